using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;

namespace Davozodez.Game.Tests;

/// <summary>Fresh stores, a manual clock and a memory log for each test of the record.</summary>
public abstract class RecordTestState : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    protected RecordTestState()
    {
        Store = new MemoryPreferencesStore();
        Common.Preferences = Store;
        Clock = new ManualClock(Start);
        Common.Clock = Clock;
        Common.mainUserInfo = null;
        Log = new MemoryLogSink();
        Debug.logger = Log;
        RecordLoadNotice.Take();
        Prefs.Initialize();
    }

    protected MemoryPreferencesStore Store { get; }
    protected ManualClock Clock { get; }
    protected MemoryLogSink Log { get; }

    /// <summary>Makes a record live and loads the stored one, as start-up does.</summary>
    protected static UserInfo StartUp()
    {
        var record = new UserInfo();
        Common.mainUserInfo = record;
        record.LoadData();
        return Common.mainUserInfo!;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
