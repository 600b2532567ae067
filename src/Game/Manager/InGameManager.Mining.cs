using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>
    /// Recomputes the mining rates from the workers in the slots (research, a digging news event
    /// when <paramref name="isAddEventValue"/> is set, and the digging booster), then shows the
    /// slots' workers on the ten slices again.
    /// </summary>
    public void OnResetUnits(bool isAddEventValue)
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var database = GameDataBase.GetInstance();
        Array.Clear(totalMiningCountPerSec);
        Array.Clear(defaultTotalMiningCountPerSec);

        var news = eventManager?.currentEventData;
        var eventValue = isAddEventValue && news is { eventType: GameEventType.DiggingPower_UP or GameEventType.DiggingPower_DOWN } ? news.value : 0f;
        var booster = record.shopDiggingUPRemainTime > 0f && database.helpItemDatabase.Count > 0 ? database.helpItemDatabase[0].value : 0f;
        var research = database.miningResearchRateDatabase;
        foreach (var slot in record.unitIndexInSlots)
        {
            if (slot is -10 or -1) continue;
            var unit = database.GetUnitData(slot);
            if (unit is null)
            {
                ReportOnce("slot-code", "A worker slot holds an unknown worker kind: " + slot.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            for (var s = 0; s < totalMiningCountPerSec.Length && s < unit.miningDatas.Length; s++)
            {
                var m = unit.miningDatas[s];
                var level = s < record.miningResearchLevel.Length ? record.miningResearchLevel[s] : 0;
                var researchShare = level >= 1 && s < research.Count ? research[s].incRate * level / 100f : 0f;
                totalMiningCountPerSec[s] += m + (researchShare + (eventValue + booster)) * m;
                defaultTotalMiningCountPerSec[s] += m;
                if (totalMiningCountPerSec[s] > 0f) lastMiningStoneCount = s;
            }
        }
        foreach (var slice in floorGroundConts)
            if (slice.IsAlive()) slice.Initialize(false);
    }

    /// <summary>The top bar's storage gauge beside its two percent labels.</summary>
    public UIProgressBar? storageGage;

    public bool IsFullStorage() => totalStoneCount >= maxStorageCount;

    /// <summary>The stones in storage: the sum of every kind's count.</summary>
    public void ForceTotalStoneUpdate()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        totalStoneCount = MiningStep.StorageTotal(record.stoneCounts, Common.MaxStoneCount);
    }

    /// <summary>
    /// One second of mining at the full rate into the record while the storage has room: every kind
    /// with a rate above 0, the carry, mission counting, the daily count-down and the counters
    /// refreshed. Leaves the storage-full dialog alone; the frame loop's tick and the in-ad
    /// simulation both use it. False when the storage was full and nothing was mined.
    /// </summary>
    public bool MineOneSecond()
    {
        var record = Common.mainUserInfo;
        if (record is null) return false;
        var daily = IsDailyMiningCounted(record) ? record.dailyMissionSuccessValue : 0;
        var second = new MiningState(totalMiningCountPerSec, remainMiningCountPerSec, record.stoneCounts, [])
        {
            Floor = record.currentFloor,
            TotalStoneCount = totalStoneCount,
            MaxStorageCount = maxStorageCount,
            DailyLeft = daily,
        };
        if (!MiningStep.Mine(second)) return false;
        totalStoneCount = second.TotalStoneCount;
        oneTimeMiningCount = second.Yield;
        record.missionTotalMiningCount = MenuPrice.SaturatingAdd(record.missionTotalMiningCount, second.Mined);
        if (daily > 0)
        {
            record.dailyMissionSuccessValue = second.DailyLeft;
            if (second.DailyLeft == 0) MissionManager.Instance.CheckDailyData(DailyMissionType.MiningCount);
        }
        RefreshStoneCounters();
        return true;
    }

    private static bool IsDailyMiningCounted(UserInfo record) =>
        record.dailyMissionState <= 0 && record.dailyMissionSuccessValue != 0
        && MissionManager.Instance.dailyMissionData is { type: DailyMissionType.MiningCount };

    /// <summary>The once-a-second tick: mining while there is room, else the storage-full offer once per filling; then the badge and the gauge.</summary>
    public void MiningTick()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        if (MineOneSecond())
        {
            if (isShowSellDialog) OnResetUnits(true);
            isShowSellDialog = false;
        }
        else
        {
            totalStoneCount = maxStorageCount;
            // Over another window the notice would take its taps (or end a mini-game run): it waits
            // for a tick on the bare main screen. While the record's tutorial runs no box shows anyway.
            if (sellStoneMenu?.GameObject.ActiveSelf != true && !isShowSellDialog && !GameManager.Instance.isTutorial
                && (record.isTutorialProceeding() || IsMainScreenBare()))
            {
                DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
                    StringDatabase.GetString("UI_FullFactoryDesc"), OnOpenSellStoneMenu, null, depth: DialogController.DefaultDepth);
                // Set even when the box shows nothing, so the offer comes once per filling.
                isShowSellDialog = true;
            }
        }
        UpdateNewDrillBadge(record);
        UpdateStorageGauge();
    }

    /// <summary>The storage gauge's two labels: whole percent, and its fraction that never rounds up to a whole.</summary>
    public void UpdateStorageGauge()
    {
        if (storageGage is not null) storageGage.Value = maxStorageCount == 0 ? 1f : (float)((double)totalStoneCount / maxStorageCount);
        // Ticked every second; the texts are made again only when the shown hundredths move.
        var shown = StoragePercent(totalStoneCount, maxStorageCount);
        if (shown == storagePercentShown) return;
        storagePercentShown = shown;
        var (front, rear) = PercentText(shown);
        if (currentFrontStoragePerLabel is not null) currentFrontStoragePerLabel.Text = front;
        if (currentRearStoragePerLabel is not null) currentRearStoragePerLabel.Text = rear;
    }

    private (int Whole, int Hundredths)? storagePercentShown;

    /// <summary>The gauge's percent in whole units and truncated hundredths; 100 and 0 when full.</summary>
    private static (int Whole, int Hundredths) StoragePercent(ulong total, ulong capacity)
    {
        if (total >= capacity) return (100, 0);
        var percent = (float)((double)total / capacity * 100.0);
        var whole = (int)percent;
        return (whole, Math.Max(0, (int)((percent - whole) * 100f)));
    }

    /// <summary>The gauge texts: "45" and ".99" for 45.999 %; "100" and "" when full.</summary>
    public static (string Front, string Rear) StoragePercentText(ulong total, ulong capacity) => PercentText(StoragePercent(total, capacity));

    // Truncated to two digits: ".##" would round 0.999 up to "1" and show 451 for 45.999 %; full shows "100" alone.
    private static (string Front, string Rear) PercentText((int Whole, int Hundredths) shown) =>
        (shown.Whole.ToString(CultureInfo.InvariantCulture), shown.Hundredths <= 0 ? "" : "." + shown.Hundredths.ToString("00", CultureInfo.InvariantCulture).TrimEnd('0'));

    /// <summary>The storage capacity and the next upgrade's price for the record's storage level.</summary>
    private void InitializeStorage()
    {
        var record = Common.mainUserInfo!;
        var database = GameDataBase.GetInstance();
        maxStorageCount = (ulong)Math.Max(0, database.storageSize);
        upgradeStorageCost = (ulong)Math.Max(0, database.storageCost);
        for (var level = 0; level < record.storageLevel; level++)
        {
            var size = LevelMath.Grow(maxStorageCount, database.storageIncRate);
            var cost = LevelMath.Grow(upgradeStorageCost, database.storageCostIncRate);
            // Held at the ends of the range (or rates that grow nothing): every later level is the same.
            if (size == maxStorageCount && cost == upgradeStorageCost) break;
            (maxStorageCount, upgradeStorageCost) = (size, cost);
        }
    }

    private static readonly DrillPartsType[] PartKindsInBadgeOrder = [DrillPartsType.Screw, DrillPartsType.Base, DrillPartsType.Amp];
    private (DrillPartsType Kind, int Position)? badgePart;

    /// <summary>The new-part badge: the first part, screws then bases then amplifiers, that the stones on hand unlock.</summary>
    private void UpdateNewDrillBadge(UserInfo record)
    {
        newDrillBuyAlarm_UI?.SetActive(false);
        if (FindUnlockablePart(record, GameDataBase.GetInstance()) is not { } found) return;
        if (newDrillBuyAlarmSprite is { } sprite && badgePart != found)
        {
            // The badge is checked every second and offers the same part for a long while.
            badgePart = found;
            sprite.SpriteName = PartSpritePrefix(found.Kind) + found.Position.ToString(CultureInfo.InvariantCulture);
        }
        newDrillBuyAlarm_UI?.SetActive(true);
    }

    /// <summary>The part the new-part badge offers, or null.</summary>
    internal static (DrillPartsType Kind, int Position)? FindUnlockablePart(UserInfo record, GameDataBase database)
    {
        foreach (var kind in PartKindsInBadgeOrder)
        {
            if (!database.drillDatabases.TryGetValue(kind, out var parts)) continue;
            var levels = record.drillLevels[(int)kind] ?? [];
            int Level(int j) => j < levels.Length ? levels[j] : 0;
            for (var j = 1; j < parts.Count; j++)
            {
                if (Level(j) > 0) continue;
                if (Level(j - 1) < parts[j].frontLevel) break;
                var stone = parts[j].openStoneType;
                if (stone >= 0 && stone < record.stoneCounts.Length && parts[j].openStoneCnt <= record.stoneCounts[stone]) return (kind, j);
            }
        }
        return null;
    }

    private static string PartSpritePrefix(DrillPartsType kind) => kind switch
    {
        DrillPartsType.Base => "Base_",
        DrillPartsType.Amp => "Amp_",
        _ => "Drill_",
    };
}
