using System.Collections;
using System.Numerics;
using Davozodez.Controller;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Storage;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>Screens taller than this (height/width) fit the UI to their width and use the tall-screen camera values.</summary>
    public const float TallScreenRatio = 1.7888889f;

    /// <summary>The camera's field of view on ordinary screens, and the intro camera's and main camera's on tall ones.</summary>
    public const float DefaultFieldOfView = 60f;
    public const float TallMainFieldOfView = 70f;
    public const float TallIntroFieldOfView = 75f;

    /// <summary>Render scales of the quality setting: normal and high-resolution screens.</summary>
    public const float HighQualityScale = 1f;
    public const float LowQualityScale = 0.7f;
    public const float HighResolutionHighQualityScale = 0.7f;
    public const float HighResolutionLowQualityScale = 0.4f;

    /// <summary>How far tall screens may look above the scene's own upper scroll limit.</summary>
    public const float TallScreenBoundaryRaise = 2f;

    // The scene's own upper scroll limit, so repeated refits raise it only once.
    private float? sceneBoundaryTop;

    private static readonly Vector3 NotchTopOffset = new(0, -100, 0);
    private static readonly Vector3 NotchBottomOffset = new(0, 70, 0);

    private bool recordInputsBound;

    protected override void Awake()
    {
        _instance = this;
        var gameManager = GameManager.Instance;
        if (!gameManager.isInit) gameManager.Init();

        var screen = Host.Screen;
        if (defaultWidth == 0) defaultWidth = screen.Width;
        if (defaultHeight == 0) defaultHeight = screen.Height;
        // The first start's size survives restarts, so the quality scale keeps its base.
        if (!Common.isGameRestart)
        {
            Common.oriWidth = screen.Width;
            Common.oriHeight = screen.Height;
        }

        if (mainCameraObj is not null) mainCameraObjDownBGM = ObjectPath.Require(mainCameraObj, DownBGMPath);
        mainCameraTouchCont = mainCameraObj?.GetComponent<TouchCamera>();
        SetZoomLimits(DefaultFieldOfView);
        SetFieldOfView(introCameraObj, DefaultFieldOfView);
        SetFieldOfView(mainCameraObj, DefaultFieldOfView);
        eventManager = GetComponent<EventManager>();
        // The widget root makes its camera when it wakes, after the scene was built.
        uiCamera ??= uiRoot?.Camera;
        preCurrentCameraFloor = 5;
        ResolveSceneParts();
        ResolveLayers();
        AllCloseMenu();

        ApplyUiFit(PlatformToolsManager.Instance.isiPhoneXDevice);
        if (PlatformToolsManager.Instance.isGalaxyfoldable) OnResetScreen();

        drillController?.SetStopDrill();
        SoundManager.Instance.SetEnableSFX(Prefs.GetBoolean(PrefsKeys.SettingSFX, true));
        ChangeQuality(Prefs.GetBoolean(PrefsKeys.isHighQuality, true));

        googleButton?.SetActive(true);
        googleSocialButtons?.SetActive(true);
        UIHelper.ResetReverseTweener(googleSocialButtons, false);

        // Shop and daily-reward gold read the running game's mining value through this seam.
        RecordInputs.NormalCoinPerDigging = () => _instance?.NormalCoinPerDigging ?? 0;
        recordInputsBound = true;

        // The gold days are valued again once the workers' levels are applied (InitializeState).
        if (dailyRewardController is { } daily && daily.IsNewRecvItem() && Common.mainUserInfo?.isTutorialProceeding() == false)
        {
            daily.GameObject.SetActive(true);
            daily.Open();
        }
        specialItemPopup?.SetSpecialItemPopup();
    }

    /// <summary>The ambience under the main camera, found by name at creation.</summary>
    public const string DownBGMPath = "DownBGM";

    /// <summary>The number model of the last floor.</summary>
    public const string LastFloorNumberPath = "Marker/ModelNumber";

    /// <summary>The last floor's three bottom pieces, which crack as the floor wears down.</summary>
    public static readonly string[] LastFloorBottomPaths = ["GroundBottom/0", "GroundBottom/1", "GroundBottom/2"];

    /// <summary>The label under a lock (the research lab's, the mini-game's) that names the floor it opens at.</summary>
    public const string LimitLabelPath = "LimitLabel";

    /// <summary>The point over each building that the building title follows.</summary>
    public const string BuildingTitlePath = "UITitleViewPos";

    private ModelNumberController? lastFloorNumber;
    private GameObject[] lastFloorBottomPieces = [];
    private UILabel? researchLimitLabel;
    private UILabel? angelLimitLabel;
    private GameObject[] buildingTitlePositions = [];

    // The children that the hub reaches by name, resolved once the builders have made them.
    private void ResolveSceneParts()
    {
        if (lastFloorObject is not null)
        {
            lastFloorNumber = ObjectPath.Require<ModelNumberController>(lastFloorObject, LastFloorNumberPath);
            lastFloorBottomPieces = [.. LastFloorBottomPaths.Select(path => ObjectPath.Require(lastFloorObject, path))];
        }
        if (researchLockGroup is not null) researchLimitLabel = ObjectPath.Require<UILabel>(researchLockGroup, LimitLabelPath);
        if (angelLockObject is not null) angelLimitLabel = ObjectPath.Require<UILabel>(angelLockObject, LimitLabelPath);
        buildingTitlePositions = [.. buildings.Select(building => ObjectPath.Require(building, BuildingTitlePath))];
    }

    protected override void Start()
    {
        isOffGameRewardADProcessing = false;
        SoundManager.Instance.PlayBGM(BGMSound.LOBBY);
        SetSceneState(SceneState.Initialize);
    }

    protected override void OnDestroy() => ReleaseInstance();

    /// <summary>Once this scene's game is over, the hub is no longer what the rest of the game reaches.</summary>
    private void ReleaseInstance()
    {
        if (recordInputsBound) RecordInputs.NormalCoinPerDigging = () => 0;
        recordInputsBound = false;
        if (_instance == this) _instance = null;
    }

    /// <summary>The render scale for the quality setting; a desktop window has no screen resolution to set, so the frame is drawn smaller and stretched.</summary>
    public void ChangeQuality(bool isHigh)
    {
        var platform = PlatformToolsManager.Instance;
        if (platform.isGalaxyfoldable) return;
        ScaledFrameRenderer.Apply(Host, QualityScale(isHigh, platform.isDeviceResolutionHigh));
    }

    /// <summary>The factor of the first-start screen size that the quality setting draws at.</summary>
    public static float QualityScale(bool isHigh, bool isDeviceResolutionHigh) => (isHigh, isDeviceResolutionHigh) switch
    {
        (true, false) => HighQualityScale,
        (true, true) => HighResolutionHighQualityScale,
        (false, false) => LowQualityScale,
        (false, true) => HighResolutionLowQualityScale,
    };

    /// <summary>Refits the UI to the current screen and re-anchors it; foldable devices run it on every size change.</summary>
    public void OnResetScreen() => StartSequence(ResetScreen());

    private IEnumerator ResetScreen()
    {
        defaultWidth = Host.Screen.Width;
        defaultHeight = Host.Screen.Height;
        yield return Wait.Seconds(0.1f);
        ApplyUiFit(isNotchDevice: false);
        VelkUtil.ResetUiAnchors(uiRoot?.GameObject);
    }

    /// <summary>Fit to width on tall screens (with the wider camera views), else to height.</summary>
    private void ApplyUiFit(bool isNotchDevice)
    {
        var screen = Host.Screen;
        var tall = isNotchDevice || (float)screen.Height / screen.Width > TallScreenRatio;
        if (uiRoot is not null)
        {
            uiRoot.AutoFitRatio = null;
            uiRoot.FitMode = tall ? UIFitMode.Width : UIFitMode.Height;
        }
        if (isNotchDevice)
        {
            foreach (var anchor in new[] { topAnchor, topLeftAnchor, topRightAnchor })
                if (anchor is not null) anchor.Transform.LocalPosition += NotchTopOffset;
            foreach (var anchor in new[] { bottomAnchor, bottomLeftAnchor, bottomRightAnchor })
                if (anchor is not null) anchor.Transform.LocalPosition += NotchBottomOffset;
        }
        // A refit after the screen changed shape may go back from tall: the views return to the 9:16 ones.
        SetZoomLimits(tall ? TallMainFieldOfView : DefaultFieldOfView);
        SetFieldOfView(mainCameraObj, tall ? TallMainFieldOfView : DefaultFieldOfView);
        SetFieldOfView(introCameraObj, tall ? TallIntroFieldOfView : DefaultFieldOfView);
        if (mainCameraTouchCont is { } touch && (tall || sceneBoundaryTop is not null))
        {
            sceneBoundaryTop ??= touch.BoundaryMax.Y;
            touch.BoundaryMax = touch.BoundaryMax with { Y = sceneBoundaryTop.Value + (tall ? TallScreenBoundaryRaise : 0f) };
        }
    }

    private void SetZoomLimits(float degrees)
    {
        if (mainCameraTouchCont is null) return;
        mainCameraTouchCont.ZoomMin = degrees;
        mainCameraTouchCont.ZoomMax = degrees;
    }

    private static void SetFieldOfView(GameObject? cameraObject, float degrees)
    {
        if (cameraObject?.GetComponent<Camera>() is { } camera) camera.FieldOfView = degrees;
    }

    /// <summary>The main camera component, or null before the scene has one.</summary>
    internal Camera? MainCamera => mainCameraObj?.GetComponent<Camera>();
}
