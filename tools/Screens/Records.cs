using System.Globalization;
using Davozodez.Data;

namespace Davozodez.Tools.Screens;

/// <summary>The records a screen can start on, by name: a new player, a player past the tutorial, and one at a chosen floor ("floor-400").</summary>
internal static class Records
{
    public const string NewPlayer = "new";
    public const string PastTutorial = "past-tutorial";

    public static string Floor(int floor) => "floor-" + floor.ToString(CultureInfo.InvariantCulture);

    /// <summary>Changes the loaded record before the scene's first frame.</summary>
    public static void Apply(string name, UserInfo record)
    {
        if (name == NewPlayer) return;
        var floor = 12;
        if (name.StartsWith("floor-", StringComparison.Ordinal) && !int.TryParse(name["floor-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out floor))
            throw new ArgumentException($"'{name}' is not a record; use {NewPlayer}, {PastTutorial} or floor-N.");
        else if (name != PastTutorial && !name.StartsWith("floor-", StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a record; use {NewPlayer}, {PastTutorial} or floor-N.");
        record.tutorialClearIndex = 5;
        record.currentFloor = floor;
        record.coin = 1_234_567;
        record.dia = 320;
        record.SetEquipUnit(0, 0);
        record.storageLevel = 8;
        // Some of every kind, well below the storage's size.
        for (var s = 0; s < Common.MaxStoneCount; s++) record.stoneCounts[s] = (ulong)(60 / (s + 1));
    }
}
