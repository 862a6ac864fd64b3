/*
 * Tests the folder-backed account and save services directly on files, without running a game.
 * Folder makes a new FolderCloud for each call over the same directory, so two services built from
 * it share nothing but the disk and stand for two installs. Most saves turn on the last argument
 * of SaveAsync, the timestamp the caller believes is stored, with null for no record; a save is
 * refused when it does not match. Some tests edit or lock the files between calls to see how the
 * services cope.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Cloud;

/// <summary>The folder cloud on disk: ids that become file names, compare-and-swap saves, the lock, damaged files.</summary>
public sealed class FolderCloudTests : IDisposable
{
    private readonly CloudFolders folders = new();
    /// <summary>
    /// Kept off the console and held as a field, because the damaged-file test looks for a warning
    /// in it.
    /// </summary>
    private readonly Logger log = new() { WriteToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// The wait for the lock can be shortened by a test that means to run into it; the others get
    /// three seconds.
    /// </summary>
    private FolderCloud Folder(TimeSpan? lockWait = null) => new(folders.Cloud, log) { LockWait = lockWait ?? TimeSpan.FromSeconds(3) };

    /// <summary>
    /// Covers empty text, parent and sub folders with both separators, a dot, a space and a letter
    /// outside ASCII. The last row has only plain letters and digits, so its length is what must
    /// get it refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../records")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("a.json")]
    [InlineData("name with space")]
    [InlineData("é")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123x")]
    public async Task Ids_that_are_not_plain_names_never_become_file_names(string id)
    {
        var save = new FolderCloudSaveService(Folder());

        Assert.Throws<CloudServiceException>(() => Folder().RecordPath(id));
        await Assert.ThrowsAnyAsync<CloudServiceException>(async () => await save.SaveAsync(id, "{}", "t", null));
        // The id has to be refused before anything is written; even the records folder must not
        // appear.
        Assert.False(Directory.Exists(Path.Combine(folders.Cloud, FolderCloud.RecordsFolderName)));
    }

    [Fact]
    public async Task An_account_file_naming_a_path_as_its_player_makes_the_next_sign_in_a_fresh_account()
    {
        var auth = new FolderPlayerAuthService(Folder());
        await auth.SignInAnonymouslyAsync();
        // Only the player id is swapped, so the rest of the account file stays as the service
        // wrote it and the id alone must cause the refusal.
        var account = File.ReadAllText(Folder().AccountPath).Replace(auth.PlayerId!, "../../evil", StringComparison.Ordinal);
        File.WriteAllText(Folder().AccountPath, account);

        var again = new FolderPlayerAuthService(Folder());
        await again.SignInAnonymouslyAsync();

        Assert.True(CloudIds.IsValidPlayerId(again.PlayerId));
        Assert.NotEqual(auth.PlayerId, again.PlayerId);
    }

    [Fact]
    public async Task A_save_only_replaces_the_record_it_read_so_two_installs_never_overwrite_each_other()
    {
        var a = new FolderCloudSaveService(Folder());
        var b = new FolderCloudSaveService(Folder());

        // Null says that no record is expected, which holds for the first save. It no longer holds
        // for b, which is refused and told "T1"; passing "T1" back then lets the same save
        // through.
        Assert.True((await a.SaveAsync("p1", "from a", "T1", null)).Saved);
        var stale = (await b.SaveAsync("p1", "from b", "T2", null));
        Assert.False(stale.Saved);
        Assert.Equal("T1", stale.CurrentTimestamp);
        Assert.True((await b.SaveAsync("p1", "from b", "T2", "T1")).Saved);

        var record = (await a.LoadAsync("p1"))!;
        Assert.Equal(("p1", "from b", "T2"), (record.PlayerId, record.Data, record.Timestamp));
        // A finished save must leave none of its temporary files beside the record.
        Assert.Empty(Directory.GetFiles(Path.Combine(folders.Cloud, FolderCloud.RecordsFolderName), "*.tmp"));
    }

    [Fact]
    public async Task Writers_racing_on_one_record_lose_no_update()
    {
        // Each writer adds one to the count it reads; a write based on a stale read is refused and retried.
        static async Task Add(FolderCloudSaveService store, int times)
        {
            // Counts only accepted saves; a refused one goes round again and reads afresh. If both
            // writers read 7 with "T7" and one stores 8 with "T8", the other's "T7" no longer
            // matches, so it rereads 8 and writes 9.
            for (var done = 0; done < times;)
            {
                var current = await store.LoadAsync("p1");
                var count = current == null ? 0 : int.Parse(current.Data!, System.Globalization.CultureInfo.InvariantCulture);
                var next = (count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if ((await store.SaveAsync("p1", next, "T" + next, current?.Timestamp)).Saved) done++;
            }
        }

        var a = new FolderCloudSaveService(Folder());
        var b = new FolderCloudSaveService(Folder());
        await Task.WhenAll(Task.Run(() => Add(a, 40)), Task.Run(() => Add(b, 40)));

        // Two writers adding 40 each must end at exactly 80; a lost update would leave less.
        Assert.Equal("80", (await a.LoadAsync("p1"))!.Data);
    }

    [Fact]
    public async Task A_folder_another_game_holds_locked_makes_a_change_fail_with_a_reason_not_hang()
    {
        var save = new FolderCloudSaveService(Folder(TimeSpan.FromMilliseconds(100)));
        // Opening a file does not create its folder, and no save has made it yet.
        Directory.CreateDirectory(folders.Cloud);
        using (new FileStream(Path.Combine(folders.Cloud, FolderCloud.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var busy = await Assert.ThrowsAsync<CloudServiceException>(async () => await save.SaveAsync("p1", "x", "T1", null));
            Assert.Contains("busy", busy.Message, StringComparison.Ordinal);
        }

        // The same call goes through once the lock is released. Null is still right as the
        // expected timestamp, so the failed attempt stored nothing.
        Assert.True((await save.SaveAsync("p1", "x", "T1", null)).Saved);
    }

    [Theory]
    [InlineData("{\"playerId\":\"p1\",\"data\":\"x\",\"timestamp\":\"T1\"}")]
    [InlineData("{\"PlayerId\":\"p1\",\"Data\":\"x\",\"Timestamp\":\"T1\"}")]
    [InlineData("{ \"TIMESTAMP\": \"T1\", \"data\": \"x\", \"playerid\": \"p1\", \"extra\": 5 }")]
    public async Task Record_files_are_read_in_any_letter_case_and_written_back_in_one_shape(string stored)
    {
        var save = new FolderCloudSaveService(Folder());
        var path = Folder().RecordPath("p1");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, stored);

        var record = (await save.LoadAsync("p1"))!;
        Assert.Equal(("p1", "x", "T1"), (record.PlayerId, record.Data, record.Timestamp));
        Assert.True((await save.SaveAsync("p1", "y", "T2", "T1")).Saved);

        // Fixes the written shape: camel-case names, this order, two-space indents and no leftover
        // "extra" member. Line endings are evened out so that the platform does not matter.
        Assert.Equal("{\n  \"playerId\": \"p1\",\n  \"data\": \"y\",\n  \"timestamp\": \"T2\"\n}", File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public async Task A_damaged_record_file_is_kept_aside_and_read_as_no_record_so_the_next_save_replaces_it()
    {
        var save = new FolderCloudSaveService(Folder());
        await save.SaveAsync("p1", "x", "T1", null);
        var path = Folder().RecordPath("p1");
        File.WriteAllText(path, "{ half a rec");

        // Reading is what moves the damaged file aside, which is why the copy is looked for only
        // after this call.
        Assert.Null((await save.LoadAsync("p1")));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "p1.json.corrupt-*"));
        Assert.True(log.Contains("is unusable", LogLevel.Warning));
        Assert.True((await save.SaveAsync("p1", "y", "T2", null)).Saved);
    }

    [Fact]
    public async Task Deleting_keeps_the_timestamp_so_a_later_save_still_checks_against_it()
    {
        var save = new FolderCloudSaveService(Folder());
        await save.SaveAsync("p1", "x", "T1", null);

        await save.DeleteDataAsync("p1");

        var record = (await save.LoadAsync("p1"))!;
        // The record stays behind with its data emptied. An install that expects no record is
        // therefore refused below and cannot slip an upload past the deletion.
        Assert.Null(record.Data);
        Assert.Equal("T1", record.Timestamp);
        Assert.False((await save.SaveAsync("p1", "y", "T2", null)).Saved);
    }

    [Fact]
    public async Task Installs_sharing_the_folder_sign_in_to_one_account()
    {
        var first = new FolderPlayerAuthService(Folder());
        Assert.False(first.SessionTokenExists);
        await first.SignInAnonymouslyAsync();

        var second = new FolderPlayerAuthService(Folder());
        Assert.True(second.SessionTokenExists);
        await second.SignInAnonymouslyAsync();

        Assert.Equal(first.PlayerId, second.PlayerId);
        second.SignOut();
        Assert.False(second.IsSignedIn);
        // Signing out ends this service's session only; the token is shared by the installs on
        // this folder, so it has to stay.
        Assert.True(second.SessionTokenExists);
    }
}
