/*
 * Pins down how the command line turns into options: which lines are accepted and what they fill
 * in, which are refused and with what message, and what the usage text lists. Most cases are table
 * rows fed to a theory that parses one line with the shared parser. Refusals come as a
 * CommandLineException whose message fits on one line.
 */
using PocketBistro.Desktop.CommandLine;

namespace PocketBistro.Desktop.Tests;

public sealed class CommandLineParserTests
{
    private readonly CommandLineParser parser = new();

    /// <summary>
    /// The later rows carry the finer rules. A value may be negative (-7) or start with a single
    /// dash, --name=value equals two separate arguments, and a repeated option keeps its last
    /// value, so 5 followed by 9 gives 9. Options that are not given stay null, which keeps a seed
    /// of 0 distinct from no seed.
    /// </summary>
    public static TheoryData<string[], string?, bool, int?, string?, int?, string?, bool> Valid => new()
    {
        // args, data dir, headless, frames, screenshot, seed, scene, stats
        { [], null, false, null, null, null, null, false },
        { ["--headless", "--frames", "30", "--stats"], null, true, 30, null, null, null, true },
        { ["--data-dir", "/tmp/x y", "--seed", "-7", "--scene", "Home"], "/tmp/x y", false, null, null, -7, "Home", false },
        { ["--frames=5", "--screenshot=shots/a.png", "--seed=0"], null, false, 5, "shots/a.png", 0, null, false },
        { ["--frames", "5", "--frames", "9"], null, false, 9, null, null, null, false },
        { ["--scene", "-dash-is-a-value"], null, false, null, null, null, "-dash-is-a-value", false },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void AcceptedCommandLinesFillTheOptions(string[] args, string? dataDir, bool headless, int? frames, string? screenshot, int? seed, string? scene, bool stats)
    {
        var o = parser.Parse(args);

        // The closing false expects ShowHelp to stay off in every row. Comparing one tuple shows
        // all values at once when a row fails.
        Assert.Equal(
            (dataDir, headless, frames, screenshot, seed, scene, stats, false),
            (o.DataDirectory, o.Headless, o.Frames, o.ScreenshotPath, o.Seed, o.Scene, o.Stats, o.ShowHelp));
    }

    /// <summary>
    /// The --days=2 row puts --autoplay last, so the rule that --days needs it cannot be checked
    /// until the whole line has been read.
    /// </summary>
    public static TheoryData<string[], bool, int?, string?> AutoplayLines => new()
    {
        // args, autoplay, days, report
        { ["--headless"], false, null, null },
        { ["--autoplay"], true, null, null },
        { ["--headless", "--autoplay", "--days", "3", "--report", "out/r.json"], true, 3, "out/r.json" },
        { ["--days=2", "--report=r.json", "--autoplay"], true, 2, "r.json" },
    };

    /// <summary>
    /// Each array element is one argument, so the space in the folder name is kept as it is.
    /// Without the option the folder is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--cloud-dir", "/srv/shared cloud" }, "/srv/shared cloud")]
    [InlineData(new[] { "--cloud-dir=c" }, "c")]
    [InlineData(new string[0], null)]
    public void TheCloudDirOptionNamesTheFolderCloud(string[] args, string? folder) => Assert.Equal(folder, parser.Parse(args).CloudDirectory);

    /// <summary>
    /// The second row names a panel without a scene, so --popup does not depend on --scene.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "HomeScene", "--popup", "AchievementPanel" }, "AchievementPanel")]
    [InlineData(new[] { "--popup=WinPanel" }, "WinPanel")]
    [InlineData(new string[0], null)]
    public void ThePopupOptionNamesThePanelToOpenFirst(string[] args, string? popup) => Assert.Equal(popup, parser.Parse(args).Popup);

    [Theory]
    [MemberData(nameof(AutoplayLines))]
    public void AutoplayOptionsFillTheOptions(string[] args, bool autoplay, int? days, string? report)
    {
        var o = parser.Parse(args);

        Assert.Equal((autoplay, days, report), (o.Autoplay, o.Days, o.ReportPath));
    }

    /// <summary>
    /// A word starting with two dashes is never taken as a value, so --frames followed by
    /// --headless lacks one. 99999999999 does not fit an int and gets the same message as text that
    /// is not a number. Rules between options hold in either order, as the two --screenshot rows
    /// show. For --cloud-account, both sides of the colon matter: idonly has no colon and :code has
    /// no id.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--bogus=1" }, "unknown option '--bogus'")]
    [InlineData(new[] { "level1" }, "unexpected argument 'level1'")]
    [InlineData(new[] { "-h" }, "unexpected argument '-h'")]
    [InlineData(new[] { "--" }, "unexpected argument '--'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number, got 'ten'")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames expects a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, got 0")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames expects a whole number")]
    [InlineData(new[] { "--seed", "x" }, "--seed expects a whole number, got 'x'")]
    [InlineData(new[] { "--stats=yes" }, "--stats takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--screenshot", "a.png", "--headless" }, "--screenshot needs a window")]
    [InlineData(new[] { "--autoplay=yes" }, "--autoplay takes no value")]
    [InlineData(new[] { "--autoplay", "--days", "0" }, "--days must be at least 1, got 0")]
    [InlineData(new[] { "--autoplay", "--days" }, "--days needs a value")]
    [InlineData(new[] { "--days", "3" }, "--days counts the bot's days; it needs --autoplay")]
    [InlineData(new[] { "--headless", "--report", "r.json" }, "--report describes the bot's run; it needs --autoplay")]
    [InlineData(new[] { "--cloud-url", "ftp://saves.example" }, "--cloud-url expects an http or https address")]
    [InlineData(new[] { "--cloud-url", "saves.example" }, "--cloud-url expects an http or https address")]
    [InlineData(new[] { "--cloud-url", "http://a", "--cloud-dir", "c" }, "pick one")]
    [InlineData(new[] { "--print-transfer-code" }, "--print-transfer-code needs --cloud-url")]
    [InlineData(new[] { "--cloud-account", "id:code" }, "--cloud-account needs --cloud-url")]
    [InlineData(new[] { "--cloud-url", "http://a", "--cloud-account", "idonly" }, "--cloud-account expects ID:CODE")]
    [InlineData(new[] { "--cloud-url", "http://a", "--cloud-account", ":code" }, "--cloud-account expects ID:CODE")]
    public void RejectedCommandLinesSayWhatIsWrongOnOneLine(string[] args, string expected)
    {
        var e = Assert.Throws<CommandLineException>(() => parser.Parse(args));

        // The expected text may be just a fragment, such as "pick one", so the rest of the message
        // can change without breaking a row.
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void TheSaveServerOptionsFillTheOptions()
    {
        // The account stays one ID:CODE string here; parsing checks its shape but does not split
        // it in the options.
        var o = parser.Parse(["--cloud-url", "https://saves.example:8443/", "--cloud-account", "abc:ABCD-2345", "--print-transfer-code"]);

        Assert.Equal(new Uri("https://saves.example:8443/"), o.CloudUrl);
        Assert.Equal("abc:ABCD-2345", o.CloudAccount);
        Assert.True(o.PrintTransferCode);
    }

    [Fact]
    public void HelpWinsOverOtherwiseConflictingOptions()
    {
        // Without --help this line is refused, because --screenshot needs a window. Help has to
        // win before that check can throw.
        var o = parser.Parse(["--headless", "--screenshot", "a.png", "--help"]);

        Assert.True(o.ShowHelp);
    }

    [Fact]
    public void UsageShowsEveryOptionWithItsValuePlaceholder()
    {
        var usage = parser.Usage();

        // With an empty option list the loop below would pass without checking anything.
        Assert.NotEmpty(parser.Options);
        foreach (var spec in parser.Options)
        {
            var label = spec.TakesValue ? $"{spec.Name} {spec.ValueName}" : spec.Name;
            // The two spaces before and the one after make the label match as a whole entry. An
            // option with a value is looked up with its placeholder, one without by its name
            // alone.
            Assert.Contains($"  {label} ", usage, StringComparison.Ordinal);
            Assert.Contains(spec.Help, usage, StringComparison.Ordinal);
        }
    }
}
