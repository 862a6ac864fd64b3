/*
 * Checks that physics frames stop allocating once their buffers have grown. Ten moving triggers
 * sweep through a grid of forty still colliders, and Frame runs one step and two point queries.
 * After the warm-up the same Frame is measured, and the counters show that events really occurred
 * meanwhile.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Frames_with_fifty_colliders_entering_and_leaving_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var counters = new List<TriggerCounter>();
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject("Still" + i);
            // Ten columns 100 apart from x -450 to 450, in four rows 200 apart from y -300 to 300.
            obj.Transform.AnchoredPosition = new Vector2(-450 + i % 10 * 100, -300 + i / 10 * 200);
            obj.Transform.LocalRotationZ = i * 17;
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>();
            else obj.AddComponent<CircleCollider2D>().Radius = 30;
            counters.Add(obj.AddComponent<TriggerCounter>());
        }

        for (var i = 0; i < 10; i++)
        {
            var obj = new SceneObject("Mover" + i);
            obj.Transform.SizeDelta = new Vector2(60, 60);
            obj.AddComponent<BoxCollider2D>().IsTrigger = true;
            var oscillator = obj.AddComponent<Oscillator>();
            // Each mover shares a row's y, so its swing of 500 either way crosses that row's
            // colliders.
            oscillator.Center = new Vector2(0, -300 + i % 4 * 200);
            oscillator.Amplitude = 500;
            // Periods run from 90 to 153 frames, so 400 warm-up frames hold at least two full
            // swings of each.
            oscillator.Period = 90 + i * 7;
            obj.AddComponent<Spinner>().DegreesPerFrame = 2;
            counters.Add(obj.AddComponent<TriggerCounter>());
        }

        // One list serves all frames, so its growth falls in the warm-up.
        var hits = new List<Collider2D>();
        var physics = host.World.Physics;

        // Warm-up covers every period in full, so all buffers have reached their largest size.
        for (var i = 0; i < 400; i++) Frame(host, physics, hits);
        var enters = Total(counters);

        SteadyAllocation.AssertNone(() =>
        {
            for (var i = 0; i < 200; i++) Frame(host, physics, hits);
        });

        Assert.True(Total(counters) > enters, "the measured frames should include trigger events");
    }

    private static void Frame(HeadlessHost host, PhysicsWorld physics, List<Collider2D> hits)
    {
        host.Step();
        // Both points are centres of still circles, (-350, -100) for Still11 and (50, -300) for
        // Still5, so the queries have hits.
        physics.OverlapPoint(new Vector2(-350, -100));
        physics.OverlapPointAll(new Vector2(50, -300), hits);
    }

    private static int Total(List<TriggerCounter> counters)
    {
        var sum = 0;
        foreach (var c in counters) sum += c.Enters + c.Exits;
        return sum;
    }
}
