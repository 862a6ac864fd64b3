/*
 * Feeds StartupTimeline made-up frames and stamps and checks the figures and the summary text it
 * derives from them. FrameShown takes the frame number, the scene, the work in milliseconds and
 * the stopwatch stamp at which the frame was shown; PauseEnded marks the end of the splash
 * minimum. Because the stamps are calculated rather than read from a clock, the results don't
 * depend on the speed of the machine.
 */
using System.Diagnostics;
using PocketBistro.Desktop.Diagnostics;

namespace PocketBistro.Desktop.Tests;

public sealed class StartupTimelineTests
{
    /// <summary>
    /// The scene name given to the timeline as its home; frames before the first one with this name
    /// don't count towards the worst frame or gap.
    /// </summary>
    private const string Home = "Home";

    /// <summary>
    /// Converts milliseconds to stopwatch ticks, whose length depends on the machine. At 10,000,000
    /// ticks a second, 100 ms is 1,000,000 ticks. The cast drops part of a tick, so times
    /// calculated back are compared to three decimals.
    /// </summary>
    private static long At(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    /// <summary>Frames as "scene:workMs", one every 10 ms from 100 ms after the process start.</summary>
    private static StartupTimeline Play(params string[] frames)
    {
        var timeline = new StartupTimeline(Home, At(0));
        for (var i = 0; i < frames.Length; i++)
        {
            var parts = frames[i].Split(':');
            // The stamp depends on the index alone, so frame 3 is shown at 130 ms however much
            // work it is given.
            timeline.FrameShown(i, parts[0], double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), At(100 + 10 * i));
        }

        return timeline;
    }

    [Theory]
    // The splash's slow frames and the home screen's own first frame are not "after home".
    [InlineData(new[] { "Splash:300", "Splash:2", "Home:250", "Home:3", "Shop:40", "Shop:5" }, 40.0, 4L, "Shop")]
    // A slow frame back on the home screen counts as much as one elsewhere.
    [InlineData(new[] { "Home:90", "Day:12", "Home:31" }, 31.0, 2L, "Home")]
    // The first of equal worst frames is the one named.
    [InlineData(new[] { "Home:1", "Day:20", "Win:20" }, 20.0, 1L, "Day")]
    public void The_worst_frame_after_the_first_home_frame_names_its_frame_and_scene(string[] frames, double worst, long frame, string scene)
    {
        var timeline = Play(frames);

        Assert.Equal(worst, timeline.WorstAfterHomeMs);
        Assert.Equal(frame, timeline.WorstAfterHomeFrame);
        Assert.Equal(scene, timeline.WorstAfterHomeScene);
    }

    [Fact]
    public void The_summary_names_the_three_worst_frames_after_home_worst_first_and_counts_the_hitches()
    {
        // Counting starts after frame 1, which leaves seven frames. Of these 34, 61.5, 40 and 34
        // ms exceed 33.3, making four hitches. Frames 3 and 7 tie at 34 ms for third place, and
        // the earlier one is named.
        var timeline = Play("Splash:500", "Home:90", "Shop:20", "Shop:34", "Day:61.5", "Day:2", "Day:40", "Win:34", "Home:1");

        Assert.Contains(
            "after the first home frame 1 (90.0 ms): worst frame 61.5 ms (frame 4, scene Day), then 40.0 ms (frame 6, scene Day), 34.0 ms (frame 3, scene Shop); 4 of 7 frames longer than 33.3 ms",
            timeline.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_longest_gap_between_frames_shown_counts_from_the_first_home_frame()
    {
        var timeline = new StartupTimeline(Home, At(0));
        // A long gap on the splash is not the home screen's.
        timeline.FrameShown(0, "Splash", 1, At(100));
        timeline.FrameShown(1, "Home", 1, At(900));
        timeline.FrameShown(2, "Home", 1, At(917));
        timeline.FrameShown(3, "Shop", 1, At(975));
        timeline.FrameShown(4, "Shop", 1, At(992));

        // The gaps from the first home frame on are 17, 58 and 17 ms; the 58 is 975 less 917. The
        // 800 ms before home is left out.
        Assert.Equal(58, timeline.WorstGapAfterHomeMs!.Value, 3);
        Assert.Contains("longest gap between frames shown 58.0 ms (before frame 3)", timeline.Summary(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cast to object passes the array as one argument; without it, each string would become an
    /// argument of its own.
    /// </summary>
    [Theory]
    [InlineData((object)new[] { "Splash:300", "Splash:2" })]
    [InlineData((object)new[] { "Splash:3", "Home:400" })]
    public void Without_a_frame_after_the_first_home_frame_there_is_no_worst_frame(string[] frames)
    {
        var timeline = Play(frames);

        Assert.Null(timeline.WorstAfterHomeMs);
    }

    [Fact]
    public void Home_is_timed_from_the_end_of_the_splash_minimum_to_the_first_home_frame_shown()
    {
        var timeline = Play("Splash:1", "Splash:1", "Splash:1", "Home:20", "Home:1");
        // The pause end is reported after the frames here, so the result has to come from the
        // stamps and not from the order of the calls: 130 less 105 is 25 ms.
        timeline.PauseEnded(At(105));
        // A later report of the same moment changes nothing.
        timeline.PauseEnded(At(125));

        // The first home frame was shown at 130 ms.
        Assert.Equal(25, timeline.HomeAfterPauseMs!.Value, 3);
        Assert.Equal(At(100), timeline.FirstFrameStamp);
        Assert.Contains("first frame shown 100.0 ms after process start (stopwatch " + At(100) + ")", timeline.Summary(), StringComparison.Ordinal);
        Assert.Contains("home shown at 130.0 ms (25.0 ms later)", timeline.Summary(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "splash minimum not reached")]
    [InlineData(true, "splash minimum over at 95.0 ms, home not shown")]
    public void A_start_that_does_not_reach_home_says_how_far_it_got(bool pauseEnded, string expected)
    {
        var timeline = Play("Splash:1", "Splash:1");
        // 95 ms lies before the first frame at 100 ms, and the summary still reports it.
        if (pauseEnded) timeline.PauseEnded(At(95));

        Assert.Null(timeline.HomeAfterPauseMs);
        Assert.Contains(expected, timeline.Summary(), StringComparison.Ordinal);
        Assert.Contains("home never shown", timeline.Summary(), StringComparison.Ordinal);
    }
}
