using System.Text.Json;
using Davozodez.Util;

namespace Davozodez.Data.Strings;

/// <summary>The texts the player reads, by key, in one language at a time.</summary>
public static class StringDatabase
{
    public const string NOT_FOUND_STRING = "[STRING]";

    /// <summary>Absent until the first fill; each fill replaces it with a new map.</summary>
    public static Dictionary<string, string>? languages { get => GameContext.Current.Languages; set => GameContext.Current.Languages = value; }

    /// <summary>
    /// The language a fill uses, read at the moment of the fill: the game manager's chosen language.
    /// Until the game manager binds it, English.
    /// </summary>
    public static Func<LanguageType> LanguageSource { get => GameContext.Current.LanguageSource; set => GameContext.Current.LanguageSource = value; }

    /// <summary>The text of the key with "\n" turned into line breaks; the key itself when the table lacks it.</summary>
    public static string GetString(string strKey)
    {
        var table = languages;
        return table is not null && strKey is not null && table.TryGetValue(strKey, out var text)
            ? text.Replace("\\n", "\n", StringComparison.Ordinal)
            : strKey!;
    }

    /// <summary>Loads and parses "Data/data" again and fills the table. Throws <see cref="GameDataException"/> when it cannot.</summary>
    public static void Initialize()
    {
        using var document = GameDataBase.ParseResource(GameDataBase.ResourcePath);
        Initialize(document.RootElement);
    }

    /// <summary>Fills the table from an already parsed "Data/data" in the language of <see cref="LanguageSource"/>.</summary>
    public static void Initialize(JsonElement jsonData) => Initialize(jsonData, LanguageSource());

    /// <summary>
    /// Fills the table in the given language; a row without a text in that language falls back to its
    /// English text. Throws <see cref="GameDataException"/> for a row with neither.
    /// </summary>
    public static void Initialize(JsonElement jsonData, LanguageType language)
    {
        languages = Fill(GameDataBase.ResourcePath, jsonData, "languageData", language.ToString(), out var count);
        Debug.LogFormat("Complete LanguageData. Total Count [{0}] (Data/LanguageData).", count);
    }

    /// <summary>Reads a language table: "StrKey" and one text column per language, English as the fallback.</summary>
    internal static Dictionary<string, string> Fill(string resource, JsonElement root, string table, string column, out int count)
    {
        count = DataRow.Count(resource, root, table);
        Debug.LogFormat("Start LanguageData. Total Count [{0}] (Data/LanguageData)", count);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in DataRow.Rows(resource, root, table))
        {
            var key = row.Text("StrKey");
            // A repeated key keeps the later row's text.
            texts[key] = row.TryText(column) ?? row.Text(nameof(LanguageType.English));
        }
        return texts;
    }
}
