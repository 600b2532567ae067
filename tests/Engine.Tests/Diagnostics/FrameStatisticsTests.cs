/*
 * Checks the frame timing summary and the ring behind it with frame lengths simple enough to work
 * out the percentiles by hand. One test compares the whole text line; the other overfills the
 * ring, then clears and reuses it.
 */
using System.Globalization;
using Davozodez.Engine.Diagnostics;

namespace Davozodez.Engine.Tests.Diagnostics;

public class FrameStatisticsTests
{
    [Fact]
    public void The_line_gives_the_median_the_99th_percentile_the_longest_and_each_part_in_invariant_figures()
    {
        var statistics = new FrameStatistics(capacity: 200);
        // 100 frames of 1..100 ms; the parts a tenth, a fifth, a third and the rest of each.
        for (var i = 1; i <= 100; i++) statistics.Add(i, i * 0.1, i * 0.2, i * 0.3, i * 0.4);
        var previous = CultureInfo.CurrentCulture;
        // German figures use a decimal comma, so 12.5 would come out as 12,5 if the line followed
        // the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(
                "Frames on the GPU: 100 in 12.5 s, median 50.00 ms, 99th percentile 99.00 ms, longest 100.00 ms; median parts: logic 5.00, world 10.00, widgets 15.00, present 20.00 ms.",
                statistics.Summary("GPU", 12.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_full_ring_keeps_the_latest_frames_and_counts_them_all()
    {
        var statistics = new FrameStatistics(capacity: 10);
        for (var i = 0; i < 10; i++) statistics.Add(500, 0, 0, 0, 0);
        for (var i = 1; i <= 10; i++) statistics.Add(i, 0, 0, 0, 0);
        // Count includes the ten overwritten frames of 500 ms, while the figures cover just 1 to
        // 10: the median is 5, the lower of the middle two, not 5.5.
        Assert.Equal(20, statistics.Count);
        Assert.Equal(10, statistics.Longest);
        Assert.Equal(5, statistics.Median);

        statistics.Clear();
        Assert.Equal(0, statistics.Count);
        Assert.Equal(0, statistics.Median);
        statistics.Add(7, 1, 2, 3, 1);
        Assert.Equal(7, statistics.Longest);
    }
}
