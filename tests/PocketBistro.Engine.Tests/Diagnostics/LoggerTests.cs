using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Storage;

namespace PocketBistro.Engine.Tests.Diagnostics;

public sealed class LoggerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_log_file_is_rotated_so_at_most_two_files_of_a_megabyte_are_kept()
    {
        var path = folder.File("game.log");
        using (var log = new Logger { WriteToConsole = false, Capacity = 100 })
        {
            log.OpenFile(path);
            var filler = new string('x', 200);
            for (var i = 0; i < 15_000; i++) log.Info("line {0} {1}", i, filler);
        }

        Assert.Equal(["game.log", "game.log.1"], folder.Find("game.log*").Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, Logger.MaxFileBytes);
        Assert.InRange(new FileInfo(path + ".1").Length, Logger.MaxFileBytes - 300, Logger.MaxFileBytes);
        Assert.EndsWith("line 14999 " + new string('x', 200), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // The two files join up: the older one ends just before the newer one starts.
        var first = int.Parse(File.ReadAllLines(path)[0].Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {first - 1} " + new string('x', 200), File.ReadAllLines(path + ".1")[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Reopening_a_full_log_file_rotates_before_the_first_new_line()
    {
        var path = folder.File("game.log");
        File.WriteAllText(path, new string('o', (int)Logger.MaxFileBytes - 10) + "\n");

        using var log = new Logger { WriteToConsole = false };
        log.OpenFile(path);
        log.Info("after the restart");

        Assert.StartsWith("ooo", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        Assert.Contains("after the restart", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    public static TheoryData<string> Unwritable => new()
    {
        // A full disk (writes fail with "no space left").
        "/dev/full",
        // A folder that cannot be made: its parent is a file.
        "{folder}/a-file/game.log",
    };

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void A_log_file_that_cannot_be_written_drops_its_lines_says_so_once_and_never_throws(string target)
    {
        Skip.If(target == "/dev/full" && !File.Exists("/dev/full"), "This system has no /dev/full.");
        File.WriteAllText(folder.File("a-file"), "not a folder");
        var report = new StringWriter();
        using var log = new Logger { WriteToConsole = false, FailureReport = report };

        log.OpenFile(target.Replace("{folder}", folder.Path, StringComparison.Ordinal));
        for (var i = 0; i < 100; i++) log.Error("line {0}", i);

        Assert.Equal(100, log.Entries.Count);
        Assert.Equal(100, log.DroppedFileLines);
        var line = Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("log lines are dropped", line, StringComparison.Ordinal);
    }
}
