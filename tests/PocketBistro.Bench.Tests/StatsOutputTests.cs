/*
 * Plays invented frame times into FrameStats and StartupTimeline, joins their summaries with
 * unrelated log lines, and checks what StatsOutput.Parse reads back. Because the producing classes
 * write the text, a change of wording on either side shows up here. Other tests feed the parser an
 * autoplay summary, or text without the stats lines.
 */
using System.Diagnostics;
using PocketBistro.Bench.Scorecard;
using PocketBistro.Desktop.Diagnostics;

namespace PocketBistro.Bench.Tests;

/// <summary>The scorecard reads what the desktop program writes: each figure is written by the program's own report classes and read back.</summary>
public sealed class StatsOutputTests
{
    /// <summary>
    /// Converts milliseconds to Stopwatch ticks, the unit of the timeline's stamps. At 10,000,000
    /// ticks a second, At(1500) is 15,000,000; the cast drops any fraction.
    /// </summary>
    private static long At(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    private static string Output(Action<StartupTimeline> play)
    {
        // One warm-up frame keeps the 900 ms frame out of the maximum, so 347.5 is the expected
        // figure.
        var stats = new FrameStats(warmupFrames: 1);
        foreach (var ms in new[] { 900.0, 4.0, 347.5, 2.0 }) stats.Record(ms, 0);
        var timeline = new StartupTimeline("HomeScene", At(1000));
        // The timeline must be played before its summary is taken below. The log lines there hold
        // decoys such as "max 999", which the parser must pass over.
        play(timeline);
        // Log lines come before and after, as in a real run.
        return "09:00:01.000 [info] Scene 'HomeScene' loaded in 40 ms, max 999 things\n" + stats.Summary() + "\n" + timeline.Summary() + "\nautoplay: 1 day(s)\n";
    }

    [Fact]
    public void A_run_that_went_home_and_on_gives_every_figure()
    {
        var output = Output(t =>
        {
            t.FrameShown(0, "Startup", 300, At(1500));
            t.FrameShown(1, "Startup", 2, At(1517));
            t.PauseEnded(At(3500));
            t.FrameShown(2, "HomeScene", 410.25, At(3980));
            t.FrameShown(3, "HomeScene", 3, At(3997));
            t.FrameShown(4, "FoodShopScene", 61.5, At(4100));
            t.FrameShown(5, "FoodShopScene", 5, At(4117));
        });

        var stats = StatsOutput.Parse(output);

        Assert.Equal(347.5, stats.MaxFrameMs);
        Assert.Equal(At(1500), stats.FirstFrameStamp);
        // Counted from the end of the pause to the first home frame: 3980 - 3500 = 480.
        Assert.Equal(480.0, stats.HomeAfterSplashMs);
        // The summary carries one decimal, so 410.25 comes back as 410.3.
        Assert.Equal(410.3, stats.FirstHomeFrameMs);
        // The first home frame, at 410.25 ms, has its own figure and is left out here; the worst
        // of 3, 61.5 and 5 remains.
        Assert.Equal(61.5, stats.WorstAfterHomeMs);
        Assert.Equal(4, stats.WorstAfterHomeFrame);
        Assert.Equal("FoodShopScene", stats.WorstAfterHomeScene);
        // Gaps run between successive stamps: 4100 - 3997 = 103, against 17 for the others.
        Assert.Equal(103.0, stats.WorstGapAfterHomeMs);
        Assert.Equal(1, stats.HitchesAfterHome);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_run_that_stopped_short_of_home_gives_no_home_figures(bool framesShown, bool pauseEnded)
    {
        var output = Output(t =>
        {
            if (framesShown) t.FrameShown(0, "Startup", 300, At(1500));
            if (pauseEnded) t.PauseEnded(At(3500));
        });

        var stats = StatsOutput.Parse(output);

        // The first stamp depends on a frame having been shown, while the home figures stay null
        // even when the pause has ended.
        Assert.Equal(framesShown ? At(1500) : null, stats.FirstFrameStamp);
        Assert.Null(stats.HomeAfterSplashMs);
        Assert.Null(stats.WorstAfterHomeMs);
        Assert.Null(stats.WorstGapAfterHomeMs);
        Assert.Equal(347.5, stats.MaxFrameMs);
    }

    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(17.94, 6736L)]
    public void The_bots_steady_allocation_is_read_from_its_summary_line(double mean, long max)
    {
        var summary = PocketBistro.Desktop.Launch.AutoplayLaunch.Summary(new PocketBistro.Game.Autoplay.AutoplayReport
        {
            Days = 2,
            SimulatedSeconds = 170,
            WallSeconds = 171,
            AllocatedBytesPerFrame = mean,
            MaxAllocatedBytesPerFrame = max,
        });

        var stats = StatsOutput.Parse("frames: 10 | frame time ms: mean 1, max 3 |\n" + summary + "\n");

        // The expected mean is rounded because the text holds one decimal: 17.94 is read as 17.9.
        // A mean of zero must come back as 0, not as null.
        Assert.Equal(Math.Round(mean, 1), stats.AutoplaySteadyMeanBytes);
        Assert.Equal(max, stats.AutoplaySteadyMaxBytes);
    }

    [Fact]
    public void Output_without_the_stats_lines_gives_nothing()
    {
        // The "max 12" here belongs to an autoplay line and must not be taken for a frame time.
        var stats = StatsOutput.Parse("autoplay: 1 day(s), max 12 B\n");

        Assert.Equal((null, null, null, null, null), (stats.MaxFrameMs, stats.FirstFrameStamp, stats.HomeAfterSplashMs, stats.WorstAfterHomeMs, stats.AutoplaySteadyMeanBytes));
    }
}
