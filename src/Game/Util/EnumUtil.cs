namespace Davozodez.Util;

/// <summary>Turns member names into enum values, logging texts that are not a member's exact name.</summary>
public static class EnumUtil<T> where T : struct, Enum
{
    private static readonly HashSet<string> Names = new(Enum.GetNames<T>(), StringComparer.Ordinal);

    // The log names the type as declared: "LanguageType", or "ShopData+ChargeType" for a nested enum.
    private static readonly string TypeName = DeclaredName(typeof(T));

    /// <summary>
    /// The member that <paramref name="s"/> names. A text that is not exactly a member's name is
    /// logged and then parsed leniently (white space, numbers, comma lists); one that still does not
    /// parse throws <see cref="ArgumentException"/>.
    /// </summary>
    public static T Parse(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (!Names.Contains(s))
            Debug.logger.Error("Not found Enum-Value : " + TypeName + s);
        return Enum.Parse<T>(s);
    }

    private static string DeclaredName(Type type)
    {
        var full = type.FullName ?? type.Name;
        return type.Namespace is { Length: > 0 } ns && full.StartsWith(ns + ".", StringComparison.Ordinal)
            ? full[(ns.Length + 1)..]
            : full;
    }
}
