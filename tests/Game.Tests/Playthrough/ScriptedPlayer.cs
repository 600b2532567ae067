using System.Globalization;
using System.Text;
using Davozodez.Ads;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Minigame;
using Davozodez.Platform.Testing;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>
/// A sensible player on the whole game: it goes through the first-run tutorial, then every turn
/// claims what is offered, watches the offered reward videos, sells when the storage fills and
/// buys the cheapest useful upgrade until the gold runs out, all by pressing the game's buttons.
/// It keeps a tally of what it did for the report.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>Game-clock seconds between two turns of the player.</summary>
    public const double TurnInterval = 30;

    /// <summary>The storage share at which the player sells.</summary>
    public const double SellShare = 0.8;

    /// <summary>Storage is worth buying while it holds less than this many seconds of mining.</summary>
    public const double StorageSeconds = 300;

    private const int MaxPurchasesPerTurn = 60;

    private readonly ScreenPresser screen;
    private readonly Random random;
    private int sells;

    public ScriptedPlayer(TestGame game, double frameTime, int seed = 1)
    {
        Game = game;
        screen = new ScreenPresser(game, frameTime);
        random = new Random(seed);
        StartGold = Record.coin;
    }

    public TestGame Game { get; }
    public ScreenPresser Screen => screen;
    public InGameManager Manager => InGameManager._instance ?? throw new InvalidOperationException("The in-game scene is not running.");
    public UserInfo Record => Common.mainUserInfo ?? throw new InvalidOperationException("No player record.");
    public ScriptedAdNetwork Ads => Game.Ads;

    public ulong GoldSpent { get; private set; }

    /// <summary>The gold the record held when the player took over.</summary>
    public ulong StartGold { get; private set; }

    /// <summary>All the gold that came in while the player played: what it holds and spent, less what it started with.</summary>
    public ulong GoldEarned => Record.coin + GoldSpent - Math.Min(StartGold, Record.coin + GoldSpent);
    public int MaxFloor { get; private set; }
    public bool TutorialRan { get; private set; }
    public SortedDictionary<string, int> Purchases { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    private void Count(SortedDictionary<string, int> tally, string what) => tally[what] = tally.GetValueOrDefault(what) + 1;

    // ---- The first run ----

    /// <summary>
    /// Presses the highlighted copy of each tutorial step, or its next button, and drags the view
    /// down to the drill when asked, until the tutorial is done; the steps that show nothing to
    /// press (the first floor, the worker's show, the reward) are waited out.
    /// </summary>
    public void PlayTutorial(double timeoutSeconds = 900)
    {
        var tutorial = Manager.tutorialController ?? throw new InvalidOperationException("The scene has no tutorial.");
        Assert.True(Record.isTutorialProceeding(), $"A new player starts past the tutorial, at index {Record.tutorialClearIndex}.");
        TutorialRan = true;
        var end = screen.ClockSeconds + timeoutSeconds;
        while (Record.isTutorialProceeding())
        {
            Assert.True(screen.ClockSeconds < end, $"The tutorial stayed at chapter {tutorial.tutoralIndex} step {tutorial.subTutoralIndex}.");
            if (screen.Press(tutorial.eventButton)) Count(Actions, "tutorial highlight pressed");
            else if (screen.Press(tutorial.nextTutorialButton)) Count(Actions, "tutorial text read");
            else if (tutorial.scroll_BG is { ActiveInHierarchy: true } && !Manager.isFollowLastFloor)
            {
                DragViewDown();
                Count(Actions, "tutorial view dragged");
            }
            screen.Run(0.5);
        }
        Count(Actions, "tutorial finished");
    }

    /// <summary>A finger drawn up the screen between the top and bottom bars, which moves the mine's view down (screen y grows upwards).</summary>
    private void DragViewDown()
    {
        var size = Game.Application.Host.Screen;
        var x = size.Width / 2f;
        screen.Drag(new System.Numerics.Vector2(x, size.Height * 0.3f), new System.Numerics.Vector2(x, size.Height * 0.78f), 8);
    }

    // ---- Play ----

    /// <summary>Plays turns until the wall clock has run on by the given time in the foreground.</summary>
    public void PlayFor(TimeSpan time, Action? afterTurn = null)
    {
        var played = 0.0;
        while (played < time.TotalSeconds)
        {
            var step = Math.Min(TurnInterval, time.TotalSeconds - played);
            var before = screen.ClockSeconds;
            screen.Run(step);
            Turn();
            afterTurn?.Invoke();
            played += screen.ClockSeconds - before;
        }
    }

    /// <summary>One look at the screen and everything worth doing on it.</summary>
    public void Turn()
    {
        MaxFloor = Math.Max(MaxFloor, Record.currentFloor);
        AnswerDialogs();
        CloseMenus();
        LookAtDrill();
        TapWorld();
        LookAbove();
        VisitSurface();
        ClaimDailyReward();
        ClaimMissions();
        CloseMenus();
        WatchOfferedVideos();
        if (StorageShare() >= SellShare) Sell();
        BuyUpgrades();
        SpendResearchPoints();
        CloseMenus();
        AnswerDialogs();
    }

    /// <summary>Goes to the background, lets the time pass and comes back, taking the time-away reward.</summary>
    public void AwayFor(TimeSpan time)
    {
        CloseMenus();
        Game.Headless.GoToBackground();
        screen.Away(time);
        Game.Headless.ReturnFromBackground();
        Count(Actions, "came back after time away");
        screen.Run(2);
        AnswerDialogs();
    }

    private double StorageShare()
    {
        var manager = Manager;
        return manager.maxStorageCount == 0 ? 1 : (double)manager.totalStoneCount / manager.maxStorageCount;
    }

    // ---- Dialogs and ads ----

    private List<DialogController> Dialogs() =>
        screen.Scene.FindAll<DialogController>().Where(d => !d.IsDestroyed && d.isShow).ToList();

    /// <summary>Answers the shown dialogs, newest first: a video offer is watched, a question is accepted, a notice is read.</summary>
    public void AnswerDialogs()
    {
        for (var guard = 0; guard < 10; guard++)
        {
            var dialog = Dialogs().OrderByDescending(d => d.Panel?.Depth ?? 0).FirstOrDefault();
            if (dialog is null) return;
            var video = dialog.viewADButton is { ActiveInHierarchy: true };
            // The back key ends in the quit question; a player who is still playing stays.
            if (IsQuitQuestion(dialog) && screen.Press(dialog.cancelButton)) { }
            else if (video && screen.Press(dialog.viewADButton))
            {
                Count(Actions, "watched a video in a dialog");
                WatchVideo();
            }
            else if (!screen.Press(dialog.confirmButton) && !screen.Press(dialog.cancelButton)) screen.Back();
            screen.Run(0.5);
            if (IsVideoShowing()) WatchVideo();
        }
    }

    private static bool IsQuitQuestion(DialogController dialog) => dialog.title?.Text == StringDatabase.GetString("UI_ApplicationQuitTitle");

    private bool IsVideoShowing() => AppLovinManager.instance.isPlayAds;

    /// <summary>The network shows the requested video to its end and pays the reward.</summary>
    private void WatchVideo()
    {
        var unit = GameDataBase.GetInstance().GetAdsID(AdsType.Reward);
        screen.Step();
        if (Ads.CountCalls("ShowRewardedAd") == shownVideos) return;
        shownVideos = Ads.CountCalls("ShowRewardedAd");
        Ads.Displays(AdsFormat.Rewarded, unit);
        screen.Run(1);
        Ads.Rewards(unit);
        Ads.Hides(AdsFormat.Rewarded, unit);
        Count(Actions, "reward video watched");
        screen.Run(1.5);
        LoadAds();
    }

    private int shownVideos;
    private int shownInterstitials;

    /// <summary>The network has a video and an interstitial ready, as after each fill.</summary>
    public void LoadAds()
    {
        var data = GameDataBase.GetInstance();
        Ads.LoadSucceeds(AdsFormat.Rewarded, data.GetAdsID(AdsType.Reward));
        Ads.LoadSucceeds(AdsFormat.Interstitial, data.GetAdsID(AdsType.Interstitial));
    }

    /// <summary>An interstitial the game asked for runs to its end.</summary>
    private void SitThroughInterstitials()
    {
        var count = Ads.CountCalls("ShowInterstitial");
        if (count == shownInterstitials) return;
        shownInterstitials = count;
        var unit = GameDataBase.GetInstance().GetAdsID(AdsType.Interstitial);
        Ads.Displays(AdsFormat.Interstitial, unit);
        Ads.Hides(AdsFormat.Interstitial, unit);
        Count(Actions, "interstitial sat through");
        screen.Run(0.5);
        LoadAds();
    }

    private void WatchOfferedVideos()
    {
        var manager = Manager;
        var buttons = manager.bottomRightAnchor;
        if (manager.isPossibleShowRewardVideo && screen.Press(buttons, "RewardVideoButton"))
        {
            Count(Actions, "gold video offered");
            AnswerDialogs();
        }
        if (manager.isPossibleShowSpeedX2Video && !Record.GetIsSpeedX3() && Game.Application.Host.Time.TimeScale < 2f && screen.Press(buttons, "GameSpeedX2Button"))
        {
            Count(Actions, "speed video offered");
            AnswerDialogs();
        }
    }

    // ---- The mine ----

    /// <summary>Floors above the drill that hold no chest or mount before the player has dug this deep.</summary>
    private const int FirstChestFloor = 12;

    /// <summary>
    /// Draws the view up over the floors above the drill, where the chests and stone mounts stand,
    /// taps what shows there and comes back down to the drill.
    /// </summary>
    private void LookAbove()
    {
        if (Record.currentFloor < FirstChestFloor || !Manager.isFollowLastFloor) return;
        var size = Game.Application.Host.Screen;
        var x = size.Width / 2f;
        screen.Drag(new System.Numerics.Vector2(x, size.Height * 0.75f), new System.Numerics.Vector2(x, size.Height * 0.35f), 8);
        screen.Run(1);
        Count(Actions, "looked above the drill");
        TapWorld();
        LookAtDrill();
    }

    /// <summary>Taps the chests and stone mounts that show on the screen.</summary>
    private void TapWorld()
    {
        var manager = Manager;
        if (manager.MainCamera is not { IsActiveAndEnabled: true } camera) return;
        var layers = Game.Application.Host.Layers;
        var wanted = new[] { "Chest", "StoneMount" }.Select(layers.NameToLayer).Where(l => l >= 0).ToHashSet();
        foreach (var target in screen.Scene.FindAll<Engine.Physics.Collider>().Select(c => c.GameObject).Where(o => o.ActiveInHierarchy && wanted.Contains(o.Layer)).ToList())
        {
            // A mount takes tap after tap until it crumbles.
            var mount = target.GetComponentInParent<StoneMountController>() is not null;
            var taps = mount ? 60 : 1;
            for (var i = 0; i < taps && !target.IsDestroyed && target.ActiveInHierarchy; i++)
                if (screen.TapWorld(target, camera)) Count(Actions, "tapped " + LayerName(target.Layer));
            if (mount && (target.IsDestroyed || !target.ActiveInHierarchy)) Count(Actions, "stone mount used up");
            AnswerDialogs();
        }
    }

    private string LayerName(int layer) => Game.Application.Host.Layers.LayerToName(layer) ?? layer.ToString(CultureInfo.InvariantCulture);

    // ---- The surface: fishing and the mini-game ----

    /// <summary>Game-clock seconds between two runs of the mini-game.</summary>
    public const double MinigameInterval = 20 * 60;

    /// <summary>Real seconds a run of the mini-game lasts at most before the player leaves it.</summary>
    private const double MinigameLongestRun = 40;

    /// <summary>A mini-game frame: short enough for the runner to jump in time.</summary>
    private const double MinigameFrame = 1.0 / 40.0;

    private double nextMinigameAt;

    /// <summary>
    /// Goes up to the surface when the catch is due or the mini-game is due, takes the catch,
    /// plays a run, and goes back down to the drill.
    /// </summary>
    private void VisitSurface()
    {
        var manager = Manager;
        var fishing = screen.Scene.FindAll<FishingManager>().FirstOrDefault();
        var fishReady = fishing is { currentState: FishingState.Ready };
        var minigameDue = Record.currentFloor >= manager.minigameOpenFloor && screen.ClockSeconds >= nextMinigameAt;
        if (!fishReady && !minigameDue) return;
        if (manager.topFloorMoveButton is { ActiveSelf: true } && !screen.Press(manager.topFloorMoveButton)) return;
        screen.Run(0.5);
        if (fishReady && fishing?.getAlretUI is { } alert && screen.Press(alert))
        {
            // The catch leaves the water in the fisherman's clip and the next wait starts at its end.
            screen.Run(3);
            AnswerDialogs();
            if (fishing.currentState == FishingState.Idle) Count(Actions, "fish caught");
        }
        if (minigameDue && manager.angelObjectGroup is { } entrance && manager.MainCamera is { } camera && screen.TapWorld(entrance, camera))
        {
            nextMinigameAt = screen.ClockSeconds + MinigameInterval;
            screen.Step();
            if (manager.minigame_0_group is { ActiveInHierarchy: true } group) PlayMinigame(group);
        }
        LookAtDrill();
    }

    /// <summary>Brings the view down to the drill when it rests elsewhere, as after a start on the surface.</summary>
    private void LookAtDrill()
    {
        if (!screen.Press(Manager.bottomFloorMoveButton)) return;
        screen.Run(0.5);
    }

    /// <summary>One run: each jump timed to clear the obstacles coming, then out through the back key.</summary>
    private void PlayMinigame(GameObject group)
    {
        var game = group.GetComponent<RuxelMinigameController>()!;
        var jump = group.Transform.Find("JumpButton")?.GameObject;
        var dia = Record.dia;
        Count(Actions, "mini-game played");
        for (var t = 0.0; t < MinigameLongestRun && !game.isEndGame; t += MinigameFrame)
        {
            // A dialog that pops up over the run (a review request after a new floor) is answered first.
            if (Dialogs().Count > 0) AnswerDialogs();
            var due = !game.isJump && !game.isPause && JumpDue(game);
            if (due && screen.Press(jump)) Count(Actions, "mini-game jump");
            else screen.Step(MinigameFrame);
        }
        if (Record.dia > dia) Count(Actions, "mini-game mark reached");
        // Leaving a run still going asks first; a run that is over closes at once.
        screen.Back();
        screen.Step();
        AnswerDialogs();
        if (group.ActiveSelf)
        {
            screen.Back();
            screen.Step();
        }
        Assert.False(group.ActiveSelf, "The back key did not leave the mini-game.");
        SitThroughInterstitials();
    }

    /// <summary>The runner's jump: its lift (in the mini-game's pixels, a hundred to a world unit) over the clip.</summary>
    private static readonly global::Davozodez.Art.Clips.SpriteClip JumpClip = global::Davozodez.Art.Clips.ArtClips.Runner().First(c => c.Name == "Jump");

    private const float LiftScale = 100f;

    /// <summary>Pixels the runner must pass over an obstacle's top so a graze is no contact.</summary>
    private const float JumpMargin = 1f;

    /// <summary>The lift at a time after the press; a second jump pressed at the landing follows a couple of frames later.</summary>
    private static float ChainedLift(double t) =>
        t < JumpClip.Length ? Lift(t) : Lift(t - JumpClip.Length - 2 * MinigameFrame);

    private static float Lift(double t)
    {
        var rise = JumpClip.Rise!;
        var frame = JumpClip.FrameDuration;
        if (t < 0 || t >= JumpClip.Length) return 0f;
        var i = (int)(t / frame);
        var from = rise[i];
        var to = i + 1 < rise.Count ? rise[i + 1] : 0f;
        return (float)(from + (to - from) * (t / frame - i)) * LiftScale;
    }

    /// <summary>
    /// Whether to jump now: now still clears every obstacle that reaches the runner while it is in the
    /// air and a frame later would not, or contact is a frame away (a late jump beats none).
    /// </summary>
    private static bool JumpDue(RuxelMinigameController game)
    {
        if (game.unitObject?.GetComponent<Engine.Physics.BoxCollider>() is not { } body || game.obstacleGroup is not { } line) return false;
        var root = game.unitObject.Transform.Parent!.LocalPosition;
        var runnerX = root.X + body.Center.X - line.Transform.LocalPosition.X;
        var bottom = root.Y + body.Center.Y - body.Size.Y / 2 - line.Transform.LocalPosition.Y;
        var speed = (double)game.groundMoveSpeed * game.gameSpeed;
        var coming = new List<(double From, double To, float Top)>();
        foreach (var obstacle in game.obstacles)
        {
            if (obstacle.GetComponent<Engine.Physics.BoxCollider>() is not { } box) continue;
            var ahead = obstacle.Transform.LocalPosition.X + box.Center.X - runnerX;
            var reach = (box.Size.X + body.Size.X) / 2;
            if (ahead + reach <= 0) continue;
            coming.Add(((ahead - reach) / speed, (ahead + reach) / speed, box.Center.Y + box.Size.Y / 2));
        }
        if (coming.Count == 0) return false;
        // Jumping now is best in the middle of the run of frames a jump would clear: as many
        // frames later as earlier would still have cleared everything.
        var lag = MinigameFrame / 2;
        if (Clears(coming, bottom, lag))
        {
            int later = 0, earlier = 0;
            while (later < 40 && Clears(coming, bottom, lag + (later + 1) * MinigameFrame)) later++;
            while (earlier < 40 && Clears(coming, bottom, lag - (earlier + 1) * MinigameFrame)) earlier++;
            return later <= earlier;
        }
        return coming.Min(c => c.From) < MinigameFrame * 1.5;
    }

    /// <summary>Whether a jump started after the delay clears at least one obstacle and every one it meets, with a second jump at the landing for one met then.</summary>
    private static bool Clears(List<(double From, double To, float Top)> coming, float bottom, double delay)
    {
        var met = false;
        foreach (var (from, to, top) in coming)
        {
            var start = from - delay;
            var end = to - delay;
            if (start >= JumpClip.Length) continue;
            if (start < 0) return false;
            for (var t = start; t <= end; t += 0.005)
                if (bottom + ChainedLift(t) <= top + JumpMargin) return false;
            met = true;
        }
        return met;
    }

    // ---- Claims ----

    private void ClaimDailyReward()
    {
        var daily = Manager.dailyRewardController;
        if (daily is null || !daily.IsNewRecvItem()) return;
        if (!daily.GameObject.ActiveSelf && !screen.Press(Manager.topRightAnchor, "DailyRewardButton") && !PressAnywhere("DailyRewardButton")) return;
        screen.Run(0.5);
        foreach (var container in daily.dailyButtonContainers)
            if (screen.Press(container, "TodayLine/OkButton"))
            {
                Count(Actions, "daily reward claimed");
                break;
            }
        screen.Run(0.5);
        AnswerDialogs();
        if (daily.GameObject.ActiveSelf) screen.Press(daily.closeButton);
    }

    private bool PressAnywhere(string name) =>
        screen.Scene.FindAll<UIButton>().FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy) is { } button && screen.Press(button);

    private void ClaimMissions()
    {
        var manager = Manager;
        if (manager.missionCompleteAlarm_UI is not { ActiveInHierarchy: true } && Record.dailyMissionState != 1) return;
        if (!PressAnywhere("MissionButton")) return;
        screen.Run(0.5);
        for (var round = 0; round < 20; round++)
        {
            var row = screen.Scene.FindAll<MissionListItem>().FirstOrDefault(r => r.rewardButton is { IsEnabled: true } b && b.GameObject.ActiveInHierarchy);
            if (row is null || !screen.Press(row.rewardButton)) break;
            Count(Actions, "mission claimed");
            screen.Run(0.3);
            AnswerDialogs();
        }
        foreach (var daily in screen.Scene.FindAll<DailyMissionItem>())
            foreach (var button in daily.GameObject.GetComponentsInChildren<UIButton>())
                if (button.GameObject.Name.Contains("Reward", StringComparison.Ordinal) && button.IsEnabled && screen.Press(button))
                {
                    Count(Actions, "daily mission claimed");
                    screen.Run(0.3);
                    AnswerDialogs();
                }
        manager.missionController?.OnClose();
        CloseMenus();
    }

    // ---- Selling ----

    /// <summary>The bottom bar's tabs, in the order of the menus they open.</summary>
    private static readonly string[] TabNames = ["StorageButton", "UnitIcon", "DrillButton", "ResearchButton"];

    private bool OpenTab(int tab)
    {
        var manager = Manager;
        if (tab < 3 && manager.menus[tab] is { ActiveSelf: true }) return true;
        if (!screen.Press(manager.bottomAnchor, "Buttons/" + TabNames[tab])) return false;
        screen.Run(0.5);
        AnswerDialogs();
        return tab == 3 ? manager.researchController is { } lab && lab.GameObject.ActiveInHierarchy : manager.menus[tab] is { ActiveInHierarchy: true };
    }

    /// <summary>Sells every stone but the kind the next drill part asks for while it fits in half the storage.</summary>
    private void Sell()
    {
        if (!OpenTab(0)) return;
        var menu = Manager.sellStoneMenu!;
        var keep = StoneToKeep();
        foreach (var row in menu.sellListItems)
        {
            if (row.stoneData is not { } stone) continue;
            var lockIt = stone.index == keep;
            if (row.isSellLock != lockIt && screen.Press(row.sellLockButton)) Count(Actions, lockIt ? "stone locked" : "stone unlocked");
        }
        sells++;
        var adSell = sells % 4 == 0;
        if (adSell && screen.Press(menu.adAllSellButton))
        {
            Count(Actions, "sold all for a video");
            AnswerDialogs();
            if (IsVideoShowing() || Ads.CountCalls("ShowRewardedAd") > shownVideos) WatchVideo();
        }
        else if (screen.Press(menu.allSellButton)) Count(Actions, "sold all");
        screen.Run(1);
        AnswerDialogs();
    }

    /// <summary>The stone kind the next openable drill part asks for, while so many fit in half the storage; -1 for none.</summary>
    private int StoneToKeep()
    {
        foreach (var kind in PartKinds)
            if (NextOpenablePart(kind) is { } part && VelkUtil.GetShortValue(part.openStoneCnt) <= Manager.maxStorageCount / 2) return part.openStoneType;
        return -1;
    }

    private static readonly DrillPartsType[] PartKinds = [DrillPartsType.Screw, DrillPartsType.Base, DrillPartsType.Amp];

    /// <summary>The first part of a kind not yet owned, once the part before it stands at the level it asks for; null otherwise.</summary>
    private DrillRootData? NextOpenablePart(DrillPartsType kind)
    {
        var record = Record;
        var parts = GameDataBase.GetInstance().drillDatabases[kind];
        var next = parts.FindIndex(p => record.GetDrillLevel(kind, p.index) == 0);
        if (next <= 0) return null;
        var part = parts[next];
        return record.GetDrillLevel(kind, parts[next - 1].index) < part.frontLevel ? null : part;
    }

    // ---- Buying ----

    private sealed record Offer(string What, ulong Price, int Tab, Func<bool> Press);

    /// <summary>Buys the cheapest useful thing on offer again and again while the gold lasts.</summary>
    private void BuyUpgrades()
    {
        OpenDrillParts();
        var refused = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < MaxPurchasesPerTurn; i++)
        {
            var offer = Offers().Where(o => o.Price <= Record.coin && !refused.Contains(o.What)).OrderBy(o => o.Price).FirstOrDefault();
            if (offer is null) return;
            var coin = Record.coin;
            if (!OpenTab(offer.Tab) || !offer.Press())
            {
                refused.Add(offer.What);
                continue;
            }
            screen.Run(0.2);
            AnswerDialogs();
            if (Record.coin >= coin)
            {
                refused.Add(offer.What);
                continue;
            }
            GoldSpent += coin - Record.coin;
            Count(Purchases, offer.What);
            EquipNewWorkers();
        }
    }

    private IEnumerable<Offer> Offers()
    {
        var manager = Manager;
        var record = Record;
        var data = GameDataBase.GetInstance();

        if (manager.drillMenu is { } drill)
            foreach (var row in drill.drillListItems)
            {
                if (row.drillData is not { } part || !record.GetEquipedDrillParts(row.drillPartsType, part.index)) continue;
                if (record.GetDrillLevel(row.drillPartsType, part.index) >= part.maxUpgradeLevel) continue;
                var kind = row.drillPartsType;
                yield return new Offer(kind + " level", row.GetUpgradePrice().Charged, 2, () => SelectPartTab(kind) && PressEquippedPartUpgrade(kind));
            }
        // The drill menu lists one kind of part at a time; the other kinds' equipped parts are offered by tab.
        foreach (var kind in PartKinds)
        {
            if (manager.drillMenu?.selectedParts == kind) continue;
            var part = data.drillDatabases[kind].First(p => record.GetEquipedDrillParts(kind, p.index));
            if (record.GetDrillLevel(kind, part.index) >= part.maxUpgradeLevel) continue;
            var k = kind;
            yield return new Offer(kind + " level", VelkUtil.GetShortValue(MenuPrice.EventAdjustedCost(part.cost, manager.eventManager?.GetUpgradeDrillAddPerb() ?? 0f)), 2,
                () => SelectPartTab(k) && PressEquippedPartUpgrade(k));
        }

        var slots = record.unitIndexInSlots;
        if (manager.unitMenu is { } units)
        {
            foreach (var row in units.unitLists.Select(o => o.GetComponent<UnitUpgradeListItemController>()).OfType<UnitUpgradeListItemController>())
            {
                if (row.unitData is not { } unit) continue;
                var level = record.GetUnitLevel(unit.index);
                var index = unit.index;
                if (level > 0 && slots.Contains(unit.index) && level < unit.maxUpgradeLevel)
                    yield return new Offer("Worker " + unit.index.ToString(CultureInfo.InvariantCulture) + " level", row.GetUpgradePrice().Charged, 1, () => screen.Press(WorkerRow(index)?.upgradeButton));
                // A new kind is worth it when a slot is free for it or it beats the weakest kind placed.
                if (level == 0 && unit.openDiaPrice == 0 && (slots.Contains(UnitUpgradeMenuController.EmptySlot) || slots.Where(s => s >= 0).DefaultIfEmpty(int.MaxValue).Min() < unit.index))
                    yield return new Offer("Worker " + unit.index.ToString(CultureInfo.InvariantCulture) + " hired", VelkUtil.GetShortValue(unit.openGoldPrice), 1, () => screen.Press(WorkerRow(index)?.buyButton));
            }
            var locked = Array.IndexOf(slots, UnitUpgradeMenuController.LockedSlot);
            if (locked >= 0 && units.upUnitSlots[locked] is { } slot)
                yield return new Offer("Slot " + (locked + 1).ToString(CultureInfo.InvariantCulture), VelkUtil.GetShortValue(UnitUpgradeMenuController.SlotPrice(locked)), 1,
                    () => screen.Press(slot) && ConfirmNewestDialog());
        }
        else yield return new Offer("look at workers", 0, 1, () => false);

        if (manager.sellStoneMenu is { } sell && record.storageLevel < data.storageMaxUpgradeLevel && StorageHoldsLittle())
            yield return new Offer("Storage level", VelkUtil.GetShortValue(manager.upgradeStorageCost), 0, () => screen.Press(sell.GameObject, "WagonGroup/OnUpgradeButton"));
    }

    // The worker menu makes its rows anew each time it is shown, so a row is looked up when pressed.
    private UnitUpgradeListItemController? WorkerRow(int unitIndex) =>
        Manager.unitMenu?.unitLists.Select(o => o.GetComponent<UnitUpgradeListItemController>()).FirstOrDefault(r => r?.unitData?.index == unitIndex);

    private bool StorageHoldsLittle()
    {
        var perSecond = Manager.totalMiningCountPerSec.Sum() * Math.Max(1, Record.currentFloor);
        return perSecond <= 0 || Manager.maxStorageCount < perSecond * StorageSeconds;
    }

    private bool ConfirmNewestDialog()
    {
        screen.Run(0.2);
        var dialog = Dialogs().OrderByDescending(d => d.Panel?.Depth ?? 0).FirstOrDefault();
        return dialog is not null && screen.Press(dialog.confirmButton);
    }

    private bool SelectPartTab(DrillPartsType kind)
    {
        var drill = Manager.drillMenu!;
        if (drill.selectedParts == kind && drill.drillListItems.Count > 0) return true;
        if (!screen.Press(drill.tabButtons[(int)kind])) return false;
        screen.Step();
        return drill.selectedParts == kind;
    }

    private bool PressEquippedPartUpgrade(DrillPartsType kind)
    {
        var row = Manager.drillMenu!.drillListItems.FirstOrDefault(r => r.drillData is { } p && Record.GetEquipedDrillParts(kind, p.index));
        return row is not null && screen.Press(row.GameObject, "OnUpgradeButton");
    }

    /// <summary>Opens every drill part whose stones are in the storage; a new part is equipped when bought.</summary>
    private void OpenDrillParts()
    {
        var record = Record;
        foreach (var kind in PartKinds)
        {
            if (NextOpenablePart(kind) is not { } part || record.stoneCounts[part.openStoneType] < VelkUtil.GetShortValue(part.openStoneCnt)) continue;
            if (!OpenTab(2) || !SelectPartTab(kind)) continue;
            var row = Manager.drillMenu!.drillListItems.FirstOrDefault(r => r.drillData?.index == part.index);
            if (row is null || !screen.Press(row.GameObject, "OnBuyButton")) continue;
            screen.Run(0.3);
            AnswerDialogs();
            if (record.GetDrillLevel(kind, part.index) > 0) Count(Purchases, kind + " " + part.index.ToString(CultureInfo.InvariantCulture) + " opened with stones");
        }
    }

    /// <summary>Puts a hired worker that sits in no slot into a free slot, or over the weakest kind placed.</summary>
    private void EquipNewWorkers()
    {
        var record = Record;
        var units = Manager.unitMenu;
        if (units is null || !units.GameObject.ActiveInHierarchy) return;
        foreach (var row in units.unitLists.Select(o => o.GetComponent<UnitUpgradeListItemController>()).OfType<UnitUpgradeListItemController>())
        {
            if (row.unitData is not { } unit || record.GetUnitLevel(unit.index) <= 0 || record.unitIndexInSlots.Contains(unit.index)) continue;
            var slots = record.unitIndexInSlots;
            var target = Array.IndexOf(slots, UnitUpgradeMenuController.EmptySlot);
            if (target < 0)
            {
                var weakest = slots.Where(s => s >= 0).DefaultIfEmpty(-1).Min();
                if (weakest < 0 || weakest >= unit.index) continue;
                target = Array.IndexOf(slots, weakest);
            }
            if (!screen.Press(row.equipButton) || !screen.Press(units.upUnitSlots[target])) continue;
            screen.Run(0.2);
            if (record.unitIndexInSlots[target] == unit.index) Count(Actions, "worker placed in slot " + (target + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- Research ----

    /// <summary>
    /// Opens the lab from the floor it opens at, reads its tutorials as they come, and puts the
    /// research points into the mining of the stones the placed workers mine most.
    /// </summary>
    private void SpendResearchPoints()
    {
        var record = Record;
        var data = GameDataBase.GetInstance();
        if (record.currentFloor < data.showStoneExchange) return;
        var specialDue = record.currentFloor >= data.showSpecialResearch && !record.isResearchTutorialClear[2];
        if (record.miningResearchPoint <= 0 && ResearchController.DueTutorial() == 0 && !specialDue) return;
        if (!OpenTab(3)) return;
        var lab = Manager.researchController!;
        ReadLabTutorial(lab);
        if (specialDue && screen.Press(lab.tabButtons[2]))
        {
            screen.Step();
            ReadLabTutorial(lab);
        }
        if (record.miningResearchPoint <= 0 || record.currentFloor < data.showMiningResearch) return;
        if (lab.selectTab != 1 && screen.Press(lab.tabButtons[1]))
        {
            screen.Step();
            ReadLabTutorial(lab);
        }
        if (lab.selectTab != 1) return;
        var rates = Manager.totalMiningCountPerSec;
        for (var i = 0; i < 40 && record.miningResearchPoint > 0; i++)
        {
            var row = lab.miningResearchListItems
                .Where(r => r.buyButton is { ActiveInHierarchy: true } && r.miningResearchRateData is { } d && d.stoneIndex < rates.Length)
                .OrderByDescending(r => rates[r.miningResearchRateData!.stoneIndex])
                .FirstOrDefault(r => r.buyButton!.GetComponent<UIButton>()?.IsEnabled == true);
            var points = record.miningResearchPoint;
            if (row is null || !screen.Press(row.buyButton)) break;
            screen.Step();
            AnswerDialogs();
            if (record.miningResearchPoint == points) break;
            Count(Purchases, "Research point");
        }
    }

    /// <summary>Reads the lab's tutorial shown over it to its end through its next button.</summary>
    private void ReadLabTutorial(ResearchController lab)
    {
        for (var guard = 0; guard < 20 && lab.tutorial is { ActiveInHierarchy: true } tutorial; guard++)
        {
            if (screen.Press(tutorial, "TextPopup/NextButton")) Count(Actions, "lab tutorial text read");
            screen.Run(0.3);
        }
        Assert.False(lab.tutorial is { ActiveInHierarchy: true }, $"The lab's tutorial {lab.tutoIndex} stayed at step {lab.subTutoIndex}.");
    }

    private void CloseMenus()
    {
        var manager = Manager;
        for (var guard = 0; guard < 6 && AnyMenuShown(manager); guard++)
        {
            screen.Back();
            screen.Step();
            AnswerDialogs();
        }
        SitThroughInterstitials();
    }

    private static bool AnyMenuShown(InGameManager manager) =>
        manager.menus.Any(m => m is { ActiveSelf: true })
        || manager.missionController is { GameObject.ActiveSelf: true }
        || manager.totalInfoMenu is { GameObject.ActiveSelf: true }
        || manager.premiumShopMenu is { GameObject.ActiveSelf: true }
        || manager.dailyRewardController is { GameObject.ActiveSelf: true }
        || manager.researchController is { GameObject.ActiveSelf: true };

    // ---- Random play ----

    /// <summary>Taps a random point of the screen, and now and then the back key, answering what opens.</summary>
    public void RandomTaps(int count)
    {
        var size = Game.Application.Host.Screen;
        for (var i = 0; i < count; i++)
        {
            screen.TapAt(new System.Numerics.Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height));
            if (random.Next(8) == 0)
            {
                screen.Back();
                // Answered at once, so a random tap never lands on its quit button.
                foreach (var dialog in Dialogs().Where(IsQuitQuestion).ToList()) screen.Press(dialog.cancelButton);
            }
            if (IsVideoShowing()) WatchVideo();
        }
        SitThroughInterstitials();
        AnswerDialogs();
    }

    public string Report(double wallSeconds)
    {
        var text = new StringBuilder();
        var record = Record;
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"floor reached: {record.currentFloor} (deepest seen {MaxFloor})"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"gold earned: {GoldEarned:N0}, spent: {GoldSpent:N0}, left: {record.coin:N0}; dia {record.dia:N0}"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"clock: {screen.ClockSeconds / 3600:0.00} h, frames {screen.Frames:N0}, wall {wallSeconds:0.0} s, tutorial {(TutorialRan ? "played" : "skipped")}"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"workers in slots: {string.Join(' ', record.unitIndexInSlots.Select(s => s >= 0 ? s + ":" + record.GetUnitLevel(s) : s.ToString(CultureInfo.InvariantCulture)))}; storage level {record.storageLevel}"));
        text.AppendLine("bought: " + string.Join(", ", Purchases.Select(p => p.Key + " ×" + p.Value.ToString(CultureInfo.InvariantCulture))));
        text.AppendLine("did: " + string.Join(", ", Actions.Select(p => p.Key + " ×" + p.Value.ToString(CultureInfo.InvariantCulture))));
        return text.ToString();
    }
}
