using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>What the player can see under a point: the front-most thing a tap there would reach.</summary>
public static class Sight
{
    /// <summary>Whether a tap at <paramref name="point"/> lands on <paramref name="target"/> (or something inside it).</summary>
    public static bool Shows(World world, Vector2 point, SceneObject target)
    {
        var hit = world.Ui.Raycast(point);
        return hit != null && (hit == target || hit.IsChildOf(target));
    }
}
