using System.Collections.Concurrent;
using System.Globalization;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Resources;

namespace Davozodez.Audio;

/// <summary>
/// Every sound of the game, synthesised on first load and registered under the paths the sound
/// manager loads: "Sound/SFX/" + effect name and "Sound/BGM/" + music member name. A WAV file of
/// the same path under the resource folder replaces the synthesised one.
/// </summary>
public static class SoundCatalog
{
    public const string EffectFolder = "Sound/SFX/";
    public const string MusicFolder = "Sound/BGM/";

    /// <summary>The drill's running loop; its name carries "Quarnel", the mark the drill looks for.</summary>
    public const string DrillLoop = "std_drill_Quarnel";
    /// <summary>The crack of the bottom ground under the drill.</summary>
    public const string DrillExplosion = "std_drill_explotion";
    /// <summary>The deep-cave ambience loop under the main camera.</summary>
    public const string CaveAmbience = "std_cave_ambience";
    /// <summary>The storage building's working loop.</summary>
    public const string BuildingLoop = "std_storage_building";

    /// <summary>Effect names the game plays, plus the loops and model sounds its templates carry.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        "sys_button", "sys_back_button", "sys_tab_miss", "std_open_dialog", "std_open_menu", "std_upgrade_button", "std_buyUnitDrill",
        "std_sellStone", "std_parts_equip", "std_getMissionReward", "std_missionCompleteAlert", "std_news_alarm", "std_news_button",
        "std_news_button_close", "std_treasurebox_open", "std_floorevent_success", "std_alarm_appear", "std_tab_0", "std_tab_1",
        "Minigame_Start", "Minigame_Jump", "Minigame_GetDia", "Minigame_Die", "GetFish", "ExchangeStone", "std_coin", "std_dig",
        DrillLoop, DrillExplosion, CaveAmbience, BuildingLoop,
    ];

    /// <summary>Music member names and their loops.</summary>
    public static readonly IReadOnlyList<string> MusicTracks = ["LOBBY", "MINIGAME", "std_mine_unit_bg"];

    /// <summary>Every registered path.</summary>
    public static IEnumerable<string> Paths => Effects.Select(e => EffectFolder + e).Concat(MusicTracks.Select(m => MusicFolder + m));

    // Synthesis is deterministic, so every store of the process shares one made clip per path:
    // a second game in one process (a restart of the host, the tests) does not make them again.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers every effect and music loop. Effects are made on first load (a few milliseconds
    /// each); the returned handle can make the music on other cores ahead of its first play, and a
    /// load that comes meanwhile waits for that track only. Each sound is made once per process.
    /// </summary>
    /// <param name="cache">Where made music is kept between starts; null to make it at every start.</param>
    public static MusicPrewarm RegisterAll(ResourceStore store, MusicCache? cache = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var effect in Effects)
        {
            var clip = Shared(EffectFolder + effect);
            store.Register(EffectFolder + effect, () => clip.Value);
        }
        var tracks = MusicTracks.Select(track => cache is null ? Shared(MusicFolder + track) : Cached(cache, track)).ToList();
        for (var i = 0; i < tracks.Count; i++)
        {
            var clip = tracks[i];
            store.Register(MusicFolder + MusicTracks[i], () =>
            {
                // The first track asked for is soon followed by the others: they are made meanwhile on other cores.
                foreach (var other in tracks)
                    if (other != clip && !other.IsValueCreated) _ = Task.Run(() => other.Value);
                return clip.Value;
            });
        }
        return new MusicPrewarm(tracks);
    }

    private static Lazy<AudioClip> Shared(string path) =>
        Made.GetOrAdd(path, p => new Lazy<AudioClip>(() => Synthesize(p), LazyThreadSafetyMode.ExecutionAndPublication));

    // A stored loop is read without making anything; a missing one is made (or taken from the
    // process's shared clips when made already) and stored, and then played from its file.
    private static Lazy<AudioClip> Cached(MusicCache cache, string track) =>
        new(() => cache.GetOrMake(track, MusicSettings, () => Made.TryGetValue(MusicFolder + track, out var made) ? made.Value : Synthesize(MusicFolder + track)),
            LazyThreadSafetyMode.ExecutionAndPublication);

    private const double MusicPeak = 0.75;

    // What shapes a loop besides the synthesiser's code; part of the cache's key.
    private static readonly string MusicSettings = string.Create(CultureInfo.InvariantCulture, $"rate={Synth.Rate};peak={MusicPeak};pcm16");

    /// <summary>Makes the sound of a registered path anew, bypassing the process's shared clips.</summary>
    internal static AudioClip Synthesize(string path)
    {
        if (path.StartsWith(EffectFolder, StringComparison.Ordinal))
        {
            var name = path[EffectFolder.Length..];
            return Synth.ToClip(name, SoundEffects.Make(name), peak: 0.7);
        }
        if (path.StartsWith(MusicFolder, StringComparison.Ordinal)) return MakeMusic(path[MusicFolder.Length..]);
        throw new ArgumentException($"'{path}' is not a sound path.", nameof(path));
    }

    private static AudioClip MakeMusic(string name)
    {
        try
        {
            var (left, right) = name switch
            {
                "LOBBY" => Music.Lobby(),
                "MINIGAME" => Music.Minigame(),
                _ => Music.Mine(),
            };
            return Synth.ToClip(name, left, right, peak: MusicPeak);
        }
        finally
        {
            Synth.ReleaseRecycled();
        }
    }
}
