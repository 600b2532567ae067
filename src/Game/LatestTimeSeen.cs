using System.Globalization;
using Davozodez.Storage;

namespace Davozodez;

/// <summary>
/// The latest time the game has seen at a departure or at the return that settled one, kept in
/// the encrypted store beside the record. A departure earlier than it can only come from a clock
/// set back for a while, so the time away is counted from it instead: setting the clock back and
/// right again pays nothing twice, while real time away pays as before.
/// </summary>
public static class LatestTimeSeen
{
    /// <summary>The encrypted-store key of the time.</summary>
    public const string StoreKey = "LatestTimeSeen";

    /// <summary>The time, or the minimum date when none was kept yet.</summary>
    public static DateTime Value => StoredDate.ToDate(SecurityPlayerPrefs.GetLong(StoreKey, StoredDate.Never));

    /// <summary>Keeps <paramref name="now"/> when it is later; it reaches the disk with the next save.</summary>
    public static void Note(DateTime now)
    {
        if (now <= Value) return;
        SecurityPlayerPrefs.SetSecurityValue(StoreKey, StoredDate.FromDate(now).ToString(CultureInfo.InvariantCulture), flush: false);
    }

    /// <summary>
    /// The time away from a stored departure until now: from the latest time seen when the departure
    /// is earlier, and none for a departure that encodes no valid date.
    /// </summary>
    public static TimeSpan Away(long storedDeparture, DateTime latestSeen, DateTime now)
    {
        if (storedDeparture <= StoredDate.Never || StoredDate.ToDate(storedDeparture) == DateTime.MinValue) return TimeSpan.Zero;
        var departure = StoredDate.ToDate(storedDeparture);
        if (departure < latestSeen) departure = latestSeen;
        return now - departure;
    }
}
