/*
 * Starts the whole game on a temporary folder with a damaged or blocked save and checks both what
 * the player is told and which bytes survive. StartGame boots up to the home scene, Toasts reads
 * the messages shown there, and the tests then compare the files beside the main save: the backup,
 * the temporary file and any unread copy set aside. Faults come from real folders placed where a
 * file belongs, or from FirstReadFails, which stands between the store and the disk. The host must
 * be started after the fault is in place if loading is what is being tested.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Data;

/// <summary>The player's side of a save that goes wrong: what they are told, and what is kept.</summary>
public sealed class SaveSafetyTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    /// <summary>
    /// Hosts are using variables inside the tests, so they are gone before the folder is deleted.
    /// </summary>
    public void Dispose() => folder.Dispose();

    private string Main => folder.PreferencesFile;

    /// <summary>
    /// Runs the start-up scenes until home is active and loading is over. While there is no
    /// LoadingManager yet the pattern does not match, so the loop keeps waiting; reaching the limit
    /// fails the test at this point and not in a later check.
    /// </summary>
    private HeadlessHost StartGame(ISaveFiles? files = null)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 1, DataDirectory = folder.Path, SaveFiles = files });
        GameSetup.Register(host.World);
        host.World.Scenes.Load(SceneNames.Startup);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.Home && LoadingManager.Instance is { IsLoading: false }, 60 * 20),
            "the game never reached home");
        return host;
    }

    /// <summary>
    /// Reads the toasts that exist at this moment, so a test has to ask while the message is still
    /// on screen. No popup manager or parent gives an empty list, not an error.
    /// </summary>
    private static List<string> Toasts()
    {
        var texts = new List<string>();
        var parent = PopupManager.Instance?.popupParent?.SceneObject;
        if (parent == null) return texts;
        foreach (var toast in parent.GetComponentsInChildren<ToastText>())
            if (toast.textComponent != null) texts.Add(toast.textComponent.Text);
        return texts;
    }

    // A backup of a player who has been home before and owns 40 coins.
    private void WriteBackup() =>
        File.WriteAllText(Main + ".bak", "{\"format\": 1, \"int\": {\"FirstTime\": 1, \"Money\": 40}, \"string\": {\"ManagedKeys\": \"FirstTime,Money\"}}");

    public enum Unreadable
    {
        Folder,
        InputOutputError,
    }

    [Theory]
    [InlineData(Unreadable.Folder)]
    [InlineData(Unreadable.InputOutputError)]
    public void A_save_file_that_cannot_be_read_loads_the_backup_tells_the_player_at_home_and_is_never_saved_over(Unreadable how)
    {
        using var expectedError = ErrorWatch.Expecting("Could not read preferences file");
        using var expectedError2 = ErrorWatch.Expecting("Could not save preferences");
        WriteBackup();
        var backup = File.ReadAllBytes(Main + ".bak");
        byte[]? unread = null;
        if (how == Unreadable.Folder)
        {
            // A folder with the save's name makes both reading and replacing the file fail, so
            // this case never becomes able to save.
            Directory.CreateDirectory(Main);
        }
        else
        {
            // The 999 coins mark this file's content: if they showed up in the game or in the
            // backup, the failed read would have been ignored.
            unread = "{\"format\": 1, \"int\": {\"Money\": 999}}"u8.ToArray();
            File.WriteAllBytes(Main, unread);
        }

        using var host = StartGame(how == Unreadable.InputOutputError ? new FirstReadFails(Main) : null);

        // 40 comes from the backup; neither the 999 of the unread file nor the 0 of a new game is
        // acceptable.
        Assert.Equal(40, DataManager.Instance!.Money);
        Assert.Contains(SaveNotices.BackupPrefix + "the save file could not be read.", Toasts());
        Assert.True(host.World.Log.Contains("Could not read preferences file", LogLevel.Error));

        // Adds a change worth saving, 40 + 5 = 45, so that the step and the quit have to try to
        // write.
        DataManager.Instance.AddResource(ResourceType.Money, 5);
        host.Step();
        var saved = host.Host.Quit();

        if (how == Unreadable.Folder)
        {
            // Nothing could be saved, so the backup is still the state the game was loaded from.
            Assert.Equal(backup, File.ReadAllBytes(Main + ".bak"));
            Assert.False(saved);
            Assert.Equal(SaveFailure.FolderInTheWay, host.World.Prefs.SaveError?.Reason);
            Assert.True(Directory.Exists(Main));
        }
        else
        {
            Assert.True(saved);
            // The unread file was set aside, never rotated into the backup.
            Assert.NotEqual(unread, File.ReadAllBytes(Main + ".bak"));
            // Exactly one set-aside copy must exist, byte for byte the file that could not be
            // read, so the player's data can still be recovered.
            Assert.Equal(unread, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.unread-*"))));
            Assert.Equal(45, PreferencesStore.Open(Main, new Logger { WriteToConsole = false }).GetInt("Money"));
        }
    }

    [Fact]
    public void A_save_that_fails_shows_why_keeps_the_last_good_file_and_says_when_saving_works_again()
    {
        using var expectedError = ErrorWatch.Expecting("Could not save preferences");
        using var host = StartGame();
        // Quit is used here to get a complete file on disk; the host keeps running and is used
        // further below.
        Assert.True(host.Host.Quit());
        var lastGood = File.ReadAllBytes(Main);
        // A folder on the temporary file's path blocks the save before the main file is touched,
        // which is why the last good bytes can stay as they are.
        Directory.CreateDirectory(Main + ".tmp");

        // Earning money is a moment worth saving.
        DataManager.Instance!.AddResource(ResourceType.Money, 30);
        host.Step(2);

        Assert.Contains(SaveNotices.FailedPrefix + SaveFailure.FolderInTheWay + ". The game will keep trying.", Toasts());
        Assert.True(host.World.Log.Contains("Could not save preferences", LogLevel.Error));
        Assert.Equal(lastGood, File.ReadAllBytes(Main));
        // The obstacle is still there, so quitting must report the failure and not hide it.
        Assert.False(host.Host.Quit());

        Directory.Delete(Main + ".tmp");
        host.Run(5f);
        DataManager.Instance.AddResource(ResourceType.Money, 1);
        host.Step(2);

        Assert.Contains(SaveNotices.RecoveredText, Toasts());
        // 30 + 1: the coins whose save failed stayed in memory and went to disk with the next
        // successful write.
        Assert.Equal(31, PreferencesStore.Open(Main, new Logger { WriteToConsole = false }).GetInt("Money"));
    }

    // The disk fails the first read of the main save file with an I/O error.
    private sealed class FirstReadFails(string main) : ISaveFiles
    {
        /// <summary>
        /// Makes the fault happen once, so a later read through this object gets the real bytes.
        /// </summary>
        private bool failed;

        public bool FileExists(string path) => DiskFiles.Instance.FileExists(path);

        public bool DirectoryExists(string path) => DiskFiles.Instance.DirectoryExists(path);

        public byte[] ReadAllBytes(string path)
        {
            // Only the exact main path is affected; the backup is read normally, which lets the
            // game fall back to it.
            if (failed || path != main) return DiskFiles.Instance.ReadAllBytes(path);
            // Set before the throw, since nothing after the throw would run.
            failed = true;
            throw new IOException("Input/output error", 5);
        }

        /// <summary>
        /// Writing and moving go to the real disk, so in this case the game can set the unread file
        /// aside and save again.
        /// </summary>
        public void WriteDurably(string path, ReadOnlySpan<byte> contents) => DiskFiles.Instance.WriteDurably(path, contents);

        public void Move(string from, string to, bool overwrite) => DiskFiles.Instance.Move(from, to, overwrite);

        public void Delete(string path) => DiskFiles.Instance.Delete(path);

        public void CreateDirectory(string path) => DiskFiles.Instance.CreateDirectory(path);

        public void SyncDirectory(string directory) => DiskFiles.Instance.SyncDirectory(directory);
    }
}
