using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Game.Autoplay;

/// <summary>Where the hand presses to reach a thing, and the gestures every kitchen shares.</summary>
public static class Reach
{
    /// <summary>
    /// A point inside <paramref name="collider"/> where a press finds it first: <paramref name="preferred"/>
    /// when it does, else the first of a few points spread over its rectangle.
    /// </summary>
    public static Vector2 PressPoint(World world, Collider2D? collider, Vector2 preferred)
    {
        if (collider == null) return preferred;
        var physics = world.Physics;
        if (physics.OverlapPoint(preferred) == collider) return preferred;
        var bounds = collider.Transform.WorldBounds();
        for (var y = 1; y <= 3; y++)
        for (var x = 1; x <= 3; x++)
        {
            var p = new Vector2(bounds.X + bounds.Width * x / 4f, bounds.Y + bounds.Height * y / 4f);
            if (physics.OverlapPoint(p) == collider) return p;
        }

        return preferred;
    }

    /// <summary>Where a press picks up what <paramref name="collider"/> holds: its middle, or wherever it comes first.</summary>
    public static Vector2 PressPoint(World world, Collider2D collider) => PressPoint(world, collider, Gesture.Center(collider.SceneObject));

    /// <summary>Carries what lies at <paramref name="from"/> to the first trash can; false when the shop has none.</summary>
    public static bool Trash(List<Collider2D> trashCans, Vector2 from, out Gesture gesture)
    {
        gesture = default;
        if (trashCans.Count == 0 || trashCans[0] == null) return false;
        gesture = Gesture.Drag(from, trashCans[0].SceneObject);
        return true;
    }

    /// <summary>Whether anything under <paramref name="parent"/> is still in play (carried or gliding back).</summary>
    public static bool HasLiveChild(SceneObject parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) is { IsLive: true, IsDestroyed: false }) return true;
        return false;
    }
}
