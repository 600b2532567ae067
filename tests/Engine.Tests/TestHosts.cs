using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;

namespace Davozodez.Engine.Tests;

/// <summary>Hosts for tests: no files, a fixed seed, a memory log, a clock the test steps.</summary>
internal static class TestHosts
{
    public static HeadlessHost Create(double frameTime = 1.0 / 60.0)
    {
        var host = new GameHost(new ResourceStore(null), new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1234);
        return new HeadlessHost(host, frameTime);
    }
}
