/*
 * Plays sessions of one or more installs against a shared cloud folder and checks which copy of
 * the progress each start keeps and what each save sends up. Home launches an install and Session
 * adds a money change and a quit; both move the shared ManualClock, so the order of the calls
 * decides which copy is newer. CloudCopy reads the stored record straight from disk, not through
 * the game. Faults go on the install's Save before Start when they must hit the start-up load, and
 * after Home when they must hit a later save.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Platform;
using PocketBistro.Game.Data;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Cloud;

/// <summary>Which copy wins at start-up, what gets uploaded, and two installs handing progress to each other.</summary>
public sealed class CloudSyncTests : IDisposable
{
    private readonly CloudFolders folders = new();
    /// <summary>
    /// Shared by the installs of a test so that their timestamps compare. It moves only when a test
    /// advances it, so two changes without an Advance between them get the same time.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose() => folders.Dispose();

    private CloudInstall Install(string name) => new(folders.Data(name), folders.Cloud, clock: clock);

    /// <summary>Starts an install, signing in on its first start, and plays on to the home screen.</summary>
    private CloudInstall Home(string name, Action<CloudInstall>? before = null)
    {
        // Puts this start later than whatever the previous session stamped.
        clock.Advance(TimeSpan.FromMinutes(5));
        var game = Install(name);
        // Runs before Start, so a fault set here already applies to the start-up load.
        before?.Invoke(game);
        game.Start();
        // The token lies in the shared cloud folder, so only the first install of a test meets the
        // panel; after Session("a", ...), install "b" resumes the same account. Waiting for the
        // panel there would fail.
        if (!File.Exists(game.Folder.TokenPath)) game.Tap(game.WaitForLogin().confirmButton);
        Assert.True(game.RunUntilHome(), "never reached home");
        return game;
    }

    /// <summary>One session of an install: start, play (change the money), quit.</summary>
    private void Session(string name, int money, Action<CloudInstall>? before = null)
    {
        using var game = Home(name, before);
        // Gives the money change a later time than the start-up. With the clock at 9:00, the first
        // session starts at 9:05:00 and changes the money at 9:05:30.
        clock.Advance(TimeSpan.FromSeconds(30));
        game.Data.Money = money;
        game.Quit();
    }

    private CloudSaveData CloudCopy()
    {
        // Assert.Single also checks that the installs share one player: a second account would
        // leave a second record file. The save itself is JSON inside a JSON string, so "data" is
        // unwrapped first and then parsed by the game's own reader, whose problem text becomes the
        // failure message.
        var files = Directory.GetFiles(Path.Combine(folders.Cloud, FolderCloud.RecordsFolderName), "*.json");
        var text = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Assert.Single(files))).RootElement.GetProperty("data").GetString()!;
        Assert.True(CloudSaveJson.TryRead(text, out var record, out var problem, out _, out _), problem);
        return record;
    }

    [Fact]
    public void Two_data_folders_sharing_one_cloud_folder_hand_progress_to_each_other()
    {
        Session("a", 1234);

        using (var b = Home("b"))
        {
            Assert.Equal(1234, b.Data.Money);
            Assert.Equal("1234", b.Text("MoneyText"));
            // Taking over the cloud copy must not count as progress to send back. The check fails
            // only if both counts are above zero, so an attempt that stored nothing passes.
            Assert.False(b.Save.Saves > 0 && b.Save.StoredSaves > 0, "b uploaded before playing");
            // Makes b's changes newer than a's upload; otherwise a would have no reason to take
            // them below.
            clock.Advance(TimeSpan.FromSeconds(30));
            b.Data.Money = 500;
            b.Data.SetShopDays(0, 4);
            b.Quit();
        }

        // Data folder "a" still holds 1234 from the first session, so 500 here means the newer
        // cloud copy replaced it.
        using var a = Home("a");
        Assert.Equal(500, a.Data.Money);
        Assert.Equal(4, a.Data.GetShopDays(0));
        Assert.Equal("500", a.Text("MoneyText"));
    }

    [Fact]
    public void Local_progress_made_after_the_last_upload_is_kept_at_start_up_and_uploaded_next()
    {
        using var expectedError = ErrorWatch.Expecting("Failed to save data to cloud");
        Session("a", 10);
        // The second session plays on but cannot upload, which leaves 88 in the local save and 10
        // in the cloud.
        Session("a", 88, before: g => g.Save.FailSaves = true);
        // Confirms the starting point: without the older cloud copy the rest would prove nothing.
        Assert.Equal(10, CloudCopy().playerPrefsData!["Money"].intValue);

        using var a = Home("a");
        Assert.Equal(88, a.Data.Money);
        Assert.Equal("88", a.Text("MoneyText"));
        a.Quit();
        Assert.Equal(88, CloudCopy().playerPrefsData!["Money"].intValue);
    }

    [Fact]
    public void Equal_copies_change_nothing_and_upload_nothing()
    {
        Session("a", 10);
        var stored = File.ReadAllBytes(Path.Combine(folders.Data("a"), "preferences.json"));

        using var a = Home("a");
        a.Quit();

        Assert.Equal(10, a.Data.Money);
        // Counts attempts, not only stored uploads: with nothing changed, the quit must not even
        // call the service.
        Assert.Equal(0, a.Save.Saves);
        Assert.True(a.Log.Contains("Skipping cloud save - no new modifications"));
        Assert.False(a.Data.HasNewModifications());
        Assert.Equal(10, CloudCopy().playerPrefsData!["Money"].intValue);
        Assert.NotEmpty(stored);
    }

    [Fact]
    public void An_install_that_never_uploaded_takes_the_cloud_copy_whatever_its_age()
    {
        Session("a", 70);
        // Home then adds five minutes, so b starts 29 days, 23 hours and 55 minutes before the
        // change it must accept. A plain comparison of times could favour b's untouched data;
        // never having uploaded has to outweigh it.
        clock.Advance(TimeSpan.FromDays(-30)); // b's clock runs a month behind

        using var b = Home("b");

        Assert.Equal(70, b.Data.Money);
    }

    // A copy the cloud hands back, newer than anything local and worth 999 money, in forms that
    // must never reach the local save.
    private static string Record(string moneyEntry) => "{\"playerPrefsData\":{\"Money\":" + moneyEntry + "}}";

    /// <summary>
    /// A well-formed entry, for the rows where the timestamp or the player is at fault. Were it
    /// applied the money would be 999, so an unchanged 25 shows the whole record was refused.
    /// </summary>
    private const string GoodMoney = "{\"stringValue\":null,\"intValue\":999,\"floatValue\":0,\"type\":1}";

    /// <summary>
    /// Each row holds a name for the failure message, the fault to inject and the error text
    /// expected in the log. Null means no particular error is required: "{}" and an empty entry
    /// list are records with nothing to apply, so the local values simply stay.
    /// </summary>
    public static TheoryData<string, Action<FaultyCloudSaveService>, string?> BadClouds => new()
    {
        { "no answer", s => s.HangLoads = true, "Failed to load data from cloud: the cloud did not answer within 10 s" },
        { "an error", s => s.FailLoads = true, "Failed to load data from cloud: " + FaultyCloudSaveService.InjectedFailure },
        { "garbage", s => Replace(s, "{\"playerPrefsData\": {oops", null), "Failed to parse cloud data:" },
        { "a wrong kind", s => Replace(s, Record("{\"stringValue\":null,\"intValue\":\"lots\",\"floatValue\":0,\"type\":1}"), null), "Failed to parse cloud data:" },
        { "the type as a name", s => Replace(s, Record("{\"stringValue\":null,\"intValue\":999,\"floatValue\":0,\"type\":\"Int\"}"), null), "Failed to parse cloud data:" },
        { "null", s => Replace(s, "null", null), "Failed to parse cloud data: the record is null" },
        { "an array", s => Replace(s, "[1,2,3]", null), "Failed to parse cloud data:" },
        { "a huge string", s => Replace(s, Record("{\"stringValue\":\"" + new string('x', 300_000) + "\",\"intValue\":0,\"floatValue\":0,\"type\":0}"), null),
            "Failed to parse cloud data: the record is" },
        { "an unreadable timestamp", s => Replace(s, Record(GoodMoney), "next tuesday"), "Ignoring the cloud copy: its timestamp 'next tuesday' cannot be read" },
        { "a record of another player", s => s.Tamper = r => r! with { PlayerId = "someone-else", Data = Record(GoodMoney), Timestamp = "2030-01-01T00:00:00.000Z" },
            "The cloud record belongs to another player; keeping local data" },
        { "missing members", s => Replace(s, "{}", null), null },
        { "no entries", s => Replace(s, "{\"playerPrefsData\":{}}", null), null },
    };

    /// <summary>
    /// Changes what the service hands back and keeps its player id. The default timestamp is later
    /// than the test clock, so the cloud copy would win if its data were usable; a row that gives
    /// its own timestamp tests that instead. The record must exist, which is why a session is
    /// played first.
    /// </summary>
    private static void Replace(FaultyCloudSaveService save, string data, string? timestamp) =>
        save.Tamper = r => r! with { Data = data, Timestamp = timestamp ?? "2030-01-01T00:00:00.000Z" };

    [Theory]
    [MemberData(nameof(BadClouds))]
    public void Whatever_the_cloud_answers_the_game_starts_with_its_local_save_intact(string fault, Action<FaultyCloudSaveService> inject, string? logged)
    {
        using var expectedError = ErrorWatch.Expecting("[CloudSaveManager]");
        using var expectedError2 = ErrorWatch.Expecting("Cloud operation failed");
        Session("a", 25);
        // Read after the first session has quit and before the second start, so it is the save
        // that must survive.
        var before = PreferencesOf("a");

        using var a = Home("a", g => inject(g.Save));

        Assert.Equal(25, a.Data.Money);
        Assert.Equal("25", a.Text("MoneyText"));
        Assert.True(a.Data.IsDataLoaded, fault);
        // Compares each stored preference with its value now, leaving out the modification stamp,
        // which the start may move. Kind and key are part of the compared tuples so that a failure
        // names the entry.
        foreach (var (kind, key, value) in before)
            if (key != DataManager.LAST_MODIFICATION_KEY) Assert.Equal((kind, key, value), (kind, key, Current(a, kind, key)));
        if (logged != null) Assert.Equal(1, a.Errors(logged));
    }

    // What the preferences file holds, as (kind, key, value text).
    private List<(string Kind, string Key, string Value)> PreferencesOf(string install)
    {
        // Numbers are kept as their raw JSON text, which avoids rounding a float on the way;
        // strings are decoded, since their raw text would carry quotes and escapes.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folders.Data(install), "preferences.json")));
        var values = new List<(string, string, string)>();
        foreach (var kind in new[] { "int", "float", "string" })
            foreach (var p in doc.RootElement.GetProperty(kind).EnumerateObject())
                values.Add((kind, p.Name, kind == "string" ? p.Value.GetString()! : p.Value.GetRawText()));
        // An empty list would let the caller's loop pass without comparing anything.
        Assert.Contains(values, v => v.Item2 == "Money");
        return values;
    }

    /// <summary>
    /// The fallbacks -7 and "&lt;missing&gt;" make a lost key show up as a difference, where a
    /// fallback of 0 could match a stored 0. Floats go through the JSON serializer so that their
    /// text has the form used in the preferences file.
    /// </summary>
    private static string Current(CloudInstall game, string kind, string key) => kind switch
    {
        "int" => game.World.Prefs.GetInt(key, -7).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "float" => System.Text.Json.JsonSerializer.Serialize(game.World.Prefs.GetFloat(key, -7f)),
        _ => game.World.Prefs.GetString(key, null) ?? "<missing>",
    };

    [Fact]
    public void Garbage_in_the_cloud_is_deleted_so_the_next_upload_replaces_it()
    {
        using var expectedError = ErrorWatch.Expecting("Failed to parse cloud data");
        using var expectedError2 = ErrorWatch.Expecting("Cloud operation failed");
        Session("a", 25);

        using var a = Home("a", g => Replace(g.Save, "{oops", null));
        Assert.True(a.Log.Contains("Cloud operation failed: Invalid cloud data format - deleted", LogLevel.Error));
        Assert.Equal(1, a.Save.Deletes);
        // The tampering has to stop here, or the next exchange would see the garbage again and not
        // what the delete left.
        a.Save.Tamper = null;
        clock.Advance(TimeSpan.FromSeconds(5));
        a.Data.Money = 26;
        a.Quit();

        // A delete leaves a record with null data and its old timestamp, as FolderCloudTests
        // shows, so this upload has to replace that record rather than create one.
        Assert.Equal(26, CloudCopy().playerPrefsData!["Money"].intValue);
    }

    [Fact]
    public void Device_settings_and_bookkeeping_in_a_cloud_copy_are_left_out_and_the_rest_applied()
    {
        Session("a", 25);
        // Five entries, of which only Money may be applied. DeclinedLogin, ManagedKeys and
        // MusicMuted are well formed but must not travel between installs, and Gems has a type of
        // 9, which the reader cannot use. That makes the 4 in the log line below.
        const string sneaky = "{\"playerPrefsData\":{"
            + "\"Money\":{\"stringValue\":null,\"intValue\":999,\"floatValue\":0,\"type\":1},"
            + "\"DeclinedLogin\":{\"stringValue\":null,\"intValue\":1,\"floatValue\":0,\"type\":1},"
            + "\"ManagedKeys\":{\"stringValue\":\"Nope\",\"intValue\":0,\"floatValue\":0,\"type\":0},"
            + "\"MusicMuted\":{\"stringValue\":null,\"intValue\":1,\"floatValue\":0,\"type\":1},"
            + "\"Gems\":{\"stringValue\":null,\"intValue\":5,\"floatValue\":0,\"type\":9}}}";

        using var a = Home("a", g => Replace(g.Save, sneaky, null));

        Assert.Equal(999, a.Data.Money);
        Assert.False(a.Data.DeclinedLogin);
        Assert.Equal(0, a.World.Prefs.GetInt("MusicMuted", 0));
        Assert.Equal(0, a.Data.Gems);
        Assert.DoesNotContain("ManagedKeys", a.Data.ManagedKeys.Split(','));
        Assert.True(a.Log.Contains("Left out 4 unusable cloud entries", LogLevel.Warning));
    }

    [Fact]
    public void A_record_that_vanishes_between_load_and_save_is_not_overwritten_blindly_and_the_next_save_uploads()
    {
        Session("a", 10);
        using var a = Home("a");
        clock.Advance(TimeSpan.FromSeconds(5));
        // Set after the start-up load, so the game goes into the save believing in a record that
        // is no longer there.
        a.Save.VanishBeforeSave = true;

        a.Data.Gems = 11; // gems upload at once
        a.Host.Step(2);
        // A refused save must leave the change pending; if it were marked as uploaded, the next
        // save would skip it.
        Assert.True(a.Data.HasNewModifications());
        Assert.Equal(0, a.Save.StoredSaves);
        Assert.True(a.Log.Contains("The cloud copy changed while saving"));

        a.Data.SaveToCloud();
        a.Host.Step(2);
        Assert.False(a.Data.HasNewModifications());
        Assert.Equal(11, CloudCopy().playerPrefsData!["Gems"].intValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_meets_another_installs_save_decides_again_as_a_sync_would(bool theirsIsNewer)
    {
        using var a = Home("a");
        clock.Advance(TimeSpan.FromSeconds(5));
        var theirs = "{\"playerPrefsData\":{\"Money\":{\"stringValue\":null,\"intValue\":777,\"floatValue\":0,\"type\":1}}}";
        // The other install's save is stamped one minute after or before the moment a changes its
        // gems, which decides whose copy should win.
        var theirTime = TimestampText.Format(clock.UtcNow + TimeSpan.FromSeconds(theirsIsNewer ? 60 : -60));
        // Slips a real save in ahead of a's own. It goes through a second service on the same
        // folder and passes the timestamp it has just read, so it is accepted and the one a is
        // holding becomes stale.
        a.Save.BeforeNextSave = id =>
        {
            var other = new FolderCloudSaveService(a.Folder);
            var current = other.LoadAsync(id).GetAwaiter().GetResult()?.Timestamp;
            Assert.True(other.SaveAsync(id, theirs, theirTime, current).GetAwaiter().GetResult().Saved);
        };

        a.Data.Gems = 12; // gems upload at once
        // Leaves room for the refused save and for the decision that follows it.
        a.Host.Step(4);

        if (theirsIsNewer)
        {
            // The newer copy wins on both sides: a takes over the 777, and its own save does not
            // replace it in the cloud.
            Assert.Equal(777, a.Data.Money);
            Assert.Equal(777, CloudCopy().playerPrefsData!["Money"].intValue);
        }
        else
        {
            // The older copy loses, so a saves again over it and has nothing left to upload.
            Assert.Equal(12, CloudCopy().playerPrefsData!["Gems"].intValue);
            Assert.False(a.Data.HasNewModifications());
        }
    }

    [Fact]
    public void A_failed_upload_shows_a_toast_keeps_the_upload_stamp_and_the_next_save_retries()
    {
        using var expectedError = ErrorWatch.Expecting("Failed to save data to cloud");
        using var a = Home("a");
        // Kept for comparison: a stamp that moved on a failed upload would pass the gems off as
        // sent though the cloud never got them.
        var stamp = a.Data.LastUploadTimestamp;
        a.Save.FailSaves = true;
        clock.Advance(TimeSpan.FromSeconds(5));

        a.Data.Gems = 3; // gems upload at once
        a.Host.Step(2);
        Assert.Equal(stamp, a.Data.LastUploadTimestamp);
        Assert.True(a.Log.Contains("Failed to save data to cloud: " + FaultyCloudSaveService.InjectedFailure, LogLevel.Error));
        Assert.True(a.ToastShows("Data save failed. Try again. : " + FaultyCloudSaveService.InjectedFailure));

        a.Save.FailSaves = false;
        // Nothing is changed between the failure and this call, so it uploads only if the gems are
        // still pending.
        a.Data.SaveToCloud();
        a.Host.Step(2);
        Assert.Equal(3, CloudCopy().playerPrefsData!["Gems"].intValue);
    }
}
