using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Game.Tests.InGame;

/// <summary>The mining step shared by the running game, the seconds inside an ad and the time away, over plain state.</summary>
public class MiningStepTests
{
    private const ulong Top = ulong.MaxValue;

    [Theory]
    // rate, floor, share k, seconds a step, steps, stones of the kind before, stones of another kind, storage,
    // price, daily count-down → stones of the kind, mined, gold, daily count-down, carry
    // A quarter stone a second on floor 2: half a stone carried, a whole one in the second second.
    [InlineData(0.25f, 2, 1f, 1f, 1, 0UL, 0UL, Top, 5, 0UL, 0UL, 0UL, 0UL, 0UL, 0.5f)]
    [InlineData(0.25f, 2, 1f, 1f, 2, 0UL, 0UL, Top, 5, 0UL, 1UL, 1UL, 0UL, 0UL, 0f)]
    // A minute away at a tenth: 450 stones a minute, 45 kept; the fraction is carried before the share.
    [InlineData(1.5f, 5, 0.1f, 60f, 1, 0UL, 0UL, Top, 5, 0UL, 45UL, 45UL, 0UL, 0UL, 0f)]
    [InlineData(0.025f, 1, 1f, 60f, 2, 0UL, 0UL, Top, 5, 0UL, 3UL, 3UL, 0UL, 0UL, 0f)]
    // The daily count-down goes down by the stones mined and stops at 0.
    [InlineData(5f, 1, 1f, 1f, 1, 0UL, 0UL, Top, 5, 9UL, 5UL, 5UL, 0UL, 4UL, 0f)]
    [InlineData(5f, 1, 1f, 1f, 2, 0UL, 0UL, Top, 5, 9UL, 10UL, 10UL, 0UL, 0UL, 0f)]
    // A full storage, filled by another kind: each step owes its stones in gold at the shown precision
    // (60 stones at 21 are 1,260, charged as 1,300), and nothing is mined or carried.
    [InlineData(1f, 10, 0.1f, 60f, 3, 0UL, 1000UL, 1000UL, 21, 9UL, 0UL, 0UL, 3900UL, 9UL, 0f)]
    [InlineData(0.5f, 3, 1f, 1f, 2, 0UL, 100UL, 100UL, 7, 0UL, 0UL, 0UL, 14UL, 0UL, 0f)]
    // At the top of the range counts, the storage and gold are held instead of wrapping.
    [InlineData(100f, 1, 0.1f, 60f, 1, Top - 10, 5UL, Top, 5, 0UL, Top, 600UL, 0UL, 0UL, 0f)]
    [InlineData(1e20f, 1, 1f, 1f, 1, 0UL, 0UL, Top, 5, 0UL, Top, Top, 0UL, 0UL, 0f)]
    [InlineData(1e12f, 1000, 0.1f, 60f, 2, 0UL, 1UL, 1UL, int.MaxValue, 0UL, 0UL, 0UL, Top, 0UL, 0f)]
    public void A_step_mines_rate_times_floor_times_its_seconds_or_pays_gold_when_the_storage_is_full(
        float rate, int floor, float k, float seconds, int steps, ulong before, ulong otherKind, ulong storage,
        int price, ulong daily, ulong stones, ulong mined, ulong gold, ulong dailyAfter, float carry)
    {
        var counts = new ulong[255];
        counts[3] = before;
        counts[12] = otherKind;
        var state = new MiningState(new float[20], new float[20], counts, new int[20])
        {
            Floor = floor,
            K = k,
            Seconds = seconds,
            MaxStorageCount = storage,
            TotalStoneCount = MenuPrice.SaturatingAdd(before, otherKind),
            DailyLeft = daily,
        };
        state.Rates[3] = rate;
        state.Prices[3] = price;

        for (var step = 0; step < steps; step++) MiningStep.Mine(state);

        Assert.Equal(stones, counts[3]);
        Assert.Equal(mined, state.Mined);
        Assert.Equal(gold, state.Gold);
        Assert.Equal(dailyAfter, state.DailyLeft);
        Assert.Equal(carry, state.Carry[3], 4);
        Assert.Equal(MenuPrice.SaturatingAdd(stones, otherKind), state.TotalStoneCount);
    }
}
