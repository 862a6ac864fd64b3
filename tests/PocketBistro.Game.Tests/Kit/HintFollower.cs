using System.Numerics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Guide;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>
/// A newcomer who knows nothing of the shop and does only what the pointing hand shows: it watches
/// the hand until it can tell a pulse (the hand stays put) from a glide (the hand travels and jumps
/// back to where it began), then taps where the hand pulses, or drags from where the glide starts
/// to where it ends. It never looks at anything but the hand's picture on the screen.
/// </summary>
internal sealed class HintFollower
{
    /// <summary>How long the hand must stay put to be a pulse.</summary>
    public const int StillFrames = 30;

    /// <summary>A step between two frames longer than this is the glide jumping back to its start.</summary>
    public const float JumpDistance = 40f;

    /// <summary>Moves shorter than this are wobble, not travel.</summary>
    public const float StillDistance = 2f;

    private readonly HeadlessHost host;

    public HintFollower(HeadlessHost host) => this.host = host;

    /// <summary>What the follower did, in order ("tap (x, y)", "drag (x, y) -> (x, y)").</summary>
    public List<string> Actions { get; } = [];

    private static bool HandVisible => TutorialManager.Instance?.tutorialImage is { } image && image.SceneObject.ActiveInHierarchy && image.Sprite != null;

    private static Vector2 Hand
    {
        get
        {
            var p = TutorialManager.Instance!.tutorialImage!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Follows the hand until <paramref name="done"/> holds or <paramref name="seconds"/> of play pass; whether it was done.</summary>
    public bool Follow(Func<bool> done, float seconds)
    {
        var end = host.Frames + (long)(seconds * 60);
        while (host.Frames < end && !done())
        {
            if (!HandVisible)
            {
                host.Step();
                continue;
            }

            Act(end);
        }

        return done();
    }

    private void Act(long end)
    {
        var start = Hand;
        var previous = start;
        var still = 0;
        var travelled = false;
        while (host.Frames < end)
        {
            host.Step();
            if (!HandVisible) return;
            var now = Hand;
            var jumped = Vector2.Distance(now, previous) > JumpDistance;
            if (jumped && travelled)
            {
                Actions.Add($"drag {now} -> {previous}");
                host.Drag(now, previous);
                return;
            }

            if (jumped)
            {
                // Another hint took the hand before this one was understood: watch it afresh.
                start = now;
                still = 0;
            }
            else if (Vector2.Distance(now, start) > StillDistance)
            {
                travelled = true;
            }
            else if (!travelled && ++still == StillFrames)
            {
                Actions.Add($"tap {start}");
                host.Tap(start);
                return;
            }

            previous = now;
        }
    }
}
