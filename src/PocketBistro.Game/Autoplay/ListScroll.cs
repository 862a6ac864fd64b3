using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Autoplay;

/// <summary>How a player brings something in a scrolled list into view: a short drag across the list towards it.</summary>
public static class ListScroll
{
    /// <summary>How far one drag moves the list, in canvas units: short enough that the list's momentum cannot overshoot by much.</summary>
    public const float Step = 240f;

    /// <summary>
    /// True with the drag to make when <paramref name="target"/> lies (partly) outside the list
    /// <paramref name="view"/>; false when it is wholly in view and can be tapped.
    /// </summary>
    public static bool TryPlanScroll(SceneObject target, ScrollView view, out Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(view);
        gesture = default;
        var port = view.Transform.WorldBounds();
        var item = target.Transform.WorldBounds();
        var move = Vector2.Zero;
        if (view.Vertical)
        {
            if (item.Y < port.Y) move.Y = Step; // below: drag the list up
            else if (item.YMax > port.YMax) move.Y = -Step;
        }

        if (view.Horizontal && move == Vector2.Zero)
        {
            if (item.X < port.X) move.X = Step;
            else if (item.XMax > port.XMax) move.X = -Step;
        }

        if (move == Vector2.Zero) return false;
        var from = port.Center - move / 2;
        gesture = Gesture.Drag(from, from + move);
        return true;
    }
}
