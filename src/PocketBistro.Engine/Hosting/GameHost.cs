using System.Diagnostics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Hosting;

/// <summary>
/// Runs one world frame by frame, in the same order with a window or without one: input,
/// main-thread continuations, scene activation, first-frame hooks, triggers, pointer events,
/// updates, routines, tweens, end-of-frame destruction; drawing is a separate call.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Main-thread time of a 60 Hz frame that stepping and packing may share, leaving the rest to drawing.</summary>
    private const double FrameShareMilliseconds = 12;

    private long stepTicksSinceRender;

    public GameHost(WorldOptions? options = null)
    {
        World = new World(options);
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Told as each step of a frame ends (a meter attributing a frame's cost), or null.</summary>
    public IFramePhaseProbe? Probe { get; set; }

    public void Step(float realDelta)
    {
        var world = World;
        world.MakeCurrent();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        var probe = Probe;
        var started = Stopwatch.GetTimestamp();
        try
        {
            world.Time.BeginFrame(realDelta);
            world.Pointer.BeginFrame();
            world.Keyboard.BeginFrame();
            probe?.PhaseEnded(FramePhase.Input);
            world.MainThread.Pump();
            probe?.PhaseEnded(FramePhase.MainThread);
            world.Scenes.Advance();
            probe?.PhaseEnded(FramePhase.Scenes);
            world.Lifecycle.CollectFrame();
            world.Lifecycle.RunStarts();
            probe?.PhaseEnded(FramePhase.Starts);
            world.Physics.Step();
            probe?.PhaseEnded(FramePhase.Physics);
            world.Ui.DispatchPointer();
            probe?.PhaseEnded(FramePhase.Pointer);
            world.Lifecycle.RunUpdates();
            probe?.PhaseEnded(FramePhase.Updates);
            world.Routines.Update();
            probe?.PhaseEnded(FramePhase.Routines);
            world.Tweens.Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
            probe?.PhaseEnded(FramePhase.Tweens);
            world.Lifecycle.FlushDestroys();
            world.Audio.Update();
            world.Prefs.FlushIfRequested();
            probe?.PhaseEnded(FramePhase.Finish);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            stepTicksSinceRender += Stopwatch.GetTimestamp() - started;
        }
    }

    public void Render(IRenderer renderer)
    {
        World.MakeCurrent();
        // Pictures painted ahead are packed with what the frame has left after its steps.
        var busy = stepTicksSinceRender * 1000.0 / Stopwatch.Frequency;
        stepTicksSinceRender = 0;
        World.Assets.Prefetch.Pack(renderer, FrameShareMilliseconds - busy);
        World.Ui.Render(renderer);
    }

    /// <summary>The application went to the background (true) or came back.</summary>
    public void Pause(bool paused)
    {
        World.MakeCurrent();
        World.Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>The window lost (false) or regained the player's attention; losing it saves, as the player may not come back.</summary>
    public void Focus(bool focused)
    {
        World.MakeCurrent();
        World.Lifecycle.Broadcast(c => c.OnApplicationFocus(focused));
        if (!focused) World.Prefs.RequestFlush();
    }

    /// <summary>
    /// Tells every component the application is quitting, then flushes the preferences; false
    /// when the player's progress could not be saved (the reason is in the store's SaveError).
    /// </summary>
    public bool Quit()
    {
        World.MakeCurrent();
        World.Lifecycle.Broadcast(static c => c.OnApplicationQuit());
        return World.Prefs.Flush();
    }

    public void Dispose() => World.Dispose();
}
