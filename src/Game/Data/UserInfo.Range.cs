namespace Davozodez.Data;

public partial class UserInfo
{
    /// <summary>
    /// The deepest floor a stored record may hold: far beyond any play, and far enough below the
    /// top of the range that the floor numbers shown (the next floor, one more) never wrap.
    /// </summary>
    public const int MaxStoredFloor = 999_999_999;

    /// <summary>
    /// Brings every depth and level into what the tables allow (a hand-edited or foreign record can
    /// hold any value): below zero becomes zero, above a table's last level becomes that level.
    /// Returns the names of the members that changed, empty when the record was in range.
    /// </summary>
    internal List<string> ClampToTables(GameDataBase tables)
    {
        var changed = new List<string>();
        void Note(string member)
        {
            if (!changed.Contains(member)) changed.Add(member);
        }

        var floor = Math.Clamp(currentFloor, 0, MaxStoredFloor);
        if (floor != currentFloor) Note(nameof(currentFloor));
        currentFloor = floor;

        if (ClampEntries(unitLevels, tables.unitDatabase.Select(unit => (unit.index, unit.maxUpgradeLevel)))) Note(nameof(unitLevels));
        for (var row = 0; drillLevels is not null && row < drillLevels.Length; row++)
        {
            var levels = drillLevels[row];
            if (levels is null) continue;
            var parts = tables.drillDatabases.TryGetValue((DrillPartsType)row, out var list)
                ? list.Select(part => (part.index, part.maxUpgradeLevel))
                : [];
            if (ClampEntries(levels, parts)) Note(nameof(drillLevels));
        }
        if (ClampEntries(miningResearchLevel, tables.miningResearchRateDatabase.Select(row => (row.index, row.maxLevel)))) Note(nameof(miningResearchLevel));
        if (ClampEntries(specialResearchLevel, tables.specialResearchRateDatabase.Select(row => (row.index, row.maxLevel)))) Note(nameof(specialResearchLevel));

        var storage = Math.Clamp(storageLevel, 0, Math.Max(0, tables.storageMaxUpgradeLevel));
        if (storage != storageLevel) Note(nameof(storageLevel));
        storageLevel = storage;
        return changed;
    }

    // Entries of kinds the table has are held at the kind's last level; every entry at zero or more.
    private static bool ClampEntries(int[]? levels, IEnumerable<(int Index, int MaxLevel)> rows)
    {
        if (levels is null) return false;
        var changed = false;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] >= 0) continue;
            levels[i] = 0;
            changed = true;
        }
        foreach (var (index, maxLevel) in rows)
        {
            if (index < 0 || index >= levels.Length || levels[index] <= maxLevel || maxLevel < 0) continue;
            levels[index] = maxLevel;
            changed = true;
        }
        return changed;
    }
}
