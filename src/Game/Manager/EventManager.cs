using System.Runtime.CompilerServices;
using Davozodez.Ads;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Manager;

/// <summary>
/// News events, floor events, chests, stone mounts and the auto-open booster. Sits on the in-game
/// scene's root beside <see cref="InGameManager"/>; menus, the mining loop and the records read the
/// running events through it. Its concerns live in the partial files beside this one.
/// </summary>
public partial class EventManager : Component
{
    /// <summary>The stored count of good news since the last bad one.</summary>
    public const string GoodNewsEventCountKey = nameof(PrefsKeys.GoodNewsEventCount);

    /// <summary>The stored date at which the next floor-event roll is due.</summary>
    public const string FloorEventCheckTimeKey = nameof(PrefsKeys.FloorEventCheckTime);

    /// <summary>Every news type: the mask a mark uses to show any running event.</summary>
    public const GameEventType AnyEventMask = (GameEventType)int.MaxValue;

    // The masks of the menus' marks: the news that change what each label shows.
    public const GameEventType StonePriceEvents =
        GameEventType.StoneCost_UP | GameEventType.StoneCost_DOWN | GameEventType.StoneGroupCost_UP | GameEventType.StoneGroupCost_DOWN;
    public const GameEventType MiningEvents = GameEventType.Mining_UP | GameEventType.Mining_STOP | GameEventType.Mining_DOWN;
    public const GameEventType DrillCostEvents = GameEventType.UpgradeDrillCost_UP | GameEventType.UpgradeDrillCost_DOWN;
    public const GameEventType WorkerCostEvents = GameEventType.UpgradeUnitCost_UP | GameEventType.UpgradeUnitCost_DOWN;
    public const GameEventType DiggingPowerEvents = GameEventType.DiggingPower_UP | GameEventType.DiggingPower_DOWN;

    public InGameManager? ingameManager;

    public float apearBoxPerb = 0.1f;
    public float apearDiaPerb = 0.3f;
    public float delayApearTime = 0.2f;
    public float maxBoxCountPerb = 0.1f;
    public float apearStoneMountPerb = 0.1f;
    public float maxStoneMountCountPerb = 0.1f;

    public EventData? currentEventData;
    public FloorEventData? currentFloorEventData;

    public float lastCreateChest;
    public float lastCreateStoneMount;
    public int openChestFloor;
    public Dictionary<int, ChestData> currentChestDatas = [];
    public Dictionary<int, StoneMountData> currentStoneMountDatas = [];

    /// <summary>Seconds of game time to the next news roll; the lowest float value forces the next roll to start an event.</summary>
    public float eventRunRemainTime;
    public float floorEventRunRemainTime;

    public GameObject? uiEventGroup;
    public GameObject? uiFloorEventGroup;
    public GameObject? uiEventGroupBanner;
    public GameObject? uiFloorEventGroupBanner;
    public GameObject? uiFloorGroup;
    public UISprite? eventTimeGage;
    public UISprite? eventFloorTopTimeGage;
    public UILabel? eventTimeRemainTimeLabel;
    public UILabel? eventFloorTopTimeRemainTimeLabel;
    public GameObject? eventFloorBottomTimeGage;
    public UILabel? floorEventRemainTimeLabel;
    public UILabel? floorEventUseDiaDisTimeLabel;
    public UILabel? floorEventUseDiaLabel;
    public UILabel? floorEventUseDiaADTimeLabel;
    public GameObject? newEventAlert;
    public GameObject? floorEventAlert;
    public GameObject? eventBG;
    public ulong floorRewardCount;
    public GameObject? effectRoot;
    public GameObject? rewardCoinEffect;
    public GameObject? rewardDiaEffect;
    public GameObject? rewardStoneEffect;
    public GameObject? eventTutorialAlarm_1;
    public GameObject? eventTutorialAlarm_2;

    // Grade thresholds in percent (a draw at or below a grade's value reaches it) and the
    // seconds of mining income a chest of each grade holds.
    public float[] chestBoxPer = [100f, 25f, 8f, 2f];
    public float[] chestBoxPow = [60f, 180f, 600f, 1800f];

    public bool isResetEventManager;
    public float autoOpenChectBoxRemainTime = float.MinValue;
    public EventKindType preBadEvent;
    public Action? adCallBack;
    public int floorEventIndex;

    /// <summary>The two marks under every event mark root; one shows while a news event of the root's mask runs.</summary>
    public static readonly string[] EventMarkPaths = ["BadMark", "GoodMark"];

    /// <summary>The title and text of the news banner and of the floor-event banner, under their groups.</summary>
    public static readonly string[] BannerPaths = ["EventBanner/TitleLabel", "EventBanner/ContextLabel"];

    /// <summary>The floor-event panel's title, reward with its picture, and drill loss.</summary>
    public static readonly string[] FloorPanelPaths =
        ["CenterAnchor/TitleLabel", "CenterAnchor/RewardStoneLabel", "CenterAnchor/RewardStoneLabel/Icon", "CenterAnchor/DrillPowerLabel"];

    private UILabel? newsTitleLabel;
    private UILabel? newsContextLabel;
    private UILabel? floorEventTitleLabel;
    private UILabel? floorEventContextLabel;
    private UILabel? floorPanelTitleLabel;
    private UILabel? floorPanelRewardLabel;
    private UISprite? floorPanelRewardIcon;
    private UILabel? floorPanelDrillPowerLabel;

    // The marks under each root that menus and rows pass in, found on the root's first showing.
    private readonly ConditionalWeakTable<GameObject, EventMarks> eventMarks = new();

    private sealed record EventMarks(GameObject Bad, GameObject Good);

    private Func<EventKindType>? previousNewsEventKind;
    private Func<int[]?>? previousSpecialResearchLevel;

    protected override void Awake()
    {
        ingameManager = GetComponent<InGameManager>();
        ResolveViewParts();
        // The durations of news and floor events follow the running news and the player's research.
        previousNewsEventKind = RecordInputs.NewsEventKind;
        previousSpecialResearchLevel = RecordInputs.SpecialResearchLevel;
        RecordInputs.NewsEventKind = IsKindNewType;
        RecordInputs.SpecialResearchLevel = () => Common.mainUserInfo?.specialResearchLevel;
    }

    // The labels written by name inside the groups the view builder made; a manager without a view has none.
    private void ResolveViewParts()
    {
        if (uiEventGroup is not null)
        {
            newsTitleLabel = ObjectPath.Require<UILabel>(uiEventGroup, BannerPaths[0]);
            newsContextLabel = ObjectPath.Require<UILabel>(uiEventGroup, BannerPaths[1]);
        }
        if (uiFloorEventGroup is not null)
        {
            floorEventTitleLabel = ObjectPath.Require<UILabel>(uiFloorEventGroup, BannerPaths[0]);
            floorEventContextLabel = ObjectPath.Require<UILabel>(uiFloorEventGroup, BannerPaths[1]);
        }
        if (uiFloorGroup is not null)
        {
            floorPanelTitleLabel = ObjectPath.Require<UILabel>(uiFloorGroup, FloorPanelPaths[0]);
            floorPanelRewardLabel = ObjectPath.Require<UILabel>(uiFloorGroup, FloorPanelPaths[1]);
            floorPanelRewardIcon = ObjectPath.Require<UISprite>(uiFloorGroup, FloorPanelPaths[2]);
            floorPanelDrillPowerLabel = ObjectPath.Require<UILabel>(uiFloorGroup, FloorPanelPaths[3]);
        }
    }

    protected override void Start()
    {
        // The view starts hidden; an event restored since this component woke (a reset) stays shown.
        if (isResetEventManager) return;
        uiEventGroup?.SetActive(false);
        uiFloorEventGroup?.SetActive(false);
        uiFloorGroup?.SetActive(false);
        eventTutorialAlarm_1?.SetActive(false);
        eventTutorialAlarm_2?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (previousNewsEventKind is not null) RecordInputs.NewsEventKind = previousNewsEventKind;
        if (previousSpecialResearchLevel is not null) RecordInputs.SpecialResearchLevel = previousSpecialResearchLevel;
    }

    /// <summary>Restores the running events from the record at scene start; afterwards the per-frame work runs.</summary>
    public void ResetEvents()
    {
        var record = Common.mainUserInfo;
        var data = GameDataBase.GetInstance();
        if (record is not null)
        {
            if (record.eventType != -1)
            {
                if (data.eventDatabase.TryGetValue(record.eventType, out var news))
                {
                    currentEventData = news;
                    SetEventUI();
                }
                else
                {
                    record.eventType = -1;
                }
            }
            if (record.floorEventType != -1 && data.floorEventDatabase.TryGetValue(record.floorEventType, out var floor))
            {
                currentFloorEventData = floor;
                SetFloorEventUI();
            }
            else
            {
                SetLastGroundModel(FloorEventType.Normal);
            }
        }
        isResetEventManager = true;
        rewardCoinEffect?.SetActive(false);
        rewardDiaEffect?.SetActive(false);
        rewardStoneEffect?.SetActive(false);
        SetOpneAutoChestBoxRemainTime();
    }

    protected override void Update()
    {
        if (!isResetEventManager) return;
        if (AppLovinManager.instance.isPlayAds) return;
        var record = Common.mainUserInfo;
        if (record is null) return;
        var data = GameDataBase.GetInstance();

        UpdateNewsRoll(record, data);
        UpdateRunningNews(record, data);
        eventRunRemainTime -= Time.DeltaTime;
        UpdateFloorEvent(record, data);
        if (effectRoot is not null && uiFloorGroup is not null) effectRoot.Transform.Position = uiFloorGroup.Transform.Position;
        UpdateAutoOpenChest(record, data, Time.UnscaledDeltaTime);
        CloseBannersLeftOpen(Time.UnscaledDeltaTime);
    }

    /// <summary>Real seconds an opened news or floor-event banner stays before it closes by itself.</summary>
    public const float BannerShowSeconds = 5f;

    private float eventBannerOpenSeconds;
    private float floorEventBannerOpenSeconds;

    // An opened banner is a note to read, not a panel to keep: left open it would cover the surface
    // (the mini-game's entrance among it) until tapped again. The news tutorial's banner waits for its tap.
    private void CloseBannersLeftOpen(float unscaledDeltaTime)
    {
        eventBannerOpenSeconds = IsBannerOpen(uiEventGroupBanner) ? eventBannerOpenSeconds + unscaledDeltaTime : 0f;
        if (eventBannerOpenSeconds >= BannerShowSeconds && eventTutorialAlarm_2 is not { ActiveSelf: true })
        {
            eventBannerOpenSeconds = float.MinValue;
            OnShowEventBanner(true);
        }
        floorEventBannerOpenSeconds = IsBannerOpen(uiFloorEventGroupBanner) ? floorEventBannerOpenSeconds + unscaledDeltaTime : 0f;
        if (floorEventBannerOpenSeconds >= BannerShowSeconds)
        {
            floorEventBannerOpenSeconds = float.MinValue;
            OnShowFloorEventBanner(true);
        }
    }

    // Open while the banner is away from its closed place (also while it slides); closing sets it back there.
    private static bool IsBannerOpen(GameObject? banner) =>
        banner?.GetComponent<Engine.Tweening.TweenPosition>() is { } slide && banner.ActiveInHierarchy && banner.Transform.LocalPosition != slide.From;

    /// <summary>The kind of the running news event; <see cref="EventKindType.Normal"/> when none runs.</summary>
    public EventKindType IsKindNewType() => currentEventData is null ? EventKindType.Normal : IsKindNewType(currentEventData.eventType);

    /// <summary>Bad for the bad news types, else good.</summary>
    public EventKindType IsKindNewType(GameEventType eventType) => IsBadNews(eventType) ? EventKindType.Bad : EventKindType.Good;

    public static bool IsBadNews(GameEventType eventType) => eventType is GameEventType.StoneCost_DOWN or GameEventType.StoneGroupCost_DOWN
        or GameEventType.Mining_STOP or GameEventType.Mining_DOWN or GameEventType.UpgradeDrillCost_UP
        or GameEventType.UpgradeUnitCost_UP or GameEventType.DiggingPower_DOWN;

    /// <summary>The stone group of a stone index: 0 for stones 0–5, 1 for 6–11, 2 for 12–16, 3 for 17–19.</summary>
    public static int StoneGroupOf(int stoneIndex) => stoneIndex switch
    {
        <= 5 => 0,
        <= 11 => 1,
        <= 16 => 2,
        _ => 3,
    };

    /// <summary>The price fraction of the running news for selling a stone; 0 when none applies.</summary>
    public float GetSellStoneAddPerb(int stoneIndex)
    {
        if (currentEventData is not { } news) return 0f;
        return news.eventType switch
        {
            GameEventType.StoneCost_UP or GameEventType.StoneCost_DOWN when (int)news.data_0 == stoneIndex => news.value,
            GameEventType.StoneGroupCost_UP or GameEventType.StoneGroupCost_DOWN when (int)news.data_0 == StoneGroupOf(stoneIndex) => news.value,
            _ => 0f,
        };
    }

    public float GetUpgradeDrillAddPerb() => ValueFor(GameEventType.UpgradeDrillCost_UP, GameEventType.UpgradeDrillCost_DOWN);

    public float GetUpgradeUnitAddPerb() => ValueFor(GameEventType.UpgradeUnitCost_UP, GameEventType.UpgradeUnitCost_DOWN);

    public float GetDiggingAddPerb() => ValueFor(GameEventType.DiggingPower_UP, GameEventType.DiggingPower_DOWN);

    /// <summary>Minus the floor event's power loss, plus the news' fraction for the three mining types.</summary>
    public float GetMinningAddPerb()
    {
        var fraction = 0f;
        if (currentFloorEventData is not null) fraction -= currentFloorEventData.value;
        if (currentEventData?.eventType is GameEventType.Mining_UP or GameEventType.Mining_STOP or GameEventType.Mining_DOWN)
            fraction += currentEventData.value;
        return fraction;
    }

    private float ValueFor(GameEventType raise, GameEventType lower) =>
        currentEventData is { } news && (news.eventType == raise || news.eventType == lower) ? news.value : 0f;

    /// <summary>
    /// Shows the mark root with its good or bad child when a running news type lies in the mask and
    /// gives red or green; otherwise hides the root and gives white.
    /// </summary>
    public SKColor SetEventMark(GameObject? eventMarkRoot, GameEventType eventTypeMask)
    {
        if (currentEventData is { } news && (news.eventType & eventTypeMask) != 0)
        {
            var bad = IsBadNews(news.eventType);
            if (eventMarkRoot is not null)
            {
                eventMarkRoot.SetActive(true);
                var marks = eventMarks.GetValue(eventMarkRoot,
                    static root => new EventMarks(ObjectPath.Require(root, EventMarkPaths[0]), ObjectPath.Require(root, EventMarkPaths[1])));
                marks.Bad.SetActive(bad);
                marks.Good.SetActive(!bad);
            }
            return bad ? new SKColor(255, 0, 0, 255) : new SKColor(0, 255, 0, 255);
        }
        eventMarkRoot?.SetActive(false);
        return SKColors.White;
    }

    /// <summary>Forgets the current news record.</summary>
    public void ResetEvent() => currentEventData = null;

    /// <summary>Forgets the current floor-event record.</summary>
    public void ResetFloorEvent() => currentFloorEventData = null;

    // A group counts as shown by its object; without a view, by its running event.
    private static bool IsShown(GameObject? group, object? running) => group is null ? running is not null : group.ActiveSelf;

    private void SetLastGroundModel(FloorEventType type) =>
        ingameManager?.lastFloorObject?.GetComponent<LastFloorController>()?.SetLastGroundModel(type);

    private float GameTimeNow => (float)Time.Elapsed;

    private Random Random => Host.Random;
}
