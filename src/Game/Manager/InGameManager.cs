using System.Numerics;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.UI;

namespace Davozodez.Manager;

/// <summary>The start-up states of the in-game scene, in the order the scene passes them.</summary>
public enum SceneState { Initialize = 0, Intro = 1, AgreeCheck = 2, Agree = 3, Play = 4 }

/// <summary>
/// The hub of the "InGame" scene: one component on the scene's root object that every menu,
/// world object and service reaches through <see cref="_instance"/>. Its concerns live in the
/// partial files beside this one; this file holds the state they share.
/// </summary>
public partial class InGameManager : Component
{
    /// <summary>The instance of the loaded in-game scene, or null outside it.</summary>
    public static InGameManager? _instance { get => GameContext.Current.InGame; set => GameContext.Current.InGame = value; }

    /// <summary>World units per floor; floor n lies at y = -FloorHeight × n.</summary>
    public const float FloorHeight = 5.5f;

    /// <summary>Pooled floor slices.</summary>
    public const int MaxRenderFloorCount = 10;

    /// <summary>Floors kept above the camera's floor in the slice window.</summary>
    public const int RenderFloorFirstView = 5;

    public SceneState sceneState = SceneState.Intro;
    public int preCurrentCameraFloor = 5;
    public bool isFollowLastFloor;
    public bool isNewFloorOpen;
    public int buildingIndex;

    /// <summary>Stones per second per floor for each stone kind, with all modifiers.</summary>
    public float[] totalMiningCountPerSec = new float[20];
    public float[] defaultTotalMiningCountPerSec = new float[20];
    public int lastMiningStoneCount;
    public float[] remainMiningCountPerSec = new float[20];

    public float screwPower;
    public float baseAmpValue;
    public float boostAddAmpValue;
    public float boostRemainTime;
    public float boostMaxTime;
    public float boostRemainCoolTime;
    public float boostMaxCoolTime;
    public bool isBoostTime;

    /// <summary>Drill power without boosts, events or boosters; the drill-power missions compare with it.</summary>
    public float missionTotalDrillPower;

    public int minigameOpenFloor = 50;
    public ulong maxCurrentFloorDur;
    public ulong customMaxCurrentFloorDur;
    public double oneTimeMiningCount;

    /// <summary>Storage capacity in stones.</summary>
    public ulong maxStorageCount = ulong.MaxValue;
    public ulong totalStoneCount;
    public ulong upgradeStorageCost;
    public bool isShowSellDialog;
    public float remainUpdateTime;
    public bool isPlayDownBGM;
    public float defaultWidth;
    public float defaultHeight;
    public DateTime showMenuAdsTime = DateTime.MinValue;
    public bool isViewIntro;
    public bool isOffGameRewardADProcessing;
    public GameObject? touchedUnit;
    public bool isFirstDrillTouch;
    public Vector3 isFirstTouchPos;
    public bool isDiggingEvent;
    public bool isMinningEvent;
    public float UpdateLeaderBoardTimeLeft = 600f;
    public float UpdateLeaderBoardNextTime;
    public int lastUpdateFloor = -1;
    public List<CaveGroundController> floorQueue = [];
    public bool isPossibleShowSpeedX2Video = true;
    public bool isPossibleShowRewardVideo;
    public bool isRewardAdsSuccess;
    public ulong rewardVideoPrice;
    public TimeSpan adViewBackupTime;
    public DialogController? adViewBackupDialog;
    public bool isShowGoogleSocialButtons;

    // Cameras and the UI frame.
    public UIRoot? uiRoot;
    public GameObject? introCameraObj;
    public GameObject? mainCameraObj;
    public GameObject? mainCameraObjDownBGM;
    public TouchCamera? mainCameraTouchCont;
    public Camera? uiCamera;
    public GameObject? topLeftAnchor;
    public GameObject? topAnchor;
    public GameObject? topRightAnchor;
    public GameObject? centerAnchor;
    public GameObject? bottomLeftAnchor;
    public GameObject? bottomAnchor;
    public GameObject? bottomRightAnchor;
    public GameObject? ingameUI;
    public GameObject? introUI;
    public GameObject? introPanelGroup;
    public GameObject? applyTextDialog;
    public BlurEffect? blurOpt;

    // The world.
    public List<CaveGroundController> floorGroundConts = [];
    public List<GameObject> floorGrounds = [];
    public EventManager? eventManager;
    public GameObject? openFloorEffect;
    public GameObject? openUpperBlindEffect;
    public GameObject? openBlindEffect;
    public GameObject? groundHit;
    public GameObject? lastFloorObject;
    public GameObject? drillerObject;
    public DrillController? drillController;
    public GameObject? drillBoostEffect;
    public GameObject? buildingGroup;
    public List<GameObject> buildings = [];
    public GameObject? buildMapTitle;
    public GameObject? topOneFloorObject;
    public GameObject? topOneFloorObjectNormal;
    public GameObject? angelObjectGroup;
    public GameObject? angelAlertObject;
    public GameObject? angelLockObject;
    public GameObject? angelAlertMark;
    public GameObject? minigame_0_group;
    public GameObject? mainDirectionLight;

    // Effects.
    public GameObject? chestOpenCoinEffect;
    public GameObject? chestOpenDiaEffect;
    public GameObject? chestOpenAdRewardCoinEffect;
    public GameObject? chestOpenInMenuCoinEffect;
    public GameObject? chestOpenInMenuDiaEffect;
    public GameObject? boostIconEffect;

    // The main screen.
    public UILabel? diaLabel;
    public UILabel? coinLabel;
    public UILabel? currentFrontStoragePerLabel;
    public UILabel? currentRearStoragePerLabel;
    public UIProgressBar? drillHitGage;
    public UILabel? currentUnderDistanceDotFrontLabel;
    public UILabel? currentUnderDistanceDotRearLabel;
    public UILabel? gameSpeedX2RemainTimeLabel;
    public UILabel? rewardVideoRemainTimeLabel;
    public UIGrid? floorMoveBottonsGrid;
    public GameObject? topFloorMoveButton;
    public GameObject? bottomFloorMoveButton;
    public UIButton? gameSpeedX2Button;
    public GameObject? totalStoneCountList;
    public UIScrollView? totalStoneCountListScrollView;
    public List<StoneListItemController> totalStoneCounts = [];
    public UILabel? versionLabel;
    public GameObject? topSelected;
    public GameObject? bottomSelected;
    public bool isTopEnable;
    public bool isBottomEnable;
    public GameObject? missionCompleteAlarm_UI;
    public GameObject? missionCompleteAlarmEffect;
    public GameObject? missionCompleteAlarmBalloom;
    public GameObject? newUnitBuyAlarm_UI;
    public GameObject? newDrillBuyAlarm_UI;

    /// <summary>The pictures inside the two badges: the worker and the part they offer.</summary>
    public UISprite? newUnitBuyAlarmSprite;
    public UISprite? newDrillBuyAlarmSprite;
    public GameObject? autoOpenChestBoxPopup;
    public UILabel? autoOpenChestBoxPopupLabel;
    public GameObject? researchButton;
    public GameObject? researchTutorialAlert;
    public GameObject? researchLockGroup;
    public GameObject? googleButton;
    public GameObject? googleSocialButtons;
    public GameObject? loadingUI;

    // Menus; the bottom bar's by tab index: 0 sell, 1 workers, 2 drill, 3 research lab.
    public GameObject?[] menus = new GameObject?[4];
    public GameObject?[] selectedBottomButtonsBGs = new GameObject?[4];
    public SettingContainer? settingContainer;
    public MissionController? missionController;
    public SellStonMenuController? sellStoneMenu;
    public DrillUpgradeMenuController? drillMenu;
    public UnitUpgradeMenuController? unitMenu;
    public TotalDataDialogController? totalInfoMenu;
    public PremiumShopMenuController? premiumShopMenu;
    public TutorialController? tutorialController;
    public ResearchController? researchController;
    public DailyRewardController? dailyRewardController;
    public SpecialItemPopup? specialItemPopup;
}
