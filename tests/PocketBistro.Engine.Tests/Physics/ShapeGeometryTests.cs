using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class ShapeGeometryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // shape: "box" (explicit Size = w×h), "rect" (auto size: the rect is w×h), "circle" (Radius = w).
    [Theory]
    // plain box 100×40: half extents 50×20
    [InlineData("box", 0, 0, 0, 1, 1, 0, 0, 100, 40, 49, 19, true)]
    [InlineData("box", 0, 0, 0, 1, 1, 0, 0, 100, 40, 51, 0, false)]
    [InlineData("box", 0, 0, 0, 1, 1, 0, 0, 100, 40, 0, 21, false)]
    // a quarter turn swaps the extents
    [InlineData("box", 0, 0, 90, 1, 1, 0, 0, 100, 40, 0, 49, true)]
    [InlineData("box", 0, 0, 90, 1, 1, 0, 0, 100, 40, 30, 0, false)]
    // 45°: (30,30) lies on the long axis; (40,-10) is inside the axis-aligned bounds but 35 off the axis
    [InlineData("box", 0, 0, 45, 1, 1, 0, 0, 100, 40, 30, 30, true)]
    [InlineData("box", 0, 0, 45, 1, 1, 0, 0, 100, 40, 40, -10, false)]
    // scale (2, 0.5): half extents 100×10
    [InlineData("box", 0, 0, 0, 2, 0.5f, 0, 0, 100, 40, 90, 0, true)]
    [InlineData("box", 0, 0, 0, 2, 0.5f, 0, 0, 100, 40, 0, 15, false)]
    // offset moves the centre to (50,0)
    [InlineData("box", 0, 0, 0, 1, 1, 50, 0, 20, 20, 55, 5, true)]
    [InlineData("box", 0, 0, 0, 1, 1, 50, 0, 20, 20, 5, 0, false)]
    // the offset is local: turned 90° it points up, centre (200,110)
    [InlineData("box", 200, 100, 90, 1, 1, 10, 0, 20, 20, 200, 119, true)]
    [InlineData("box", 200, 100, 90, 1, 1, 10, 0, 20, 20, 212, 100, false)]
    // an auto-sized box is the rect
    [InlineData("rect", 0, 0, 0, 1, 1, 0, 0, 60, 30, 29, 14, true)]
    [InlineData("rect", 0, 0, 0, 1, 1, 0, 0, 60, 30, 31, 0, false)]
    [InlineData("rect", 0, 0, 0, 3, 1, 0, 0, 60, 30, 89, 0, true)]
    // circle radius 50: (35,35) is 49.5 away, (36,36) 50.9
    [InlineData("circle", 0, 0, 0, 1, 1, 0, 0, 50, 0, 35, 35, true)]
    [InlineData("circle", 0, 0, 0, 1, 1, 0, 0, 50, 0, 36, 36, false)]
    // the larger absolute scale sets the world radius: 20×2 and 10×|-3|
    [InlineData("circle", 0, 0, 0, 2, 0.5f, 0, 0, 20, 0, 0, 39, true)]
    [InlineData("circle", 0, 0, 0, 2, 0.5f, 0, 0, 20, 0, 0, 41, false)]
    [InlineData("circle", 0, 0, 0, -3, 1, 0, 0, 10, 0, 29, 0, true)]
    [InlineData("circle", 0, 0, 0, -3, 1, 0, 0, 10, 0, 31, 0, false)]
    // a turned offset carries the circle round to (0,30)
    [InlineData("circle", 0, 0, 90, 1, 1, 30, 0, 10, 0, 0, 38, true)]
    [InlineData("circle", 0, 0, 90, 1, 1, 30, 0, 10, 0, 30, 0, false)]
    // degenerate: a zero box is its centre point, a box with zero x scale a vertical segment
    [InlineData("box", 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, true)]
    [InlineData("box", 0, 0, 0, 1, 1, 0, 0, 0, 0, 1, 0, false)]
    [InlineData("box", 0, 0, 0, 0, 1, 0, 0, 100, 40, 0, 10, true)]
    [InlineData("box", 0, 0, 0, 0, 1, 0, 0, 100, 40, 1, 0, false)]
    [InlineData("box", 0, 0, 0, 0, 1, 0, 0, 100, 40, 0, 21, false)]
    [InlineData("circle", 0, 0, 0, 1, 1, 0, 0, 0, 0, 0.5f, 0, false)]
    public void Shapes_contain_the_points_inside_their_world_placement(
        string shape, float x, float y, float rotation, float scaleX, float scaleY,
        float offsetX, float offsetY, float w, float h, float pointX, float pointY, bool inside)
    {
        var obj = new SceneObject("Shape");
        obj.Transform.AnchoredPosition = new Vector2(x, y);
        obj.Transform.LocalRotationZ = rotation;
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var collider = AddShape(obj, shape, w, h);
        collider.Offset = new Vector2(offsetX, offsetY);
        var point = new Vector2(pointX, pointY);

        Assert.Equal(inside, collider.OverlapPoint(point));
        Assert.Equal(inside ? collider : null, host.World.Physics.OverlapPoint(point));
    }

    // Parent at (100,0), turned 90°, scale 2; child rect 20×10 with its pivot 50 units along the parent's x axis, at (100,100).
    [Theory]
    // centred child box 20×10 → world x 90..110, y 80..120
    [InlineData("box", 0.5f, 100, 118, true)]
    [InlineData("box", 0.5f, 108, 100, true)]
    [InlineData("box", 0.5f, 115, 100, false)]
    // pivot at the corner: the rect, and the box on its centre, span the child's local 0..20 × 0..10 → world x 80..100, y 100..140
    [InlineData("box", 0, 90, 120, true)]
    [InlineData("box", 0, 95, 139, true)]
    [InlineData("box", 0, 105, 120, false)]
    [InlineData("box", 0, 90, 95, false)]
    // a smaller box (4×4, world 8×8) sits on the rect's centre (90,120), not on the pivot corner (100,100)
    [InlineData("small", 0, 90, 123, true)]
    [InlineData("small", 0, 99, 101, false)]
    // circle radius 10 at scale 2 → 20
    [InlineData("circle", 0.5f, 100, 119, true)]
    [InlineData("circle", 0.5f, 100, 121, false)]
    public void Shapes_follow_the_parent_transform(string shape, float pivot, float pointX, float pointY, bool inside)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.AnchoredPosition = new Vector2(100, 0);
        parent.Transform.LocalRotationZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child", parent);
        child.Transform.Pivot = new Vector2(pivot, pivot);
        child.Transform.AnchoredPosition = new Vector2(50, 0);
        child.Transform.SizeDelta = new Vector2(20, 10);
        var collider = shape switch
        {
            "circle" => AddShape(child, shape, 10, 0),
            "small" => AddShape(child, "box", 4, 4),
            _ => AddShape(child, shape, 20, 10),
        };

        Assert.Equal(inside, collider.OverlapPoint(new Vector2(pointX, pointY)));
    }

    // Each shape: kind ("box" w×h or "circle" radius w), position, rotation. B is a plain collider, A a trigger.
    [Theory]
    [InlineData("box", 0, 0, 0, 100, 100, "box", 99, 0, 0, 100, 100, true)]
    [InlineData("box", 0, 0, 0, 100, 100, "box", 100, 0, 0, 100, 100, true)]
    [InlineData("box", 0, 0, 0, 100, 100, "box", 101, 0, 0, 100, 100, false)]
    [InlineData("box", 0, 0, 0, 100, 100, "box", 0, -101, 0, 100, 100, false)]
    // a 45° square reaches 70.7 along x
    [InlineData("box", 0, 0, 45, 100, 100, "box", 115, 0, 0, 100, 100, true)]
    [InlineData("box", 0, 0, 45, 100, 100, "box", 125, 0, 0, 100, 100, false)]
    // parallel diagonal bars whose bounds overlap: 28.3 apart (gap) or 7.1 apart (overlap)
    [InlineData("box", 0, 0, 45, 200, 10, "box", 20, -20, 45, 200, 10, false)]
    [InlineData("box", 0, 0, 45, 200, 10, "box", 5, -5, 45, 200, 10, true)]
    // crossing bars with no corner inside the other
    [InlineData("box", 0, 0, 0, 200, 10, "box", 0, 0, 90, 200, 10, true)]
    [InlineData("circle", 0, 0, 0, 50, 0, "circle", 99, 0, 0, 50, 0, true)]
    [InlineData("circle", 0, 0, 0, 50, 0, "circle", 101, 0, 0, 50, 0, false)]
    // a circle near the corner (50,50): 9.9 away touches, 11.3 away (bounds overlapping) does not
    [InlineData("box", 0, 0, 0, 100, 100, "circle", 57, 57, 0, 10, 0, true)]
    [InlineData("box", 0, 0, 0, 100, 100, "circle", 58, 58, 0, 10, 0, false)]
    // containment either way
    [InlineData("box", 0, 0, 0, 100, 100, "circle", 0, 0, 0, 5, 0, true)]
    [InlineData("box", 0, 0, 0, 10, 10, "circle", 0, 0, 0, 100, 0, true)]
    // the turned box spans x ±10
    [InlineData("box", 0, 0, 90, 100, 20, "circle", 15, 0, 0, 10, 0, true)]
    [InlineData("box", 0, 0, 90, 100, 20, "circle", 25, 0, 0, 10, 0, false)]
    // a circle past the 45° square's corner (70.7, 0) but inside its bounds
    [InlineData("box", 0, 0, 45, 100, 100, "circle", 60, 60, 0, 10, 0, false)]
    // degenerate sizes
    [InlineData("box", 0, 0, 0, 100, 100, "box", 10, 10, 0, 0, 0, true)]
    [InlineData("box", 0, 0, 0, 100, 100, "box", 60, 0, 0, 0, 0, false)]
    [InlineData("box", 0, 0, 0, 100, 100, "circle", 20, 0, 0, 0, 0, true)]
    [InlineData("box", 5, 5, 0, 0, 0, "box", 5, 5, 30, 0, 0, true)]
    [InlineData("box", 5, 5, 0, 0, 0, "circle", 6, 5, 0, 0, 0, false)]
    [InlineData("box", 0, 0, 0, 100, 0, "box", 0, 0, 0, 0, 100, true)]
    [InlineData("box", 0, 0, 0, 100, 0, "box", 90, 0, 0, 100, 0, true)]
    [InlineData("box", 0, 0, 0, 100, 0, "box", 101, 0, 0, 100, 0, false)]
    public void Pairs_overlap_by_their_oriented_shapes_and_the_step_agrees(
        string kindA, float ax, float ay, float rotationA, float wa, float ha,
        string kindB, float bx, float by, float rotationB, float wb, float hb, bool overlaps)
    {
        var a = Place("A", kindA, ax, ay, rotationA, wa, ha);
        var b = Place("B", kindB, bx, by, rotationB, wb, hb);
        a.IsTrigger = true;
        var log = new TriggerLog();
        b.SceneObject.AddComponent<TriggerProbe>().Log = log;

        Assert.Equal(overlaps, host.World.Physics.Overlaps(a, b));
        Assert.Equal(overlaps, Physics2D.Overlaps(b, a));
        host.Step();
        Assert.Equal(overlaps ? "B+A" : "", log.Take());
    }

    [Fact]
    public void A_box_follows_its_rect_until_given_a_size()
    {
        var obj = new SceneObject("Box");
        var box = obj.AddComponent<BoxCollider2D>();
        obj.Transform.SizeDelta = new Vector2(300, 20);
        Assert.True(box.AutoSize);
        Assert.True(box.OverlapPoint(new Vector2(140, 0)));

        box.AutoSize = false;
        obj.Transform.SizeDelta = new Vector2(20, 20);
        Assert.Equal(new Vector2(300, 20), box.Size);
        Assert.True(box.OverlapPoint(new Vector2(140, 0)));

        box.Size = new Vector2(10, 10);
        obj.Transform.SizeDelta = new Vector2(500, 500);
        Assert.False(box.OverlapPoint(new Vector2(6, 0)));

        box.AutoSize = true;
        Assert.True(box.OverlapPoint(new Vector2(240, 240)));
    }

    private static Collider2D AddShape(SceneObject obj, string shape, float w, float h)
    {
        switch (shape)
        {
            case "circle":
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = w;
                return circle;
            case "rect":
                obj.Transform.SizeDelta = new Vector2(w, h);
                return obj.AddComponent<BoxCollider2D>();
            default:
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(w, h);
                return box;
        }
    }

    private static Collider2D Place(string name, string kind, float x, float y, float rotation, float w, float h)
    {
        var obj = new SceneObject(name);
        obj.Transform.AnchoredPosition = new Vector2(x, y);
        obj.Transform.LocalRotationZ = rotation;
        return AddShape(obj, kind, w, h);
    }
}
