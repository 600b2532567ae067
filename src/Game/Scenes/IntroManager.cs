using System.Collections;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Scenes;

/// <summary>
/// The "Intro" scene's component: configures the screen, input, frame rate and platform values,
/// starts the silent sign-in, and runs the loading sequence that initialises the game and brings
/// up "InGame".
/// </summary>
public class IntroManager : Component
{
    /// <summary>Screens taller than this (height/width) fit the UI to their width.</summary>
    public const float FitToWidthRatio = 1.7777778f;

    /// <summary>The same threshold for foldable devices, which refit on every size change.</summary>
    public const float FoldableFitToWidthRatio = 1.7888889f;

    public SceneLoadOperation? async;
    public UIRoot? uiRoot;
    public GameObject? loading;
    public GameObject? companyLogo;
    public float defaultWidth;
    public float defaultHeight;

    /// <summary>Shown instead of loading the game when the configuration tables cannot be read.</summary>
    public StartupErrorView? errorView;

    protected override void Start()
    {
        if (defaultWidth == 0) defaultWidth = Host.Screen.Width;
        if (defaultHeight == 0) defaultHeight = Host.Screen.Height;
        Host.Screen.MultiTouchEnabled = false;
        PlatformToolsManager.Instance.Initialize();
        ApplyFit(FitToWidthRatio);
        if (PlatformToolsManager.Instance.isGalaxyfoldable) OnResetScreen();
        Common.GetGDPRCountryCode();
        Host.Screen.VSync = false;
        Host.Screen.TargetFrameRate = 40;
        Prefs.Initialize();
        LoginManager.Instance.Initialize();
        StartSequence(GameLoadingStart());
    }

    protected override void Update()
    {
        // A foldable's screen changes size, and so does a window that the player drags to another shape.
        if (defaultWidth > 0 && defaultWidth != Host.Screen.Width || defaultHeight > 0 && defaultHeight != Host.Screen.Height)
            OnResetScreen();
    }

    /// <summary>Refits the UI to the current screen with the foldable threshold and re-anchors it.</summary>
    public void OnResetScreen()
    {
        defaultWidth = Host.Screen.Width;
        defaultHeight = Host.Screen.Height;
        ApplyFit(FoldableFitToWidthRatio);
        if (uiRoot is not null) VelkUtil.ResetUiAnchors(uiRoot.GameObject);
    }

    /// <summary>Fit to width when height/width is above the threshold, else to height.</summary>
    public static UIFitMode FitFor(int width, int height, float threshold) =>
        (float)height / width > threshold ? UIFitMode.Width : UIFitMode.Height;

    private void ApplyFit(float threshold)
    {
        if (uiRoot is null) return;
        uiRoot.AutoFitRatio = null;
        uiRoot.FitMode = FitFor(Host.Screen.Width, Host.Screen.Height, threshold);
    }

    private IEnumerator GameLoadingStart()
    {
        GameManager.Instance.Init();
        ExtraSDKManager.Instance.Initialize();
        companyLogo?.SetActive(true);
        yield return Wait.Seconds(1f);

        // Half a table would start a broken game: show what is wrong and stay here.
        if (GameDataBase.GetInstance().LoadError is { } dataError)
        {
            companyLogo?.SetActive(false);
            errorView?.Show("The game data could not be read", dataError.Message);
            yield break;
        }
        if (RecordLoadNotice.Take() is not null)
        {
            var closed = false;
            // A new record starts in the first-run tutorial, so this box must not wait for the tutorial's end.
            var dialog = DialogController.CreateDialogFromIntro(DialogController.DialogType.MB_OK,
                StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString(RecordLoadNotice.MessageKey),
                () => closed = true, null);
            if (dialog is not null) yield return Wait.Until(() => closed || !dialog.GameObject.IsAlive());
        }

        loading?.SetActive(true);
        async = Host.Scenes.LoadSceneAsync(Scenes.InGameScene.Name);
        async.AllowSceneActivation = false;
        while (async.Progress < 0.9f) yield return null;
        yield return Wait.Seconds(1f);
        async.AllowSceneActivation = true;
    }
}
