/*
 * Covers three text sources: the main string table, the country table and the local string table.
 * Each is a static store filled by its own Initialize and then queried by key, so a test first
 * chooses the resources and language, then fills, then reads. The tests pin down what each lookup
 * returns for a missing key or translation, and how a malformed table is reported.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;

namespace Davozodez.Game.Tests;

public class StringTableTests
{
    /// <summary>
    /// The fixture does hold UI_Gold, so getting the key back shows that the fresh context has no
    /// texts filled yet.
    /// </summary>
    [Fact]
    public void Before_any_fill_a_key_shows_as_itself()
    {
        using var unfilled = new TestGameContext();
        Assert.Equal("UI_Gold", StringDatabase.GetString("UI_Gold"));
    }

    /// <summary>
    /// A text without a translation falls back to English, as UI_Cash does in Korean and German. A
    /// backslash followed by n becomes a line break in table texts, but an unknown key comes back
    /// untouched, backslash included.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Korean, "UI_Gold", "골드")]
    [InlineData(LanguageType.Korean, "UI_Cash", "Diamonds")]
    [InlineData(LanguageType.Korean, "UI_TwoLines", "첫째\n둘째")]
    [InlineData(LanguageType.German, "UI_TwoLines", "First\nSecond")]
    [InlineData(LanguageType.German, "UI_Cash", "Diamonds")]
    [InlineData(LanguageType.English, "UI_Missing\\n", "UI_Missing\\n")]
    public void Texts_come_in_the_chosen_language_else_in_English(LanguageType language, string key, string shown)
    {
        GameData.LoadFixture(language);
        Assert.Equal(shown, StringDatabase.GetString(key));
    }

    [Fact]
    public void Filling_again_replaces_the_language()
    {
        using var context = new TestGameContext();
        GameData.LoadFixture(LanguageType.Korean);
        context.Language = LanguageType.English;
        StringDatabase.Initialize();
        Assert.Equal("Gold", StringDatabase.GetString("UI_Gold"));
        // A count of three after the second fill shows that the languages are replaced, not
        // appended.
        Assert.Equal(3, StringDatabase.languages!.Count);
    }

    [Fact]
    public void The_country_table_loads_in_row_order()
    {
        GameData.UseResources(GameData.FixtureRoot);
        Assert.True(CountryCodeDatabase.Initialize());

        Assert.Equal(["KR", "DE", "TR"], CountryCodeDatabase.countryCodeDatas.Select(country => country.a2Code));
        Assert.Equal((276, "Germany", "Flag_DE"), (CountryCodeDatabase.GetCountryCodeData("DE")!.nCode,
            CountryCodeDatabase.GetCountryCodeData("DE")!.name, CountryCodeDatabase.GetCountryCodeData("DE")!.spriteName));
        // GetCountryCodeData needs the exact case, while GetNationalFlagName finds "TR" from "tr".
        Assert.Null(CountryCodeDatabase.GetCountryCodeData("de"));
        Assert.Equal("Flag_TR", CountryCodeDatabase.GetNationalFlagName("tr"));
        Assert.Equal("none", CountryCodeDatabase.GetNationalFlagName("XX"));
        // These characters would be a malformed regular expression, so the lookup has to cope with
        // them as an ordinary unknown code.
        Assert.Equal("none", CountryCodeDatabase.GetNationalFlagName("(["));
        Assert.Contains(CountryCodeDatabase.GetRandomA2Code(), new[] { "KR", "DE", "TR" });
    }

    [Fact]
    public void A_damaged_country_table_is_reported()
    {
        // The number is given as JSON text. The loader must not convert it quietly; the error
        // names table, row, column and the value found.
        using var resources = GameData.WriteResources(("iso3166-1.json", "{\"countryCode\": [{\"nCode\": \"410\", \"name\": \"Korea\", \"a2Code\": \"KR\", \"spriteName\": \"Flag_KR\"}]}"));
        var error = Assert.Throws<GameDataException>(() => CountryCodeDatabase.Initialize());
        Assert.Equal("The game data \"Data/iso3166-1\", table \"countryCode\", row 0, column \"nCode\" cannot be read: expected a whole number in 32-bit range, found the text \"410\".", error.Message);
    }

    [Fact]
    public void The_local_table_marks_missing_keys()
    {
        // The doubled escapes leave a backslash and an n in the loaded text, which the table then
        // turns into a line break. There is no Korean column, so Korean shows the English text.
        using var resources = GameData.WriteResources(("localString.json",
            "{\"locallanguageData\": [{\"StrKey\": \"L_Hello\", \"English\": \"Hello\\\\nthere\", \"French\": \"Bonjour\"}]}"));
        LocalStringDatabase.Initialize(LanguageType.Korean);
        Assert.Equal("Hello\nthere", LocalStringDatabase.GetString("L_Hello"));
        // For an unknown key GetString returns a fixed marker, while GetStringOrOrgString returns
        // the key itself.
        Assert.Equal("[STRING]", LocalStringDatabase.GetString("L_Bye"));
        Assert.Equal("L_Bye", LocalStringDatabase.GetStringOrOrgString("L_Bye"));
        LocalStringDatabase.Initialize(LanguageType.French);
        Assert.Equal("Bonjour", LocalStringDatabase.GetStringOrOrgString("L_Hello"));
    }
}
