using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// No window, GPU or sound device: fixed 1/60 s steps back to back, until the frame limit, a stop
/// signal or, with autoplay, the bot's last day.
/// </summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        using var stop = new StopSignal();
        using var session = new GameSession(options, dataDirectory, input: null, sound: null);
        var stats = options.Stats ? new FrameStats() : null;
        var autoplay = AutoplayLaunch.Attach(options, session);
        session.Start("headless");

        var host = session.Host;
        for (var frame = 0; !stop.IsRequested && !host.World.QuitRequested && autoplay?.Done != true && (options.Frames is not { } limit || frame < limit); frame++)
        {
            stats?.BeginFrame();
            if (autoplay != null) autoplay.Run.Step(HeadlessHost.FrameTime);
            else host.Step(HeadlessHost.FrameTime);
            // The save server answers in real time: racing ahead would spend the game's time waiting.
            if (CloudSaveManager.Instance is { WaitsOnNetwork: true }) Thread.Sleep(1);
            stats?.EndFrame();
        }

        var saved = session.Quit(stderr);
        if (stats != null) stdout.WriteLine(stats.Summary());
        var played = autoplay?.Finish(stdout, stderr) ?? Launcher.Ok;
        return saved != Launcher.Ok ? saved : played;
    }
}
