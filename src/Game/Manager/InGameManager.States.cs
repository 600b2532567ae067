using System.Collections;
using System.Numerics;
using Davozodez.Ads;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>The template of one pooled floor slice.</summary>
    public const string GroundTemplatePath = "Prefabs/Objects/Ground";

    /// <summary>The template of one main-screen stone counter.</summary>
    public const string StoneListItemTemplatePath = "Prefabs/UI/StoneListItem";

    /// <summary>Seconds the blurred intro view holds, and the seconds its blur takes to clear.</summary>
    public const float IntroHoldTime = 3f;
    public const float IntroFadeTime = 1f;

    /// <summary>Vertical distance between two stone counters in the list.</summary>
    public const float StoneListItemPitch = 29f;

    // Until Play has settled the time away once, a departure stored before it is still unpaid.
    private bool offlineRewardSettled;

    /// <summary>Starts the step sequence of a state; its first step runs before this returns. Several may run at once.</summary>
    public void SetSceneState(SceneState state)
    {
        if (IsDestroyed) return;
        IEnumerator steps = state switch
        {
            SceneState.Initialize => InitializeState(),
            SceneState.Intro => IntroState(),
            SceneState.AgreeCheck => AgreeCheckState(),
            SceneState.Agree => AgreeState(),
            _ => PlayState(),
        };
        StartSequence(steps, keepWhenInactive: true);
    }

    private IEnumerator InitializeState()
    {
        sceneState = SceneState.Initialize;
        CreateFloorSlices();
        ResetFloorGround();
        SetSceneState(isViewIntro ? SceneState.Intro : SceneState.Play);

        introPanelGroup?.SetActive(isViewIntro);
        mainCameraObj?.SetActive(!isViewIntro);
        ingameUI?.SetActive(!isViewIntro);
        OnUpdateDiaGold();
        BuildStoneCounters();
        ResetCameraBoundary();
        OnChangeBuilding();
        ShowResearchEntrance();
        InitializeLevelData();
        MissionManager.Instance.FollowRecord();
        // The board opened in Awake priced its gold days before the mining rate was known.
        if (dailyRewardController is { GameObject.ActiveSelf: true } daily && daily.IsNewRecvItem()) daily.Open();
        InitializeFloorDurability();
        InitializeStorage();
        foreach (var effect in new[] { chestOpenCoinEffect, chestOpenDiaEffect, chestOpenAdRewardCoinEffect, chestOpenInMenuCoinEffect, chestOpenInMenuDiaEffect })
            effect?.SetActive(false);
        autoOpenChestBoxPopup?.SetActive(false);
        OnResetUnits(true);
        OnResetDrill(true);
        UpdateLastGround();
        mainCameraObjDownBGM?.SetActive(false);
        SetAudioSourceEnabled(buildingGroup, SoundManager.Instance.isEnableBGM);
        ShowMinigameEntrance();
        ForceTotalStoneUpdate();
        eventManager?.ResetEvents();
        yield break;
    }

    private IEnumerator IntroState()
    {
        sceneState = SceneState.Intro;
        blurOpt = introCameraObj?.GetComponent<BlurEffect>();
        introCameraObj?.SetActive(true);
        mainCameraObj?.SetActive(false);
        yield return Wait.Seconds(IntroHoldTime);
        var elapsed = 0f;
        while (true)
        {
            if (blurOpt is not null) blurOpt.Iterations = (int)(BlurEffect.MaxIterations - BlurEffect.MaxIterations * Math.Min(1f, elapsed / IntroFadeTime));
            if (elapsed > IntroFadeTime) break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        introCameraObj?.SetActive(false);
        mainCameraObj?.SetActive(true);
        SetSceneState(SceneState.AgreeCheck);
    }

    private IEnumerator AgreeCheckState()
    {
        sceneState = SceneState.AgreeCheck;
        if (isViewIntro)
        {
            loadingUI?.SetActive(true);
            // The reported readiness is not looked at: the game goes on either way.
            AppLovinManager.instance.Initialize(_ => SetSceneState(SceneState.Agree));
            applyTextDialog?.SetActive(false);
        }
        else
        {
            Common.GetCountryCode();
            ingameUI?.SetActive(true);
            SetSceneState(SceneState.Play);
        }
        yield break;
    }

    private IEnumerator AgreeState()
    {
        sceneState = SceneState.Agree;
        yield return Wait.Seconds(1f);
        FirebaseStoregeManager.Instance.Initialize();
        yield return Wait.Seconds(1f);
        StartMobileServicesRuntime();
        yield return Wait.Seconds(0.5f);
        Common.GetCountryCode();
        yield return Wait.Seconds(0.5f);
        Common.GetCountryCode();
        loadingUI?.SetActive(false);
        ingameUI?.SetActive(true);
        SetSceneState(SceneState.Play);
    }

    private IEnumerator PlayState()
    {
        sceneState = SceneState.Play;
        var record = Common.mainUserInfo!;
        drillController?.SetRunDrill(true);
        SetSpeedX3(record.GetIsSpeedX3());
        if (record.GetShowRewardVideoTime() == DateTime.MinValue)
        {
            isPossibleShowRewardVideo = true;
            rewardVideoRemainTimeLabel?.GameObject.SetActive(false);
        }
        else isPossibleShowRewardVideo = false;
        if (record.GetShowSpeedX2VideoTime() == DateTime.MinValue)
        {
            isPossibleShowSpeedX2Video = true;
            gameSpeedX2RemainTimeLabel?.GameObject.SetActive(false);
        }
        else UpdateSpeedX2AdsTime();
        if (record.isTutorialProceeding()) tutorialController?.StartTutoral();

        yield return Wait.Seconds(0.5f);
        MissionManager.Instance.Initialize();
        SettleOfflineReward();
        introPanelGroup?.SetActive(false);
        specialItemPopup?.ShowWhenPlaying();
    }

    /// <summary>Pays what is due for the time away, and from then on a departure replaces the stored one.</summary>
    private void SettleOfflineReward()
    {
        CheckRewardOffCoin();
        offlineRewardSettled = true;
    }

    /// <summary>The mobile-services kit's runtime starts once per process; its manager outlives the scene.</summary>
    private void StartMobileServicesRuntime()
    {
        if (Host.Scenes.FindObjectOfType<InAppManager>(includeInactive: true) is not null) return;
        Host.Scenes.Active.CreateObject(nameof(InAppManager)).AddComponent<InAppManager>();
    }

    /// <summary>The ten pooled floor slices, made from their template under "MapGroup", each with its workers.</summary>
    private void CreateFloorSlices()
    {
        var mapGroup = Host.Scenes.Active.FindByName("MapGroup", includeInactive: true) ?? Host.Scenes.Active.CreateObject("MapGroup");
        floorGroundConts.Clear();
        floorGrounds.Clear();
        for (var i = 0; i < MaxRenderFloorCount; i++)
        {
            var slice = Host.Instantiate(GroundTemplatePath, mapGroup.Transform);
            // Where the first window puts it, so the intro's view of the cave is already in order.
            slice.Transform.LocalPosition = new Vector3(0, -FloorHeight * i, 0);
            var ground = slice.GetComponent<CaveGroundController>()
                ?? throw new InvalidOperationException($"The floor template '{GroundTemplatePath}' has no CaveGroundController.");
            ground.Initialize(true);
            floorGroundConts.Add(ground);
            floorGrounds.Add(slice);
        }
    }

    /// <summary>The twenty counters of the main screen, one per stone kind, each opening the sell menu.</summary>
    private void BuildStoneCounters()
    {
        var record = Common.mainUserInfo!;
        foreach (var counter in totalStoneCounts)
            if (counter.IsAlive()) counter.GameObject.Destroy();
        totalStoneCounts.Clear();
        if (totalStoneCountList is null || !Host.Resources.Exists(StoneListItemTemplatePath)) return;
        for (var i = 0; i < Common.MaxStoneCount; i++)
        {
            totalStoneCount += record.stoneCounts[i];
            var item = Host.Instantiate(StoneListItemTemplatePath, totalStoneCountList.Transform);
            item.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.Transform.LocalPosition = new Vector3(0, -StoneListItemPitch * i, 0);
            item.Transform.LocalScale = Vector3.One;
            var counter = item.GetComponent<StoneListItemController>()!;
            if (counter.stoneIcon is not null) counter.stoneIcon.SpriteName = "Stone_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            counter.SetValue(record.stoneCounts[i]);
            counter.SetBG(i);
            item.GetComponent<UIButton>()?.OnClick.Add(_ => OnOpenSellStoneMenu());
            totalStoneCounts.Add(counter);
        }
        totalStoneCountListScrollView?.ResetPosition();
        totalStoneCountList.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>The record's levels applied to the worker and drill-part records.</summary>
    private void InitializeLevelData()
    {
        var record = Common.mainUserInfo!;
        var database = GameDataBase.GetInstance();
        foreach (var unit in database.unitDatabase)
        {
            var level = UnitLevelOf(record, unit.index);
            if (level < 0)
            {
                ReportOnce("unit-level", "A worker kind has no level in the record: " + unit.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            unit.InitializeData(level);
        }
        foreach (var kind in new[] { DrillPartsType.Base, DrillPartsType.Amp, DrillPartsType.Screw })
        {
            if (!database.drillDatabases.TryGetValue(kind, out var parts)) continue;
            var levels = record.drillLevels[(int)kind] ?? [];
            for (var j = 0; j < parts.Count; j++)
                parts[j].InitializeData(j < levels.Length ? levels[j] : 0);
        }
    }

    /// <summary>The research lab's lock and its tutorial alert for the current floor.</summary>
    private void ShowResearchEntrance()
    {
        var database = GameDataBase.GetInstance();
        researchTutorialAlert?.SetActive(false);
        researchLockGroup?.SetActive(true);
        if (researchLimitLabel is { } limit)
            limit.Text = database.showStoneExchange.ToString(System.Globalization.CultureInfo.InvariantCulture) + "KM";
        if (Common.mainUserInfo!.currentFloor < database.showStoneExchange) return;
        researchLockGroup?.SetActive(false);
        if (IsResearchTutorialDue()) researchTutorialAlert?.SetActive(true);
    }

    /// <summary>True when the floor has reached a research tab whose first-visit tutorial is still to come.</summary>
    internal static bool IsResearchTutorialDue(UserInfo record, GameDataBase database)
    {
        var cleared = record.isResearchTutorialClear;
        bool Open(int tab) => tab >= cleared.Length || !cleared[tab];
        var floor = record.currentFloor;
        return (floor >= database.showStoneExchange && Open(0))
            || (floor >= database.showMiningResearch && Open(1))
            || (floor >= database.showSpecialResearch && Open(2));
    }

    private bool IsResearchTutorialDue() => IsResearchTutorialDue(Common.mainUserInfo!, GameDataBase.GetInstance());

    /// <summary>The mini-game entrance: asleep below its floor, then flying, with an alert until first played.</summary>
    private void ShowMinigameEntrance()
    {
        var floor = Common.mainUserInfo!.currentFloor;
        var open = floor >= minigameOpenFloor;
        var flight = open ? "FlyPath" : "FlyStop";
        if (angelObjectGroup?.GetComponentInChildren<ClipPlayer>(includeInactive: true) is { } angel && angel.HasClip(flight)) angel.Play(flight);
        var neverPlayed = Common.mainUserInfo.minigameHiScore < 0;
        angelAlertObject?.SetActive(open && neverPlayed);
        angelAlertMark?.SetActive(open && neverPlayed);
        angelLockObject?.SetActive(!open);
        if (angelLimitLabel is { } limit)
            limit.Text = minigameOpenFloor.ToString(System.Globalization.CultureInfo.InvariantCulture) + "KM";
    }

    private static void SetAudioSourceEnabled(GameObject? target, bool enabled)
    {
        if (target?.GetComponent<Engine.Audio.AudioSource>() is { } source) source.Enabled = enabled;
    }

    private readonly HashSet<string> reportedProblems = new(StringComparer.Ordinal);

    /// <summary>Logs a damaged-record or damaged-table problem once per kind, so a bad value never floods the log or stops the loop.</summary>
    private void ReportOnce(string kind, string message)
    {
        if (reportedProblems.Add(kind)) Debug.LogError(message);
    }
}
