using PocketBistro.Desktop.CommandLine;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Storage;
using PocketBistro.Game;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Cloud.Http;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// The game as this run starts it: a host over the player's data folder with the game registered,
/// and the scene to open first (checked before any window appears).
/// </summary>
public sealed class GameSession : IDisposable
{
    public GameSession(LaunchOptions options, string dataDirectory, IInputSource? input, ISoundBackend? sound)
    {
        Host = new GameHost(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Input = input,
            Sound = sound,
            Seed = options.Seed ?? Environment.TickCount,
        });

        try
        {
            GameSetup.Register(Host.World);
            // A change of screen is a pause the player already waits through: the closed screen's
            // pictures and objects are collected then, before the new one paints, not in the middle of play.
            // Without a window nobody waits and no frame can hitch, so the runtime collects when it needs to.
            if (!options.Headless)
                Host.World.Scenes.SceneChanged += static _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            CloudServer = options.CloudUrl;
            if (CloudServer != null)
            {
                CloudServices.Install(Host.World, HttpCloud.Open(CloudServer, dataDirectory, Host.World.Log));
            }
            else
            {
                CloudDirectory = Path.GetFullPath(options.CloudDirectory ?? Path.Combine(dataDirectory, FolderCloud.DefaultFolderName));
                CloudServices.Install(Host.World, FolderCloud.Open(CloudDirectory, Host.World.Log));
            }
            if (options.CloudAccount != null) AccountCommands.SignIn(this, options.CloudAccount);
            SceneName = options.Scene ?? SceneNames.Startup;
            Popup = options.Popup;
            if (!Host.World.Scenes.Exists(SceneName))
            {
                if (options.Scene != null) throw new CommandLineException($"unknown scene '{SceneName}'");
                throw new InvalidOperationException($"the game registers no scene named '{SceneName}'");
            }
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    private SceneLoadOperation? firstScene;

    /// <summary>How long quitting waits for the last upload.</summary>
    public static readonly TimeSpan CloudUploadGrace = TimeSpan.FromSeconds(5);

    public GameHost Host { get; }

    public World World => Host.World;

    public string SceneName { get; }

    /// <summary>The folder cloud this run signs in to and saves in, when it uses no save server.</summary>
    public string? CloudDirectory { get; }

    /// <summary>The save server this run signs in to and saves on, or null for the folder cloud.</summary>
    public Uri? CloudServer { get; }

    /// <summary>The popup to open over the first scene, or null.</summary>
    public string? Popup { get; }

    /// <summary>
    /// Builds the first scene now, to be brought to life by <see cref="Start"/>: for a program
    /// that builds the session while it waits on something else. A scene's building reads no
    /// window, keyboard or clipboard; its creation hooks, which may, run in <see cref="Start"/>.
    /// </summary>
    public void BuildFirstScene() => firstScene ??= World.Scenes.BuildAhead(SceneName);

    public void Start(string mode)
    {
        if (firstScene is { } built) World.Scenes.Load(built);
        else World.Scenes.Load(SceneName);
        if (Popup != null) StartPopup.Create(Popup);
        World.Log.Info("Running scene '{0}' ({1}).", SceneName, mode);
    }

    /// <summary>
    /// Tells the game it is quitting, which saves the player's progress; when that fails, says so
    /// in one line on <paramref name="stderr"/> and answers the failure exit code.
    /// </summary>
    public int Quit(TextWriter stderr)
    {
        FinishCloudUpload();
        if (Host.Quit()) return Launcher.Ok;
        var prefs = World.Prefs;
        stderr.WriteLine($"{CommandLineParser.ProgramName}: progress could not be saved: {prefs.SaveError?.Reason ?? SaveFailure.DiskError} ({prefs.FilePath}); the last good save is kept");
        return Launcher.Failed;
    }

    /// <summary>
    /// Progress not yet in the cloud gets a few seconds to get there, so the next install to start
    /// (this player's other computer, say) starts from it. The local save never waits on this.
    /// </summary>
    private void FinishCloudUpload()
    {
        World.MakeCurrent();
        if (DataManager.Instance is not { } data || CloudSaveManager.Instance is not { } cloud || !cloud.IsReady()) return;
        if (!data.HasNewModifications()) return;
        data.SaveToCloud();
        if (!World.MainThread.PumpUntil(() => !data.HasNewModifications(), CloudUploadGrace))
            World.Log.Warning("The last progress did not reach the cloud before quitting; the next start uploads it");
    }

    public void Dispose() => Host.Dispose();
}
