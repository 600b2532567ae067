using Davozodez.Data.Enums;

namespace Davozodez.Data.Records;

/// <summary>
/// The running game's values that the amounts and durations of a few records depend on: the gold of
/// one second of mining, the kind of the running news event and the player's special research
/// levels. The in-game manager, the event manager and the player record bind these when they come
/// up; until then a record sees no gold per second, no running news and no research.
/// </summary>
public static class RecordInputs
{
    public static Func<ulong> NormalCoinPerDigging { get => GameContext.Current.NormalCoinPerDigging; set => GameContext.Current.NormalCoinPerDigging = value; }

    public static Func<EventKindType> NewsEventKind { get => GameContext.Current.NewsEventKind; set => GameContext.Current.NewsEventKind = value; }

    public static Func<int[]?> SpecialResearchLevel { get => GameContext.Current.SpecialResearchLevel; set => GameContext.Current.SpecialResearchLevel = value; }

    /// <summary>Restores the unbound state (no game running).</summary>
    public static void Reset()
    {
        NormalCoinPerDigging = () => 0;
        NewsEventKind = () => EventKindType.Normal;
        SpecialResearchLevel = () => null;
    }

    /// <summary>The shortening or lengthening of a duration by one special research row at the player's level.</summary>
    internal static float ApplyResearch(float seconds, int row, int[]? levels, IReadOnlyList<SpecialResearchRateData> rates, bool lengthen)
    {
        var level = levels is not null && row < levels.Length ? levels[row] : 0;
        if (level <= 0 || row >= rates.Count) return seconds;
        var share = rates[row].incRate * level / 100f;
        return seconds * (lengthen ? 1f + share : 1f - share);
    }
}
