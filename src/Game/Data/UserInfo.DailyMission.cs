/*
 * Gives the player one mission per calendar day and turns its table row into targets held in the
 * record. UpdateDailyMissionTime compares dates, gathers the rows Qualifies accepts, lets Draw
 * pick one and has SetDailyMissionValues work out the target. Targets grow from the player's
 * present state: drill power and mining rates come from the running InGameManager, floor, play
 * time and unit levels from the record. Nothing here saves, so a new mission lasts only once the
 * record is stored.
 */
using Davozodez.Data.Records;
using Davozodez.Data.Serialization;
using Davozodez.Manager;

namespace Davozodez.Data;

public partial class UserInfo
{
    /// <summary>The highest drill-power target a daily mission sets.</summary>
    public const ulong MaxDailyDrillPower = 1461747;

    // Draws before the choice falls back to one pass over the qualifying rows.
    private const int MaxDraws = 64;

    /// <summary>The random numbers of the daily draw; tests set a seeded one.</summary>
    internal static Random DailyMissionRandom { get => GameContext.Current.DailyMissionRandom; set => GameContext.Current.DailyMissionRandom = value; }

    /// <summary>Chooses a new daily mission when the UTC calendar day changed; true when one was chosen.</summary>
    public bool UpdateDailyMissionTime()
    {
        var last = GetDailyMissionUpdateTime();
        var now = Common.NowTime;
        // Whole dates: the same day of another year is another day.
        if (last.Year == now.Year && last.Month == now.Month && last.Day == now.Day) return false;

        var table = GameDataBase.GetInstance().dailyMissionDatabase;
        var rowCount = table.Count;
        var qualifying = Enumerable.Range(0, rowCount).Where(i => table.TryGetValue(i, out var row) && Qualifies(row)).ToList();
        // The date is still untouched here, so the next call tries again instead of losing the
        // day.
        if (qualifying.Count == 0) return false;

        // SetDailyMissionValues writes only the members its mission type uses, so yesterday's
        // targets are cleared first.
        dailyMissionState = 0;
        updateDailyMissionTime = StoredDate.FromDate(now);
        dailyMissionSuccessValueTime = 0;
        dailyMissionSuccessDefaultValue = 0;
        dailyMissionSuccessValue = 0;

        // Draw reads dailyMissionIndex as the previous mission, so the index may change only
        // afterwards.
        var chosen = Draw(table, rowCount, qualifying);
        dailyMissionIndex = chosen;
        SetDailyMissionValues(table[chosen]);
        return true;
    }

    private int Draw(Dictionary<int, DailyMissionData> table, int rowCount, List<int> qualifying)
    {
        var current = dailyMissionIndex;
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var i = DailyMissionRandom.Next(rowCount);
            // `current` follows the latest draw, so what is skipped is an immediate repeat; a
            // skipped draw still uses up one of the tries.
            if (i == current) continue;
            current = i;
            if (table.TryGetValue(i, out var row) && Qualifies(row)) return i;
        }
        // The draws were unlucky or only the current mission qualifies: pick among the qualifying rows.
        var others = qualifying.Where(i => i != dailyMissionIndex).ToList();
        // Repeats the previous mission when no other row qualifies. The pool has at least one row,
        // because the caller returns early on an empty list.
        var pool = others.Count > 0 ? others : qualifying;
        return pool[DailyMissionRandom.Next(pool.Count)];
    }

    private bool Qualifies(DailyMissionData row)
    {
        // From this power on, the capped target would be no higher than what the player already
        // has.
        if (row.type == DailyMissionType.DrillPower && DrillPower() >= MaxDailyDrillPower) return false;
        if (row.type == DailyMissionType.UnitUpgrade && UpgradeStepsLeft() == 0) return false;
        // The floor test covers both types, since `or` joins the two patterns. Their targets are
        // multiplied by the floor and would be zero.
        if (currentFloor == 0 && row.type is DailyMissionType.MiningCount or DailyMissionType.Sales) return false;
        return true;
    }

    private void SetDailyMissionValues(DailyMissionData row)
    {
        var v = row.value;
        var power = DrillPower();
        var floor = currentFloor;
        var rates = InGameManager._instance?.totalMiningCountPerSec;
        switch (row.type)
        {
            case DailyMissionType.DrillPower:
                // The value is a percentage on top of present power: 1000 with 50 gives 1500,
                // while 1200000 with 50 gives 1800000 and is cut to the maximum.
                var target = power + power * (v / 100f);
                dailyMissionSuccessValue = target >= MaxDailyDrillPower ? MaxDailyDrillPower : (ulong)target;
                dailyMissionSuccessDefaultValue = (ulong)power;
                break;
            case DailyMissionType.PlayTime:
                dailyMissionSuccessValueDefaultTime = totalPlayTime;
                dailyMissionSuccessValueTime = totalPlayTime + v;
                break;
            case DailyMissionType.Distance:
                dailyMissionSuccessValue = DistanceTarget(unchecked(v * (ulong)power), floor);
                dailyMissionSuccessDefaultValue = (ulong)Math.Max(0, floor);
                break;
            case DailyMissionType.FindingBox:
                dailyMissionSuccessValue = dailyMissionSuccessDefaultValue = v;
                break;
            case DailyMissionType.MiningCount:
                var stones = 0f;
                for (var s = 0; s < Common.MaxStoneCount && rates != null && s < rates.Length; s++)
                    if (rates[s] > 0) stones += rates[s] * floor;
                // Rounds the sum before multiplying: rates 0.5 and 1.5 on floor 3 give 6, and a
                // value of 10 makes 60. Without rates the target is zero.
                dailyMissionSuccessValue = dailyMissionSuccessDefaultValue = unchecked(v * (ulong)MathF.Round(stones, MidpointRounding.ToEven));
                break;
            case DailyMissionType.Sales:
                var gold = 0f;
                var stoneTable = GameDataBase.GetInstance().stoneDatabase;
                for (var s = 0; s < Common.MaxStoneCount && rates != null && s < rates.Length && s < stoneTable.Count; s++)
                    if (rates[s] > 0) gold += rates[s] * floor * v * stoneTable[s].price;
                dailyMissionSuccessValue = dailyMissionSuccessDefaultValue = (ulong)gold;
                break;
            case DailyMissionType.UnitUpgrade:
                // Capped by the steps left, so the target can be reached: a value of 10 with 3
                // steps left gives 3.
                dailyMissionSuccessValue = dailyMissionSuccessDefaultValue = Math.Min(v, UpgradeStepsLeft());
                break;
        }
    }

    // The deepest floor whose durability, summed from the current floor down, the drill's work still exceeds.
    private static ulong DistanceTarget(ulong work, int floor)
    {
        var data = GameDataBase.GetInstance();
        var durability = (ulong)Math.Max(0, data.groundDur);
        ulong sum = 0;
        ulong last = 0;
        for (var k = 0; k <= 99999; k++)
        {
            // Hardness compounds from the top even for floors left out of the sum. With groundDur
            // 100, rate 0.5, floor 0 and work 500 the floors cost 150, 225 and 337; the sum 712
            // first passes 500 at k = 2, which is returned.
            durability = Saturating(durability, (ulong)Math.Truncate(durability * (double)data.groundDurIncRate));
            if (k + 1 < floor) continue;
            sum = Saturating(sum, durability);
            last = (ulong)k;
            if (sum > work) break;
        }
        return last;
    }

    private static ulong Saturating(ulong value, ulong add) => add > ulong.MaxValue - value ? ulong.MaxValue : value + add;

    private static float DrillPower() => InGameManager._instance?.missionTotalDrillPower ?? 0f;

    private ulong UpgradeStepsLeft()
    {
        ulong steps = 0;
        foreach (var unit in GameDataBase.GetInstance().unitDatabase)
        {
            var level = unit.index is >= 0 and < RecordFormat.PerKindCount ? unitLevels[unit.index] : 0;
            // A level above the maximum must be skipped, as a negative difference cast to ulong
            // would become a huge count.
            if (level < unit.maxUpgradeLevel) steps += (ulong)(unit.maxUpgradeLevel - level);
        }
        return steps;
    }
}
