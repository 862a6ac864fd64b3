/*
 * Checks the layout arithmetic of the rect transform: size and position from anchors, pivot and
 * offsets, then world positions, rotation and reparenting. Each test builds a small parent and
 * child tree, sets properties and reads the derived values back at once. No frame is stepped, so
 * the values must be resolved when they are read.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Core;

public sealed class RectTransformTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the size is set, so the other properties keep their defaults.
    /// </summary>
    private static SceneObject Parent(float w, float h)
    {
        var p = new SceneObject("parent");
        p.Transform.SizeDelta = new Vector2(w, h);
        return p;
    }

    /// <summary>
    /// Size is the parent size times the anchor span, plus sizeDelta: in the third row 1100 * 1 -
    /// 100 = 1000 and 300 * 1 - 20 = 280. Position is measured from the parent's centre: in the
    /// fourth row the left anchor lies at -550, and the offset of 10 gives -540. In the fifth row
    /// the top anchor lies at 150, and -5 gives 145.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → size, local position (parent 1100×300, centred pivot)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50, 100, 50, 10, 20)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 1100, 300, 0, 0)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -100, -20, 1000, 280, 0, 0)]
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 10, 0, 200, 40, 200, 40, -540, 0)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, -5, 0, 80, 1100, 80, 0, 145)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0, 15, 60, 60, 60, 60, 0, -135)]
    public void Anchors_pivot_and_offsets_resolve_against_the_parent_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float apX, float apY, float sdX, float sdY, float sizeX, float sizeY, float lpX, float lpY)
    {
        var child = new SceneObject("child", Parent(1100, 300)).Transform;
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pivX, pivY);
        child.AnchoredPosition = new Vector2(apX, apY);
        child.SizeDelta = new Vector2(sdX, sdY);

        Assert.Equal(new Vector2(sizeX, sizeY), child.Size);
        Assert.Equal(new Vector2(lpX, lpY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void Stretched_children_follow_a_parent_resize_resolved_parent_first()
    {
        var parent = Parent(400, 200);
        var mid = new SceneObject("mid", parent).Transform;
        mid.Stretch();
        var leaf = new SceneObject("leaf", mid.SceneObject).Transform;
        leaf.Stretch();
        leaf.SizeDelta = new Vector2(-20, -20);
        // The middle object fills the parent, so the leaf is 400 - 20 by 200 - 20.
        Assert.Equal(new Vector2(380, 180), leaf.Size);

        parent.Transform.SizeDelta = new Vector2(1000, 500);

        // Nothing touched the middle object after the resize. The leaf is right only if its parent
        // is resolved first; a stale one would still give 380 by 180.
        Assert.Equal(new Vector2(980, 480), leaf.Size);
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rect()
    {
        var t = new SceneObject("t", Parent(500, 500)).Transform;
        t.SizeDelta = new Vector2(100, 200);
        t.AnchoredPosition = new Vector2(30, 40);

        t.Pivot = new Vector2(0.5f, 0f);

        Assert.Equal(new Vector2(30, 40), t.AnchoredPosition);
        // Rect is relative to the pivot: half the width lies to the left of it, and with the pivot
        // at the bottom edge the rect starts at y 0.
        Assert.Equal(new RectF(-50, 0, 100, 200), t.Rect);
        // The pivot sits at (30, 40), and the centre is half the height of 200 above it, at y 140.
        Assert.Equal(new Vector2(30, 140), t.WorldBounds().Center);
    }

    [Fact]
    public void World_positions_round_trip_through_rotated_and_scaled_parents()
    {
        var parent = Parent(300, 300).Transform;
        parent.AnchoredPosition = new Vector2(200, -100);
        parent.LocalRotationZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.SceneObject).Transform;
        child.AnchoredPosition = new Vector2(10, 0);

        Assert.Equal(200, child.Position.X, 3);
        // The local offset (10, 0) is doubled to (20, 0), turned by 90 degrees to (0, 20), then
        // moved by (200, -100), which gives (200, -80).
        Assert.Equal(-80, child.Position.Y, 3);

        child.Position = new Vector3(0, 0, 0);
        Assert.Equal(0, child.Position.X, 3);
        Assert.Equal(0, child.Position.Y, 3);
        // The setter has to store the same local point that the parent's inverse transform gives
        // for the world origin.
        var local = parent.InverseTransformPoint(new Vector3(0, 0, 0));
        Assert.Equal(local.X, child.LocalPosition.X, 3);
        Assert.Equal(local.Y, child.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_is_kept_unwrapped_and_drives_the_world_rotation()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalRotationZ = 720;
        var child = new SceneObject("c", parent.SceneObject).Transform;
        child.LocalRotationZ = -45;

        Assert.Equal(720, parent.LocalRotationZ);
        // 720 - 45 = 675: the parent's two full turns are kept in the sum. Wrapping to one turn
        // would lose them.
        Assert.Equal(675, child.WorldRotationZ);
    }

    [Fact]
    public void Reparenting_keeps_local_values_unless_asked_to_keep_the_world_position()
    {
        var a = Parent(200, 200);
        a.Transform.AnchoredPosition = new Vector2(300, 0);
        var b = Parent(200, 200);
        b.Transform.AnchoredPosition = new Vector2(-300, 0);
        var item = new SceneObject("item", a);
        item.Transform.AnchoredPosition = new Vector2(5, 5);

        item.SetParent(b);
        Assert.Equal(new Vector2(5, 5), item.Transform.AnchoredPosition);
        // The same offset of 5 is now measured from the parent at -300, so the item jumps to -295.
        Assert.Equal(-295, item.Transform.Position.X, 3);

        item.SetParent(a, worldPositionStays: true);
        // Back under the parent at 300, the world position holds, so here the local values have to
        // change instead.
        Assert.Equal(-295, item.Transform.Position.X, 3);
    }
}
