using Davozodez.Data;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>Fresh stores, a manual clock and a memory log for each test of the record, on a context of the test's own.</summary>
public abstract class RecordTestState : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    protected RecordTestState()
    {
        Store = new MemoryPreferencesStore();
        Clock = new ManualClock(Start);
        Log = new MemoryLogSink();
        Context = new TestGameContext { Preferences = Store, Clock = Clock, Log = Log };
        Prefs.Initialize();
    }

    /// <summary>The test's context: the record, the stores and the hub the code under test reaches.</summary>
    protected TestGameContext Context { get; }

    protected MemoryPreferencesStore Store { get; }
    protected ManualClock Clock { get; }
    protected MemoryLogSink Log { get; }

    /// <summary>Makes a record live and loads the stored one, as start-up does.</summary>
    protected UserInfo StartUp() => Context.LoadRecord();

    public void Dispose()
    {
        Context.Dispose();
        GC.SuppressFinalize(this);
    }
}
