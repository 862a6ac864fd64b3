using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// A collider's shape in world space. A box is a centre and two half-extent vectors (a parallelogram,
/// so rotation under a non-uniformly scaled parent stays exact); a circle is a centre and a radius.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector2 Center;
    public readonly Vector2 HalfX;
    public readonly Vector2 HalfY;
    public readonly float Radius;

    private WorldShape(ShapeKind kind, Vector2 center, Vector2 halfX, Vector2 halfY, float radius)
    {
        Kind = kind;
        Center = center;
        HalfX = halfX;
        HalfY = halfY;
        Radius = radius;
    }

    public static WorldShape Box(Vector2 center, Vector2 halfX, Vector2 halfY) => new(ShapeKind.Box, center, halfX, halfY, 0);

    public static WorldShape Circle(Vector2 center, float radius) => new(ShapeKind.Circle, center, default, default, MathF.Max(0, radius));

    /// <summary>The axis-aligned bounds, used to skip pairs that cannot touch.</summary>
    public RectF Bounds
    {
        get
        {
            var extent = Kind == ShapeKind.Circle
                ? new Vector2(Radius, Radius)
                : Vector2.Abs(HalfX) + Vector2.Abs(HalfY);
            return RectF.FromMinMax(Center - extent, Center + extent);
        }
    }
}
