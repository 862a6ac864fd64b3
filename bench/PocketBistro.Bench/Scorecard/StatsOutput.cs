using System.Globalization;
using System.Text.RegularExpressions;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The figures the desktop program prints with --stats (and the bare window prints alike), read
/// back from its output; a figure the output does not hold is null.
/// </summary>
public sealed partial class StatsOutput
{
    private StatsOutput()
    {
    }

    /// <summary>The longest frame of the run (its first frame apart), start-up and loading included.</summary>
    public double? MaxFrameMs { get; private init; }

    /// <summary>Stopwatch stamp of the first frame shown.</summary>
    public long? FirstFrameStamp { get; private init; }

    /// <summary>From the end of the splash's minimum time to the first home frame shown.</summary>
    public double? HomeAfterSplashMs { get; private init; }

    /// <summary>The worst frame after the first home frame, with the frame's number and scene.</summary>
    public double? WorstAfterHomeMs { get; private init; }

    public long WorstAfterHomeFrame { get; private init; }

    public string WorstAfterHomeScene { get; private init; } = "";

    /// <summary>The longest time between two frames shown after the first home frame, pacing and the display's work included.</summary>
    public double? WorstGapAfterHomeMs { get; private init; }

    /// <summary>Frames after the first home frame longer than two 60 Hz frames.</summary>
    public long? HitchesAfterHome { get; private init; }

    /// <summary>The bot's steady-frame allocation, mean and largest, from its summary line (with --autoplay).</summary>
    public double? AutoplaySteadyMeanBytes { get; private init; }

    public long AutoplaySteadyMaxBytes { get; private init; }

    /// <summary>The first home frame's own work time.</summary>
    public double? FirstHomeFrameMs { get; private init; }

    public static StatsOutput Parse(string output)
    {
        var worst = WorstAfterHome().Match(output);
        var steady = AutoplaySteady().Match(output);
        return new StatsOutput
        {
            MaxFrameMs = Number(MaxFrame().Match(output), 1),
            FirstFrameStamp = FirstFrame().Match(output) is { Success: true } first ? long.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture) : null,
            HomeAfterSplashMs = Number(HomeAfterSplash().Match(output), 1),
            FirstHomeFrameMs = Number(worst, 2),
            WorstAfterHomeMs = Number(worst, 3),
            WorstAfterHomeFrame = worst.Success ? long.Parse(worst.Groups[4].Value, CultureInfo.InvariantCulture) : 0,
            WorstAfterHomeScene = worst.Success ? worst.Groups[5].Value : "",
            WorstGapAfterHomeMs = Number(Gap().Match(output), 1),
            AutoplaySteadyMeanBytes = Number(steady, 1),
            AutoplaySteadyMaxBytes = steady.Success ? long.Parse(steady.Groups[2].Value, CultureInfo.InvariantCulture) : 0,
            HitchesAfterHome = Hitches().Match(output) is { Success: true } h ? long.Parse(h.Groups[1].Value, CultureInfo.InvariantCulture) : null,
        };
    }

    private static double? Number(Match match, int group) =>
        match.Success ? double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture) : null;

    [GeneratedRegex(@"frame time ms: [^|]*\bmax ([0-9.]+)")]
    private static partial Regex MaxFrame();

    [GeneratedRegex(@"first frame shown [0-9.]+ ms after process start \(stopwatch ([0-9]+)\)")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"home shown at [0-9.]+ ms \(([0-9.]+) ms later\)")]
    private static partial Regex HomeAfterSplash();

    [GeneratedRegex(@"allocated per steady frame: mean ([0-9.]+) B, max ([0-9]+) B")]
    private static partial Regex AutoplaySteady();

    [GeneratedRegex(@"longest gap between frames shown ([0-9.]+) ms")]
    private static partial Regex Gap();

    [GeneratedRegex(@"; ([0-9]+) of [0-9]+ frames longer than")]
    private static partial Regex Hitches();

    [GeneratedRegex(@"after the first home frame ([0-9]+) \(([0-9.]+) ms\): worst frame ([0-9.]+) ms \(frame ([0-9]+), scene ([^)]+)\)")]
    private static partial Regex WorstAfterHome();
}
