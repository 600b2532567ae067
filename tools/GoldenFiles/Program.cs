/*
 * Serializes fixture records with BinaryFormatter, one .bin file each, and one more through
 * Serializer as text, into the folder given as first argument or the repository's golden folder.
 * The process-wide preferences and clock are set first, since the fixtures are built after them.
 * Write gives the formatter a RecordNames binder, which decides the type names that end up in the
 * stream.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Davozodez;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Storage;
using Davozodez.Game.Tests;
using Davozodez.Platform.Clock;
using Davozodez.Storage;

// Makes the golden files of the stored record with the class library's own binary formatter, an
// independent writer; run by hand (dotnet run --project tools/GoldenFiles), then commit the files.
// The tests only read them.
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "tests", "Game.Tests", "Golden");
Directory.CreateDirectory(folder);
Common.Preferences = new MemoryPreferencesStore();
// A fixed time, so that whatever is read from this clock comes out the same on every run.
Common.Clock = new ManualClock(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc));
Prefs.Initialize();

Write(Path.Combine(folder, "extreme.bin"), RecordFixtures.Extreme());
Write(Path.Combine(folder, "extreme-empty-map.bin"), RecordFixtures.ExtremeWithEmptyMap());
Write(Path.Combine(folder, "new-player.bin"), RecordFixtures.NewPlayer());
Write(Path.Combine(folder, "legacy.bin"), LegacyUserInfo.Make());
File.WriteAllText(Path.Combine(folder, "new-player-ours.txt"), Serializer.ObjectToStringSerialize(RecordFixtures.NewPlayer()));
Console.WriteLine($"Wrote the golden files to {folder}.");
return 0;

static void Write(string path, object graph)
{
    // Has to be on before Serialize is called, which throws where BinaryFormatter is disabled.
    AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
    var formatter = new BinaryFormatter { Binder = new RecordNames() };
    using var stream = File.Create(path);
    formatter.Serialize(stream, graph);
}

// The compiler fills in this source file's path, so the result doesn't depend on the working
// directory: /r/tools/GoldenFiles/Program.cs gives /r.
static string FindRepository([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
    Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", ".."));

/// <summary>Writes the record classes under the stored names.</summary>
internal sealed class RecordNames : SerializationBinder
{
    public override Type? BindToType(string assemblyName, string typeName) => null;

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // Both classes go out under one name, so a reader can't tell them apart by type name.
        if (serializedType == typeof(UserInfo) || serializedType == typeof(LegacyUserInfo))
        {
            assemblyName = "Davozodez.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
            typeName = "UserInfo";
            return;
        }
        // Null for both lets the formatter write the type's own names.
        assemblyName = null;
        typeName = null;
    }
}
