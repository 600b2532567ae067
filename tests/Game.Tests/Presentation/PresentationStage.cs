using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Game.Tests.Presentation;

/// <summary>
/// A headless 540×960 game started on an empty scene, with a "UI Root", plain pictures under the
/// dialog's sprite names, one-second sound clips under the given effect and music names (the
/// music given is all there is), and the silent audio backend that records what would play.
/// </summary>
internal sealed class PresentationStage : IDisposable
{
    private readonly TestGame game;

    public PresentationStage(IEnumerable<string>? effects = null, IEnumerable<string>? music = null, int sampleRate = 44100)
    {
        game = new TestGame(startScenes: false, seed: 1234, frameTime: 1.0 / 60.0);
        foreach (var name in effects ?? []) AddClip("Sound/SFX/" + name, name, sampleRate);
        foreach (var name in music ?? []) AddClip("Sound/BGM/" + name, name, sampleRate);
        // Given music replaces the game's: a track not given is missing.
        if (music is not null)
            foreach (var track in Davozodez.Audio.SoundCatalog.MusicTracks.Except(music))
                Resources.Register("Sound/BGM/" + track, () => new object());
        foreach (var (name, color) in Pictures) Resources.Register(name, () => Solid(name, color));
        Host.Renderer = new SkiaRenderer { Background = new SKColor(40, 70, 60) };
        var rootObject = Host.Scenes.Active.CreateObject(DialogController.UIRootName);
        Root = rootObject.AddComponent<UIRoot>();
        Root.VirtualWidth = 540;
        Root.VirtualHeight = 960;
        Headless.Step();
    }

    public IPreferencesStore Store => game.Application.Preferences;
    public TestGameContext Context => game.Context;
    public MemoryLogSink Log => game.Log;
    public ResourceStore Resources => Host.Resources;
    public GameHost Host => game.Application.Host;
    public HeadlessHost Headless => game.Headless;
    public UIRoot Root { get; }

    public SilentAudioBackend Audio => (SilentAudioBackend)AudioSystem.Of(Host).Backend;

    /// <summary>The names of the clips started so far, in order.</summary>
    public List<string> Played => Audio.Played.Select(p => p.ClipName).ToList();

    public void AddClip(string path, string name, int sampleRate = 44100) =>
        Resources.Register(path, () => new AudioClip(name, sampleRate, 1, new short[sampleRate]));

    /// <summary>A new object in the active scene.</summary>
    public GameObject Object(string name, GameObject? parent = null)
    {
        var gameObject = parent is null ? Host.Scenes.Active.CreateObject(name) : new GameObject(name);
        if (parent is not null) gameObject.Transform.SetParent(parent.Transform);
        return gameObject;
    }

    /// <summary>Taps the centre of a widget's object as a player would.</summary>
    public void Tap(GameObject button) => game.Tap(button);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Headless.Step();
    }

    public SKBitmap Capture() => SKBitmap.Decode(Headless.Capture());

    public void Dispose() => game.Dispose();

    private static readonly (string Name, SKColor Color)[] Pictures =
    [
        (DialogControllerTemplate.FrameSprite, new SKColor(0x2b, 0x33, 0x48)),
        (DialogControllerTemplate.DimSprite, SKColors.White),
        (DialogControllerTemplate.ButtonSprite, SKColors.White),
        (DialogControllerTemplate.ButtonPressedSprite, new SKColor(0xcc, 0xcc, 0xcc)),
        (DialogControllerTemplate.DiaIconSprite, new SKColor(0x5e, 0xe0, 0xff)),
        (DialogControllerTemplate.VideoIconSprite, new SKColor(0xff, 0xff, 0xff)),
    ];

    // A rounded plate with a lighter rim and a nine-slice border, standing in for the drawn art.
    private static SpriteAsset Solid(string name, SKColor color)
    {
        using var surface = SKSurface.Create(new SKImageInfo(48, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        if (name == DialogControllerTemplate.DimSprite)
        {
            canvas.Clear(color);
            return new SpriteAsset(name, surface.Snapshot());
        }
        canvas.DrawRoundRect(new SKRect(0, 0, 48, 48), 12, 12, fill);
        using var rim = new SKPaint { Color = SKColors.White.WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        canvas.DrawRoundRect(new SKRect(2, 2, 46, 46), 11, 11, rim);
        return new SpriteAsset(name, surface.Snapshot(), new SKRectI(16, 16, 16, 16));
    }
}
