using System.Text.Json;

namespace Davozodez.Data.Strings;

/// <summary>A second text table read from "Data/localString"; a missing key shows as "[STRING]".</summary>
public static class LocalStringDatabase
{
    public const string NOT_FOUND_STRING = "[STRING]";
    public const string ResourcePath = "Data/localString";

    public static Dictionary<string, string>? languages { get => GameContext.Current.LocalLanguages; set => GameContext.Current.LocalLanguages = value; }

    /// <summary>Fills the table in the language. Throws <see cref="GameDataException"/> when the resource cannot be read.</summary>
    public static void Initialize(LanguageType langType)
    {
        using var document = GameDataBase.ParseResource(ResourcePath);
        Initialize(document.RootElement, langType);
    }

    internal static void Initialize(JsonElement root, LanguageType langType) =>
        languages = StringDatabase.Fill(ResourcePath, root, "locallanguageData", langType.ToString(), out _);

    public static string GetString(string strKey) => Find(strKey) ?? NOT_FOUND_STRING;

    public static string GetStringOrOrgString(string strKey) => Find(strKey) ?? strKey;

    private static string? Find(string strKey)
    {
        var table = languages;
        return table is not null && strKey is not null && table.TryGetValue(strKey, out var text)
            ? text.Replace("\\n", "\n", StringComparison.Ordinal)
            : null;
    }
}
