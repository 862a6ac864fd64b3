using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

/// <summary>Point and overlap queries on the physics of the world running on this thread.</summary>
public static class Physics2D
{
    /// <inheritdoc cref="PhysicsWorld.OverlapPoint"/>
    public static Collider2D? OverlapPoint(Vector2 worldPoint) => World.Current.Physics.OverlapPoint(worldPoint);

    /// <inheritdoc cref="PhysicsWorld.OverlapPointAll"/>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results) =>
        World.Current.Physics.OverlapPointAll(worldPoint, results);

    /// <inheritdoc cref="PhysicsWorld.Overlaps"/>
    public static bool Overlaps(Collider2D a, Collider2D b) => World.Current.Physics.Overlaps(a, b);
}
