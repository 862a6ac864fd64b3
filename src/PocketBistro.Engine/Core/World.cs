using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.Storage;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Core;

/// <summary>
/// One running game: its scenes, time, routines, tweens, physics, pointer, assets, audio,
/// preferences and log. The world a host is stepping is <see cref="Current"/> on its thread.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        var previous = current;
        current = this;
        try
        {
            Log = new Logger { WriteToConsole = options.LogToConsole };
            Errors = new ErrorWatch(Log, options.Errors);
            if (options.DataDirectory != null) Log.OpenFile(Path.Combine(options.DataDirectory, "game.log"));
            Clock = options.Clock ?? new SystemClock();
            UrlOpener = options.UrlOpener ?? new UrlOpener(Log);
            Random = new Rng(options.Seed);
            Time = new GameTime();
            MainThread = new MainThreadContext(Log);
            Lifecycle = new Lifecycle(this);
            Cloner = new ObjectCloner(this);
            Scenes = new SceneManager(this);
            Routines = new RoutineScheduler(this);
            Tweens = new TweenRunner(this);
            Physics = new PhysicsWorld(this);
            Pointer = new Pointer(options.Input ?? new ScriptedPointer());
            Ui = new UiSystem(this);
            Assets = new AssetCatalogue(this, options.PictureOverrideDirectory);
            Audio = new AudioSystem(this, options.Sound ?? new NullSoundBackend());
            Prefs = options.DataDirectory != null
                ? PreferencesStore.Open(Path.Combine(options.DataDirectory, "preferences.json"), Log, options.SaveFiles)
                : PreferencesStore.InMemory();
        }
        finally
        {
            current = previous ?? this;
        }
    }

    /// <summary>The world being run on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No game world is running on this thread.");

    public static bool HasCurrent => current != null;

    /// <summary>Makes this world the current one for the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public WorldOptions Options { get; }
    public Logger Log { get; }

    /// <summary>Under the strict policy, the first error nobody expected.</summary>
    public ErrorWatch Errors { get; }
    public IClock Clock { get; }
    public IUrlOpener UrlOpener { get; }
    public Rng Random { get; }
    public GameTime Time { get; }
    public MainThreadContext MainThread { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public Pointer Pointer { get; }

    /// <summary>This frame's keys and typed text; the window sets its keyboard as the source.</summary>
    public Keyboard Keyboard { get; } = new(new ScriptedKeyboard());

    /// <summary>The game asked to end (the player confirmed quitting); the program's loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Text for pasting; the window sets the system clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public UiSystem Ui { get; }
    public AssetCatalogue Assets { get; }
    public AudioSystem Audio { get; }
    public PreferencesStore Prefs { get; }

    /// <summary>This world's services by type (the managers behind the game's <c>Instance</c> façades).</summary>
    public ServiceRegistry Services { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal ObjectCloner Cloner { get; }

    public void Dispose()
    {
        Services.Clear();
        Assets.Prefetch.Close();
        Assets.ReleasePictures();
        Audio.Dispose();
        Log.Dispose();
        if (current == this) current = null;
    }
}
