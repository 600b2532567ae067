using System.Text.RegularExpressions;
using Davozodez.Util;

namespace Davozodez.Data.Strings;

/// <summary>The country table read from "Data/iso3166-1".</summary>
public static class CountryCodeDatabase
{
    public const string ResourcePath = "Data/iso3166-1";

    public static List<CountryCodeData> countryCodeDatas { get => GameContext.Current.CountryCodes; set => GameContext.Current.CountryCodes = value; }

    /// <summary>Loads the table and returns true. Throws <see cref="GameDataException"/> when the resource cannot be read.</summary>
    public static bool Initialize()
    {
        using var document = GameDataBase.ParseResource(ResourcePath);
        var root = document.RootElement;
        var count = DataRow.Count(ResourcePath, root, "countryCode");
        Debug.LogFormat("Start CountryCodeData. Total Count [{0}] (Data/countryCode)", count);
        var list = new List<CountryCodeData>(count);
        foreach (var row in DataRow.Rows(ResourcePath, root, "countryCode"))
        {
            list.Add(new CountryCodeData
            {
                nCode = row.Int("nCode"),
                name = row.Text("name"),
                a2Code = row.Text("a2Code"),
                spriteName = row.Text("spriteName"),
            });
        }
        countryCodeDatas = list;
        Debug.LogFormat("Complete CountryCodeData. Total Count [{0}] (Data/countryCode).", count);
        return true;
    }

    /// <summary>The first country with exactly that two-letter code; null when none has it.</summary>
    public static CountryCodeData? GetCountryCodeData(string a2Code) => countryCodeDatas.Find(country => country.a2Code == a2Code);

    /// <summary>The two-letter code of a country chosen at random; "" while the table is empty.</summary>
    public static string GetRandomA2Code() =>
        countryCodeDatas.Count == 0 ? "" : countryCodeDatas[GameRuntime.Random.Next(countryCodeDatas.Count)].a2Code;

    /// <summary>
    /// The flag sprite of the first country whose code matches the text as a case-insensitive
    /// pattern; "none" when none matches.
    /// </summary>
    public static string GetNationalFlagName(string a2Code)
    {
        foreach (var country in countryCodeDatas)
        {
            try
            {
                if (Regex.IsMatch(country.a2Code, a2Code, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, PatternTimeout))
                    return country.spriteName;
            }
            // The code comes from the device or the network: a text that is no valid pattern, or one
            // that would take too long to match, matches nothing rather than stopping the game.
            catch (ArgumentException) { return "none"; }
            catch (RegexMatchTimeoutException) { return "none"; }
        }
        return "none";
    }

    private static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(100);
}
