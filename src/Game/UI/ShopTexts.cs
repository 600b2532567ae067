using System.Globalization;
using Davozodez.Data.Strings;

namespace Davozodez.UI;

/// <summary>Texts of the string table with their placeholders filled, numbers in the invariant culture.</summary>
internal static class ShopTexts
{
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString(key), values);

    /// <summary>A whole number with thousands separators and nothing for 0, as the "#,###" pattern writes it.</summary>
    public static string Grouped(long value) => value.ToString("#,###", CultureInfo.InvariantCulture);

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A percentage with at most two decimals, as the "0.##" pattern writes it.</summary>
    public static string Percent(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "%";
}
