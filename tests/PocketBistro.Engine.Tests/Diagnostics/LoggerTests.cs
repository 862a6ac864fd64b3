/*
 * Tests the logger's three outputs: entries kept in memory, a file that rotates between two names,
 * and a report for when the file cannot be written. Some tests write many lines and compare the
 * result with what went in, others compare formatted messages with the framework's composite
 * formatting, and several check that writing allocates nothing after a warm-up. Each test gets its
 * own temporary folder, which is removed on Dispose, and console output is switched off
 * throughout.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Storage;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Diagnostics;

public sealed class LoggerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_log_file_is_rotated_so_at_most_two_files_of_a_megabyte_are_kept()
    {
        var path = folder.File("game.log");
        // The inner scope closes the log before its files are measured and read.
        using (var log = new Logger { WriteToConsole = false, Capacity = 100 })
        {
            log.OpenFile(path);
            var filler = new string('x', 200);
            // A line takes about 230 bytes, so 15,000 of them come to over three million: enough
            // for several rotations, and the oldest lines must be lost.
            for (var i = 0; i < 15_000; i++) log.Info("line {0} {1}", i, filler);
        }

        Assert.Equal(["game.log", "game.log.1"], folder.Find("game.log*").Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, Logger.MaxFileBytes);
        // A rotated file is full to within one line. Lines here are shorter than 300 bytes, so a
        // larger gap would mean it was rotated too early.
        Assert.InRange(new FileInfo(path + ".1").Length, Logger.MaxFileBytes - 300, Logger.MaxFileBytes);
        Assert.EndsWith("line 14999 " + new string('x', 200), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // The two files join up: the older one ends just before the newer one starts.
        var first = int.Parse(File.ReadAllLines(path)[0].Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {first - 1} " + new string('x', 200), File.ReadAllLines(path + ".1")[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Rotating_the_log_file_allocates_nothing_once_warm_and_the_two_files_hold_the_lines_byte_for_byte()
    {
        var path = folder.File("game.log");
        using var log = new Logger { WriteToConsole = false, Capacity = 100 };
        log.OpenFile(path);
        // Lines of one, two and three UTF-8 bytes a character, and now and then one longer than the file buffer.
        var pieces = new[] { new string('x', 180), "烤面包 " + new string('好', 60), "crème brûlée " + new string('ü', 90), new string('好', 4000) + new string('é', 3000) };
        string Piece(int line) => pieces[line % 7 == 6 ? 3 : line % 3];
        // Enough lines to fill more than a file: each window turns the file over at least once.
        var perWindow = 0;
        // The 20 bytes are the stamp of 12, the tag of 6 and two spaces. The line number and line
        // break are left out, so a window writes more than is counted here and is sure to pass the
        // limit.
        for (long made = 0; made <= Logger.MaxFileBytes; perWindow++) made += System.Text.Encoding.UTF8.GetByteCount(Piece(perWindow)) + 20;
        var n = 0;
        void Lines()
        {
            // The counter n lives outside the function, so each window carries on where the last
            // one stopped.
            for (var end = n + perWindow; n < end; n++) log.Info("line {0} {1}", n, Piece(n));
        }

        // One window is written before measuring, so the first rotation happens outside the
        // measured part.
        Lines();

        SteadyAllocation.AssertNone(Lines);

        Assert.Equal(["game.log", "game.log.1"], folder.Find("game.log*").Select(Path.GetFileName).Order());
        // The slack has to exceed the longest line of about 18,000 bytes, because a line that no
        // longer fits leaves its whole length unused.
        Assert.InRange(new FileInfo(path + ".1").Length, Logger.MaxFileBytes - 40_000, Logger.MaxFileBytes);
        // The kept file and the current one are exactly the last lines written, in order, each its
        // stamp, tag and text in UTF-8 with no byte-order mark, ended by a line break.
        var bytes = File.ReadAllBytes(path + ".1").Concat(File.ReadAllBytes(path)).ToArray();
        // The text ends with a line break, so the split leaves an empty last item, which the range
        // drops.
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split(Environment.NewLine)[..^1];
        var expected = new List<byte>();
        for (var i = 0; i < lines.Length; i++)
        {
            // The number of the next line is n, so the last line found is n - 1 and the earlier
            // ones count back from there.
            var line = n - lines.Length + i;
            // The stamp is copied from the file, since the time cannot be predicted; everything
            // after it is rebuilt from the line number.
            expected.AddRange(System.Text.Encoding.UTF8.GetBytes($"{lines[i][..12]} [info] line {line} {Piece(line)}{Environment.NewLine}"));
        }

        // Guards the comparison: the expected bytes are built from the lines found, so nearly
        // empty files would match as well.
        Assert.True(lines.Length > 300, $"{lines.Length} lines in the two files");
        Assert.Equal(expected.ToArray(), bytes);
    }

    [Fact]
    public void Reopening_a_full_log_file_rotates_before_the_first_new_line()
    {
        var path = folder.File("game.log");
        // The file ends 9 bytes short of the limit, too little for even a stamp, so the next line
        // has to go to a new file.
        File.WriteAllText(path, new string('o', (int)Logger.MaxFileBytes - 10) + "\n");

        using var log = new Logger { WriteToConsole = false };
        log.OpenFile(path);
        log.Info("after the restart");

        Assert.StartsWith("ooo", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        // Single also shows that none of the old content stayed in the current file.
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
        // Puts a plain file where the second target needs a folder.
        File.WriteAllText(folder.File("a-file"), "not a folder");
        var report = new StringWriter();
        using var log = new Logger { WriteToConsole = false, FailureReport = report };

        // The theory data is static and cannot know this instance's folder, so the path is filled
        // in here.
        log.OpenFile(target.Replace("{folder}", folder.Path, StringComparison.Ordinal));
        for (var i = 0; i < 100; i++) log.Error("line {0}", i);

        Assert.Equal(100, log.Entries.Count);
        // Losing the file does not touch the lines in memory: all 100 are kept there, and all 100
        // are counted as dropped from the file.
        Assert.Equal(100, log.DroppedFileLines);
        // One report line for 100 failed writes: the failure is announced once, not for each line.
        var line = Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("log lines are dropped", line, StringComparison.Ordinal);
    }

    private enum Oven
    {
        Open,
        Baking,
    }

    // A line of a list of any length, written piece by piece.
    private readonly struct ListLine(List<int> items, bool open) : ILogLine
    {
        /// <summary>
        /// Appends numbers and flags one at a time, so the list needs no format string or argument
        /// array.
        /// </summary>
        public void WriteTo(LogLineWriter line)
        {
            line.Append("order: ");
            foreach (var item in items) line.Append("[").Append(item).Append(", ").Append(open).Append("] ");
            line.Append("| done");
        }
    }

    /// <summary>
    /// Runs one case on a fresh logger and returns its message. Single fails a case that writes no
    /// line or more than one.
    /// </summary>
    private static string Written(Action<Logger> write)
    {
        using var log = new Logger { WriteToConsole = false };
        write(log);
        return Assert.Single(log.Entries).Message;
    }

    // Each case: the line as written, and as the invariant culture's composite formatting writes it.
    public static TheoryData<string, Func<Logger, string>> Lines => new()
    {
        { "plain text, braces left alone", log => { log.Info("no {0} arguments here"); return "no {0} arguments here"; } },
        { "numbers and text", log => { log.Info("Bread {0} made in {1} s by {2}", 7, 1.25f, "chef"); return Invariant("Bread {0} made in {1} s by {2}", 7, 1.25f, "chef"); } },
        { "format strings", log => { log.Info("{0:0.00} | {1:X4} | {2:F1}", 3.14159, 255L, -0.25); return Invariant("{0:0.00} | {1:X4} | {2:F1}", 3.14159, 255L, -0.25); } },
        { "alignment", log => { log.Warning("[{0,5}][{1,-4}][{2,3:0.0}]", 42, "ab", 1.5f); return Invariant("[{0,5}][{1,-4}][{2,3:0.0}]", 42, "ab", 1.5f); } },
        { "flags, enums, nulls", log => { log.Info("{0} {1} '{2}' {1:D}", true, Oven.Baking, (string?)null); return Invariant("{0} {1} '{2}' {1:D}", true, Oven.Baking, null); } },
        { "an enum value with no name", log => { log.Info("state {0}", (Oven)9); return "state 9"; } },
        { "vectors", log => { log.Info("at {0} and {1}", new Vector3(1.5f, -2f, 0f), new Vector2(3f, 4.25f)); return Invariant("at {0} and {1}", new Vector3(1.5f, -2f, 0f), new Vector2(3f, 4.25f)); } },
        { "escaped braces", log => { log.Info("{{{0}}} }}{{", 5); return "{5} }{"; } },
        { "a repeated argument", log => { log.Info("{0}-{0}-{1}", 'x', 2u); return "x-x-2"; } },
        { "more than three arguments", log => { log.Info("{0} {1} {2} {3} {4}", 1, "two", 3.5f, Oven.Open, 5L); return Invariant("{0} {1} {2} {3} {4}", 1, "two", 3.5f, Oven.Open, 5L); } },
        { "a boxed object", log => { log.Info("box {0}", (object)12); return "box 12"; } },
        { "a missing argument", log => { log.Info("{0} and {1}", 5); return "{0} and {1} 5"; } },
        { "a broken format", log => { log.Error("broken {0", "x", 2); return "broken {0 x, 2"; } },
        { "a line written piece by piece", log => { log.Write(LogLevel.Warning, new ListLine([3, 14], true)); return "order: [3, True] [14, True] | done"; } },
        { "a long line", log => { log.Info("{0}", new string('y', 3000)); return new string('y', 3000); } },
    };

    /// <summary>
    /// Uses the invariant culture, so the expected text does not change with the machine's regional
    /// settings.
    /// </summary>
    private static string Invariant(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Formats that cannot be applied must not throw or lose data: the text stays as it is and the
    /// arguments follow it. With 5 as its only argument, "{0} and {1}" becomes "{0} and {1} 5".
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_composite_formatting_writes_it(string what, Func<Logger, string> write)
    {
        // Each case both logs its line and returns the text expected for it, so the callback fills
        // this in while Written collects the real message.
        string? expected = null;
        var message = Written(log => expected = write(log));
        Assert.True(expected == message, $"{what}: \"{message}\" instead of \"{expected}\"");
    }

    [Fact]
    public void The_file_gets_each_line_stamped_and_tagged()
    {
        var path = folder.File("game.log");
        using (var log = new Logger { WriteToConsole = false })
        {
            log.OpenFile(path);
            log.Info("first {0}", 1);
            log.Warning("second");
            log.Error("third {0}", "line");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Only the shape of the stamp is checked: hours, minutes, seconds and three decimals,
        // followed by the tag and the text.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[info\] first 1$", lines[0]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[warn\] second$", lines[1]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[error\] third line$", lines[2]);
    }

    /// <summary>
    /// The rows vary which limit bites: the number of entries, or the room for their characters.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 40)]
    [InlineData(100, 500, 900)]
    [InlineData(1000, 0, 120)]
    [InlineData(3, 10, 5000)]
    public void The_ring_keeps_the_most_recent_lines_whole(int capacity, int shortest, int longest)
    {
        using var log = new Logger { WriteToConsole = false, Capacity = capacity };
        // A fixed seed gives the same line lengths on every run.
        var random = new Engine.Platform.Rng(7);
        var written = new List<string>();
        for (var i = 0; i < 5000; i++)
        {
            // The leading number makes each line unique, so a kept line that is off by one cannot
            // pass.
            var text = i + ":" + new string((char)('a' + i % 26), random.Range(shortest, longest + 1));
            written.Add(text);
            log.Info(text);
        }

        var kept = log.Entries;
        Assert.InRange(kept.Count, 1, capacity);
        // The full count is required only if the text surely fits. 100 lines of 40 make 4000 and 3
        // of 5000 make 15,000, both under 16,384; the other two rows exceed it and may keep fewer.
        if (longest * capacity < 16 * 1024) Assert.Equal(capacity, kept.Count);
        // The kept lines are the last ones written, in order, each exactly as written (cut only past the arena's quarter).
        for (var i = 0; i < kept.Count; i++)
        {
            var original = written[written.Count - kept.Count + i];
            // The cut at 4096 is a quarter of 16 * 1024, and only the row with lines of up to 5000
            // reaches it.
            Assert.Equal(original[..Math.Min(original.Length, 4096)], kept[i].Message);
        }
    }

    [Fact]
    public void Writing_lines_allocates_nothing_once_each_format_has_been_seen()
    {
        var path = folder.File("game.log");
        using var log = new Logger { WriteToConsole = false, Capacity = 200 };
        log.OpenFile(path);
        var state = Oven.Baking;
        // Created once, out here, so the list itself does not count as an allocation of the
        // measured lines.
        List<int> order = [4, 8, 15];
        void Lines(int n)
        {
            for (var i = 0; i < n; i++)
            {
                log.Info("Bread {0} made!", i);
                log.Info("Setting oven state: {0} -> {1}", state, Oven.Open);
                // The arguments change from line to line, so reusing an earlier result would not
                // be enough to avoid allocating.
                log.Warning("{0} | tried: ID:{1}, packed:{2}", "guest 3 wants 2", i % 7, i % 2 == 0);
                log.Info("done in {0:0.0} s at {1}, tip {2}", i * 0.1f, new Vector3(i, 2, 0), 3L);
                log.Write(LogLevel.Info, new ListLine(order, i % 3 == 0));
                log.Info("a plain line");
            }
        }

        // Shows the logger each format once and fills the ring: 200 rounds of six lines are 1200,
        // well past the capacity of 200.
        Lines(200);

        SteadyAllocation.AssertNone(() => Lines(300), mayAllocate: 2);
        Assert.EndsWith("a plain line", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.Equal(200, log.Entries.Count);
    }

    /// <summary>
    /// Has enough names for the test below to use four new ones in each window after Top has gone
    /// to the warm-up.
    /// </summary>
    private enum Shelf
    {
        Top, Upper, Middle, Lower, Bottom, Back, Front, Left, Right, Corner, Window, Door, Floor,
    }

    [Fact]
    public void A_format_or_an_enum_value_written_for_the_first_time_allocates_nothing()
    {
        var path = folder.File("game.log");
        using var log = new Logger { WriteToConsole = false, Capacity = 200 };
        log.OpenFile(path);
        var formats = new string[30];
        // The format strings are built beforehand, so that joining them is not measured.
        for (var i = 0; i < formats.Length; i++) formats[i] = "shelf check " + i + ": {0} holds {1} loaves";
        // Warms up the logger with the same argument types, but with a format and a shelf that the
        // measured lines do not use.
        log.Info("warm: {0} holds {1} loaves", Shelf.Top, 1);
        var nextFormat = 0;
        var nextShelf = 1;

        // Every window writes formats and shelves never written before.
        SteadyAllocation.AssertNone(() =>
        {
            // Each window takes ten new formats and four new shelves, the first starting at Upper
            // and the next at Bottom.
            for (var i = 0; i < 10; i++) log.Info(formats[nextFormat++], (Shelf)(nextShelf + i % 4), i);
            nextShelf += 4;
        });
        // Shows that the measured lines reached the file. Format 29 comes last in the third
        // window, where nextShelf is 9 and i is 9: 9 + 9 % 4 = 10, which is Window.
        Assert.EndsWith("shelf check 29: Window holds 9 loaves", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }
}
