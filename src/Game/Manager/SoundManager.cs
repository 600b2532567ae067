using System.Collections;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Storage;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// The game's music and sound effects: one looping music source that fades between tracks, and
/// 16 effect channels used in turn for effects loaded by name. One per process, kept across scene
/// loads. The music and effect switches also reach the widget kit's click sounds and the in-game
/// scene's own sound objects.
/// </summary>
public sealed class SoundManager : Component, IGameSoundSwitch
{
    private const string NoSound = "none";
    private const string BgmFolder = "Sound/BGM/";
    private const string SfxFolder = "Sound/SFX";

    public static SoundManager? _instance { get => GameContext.Current.SoundManager; set => GameContext.Current.SoundManager = value; }

    /// <summary>The listener volume of the host's audio, which every source is multiplied by.</summary>
    public float ListenerVolume
    {
        get => AudioSystem.Of(Host).ListenerVolume;
        set => AudioSystem.Of(Host).ListenerVolume = value;
    }

    public float bgmVolumeScale = 0.6f;
    public float sfxVolumeScale = 1.0f;
    public Dictionary<BGMSound, AudioClip?> bgms = [];
    public Dictionary<string, AudioClip> sfxs = [];
    public int sfxAudioSouceMaxChannel = 16;
    public int sfxAudioSouceSeek;
    public AudioSource? bgmAudioSource;
    public AudioSource[] sfxAudioSource = [];
    public float fadeTime;
    public bool isChangeBGM;
    public BGMSound changeBGM = BGMSound.LOBBY;
    public bool isFadeIn;
    public bool isFadeOut;
    public bool isEnableBGM = true;
    public bool isEnableSFX = true;
    public bool initBGM;
    public Dictionary<string, float> lastSFXPlayTime = [];

    /// <summary>
    /// The one sound manager of the running game: the live one, else one found in its scenes, else
    /// a new object "SoundManager" kept across scene loads and initialised here.
    /// </summary>
    public static SoundManager Instance
    {
        get
        {
            if (GameRuntime.Host is null) throw new InvalidOperationException("The sound manager needs a running game host (GameRuntime.Host).");
            return GameRuntime.Manager(ref GameContext.Current.SoundManager, findInScene: true, made: manager => manager.Initialize());
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Makes the music source and the effect channels and applies the stored music and effect switches.</summary>
    public void Initialize()
    {
        bgms = [];
        sfxs = [];
        sfxAudioSource = new AudioSource[sfxAudioSouceMaxChannel];
        bgmAudioSource = AddSource();
        for (var i = 0; i < sfxAudioSource.Length; i++) sfxAudioSource[i] = AddSource();
        bgmAudioSource.Loop = true;
        isEnableBGM = Prefs.GetBoolean(PrefsKeys.SettingBGM, true);
        SetEnableBGM(isEnableBGM);
        isEnableSFX = Prefs.GetBoolean(PrefsKeys.SettingSFX, true);
        SetEnableSFX(isEnableSFX);
    }

    private AudioSource AddSource()
    {
        var source = new AudioSource { PlayOnAwake = false, SpatialBlend = 0f };
        GameObject.AddComponent(source);
        return source;
    }

    private static readonly BGMSound[] MusicTracks = [BGMSound.LOBBY, BGMSound.MINIGAME, BGMSound.std_mine_unit_bg];

    /// <summary>
    /// Readies the music tracks; each is loaded when first played (a missing one stays empty), so
    /// a first start, which makes the music on other cores meanwhile, does not wait for it at the
    /// logo. Always true.
    /// </summary>
    public bool InitializeBGM()
    {
        initBGM = true;
        return true;
    }

    private AudioClip? Track(BGMSound track)
    {
        if (bgms.TryGetValue(track, out var clip) || Array.IndexOf(MusicTracks, track) < 0) return clip;
        return bgms[track] = Common.ResourceLoad(BgmFolder + track) as AudioClip;
    }

    /// <summary>Changes the music with a fade out of the old track and a fade in of the new one; the playing track is left alone.</summary>
    public void PlayBGM(BGMSound bgmSound)
    {
        InitializeBGM();
        // A manager placed in a scene has its sources only once something initialises it.
        if (bgmAudioSource is not { } source) return;
        if (source.Clip is not null && source.IsPlaying && source.Clip.Name == bgmSound.ToString()) return;
        changeBGM = bgmSound;
        isChangeBGM = true;
        var clip = Track(bgmSound);
        if (source.IsPlaying || clip is null)
        {
            isFadeOut = true;
            return;
        }
        source.Clip = clip;
        source.Volume = 0f;
        source.Loop = true;
        if (isEnableBGM) source.Play();
        isFadeIn = true;
    }

    public void StopBGM() => bgmAudioSource?.Stop();

    public bool IsPlayBGM() => bgmAudioSource?.IsPlaying == true;

    protected override void Update()
    {
        if (!isChangeBGM || !isEnableBGM || bgmAudioSource is null) return;
        var source = bgmAudioSource;
        var t = Math.Clamp(fadeTime, 0f, 1f);
        fadeTime += Time.DeltaTime;
        if (isFadeOut)
        {
            source.Volume -= source.Volume * t;
            if (source.Volume == 0f && Track(changeBGM) is { } next)
            {
                fadeTime = 0f;
                isFadeOut = false;
                isFadeIn = true;
                source.Stop();
                source.Clip = next;
                source.Play();
            }
        }
        else if (isFadeIn)
        {
            source.Volume = bgmVolumeScale * t;
            if (source.Volume == bgmVolumeScale)
            {
                isFadeIn = false;
                fadeTime = 0f;
                isChangeBGM = false;
            }
        }
    }

    /// <summary>
    /// Plays an effect on the next channel. "none" and a switched-off effect play nothing; a name
    /// played again within <paramref name="noPlayMultiTime"/> seconds of game time is refused; a
    /// missing clip plays nothing and is looked for again next time.
    /// </summary>
    public void PlaySFX(string sfxName, float delayTime = 0f, bool loop = false, float noPlayMultiTime = 0f)
    {
        if (!isEnableSFX || sfxName == NoSound || sfxAudioSource.Length == 0) return;
        var now = (float)Time.Elapsed;
        if (lastSFXPlayTime.TryGetValue(sfxName, out var last) && now < last + noPlayMultiTime) return;
        lastSFXPlayTime[sfxName] = now;
        if (!sfxs.ContainsKey(sfxName) && !PreloadSFX(sfxName)) return;
        var clip = sfxs[sfxName];
        var channel = sfxAudioSource[sfxAudioSouceSeek];
        if (delayTime != 0f || loop)
        {
            channel.Volume = sfxVolumeScale;
            channel.Clip = clip;
            channel.Loop = loop;
            channel.Play(DelaySamples(clip.SampleRate, delayTime));
        }
        else
        {
            channel.PlayOneShot(clip, sfxVolumeScale);
        }
        sfxAudioSouceSeek = (sfxAudioSouceSeek + 1) % sfxAudioSouceMaxChannel;
    }

    // Counted at 44,100 Hz: exactly the delay for clips at 44,100, 22,050 or 11,025 Hz, none above 44,100 Hz.
    private static ulong DelaySamples(int frequency, float delayTime)
    {
        var samples = frequency * (double)delayTime * (AudioSource.DelaySampleRate / frequency);
        return samples <= 0 ? 0UL : (ulong)samples;
    }

    /// <summary>Loads and caches an effect clip; false for "none" or when there is no clip of that name.</summary>
    public bool PreloadSFX(string sfxName)
    {
        if (sfxName == NoSound) return false;
        if (Common.ResourceLoad(SfxFolder + "/" + sfxName) is not AudioClip clip)
        {
            Debug.Log("Not found SFXSound. : " + sfxName);
            return false;
        }
        sfxs[sfxName] = clip;
        return true;
    }

    public void AllStopSFX()
    {
        foreach (var channel in sfxAudioSource) channel.Stop();
    }

    public bool IsPlayingSFX(string sfxName) =>
        sfxAudioSource.Any(channel => channel.IsPlaying && channel.Clip?.Name == sfxName);

    public void StopSFX(string sfxName)
    {
        foreach (var channel in sfxAudioSource)
            if (channel.Clip?.Name == sfxName) channel.Stop();
    }

    public void ReleaseSFXResource() => sfxs.Clear();

    /// <summary>The music switch: plays or stops the music, and the in-game ambient sounds with it. Stores nothing.</summary>
    public void SetEnableBGM(bool _enable)
    {
        isEnableBGM = _enable;
        if (bgmAudioSource?.Clip is not null)
        {
            if (_enable) bgmAudioSource.Play();
            else bgmAudioSource.Stop();
        }
        if (InGameOf(Host) is not { } inGame) return;
        EnableSources(inGame.buildingGroup, _enable, all: false);
        if (inGame.isPlayDownBGM) EnableSources(inGame.mainCameraObjDownBGM, _enable, all: false);
    }

    /// <summary>The effect switch: silences every channel, the widget kit's click sounds and the drill's sounds when off. Stores nothing.</summary>
    public void SetEnableSFX(bool _enable)
    {
        isEnableSFX = _enable;
        if (!_enable) AllStopSFX();
        foreach (var root in AllRoots()) root.ClickSoundVolume = _enable ? 1f : 0f;
        if (InGameOf(Host) is not { } inGame) return;
        EnableSources(inGame.drillController is { IsDestroyed: false } drill ? drill.GameObject : null, _enable, all: true);
        EnableSources(inGame.drillBoostEffect, _enable, all: false);
    }

    // The running scene's hub; one left by an earlier game of the process is not this game's.
    private static InGameManager? InGameOf(GameHost? host)
    {
        if (host is null) return null;
        if (InGameManager._instance is { IsDestroyed: false } inGame && inGame.GameObject.Host == host) return inGame;
        return host.Scenes.Active.Name == Scenes.InGameScene.Name ? host.Scenes.FindObjectOfType<InGameManager>(includeInactive: true) : null;
    }

    private IEnumerable<UIRoot> AllRoots()
    {
        if (GameObject.Host is not { } host) yield break;
        foreach (var scene in new[] { host.Scenes.Active, host.Scenes.Persistent })
            foreach (var root in scene.FindAll<UIRoot>(includeInactive: true))
                yield return root;
    }

    private static void EnableSources(GameObject? target, bool enable, bool all)
    {
        if (!target.IsAlive()) return;
        if (all)
        {
            foreach (var source in target!.GetComponents<AudioSource>()) source.Enabled = enable;
        }
        else if (target!.GetComponent<AudioSource>() is { } source)
        {
            source.Enabled = enable;
        }
    }

    /// <summary>A step sequence that fades the music and every effect channel to silence over <paramref name="fadeOutTime"/> seconds.</summary>
    public IEnumerator FadeOutMasterVolume(float fadeOutTime)
    {
        while (bgmAudioSource!.Volume != 0f || sfxAudioSource[0].Volume != 0f)
        {
            var factor = 1f - Math.Clamp(fadeTime / fadeOutTime, 0f, 1f);
            SetMasterVolumes(factor);
            fadeTime += Time.DeltaTime;
            if (bgmAudioSource.Volume == 0f && sfxAudioSource[0].Volume == 0f) yield break;
            yield return null;
        }
    }

    /// <summary>A step sequence that brings the music and every effect channel back to full over <paramref name="fadeInTime"/> seconds.</summary>
    public IEnumerator FadeInMasterVolume(float fadeInTime)
    {
        while (bgmAudioSource!.Volume != bgmVolumeScale || sfxAudioSource[0].Volume != sfxVolumeScale)
        {
            SetMasterVolumes(Math.Clamp(fadeTime / fadeInTime, 0f, 1f));
            fadeTime += Time.DeltaTime;
            if (bgmAudioSource.Volume == bgmVolumeScale && sfxAudioSource[0].Volume == sfxVolumeScale) break;
            yield return null;
        }
        fadeTime = 0f;
    }

    private void SetMasterVolumes(float factor)
    {
        bgmAudioSource!.Volume = bgmVolumeScale * factor;
        foreach (var channel in sfxAudioSource) channel.Volume = sfxVolumeScale * factor;
    }

    protected override Component CloneForCopy()
    {
        var copy = (SoundManager)base.CloneForCopy();
        copy.bgms = new(bgms);
        copy.sfxs = new(sfxs);
        copy.sfxAudioSource = [];
        copy.bgmAudioSource = null;
        copy.lastSFXPlayTime = [];
        return copy;
    }
}
