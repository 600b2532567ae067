/*
 * Tests a player record against the rules of play and returns a text for each one broken, so an
 * empty list means the record holds. Array sizes are compared with a new UserInfo, and single
 * values with fixed ranges. Levels of storage, workers and drill parts are compared with the
 * GameDataBase tables. PlaythroughTests calls it on every checked turn and fails with the joined
 * texts.
 */
using System.Globalization;
using Davozodez.Data;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>What must hold of a player record at any moment of play; each broken rule is one line.</summary>
internal static class RecordInvariants
{
    /// <summary>
    /// Collects broken rules instead of stopping at the first, so one failure shows them together.
    /// With tutorialDone the tutorial index must be exactly 5; without it, 0 to 5 passes.
    /// </summary>
    public static List<string> Broken(UserInfo record, bool tutorialDone)
    {
        var broken = new List<string>();
        // The rule text is built before the call even when the rule holds, so building it must
        // work for a sound record too.
        void Check(bool holds, string rule)
        {
            if (!holds) broken.Add(rule);
        }
        static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

        var data = GameDataBase.GetInstance();
        // Serves as the measure for array lengths, so these rules follow UserInfo when its arrays
        // change size.
        var fresh = new UserInfo();

        // A balance stuck at the largest value means a sum wrapped or saturated somewhere.
        Check(record.coin < ulong.MaxValue, "gold saturated");
        Check(record.dia < ulong.MaxValue, "dia saturated");
        Check(record.unitIndexInSlots.Length == fresh.unitIndexInSlots.Length, "slot count " + N(record.unitIndexInSlots.Length));
        Check(record.stoneCounts.Length == fresh.stoneCounts.Length, "stone kinds " + N(record.stoneCounts.Length));
        Check(record.drillLevels.Length == fresh.drillLevels.Length, "drill part kinds " + N(record.drillLevels.Length));
        Check(record.package.Length == fresh.package.Length, "packages " + N(record.package.Length));
        Check(record.stoneSellLocks.Length == fresh.stoneSellLocks.Length, "sell locks " + N(record.stoneSellLocks.Length));
        Check(record.miningResearchLevel.Length == fresh.miningResearchLevel.Length, "mining research " + N(record.miningResearchLevel.Length));
        Check(record.specialResearchLevel.Length == fresh.specialResearchLevel.Length, "special research " + N(record.specialResearchLevel.Length));
        Check(record.isResearchTutorialClear.Length == fresh.isResearchTutorialClear.Length, "research tutorials " + N(record.isResearchTutorialClear.Length));

        // Uses the enum's Size member as the number of kinds, which is right only while it stays
        // last and the values run from 0 without gaps.
        Check(record.missionData.Count == (int)MissionType.Size, "mission kinds " + N(record.missionData.Count));
        foreach (var (kind, levels) in record.missionData)
        {
            Check(levels.Length == Common.MaxMissionLevelCount, $"mission {kind} levels {levels.Length}");
            // The text lists each state once: 0, 2, 3, 3 is reported as "0,2,3".
            Check(levels.All(state => state is 0 or 1 or 2), $"mission {kind} states {string.Join(',', levels.Distinct())}");
        }
        Check(record.dailyMissionState is 0 or 1 or 2, "daily mission state " + N(record.dailyMissionState));

        Check(tutorialDone ? record.tutorialClearIndex == 5 : record.tutorialClearIndex is >= 0 and <= 5, "tutorial index " + N(record.tutorialClearIndex));

        Check(record.currentFloor >= 0, "floor " + N(record.currentFloor));
        // Zero is allowed; a negative value or NaN breaks the rule.
        Check(record.remainFloorDur >= 0 && !double.IsNaN(record.remainFloorDur), "floor durability " + record.remainFloorDur.ToString(CultureInfo.InvariantCulture));
        Check(record.totalPlayTime >= 0, "play time");
        Check(record.missionFindBox >= 0, "chests found " + N(record.missionFindBox));
        // At floor 12, up to 12 points may be used and 13 breaks the rule. The floor is raised to
        // at least 0, so a negative floor with no points used is reported by the floor rule alone.
        Check(record.miningResearchPoint >= 0 && record.miningResearchPoint <= Math.Max(record.currentFloor, 0), $"research points used {record.miningResearchPoint} of {record.currentFloor}");
        Check(record.miningResearchLevel.All(level => level >= 0) && record.specialResearchLevel.All(level => level >= 0), "negative research level");
        Check(record.storageLevel >= 0 && record.storageLevel <= data.storageMaxUpgradeLevel, "storage level " + N(record.storageLevel));
        // Here and in the mini-game score, -1 is accepted as well as zero and up.
        Check(record.dailyMissionIndex >= -1, "daily mission index " + N(record.dailyMissionIndex));
        Check(record.dailyRewardItemContCount >= 0, "daily reward count " + N(record.dailyRewardItemContCount));
        Check(record.minigameHiScore >= -1, "mini-game score " + N(record.minigameHiScore));

        foreach (var unit in data.unitDatabase)
        {
            var level = record.GetUnitLevel(unit.index);
            Check(level >= 0 && level <= unit.maxUpgradeLevel, $"worker {unit.index} level {level}");
        }
        // A slot holds one of the two markers or a worker whose level is above 0. The test for
        // zero and up runs before the level lookup, so another negative value fails without being
        // looked up.
        foreach (var slot in record.unitIndexInSlots)
            Check(slot is UnitUpgradeMenuController.LockedSlot or UnitUpgradeMenuController.EmptySlot || slot >= 0 && record.GetUnitLevel(slot) > 0, "slot holds worker " + N(slot));
        // Negative values are left out, so several slots with the same one do not count as a
        // repeat. Slots 3, 7, 3 give three placed but two distinct, which breaks the rule.
        var placed = record.unitIndexInSlots.Where(s => s >= 0).ToList();
        Check(placed.Count == placed.Distinct().Count(), "a worker in two slots");
        foreach (var (kind, parts) in data.drillDatabases)
        {
            foreach (var part in parts)
            {
                var level = record.GetDrillLevel(kind, part.index);
                Check(level >= 0 && level <= part.maxUpgradeLevel, $"{kind} {part.index} level {level}");
            }
            // Runs once per kind, after its parts: whichever part is equipped must have a level
            // above 0.
            Check(record.GetDrillLevel(kind, record.GetEquipDrillParts(kind)) > 0, $"{kind} equipped but not owned");
        }
        return broken;
    }
}
