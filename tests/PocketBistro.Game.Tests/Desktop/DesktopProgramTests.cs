/*
 * Runs the desktop program as a separate process and judges it from outside by its exit code, its
 * output and the files it leaves. DesktopProcess starts it with a window, headless or with a
 * chosen display, and each test waits for the exit before it reads the results. The exit codes
 * seen here are 0 for a normal end, 1 for a display that cannot be reached and 2 for a bad command
 * line. Tests that need a display or a certain system are skipped where it is missing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PocketBistro.Game.Tests.Desktop;

public sealed class DesktopProgramTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("pb-desktop-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [SkippableFact]
    public void WindowRunsItsFramesAndSavesTheLastOneAsAPicture()
    {
        Skip.If(!DesktopProcess.HasDisplay && DesktopProcess.Xvfb == null, "No DISPLAY and no Xvfb: a window cannot be opened here.");
        // Neither "shots" nor "new" exists yet, so the run has to create the missing parent
        // folders as well.
        var shot = Path.Combine(temp, "shots", "last.png");
        var data = Path.Combine(temp, "new", "data");

        using var run = DesktopProcess.StartWindowed("--frames", "60", "--screenshot", shot, "--data-dir", data);
        var exit = run.WaitForExit();

        Assert.True(exit == 0, run.Describe());
        Assert.True(Directory.Exists(data), "the data folder was not created");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Describe());
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        Assert.True(HasTwoColours(bitmap), "the screenshot is a single colour: nothing was drawn");
    }

    /// <summary>
    /// With null the variable is missing altogether, while ":987" names a display that no server is
    /// expected to answer on.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "cannot connect to display ':987'")]
    public void WindowWithoutAReachableDisplayIsAnErrorNotACrash(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only X11 systems can lack a display.");

        using var run = DesktopProcess.StartWithDisplay(display, "--frames", "1", "--data-dir", temp);

        Assert.True(run.WaitForExit() == 1, run.Describe());
        // Assert.Single allows one line on stderr, so a stack trace would fail even if it
        // contained the message.
        Assert.Contains(message, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--scene", "NoSuchScene", "--frames", "1" }, "unknown scene 'NoSuchScene'")]
    public void BadCommandLinesExitWithCodeTwoAndOneLineOnStderr(string[] args, string message)
    {
        // The row's arguments go last, so in the first row --frames ends the command line with no
        // value after it. Running headless is also what makes --screenshot an error.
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
        var stats = Assert.Single(run.Stdout.Split('\n'), l => l.StartsWith("frames:", StringComparison.Ordinal));
        // The first of the 120 frames is left out as warm-up, which leaves 119.
        Assert.StartsWith("frames: 119 (after 1 warm-up)", stats, StringComparison.Ordinal);
        foreach (var figure in new[] { "mean", "p50", "p95", "max", "allocated per frame" }) Assert.Contains(figure, stats, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void HeadlessRunWithoutAFrameLimitQuitsCleanlyOnTerminate()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Needs POSIX signals.");
        using var run = DesktopProcess.Start("--headless", "--data-dir", temp);
        // The signal must wait for this line: one that arrives before the program handles it would
        // end the process by default, with an exit code other than 0.
        Assert.True(run.WaitForOutput("Running scene"), run.Describe());

        Assert.Equal(0, kill(run.Id, SigTerm));

        Assert.True(run.WaitForExit() == 0, run.Describe());
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithoutRunning()
    {
        using var run = DesktopProcess.Start("--help", "--data-dir", Path.Combine(temp, "never"));

        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("--screenshot FILE", run.Stdout, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(temp, "never")));
    }

    /// <summary>
    /// Compares every second pixel of every second row with the top left one and stops at the first
    /// difference. At 1280×720 that is at most 640 × 360 = 230400 reads; a detail one pixel wide
    /// can be missed.
    /// </summary>
    private static bool HasTwoColours(SKBitmap bitmap)
    {
        var first = bitmap.GetPixel(0, 0);
        for (var y = 0; y < bitmap.Height; y += 2)
        for (var x = 0; x < bitmap.Width; x += 2)
            if (bitmap.GetPixel(x, y) != first) return true;
        return false;
    }

    /// <summary>
    /// SIGTERM has this number on both Linux and macOS, the systems on which the test using it
    /// runs.
    /// </summary>
    private const int SigTerm = 15;

    /// <summary>
    /// The library is looked up at the first call, so the declaration does no harm on Windows,
    /// where that test is skipped.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
