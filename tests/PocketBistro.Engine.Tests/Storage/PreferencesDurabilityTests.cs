/*
 * Checks what a save leaves on disk when one of its steps fails or the process dies there, and
 * what the next load makes of it. Most tests begin with two good saves, so the main file holds day
 * 2 and the backup day 1, then set a fault on the shared FaultyFiles and save day 3. Results are
 * judged by the recorded operations, the store's error state and log, and by separate stores
 * opened on the files. The remaining tests arrange the files by hand before opening them.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

public sealed class PreferencesDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { WriteToConsole = false };
    private readonly FaultyFiles files = new();
    private readonly string path;

    public PreferencesDurabilityTests() => path = folder.File("preferences.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private PreferencesStore Open() => PreferencesStore.Open(path, log, files);

    /// <summary>
    /// Uses its own FaultyFiles with no fault set, so a check neither trips the test's fault nor
    /// adds to its recorded operations. A backup is read by opening it as if it were a main file.
    /// </summary>
    private static int OnDisk(string file, string key = "day") =>
        PreferencesStore.Open(file, new Logger { WriteToConsole = false }, new FaultyFiles()).GetInt(key, -1);

    // A store whose main file holds day 2 and whose backup holds day 1.
    private PreferencesStore TwoSaves()
    {
        var store = Open();
        store.SetInt("day", 1);
        store.Flush();
        store.SetInt("day", 2);
        store.Flush();
        // Forget the preparation, so that a test sees only the operations of its own save.
        files.ClearOperations();
        return store;
    }

    [Fact]
    public void A_save_writes_and_syncs_the_temporary_file_then_renames_then_syncs_the_folder()
    {
        var store = TwoSaves();

        store.SetInt("day", 3);
        Assert.True(store.Flush());

        // The order is what protects the data: the new state is complete in the temporary file
        // before the good main file is moved, and the folder is synced last so that the renames
        // themselves are durable.
        Assert.Equal(
            ["write preferences.json.tmp", "move preferences.json -> preferences.json.bak", "move preferences.json.tmp -> preferences.json", "sync"],
            files.Operations);
        Assert.Equal(3, OnDisk(path));
        Assert.Equal(2, OnDisk(path + ".bak"));
    }

    [Fact]
    public void A_burst_of_flush_requests_in_one_frame_costs_one_write()
    {
        var store = Open();
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("coins", i);
            store.RequestFlush();
        }

        Assert.Empty(files.Operations);
        // The first call writes and clears the request; the second finds nothing requested. The
        // values ran from 0 to 49, so the one write must carry 49.
        store.FlushIfRequested();
        store.FlushIfRequested();

        Assert.Single(files.Operations, op => op.StartsWith("write", StringComparison.Ordinal));
        Assert.False(store.FlushRequested);
        Assert.Equal(49, OnDisk(path, "coins"));
    }

    /// <summary>
    /// Steps are matched by prefix. The arrow in "move preferences.json -&gt;" limits it to the
    /// rename to the backup, as "move preferences.json.tmp" does not start with it.
    /// </summary>
    public static TheoryData<string, int, bool, string> Faults => new()
    {
        // The failing step, its errno, whether the write leaves bytes behind, the reason the player is given.
        { "write", 28, false, SaveFailure.DiskFull },
        { "write", 28, true, SaveFailure.DiskFull },
        { "write", 5, true, SaveFailure.DiskError },
        { "write", 30, false, SaveFailure.ReadOnlyDisk },
        { "move preferences.json ->", 30, false, SaveFailure.ReadOnlyDisk },
        { "move preferences.json.tmp", 5, false, SaveFailure.DiskError },
        { "sync", 5, false, SaveFailure.DiskError },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_keeps_the_last_good_file_leaves_no_temporary_file_says_why_and_is_retried(string step, int errno, bool partial, string reason)
    {
        var store = TwoSaves();
        var failures = new List<SaveFailure>();
        var recovered = 0;
        store.SaveFailed += failures.Add;
        store.SaveRecovered += () => recovered++;
        // Set only now, because the two good saves had to succeed first.
        files.FailOn = step;
        files.WriteBeforeFailing = partial;
        files.Error = () => new IOException("injected", errno);

        store.SetInt("day", 3);
        Assert.False(store.Flush());

        Assert.Equal(reason, Assert.Single(failures).Reason);
        Assert.Equal(reason, store.SaveError?.Reason);
        // This holds even for a failed sync, where day 3 already has the main name: a save whose
        // last step failed must stay pending so that it is tried again.
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(path + ".tmp"), "the unfinished save was left behind");
        Assert.True(log.Contains("Could not save preferences", LogLevel.Error));
        // Whatever step failed, the newest complete state on disk is still there to load.
        Assert.True(OnDisk(path) >= 2 || OnDisk(path + ".bak") == 2 && !File.Exists(path));
        // A failed write has to stop the save before any rename, or a partial file could take the
        // place of a good one.
        if (step == "write") Assert.DoesNotContain(files.Operations, op => op.StartsWith("move", StringComparison.Ordinal));

        files.FailOn = null;
        // No value is set again here; the change kept from the failed save is what gets written.
        // Success clears the error and raises SaveRecovered once.
        Assert.True(store.Flush());

        Assert.Null(store.SaveError);
        Assert.Equal(1, recovered);
        Assert.Equal(3, OnDisk(path));
    }

    [Theory]
    [InlineData("write", false)]
    [InlineData("write", true)]
    [InlineData("move preferences.json ->", false)]
    [InlineData("move preferences.json.tmp", false)]
    [InlineData("sync", false)]
    public void A_game_that_dies_at_any_step_of_a_save_reopens_with_the_old_state_or_the_new_one(string step, bool partial)
    {
        var store = TwoSaves();
        files.FailOn = step;
        files.WriteBeforeFailing = partial;
        // Not an I/O error: the process is gone, so nothing after this step runs, not even the clean-up.
        files.Error = () => new ProcessDied();
        store.SetInt("day", 3);

        Assert.Throws<ProcessDied>(() => store.Flush());

        // Opened on the real disk, so the fault still set in the FaultyFiles does not reach this
        // store.
        var reopened = PreferencesStore.Open(path, log);
        // Either state is whole. A failed write leaves day 2 in the main file, while a failed sync
        // comes after both renames and leaves day 3 there.
        Assert.Contains(reopened.GetInt("day"), new[] { 2, 3 });
        Assert.Empty(folder.Find("*.corrupt-*"));
        // And the next save from there works and keeps what it loaded as the backup.
        var loaded = reopened.GetInt("day");
        reopened.SetInt("day", 4);
        Assert.True(reopened.Flush());
        Assert.Equal(4, OnDisk(path));
        Assert.Equal(loaded, OnDisk(path + ".bak"));
    }

    /// <summary>
    /// Not an IOException, so it passes through the store's handling of disk errors and comes out
    /// of Flush.
    /// </summary>
    private sealed class ProcessDied : Exception;

    [Fact]
    public void A_main_file_that_could_not_be_read_loads_the_backup_and_is_kept_rather_than_renamed_over_it()
    {
        TwoSaves();
        var unread = File.ReadAllBytes(path);
        // This prefix also matches "read preferences.json.bak", so the store gets the
        // OnlyFirstRead wrapper; with the bare FaultyFiles the backup would fail too.
        files.FailOn = "read preferences.json";
        files.Error = () => new IOException("Input/output error", 5);
        var store = PreferencesStore.Open(path, log, new OnlyFirstRead(files));

        // The main file holds day 2 but could not be read, so the older backup is used.
        Assert.Equal(1, store.GetInt("day"));
        Assert.Equal("the save file could not be read", store.Recovery);
        Assert.True(log.Contains("Could not read preferences file", LogLevel.Error));

        files.FailOn = null;
        store.SetInt("coins", 5);
        Assert.True(store.Flush());

        // The usual rotation would have put the unread file over the backup, the only state known
        // to load. The backup must still hold day 1, and the unread bytes must survive under a
        // name of their own.
        Assert.Equal(1, OnDisk(path + ".bak"));
        Assert.Equal(5, OnDisk(path, "coins"));
        Assert.Equal(unread, File.ReadAllBytes(Assert.Single(folder.Find("preferences.json.unread-*"))));

        // Later saves rotate the backup as usual.
        store.SetInt("coins", 6);
        Assert.True(store.Flush());
        Assert.Equal(5, OnDisk(path + ".bak", "coins"));
    }

    [Fact]
    public void A_folder_where_the_save_file_should_be_is_an_error_and_saving_fails_until_it_is_gone()
    {
        TwoSaves();
        File.Delete(path);
        // With a folder under the main name there is nothing to read and nowhere to rename the new
        // save to.
        Directory.CreateDirectory(path);

        var store = Open();

        Assert.Equal(1, store.GetInt("day"));
        Assert.NotNull(store.Recovery);
        Assert.True(log.Contains("it is a folder", LogLevel.Error));
        store.SetInt("day", 2);
        Assert.False(store.Flush());
        Assert.Equal(SaveFailure.FolderInTheWay, store.SaveError?.Reason);
        // The failed save must not have touched the backup, which is the only good copy at this
        // point.
        Assert.Equal(1, OnDisk(path + ".bak"));

        Directory.Delete(path);
        Assert.True(store.Flush());
        Assert.Equal(2, OnDisk(path));
        // The backup stays at day 1, as there was no main file to rotate into it.
        Assert.Equal(1, OnDisk(path + ".bak"));
    }

    [Fact]
    public void A_save_cut_off_between_its_renames_loads_the_newest_state_from_the_temporary_file()
    {
        var store = TwoSaves();
        store.SetInt("day", 3);
        store.Flush();
        // Killed after "move preferences.json -> preferences.json.bak": the synced temporary file holds day 3.
        File.Move(path, path + ".tmp");

        var reopened = Open();

        // The backup holds day 2 and the temporary file day 3, so the temporary file has to win.
        Assert.Equal(3, reopened.GetInt("day"));
        // Nothing was lost, so the player is not told of a recovery.
        Assert.Null(reopened.Recovery);
        // It is the main file again: a save killed while writing its next temporary file cannot lose it.
        Assert.Equal(3, OnDisk(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_damaged_main_file_says_the_state_came_from_the_backup()
    {
        TwoSaves();
        // Cut off inside the "int" section, so it cannot be parsed.
        File.WriteAllText(path, "{\"format\": 1, \"int\": {");

        var store = Open();

        Assert.Equal(1, store.GetInt("day"));
        Assert.Equal("the save file was damaged", store.Recovery);
    }

    // Fails only the first read of the main file (the load), as a flaky disk would.
    private sealed class OnlyFirstRead(FaultyFiles inner) : ISaveFiles
    {
        private bool failed;

        public bool FileExists(string path) => inner.FileExists(path);

        public bool DirectoryExists(string path) => inner.DirectoryExists(path);

        public byte[] ReadAllBytes(string path)
        {
            // The suffix test leaves out the ".bak" and ".tmp" names. Every read but the first of
            // the main file goes straight to the disk, past the fault and the record.
            if (failed || !path.EndsWith("preferences.json", StringComparison.Ordinal)) return File.ReadAllBytes(path);
            failed = true;
            return inner.ReadAllBytes(path);
        }

        public void WriteDurably(string path, ReadOnlySpan<byte> contents) => inner.WriteDurably(path, contents);

        public void Move(string from, string to, bool overwrite) => inner.Move(from, to, overwrite);

        public void Delete(string path) => inner.Delete(path);

        public void CreateDirectory(string path) => inner.CreateDirectory(path);

        public void SyncDirectory(string directory) => inner.SyncDirectory(directory);
    }
}
