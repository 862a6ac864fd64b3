using System.Runtime.ExceptionServices;
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Settings;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Text;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// Reads the settings and builds the game session on a thread of its own while the main thread
/// opens the window, which is mostly waiting on the display. Nothing here touches the window.
/// What the reading would say on stderr is kept and written when the main thread takes the
/// result, in the same words and order as a read on the spot; a failure is thrown there too. The
/// world is made current on the taking thread, which runs it from then on; the builder thread ends.
/// </summary>
public sealed class SessionAhead
{
    private readonly Thread thread;
    private readonly StringWriter warnings = new();
    private Task? firstUses;
    private DesktopSettings? settings;
    private GameSession? session;
    private ExceptionDispatchInfo? fault;
    private bool taken;

    private SessionAhead(LaunchOptions options, string dataDirectory, IInputSource? input, ISoundBackend? sound)
    {
        thread = new Thread(() => Build(options, dataDirectory, input, sound)) { Name = "Session ahead", IsBackground = true };
    }

    /// <summary>
    /// Starts the build. The settings name the save server when no cloud folder was asked for (as
    /// <see cref="Launcher"/> does for the other runs); the session paints ahead, the splash first.
    /// </summary>
    public static SessionAhead Start(LaunchOptions options, string dataDirectory, IInputSource? input, ISoundBackend? sound)
    {
        var ahead = new SessionAhead(options, dataDirectory, input, sound);
        ahead.thread.Start();
        return ahead;
    }

    /// <summary>
    /// Waits for the build, writes what the settings said to <paramref name="stderr"/> and hands
    /// out the settings and the session (once), its world current on this thread. A build that
    /// failed throws its exception here, after the settings' lines.
    /// </summary>
    public (DesktopSettings Settings, GameSession Session) Take(TextWriter stderr)
    {
        if (taken) throw new InvalidOperationException("The session built ahead was already taken.");
        taken = true;
        thread.Join();
        firstUses?.GetAwaiter().GetResult();
        stderr.Write(warnings.ToString());
        fault?.Throw();
        session!.World.MakeCurrent();
        return (settings!, session);
    }

    /// <summary>Waits for the build and disposes what it made: for a run that ends before taking it.</summary>
    public void Abandon()
    {
        if (taken) return;
        taken = true;
        thread.Join();
        session?.Dispose();
    }

    private void Build(LaunchOptions options, string dataDirectory, IInputSource? input, ISoundBackend? sound)
    {
        // Finding the system's fonts starts a tool, and the start-up's managers make things on
        // their first use: both go on beside the build.
        FontLibrary.LookAhead();
        firstUses = Task.Run(StartupScene.ReadyFirstUses);
        try
        {
            settings = SettingsFile.Load(dataDirectory, warnings);
            if (options.CloudDirectory == null) options.CloudUrl ??= SettingsFile.CloudServer(settings, warnings);
            session = new GameSession(options, dataDirectory, input, sound);
            // Pictures are really drawn in the window: the splash's are painted while it opens, the
            // splash itself is built meanwhile (it comes to life when the session starts), the
            // faces its text is set in are loaded and the pictures painted by then are packed.
            session.World.Assets.Prefetch.Enabled = true;
            if (session.SceneName != SceneNames.Startup) return;
            StartupScene.PaintAhead(session.World);
            session.BuildFirstScene();
            FontLibrary.Shared.LoadAhead();
            session.World.Assets.Prefetch.Pack(null);
        }
        catch (Exception e)
        {
            session?.Dispose();
            session = null;
            fault = ExceptionDispatchInfo.Capture(e);
        }
    }
}
