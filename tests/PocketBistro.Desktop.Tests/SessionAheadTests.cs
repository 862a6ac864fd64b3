/*
 * Compares a session built ahead on another thread with one built directly, as seen by the caller
 * of SessionAhead. A test prepares a data folder, calls SessionAhead.Start, then Take, which hands
 * over the settings and the session and writes the held warnings to the given writer or throws the
 * build's failure. Files have to be in place before Start, because the build may read them at
 * once. The helpers at the end turn a session's preferences and log into plain values with the
 * folder name and changing digits masked, so that two sessions in different folders can be
 * compared.
 */
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Launch;
using PocketBistro.Desktop.Settings;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;

namespace PocketBistro.Desktop.Tests;

/// <summary>
/// The settings and the session built on their own thread while the window opens must come out as
/// a build on the spot would: the same settings, save server, player data and log, and the same
/// warnings and failures, told on the thread that takes them.
/// </summary>
public sealed partial class SessionAheadTests : IDisposable
{
    /// <summary>
    /// Holds an int, a float and a string, so PrefsOf reads through each of its branches. Money is
    /// 250 here and 90 in the older save, which lets the test tell which of the two files was
    /// loaded.
    /// </summary>
    private const string GoodSave = """{ "format": 1, "int": { "Money": 250, "Shop_0_Days": 3 }, "float": { "MusicVolume": 0.25 }, "string": { "UnlockedCustomers": "1,2,3" } }""";
    private const string OlderSave = """{ "format": 1, "int": { "Money": 90 }, "float": {}, "string": { "UnlockedCustomers": "1" } }""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("pb-ahead-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Null stands for a folder without a settings file; the other texts are written to the file as
    /// they are.
    /// </summary>
    public static TheoryData<string?> SettingsFiles => new()
    {
        null,
        // A save server and a window.
        """{ "cloudUrl": "http://127.0.0.1:9/", "vSync": false, "frameCap": 144, "window": { "width": 1600, "height": 900, "x": 20, "y": 30 } }""",
        // Damaged, a frame cap no one would choose, a save server that is not http: each with its warning.
        """{ "window": { "width": """,
        """{ "vSync": false, "frameCap": 5 }""",
        """{ "cloudUrl": "ftp://saves.example" }""",
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void The_settings_and_the_save_server_are_those_read_on_the_spot_and_their_warnings_are_told_at_the_take(string? settingsText)
    {
        var data = Folder("data");
        if (settingsText != null) File.WriteAllText(Path.Combine(data, SettingsFile.FileName), settingsText);
        // Load and CloudServer write to the same writer in turn, so the later text comparison
        // covers the wording of the warnings and also their order.
        var expectedWarnings = new StringWriter();
        var expected = SettingsFile.Load(data, expectedWarnings);
        var expectedServer = SettingsFile.CloudServer(expected, expectedWarnings);

        var ahead = SessionAhead.Start(new LaunchOptions { Seed = 1 }, data, null, new NullSoundBackend());
        var stderr = new StringWriter();
        var (settings, session) = ahead.Take(stderr);
        using (session)
        {
            // The two settings objects come from separate reads of the file, so this holds only
            // because they compare by value.
            Assert.Equal(expected, settings);
            Assert.Equal(expectedWarnings.ToString(), stderr.ToString());
            Assert.Equal(expectedServer, session.CloudServer);
            // The save server and the local cloud folder exclude each other: with a server the
            // directory is null, without one it is "cloud" inside the data folder.
            Assert.Equal(expectedServer == null ? Path.Combine(data, "cloud") : null, session.CloudDirectory);
            Assert.Same(session.World, World.Current);
        }
    }

    /// <summary>
    /// The cases are an intact save, a save cut off in the middle with an older backup beside it,
    /// and a first start with neither file.
    /// </summary>
    public static TheoryData<string?, string?> Saves => new()
    {
        { GoodSave, null },
        { "{ \"format\": 1, \"int\": { \"Money\": ", OlderSave },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_player_data_its_log_and_the_first_seconds_of_play_are_those_of_a_session_built_on_the_spot(string? save, string? backup)
    {
        // Each session gets its own folder with the same contents, because playing writes to the
        // folder and a damaged save is moved aside; a shared folder would give the second session
        // a different start.
        var spot = SaveFolder("spot", save, backup);
        var early = SaveFolder("ahead", save, backup);

        using var onTheSpot = new GameSession(Options(spot), spot, null, new NullSoundBackend());
        // The log and the preferences are copied before Start, since playing goes on to change
        // both.
        var expectedLog = LogOf(onTheSpot, spot);
        var expectedPrefs = PrefsOf(onTheSpot);
        onTheSpot.Start("test");
        var expectedPlay = Play(onTheSpot, spot);

        var (_, session) = SessionAhead.Start(Options(early), early, null, new NullSoundBackend()).Take(new StringWriter());
        using (session)
        {
            Assert.Equal(expectedPrefs, PrefsOf(session));
            // Only the presence of a recovery is compared, as its details can carry the folder and
            // the time of the build.
            Assert.Equal(onTheSpot.World.Prefs.Recovery != null, session.World.Prefs.Recovery != null);
            Assert.Equal(expectedLog, LogOf(session, early));
            // The first scene was built ahead but is not live before the session starts.
            Assert.NotEqual(session.SceneName, session.World.Scenes.ActiveScene.Name);
            session.Start("test");
            var played = Play(session, early);
            Assert.Equal(expectedPlay.Scene, played.Scene);
            Assert.Equal(expectedPlay.Prefs, played.Prefs);
            Assert.Equal(expectedPlay.Log, played.Log);
        }

        // Checks the values themselves, since two sessions that both lost the save would still
        // equal each other. With the cut-off save the expected Money is 90, which is found only in
        // the backup.
        if (save == GoodSave) Assert.Equal(250, expectedPrefs["Money"]);
        if (backup != null) Assert.Equal(90, expectedPrefs["Money"]);
    }

    [Fact]
    public void A_readying_that_fails_is_logged_in_the_session_at_the_take_and_the_game_still_starts()
    {
        var data = Folder("data");
        // The last argument is a piece of work run as part of the early build; its exception must
        // not reach the caller of Take.
        var ahead = SessionAhead.Start(Options(data), data, null, new NullSoundBackend(), () => throw new InvalidOperationException("the sample broke"));
        var stderr = new StringWriter();

        var (_, session) = ahead.Take(stderr);
        using (session)
        {
            // There is no settings file and so no settings warning, and the failed readying goes
            // to the session's log instead of this writer.
            Assert.Empty(stderr.ToString());
            Assert.True(session.World.Log.Contains("the sample broke", Engine.Diagnostics.LogLevel.Warning));
            session.Start("test");
            session.Host.Step(1f / 60);
            Assert.Equal(session.SceneName, session.World.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void A_build_that_fails_throws_at_the_take_after_the_settings_warnings()
    {
        var data = Folder("data");
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), "not json");

        // The broken settings file yields a warning and the unknown scene makes the build fail, so
        // one Take has to deliver both.
        var ahead = SessionAhead.Start(new LaunchOptions { Seed = 1, Scene = "NoSuchScene" }, data, null, new NullSoundBackend());
        var stderr = new StringWriter();
        var e = Assert.Throws<CommandLineException>(() => ahead.Take(stderr));

        Assert.Contains("unknown scene 'NoSuchScene'", e.Message, StringComparison.Ordinal);
        Assert.Contains("using the default settings", stderr.ToString(), StringComparison.Ordinal);
        // A second Take is refused with a different exception, even though the first one handed
        // over no session.
        Assert.Throws<InvalidOperationException>(() => ahead.Take(stderr));
    }

    // Two seconds of play from the start: where the game went, what it keeps and what it logged (numbers in texts masked: times differ).
    private static (string Scene, Dictionary<string, string?> Prefs, string[] Log) Play(GameSession session, string folder)
    {
        for (var i = 0; i < 120; i++) session.Host.Step(1f / 60);
        // Digits are masked only in string values. An int such as 250 stays "250" and must match
        // exactly, while a text like "day 12" becomes "day #".
        var prefs = PrefsOf(session).ToDictionary(p => p.Key, p => p.Value is string text ? Digits().Replace(text, "#") : Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));
        return (session.World.Scenes.ActiveScene.Name, prefs, LogOf(session, folder));
    }

    /// <summary>
    /// Matches a whole run of digits, so numbers of different lengths mask alike: "9" and "10" both
    /// become "#".
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("[0-9]+")]
    private static partial System.Text.RegularExpressions.Regex Digits();

    /// <summary>
    /// A fixed seed gives both sessions the same random choices, and the cloud directory lies
    /// inside the session's own folder.
    /// </summary>
    private static LaunchOptions Options(string data) => new() { Seed = 1, CloudDirectory = Path.Combine(data, "cloud") };

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private string SaveFolder(string name, string? save, string? backup)
    {
        var data = Folder(name);
        // A null text leaves the file out altogether, which is a different case from an empty or
        // damaged file.
        if (save != null) File.WriteAllText(Path.Combine(data, "preferences.json"), save);
        if (backup != null) File.WriteAllText(Path.Combine(data, "preferences.json.bak"), backup);
        return data;
    }

    private static Dictionary<string, object?> PrefsOf(GameSession session)
    {
        var prefs = session.World.Prefs;
        // Values are boxed in the type they are stored as, so a preference that changed from int
        // to float would not pass unnoticed.
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in prefs.Keys)
            values[key] = prefs.KindOf(key) switch
            {
                Engine.Storage.PrefKind.Int => prefs.GetInt(key),
                Engine.Storage.PrefKind.Float => prefs.GetFloat(key),
                _ => prefs.GetString(key),
            };
        return values;
    }

    // Numbers masked: a damaged save is set aside under a name stamped with the time of the build.
    private static string[] LogOf(GameSession session, string folder) =>
        [.. session.World.Log.Entries.Select(e => Digits().Replace(e.Level + " " + e.Message.Replace(folder, "<data>", StringComparison.Ordinal), "#"))];
}
