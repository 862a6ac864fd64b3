using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The performance goals in one run, each figure beside its goal: the headless bot's speed-ups and
/// steady allocation, the cold start and peak memory against a bare window this command opens
/// itself, and the worst frame of a whole-game day in the window. Every figure is measured on the
/// game as built (child processes), never taken from elsewhere. Run with:
/// dotnet run -c Release --project bench/PocketBistro.Bench -- scorecard
/// </summary>
public static partial class GoalScorecard
{
    private const string Desktop = "PocketBistro.Desktop.dll";

    public static int Run(string[] args)
    {
        var folder = AppContext.BaseDirectory;
        var desktop = Path.Combine(folder, Desktop);
        var self = typeof(GoalScorecard).Assembly.Location;
        var scratch = Directory.CreateTempSubdirectory("bistro-scorecard-").FullName;
        var rows = new List<(string Figure, string Goal, string Measured, bool Met)>();
        try
        {
            Console.Error.WriteLine("scorecard: headless autoplay, 10 days ...");
            var report = Path.Combine(scratch, "days10.json");
            var played = ChildRun.Dotnet(desktop, false, "--headless", "--autoplay", "--days", "10", "--seed", "1", "--data-dir", Path.Combine(scratch, "d10"), "--report", report);
            if (played.ExitCode != 0) throw new InvalidOperationException("the 10-day run failed: " + played.Output);
            using (var json = JsonDocument.Parse(File.ReadAllText(report)))
            {
                var r = json.RootElement;
                var speedUp = r.GetProperty("speedUp").GetDouble();
                var steady = r.GetProperty("steadySpeedUp").GetDouble();
                var mean = r.GetProperty("allocatedBytesPerFrame").GetDouble();
                var max = r.GetProperty("maxAllocatedBytesPerFrame").GetInt64();
                rows.Add(("speedUp, --days 10 (from process start)", "≥ 1000×", F(speedUp, "0") + "×", speedUp >= 1000));
                rows.Add(("steadySpeedUp, --days 10", "≥ 3000×", F(steady, "0") + "×", steady >= 3000));
                rows.Add(("Autoplay steady frame, mean allocation", "0 B", F(mean, "0.#") + " B (largest frame " + max + " B)", mean == 0));
            }

            Console.Error.WriteLine("scorecard: cold start, bare window and game, twice each ...");
            ChildRun.Dotnet(self, true, "bare-window", "1");
            var bare = ChildRun.Dotnet(self, true, "bare-window", "1");
            var startDir = Path.Combine(scratch, "start");
            ChildRun.Dotnet(desktop, true, "--frames", "1", "--data-dir", startDir);
            var game = ChildRun.Dotnet(desktop, true, "--frames", "1", "--data-dir", startDir);
            var ratio = game.WallMs / bare.WallMs;
            rows.Add(("Cold start → first frame → exit, second start", "≤ 2× bare window",
                F(ratio, "0.00") + "× (" + F(game.WallMs, "0") + " ms vs " + F(bare.WallMs, "0") + " ms)", ratio <= 2));

            Console.Error.WriteLine("scorecard: a whole-game day in the window (about two minutes) ...");
            var bareHeld = ChildRun.Dotnet(self, true, "bare-window", "600");
            var day = ChildRun.Dotnet(desktop, true, "--autoplay", "--days", "1", "--seed", "1", "--stats", "--data-dir", Path.Combine(scratch, "day"));
            if (day.ExitCode != 0) throw new InvalidOperationException("the windowed day failed: " + day.Output);
            var extraMb = (day.PeakRssBytes - bareHeld.PeakRssBytes) / (1024.0 * 1024.0);
            rows.Add(("Peak RSS, one autoplay day in the window", "≤ bare + 120 MB",
                "+" + F(extraMb, "0") + " MB (" + Mb(day.PeakRssBytes) + " vs " + Mb(bareHeld.PeakRssBytes) + ")", extraMb <= 120));
            var worst = MaxFrame().Match(day.Output) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
            rows.Add(("Worst frame, start-up → home → shop → upgrade → day → win (--stats max)", "≤ 33 ms", F(worst, "0.0") + " ms", worst <= 33));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }

        Print(rows);
        Console.WriteLine("Not measured here: the headless frame of 1,000 objects (FrameBench) and the renderer ratio (the render command).");
        return 0;
    }

    private static void Print(List<(string Figure, string Goal, string Measured, bool Met)> rows)
    {
        Console.WriteLine("| Figure | Goal | Measured | |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var (figure, goal, measured, met) in rows) Console.WriteLine($"| {figure} | {goal} | {measured} | {(met ? "met" : "NOT met")} |");
    }

    private static string F(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    private static string Mb(long bytes) => F(bytes / (1024.0 * 1024.0), "0") + " MB";

    [GeneratedRegex(@"max ([0-9.]+)")]
    private static partial Regex MaxFrame();
}
