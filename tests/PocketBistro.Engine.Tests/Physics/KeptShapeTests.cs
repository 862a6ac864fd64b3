/*
 * Checks that a collider's shape is current after a change to its placement or size. The theory
 * takes a row from Changes, builds a parent with a stretched child and puts a zero-size trigger
 * probe at each given point. It steps and queries once before calling Change, so that a shape has
 * already been used and could be stale, then queries again and steps again. The other test applies
 * the same idea to a clone, which must not answer with the place of the collider it was copied
 * from.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

/// <summary>
/// A collider keeps its world shape between frames; each change below is made after the shape was
/// used, and the next query and the next step must see the shape where it is now.
/// </summary>
public sealed class KeptShapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so objects and trigger counts do not carry over
    /// between cases.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null point means that side has nothing to check: shrinking the parent gains no point,
    /// widening it loses none. For the turned rows, a 100 x 100 square at 45 degrees reaches 70.7
    /// along x, so (65, 0) is gained, while (45, 45) lies 63.6 out towards a side only 50 from the
    /// centre, so it is lost.
    /// </summary>
    public static TheoryData<string, bool, Vector2?, Vector2?> Changes => new()
    {
        // change, circle?, a point it did not cover and now covers, a point it covered and now does not
        { "moved", false, new Vector2(300, 0), Vector2.Zero },
        { "scaled", false, new Vector2(150, 0), new Vector2(0, 30) },
        { "rotated", false, new Vector2(65, 0), new Vector2(45, 45) },
        { "parent moved", false, new Vector2(0, 300), Vector2.Zero },
        { "parent scaled", false, null, new Vector2(40, 0) },
        { "parent resized", false, new Vector2(250, 0), null },
        { "parent rotated", false, new Vector2(65, 0), new Vector2(45, 45) },
        { "reparented", false, new Vector2(500, 0), Vector2.Zero },
        { "offset", false, new Vector2(0, -200), Vector2.Zero },
        { "box size", false, new Vector2(180, 0), new Vector2(0, 30) },
        { "box size follows the rect again", false, new Vector2(45, 0), null },
        { "circle moved", true, new Vector2(300, 0), Vector2.Zero },
        { "circle radius", true, new Vector2(150, 0), null },
        { "circle parent scaled", true, null, new Vector2(40, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_shape_was_used_shows_in_the_next_query_and_step(string change, bool circle, Vector2? gained, Vector2? lost)
    {
        // A 100 x 100 parent at the centre; the collider's object fills it.
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Shape", parent);
        // Stretching ties the child's rect to its parent's, which is what lets "parent resized"
        // reach the collider without touching the child.
        obj.Transform.Stretch();
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.AnchoredPosition = new Vector2(500, 0);
        Collider2D collider = circle ? obj.AddComponent<CircleCollider2D>() : obj.AddComponent<BoxCollider2D>();
        // Setting Size stops the box following its rect, so it starts with half extents of 10 and
        // (45, 0) is outside until AutoSize is turned on again.
        if (change == "box size follows the rect again") ((BoxCollider2D)collider).Size = new Vector2(20, 20);
        var physics = host.World.Physics;

        // One probe per point, as triggers, so the step pairs them with the collider.
        var gainedProbe = gained is { } g ? Probe("Gained", g) : null;
        var lostProbe = lost is { } l ? Probe("Lost", l) : null;
        // This first step pairs lostProbe with the collider, giving the later exit something to
        // end.
        host.Step();
        // These checks also make the collider work out its shape before the change; without them
        // and the step, a stale shape could not show up.
        if (gained is { } before) Assert.False(collider.OverlapPoint(before), "covered before the change");
        if (lost is { } kept) Assert.True(collider.OverlapPoint(kept), "not covered before the change");
        if (gainedProbe != null) Assert.False(physics.Overlaps(collider, gainedProbe));
        if (lostProbe != null) Assert.True(physics.Overlaps(collider, lostProbe));

        // No step runs between the change and the queries below, so the queries must notice it by
        // themselves.
        Change(change, parent, obj, elsewhere, collider);

        if (gained is { } now)
        {
            Assert.True(collider.OverlapPoint(now), "not covered after the change");
            var hits = new List<Collider2D>();
            physics.OverlapPointAll(now, hits);
            Assert.Contains(collider, hits);
            Assert.True(physics.Overlaps(collider, gainedProbe!));
        }

        if (lost is { } gone)
        {
            Assert.False(collider.OverlapPoint(gone), "still covered after the change");
            Assert.False(physics.Overlaps(collider, lostProbe!));
        }

        // Only now can the trigger events catch up: gainedProbe hears its first enter, and
        // lostProbe, which entered in the first step, hears one exit.
        host.Step();
        if (gainedProbe != null) Assert.Equal(1, gainedProbe.SceneObject.GetComponent<TriggerCounter>()!.Enters);
        if (lostProbe != null) Assert.Equal(1, lostProbe.SceneObject.GetComponent<TriggerCounter>()!.Exits);
    }

    [Fact]
    public void A_clone_of_a_used_collider_has_the_shape_of_its_own_place()
    {
        var original = new SceneObject("Original");
        var box = original.AddComponent<BoxCollider2D>();
        // Querying before cloning gives the original a used shape, which the copy must not keep at
        // (400, 0).
        Assert.True(box.OverlapPoint(Vector2.Zero));

        var clone = SceneObject.Instantiate(original, new Vector3(400, 0, 0), null);
        var copy = clone.GetComponent<BoxCollider2D>()!;
        Assert.True(copy.OverlapPoint(new Vector2(400, 0)));
        Assert.False(copy.OverlapPoint(Vector2.Zero));
        // The world query must tell the two apart as well, so each point returns its own collider.
        Assert.Same(box, host.World.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(copy, host.World.Physics.OverlapPoint(new Vector2(400, 0)));
    }

    private static void Change(string change, SceneObject parent, SceneObject obj, SceneObject elsewhere, Collider2D collider)
    {
        switch (change)
        {
            case "moved":
            case "circle moved":
                obj.Transform.AnchoredPosition = new Vector2(300, 0);
                break;
            case "scaled":
                // Half extents become 200 x 10, which takes in (150, 0) and drops (0, 30).
                obj.Transform.LocalScale = new Vector3(4, 0.2f, 1);
                break;
            case "rotated":
                obj.Transform.LocalRotationZ = 45;
                break;
            case "parent moved":
                parent.Transform.AnchoredPosition = new Vector2(0, 300);
                break;
            case "parent scaled":
            case "circle parent scaled":
                parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                break;
            case "parent resized":
                parent.Transform.SizeDelta = new Vector2(600, 100);
                break;
            case "parent rotated":
                parent.Transform.LocalRotationZ = 45;
                break;
            case "reparented":
                obj.SetParent(elsewhere);
                break;
            case "offset":
                collider.Offset = new Vector2(0, -200);
                break;
            case "box size":
                ((BoxCollider2D)collider).Size = new Vector2(400, 20);
                break;
            case "box size follows the rect again":
                ((BoxCollider2D)collider).AutoSize = true;
                break;
            case "circle radius":
                ((CircleCollider2D)collider).Radius = 200;
                break;
            default:
                // A row in Changes with no matching case stops here with its name.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    // A tiny trigger at a world point, counting what it hears.
    private static BoxCollider2D Probe(string name, Vector2 at)
    {
        var probe = new SceneObject(name);
        // With no size the auto-sized box is a single point, so the probe overlaps just where its
        // point is covered.
        probe.Transform.SizeDelta = Vector2.Zero;
        probe.Transform.AnchoredPosition = at;
        probe.AddComponent<TriggerCounter>();
        var box = probe.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        return box;
    }
}
