/*
 * Pins the exact text and numbers that VelkUtil gives for amounts, durations, rates, powers and
 * colours. Three row sources go through GameData.InEveryCulture, and their theories take a culture
 * name first, then check inside GameData.InCulture, so output that followed a culture's decimal
 * comma would fail a row. Expected values are literals, so a change in rounding shows as a failing
 * row.
 */
using Davozodez.Util;

namespace Davozodez.Game.Tests;

public class VelkUtilTests
{
    /// <summary>
    /// Labels cut to one decimal, while prices round it half to even: 1150 shows 1.1K and is
    /// charged 1200, and 1250 shows 1.2K and is also charged 1200. 32300 gives 32299 because a
    /// scaled fraction can land just under the whole number before it is cut.
    /// </summary>
    public static IEnumerable<object[]> ShortForms() => GameData.InEveryCulture(new object[][]
    {
        [0UL, "0", 0UL],
        [999UL, "999", 999UL],
        [1000UL, "1K", 1000UL],
        [1049UL, "1K", 1000UL],
        [1050UL, "1K", 1000UL],
        [1051UL, "1K", 1100UL],
        [1150UL, "1.1K", 1200UL],
        [1250UL, "1.2K", 1200UL],
        [1260UL, "1.2K", 1300UL],
        [1350UL, "1.3K", 1400UL],
        [9950UL, "9.9K", 10000UL],
        [32300UL, "32.3K", 32299UL],
        [999949UL, "999.9K", 999900UL],
        [999950UL, "999.9K", 1000000UL],
        [999999UL, "999.9K", 1000000UL],
        [1000000UL, "1M", 1000000UL],
        [1234567UL, "1.2M", 1200000UL],
        [4100000UL, "4.1M", 4099999UL],
        [2500000000UL, "2.5G", 2500000000UL],
        [999_999_999_999_999_999UL, "1E", 1_000_000_000_000_000_000UL],
        [ulong.MaxValue, "18.4E", 18_399_999_999_999_997_952UL],
    });

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void Labels_truncate_and_prices_round_to_even(string culture, ulong value, string shown, ulong charged) =>
        GameData.InCulture(culture, () =>
        {
            Assert.Equal(shown, VelkUtil.ToShortString(value));
            Assert.Equal(charged, VelkUtil.GetShortValue(value));
        });

    /// <summary>
    /// Zero parts drop out, and with blanks on, days, hours and minutes each bring a blank after
    /// them, so 60 seconds ends in one. 90061 is 86400 + 3600 + 60 + 1.
    /// </summary>
    public static IEnumerable<object[]> Durations() => GameData.InEveryCulture(new object[][]
    {
        [0.0, "0", "0"],
        [0.5, "0", "0"],
        [-5.0, "0", "0"],
        [59.9, "59s", "59s"],
        [60.0, "1m", "1m "],
        [61.0, "1m1s", "1m 1s"],
        [3660.0, "1h1m", "1h 1m "],
        [3661.0, "1h1m1s", "1h 1m 1s"],
        [86399.0, "23h59m59s", "23h 59m 59s"],
        [86400.0, "1d", "1d "],
        [90061.0, "1d1h1m1s", "1d 1h 1m 1s"],
        [1_000_000.0, "11d13h46m40s", "11d 13h 46m 40s"],
    });

    [Theory]
    [MemberData(nameof(Durations))]
    public void Durations_show_each_part_that_is_at_least_one(string culture, double seconds, string plain, string blanks) =>
        GameData.InCulture(culture, () =>
        {
            Assert.Equal(plain, VelkUtil.GetStringTime(seconds, false));
            Assert.Equal(blanks, VelkUtil.GetStringTime(seconds, true));
            if (seconds >= 0)
            {
                var span = TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond));
                Assert.Equal(plain, VelkUtil.GetTime(span, false));
                Assert.Equal(blanks, VelkUtil.GetTime(span, true));
            }
        });

    [Fact]
    public void Negative_spans_show_zero() => Assert.Equal("0", VelkUtil.GetTime(TimeSpan.FromSeconds(-3661), true));

    /// <summary>
    /// Rates round where labels cut, and the unit is picked before rounding: 999.5 with no decimals
    /// becomes 1000, not 1K. A decimals count of -1 acts as 0 and 12.5 goes up to 13.
    /// </summary>
    public static IEnumerable<object[]> Rates() => GameData.InEveryCulture(new object[][]
    {
        [12.345678f, 5, "12.34568"],
        [1234.5678f, 5, "1.23457K"],
        [0.000001f, 5, "0"],
        [2_500_000_000f, 5, "2.5G"],
        [999.5f, 0, "1000"],
        [12.5f, -1, "13"],
        [3.0f, 2, "3"],
        [2.5e15f, 1, "2.5P"],
    });

    [Theory]
    [MemberData(nameof(Rates))]
    public void Rates_keep_at_most_the_asked_decimals(string culture, float rate, int decimals, string shown) =>
        GameData.InCulture(culture, () => Assert.Equal(shown, VelkUtil.ToShortStringFloat(rate, decimals)));

    [Fact]
    public void Rates_with_a_unit_refuse_more_than_fifteen_decimals() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => VelkUtil.ToShortStringFloat(5000f, 16));

    [Fact]
    public void Power_and_colour_helpers()
    {
        Assert.Equal(1_000_000_000_000_000UL, VelkUtil.Pow(10, 15));
        // 2 to the 64th is one past ulong.MaxValue and wraps to 0 instead of throwing.
        Assert.Equal(0UL, VelkUtil.Pow(2, 64));
        Assert.Equal(7UL, VelkUtil.Pow(7, 1));

        var colour = VelkUtil.ColorPercentFromBinary(116, 116, 116, 224);
        // 116 / 255 is 0.454902, and 224 / 255 is 0.878431.
        Assert.Equal(0.454902f, colour.Red, 6);
        Assert.Equal(0.454902f, colour.Green, 6);
        Assert.Equal(0.454902f, colour.Blue, 6);
        Assert.Equal(0.878431f, colour.Alpha, 6);
    }
}
