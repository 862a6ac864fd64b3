using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

/// <summary>A headless game on a fixed clock, in memory or on a data folder that survives relaunches.</summary>
internal sealed class DataTestWorld : IDisposable
{
    /// <summary>2026-03-07 09:05:02.041 UTC, local time equal to UTC unless a test moves the offset.</summary>
    public static readonly DateTime Start = new(2026, 3, 7, 9, 5, 2, 41, DateTimeKind.Utc);

    private readonly string? dataDirectory;

    public DataTestWorld(string? dataDirectory = null, ManualClock? clock = null)
    {
        this.dataDirectory = dataDirectory;
        Clock = clock ?? new ManualClock(Start);
        Host = NewHost();
    }

    public ManualClock Clock { get; }

    public HeadlessHost Host { get; private set; }

    public PreferencesStore Prefs => Host.World.Prefs;

    public Logger Log => Host.World.Log;

    public string ModificationStamp => Prefs.GetString(DataManager.LAST_MODIFICATION_KEY, null) ?? "";

    public string UploadStamp => Prefs.GetString(DataManager.LAST_UPLOAD_KEY, null) ?? "";

    public DataManager AddManager(string name = "DataManager") => new SceneObject(name).AddComponent<DataManager>();

    /// <summary>Creates the data manager, runs its first frame and ends the start-up load with local data.</summary>
    public DataManager StartLoaded()
    {
        var manager = AddManager();
        Host.Step();
        manager.LoadDataEnd();
        return manager;
    }

    /// <summary>Quits the way the player closes the game, then launches a new process on the same data folder.</summary>
    public void Relaunch()
    {
        if (dataDirectory == null) throw new InvalidOperationException("Only a world on a data folder can be relaunched.");
        Host.Host.Quit();
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>The log lines written after <paramref name="count"/> lines.</summary>
    public List<string> LinesAfter(int count)
    {
        var lines = new List<string>();
        var entries = Log.Entries;
        for (var i = count; i < entries.Count; i++) lines.Add(entries[i].Message);
        return lines;
    }

    public void Dispose() => Host.Dispose();

    private HeadlessHost NewHost() => new(new WorldOptions
    {
        LogToConsole = false,
        Seed = 1,
        Clock = Clock,
        DataDirectory = dataDirectory,
    });
}
