using Davozodez.Engine.Storage;

namespace Davozodez.Platform.Testing;

/// <summary>
/// The real file system without the wait for the disk at every write: a test's folder is thrown
/// away after it, and no power cut can reach it. Hundreds of games saving at once otherwise queue
/// behind one another's disk syncs.
/// </summary>
public sealed class ThrowawayStorageFiles : StorageFiles
{
    public static ThrowawayStorageFiles Instance { get; } = new();

    protected override bool WaitsForTheDisk => false;
}
