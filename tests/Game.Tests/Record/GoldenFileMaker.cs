/*
 * Writes the stored records that other tests can compare against, from the RecordFixtures and
 * LegacyUserInfo objects. Make sends each record through Write, whose binder RecordNames replaces
 * the test or game class name with the stored one. One text file is different: it comes from the
 * game's own Serializer.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Davozodez.Game.Tests;

/// <summary>
/// Makes the golden files with the class library's own binary formatter, an independent writer.
/// Run by hand only (remove the skip once), then commit the files; the tests never remake them.
/// </summary>
[Collection(GameGlobals.Name)]
public sealed class GoldenFileMaker : RecordTestState
{
    private const string Reason = "Makes the committed golden files; run by hand with the skip removed.";

    [Fact(Skip = Reason)]
    public void Make()
    {
        // The files go to the source tree, while RecordFixtures.GoldenPath reads from the build
        // output.
        var folder = Path.Combine(FindTestsFolder(), "Golden");
        Write(Path.Combine(folder, "extreme.bin"), RecordFixtures.Extreme());
        Write(Path.Combine(folder, "extreme-empty-map.bin"), RecordFixtures.ExtremeWithEmptyMap());
        Write(Path.Combine(folder, "new-player.bin"), RecordFixtures.NewPlayer());
        Write(Path.Combine(folder, "legacy.bin"), LegacyUserInfo.Make());
        File.WriteAllText(Path.Combine(folder, "new-player-ours.txt"), Serializer.ObjectToStringSerialize(RecordFixtures.NewPlayer()));
    }

    private static void Write(string path, object graph)
    {
        // Recent .NET versions refuse BinaryFormatter calls unless this switch is on, so it must
        // be set before Serialize.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        var formatter = new BinaryFormatter { Binder = new RecordNames() };
        using var stream = File.Create(path);
        formatter.Serialize(stream, graph);
    }

    /// <summary>
    /// The compiler fills in this file's path at the call; going up twice, past Record, leaves the
    /// Game.Tests folder. It needs the sources to be where they were built.
    /// </summary>
    private static string FindTestsFolder([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(source))!;

    /// <summary>Writes the record classes under the stored names.</summary>
    private sealed class RecordNames : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName) => null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // Both classes get one name, so a legacy stream looks like a UserInfo to its reader.
            // Null names leave other types to the formatter.
            if (serializedType == typeof(UserInfo) || serializedType == typeof(LegacyUserInfo))
            {
                assemblyName = "Davozodez.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
                typeName = "UserInfo";
                return;
            }
            assemblyName = null;
            typeName = null;
        }
    }
}
