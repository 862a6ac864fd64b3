using System.Numerics;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// Overlap and containment tests on world shapes. Boundaries count as touching. Zero sizes are
/// allowed: a flat box is a segment, a zero box or circle a point, and none of them divide by zero.
/// </summary>
internal static class ShapeMath
{
    public static bool Contains(in WorldShape shape, Vector2 point)
    {
        var d = point - shape.Center;
        if (shape.Kind == ShapeKind.Circle) return d.LengthSquared() <= shape.Radius * shape.Radius;
        return BoxContainsOffset(shape, d);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Circle)
        {
            if (b.Kind == ShapeKind.Circle) return CircleCircle(a, b);
            return CircleBox(a, b);
        }

        return b.Kind == ShapeKind.Circle ? CircleBox(b, a) : BoxBox(a, b);
    }

    private static bool CircleCircle(in WorldShape a, in WorldShape b)
    {
        var reach = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private static bool CircleBox(in WorldShape circle, in WorldShape box)
    {
        if (BoxContainsOffset(box, circle.Center - box.Center)) return true;
        var r2 = circle.Radius * circle.Radius;
        var c = box.Center;
        var p0 = c + box.HalfX + box.HalfY;
        var p1 = c - box.HalfX + box.HalfY;
        var p2 = c - box.HalfX - box.HalfY;
        var p3 = c + box.HalfX - box.HalfY;
        var q = circle.Center;
        return SegmentDistanceSquared(q, p0, p1) <= r2
               || SegmentDistanceSquared(q, p1, p2) <= r2
               || SegmentDistanceSquared(q, p2, p3) <= r2
               || SegmentDistanceSquared(q, p3, p0) <= r2;
    }

    // Separating axes: each box's edge normals decide for proper boxes; the edge directions and the
    // centre line add nothing wrong (any axis that separates proves a gap) and settle flat boxes.
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return !Separates(Perp(a.HalfX), d, a, b)
               && !Separates(Perp(a.HalfY), d, a, b)
               && !Separates(Perp(b.HalfX), d, a, b)
               && !Separates(Perp(b.HalfY), d, a, b)
               && !Separates(a.HalfX, d, a, b)
               && !Separates(a.HalfY, d, a, b)
               && !Separates(b.HalfX, d, a, b)
               && !Separates(b.HalfY, d, a, b)
               && !Separates(d, d, a, b);
    }

    private static bool BoxContainsOffset(in WorldShape box, Vector2 d) =>
        Within(Perp(box.HalfX), d, box)
        && Within(Perp(box.HalfY), d, box)
        && Within(box.HalfX, d, box)
        && Within(box.HalfY, d, box)
        && Within(d, d, box);

    // Axes need not be unit length: both sides of each comparison scale with it, and a zero axis never separates.
    private static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Reach(a, axis) + Reach(b, axis);

    private static bool Within(Vector2 axis, Vector2 d, in WorldShape box) =>
        MathF.Abs(Vector2.Dot(d, axis)) <= Reach(box, axis);

    private static float Reach(in WorldShape box, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(box.HalfX, axis)) + MathF.Abs(Vector2.Dot(box.HalfY, axis));

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
