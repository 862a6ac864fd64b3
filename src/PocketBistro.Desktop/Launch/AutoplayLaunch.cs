using System.Diagnostics;
using System.Globalization;
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// The bot's part of a run: it takes over the pointer before the first frame, and at the end the
/// run prints one summary line and writes the JSON report.
/// </summary>
public sealed class AutoplayLaunch
{
    private readonly LaunchOptions options;

    private AutoplayLaunch(LaunchOptions options, GameSession session)
    {
        this.options = options;
        // Headless play is for measuring: the log still goes to its file, but echoing thousands of lines would be most of the cost.
        if (options.Headless) session.World.Log.WriteToConsole = false;
        // Started where a player starts, the bot plays the whole game; started in a scene, it plays that scene's days.
        var bot = AutoplayBot.Install(session.World, new AutoplaySettings { Days = options.Days, WholeGame = options.Scene == null });
        Run = new AutoplayRun(session.Host, bot);
        // The speed-up a run reports includes its start-up: the runtime, the game's set-up, everything before the first frame.
        using var process = Process.GetCurrentProcess();
        Run.Meter.CountFrom(session.World.Clock.Now - process.StartTime);
    }

    public AutoplayRun Run { get; }

    public bool Done => Run.Done;

    /// <summary>A bot for the session when the options ask for one, else null.</summary>
    public static AutoplayLaunch? Attach(LaunchOptions options, GameSession session) => options.Autoplay ? new AutoplayLaunch(options, session) : null;

    /// <summary>Draws the bot's fingertip, for a watcher in the window.</summary>
    public void ShowCursor() => AutoplayCursor.Create(Run.Bot);

    /// <summary>Prints the summary, writes the report; 0 unless the bot got stuck.</summary>
    public int Finish(TextWriter stdout, TextWriter stderr)
    {
        var report = Run.Report();
        stdout.WriteLine(Summary(report));
        if (options.ReportPath is { } path)
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using var file = File.Create(full);
            report.WriteJson(file);
        }

        if (report.Failure == null) return Launcher.Ok;
        stderr.WriteLine($"{CommandLineParser.ProgramName}: autoplay: {report.Failure}");
        return Launcher.Failed;
    }

    public static string Summary(AutoplayReport r) => string.Format(CultureInfo.InvariantCulture,
        "autoplay: {0} day(s), {1}/{2} served ({3:0.#}%), coins {4} + tips {5}, money {6}, {14} upgrade(s) bought, {15} reward(s) claimed, stars {16} | {7} frames, {8:0.0} s simulated in {9:0.00} s ({10:0}x; steady play {13:0}x) | allocated per steady frame: mean {11:0.#} B, max {12} B",
        r.Days, r.CustomersServed, r.CustomersSpawned, r.ServedShare * 100, r.CoinsCollected, r.Tips, r.MoneyAfter, r.Frames, r.SimulatedSeconds,
        r.WallSeconds, r.SpeedUp, r.AllocatedBytesPerFrame, r.MaxAllocatedBytesPerFrame, r.SteadySpeedUp, r.UpgradesBought, r.RewardsClaimed,
        Stars(r));

    private static string Stars(AutoplayReport r)
    {
        if (r.StarsPerShop.Count == 0) return "-";
        var parts = new List<string>();
        foreach (var (shop, stars) in r.StarsPerShop) parts.Add(string.Format(CultureInfo.InvariantCulture, "shop {0}: {1}", shop, stars));
        return string.Join(", ", parts);
    }
}
