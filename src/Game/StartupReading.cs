using System.Globalization;
using Davozodez.Data;
using Davozodez.Engine.Resources;
using Davozodez.Manager;
using Davozodez.Storage;

namespace Davozodez;

/// <summary>
/// Reads the configuration tables and decodes the stored record on other cores while the window
/// opens, so the intro's first frame does not wait for them. <see cref="GameManager.Init"/> takes
/// them where the start-up first needs them; what they found is applied, logged and shown there,
/// in the start-up's own order. Only the first start of a game reads ahead: a restart through the
/// intro reads on the main thread.
/// </summary>
internal sealed class StartupReading : IDisposable
{
    private readonly Task<GameDataBase.Reading> tables;
    private Task<UserInfo.Reading>? record;
    private bool disposed;

    private StartupReading(Task<GameDataBase.Reading> tables) => this.tables = tables;

    /// <summary>
    /// Starts reading the tables; null when the store does not hold them, so that the main thread
    /// reports the missing resource at its usual place. Call once every generator is registered.
    /// </summary>
    public static StartupReading? Begin(ResourceStore resources) =>
        resources.Exists(GameDataBase.ResourcePath) ? new StartupReading(OnOwnThread(() => GameDataBase.ReadAhead(resources))) : null;

    /// <summary>Starts decoding the stored record; call once the game's preferences and secrets are bound.</summary>
    public void DecodeRecord()
    {
        string stored;
        try
        {
            stored = SecurityPlayerPrefs.StoredText(UserInfo.StoreKey);
        }
        catch (Exception)
        {
            // Unusable record keys fail again where the record is loaded, as they would without this.
            return;
        }
        record = OnOwnThread(() =>
        {
            var reading = new UserInfo.Reading(stored);
            reading.Decode();
            return reading;
        });
    }

    /// <summary>The tables' reading, once it is done; it stays this object's to dispose.</summary>
    public GameDataBase.Reading Tables => tables.GetAwaiter().GetResult();

    /// <summary>The record's decoding, once it is done; null when none was started.</summary>
    public UserInfo.Reading? Record => record?.GetAwaiter().GetResult();

    /// <summary>Waits for the reading and lets go of the parsed resource.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { tables.GetAwaiter().GetResult().Dispose(); }
        catch (Exception) { } // a failed reading holds nothing, and its fault was met where it was taken
        try { record?.Wait(); }
        catch (AggregateException) { }
    }

    // A thread of its own rather than the pool's, which the picture and music makers fill at start;
    // the caller's culture goes along, so the reading behaves as it would on the main thread.
    private static Task<T> OnOwnThread<T>(Func<T> work)
    {
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        return Task.Factory.StartNew(() =>
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
            return work();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
