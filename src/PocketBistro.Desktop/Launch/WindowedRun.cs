using System.Diagnostics;
using PocketBistro.Desktop.Audio;
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Diagnostics;
using PocketBistro.Desktop.Input;
using PocketBistro.Desktop.Rendering;
using PocketBistro.Desktop.Settings;
using PocketBistro.Desktop.Text;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.Text;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Loading;
using Raylib_cs;

namespace PocketBistro.Desktop.Launch;

/// <summary>The game in its window: fixed 1/60 s engine steps for the time each displayed frame took, then one drawn frame.</summary>
public static class WindowedRun
{
    /// <summary>Fills the bars beside the canvas when the window's shape is not 16:9.</summary>
    public static readonly Color LetterboxColor = new(36, 26, 22, 255);

    public static int Run(LaunchOptions options, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        // Before the sound device and the player's files are touched: without a display there is nothing to run.
        if (DisplayProbe.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        NativeHeap.ReturnLargeBlocks();
        var mapping = new CanvasMapping();
        using var stop = new StopSignal();
        // The sound device opens with the session, beside the window: both keep to warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var opened = OpenWithSession(options, dataDirectory, mapping, stderr);
        using var session = opened.Session;
        var stats = options.Stats ? new FrameStats() : null;
        var timeline = options.Stats ? new StartupTimeline(SceneNames.Home, StartupTimeline.ProcessStartStamp(session.World.Clock.Now)) : null;
        var autoplay = AutoplayLaunch.Attach(options, session);
        var exitCode = 0;
        var saved = Launcher.Ok;
        var prefetch = session.World.Assets.Prefetch;
        using (var window = opened.Window)
        {
            window.Apply(opened.Settings);
            // Only used when the machine has no usable TrueType font (or lacks a character); it needs the window's GL context.
            FontLibrary.RegisterFallback(RaylibDefaultGlyphSource.Load());
            using (var renderer = new RaylibRenderer(mapping))
            {
                session.World.Keyboard.Source = window.Keyboard;
                session.World.Clipboard = new RaylibClipboard();
                session.World.Services.Set<IDisplayWindow>(window);
                prefetch.Pack(null);
                session.Start("window");
                autoplay?.ShowCursor();
                var host = session.Host;
                var focused = true;
                var clock = new FixedStep();
                for (var frame = 0; !window.CloseRequested && !stop.IsRequested && !host.World.QuitRequested && autoplay?.Done != true && (options.Frames is not { } limit || frame < limit); frame++)
                {
                    window.HandleKeys();
                    window.SyncMapping();
                    // Leaving the window is when a player may walk away: the host saves.
                    if (window.HasAttention != focused) host.Focus(focused = !focused);
                    stats?.BeginFrame();
                    for (var steps = clock.Advance(Raylib.GetFrameTime()); steps > 0; steps--)
                    {
                        if (autoplay != null) autoplay.Run.Step(FixedStep.StepSeconds);
                        else host.Step(FixedStep.StepSeconds);
                    }

                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(LetterboxColor);
                    renderer.BeginFrame();
                    host.Render(renderer);
                    renderer.EndFrame();
                    stats?.EndFrame();
                    Raylib.EndDrawing();
                    if (stats != null) timeline?.FrameShown(frame, host.World.Scenes.ActiveScene.Name, stats.LastMs, Stopwatch.GetTimestamp());
                    // Once the first frame is up, the upgrade catalogues are read on a pool thread
                    // behind the splash, so no shop screen reads one on its own first frame.
                    if (frame == 0) UpgradeCatalogueAhead.Shipped.Start();
                }

                if (LoadingManager.Instance is { SplashMinimumEndedAt: > 0 and var ended }) timeline?.PauseEnded(ended);

                if (options.ScreenshotPath is { } shot && !window.SaveScreenshot(shot))
                {
                    stderr.WriteLine($"{CommandLineParser.ProgramName}: could not write the screenshot '{shot}'");
                    exitCode = 1;
                }

                saved = session.Quit(stderr);
                // Read back first: the file may have changed while the game ran (a save server set up meanwhile).
                SettingsFile.Save(dataDirectory, SettingsFile.Load(dataDirectory, TextWriter.Null) with { Window = window.Placement }, stderr);
            }
        }

        if (stats != null) stdout.WriteLine(stats.Summary());
        if (timeline != null) stdout.WriteLine(timeline.Summary());
        var autoplayExit = autoplay?.Finish(stdout, stderr) ?? Launcher.Ok;
        if (exitCode != 0) return exitCode;
        return saved != Launcher.Ok ? saved : autoplayExit;
    }

    /// <summary>
    /// Opens the window while the settings are read and the session is built beside it (opening
    /// is mostly waiting on the display). A scene asked for by name is checked before the window
    /// opens, so a wrong name opens none.
    /// </summary>
    private static (DesktopSettings Settings, GameSession Session, GameWindow Window) OpenWithSession(LaunchOptions options, string dataDirectory, CanvasMapping mapping, TextWriter stderr)
    {
        var ahead = SessionAhead.Start(options, dataDirectory, new RaylibPointer(mapping), new RaylibSoundBackend());
        (DesktopSettings Settings, GameSession Session)? early = options.Scene != null ? ahead.Take(stderr) : null;
        GameWindow window;
        try
        {
            window = new GameWindow(mapping);
        }
        catch
        {
            if (early is { } built) built.Session.Dispose();
            else ahead.Abandon();
            throw;
        }

        try
        {
            var (settings, session) = early ?? ahead.Take(stderr);
            return (settings, session, window);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }
}
