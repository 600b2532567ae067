/*
 * Writes the game's data file, or plays a simulation on the one already written. For generate,
 * which is also the default, ReadTexts loads and validates the texts, Generator builds the tables
 * around them, and Write lays out the JSON. For simulate, the file on disk is parsed and handed to
 * Simulation, so a generate run has to come first.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Davozodez.Tools.DataGen;

internal static class Program
{
    /// <summary>
    /// These are exact property names. A language added here becomes required in each text row,
    /// while columns not listed pass through, since the whole row is copied.
    /// </summary>
    static readonly string[] LanguageColumns =
    [
        "English", "Korean", "Japanese", "Chinese_Simplified", "Chinese_Traditional", "Portuguese", "Spanish",
        "Indonesian", "French", "German", "Italian", "Russian", "Thai", "Turkish", "Vietnamese", "Hindi",
    ];

    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static int Main(string[] args)
    {
        var root = FindRepositoryRoot();
        var dataPath = Path.Combine(root, "src", "Game", "Resources", "Data", "data.json");
        try
        {
            switch (args.FirstOrDefault() ?? "generate")
            {
                case "generate":
                    var texts = ReadTexts(Path.Combine(root, "tools", "DataGen", "Texts"));
                    var data = Generator.Build(texts);
                    Directory.CreateDirectory(Path.GetDirectoryName(dataPath)!);
                    // Write finishes before the file is opened, so a failed check in the steps
                    // above leaves the previous data.json as it was. UTF8Encoding(false) omits the
                    // byte order mark.
                    File.WriteAllText(dataPath, Write(data), new UTF8Encoding(false));
                    Console.WriteLine($"wrote {dataPath} ({texts.Count} texts)");
                    return 0;
                case "simulate":
                    var report = Simulation.Run(JsonNode.Parse(File.ReadAllText(dataPath))!.AsObject());
                    Console.Write(report);
                    return 0;
                default:
                    Console.Error.WriteLine("usage: DataGen [generate | simulate]");
                    return 2;
            }
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or OverflowException)
        {
            Console.Error.WriteLine("DataGen: " + e.Message);
            // Exit code 1 means bad data or a failed file access, 2 a wrong command.
            return 1;
        }
    }

    static string FindRepositoryRoot()
    {
        // Climbs from the current directory to its parents, so the tool works from any folder
        // below the solution file. Parent is null above the drive root, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Davozodez.slnx"))) return dir.FullName;
        throw new InvalidDataException("run from inside the repository (Davozodez.slnx not found)");
    }

    /// <summary>Concatenates the text files in file-name order; each row needs the key and all sixteen languages.</summary>
    static JsonArray ReadTexts(string folder)
    {
        var all = new JsonArray();
        var seen = new Dictionary<string, string>();
        // GetFiles promises no order. The ordinal sort makes the row order, and so the written
        // file, the same on each machine.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonArray rows)
                throw new InvalidDataException(name + ": expected a JSON array of text rows");
            foreach (var node in rows)
            {
                if (node is not JsonObject row || row["StrKey"]?.GetValueKind() != JsonValueKind.String)
                    throw new InvalidDataException(name + ": a row without a \"StrKey\" string");
                var key = row["StrKey"]!.GetValue<string>();
                // seen maps each key to its file, so the message can name the earlier place. A
                // repeat inside one file is caught as well.
                if (seen.TryGetValue(key, out var earlier))
                    throw new InvalidDataException($"{name}: text key \"{key}\" is already in {earlier}");
                seen[key] = name;
                foreach (var column in LanguageColumns)
                    if (row[column]?.GetValueKind() != JsonValueKind.String)
                        throw new InvalidDataException($"{name}: \"{key}\" has no {column} text");
                // The row still belongs to the array it was parsed in, and adding a node that has
                // a parent throws, hence the copy.
                all.Add(row.DeepClone());
            }
        }
        return all;
    }

    /// <summary>One table row per line, so a change to the design shows as a readable diff.</summary>
    static string Write(JsonObject data)
    {
        var text = new StringBuilder("{\n");
        var first = true;
        foreach (var (key, value) in data)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append("  ").Append(JsonSerializer.Serialize(key, Compact)).Append(": ");
            if (value is JsonArray array)
            {
                text.Append("[\n");
                // The comma depends on whether a row follows, as JSON allows none after the last.
                // An empty array prints just its two brackets.
                for (var i = 0; i < array.Count; i++)
                    text.Append("    ").Append(array[i]!.ToJsonString(Compact)).Append(i + 1 < array.Count ? ",\n" : "\n");
                text.Append("  ]");
            }
            else if (value is JsonObject values)
            {
                text.Append("{\n");
                var i = 0;
                // The enumeration gives no position, so i counts the pairs; ++i is compared with
                // the total to leave out the comma after the last one.
                foreach (var (name, single) in values)
                    text.Append("    ").Append(JsonSerializer.Serialize(name, Compact)).Append(": ")
                        .Append(single!.ToJsonString(Compact)).Append(++i < values.Count ? ",\n" : "\n");
                text.Append("  }");
            }
            else
            {
                text.Append(value!.ToJsonString(Compact));
            }
        }
        return text.Append("\n}\n").ToString();
    }
}
