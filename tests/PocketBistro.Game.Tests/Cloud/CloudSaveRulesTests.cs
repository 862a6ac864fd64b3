/*
 * Covers three layers of the cloud save: the JSON of a record, the typed reading of local
 * preferences, and the manager's rules for uploading and syncing. The JSON tests need no game; the
 * others start an install through SignedIn and work on its Cloud manager and its Save store.
 * Save's Tamper changes a record as it is loaded and Gate holds its calls back, which lets a test
 * stage stale or slow answers. Time comes from a manual clock, so timestamps are exact and one
 * copy is older than another by design.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Platform;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Cloud;

/// <summary>The record's exact JSON, which local values travel, and the rules an upload and a sync follow.</summary>
public sealed class CloudSaveRulesTests : IDisposable
{
    private readonly CloudFolders folders = new();
    /// <summary>
    /// Starts at 09:00 UTC; the literal timestamps in the tests are earlier or later than this on
    /// purpose.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Runs after the test method has ended, and so after its own using has disposed the install
    /// that writes to these folders.
    /// </summary>
    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Returns an install that has confirmed the login and reached home. The caller owns it and
    /// must dispose it.
    /// </summary>
    private CloudInstall SignedIn()
    {
        var game = new CloudInstall(folders.Data("a"), folders.Cloud, clock: clock).Start();
        game.Tap(game.WaitForLogin().confirmButton);
        Assert.True(game.RunUntilHome());
        return game;
    }

    [Fact]
    public void The_record_is_written_with_every_member_of_every_entry_in_key_order()
    {
        var record = new CloudSaveData();
        record.playerPrefsData!["Shop_0_Days"] = PlayerPrefsValue.OfInt(3);
        record.playerPrefsData["UnlockedCustomers"] = PlayerPrefsValue.OfString("1,2");
        record.playerPrefsData["Volume"] = PlayerPrefsValue.OfFloat(0.5f);

        // Members that do not apply to an entry's type are still written, as null or 0, so a
        // change to the format shows up here as a changed string.
        Assert.Equal(
            "{\"playerPrefsData\":{"
            + "\"Shop_0_Days\":{\"stringValue\":null,\"intValue\":3,\"floatValue\":0,\"type\":1},"
            + "\"UnlockedCustomers\":{\"stringValue\":\"1,2\",\"intValue\":0,\"floatValue\":0,\"type\":0},"
            + "\"Volume\":{\"stringValue\":null,\"intValue\":0,\"floatValue\":0.5,\"type\":2}}}",
            CloudSaveJson.Write(record));
    }

    [Fact]
    public void A_written_record_reads_back_the_same_in_the_same_order()
    {
        var record = new CloudSaveData();
        // The keys are added out of alphabetical order, so a reader or writer that sorted them
        // would fail. Each value is the key's character code, such as 97 for "a".
        foreach (var key in new[] { "b", "a", "c" }) record.playerPrefsData![key] = PlayerPrefsValue.OfInt(key[0]);

        Assert.True(CloudSaveJson.TryRead(CloudSaveJson.Write(record), out var back, out _, out var dropped, out _));

        Assert.Equal(["b", "a", "c"], back.playerPrefsData!.Keys);
        Assert.Equal('a', back.playerPrefsData["a"].intValue);
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void Readying_the_reader_reads_its_whole_small_record_and_leaves_nothing_in_later_reads()
    {
        Assert.True(CloudSaveJson.PrepareReader());

        var record = new CloudSaveData();
        record.playerPrefsData!["Money"] = PlayerPrefsValue.OfInt(7);
        // A record read after PrepareReader holds its own key alone, so nothing of the preparation
        // carries over.
        Assert.True(CloudSaveJson.TryRead(CloudSaveJson.Write(record), out var back, out _, out _, out _));
        Assert.Equal(["Money"], back.playerPrefsData!.Keys);
    }

    /// <summary>
    /// A null type means that no value comes back. That holds for a missing key, an empty text, the
    /// lowest int or float and NaN, while a stored 0 is a real value and must travel.
    /// </summary>
    public static TheoryData<string, Action<Engine.Storage.PreferencesStore>, PlayerPrefsValue.PlayerPrefsType?, string> LocalValues => new()
    {
        { "a text", p => p.SetString("k", "hello"), PlayerPrefsValue.PlayerPrefsType.String, "hello" },
        { "an empty text", p => p.SetString("k", ""), null, "" },
        { "a bool stored as 0", p => p.SetInt("k", 0), PlayerPrefsValue.PlayerPrefsType.Int, "0" },
        { "the lowest integer", p => p.SetInt("k", int.MinValue), null, "" },
        { "a float", p => p.SetFloat("k", 1.25f), PlayerPrefsValue.PlayerPrefsType.Float, "1.25" },
        { "the lowest float", p => p.SetFloat("k", float.MinValue), null, "" },
        { "not a number", p => p.SetFloat("k", float.NaN), null, "" },
        { "nothing", _ => { }, null, "" },
    };

    [Theory]
    [MemberData(nameof(LocalValues))]
    public void Local_values_travel_typed_and_the_unreadable_ones_not_at_all(string what, Action<Engine.Storage.PreferencesStore> store,
        PlayerPrefsValue.PlayerPrefsType? type, string text)
    {
        using var game = SignedIn();
        store(game.World.Prefs);

        var value = game.Cloud.GetPlayerPrefsValue("k");

        Assert.Equal(type, value?.type);
        if (value == null) return;
        // The invariant culture keeps 1.25 from becoming "1,25" on a machine with other settings.
        var shown = value.type switch
        {
            PlayerPrefsValue.PlayerPrefsType.String => value.stringValue!,
            PlayerPrefsValue.PlayerPrefsType.Int => value.intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => value.floatValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(text, shown);
        Assert.NotNull(what);
    }

    /// <summary>
    /// The cloud holds 41 entries. With 30 local keys the gap is 11 and the upload is refused; with
    /// 31 it is exactly 10 and goes through.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public async Task A_local_copy_more_than_ten_entries_smaller_than_the_cloud_one_never_overwrites_it(int localKeys, bool uploads)
    {
        using var game = SignedIn();
        var big = new CloudSaveData();
        for (var i = 0; i < 41; i++) big.playerPrefsData!["K" + i] = PlayerPrefsValue.OfInt(i);
        var player = game.Cloud.GetCurrentUserId()!;
        // The stored copy's timestamp, or null if there is none, is handed to SaveAsync together
        // with the new record.
        var stored = (await game.Save.LoadAsync(player))?.Timestamp;
        // Written straight to the store and not through the manager, so the size rule under test
        // plays no part in the setup.
        Assert.True((await game.Save.SaveAsync(player, CloudSaveJson.Write(big), "2026-03-07T08:00:00.000Z", stored)).Saved);
        var keys = new List<string>();
        for (var i = 0; i < localKeys; i++)
        {
            game.World.Prefs.SetInt("L" + i, i);
            keys.Add("L" + i);
        }

        clock.Advance(TimeSpan.FromMinutes(1));
        game.Data.Money = 5; // local is newer than the cloud copy
        var saved = await game.Cloud.SaveToCloud(keys, "2026-03-07T09:30:00.000Z");

        Assert.Equal(uploads, saved);
        // 41 proves that a refused upload left the cloud copy whole; 31 proves that an accepted
        // one replaced it instead of merging into it.
        Assert.Equal(uploads ? localKeys : 41, CloudCopyCount(game, player));
    }

    /// <summary>
    /// Reads the store directly, past the manager, and fails if the stored text is no valid record.
    /// </summary>
    private static int CloudCopyCount(CloudInstall game, string player)
    {
        var text = game.Save.LoadAsync(player).GetAwaiter().GetResult()!.Data!;
        Assert.True(CloudSaveJson.TryRead(text, out var record, out _, out _, out _));
        return record.playerPrefsData!.Count;
    }

    [Fact]
    public async Task A_timestamp_that_arrives_in_quotes_is_used_without_them()
    {
        using var game = SignedIn();
        game.Data.Gems = 1; // uploads a copy
        game.Host.Step(2);
        // Both the spaces outside the quotes and the quotes themselves must go. The log line
        // checked below still shows the quotes as the original, but without the outer spaces.
        game.Save.Tamper = r => r! with { Timestamp = " \"2026-03-07T10:00:00.000Z\" " };

        var (record, timestamp) = await game.Cloud.LoadFromCloud();

        Assert.NotNull(record);
        Assert.Equal("2026-03-07T10:00:00.000Z", timestamp);
        Assert.True(game.Log.Contains("Loaded timestamp: 2026-03-07T10:00:00.000Z (original: \"2026-03-07T10:00:00.000Z\")"));
    }

    [Fact]
    public async Task A_cloud_copy_older_than_this_install_s_last_upload_is_not_applied_and_the_sync_still_ends()
    {
        using var game = SignedIn();
        // The upload that follows is made at 09:01, later than the 08:00 given to the altered
        // copy.
        clock.Advance(TimeSpan.FromMinutes(1));
        game.Data.Gems = 2; // uploads now
        game.Host.Step(2);
        // The altered copy says 90 gems, so it would show in the player's data if it were applied.
        game.Save.Tamper = r => r! with { Data = r.Data!.Replace("\"intValue\":2,", "\"intValue\":90,", StringComparison.Ordinal), Timestamp = "2026-03-07T08:00:00.000Z" };
        var ended = 0;
        game.Cloud.OnCloudDataApplied += () => ended++;

        await game.Cloud.SyncWithCloud();

        Assert.Equal(2, game.Data.Gems);
        // The event is raised although nothing was applied, so whoever waits for the sync to end
        // is not left waiting.
        Assert.Equal(1, ended);
    }

    [Fact]
    public async Task A_second_sync_while_one_runs_is_skipped_without_an_event()
    {
        using var game = SignedIn();
        // Holds the first sync at the store until SetResult, so that it is still running when the
        // second is asked for.
        game.Save.Gate = new TaskCompletionSource();
        var ended = 0;
        game.Cloud.OnCloudDataApplied += () => ended++;

        var first = game.Cloud.SyncWithCloud();
        // Must return at once: if it waited for the first sync, this await would never end, since
        // the gate opens further down.
        await game.Cloud.SyncWithCloud();
        Assert.Equal((true, true), game.Cloud.GetSyncStatus());
        Assert.Equal(0, ended);
        game.Save.Gate.SetResult();
        // The held sync gets a few frames to finish, and its event is then the one counted.
        game.Host.Step(3);

        Assert.True(first.IsCompleted);
        Assert.Equal(1, ended);
        Assert.True(game.Log.Contains("[CloudSaveManager] Sync already in progress, skipping"));
    }

    [Fact]
    public async Task Signing_out_stops_uploads_and_deleting_needs_a_signed_in_player()
    {
        // Deleting without a player logs at error level, so the message is announced as expected
        // before the call.
        using var expectedError = ErrorWatch.Expecting("Cloud Save not initialized or user not signed in");
        using var game = SignedIn();

        game.Cloud.SignOut();

        Assert.False(game.Cloud.IsReady());
        Assert.Null(game.Cloud.GetCurrentUserId());
        Assert.False(await game.Cloud.DeleteCloudData());
        Assert.True(game.Log.Contains("[CloudSaveManager] Cloud Save not initialized or user not signed in", LogLevel.Error));
        // An upload after sign-out returns false instead of throwing, even with a valid key and
        // timestamp.
        Assert.False(await game.Cloud.SaveToCloud(["Money"], "2026-03-07T09:30:00.000Z"));
    }
}
