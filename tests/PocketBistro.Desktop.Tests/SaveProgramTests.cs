/*
 * Plays out rough endings for the program and then checks what survived on disk. The tests start
 * it through DesktopProcess, wait for a line in its log or output that shows how far it got, then
 * disturb it with a signal, a second copy or a disk that cannot be written. Afterwards they read
 * preferences.json in the test process with the engine's own PreferencesStore. Reading comes only
 * after the child has exited, so the file can no longer change underneath. Clean quits are
 * expected to return 0, and a failed save or a folder already in use 1.
 */
using System.Diagnostics;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using Xunit.Abstractions;

namespace PocketBistro.Desktop.Tests;

/// <summary>The program as players' machines treat it: killed, hung up on, started twice, short of disk.</summary>
// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class SaveProgramTests(ITestOutputHelper output) : IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigKill = 9;
    private const int SigTerm = 15;

    private readonly string data = Directory.CreateTempSubdirectory("pb-save-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may still be letting go of a file; the temp folder is swept anyway.
        }
    }

    private string Preferences => Path.Combine(data, "preferences.json");

    /// <summary>
    /// The logger is kept off the console so that reading a save adds nothing to the test output.
    /// </summary>
    private static PreferencesStore Open(string file) => PreferencesStore.Open(file, new Logger { WriteToConsole = false });

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The command line for the bot playing the food shop, with a fixed seed. It sets no number of
    /// days: a caller either adds "--days" or, as the stop signal test does, ends the run itself.
    /// </summary>
    private static string[] Bakery(params string[] more) => ["--headless", "--scene", "FoodShopScene", "--autoplay", "--seed", "1", .. more];

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_game_killed_right_after_a_day_is_recorded_has_that_day_on_disk(int day)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Needs POSIX signals.");
        // Fifty days leave plenty still to play when the kill arrives, so the run cannot finish
        // and save on its way out.
        using var run = DesktopProcess.Start(Bakery("--days", "50", "--data-dir", data));

        // The log line is the earliest outside sign that the day is over. The save has to be on
        // disk by about then, since the kill follows within moments.
        Assert.True(run.WaitForLineInFile(Path.Combine(data, "game.log"), $"Autoplay: day {day} done"), run.Describe());
        // SIGKILL cannot be caught, so no save at quit can hide a missing save at the end of the
        // day.
        run.Signal(SigKill);
        // The exit code is ignored, as a killed process has no meaningful one; the wait only makes
        // sure that writing has stopped.
        run.WaitForExit();

        var store = Open(Preferences);
        output.WriteLine($"killed after day {day}; the file holds Shop_0_Days = {store.GetInt("Shop_0_Days")}");
        // The stored number is the day to be played next: after day 3 it is 4. It may be higher if
        // the bot got further before the kill, hence "at least".
        Assert.True(store.GetInt("Shop_0_Days") >= day + 1, $"the file holds day {store.GetInt("Shop_0_Days") - 1}, not day {day}");
        Assert.True(store.GetInt("Money") > 0);
        Assert.True(store.GetInt("Shop_0_ServedGuests") >= day);
    }

    [SkippableTheory]
    [InlineData(SigHup)]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void Every_stop_signal_saves_and_quits_cleanly(int signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Needs POSIX signals.");
        var report = Path.Combine(data, "report.json");
        // Without "--days" only the signal ends this run, so the report and the summary below show
        // that the quit took the normal path.
        using var run = DesktopProcess.Start(Bakery("--data-dir", data, "--report", report));
        Assert.True(run.WaitForLineInFile(Path.Combine(data, "game.log"), "Autoplay: day 1 done"), run.Describe());

        run.Signal(signal);

        Assert.True(run.WaitForExit() == 0, run.Describe());
        Assert.True(File.Exists(report), "the run did not finish its report");
        Assert.Contains("autoplay: ", run.Stdout, StringComparison.Ordinal);
        // Day 1 was logged as done before the signal, so the next day is at least 2.
        Assert.True(Open(Preferences).GetInt("Shop_0_Days") >= 2);
    }

    [SkippableFact]
    public void Closing_the_terminal_of_a_game_in_its_window_saves_and_quits()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Needs POSIX signals and X11.");
        Skip.IfNot(DesktopProcess.CanOpenWindow, DesktopProcess.NoWindowReason);
        using var run = DesktopProcess.StartWindowed("--data-dir", data);
        Assert.True(run.WaitForOutput("Running scene"), run.Describe());

        run.Signal(SigHup);

        Assert.True(run.WaitForExit() == 0, run.Describe());
        // The data folder was empty at the start, so this file can only come from the run.
        Assert.True(File.Exists(Preferences));
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_folder_is_refused_in_one_line_until_the_first_has_gone()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Needs POSIX signals.");
        using var first = DesktopProcess.Start("--headless", "--data-dir", data);
        // The first copy must be up and holding the folder before the second starts, or the two
        // would race for it.
        Assert.True(first.WaitForOutput("Running scene"), first.Describe());

        using (var second = DesktopProcess.Start("--headless", "--frames", "5", "--data-dir", data))
        {
            Assert.True(second.WaitForExit() == 1, second.Describe());
            Assert.Contains("is in use by a running game", Assert.Single(Lines(second.Stderr)), StringComparison.Ordinal);
            Assert.DoesNotContain("Running scene", second.Stdout, StringComparison.Ordinal);
        }

        // A copy that dies without quitting leaves no lock behind.
        first.Signal(SigKill);
        // A signal only asks for the end. Without this wait the third copy could start while the
        // first still holds the folder.
        first.WaitForExit();
        using var third = DesktopProcess.Start("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(third.WaitForExit() == 0, third.Describe());
    }

    [Fact]
    public void A_save_that_fails_at_quit_is_one_line_on_stderr_and_a_failing_exit_code()
    {
        // A folder under the temporary file's name blocks the save in a way that needs no special
        // rights or full disk.
        Directory.CreateDirectory(Preferences + ".tmp");

        using var run = DesktopProcess.Start("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(run.WaitForExit() == 1, run.Describe());
        var line = Assert.Single(Lines(run.Stderr));
        Assert.Contains("progress could not be saved: " + SaveFailure.FolderInTheWay, line, StringComparison.Ordinal);
        // The program must report the obstacle, not delete it to make room.
        Assert.True(Directory.Exists(Preferences + ".tmp"));
    }

    [SkippableFact]
    public void Ten_days_on_a_64_kilobyte_data_folder_end_with_a_clear_message_and_the_last_good_save_intact()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Needs a Linux tmpfs.");
        var disk = Path.Combine(data, "small");
        Directory.CreateDirectory(disk);
        Skip.IfNot(Mount(disk), "Cannot mount a 64 KB tmpfs here (needs root); the full disk is covered by the injected faults of the storage tests.");
        try
        {
            // Declared inside the try, so the child is killed and released before the finally
            // block unmounts; a process with files open there would keep the disk busy.
            using var run = DesktopProcess.Start(Bakery("--days", "10", "--data-dir", disk));
            var exit = run.WaitForExit();
            output.WriteLine(run.Describe());

            Assert.Equal(1, exit);
            // The predicate allows other lines on stderr here, but the save failure itself must be
            // told once, not once per day.
            var saveLine = Assert.Single(Lines(run.Stderr), l => l.Contains("progress could not be saved", StringComparison.Ordinal));
            Assert.Contains(SaveFailure.DiskFull, saveLine, StringComparison.Ordinal);
            // The bot played its days regardless, and what the disk holds is whole.
            Assert.Contains("autoplay: 10 day(s)", run.Stdout, StringComparison.Ordinal);
            var log = new Logger { WriteToConsole = false };
            var store = PreferencesStore.Open(Path.Combine(disk, "preferences.json"), log);
            // A warning or error while opening would mean that the store found the save damaged.
            Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
            // 2 means that day 1 was saved. All ten days saved would give 11, so the upper bound
            // shows that the disk did fill up on the way.
            Assert.InRange(store.GetInt("Shop_0_Days"), 2, 10);
            Assert.Empty(Directory.GetFiles(disk, "*.corrupt-*"));
            Assert.False(File.Exists(Path.Combine(disk, "preferences.json.tmp")));
        }
        finally
        {
            // A mount point cannot be removed, so this has to come before Dispose deletes the data
            // folder around it.
            Unmount(disk);
        }
    }

    [SkippableFact]
    public void A_data_folder_that_turned_read_only_keeps_its_save_and_the_quit_says_why()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Needs a Linux tmpfs.");
        var disk = Path.Combine(data, "small");
        Directory.CreateDirectory(disk);
        Skip.IfNot(Mount(disk), "Cannot mount a tmpfs here (needs root); the read-only disk is covered by the injected faults of the storage tests.");
        try
        {
            // Leaves a good save to protect. The block ends the first run before the remount,
            // which is refused while a file is open for writing.
            using (var first = DesktopProcess.Start(Bakery("--days", "1", "--data-dir", disk)))
                Assert.True(first.WaitForExit() == 0, first.Describe());
            var save = File.ReadAllBytes(Path.Combine(disk, "preferences.json"));
            // Remounting keeps the contents and only takes away writing; a new mount would start
            // empty.
            Assert.Equal(0, RunTool("mount", "-o", "remount,ro", disk));

            using var run = DesktopProcess.Start(Bakery("--days", "2", "--data-dir", disk));
            var exit = run.WaitForExit();

            Assert.True(exit == 1, run.Describe());
            var saveLine = Assert.Single(Lines(run.Stderr), l => l.Contains("progress could not be saved", StringComparison.Ordinal));
            Assert.Contains(SaveFailure.ReadOnlyDisk, saveLine, StringComparison.Ordinal);
            Assert.Contains("autoplay: 2 day(s)", run.Stdout, StringComparison.Ordinal);
            // Compared byte for byte, so even a rewrite with equal values in another layout would
            // fail.
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(disk, "preferences.json")));
        }
        finally
        {
            Unmount(disk);
        }
    }

    /// <summary>
    /// Gives false when the tool is missing or the user lacks the rights, and the callers then skip
    /// their test.
    /// </summary>
    private static bool Mount(string folder) => RunTool("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) == 0;

    private static void Unmount(string folder) => RunTool("umount", folder);

    /// <summary>
    /// Runs a system tool to its end and returns its exit code, or -1 if it could not be started.
    /// </summary>
    private static int RunTool(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the tool is not found. As -1 it reads like any other
            // failure, so Mount needs no case of its own.
            return -1;
        }
    }
}
