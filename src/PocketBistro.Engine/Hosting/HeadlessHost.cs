using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Hosting;

/// <summary>
/// A world without a window: fixed 1/60 s steps on a manual clock and a scripted pointer that goes
/// through the same per-frame dispatch as the mouse. Tests and bots play scenes through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(WorldOptions? options = null)
    {
        var o = options ?? new WorldOptions { LogToConsole = false, Seed = 1 };
        Pointer = o.Input as ScriptedPointer ?? new ScriptedPointer();
        Host = new GameHost(o with
        {
            Input = Pointer,
            // A fixed date keeps day-based logic deterministic unless a test brings its own clock.
            Clock = o.Clock ?? new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)),
        });
    }

    public GameHost Host { get; }
    /// <summary>The scripted keyboard: what is pressed or typed arrives with the next step.</summary>
    public ScriptedKeyboard Keys => World.Keyboard.Source as ScriptedKeyboard
        ?? throw new InvalidOperationException("this host's keyboard is not scripted");

    public World World => Host.World;
    public ScriptedPointer Pointer { get; }

    public long Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(FrameTime);
            Frames++;
            World.Errors.ThrowIfAny();
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); false when the cap is hit first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    /// <summary>Loads a registered scene and steps until it is active.</summary>
    public void LoadScene(string name)
    {
        World.MakeCurrent();
        var op = World.Scenes.LoadAsync(name);
        RunUntil(() => op.IsDone, 600);
    }

    // ---- scripted pointer ------------------------------------------------------------------

    public void MoveTo(Vector2 position, int frames = 1)
    {
        Pointer.Position = position;
        Step(frames);
    }

    public void Press(Vector2 position)
    {
        Pointer.Position = position;
        Pointer.Down = true;
        Step();
    }

    public void Release()
    {
        Pointer.Down = false;
        Step();
    }

    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/>, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 12)
    {
        Press(from);
        for (var i = 1; i <= moveFrames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / moveFrames));
        Step(2);
        Release();
    }

    /// <summary>The world centre of an object's rect, where a player would touch it.</summary>
    public static Vector2 CenterOf(SceneObject obj) => obj.Transform.WorldBounds().Center;

    public void Tap(SceneObject obj) => Tap(CenterOf(obj));

    public void Drag(SceneObject from, SceneObject to, int moveFrames = 12) => Drag(CenterOf(from), CenterOf(to), moveFrames);

    /// <summary>Ends the world; under the strict policy, raises an unexpected error it logged after its last frame.</summary>
    public void Dispose()
    {
        Host.Dispose();
        World.Errors.ThrowIfAny();
    }
}
