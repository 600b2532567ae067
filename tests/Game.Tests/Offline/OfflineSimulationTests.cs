/*
 * Checks the offline arithmetic on its own, with no game, clock or save involved. Times, research
 * rows and shares go straight into OfflineSimulation's static methods and their results are
 * compared. The mining tests build an OfflineMiningState with State, and Mine changes that object
 * in place, so they read Mined, Gold, StoneCounts and Carry from it afterwards. Drill holds no
 * floor itself and works through callbacks that the test supplies.
 */
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Offline;

/// <summary>The arithmetic of time away: minutes and seconds counted, the offline rate, mining, gold, drilling and the texts.</summary>
public class OfflineSimulationTests
{
    /// <summary>
    /// Part of a minute counts as a whole one, so 61 seconds give 2. The 25 hours of 90,000 seconds
    /// would be 1,500 minutes and are cut to 1,440, and a negative absence gives 0.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(119.5, 2)]
    [InlineData(7200, 120)]
    [InlineData(86400, 1440)]
    [InlineData(90000, 1440)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    public void Every_started_minute_of_an_absence_is_simulated_up_to_a_day(double awaySeconds, int minutes) =>
        Assert.Equal(minutes, OfflineSimulation.SimulatedMinutes(TimeSpan.FromSeconds(awaySeconds)));

    [Theory]
    [InlineData(12.3, 13)]
    [InlineData(12, 12)]
    [InlineData(0.01, 1)]
    [InlineData(0, 0)]
    [InlineData(30 * 3600, 86400)]
    public void Every_started_second_inside_an_ad_is_simulated_up_to_a_day(double seconds, int steps) =>
        Assert.Equal(steps, OfflineSimulation.SimulatedSeconds(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Only the row with index 6 counts: three levels of 10 percent on top of the base tenth give
    /// 0.4. The 50 percent rows and the nine levels at index 5 would show up at once if they were
    /// added in.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 0.4f)]
    public void The_offline_rate_is_a_tenth_plus_the_offline_research(int level, float expected)
    {
        var rows = Enumerable.Range(0, 7).Select(i => new SpecialResearchRateData { index = i, incRate = i == 6 ? 10 : 50 }).ToList();
        var levels = new int[255];
        levels[6] = level;
        levels[5] = 9;
        Assert.Equal(expected, OfflineSimulation.OfflineRate(rows, levels), 5);
        // Without any research rows the base tenth remains.
        Assert.Equal(0.1f, OfflineSimulation.OfflineRate([], levels), 5);
    }

    /// <summary>
    /// Builds a state from short lists, padding rates and prices with zeros to 20 kinds. The
    /// starting total sums just the first 20 counts, so a test that wants a filled storage must put
    /// its stones at an index below 20.
    /// </summary>
    private static OfflineMiningState State(float[] rates, int[] prices, int floor, float k = 0.1f, ulong max = ulong.MaxValue, ulong[]? counts = null) =>
        new(Pad(rates), new float[20], counts ?? new ulong[255], PadPrices(prices))
        {
            Floor = floor,
            K = k,
            MaxStorageCount = max,
            TotalStoneCount = (counts ?? []).Take(20).Aggregate(0UL, (sum, c) => sum + c),
        };

    private static float[] Pad(float[] rates) => [.. rates, .. new float[20 - rates.Length]];
    private static int[] PadPrices(int[] prices) => [.. prices, .. new int[20 - prices.Length]];

    /// <summary>
    /// A minute yields rate × floor × 60, then the offline share, then truncation. The 0.6 stone
    /// lost in that last step is not saved up, so even 60 minutes of it mine nothing, and floor 0
    /// makes the product zero.
    /// </summary>
    [Theory]
    // 1.5 a second on floor 5 is 450 a minute, a tenth of it 45.
    [InlineData(1.5f, 5, 1, 45UL)]
    [InlineData(1.5f, 5, 120, 5400UL)]
    // Six a minute at a tenth is 0.6: truncated after the rate, so nothing.
    [InlineData(0.01f, 10, 60, 0UL)]
    [InlineData(2f, 0, 60, 0UL)]
    public void Offline_mining_pays_a_share_of_each_minute_truncated(float rate, int floor, int minutes, ulong mined)
    {
        var state = State([rate], [5], floor);
        OfflineSimulation.Mine(state, minutes);
        Assert.Equal(mined, state.Mined);
        Assert.Equal(mined, state.StoneCounts[0]);
        Assert.Equal(0UL, state.Gold);
    }

    [Fact]
    public void The_carry_of_a_fraction_reaches_a_whole_stone_in_a_later_minute()
    {
        // 1.5 stones a minute at the full rate: one, then two with the carried half.
        var state = State([0.025f], [5], 1, k: 1f);
        OfflineSimulation.Mine(state, 2);
        Assert.Equal(3UL, state.Mined);
        // The second minute makes 1.5 plus the carried 0.5, exactly 2, so nothing is left to
        // carry.
        Assert.Equal(0f, state.Carry[0]);
    }

    /// <summary>
    /// The storage is full from the start. On floor 10, a rate of 0.84375 makes 506.25 stones a
    /// minute, a tenth of which is truncated to 50 before the price is applied.
    /// </summary>
    [Theory]
    // 60 stones a minute at 21 gold are 1,260, charged as 1,300.
    [InlineData(new[] { 1f }, new[] { 21 }, 1300UL)]
    // 50 stones at 25 gold are 1,250, charged as 1,200 (ties to even).
    [InlineData(new[] { 0.84375f }, new[] { 25 }, 1200UL)]
    // Each kind is rounded before the sum: 2 × 1,300, not the 2,520 of the sum rounded to 2,500.
    [InlineData(new[] { 1f, 1f }, new[] { 21, 21 }, 2600UL)]
    public void A_full_storage_turns_each_minute_into_gold_rounded_per_kind(float[] rates, int[] prices, ulong goldPerMinute)
    {
        var counts = new ulong[255];
        counts[5] = 1000;
        var state = State(rates, prices, 10, max: 1000, counts: counts);
        OfflineSimulation.Mine(state, 3);
        Assert.Equal(3 * goldPerMinute, state.Gold);
        Assert.Equal(0UL, state.Mined);
        Assert.Equal(1000UL, state.StoneCounts[5]);
        // Minutes paid in gold leave no carry behind, not even for the rate whose 506.25 stones a
        // minute have a fraction.
        Assert.All(state.Carry, carry => Assert.Equal(0f, carry));
    }

    [Fact]
    public void Stones_of_kinds_not_being_mined_count_toward_a_full_storage()
    {
        // 990 stones of another kind: the first minute's 60 fill the storage, the rest is gold.
        var counts = new ulong[255];
        counts[5] = 990;
        var state = State([1f], [21], 10, max: 1000, counts: counts);
        OfflineSimulation.Mine(state, 10);
        Assert.Equal(60UL, state.Mined);
        Assert.Equal(9 * 1300UL, state.Gold);
        // A minute is never split between stones and gold, so the total may pass the limit of
        // 1,000 by part of a minute's yield.
        Assert.Equal(1050UL, state.TotalStoneCount);
    }

    /// <summary>
    /// With a wear of 40, the third step takes the remaining 20 and the next floor starts at a full
    /// 100, so ten steps open floors at steps 3, 6 and 9. A wear that is not a number opens one
    /// floor per step, like an endlessly strong drill.
    /// </summary>
    [Theory]
    // Wear of 40 a minute on floors of 100: a floor every third minute, the surplus dropped.
    [InlineData(10, 40.0, 3)]
    // However strong the drill, one floor a minute.
    [InlineData(10, 1e12, 10)]
    [InlineData(10, 0.0, 0)]
    [InlineData(5, double.NaN, 5)]
    public void Drilling_opens_at_most_one_floor_per_step(int steps, double wear, int floors)
    {
        var remain = 100.0;
        var floor = 7;
        // Drill reads and writes the durability through the first two callbacks. The last one must
        // move to the next floor and refill it.
        var opened = OfflineSimulation.Drill(steps, wear, () => remain, value => remain = value, () =>
        {
            floor++;
            remain = 100;
        });
        Assert.Equal(floors, opened);
        Assert.Equal(7 + floors, floor);
    }

    [Fact]
    public void Offline_drilling_wears_a_tenth_of_the_plain_power_at_the_offline_rate() =>
        Assert.Equal(9.0, OfflineSimulation.OfflineWearPerMinute(0.1f, 10f, 0.5f), 4);

    /// <summary>
    /// A whole floor of 200 out of 200 gives 0.99 and not 1, while smaller shares pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(1.0, 0.99)]
    [InlineData(0.0, 0.0)]
    public void The_remaining_share_of_a_floor_is_capped_below_one(double share, double expected) =>
        Assert.Equal(expected, OfflineSimulation.RemainingShare(share * 200, 200), 6);

    /// <summary>
    /// Dividing 50 by 0 would give infinity, so a floor without durability must return 0 instead.
    /// </summary>
    [Fact]
    public void A_floor_without_durability_has_no_remaining_share() => Assert.Equal(0, OfflineSimulation.RemainingShare(50, 0));

    /// <summary>
    /// Each row is repeated with a culture name in front, and the text must keep its comma and
    /// point in all of them. 3.999 rounds up into the next whole floor, and a tiny negative
    /// distance shows as 0.00 without a sign.
    /// </summary>
    public static IEnumerable<object[]> DistanceRows() => GameData.InEveryCulture(
    [
        [3.45, "3.45"],
        [3.999, "4.00"],
        [3.001, "3.00"],
        [1234.5, "1,234.50"],
        [0.0, "0.00"],
        [-0.0099, "0.00"],
    ]);

    [Theory]
    [MemberData(nameof(DistanceRows))]
    public void The_distance_dug_shows_two_decimals_carried_into_the_whole_floors(string culture, double distance, string shown) =>
        GameData.InCulture(culture, () => Assert.Equal(shown, OfflineSimulation.DistanceText(distance)));

    /// <summary>
    /// Fractions of a second are cut off, so 359.4 shows 05:59 and anything below one second gives
    /// null instead of 00:00. Hours stay in the minutes: 3,903 seconds are 65 minutes and 3
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(360, "06:00")]
    [InlineData(359.4, "05:59")]
    [InlineData(3600, "60:00")]
    [InlineData(3903, "65:03")]
    [InlineData(0.4, null)]
    [InlineData(0, null)]
    [InlineData(-5, null)]
    public void A_count_down_shows_whole_minutes_including_hours(double seconds, string? shown) =>
        Assert.Equal(shown, OfflineSimulation.CountdownText(TimeSpan.FromSeconds(seconds)));
}
