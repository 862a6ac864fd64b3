using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// The bot's pointer: it plays one <see cref="Gesture"/> at a time over frames — travels to the
/// start with the button up, presses, holds, carries the press to the end, waits there, lets go and
/// rests — and the frame reads it like the mouse, so every action goes through the same dispatch.
/// With the button up the hand is lifted: the pointer stays where it was and comes down at the
/// start once the hand would have got there (a moving pointer only makes the interface look for
/// what lies under it, every frame). Just before it presses, the hand looks again: when what is
/// under the finger is no longer what the gesture was planned on (a panel popped up over it, the
/// target left), it gives the gesture up rather than press on something else.
/// </summary>
public sealed class BotHand : IInputSource
{
    private readonly HandTiming timing;
    private readonly World? world;
    private Gesture gesture;
    private SceneObject? plannedHit;
    private HandPhase phase;
    private float phaseTime;
    private Vector2 carryTarget;
    private Vector2 reach;

    /// <param name="world">The scene the hand plays on, looked at again before each press; null presses blind.</param>
    public BotHand(HandTiming? timing = null, Vector2 start = default, World? world = null)
    {
        this.timing = timing ?? new HandTiming();
        this.world = world;
        Position = reach = start;
    }

    public Vector2 Position { get; private set; }

    public bool Down { get; private set; }

    /// <summary>No gesture under way: the bot may start the next one.</summary>
    public bool IsIdle => phase == HandPhase.Idle;

    public HandPhase Phase => phase;

    /// <summary>The gesture being played (meaningful while not idle).</summary>
    public Gesture Current => gesture;

    public int GesturesDone { get; private set; }

    /// <summary>Gestures given up because what they aimed at was gone or covered before the press.</summary>
    public int GesturesDropped { get; private set; }

    public HandTiming Timing => timing;

    public void Begin(in Gesture next)
    {
        if (!IsIdle) throw new InvalidOperationException("The hand is still busy with a gesture.");
        gesture = next;
        plannedHit = world?.Ui.Raycast(next.From);
        carryTarget = next.To;
        phase = HandPhase.Travel;
        phaseTime = 0;
    }

    /// <summary>Lets go at once and forgets the gesture (the scene changed under it).</summary>
    public void Cancel()
    {
        if (phase == HandPhase.Idle) return;
        Down = false;
        phase = HandPhase.Rest;
        phaseTime = 0;
    }

    /// <summary>Moves the gesture on by one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Advance(float deltaTime)
    {
        switch (phase)
        {
            case HandPhase.Travel:
                if (!TryResolve(gesture.FromObject, gesture.From, out var start))
                {
                    Drop();
                    return;
                }

                if (!MoveTowards(start, timing.TravelSpeed * deltaTime)) return;
                if (!StillShows(start))
                {
                    Drop();
                    return;
                }

                Position = reach;
                Down = true;
                Enter(HandPhase.Hold);
                return;

            case HandPhase.Hold:
                phaseTime += deltaTime;
                if (gesture.Kind == GestureKind.Tap)
                {
                    if (phaseTime < timing.TapHold) return;
                    Down = false;
                    Enter(HandPhase.Rest);
                }
                else if (phaseTime >= timing.GrabHold)
                {
                    Enter(HandPhase.Carry);
                }

                return;

            case HandPhase.Carry:
                if (TryResolve(gesture.ToObject, carryTarget, out var end)) carryTarget = end;
                var there = MoveTowards(carryTarget, timing.DragSpeed * deltaTime);
                Position = reach;
                if (there) Enter(HandPhase.Dwell);
                return;

            case HandPhase.Dwell:
                phaseTime += deltaTime;
                if (TryResolve(gesture.ToObject, carryTarget, out var still)) carryTarget = still;
                Position = reach = carryTarget;
                if (phaseTime < timing.DropDwell) return;
                Down = false;
                Enter(HandPhase.Rest);
                return;

            case HandPhase.Rest:
                phaseTime += deltaTime;
                if (phaseTime < timing.Rest) return;
                GesturesDone++;
                phase = HandPhase.Idle;
                return;

            default:
                return;
        }
    }

    public PointerSample ReadPointer() => new(Position, Down);

    private void Drop()
    {
        GesturesDropped++;
        phase = HandPhase.Idle;
    }

    // What a press at the start would reach now: the target itself (wherever it moved to), or for
    // a gesture aimed at a point, the same thing as when it was planned.
    private bool StillShows(Vector2 start)
    {
        if (world == null) return true;
        var hit = world.Ui.Raycast(start);
        if (gesture.FromObject is { } target && hit != null && (hit == target || hit.IsChildOf(target))) return true;
        return hit == plannedHit;
    }

    private void Enter(HandPhase next)
    {
        phase = next;
        phaseTime = 0;
    }

    // Moves the hand (not yet the pointer); true once it is there.
    private bool MoveTowards(Vector2 target, float step)
    {
        var offset = target - reach;
        var distance = offset.Length();
        if (distance <= step || distance < 1e-3f)
        {
            reach = target;
            return true;
        }

        reach += offset * (step / distance);
        return false;
    }

    private static bool TryResolve(SceneObject? target, Vector2 fallback, out Vector2 point)
    {
        if (target == null)
        {
            point = fallback;
            return true;
        }

        if (target.IsDestroyed || !target.IsLive)
        {
            point = fallback;
            return false;
        }

        point = Gesture.Center(target);
        return true;
    }
}
