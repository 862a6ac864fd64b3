/*
 * Checks which colliders a point query returns and in what order. One test takes the front
 * collider away by disabling, deactivating and destroying, and expects the next one behind it each
 * time. The other compares the full hit list with the drawing order, then changes that order and
 * queries again. No step runs in either, so queries must see changes at once.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class PointQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_top_hit_skips_disabled_colliders_and_inactive_objects()
    {
        var back = Box(new SceneObject("Back"));
        var mid = Box(new SceneObject("Mid"));
        var front = Box(new SceneObject("Front"));
        var physics = host.World.Physics;

        // Later siblings are in front, so Front wins although all three cover the same square.
        Assert.Same(front, physics.OverlapPoint(Vector2.Zero));
        front.Enabled = false;
        Assert.Same(mid, physics.OverlapPoint(Vector2.Zero));
        mid.SceneObject.SetActive(false);
        Assert.Same(back, physics.OverlapPoint(Vector2.Zero));
        // The boxes reach 50 from the centre, so 51 is just outside.
        Assert.Null(physics.OverlapPoint(new Vector2(51, 0)));

        front.Enabled = true;
        mid.SceneObject.SetActive(true);
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        // Front is enabled again by now, so only its destruction can bring Mid to the top.
        SceneObject.DestroyImmediate(front.SceneObject);
        Assert.Same(mid, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void All_hits_come_front_most_first_by_layer_then_hierarchy_then_component()
    {
        // Roots in hierarchy order: Popup (canvas layer 10), Scene, Last. Colliders are added out of
        // drawing order so that registration order cannot pass for it.
        var popup = new SceneObject("Popup");
        popup.AddComponent<Canvas>().SortOrder = 10;
        var scene = new SceneObject("Scene");
        var low = new SceneObject("Low", scene);
        var high = new SceneObject("High", scene);
        var badge = new SceneObject("Badge", high);
        var last = new SceneObject("Last");
        var away = new SceneObject("Away");
        away.Transform.AnchoredPosition = new Vector2(400, 0);
        var off = new SceneObject("Off");

        Box(badge);
        Box(scene);
        Box(last);
        Box(popup);
        Box(away);
        Box(low);
        Box(off).Enabled = false;
        Box(high);
        // Added after the box on the same object, so it comes before that box in the hits.
        last.AddComponent<CircleCollider2D>();

        // The list starts with a collider that the point misses; the count of 7 and the text below
        // show that old contents are dropped.
        var results = new List<Collider2D> { Box(away) };
        Assert.Equal(7, Physics2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal("Popup:Box Last:Circle Last:Box Badge:Box High:Box Low:Box Scene:Box", Describe(results));
        Assert.Same(results[0], Physics2D.OverlapPoint(Vector2.Zero));

        // High now precedes Low, so Low is in front of it and of its child Badge. With sort order
        // 0, Popup loses its layer's lead and, as the first root, falls to the back.
        high.SetAsFirstSibling();
        popup.GetComponent<Canvas>()!.SortOrder = 0;
        host.World.Physics.OverlapPointAll(Vector2.Zero, results);
        Assert.Equal("Last:Circle Last:Box Low:Box Badge:Box High:Box Scene:Box Popup:Box", Describe(results));
    }

    private static BoxCollider2D Box(SceneObject obj) => obj.AddComponent<BoxCollider2D>();

    private static string Describe(List<Collider2D> hits) =>
        string.Join(" ", hits.Select(c => c.Name + ":" + (c is CircleCollider2D ? "Circle" : "Box")));
}
