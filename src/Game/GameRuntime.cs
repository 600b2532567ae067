using Davozodez.Engine.Core;
using Davozodez.Manager;
using Davozodez.Platform;
using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>
/// The running game as the game's own statics reach it: the host, the outside services and the
/// settings, held by the running game's <see cref="GameContext"/>.
/// </summary>
public static class GameRuntime
{
    /// <summary>The running host, or null when no game runs (tests of plain record code).</summary>
    public static GameHost? Host { get => GameContext.Current.Host; set => GameContext.Current.Host = value; }

    /// <summary>The outside services; throws naming the problem when start-up has not set them.</summary>
    public static PlatformServices Platform
    {
        get => GameContext.Current.Platform ?? throw new InvalidOperationException("The platform services have not been set for the game.");
        set => GameContext.Current.Platform = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasPlatform => GameContext.Current.Platform is not null;

    /// <summary>The maker's settings; null runs on the defaults in code.</summary>
    public static GameSettings? Settings { get => GameContext.Current.Settings; set => GameContext.Current.Settings = value; }

    /// <summary>Music, effects and the listener volume, as the sound manager switches them; null when there is no sound.</summary>
    public static IGameSoundSwitch? Sound { get => GameContext.Current.Sound; set => GameContext.Current.Sound = value; }

    /// <summary>What the start-up reads ahead on other cores for the first <see cref="GameManager.Init"/>; null once taken.</summary>
    internal static StartupReading? StartupReading { get => GameContext.Current.StartupReading; set => GameContext.Current.StartupReading = value; }

    /// <summary>The reading made ahead, once: later starts through the intro read on the main thread.</summary>
    internal static StartupReading? TakeStartupReading()
    {
        var reading = StartupReading;
        StartupReading = null;
        return reading;
    }

    /// <summary>Binds the game's statics to one running game.</summary>
    public static void Start(GameHost host, PlatformServices services, GameSettings? settings, IGameSoundSwitch? sound)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Platform = services;
        Settings = settings;
        Sound = sound;
    }

    /// <summary>The random numbers of the running game, seeded by its host; with no game, the shared ones.</summary>
    public static Random Random => Host?.Random ?? Random.Shared;

    /// <summary>A setting's value, or its default in code.</summary>
    public static string Setting(string key, string fallback) => Settings?.Get(key, fallback) ?? fallback;

    /// <summary>
    /// The one manager component of a kind for the running host: the given instance while it
    /// lives there; else, when asked, the one already in the scene; else a new object named
    /// after the class, kept across scene loads. With no host, a bare instance that moves onto an
    /// object, values kept, once a game runs. <paramref name="made"/> runs on a manager this call
    /// put on a new object.
    /// </summary>
    internal static T Manager<T>(ref T? instance, bool findInScene, Action<T>? made = null) where T : Component, new()
    {
        var context = GameContext.Current;
        var host = context.Host;
        if (host is null) return instance ??= new T();
        var placed = context.PlacedManagers;
        if (instance is { IsDestroyed: false } && placed.TryGetValue(instance, out var placedIn) && placedIn == host)
            return instance;

        var found = findInScene ? host.Scenes.FindObjectOfType<T>(includeInactive: true) : null;
        if (found is null)
        {
            var carried = instance is { IsDestroyed: false } && !placed.TryGetValue(instance, out _) ? instance : null;
            var holder = host.Scenes.Active.CreateObject(typeof(T).Name);
            host.Scenes.DontDestroyOnLoad(holder);
            found = carried is not null ? (T)holder.AddComponent(carried) : holder.AddComponent<T>();
            placed.AddOrUpdate(found, host);
            instance = found;
            made?.Invoke(found);
            return found;
        }
        placed.AddOrUpdate(found, host);
        instance = found;
        return found;
    }
}

/// <summary>What the ad service switches while a full-screen ad runs; the sound manager provides it.</summary>
public interface IGameSoundSwitch
{
    void SetEnableBGM(bool enable);
    void SetEnableSFX(bool enable);

    /// <summary>The audio listener's volume, 0 to 1.</summary>
    float ListenerVolume { get; set; }
}
