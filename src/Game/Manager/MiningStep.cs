using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// One step of mining over plain state, the same for a second of the running game, a second spent
/// inside an ad and a minute of time away. Every count is held at the top of the unsigned range
/// instead of wrapping.
/// </summary>
public static class MiningStep
{
    /// <summary>
    /// A step that begins with room mines each kind with a rate above 0: rate × floor × the step's
    /// seconds, the fraction carried to the next step, the whole stones times the share added to the
    /// kind's count, to what was mined and off the daily count-down; then the storage is counted
    /// over every kind. A step that begins with a full storage mines nothing and owes the same
    /// stones in gold, each kind rounded to the shown price precision, leaving the carry. True when
    /// the step mined.
    /// </summary>
    public static bool Mine(MiningState state)
    {
        var full = state.TotalStoneCount >= state.MaxStorageCount;
        if (!full) state.Yield = 0;
        var counts = state.StoneCounts;
        for (var s = 0; s < state.Rates.Length; s++)
        {
            var rate = state.Rates[s];
            if (!(rate > 0f)) continue;
            var x = rate * state.Floor * state.Seconds;
            var whole = (ulong)x;
            var carry = x - whole + state.Carry[s];
            var stones = Share(state.K, Add(whole, (ulong)carry));
            if (full)
            {
                var price = s < state.Prices.Length ? state.Prices[s] : 0;
                state.Gold = Add(state.Gold, VelkUtil.GetShortValue((ulong)Math.Truncate((double)stones * price)));
                continue;
            }
            state.Carry[s] = carry >= 1f ? carry - MathF.Truncate(carry) : carry;
            counts[s] = Add(counts[s], stones);
            state.Mined = Add(state.Mined, stones);
            state.DailyLeft = stones >= state.DailyLeft ? 0 : state.DailyLeft - stones;
            state.Yield += x;
        }
        if (full) return false;
        // Every kind fills the storage, so stones from chests, exchanges and rewards count too.
        state.TotalStoneCount = StorageTotal(counts, state.Rates.Length);
        return true;
    }

    /// <summary>The stones in storage: the counts of the first <paramref name="kinds"/> kinds summed.</summary>
    public static ulong StorageTotal(ulong[] counts, int kinds)
    {
        ulong total = 0;
        for (var s = 0; s < kinds && s < counts.Length; s++) total = Add(total, counts[s]);
        return total;
    }

    // At the full rate the count is kept as it is; through a float product it would be rounded past 2^24.
    private static ulong Share(float k, ulong stones) => k == 1f ? stones : (ulong)(k * stones);

    private static ulong Add(ulong a, ulong b) => MenuPrice.SaturatingAdd(a, b);
}
