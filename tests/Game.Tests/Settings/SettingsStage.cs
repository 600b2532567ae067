using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Settings;

/// <summary>A whole game in the in-game scene, with helpers to find, tap and read its screens.</summary>
internal sealed class SettingsStage : GameStage
{
    public SettingsStage() : base(intro: true) => RunFor(0.5);

    public GameObject Find(string path) => Host.Scenes.Find("UI Root")!.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException("Nothing at " + path);

    public UILabel Label(string path) => Find(path).GetComponent<UILabel>()!;

    /// <summary>Taps the middle of a widget as a player would, then lets a frame pass.</summary>
    public void Tap(string path) => Tap(Find(path));

    public List<string> Played => ((SilentAudioBackend)AudioSystem.Of(Host).Backend).Played.Select(p => p.ClipName).ToList();

    public void OpenSettings()
    {
        Manager.settingContainer!.OnShow(Manager.loadingUI);
        Game.Headless.RunFor(0.3);
    }
}
