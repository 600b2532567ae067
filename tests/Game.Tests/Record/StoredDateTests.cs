/*
 * Checks how stored numbers turn into dates and back, with the kind of a UTC date kept as an extra
 * bit.
 */
namespace Davozodez.Game.Tests;

public sealed class StoredDateTests
{
    /// <summary>
    /// 4611686018427387904 is 2 to the power 62, the UTC mark added to the ticks. Without it the
    /// kind is unspecified; zero, negatives and NoRewardPending read as zero ticks.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, DateTimeKind.Unspecified)]
    [InlineData(-5L, 0L, DateTimeKind.Unspecified)]
    [InlineData(long.MinValue, 0L, DateTimeKind.Unspecified)]
    [InlineData(4611686018427387904L + 10000000L, 10000000L, DateTimeKind.Utc)]
    [InlineData(10000000L, 10000000L, DateTimeKind.Unspecified)]
    [InlineData(StoredDate.NoRewardPending, 0L, DateTimeKind.Unspecified)]
    public void Stored_values_read_as_dates(long stored, long ticks, DateTimeKind kind)
    {
        var date = StoredDate.ToDate(stored);

        Assert.Equal(ticks, date.Ticks);
        Assert.Equal(kind, date.Kind);
    }

    [Fact]
    public void A_present_utc_time_is_its_ticks_plus_the_utc_bit()
    {
        var now = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

        Assert.Equal(now.Ticks + 4611686018427387904L, StoredDate.FromDate(now));
        Assert.Equal(now, StoredDate.ToDate(StoredDate.FromDate(now)));
    }
}
