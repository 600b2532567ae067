using System.Globalization;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// The arithmetic of time spent away: how many minutes or seconds are simulated, the reduced
/// offline rate, a minute of offline mining (or its gold once the storage is full), the wearing of
/// floors, and the texts of the summary and the count-down labels. Plain state only, so it runs
/// without a scene.
/// </summary>
public static class OfflineSimulation
{
    /// <summary>Absences shorter than this are not paid.</summary>
    public static readonly TimeSpan MinimumAway = TimeSpan.FromSeconds(60);

    /// <summary>The longest absence that is simulated, offline or inside an ad.</summary>
    public static readonly TimeSpan MaximumAway = TimeSpan.FromHours(24);

    public const int MaximumMinutes = 1440;

    /// <summary>The share of the live mining rate paid offline before research.</summary>
    public const float BaseOfflineRate = 0.1f;

    /// <summary>The special research row that raises the offline rate.</summary>
    public const int OfflineResearchRow = 6;

    /// <summary>The highest remaining share of a floor counted at the start of a simulation.</summary>
    public const double MaximumStartShare = 0.99;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Whole minutes simulated for an absence: every started minute, at most a day's 1,440.</summary>
    public static int SimulatedMinutes(TimeSpan away)
    {
        if (away <= TimeSpan.Zero) return 0;
        if (away > MaximumAway) return MaximumMinutes;
        return (int)Math.Ceiling(away.TotalMinutes);
    }

    /// <summary>Seconds simulated for the time inside a full-screen ad: every started second, at most a day's.</summary>
    public static int SimulatedSeconds(TimeSpan inAd)
    {
        if (inAd <= TimeSpan.Zero) return 0;
        if (inAd > MaximumAway) return (int)MaximumAway.TotalSeconds;
        return (int)Math.Ceiling(inAd.TotalSeconds);
    }

    /// <summary>The offline rate k: 10 % plus the offline research row's percent per level.</summary>
    public static float OfflineRate(IReadOnlyList<SpecialResearchRateData> rows, int[]? levels)
    {
        var level = levels is not null && OfflineResearchRow < levels.Length ? levels[OfflineResearchRow] : 0;
        var incRate = OfflineResearchRow < rows.Count ? rows[OfflineResearchRow].incRate : 0f;
        return incRate * level / 100f + BaseOfflineRate;
    }

    /// <summary>A floor is worn through below 1, and a broken (not finite) durability opens it too.</summary>
    public static bool IsWornThrough(double remainFloorDur) => !double.IsFinite(remainFloorDur) || remainFloorDur < 1;

    /// <summary>Durability a minute of offline drilling takes: the plain drill power at the offline rate, a tenth of it.</summary>
    public static double OfflineWearPerMinute(float k, float screwPower, float baseAmpValue) =>
        k * (screwPower + screwPower * baseAmpValue) * 60f / 10f;

    /// <summary>
    /// Wears the floor for the given steps; each step that leaves it worn through opens one floor
    /// (which sets the next floor's durability) and drops the surplus. Gives the floors opened.
    /// </summary>
    public static int Drill(int steps, double wearPerStep, Func<double> remain, Action<double> setRemain, Action openFloor)
    {
        var opened = 0;
        for (var step = 0; step < steps; step++)
        {
            setRemain(remain() - wearPerStep);
            if (!IsWornThrough(remain())) continue;
            openFloor();
            opened++;
        }
        return opened;
    }

    /// <summary>The remaining share of a floor, capped as the simulations count it; 0 for a floor without durability.</summary>
    public static double RemainingShare(double remainFloorDur, double fullDurability)
    {
        if (!(fullDurability > 0) || !double.IsFinite(remainFloorDur)) return 0;
        return Math.Min(remainFloorDur / fullDurability, MaximumStartShare);
    }

    /// <summary>
    /// Mines the given minutes at the offline rate into the state, always at its starting floor.
    /// A minute that begins with room mines stones; one that begins with a full storage pays the
    /// same amounts in gold, each kind rounded to the shown price precision, and leaves the carry.
    /// </summary>
    public static void Mine(OfflineMiningState state, int minutes)
    {
        for (var minute = 0; minute < minutes; minute++) MiningStep.Mine(state);
    }

    /// <summary>
    /// The summary's text: the notice, then the gold and the stones when there are any, then the
    /// distance dug, each as the labels show numbers.
    /// </summary>
    public static string SummaryText(ulong gold, ulong mined, double distance)
    {
        var text = StringDatabase.GetString("UI_OfflineRewordNotice") + "\n";
        if (gold > 0) text += "\n" + string.Format(Invariant, StringDatabase.GetString("UI_OfflineRewordNoticeCoin"), VelkUtil.ToShortString(gold));
        if (mined > 0) text += "\n" + string.Format(Invariant, StringDatabase.GetString("UI_OfflineRewordNoticeMining"), VelkUtil.ToShortString(mined));
        return text + "\n" + string.Format(Invariant, StringDatabase.GetString("UI_OfflineRewordNoticeDistance"), DistanceText(distance));
    }

    /// <summary>
    /// Floors dug with two decimals, formatted as one number so a fraction that rounds up carries
    /// into the whole floors (3.999 shows "4.00", 3.001 shows "3.00").
    /// </summary>
    public static string DistanceText(double distance)
    {
        // The start share is capped below 1, so a barely dug fresh floor would come out just below 0.
        if (!(distance > 0)) distance = 0;
        return distance.ToString("#,##0.00", Invariant);
    }

    /// <summary>
    /// A count-down as "mm:ss" in whole minutes (hours count as 60 minutes each), or null once
    /// no whole second is left.
    /// </summary>
    public static string? CountdownText(TimeSpan remaining)
    {
        var seconds = (long)Math.Truncate(remaining.TotalSeconds);
        if (seconds <= 0) return null;
        return string.Format(Invariant, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }
}
