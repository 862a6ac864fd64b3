/*
 * Runs the asked parts in a fixed order and prints one table of figures against their goals. Run
 * gives the parts a shared dictionary of rows keyed by figure name, a scratch folder and, for the
 * window parts, one display. A part mostly starts child programs, reads figures from their output
 * or report and stores rows; when it throws, Section turns the message into the reason on the rows
 * still empty. The days part has to come before the window part, which adds to the allocation row.
 * AllRows finally sets the order of the table and supplies a reason for rows nobody filled.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The performance goals in one run, each figure beside its goal: the busy headless frame, the
/// renderer against bare raylib, the headless bot's steady allocation and speed-ups, the cold
/// start and the way home against a bare window this command opens itself, peak memory against
/// that window, the worst frame after the first home frame, and the desktop build output. Every
/// figure is measured on the game as built (child processes, or this process for the headless
/// frame), never taken from elsewhere. Windows open on the desktop's display, else on a private
/// Xvfb server. Every child has a time limit; a figure that cannot be measured says why. Run with:
/// dotnet run -c Release --project bench/PocketBistro.Bench -- scorecard [part ...]
/// (parts: <see cref="SectionNames"/>; none named measures all).
/// </summary>
public static partial class GoalScorecard
{
    private const string DesktopDll = "PocketBistro.Desktop.dll";
    private const string BareWindowDll = "PocketBistro.BareWindow.dll";
    /// <summary>
    /// Relative to the repository root, and also the marker by which RepositoryRoot recognises that
    /// root, so moving the project means changing this path.
    /// </summary>
    private const string DesktopProject = "src/PocketBistro.Desktop/PocketBistro.Desktop.csproj";
    /// <summary>
    /// Odd, like DayRuns, so that Median lands on a true middle value.
    /// </summary>
    private const int StartRuns = 5;
    private const int DayRuns = 3;
    /// <summary>
    /// How long a timed start runs. If home is not shown within these frames, the home row becomes
    /// "not measured", while the cold start still gets its figure.
    /// </summary>
    private const int FramesToHome = 300;
    /// <summary>
    /// Memory is judged at the end of the first day when that end is seen in the output; the peak
    /// over both days is printed beside it. The worst frame comes from the whole run.
    /// </summary>
    private const int WindowDays = 2;

    /// <summary>
    /// A limit is in the unit of the value handed to ScorecardRow.Of, and the text is just what the
    /// table shows, so a change to one needs the same change to the other.
    /// </summary>
    private static readonly Goal ZeroBytes = Goal.NoMoreThan(0, "0 B");
    private static readonly Goal RenderRatio = Goal.NoMoreThan(1.3, "≤ 1.3×");
    private static readonly Goal SpeedUp = Goal.NoLessThan(1000, "≥ 1000×");
    private static readonly Goal SteadySpeedUp = Goal.NoLessThan(3000, "≥ 3000×");
    private static readonly Goal ColdStart = Goal.NoMoreThan(2, "≤ 2× bare window");
    private static readonly Goal HomeAfterSplash = Goal.NoMoreThan(100, "≤ 100 ms");
    /// <summary>
    /// Compared with the difference between the two peaks in units of 1024 × 1024 bytes, not with
    /// the game's own peak.
    /// </summary>
    private static readonly Goal ExtraMemory = Goal.NoMoreThan(120, "≤ bare window + 120 MB");
    private static readonly Goal FirstVisit = Goal.NoMoreThan(33, "≤ 33 ms");
    /// <summary>
    /// The limit counts platforms, not megabytes: the size in the text is not checked.
    /// </summary>
    private static readonly Goal OnePlatform = Goal.NoMoreThan(1, "one platform's natives (~16 MB)");

    /// <summary>
    /// These names are both the printed text and the keys of the row dictionary. A name has to
    /// appear in AllRows too, or its row is not printed.
    /// </summary>
    private const string HeadlessFrameRow = "Headless frame, 1,000 objects + 200 tweens + 100 routines";
    private const string QuadRatioRow = "Window: game renderer ÷ bare Raylib-cs, 1,000 sprites of 128 px";
    private const string EngineRatioRow = "Window: game renderer ÷ bare Raylib-cs, 1,000 sprites of 16 px through the engine (scene objects, draw list)";
    private const string AllocationRow = "Autoplay steady frame, mean allocation (headless, --days 10; the most of the runs)";
    private const string SpeedUpRow = "speedUp, --days 10, from process start";
    private const string SteadyRow = "steadySpeedUp, --days 10";
    private const string ColdStartRow = "Cold start: process start → first frame shown, second start";
    private const string HomeRow = "Home shown after the splash's minimum time ends";
    private const string MemoryRow = "Peak RSS, one autoplay day in the window";
    private const string FirstVisitRow = "First visit: worst frame after the first home frame, home → shop → upgrade → day → win → home";
    private const string BuildRow = "Build output of the desktop program";

    /// <summary>
    /// Used for reading and writing numbers, so a machine whose locale has a decimal comma still
    /// parses "1.25" from a child's output and prints it the same way.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The parts of the scorecard by name, for a run of only some: "scorecard starts window".</summary>
    public static readonly string[] SectionNames = ["frame", "days", "build", "render", "starts", "window"];

    /// <summary>
    /// Returns 2 for an unknown part, before anything is measured, and 0 once the table is printed,
    /// even when goals are missed or figures are absent: the verdicts are in the table, not in the
    /// exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        foreach (var a in args)
        {
            // The match is exact, so "Frame" is refused where "frame" is accepted.
            if (Array.IndexOf(SectionNames, a) >= 0) continue;
            Console.Error.WriteLine("scorecard: unknown part '" + a + "'; the parts are " + string.Join(", ", SectionNames) + " (none named: all)");
            return 2;
        }

        var asked = args.Length > 0 ? new HashSet<string>(args, StringComparer.Ordinal) : new HashSet<string>(SectionNames, StringComparer.Ordinal);
        var started = DateTime.Now;
        var desktop = DesktopProgram(out var where);
        var self = typeof(GoalScorecard).Assembly.Location;
        var bare = Path.Combine(AppContext.BaseDirectory, BareWindowDll);
        // Holds the data folders and reports of the child runs. It is new for this run, so saved
        // games of earlier runs cannot affect the figures, and the finally block below removes it.
        var scratch = Directory.CreateTempSubdirectory("bistro-scorecard-").FullName;
        var rows = new Dictionary<string, ScorecardRow>(StringComparer.Ordinal);
        Say("the game as built in " + where);
        try
        {
            // A part without a measure (a window part when no window can open) keeps the rows it already has.
            void Part(string name, Action? measure, params string[] figures)
            {
                // LeaveOut does not overwrite, so the first reason given for a row stands. If no
                // window can be opened, the rows of a window part that was not asked for also show
                // that reason.
                if (!asked.Contains(name)) LeaveOut(rows, "left out (scorecard " + name + " measures it)", figures);
                else if (measure != null) Section(rows, measure, figures);
            }

            Part("frame", () => HeadlessFrame(rows), HeadlessFrameRow);
            // Must run before the window part: WindowedDays extends the allocation row written
            // here, and skips that when the row is absent or has no verdict.
            Part("days", () => HeadlessDays(rows, desktop, scratch), AllocationRow, SpeedUpRow, SteadyRow);
            Part("build", () => Build(rows), BuildRow);
            VirtualDisplay? display = null;
            // The display is opened once for the three window parts and not at all when none is
            // asked for, so "scorecard frame" also works where no window can open.
            if (asked.Overlaps(["render", "starts", "window"]))
            {
                try
                {
                    display = VirtualDisplay.Open();
                    Say(display.IsVirtual ? "windows on a private Xvfb server " + display.Name + " (software OpenGL)" : "windows on the display " + display.Name);
                }
                catch (InvalidOperationException e)
                {
                    LeaveOut(rows, "no window can be opened: " + e.Message, [QuadRatioRow, EngineRatioRow, ColdStartRow, HomeRow, MemoryRow, FirstVisitRow]);
                }
            }

            // A using statement accepts null, so this block also runs without a display. An opened
            // display stays alive through the three parts and is disposed before the scratch
            // folder is deleted.
            using (display)
            {
                var name = display?.Name ?? "";
                Part("render", display == null ? null : () => Render(rows, self, name), QuadRatioRow, EngineRatioRow);
                Part("starts", display == null ? null : () => Starts(rows, desktop, bare, name, scratch), ColdStartRow, HomeRow);
                Part("window", display == null ? null : () => WindowedDays(rows, desktop, bare, name, scratch), MemoryRow, FirstVisitRow);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException e)
            {
                // A folder that cannot be removed for this reason is reported and no more, so the
                // figures already measured still reach the table.
                Say("could not remove " + scratch + ": " + e.Message);
            }
        }

        var ordered = new List<ScorecardRow>();
        // A part can end without an error and still leave a row empty, as when the render output
        // holds a ratio for one case and not the other. Such a row is shown as not measured
        // instead of dropping out of the table.
        foreach (var (row, goal) in AllRows()) ordered.Add(rows.TryGetValue(row, out var r) ? r : ScorecardRow.NotMeasured(row, goal, "no figure came back"));
        Console.WriteLine(ScorecardTable.Format(ordered));
        Console.WriteLine(string.Create(C, $"Measured in one run of {(DateTime.Now - started).TotalMinutes:0.0} min on {Environment.ProcessorCount} cores; frame and start times are noisy on a busy machine."));
        return 0;
    }

    /// <summary>
    /// The one list that ties a figure to its goal and sets the order of the table. LeaveOut also
    /// looks goals up here, so the goal given here should be the one the measuring method judges
    /// by.
    /// </summary>
    private static IEnumerable<(string, Goal)> AllRows()
    {
        yield return (HeadlessFrameRow, ZeroBytes);
        yield return (QuadRatioRow, RenderRatio);
        yield return (EngineRatioRow, RenderRatio);
        yield return (AllocationRow, ZeroBytes);
        yield return (SpeedUpRow, SpeedUp);
        yield return (SteadyRow, SteadySpeedUp);
        yield return (ColdStartRow, ColdStart);
        yield return (HomeRow, HomeAfterSplash);
        yield return (MemoryRow, ExtraMemory);
        yield return (FirstVisitRow, FirstVisit);
        yield return (BuildRow, OnePlatform);
    }

    /// <summary>Rows not measured in this run, with the reason; a row already filled keeps its figure.</summary>
    private static void LeaveOut(Dictionary<string, ScorecardRow> rows, string why, string[] figures)
    {
        // Goes through AllRows because a row needs its goal even when it has no figure; a name
        // missing from that list is passed over silently.
        foreach (var (row, goal) in AllRows())
            if (Array.IndexOf(figures, row) >= 0 && !rows.ContainsKey(row))
                rows[row] = ScorecardRow.NotMeasured(row, goal, why);
    }

    /// <summary>Runs one measurement; when it fails, its rows say why and the rest of the scorecard goes on.</summary>
    private static void Section(Dictionary<string, ScorecardRow> rows, Action measure, params string[] figures)
    {
        try
        {
            measure();
        }
        catch (Exception e)
        {
            // Whatever went wrong, the other figures are still worth having: this section's rows say what it was.
            LeaveOut(rows, e.Message, figures);
        }
    }

    private static void HeadlessFrame(Dictionary<string, ScorecardRow> rows)
    {
        Say("the busy headless frame, in this process ...");
        var (bytes, micros, frames) = HeadlessFrameMeasure.Run();
        // Judged on the unrounded mean. With 50,000 frames, a total of 20 bytes gives 0.0004 B,
        // which prints as "0 B" and yet does not meet the limit of zero.
        rows[HeadlessFrameRow] = ScorecardRow.Of(HeadlessFrameRow, ZeroBytes, bytes,
            string.Create(C, $"{bytes:0.###} B, {micros:0.0} µs per frame ({frames} frames)"));
    }

    /// <summary>
    /// Fills three rows from the same set of runs. The rows are written after the last run, so one
    /// failed run leaves all three unmeasured.
    /// </summary>
    private static void HeadlessDays(Dictionary<string, ScorecardRow> rows, string desktop, string scratch)
    {
        // Speed-ups vary with the machine's load from run to run: the median of a few runs, each from a fresh data folder.
        Say("headless autoplay, 10 days, " + DayRuns + " times ...");
        var runs = new List<(AutoplayFigures Figures, double WallMs)>();
        for (var i = 0; i < DayRuns; i++)
        {
            var report = Path.Combine(scratch, string.Create(C, $"days10-{i}.json"));
            // The seed is the same in each run, so the runs differ in machine load and not in the
            // game asked for. No display is passed because the game runs headless.
            var played = ChildRun.Dotnet(desktop, null, TimeSpan.FromMinutes(3), "--headless", "--autoplay", "--days", "10", "--seed", "1", "--data-dir", Path.Combine(scratch, string.Create(C, $"d10-{i}")), "--report", report);
            if (!played.Succeeded) throw new InvalidOperationException("the 10-day run failed: " + played.Tail);
            runs.Add((AutoplayFigures.Read(File.ReadAllText(report)), played.WallMs));
        }

        var speedUps = runs.ConvertAll(r => r.Figures.SpeedUp);
        var steady = runs.ConvertAll(r => r.Figures.SteadySpeedUp);
        var walls = runs.ConvertAll(r => r.WallMs);
        // The allocation of a seeded run hardly varies; the run that allocated most stands for all.
        var most = runs[0].Figures;
        foreach (var (f, _) in runs)
            if (f.MeanBytes > most.MeanBytes) most = f;
        rows[AllocationRow] = ScorecardRow.Of(AllocationRow, ZeroBytes, most.MeanBytes, most.AllocationText());
        // The wall time is a median of its own and may come from a different run than the median
        // speed-up printed next to it.
        rows[SpeedUpRow] = ScorecardRow.Of(SpeedUpRow, SpeedUp, Median(speedUps),
            string.Create(C, $"{Median(speedUps):0}× (median of {DayRuns}: {Join(speedUps)}; {Median(walls) / 1000:0.00} s wall)"));
        rows[SteadyRow] = ScorecardRow.Of(SteadyRow, SteadySpeedUp, Median(steady), string.Create(C, $"{Median(steady):0}× (median of {DayRuns}: {Join(steady)})"));
    }

    /// <summary>
    /// Judges how many platforms' native libraries the output carries; the sizes are shown for
    /// information.
    /// </summary>
    private static void Build(Dictionary<string, ScorecardRow> rows)
    {
        Say("the desktop program's build output ...");
        // Unlike the parts that can use the copy beside this benchmark, this one needs the project
        // file, so without the sources the row says why it was not measured.
        var root = RepositoryRoot() ?? throw new InvalidOperationException("the sources are not above " + AppContext.BaseDirectory);
        var output = BuildOutput.Measure(Path.Combine(root, DesktopProject), BuiltConfiguration());
        var rid = output.RuntimeIdentifier.Length > 0 ? output.RuntimeIdentifier : "(empty)";
        var measured = string.Create(C, $"{Mb(output.Bytes)} folder; natives {Mb(output.NativeBytes)} ({string.Join(", ", output.Natives)}) for {string.Join(", ", output.Platforms)}; RuntimeIdentifier {rid}");
        // Without a runtime identifier every platform's natives come along, whatever is in the folder now.
        var platforms = output.RuntimeIdentifier.Length == 0 ? double.PositiveInfinity : output.Platforms.Count;
        // An empty runtime identifier arrives here as positive infinity, which is above the limit
        // of 1, so the goal is not met even if the folder holds one platform's natives at the
        // moment.
        rows[BuildRow] = ScorecardRow.Of(BuildRow, OnePlatform, platforms, measured);
    }

    /// <summary>
    /// Starts this same benchmark assembly as a child with the "render" command and reads the
    /// ratios from its text output.
    /// </summary>
    private static void Render(Dictionary<string, ScorecardRow> rows, string self, string display)
    {
        Say("the renderer against bare raylib, two cases ...");
        var run = ChildRun.Dotnet(self, display, TimeSpan.FromMinutes(4), "render", "--frames", "40");
        // Checked before the exit status, so a warning discards the ratios even when the child
        // succeeded, and its text becomes the reason on both rows.
        if (RenderWarning().Match(run.Output) is { Success: true } warning) throw new InvalidOperationException(warning.Value);
        if (!run.Succeeded) throw new InvalidOperationException("the render benchmark failed: " + run.Tail);
        foreach (Match m in RenderRatioLine().Matches(run.Output))
        {
            var ratio = double.Parse(m.Groups[2].Value, C);
            // The case name in parentheses decides the row: one that starts with "128" goes to the
            // bare sprite case, anything else to the engine case. A renamed or added case would
            // land in the engine row.
            var row = m.Groups[1].Value.StartsWith("128", StringComparison.Ordinal) ? QuadRatioRow : EngineRatioRow;
            rows[row] = ScorecardRow.Of(row, RenderRatio, ratio,
                string.Create(C, $"{ratio:0.00}× ({m.Groups[3].Value} vs {m.Groups[4].Value} ms per frame; the game's side allocates {m.Groups[5].Value} B per frame)"));
        }
    }

    private static void Starts(Dictionary<string, ScorecardRow> rows, string desktop, string bare, string display, string scratch)
    {
        // A returning player: the bot answers the first start's introduction and sign-in, so later starts go straight home.
        Say("cold start and the way home, a bare window and the game " + StartRuns + " times each after a first start ...");
        // Shared by the headless first start and the later starts, since it is the saved state
        // from the first that lets the later ones go straight home.
        var data = Path.Combine(scratch, "start");
        var first = ChildRun.Dotnet(desktop, null, TimeSpan.FromMinutes(1), "--headless", "--autoplay", "--frames", "240", "--seed", "1", "--data-dir", data);
        if (!first.Succeeded) throw new InvalidOperationException("the first start failed: " + first.Tail);
        // One untimed start of each program, with the results ignored, so the timed starts are not
        // the first ones with a window. A failure here shows up in the timed runs below, which are
        // checked.
        ChildRun.Dotnet(bare, display, TimeSpan.FromMinutes(1), "1");
        ChildRun.Dotnet(desktop, display, TimeSpan.FromMinutes(1), "--frames", "1", "--data-dir", data);

        var bareMs = new List<double>();
        var game = new List<double>();
        var home = new List<double>();
        string? homeMissing = null;
        for (var i = 0; i < StartRuns; i++)
        {
            // The two programs take turns, so a change in the machine's load during the loop
            // touches both sides of the ratio instead of one.
            bareMs.Add(FirstFrameMs(ChildRun.Dotnet(bare, display, TimeSpan.FromMinutes(1), "1"), "the bare window"));
            var run = ChildRun.Dotnet(desktop, display, TimeSpan.FromMinutes(1), "--frames", FramesToHome.ToString(C), "--stats", "--data-dir", data);
            game.Add(FirstFrameMs(run, "the game"));
            // One run without a home time is enough to leave the home row unmeasured; a median of
            // the remaining runs would hide the miss. The reason quotes the start-up line of the
            // last such run.
            if (StatsOutput.Parse(run.Output).HomeAfterSplashMs is { } ms) home.Add(ms);
            else homeMissing = StartupLine().Match(run.Output) is { Success: true } line ? line.Value : "no start-up line in the output";
        }

        var b = Median(bareMs);
        var g = Median(game);
        // A ratio of two medians, not a median of ratios. For example, a game median of 900 ms
        // over a bare median of 500 ms gives 1.80, within the limit of 2.
        rows[ColdStartRow] = ScorecardRow.Of(ColdStartRow, ColdStart, g / b,
            string.Create(C, $"{g / b:0.00}× ({g:0} ms vs {b:0} ms, medians of {StartRuns}: game {Join(game)}, bare {Join(bareMs)})"));
        rows[HomeRow] = homeMissing != null
            ? ScorecardRow.NotMeasured(HomeRow, HomeAfterSplash, "home not reached in " + FramesToHome + " frames: " + homeMissing)
            : ScorecardRow.Of(HomeRow, HomeAfterSplash, Median(home), string.Create(C, $"{Median(home):0} ms (median of {StartRuns}: {Join(home)})"));
    }

    private static void WindowedDays(Dictionary<string, ScorecardRow> rows, string desktop, string bare, string display, string scratch)
    {
        Say($"the whole game in the window for {WindowDays} autoplay days (a few minutes) ...");
        // The bare window's peak memory is the base subtracted from the game's peak, so a failure
        // here ends the part before the long game run starts.
        var bareHeld = ChildRun.Dotnet(bare, display, TimeSpan.FromMinutes(1), "600");
        if (!bareHeld.Succeeded) throw new InvalidOperationException("the bare window failed: " + bareHeld.Tail);
        // The matcher is made anew for this run because it remembers the day's scene and whether
        // the day is over. It reports the line where that scene is left, which marks the point for
        // the one-day peak.
        var day = ChildRun.Dotnet(desktop, display, TimeSpan.FromMinutes(10),
            ["--autoplay", "--days", WindowDays.ToString(C), "--seed", "1", "--stats", "--data-dir", Path.Combine(scratch, "day")], FirstDayEnd.Matcher());
        if (!day.Succeeded) throw new InvalidOperationException("the windowed days failed: " + day.Tail);
        // Without a mark, the peak over both days stands in. That figure can be higher than one
        // day's, so the text built below says which span was measured.
        var oneDay = day.PeakAtMarkBytes ?? day.PeakRssBytes;
        // For example, 314,572,800 bytes against 188,743,680 leaves 125,829,120, which is 120 MB
        // here and still meets the goal, because the limit is included.
        var extraMb = (oneDay - bareHeld.PeakRssBytes) / (1024.0 * 1024.0);
        var span = day.PeakAtMarkBytes != null
            ? string.Create(C, $"start-up to the first day's end; over all {WindowDays} days {Mb(day.PeakRssBytes)}")
            : string.Create(C, $"the end of the first day was not seen in the output: peak over all {WindowDays} days");
        // Stored before the stats are parsed, so the memory figure survives if reading the frame
        // figures fails.
        rows[MemoryRow] = ScorecardRow.Of(MemoryRow, ExtraMemory, extraMb,
            string.Create(C, $"+{extraMb:0} MB ({Mb(oneDay)} vs {Mb(bareHeld.PeakRssBytes)}; {span})"));
        var stats = StatsOutput.Parse(day.Output);
        // The bot's steady allocation in the window, beside the headless figure the goal is judged on (measured earlier in the run).
        if (stats.AutoplaySteadyMeanBytes is { } steadyMean && rows.TryGetValue(AllocationRow, out var allocation) && allocation.Met != null)
            rows[AllocationRow] = allocation with { Measured = allocation.Measured + string.Create(C, $"; in the window: {steadyMean:0.#} B (largest frame {stats.AutoplaySteadyMaxBytes} B)") };
        rows[FirstVisitRow] = stats.WorstAfterHomeMs is { } worst
            ? ScorecardRow.Of(FirstVisitRow, FirstVisit, worst, string.Create(C,
                $"{worst:0.0} ms (frame {stats.WorstAfterHomeFrame}, {stats.WorstAfterHomeScene}); {stats.HitchesAfterHome} frames over 33.3 ms; first home frame {stats.FirstHomeFrameMs:0.0} ms, worst with start-up {stats.MaxFrameMs:0.0} ms; longest gap between frames shown {stats.WorstGapAfterHomeMs:0.0} ms"))
            : ScorecardRow.NotMeasured(FirstVisitRow, FirstVisit, "no frame after the first home frame in the --stats output");
    }

    /// <summary>
    /// The child prints a stopwatch stamp and the run converts it to time since launch, so the
    /// runtime's own start-up counts too. A failed child or a missing stamp throws, which leaves
    /// both start rows unmeasured.
    /// </summary>
    private static double FirstFrameMs(ChildRun run, string what)
    {
        if (!run.Succeeded) throw new InvalidOperationException(what + " failed: " + run.Tail);
        return StatsOutput.Parse(run.Output).FirstFrameStamp is { } stamp
            ? run.MsSinceLaunch(stamp)
            : throw new InvalidOperationException(what + " reported no first frame");
    }

    /// <summary>The program from its own build output when the sources are here, else the copy beside this benchmark.</summary>
    private static string DesktopProgram(out string where)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, DesktopDll);
        if (RepositoryRoot() is { } root)
        {
            // The path is built from this process's configuration and runtime identifier, so a
            // build for another platform or configuration is not picked up.
            var own = Path.Combine(root, "src", "PocketBistro.Desktop", "bin", BuiltConfiguration(), "net10.0", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, DesktopDll);
            // A build up to one minute older than the copy still wins: with a copy from 12:00:00,
            // one from 11:59:30 is used and one from 11:58:30 is not. This keeps a stale build
            // from being measured. A missing copy reports a date in 1601, so an existing build
            // then wins.
            if (File.Exists(own) && File.GetLastWriteTimeUtc(own) >= File.GetLastWriteTimeUtc(beside).AddMinutes(-1))
            {
                where = Path.GetDirectoryName(own)!;
                return own;
            }
        }

        where = AppContext.BaseDirectory;
        return beside;
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the program's folder, not the current directory, so the result does not
        // depend on where the command was typed. Null means that no parent holds the project:
        // DesktopProgram then uses the copy, and Build throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, DesktopProject)))
                return dir.FullName;
        return null;
    }

    /// <summary>The configuration this benchmark was built in (its output folder says), which the game was built in alongside it.</summary>
    private static string BuiltConfiguration() =>
        AppContext.BaseDirectory.Replace('\\', '/').Contains("/bin/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";

    private static double Median(List<double> values)
    {
        // Sorts a copy, so Join still lists the values in the order of the runs. An even count
        // gives the upper of the two middle values: for 1, 2, 3, 4 the index is 2 and the result
        // 3. The list must not be empty.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Join(List<double> values) => string.Join(", ", values.ConvertAll(v => v.ToString("0", C)));

    private static string Mb(long bytes) => string.Create(C, $"{bytes / (1024.0 * 1024.0):0} MB");

    /// <summary>
    /// Progress goes to the error stream, so standard output can be redirected to a file that holds
    /// the table and its closing line.
    /// </summary>
    private static void Say(string text) => Console.Error.WriteLine("scorecard: " + text);

    /// <summary>
    /// Must follow the wording of the render benchmark's output. In "ratio (128 px): 1.25x = 2.50 /
    /// 2.00 ms, the game's side 0 B allocated/frame" the groups are the case, the ratio, the game's
    /// time, bare raylib's time and the bytes.
    /// </summary>
    [GeneratedRegex(@"ratio \(([^)]+)\): ([0-9.]+)x = ([0-9.]+) / ([0-9.]+) ms, the game's side ([0-9]+) B allocated/frame")]
    private static partial Regex RenderRatioLine();

    [GeneratedRegex(@"warning: [^\n]*")]
    private static partial Regex RenderWarning();

    [GeneratedRegex(@"start-up: [^\n]*")]
    private static partial Regex StartupLine();
}
