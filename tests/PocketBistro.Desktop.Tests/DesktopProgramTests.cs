/*
 * Runs the built desktop program as a child process through DesktopProcess and judges it from
 * outside, by exit code, output and the files it leaves. The tests expect exit code 0 for a
 * completed run, 1 when no usable display can be opened and 2 when the command line is refused.
 * xUnit builds a new instance for each test case, so each gets its own temporary folder, and the
 * program's data folder is pointed inside it. Tests that need a window or POSIX signals skip
 * themselves where those are missing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PocketBistro.Desktop.Tests;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class DesktopProgramTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("pb-desktop-").FullName;

    /// <summary>
    /// Runs after the test method has ended, when its "using" has already killed and released the
    /// child, so no running program still writes into the folder being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(temp, recursive: true);

    [SkippableFact]
    public void WindowRunsItsFramesAndSavesTheLastOneAsAPicture()
    {
        Skip.IfNot(DesktopProcess.CanOpenWindow, DesktopProcess.NoWindowReason);
        // Neither "shots" nor "new/data" exists yet, so the test also requires the program to
        // create missing parent folders.
        var shot = Path.Combine(temp, "shots", "last.png");
        var data = Path.Combine(temp, "new", "data");

        using var run = DesktopProcess.StartWindowed("--frames", "60", "--screenshot", shot, "--data-dir", data);
        // The picture and the folder are checked only after the exit, because the program saves
        // its last frame at the end of the run.
        var exit = run.WaitForExit();

        Assert.True(exit == 0, run.Describe());
        Assert.True(Directory.Exists(data), "the data folder was not created");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Describe());
        using var bitmap = SKBitmap.Decode(shot);
        // SKBitmap.Decode returns null for data it cannot read, so this catches a file that exists
        // but is no valid picture.
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        Assert.True(HasTwoColours(bitmap), "the screenshot is a single colour: nothing was drawn");
    }

    [SkippableTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "cannot connect to display ':987'")]
    public void WindowWithoutAReachableDisplayIsAnErrorNotACrash(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only X11 systems can lack a display.");

        // A null display removes DISPLAY from the child's environment only; the test host keeps
        // its own.
        using var run = DesktopProcess.StartWithDisplay(display, "--frames", "1", "--data-dir", temp);

        Assert.True(run.WaitForExit() == 1, run.Describe());
        // Assert.Single both requires exactly one non-empty line and returns it, so a stack trace
        // around the message fails the test.
        Assert.Contains(message, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_without_OpenGL_is_an_error_not_a_crash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only X11 systems can lack OpenGL on their display.");
        Skip.If(DesktopProcess.Xvfb == null, "No Xvfb to start a display without OpenGL.");
        // The arguments switch off the X server's GLX extension, leaving a display that accepts
        // connections but offers no OpenGL. Declared before the run, it is disposed after it, so
        // the program never outlives its display.
        using var display = VirtualDisplay.Start("-extension", "GLX");

        using var run = DesktopProcess.StartWithDisplay(display.Name, "--frames", "1", "--data-dir", temp);

        Assert.True(run.WaitForExit() == 1, run.Describe());
        Assert.Contains("has no OpenGL support", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--autoplay", "--scene", "Startup" }, "--autoplay cannot play the scene 'Startup' on its own")]
    [InlineData(new[] { "--autoplay", "--scene", "HomeScene" }, "--autoplay cannot play the scene 'HomeScene'")]
    [InlineData(new[] { "--scene", "FoodShopScene", "--autoplay", "--report", "{temp}" }, "--report: '{temp}' is a folder, not a file")]
    [InlineData(new[] { "--scene", "FoodShopScene", "--autoplay", "--report", "{temp}/a-file/r.json" }, "'{temp}/a-file' is a file, not a folder")]
    [InlineData(new[] { "--scene", "FoodShopScene", "--autoplay", "--report", "{temp}/a-file/deeper/r.json" }, "'{temp}/a-file' is a file, not a folder")]
    public void Output_paths_and_what_the_bot_can_play_are_checked_before_the_game_starts(string[] args, string message)
    {
        // An ordinary file standing where two of the cases need a folder, one directly above the
        // report and one two levels up.
        File.WriteAllText(Path.Combine(temp, "a-file"), "");
        // Attribute arguments must be constants, so the cases carry a {temp} mark that is filled
        // in here, in the arguments and in the expected message alike.
        string Fill(string s) => s.Replace("{temp}", temp, StringComparison.Ordinal);

        using var run = DesktopProcess.Start(["--headless", "--days", "1", "--data-dir", Path.Combine(temp, "data"), .. args.Select(Fill)]);

        Assert.True(run.WaitForExit() == 2, run.Describe());
        Assert.Contains(Fill(message), Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The data folder serves as the sign of a started game: if it exists, the refusal came too
        // late.
        Assert.False(Directory.Exists(Path.Combine(temp, "data")), "the game started before refusing");
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_is_refused_before_any_window_opens()
    {
        // DISPLAY is removed on purpose. On Linux, opening a window first would end with code 1
        // for the missing display, so code 2 shows that the path was checked earlier.
        using var run = DesktopProcess.StartWithDisplay(null, "--frames", "1", "--screenshot", temp, "--data-dir", Path.Combine(temp, "data"));

        Assert.True(run.WaitForExit() == 2, run.Describe());
        Assert.Contains($"--screenshot: '{temp}' is a folder", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--scene", "NoSuchScene", "--frames", "1" }, "unknown scene 'NoSuchScene'")]
    public void BadCommandLinesExitWithCodeTwoAndOneLineOnStderr(string[] args, string message)
    {
        // The case's arguments go last, so that a lone "--frames" really has nothing after it to
        // take as its value.
        using var run = DesktopProcess.Start(["--headless", "--data-dir", temp, .. args]);

        Assert.Equal(2, run.WaitForExit());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessRunStopsAfterItsFramesAndReportsFrameFigures()
    {
        using var run = DesktopProcess.Start("--headless", "--frames", "120", "--stats", "--seed", "3", "--data-dir", temp);

        Assert.True(run.WaitForExit() == 0, run.Describe());
        Assert.Empty(run.Stderr);
        // The predicate form ignores other output but still fails if the figures are printed twice
        // or not at all.
        var stats = Assert.Single(run.Stdout.Split('\n'), l => l.StartsWith("frames:", StringComparison.Ordinal));
        // 120 frames were asked for and the first is warm-up, which leaves 119 measured.
        Assert.StartsWith("frames: 119 (after 1 warm-up)", stats, StringComparison.Ordinal);
        foreach (var figure in new[] { "mean", "p50", "p95", "max", "allocated per frame" }) Assert.Contains(figure, stats, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void HeadlessRunWithoutAFrameLimitQuitsCleanlyOnTerminate()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Needs POSIX signals.");
        using var run = DesktopProcess.Start("--headless", "--data-dir", temp);
        // The signal must not be sent before the game is running: SIGTERM's default action would
        // end the process with a non-zero code.
        Assert.True(run.WaitForOutput("Running scene"), run.Describe());

        Assert.Equal(0, kill(run.Id, SigTerm));

        Assert.True(run.WaitForExit() == 0, run.Describe());
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithoutRunning()
    {
        // The folder named here must stay absent, which shows that help is answered before any
        // data folder is created.
        using var run = DesktopProcess.Start("--help", "--data-dir", Path.Combine(temp, "never"));

        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("--screenshot FILE", run.Stdout, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(temp, "never")));
    }

    /// <summary>
    /// Compares every second pixel of every second row with the top left one and stops at the first
    /// difference. A 1280×720 picture thus needs at most 640 × 360 = 230,400 reads.
    /// </summary>
    private static bool HasTwoColours(SKBitmap bitmap)
    {
        var first = bitmap.GetPixel(0, 0);
        for (var y = 0; y < bitmap.Height; y += 2)
        for (var x = 0; x < bitmap.Width; x += 2)
            if (bitmap.GetPixel(x, y) != first) return true;
        return false;
    }

    private const int SigTerm = 15;

    /// <summary>
    /// The library is looked up at the first call, so the skip ahead of that call keeps systems
    /// without libc from failing here.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
