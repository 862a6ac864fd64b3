/*
 * Supplies the failing part for the error policy tests. A test sets How before the first step, and
 * the first update throws, starts a routine, starts a tween or logs an error.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Engine.Tests.Diagnostics;

/// <summary>A component that breaks in the way a test picks, on its first update; it counts every update.</summary>
internal sealed class BreakingPart : Component
{
    public string How = "hook";
    public int Updates;

    protected override void OnUpdate()
    {
        Updates++;
        // Later updates only count, so each part breaks once. An unknown How breaks nothing.
        if (Updates != 1) return;
        switch (How)
        {
            case "hook":
                throw new InvalidOperationException("broken hook");
            case "routine":
                StartRoutine(Broken());
                break;
            case "tween":
                Tweens.AnchorX(Transform, 5f, 0.01f).OnComplete(() => throw new InvalidOperationException("broken tween"));
                break;
            case "error line":
                SceneObject.World.Log.Error("broken rule: {0}", 7);
                break;
        }
    }

    private static IEnumerator<Wait> Broken()
    {
        // Waiting a frame makes the throw happen when the routine is resumed, outside OnUpdate.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("broken routine");
    }
}
