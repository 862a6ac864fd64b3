/*
 * Runs a headless host over a temporary data folder and checks when preferences get to disk with
 * no explicit flush. Each test changes a value through the world's store, then triggers a host
 * event or quits, and reads the file back through a second store.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

/// <summary>The moments the host itself puts progress on disk, without the game asking.</summary>
public sealed class FlushPointTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public FlushPointTests()
    {
        host = new HeadlessHost(new WorldOptions { DataDirectory = folder.Path, LogToConsole = false });
        host.World.Scenes.Register("Next", static _ => new SceneObject("Thing"));
    }

    public void Dispose()
    {
        // The host goes first because its world keeps its preferences inside the folder that is
        // deleted next.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A fresh store sees only what was flushed, not the host's values in memory; -1 means that no
    /// coins were saved.
    /// </summary>
    private int OnDisk() => PreferencesStore.Open(folder.File("preferences.json"), new Logger { WriteToConsole = false }).GetInt("coins", -1);

    public enum Moment
    {
        NothingHappens,
        SceneChanges,
        WindowLosesFocus,
        WindowRegainsFocus,
    }

    [Theory]
    [InlineData(Moment.NothingHappens, false)]
    [InlineData(Moment.SceneChanges, true)]
    [InlineData(Moment.WindowLosesFocus, true)]
    [InlineData(Moment.WindowRegainsFocus, false)]
    public void Progress_reaches_the_disk_at_the_end_of_a_frame_with_a_flush_point(Moment moment, bool saved)
    {
        host.World.Prefs.SetInt("coins", 7);
        switch (moment)
        {
            case Moment.SceneChanges: host.LoadScene("Next"); break;
            case Moment.WindowLosesFocus: host.Host.Focus(false); break;
            case Moment.WindowRegainsFocus: host.Host.Focus(true); break;
        }

        host.Step();

        Assert.Equal(saved ? 7 : -1, OnDisk());
    }

    [Fact]
    public void Quitting_answers_whether_the_progress_could_be_saved()
    {
        using var expectedError = ErrorWatch.Expecting("Could not save preferences");
        host.World.Prefs.SetInt("coins", 3);
        // A folder under the temporary file's name blocks the save, so Quit must answer false and
        // leave the reason in SaveError.
        Directory.CreateDirectory(folder.File("preferences.json.tmp"));

        Assert.False(host.Host.Quit());
        Assert.Equal(SaveFailure.FolderInTheWay, host.World.Prefs.SaveError?.Reason);

        Directory.Delete(folder.File("preferences.json.tmp"));
        // The coins are still pending after the failed attempt, so a second Quit saves them
        // without another SetInt.
        Assert.True(host.Host.Quit());
        Assert.Equal(3, OnDisk());
    }
}
