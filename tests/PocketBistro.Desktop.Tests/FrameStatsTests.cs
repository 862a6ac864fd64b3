/*
 * Feeds FrameStats hand-picked frame times and allocations, so that each expected figure can be
 * worked out by hand.
 */
using PocketBistro.Desktop.Diagnostics;

namespace PocketBistro.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    public void PercentilesUseTheNearestRank(double percent, double expectedMs)
    {
        // With the times 1 to 100 ms, rank and value are the same number: 95 percent gives 95 ms.
        // Zero percent has no rank of its own and takes the first, 1 ms.
        var stats = new FrameStats(warmupFrames: 0);

        // Recorded out of order so a missing sort shows.
        for (var i = 100; i >= 1; i--) stats.Record(i, 0);

        Assert.Equal(expectedMs, stats.Percentile(percent));
    }

    [Fact]
    public void WarmUpFramesAreLeftOutOfEveryFigure()
    {
        var stats = new FrameStats(warmupFrames: 2);
        stats.Record(500, 1_000_000);
        stats.Record(400, 1_000_000);
        // Only these two frames count: (2 + 4) / 2 = 3 ms and (0 + 64) / 2 = 32 bytes.
        stats.Record(2, 0);
        stats.Record(4, 64);

        Assert.Equal(2, stats.MeasuredFrames);
        Assert.Equal(3, stats.MeanMs);
        Assert.Equal(4, stats.MaxMs);
        Assert.Equal(32, stats.MeanAllocatedBytes);
        Assert.Equal(64, stats.MaxAllocatedBytes);
        Assert.Contains("frames: 2 (after 2 warm-up)", stats.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void PercentilesFollowTheLatestFramesWhileMeanAndMaxCoverAll()
    {
        var stats = new FrameStats(warmupFrames: 0, sampleCapacity: 10);
        for (var i = 1; i <= 20; i++) stats.Record(i, 0);

        // The ten samples kept are 11 to 20, and rank 5 of them is 15. The mean still covers 1 to
        // 20, giving 10.5.
        Assert.Equal(15, stats.Percentile(50));
        Assert.Equal(10.5, stats.MeanMs);
        Assert.Equal(20, stats.MaxMs);
    }

    [Fact]
    public void NoFramesGiveZeroesNotErrors()
    {
        var stats = new FrameStats();

        Assert.Equal((0d, 0d, 0d), (stats.MeanMs, stats.Percentile(95), stats.MeanAllocatedBytes));
    }
}
