using System.Globalization;
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>Floors whose full durability comes from the custom table rather than the growth formula.</summary>
    public const int CustomDurabilityFloors = 10;

    /// <summary>The drill's amplification: base, boost, events and the drill booster; -1 while a news event stops mining.</summary>
    public float totalAmp
    {
        get
        {
            var news = eventManager?.currentEventData;
            if (news?.eventType == GameEventType.Mining_STOP) return -1f;
            var amp = baseAmpValue + (isBoostTime ? boostAddAmpValue : 0f);
            amp += MiningEventShift();
            var record = Common.mainUserInfo;
            var boosters = GameDataBase.GetInstance().helpItemDatabase;
            if (record is not null && record.shopDrillUPRemainTime > 0f && boosters.Count > 1) amp += boosters[1].value;
            return amp;
        }
    }

    /// <summary>The drill's power per second of game time; 0 while a news event stops mining.</summary>
    public float totalDrillPower =>
        eventManager?.currentEventData?.eventType == GameEventType.Mining_STOP ? 0f : screwPower + screwPower * totalAmp;

    /// <summary>Minus the running floor event's value, plus a mining news event's value.</summary>
    private float MiningEventShift()
    {
        var news = eventManager?.currentEventData;
        var floorEvent = eventManager?.currentFloorEventData;
        var shift = floorEvent is not null ? -floorEvent.value : 0f;
        if (news is { eventType: GameEventType.Mining_UP or GameEventType.Mining_STOP or GameEventType.Mining_DOWN }) shift += news.value;
        return shift;
    }

    /// <summary>The current floor's full durability: the custom table's for the first floors, the growth formula's below them.</summary>
    public double FloorFullDurability =>
        (Common.mainUserInfo?.currentFloor ?? 0) < CustomDurabilityFloors ? customMaxCurrentFloorDur : maxCurrentFloorDur;

    /// <summary>Rebuilds the drill model and reads the equipped parts' power, amplification and boost timings.</summary>
    public void OnResetDrill(bool isResetAmpTime)
    {
        drillController?.SetDrillObject();
        var screw = EquippedPart<DrillScrewData>(DrillPartsType.Screw);
        var drillBase = EquippedPart<DrillBaseData>(DrillPartsType.Base);
        var amp = EquippedPart<DrillAmpData>(DrillPartsType.Amp);
        screwPower = screw?.power ?? 0;
        baseAmpValue = drillBase?.amp ?? 0f;
        boostAddAmpValue = amp?.addAmp ?? 0f;
        boostMaxCoolTime = amp?.coolTime ?? 0f;
        boostMaxTime = amp?.boostTime ?? 0f;
        if (isResetAmpTime)
        {
            boostRemainTime = boostMaxTime;
            boostRemainCoolTime = boostMaxCoolTime;
        }
        missionTotalDrillPower = screwPower + screwPower * baseAmpValue;
        drillController?.SetBoostEffect(isBoostTime);
        boostIconEffect?.SetActive(false);
    }

    private T? EquippedPart<T>(DrillPartsType kind) where T : DrillRootData
    {
        var record = Common.mainUserInfo;
        if (record is null || !GameDataBase.GetInstance().drillDatabases.TryGetValue(kind, out var parts)) return null;
        var index = record.GetEquipDrillParts(kind);
        if (index >= 0 && index < parts.Count && parts[index] is T part) return part;
        ReportOnce("drill-part-" + kind, "The equipped " + kind + " part " + index.ToString(CultureInfo.InvariantCulture) + " is not in the part table.");
        return null;
    }

    /// <summary>Wears the current floor down by a frame of drilling; true when it is worn through and the next floor opens.</summary>
    public bool DrillStep(float deltaTime)
    {
        var record = Common.mainUserInfo;
        if (record is null) return false;
        var tutorial = tutorialController;
        // While the tutorial holds the drill, the floor keeps its wear.
        if (tutorial?.isTutorialDrillStop != true)
        {
            if (tutorial?.isTutorialFastDrill == true)
            {
                // The tutorial's first floor is worn through in 2.2 s.
                if (record.currentFloor == 0 && GameDataBase.GetInstance().customFloorDurDatabase.TryGetValue(0, out var first))
                    record.remainFloorDur -= deltaTime * (first.durability / 2.2);
            }
            else record.remainFloorDur -= totalDrillPower * deltaTime;
        }
        return IsFloorWornThrough(record.remainFloorDur);
    }

    /// <summary>A floor opens below 1 durability, and also when the value is no number at all.</summary>
    public static bool IsFloorWornThrough(double remainFloorDur) => !double.IsFinite(remainFloorDur) || Math.Truncate(remainFloorDur) <= 0;

    /// <summary>The growth formula's and the custom table's durability for the record's floor, and a fresh floor when none is left.</summary>
    private void InitializeFloorDurability()
    {
        var record = Common.mainUserInfo!;
        var database = GameDataBase.GetInstance();
        maxCurrentFloorDur = GrowthDurability(database, record.currentFloor);
        double full = maxCurrentFloorDur;
        if (database.customFloorDurDatabase.TryGetValue(record.currentFloor, out var custom) && record.currentFloor < database.customFloorDurDatabase.Count)
        {
            customMaxCurrentFloorDur = custom.durability;
            full = custom.durability;
        }
        if (record.remainFloorDur <= 0) record.remainFloorDur = full;
    }

    /// <summary>The growth formula's durability of a floor; it holds at the top of the range instead of wrapping at very deep floors.</summary>
    public static ulong GrowthDurability(GameDataBase database, int floor)
    {
        var durability = (ulong)Math.Max(0, database.groundDur);
        for (var i = 0; i < floor; i++)
        {
            // Held at an end of the range (or a rate that grows nothing): every later floor has the same.
            var grown = LevelMath.Grow(durability, database.groundDurIncRate);
            if (grown == durability) break;
            durability = grown;
        }
        return durability;
    }

    /// <summary>Opens the next floor: the record, the view, the new durability, missions, the review request and the entrances.</summary>
    public void OnAddFloor()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var database = GameDataBase.GetInstance();

        groundHit?.SetActive(false);
        if (openFloorEffect is not null)
        {
            openFloorEffect.SetActive(false);
            openFloorEffect.Transform.LocalPosition = new Vector3(0, -FloorHeight * (record.currentFloor + 1), 0);
            openFloorEffect.SetActive(true);
        }
        record.miningResearchPoint += 1;
        record.currentFloor += 1;
        ResetCameraBoundary();
        UpdateLastGround();

        openBlindEffect?.SetActive(false);
        if (openUpperBlindEffect is not null)
        {
            openUpperBlindEffect.SetActive(false);
            openUpperBlindEffect.SetActive(true);
            UIHelper.ResetForwardTweener(openUpperBlindEffect, true);
        }
        ShowGroundBottom();
        isNewFloorOpen = true;
        if (isFollowLastFloor && mainCameraObj is not null) mainCameraObj.Transform.LocalPosition += new Vector3(0, -1, 0);

        maxCurrentFloorDur = LevelMath.Grow(maxCurrentFloorDur, database.groundDurIncRate);
        if (database.customFloorDurDatabase.TryGetValue(record.currentFloor, out var custom))
        {
            customMaxCurrentFloorDur = custom.durability;
            record.remainFloorDur = custom.durability;
        }
        else record.remainFloorDur = maxCurrentFloorDur;

        if (premiumShopMenu?.GameObject.ActiveSelf == true) premiumShopMenu.SetItem();

        var missions = MissionManager.Instance;
        missions.CheckSingleMissionData(MissionType.Distance);
        missions.CheckSingleMissionData(MissionType.BigDistance);
        if (record.dailyMissionState <= 0 && missions.dailyMissionData is { type: DailyMissionType.Distance }) missions.CheckDailyData(DailyMissionType.Distance);

        OfferReview(record.currentFloor, database);

        if (GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn)
        {
            SocialManager.Instance.UpdateAchievementDatas(SocialAchievementType.TotalFloor);
            SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.TotalFloor);
        }
        ExtraSDKManager.Instance.LogEventDepth();

        foreach (var slice in floorQueue)
        {
            if (!slice.IsAlive() || slice.floorIndex + 1 != record.currentFloor) continue;
            slice.GameObject.SetActive(true);
            slice.ResetFloor(slice.floorIndex);
            slice.NewOpenCave();
        }

        if (record.currentFloor is 10 or 15)
        {
            if (record.currentFloor == 10) Common.isStartTutorialCreateChest = true;
            else Common.isStartTutorialCreateStoneMount = true;
            foreach (var slice in floorGroundConts)
                if (slice.IsAlive()) slice.ResetFloor(slice.floorIndex);
            UpdateLastGround();
        }

        if (researchController?.GameObject.ActiveSelf == true) researchController.SetMiningResearchPoint();
        if (IsResearchTutorialDue(record, database))
        {
            researchTutorialAlert?.SetActive(true);
            researchLockGroup?.SetActive(false);
        }
        ShowMinigameEntrance();
    }

    /// <summary>The one-time review request once the player has dug deep enough; counted even when no box can show.</summary>
    private void OfferReview(int floor, GameDataBase database)
    {
        if (Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) > 0 || floor < database.showReviewPopupStageClearIndex) return;
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) + 1);
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_ReviewTitle"),
            StringDatabase.GetString("UI_ReviewDesc"), OnReviewWrite, null, depth: DialogController.DefaultDepth);
    }

    /// <summary>The last floor's three bottom pieces, whole again on a fresh floor.</summary>
    private void ShowGroundBottom()
    {
        foreach (var piece in lastFloorBottomPieces) piece.SetActive(true);
    }
}
