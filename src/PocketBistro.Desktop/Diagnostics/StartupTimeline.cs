using System.Diagnostics;
using System.Globalization;

namespace PocketBistro.Desktop.Diagnostics;

/// <summary>
/// When the start-up showed itself and how the game went on from the home screen: the first frame
/// shown after process start, the end of the splash's minimum time against the first home frame,
/// and the worst frame after that first home frame (the hitches a player meets on first visits).
/// Times are stopwatch stamps; the first frame's raw stamp is printed too, so a tool that started
/// the process can measure from its own clock.
/// </summary>
public sealed class StartupTimeline
{
    /// <summary>How many of the worst frames after the first home frame are named.</summary>
    public const int KeptWorst = 3;

    /// <summary>A frame longer than two frames at 60 Hz shows as a hitch.</summary>
    public const double HitchMs = 2000.0 / 60;

    private readonly string homeScene;
    private readonly long processStart;
    private long firstFrameShown;
    private long pauseEnded;
    private long homeShown;
    private long homeFrame = -1;
    private double homeFrameMs;
    private long framesAfterHome;
    private long hitchesAfterHome;
    // The worst frames after the first home frame, worst first.
    private readonly (double Ms, long Frame, string Scene)[] worst = new (double, long, string)[KeptWorst];
    private int worstCount;
    private long lastShown;
    private double worstGapMs = -1;
    private long worstGapFrame;

    /// <param name="homeScene">The scene whose first frame is "home shown".</param>
    /// <param name="processStart">Stopwatch stamp of the process start.</param>
    public StartupTimeline(string homeScene, long processStart)
    {
        this.homeScene = homeScene;
        this.processStart = processStart;
    }

    /// <summary>
    /// Stopwatch stamp of this process's start, from the wall-clock time <paramref name="now"/>
    /// (the system reports the start only on that clock, to its tick of about 10 ms).
    /// </summary>
    public static long ProcessStartStamp(DateTime now)
    {
        using var self = Process.GetCurrentProcess();
        var stamp = Stopwatch.GetTimestamp();
        return stamp - (long)((now - self.StartTime).TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Stopwatch stamp of the first frame shown, 0 before it.</summary>
    public long FirstFrameStamp => firstFrameShown;

    /// <summary>Milliseconds from the end of the splash's minimum time to the first home frame, or null when either did not happen.</summary>
    public double? HomeAfterPauseMs => pauseEnded != 0 && homeShown != 0 ? Ms(homeShown - pauseEnded) : null;

    /// <summary>The worst frame's work time after the first home frame, or null before a second home frame.</summary>
    public double? WorstAfterHomeMs => worstCount > 0 ? worst[0].Ms : null;

    public long WorstAfterHomeFrame => worstCount > 0 ? worst[0].Frame : 0;

    public string WorstAfterHomeScene => worstCount > 0 ? worst[0].Scene : "";

    /// <summary>
    /// The longest time between two frames shown after the first home frame, pacing and the
    /// display's own work included (what a player sees as a stall), or null before a second home frame.
    /// </summary>
    public double? WorstGapAfterHomeMs => worstGapMs >= 0 ? worstGapMs : null;

    /// <summary>Frames after the first home frame that took longer than <see cref="HitchMs"/>.</summary>
    public long HitchesAfterHome => hitchesAfterHome;

    /// <summary>The splash's minimum time is over (the game says so).</summary>
    public void PauseEnded(long stamp)
    {
        if (pauseEnded == 0) pauseEnded = stamp;
    }

    /// <summary>
    /// A frame was shown at <paramref name="stamp"/> with <paramref name="scene"/> active; it took
    /// <paramref name="workMs"/> of work.
    /// </summary>
    public void FrameShown(long frame, string scene, double workMs, long stamp)
    {
        if (firstFrameShown == 0) firstFrameShown = stamp;
        var previous = lastShown;
        lastShown = stamp;
        if (homeFrame < 0)
        {
            if (!string.Equals(scene, homeScene, StringComparison.Ordinal)) return;
            homeFrame = frame;
            homeFrameMs = workMs;
            homeShown = stamp;
            return;
        }

        framesAfterHome++;
        if (workMs > HitchMs) hitchesAfterHome++;
        var gap = Ms(stamp - previous);
        if (gap > worstGapMs)
        {
            worstGapMs = gap;
            worstGapFrame = frame;
        }

        // Equal frames keep the earlier one ahead.
        var at = worstCount;
        while (at > 0 && workMs > worst[at - 1].Ms) at--;
        if (at >= KeptWorst) return;
        if (worstCount < KeptWorst) worstCount++;
        for (var i = worstCount - 1; i > at; i--) worst[i] = worst[i - 1];
        worst[at] = (workMs, frame, scene);
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var first = firstFrameShown != 0
            ? string.Format(c, "first frame shown {0:0.0} ms after process start (stopwatch {1})", Ms(firstFrameShown - processStart), firstFrameShown)
            : "no frame shown";
        var home = pauseEnded == 0
            ? "splash minimum not reached"
            : homeShown == 0
                ? string.Format(c, "splash minimum over at {0:0.0} ms, home not shown", Ms(pauseEnded - processStart))
                : string.Format(c, "splash minimum over at {0:0.0} ms, home shown at {1:0.0} ms ({2:0.0} ms later)",
                    Ms(pauseEnded - processStart), Ms(homeShown - processStart), HomeAfterPauseMs);
        var after = homeFrame < 0
            ? "home never shown"
            : worstCount == 0
                ? string.Format(c, "first home frame {0} ({1:0.0} ms), none after it", homeFrame, homeFrameMs)
                : string.Format(c, "after the first home frame {0} ({1:0.0} ms): worst frame {2:0.0} ms (frame {3}, scene {4}){5}; {6} of {7} frames longer than {8:0.0} ms; longest gap between frames shown {9:0.0} ms (before frame {10})",
                    homeFrame, homeFrameMs, worst[0].Ms, worst[0].Frame, worst[0].Scene, NextWorst(c), hitchesAfterHome, framesAfterHome, HitchMs, worstGapMs, worstGapFrame);
        return "start-up: " + first + " | " + home + " | " + after;
    }

    private string NextWorst(CultureInfo c)
    {
        var text = "";
        for (var i = 1; i < worstCount; i++)
            text += string.Format(c, "{0} {1:0.0} ms (frame {2}, scene {3})", i == 1 ? ", then" : ",", worst[i].Ms, worst[i].Frame, worst[i].Scene);
        return text;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
