using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// Tracks the enabled colliders of live objects. Once a frame it finds the overlapping pairs that
/// involve a trigger and tells both objects what changed since the last frame: exits first, then
/// enters, each in the order of the colliders' first registration. Also answers point queries.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly Comparison<TriggerPair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly World world;

    // Kept sorted by the left edge of the bounds at the last step; frame to frame it is nearly sorted already.
    // Room for a busy scene's colliders, and for the components told of a touch (copied, as their
    // handlers may change them), so neither grows on a first in play.
    private readonly List<Collider2D> colliders = new(128);
    private readonly List<Component> receivers = new(32);
    private TriggerPair[] previous = new TriggerPair[64];
    private TriggerPair[] current = new TriggerPair[64];
    private int previousCount;
    private int currentCount;
    private int nextId;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        if (collider.Id == 0) collider.Id = ++nextId;
        collider.Generation++;
        collider.IsRegistered = true;
        colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        colliders.Remove(collider);
    }

    // ---- triggers --------------------------------------------------------------------------

    internal void Step()
    {
        FindPairs();
        SendExits();
        SendEnters();
        Array.Clear(previous, 0, previousCount);
        (previous, current) = (current, previous);
        previousCount = currentCount;
        currentCount = 0;
    }

    private void FindPairs()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var shape = c.Shape;
            c.StepShape = shape;
            c.StepBounds = shape.Bounds;
        }

        SortByLeftEdge();
        currentCount = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var boundsA = a.StepBounds;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                var boundsB = b.StepBounds;
                if (boundsB.X > boundsA.XMax) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (boundsB.Y > boundsA.YMax || boundsA.Y > boundsB.YMax) continue;
                if (a.SceneObject == b.SceneObject) continue;
                if (!ShapeMath.Overlaps(a.StepShape, b.StepShape)) continue;
                if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
                current[currentCount++] = new TriggerPair(a, b);
            }
        }

        current.AsSpan(0, currentCount).Sort(ByKey);
    }

    private void SortByLeftEdge()
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            var x = item.StepBounds.X;
            var j = i - 1;
            while (j >= 0 && colliders[j].StepBounds.X > x)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = item;
        }
    }

    /// <summary>Pairs of the last step that are gone now, or whose collider was switched off since.</summary>
    private void SendExits()
    {
        var j = 0;
        for (var i = 0; i < previousCount; i++)
        {
            ref readonly var pair = ref previous[i];
            while (j < currentCount && current[j].Key < pair.Key) j++;
            if (j < currentCount && current[j].Key == pair.Key && current[j].SameRegistrations(pair)) continue;
            Deliver(pair.A, pair.B, enter: false);
            Deliver(pair.B, pair.A, enter: false);
        }
    }

    /// <summary>
    /// New pairs get their enter events; a pair whose collider was switched off by an earlier handler
    /// in this step is dropped unheard, so it never gets an exit either.
    /// </summary>
    private void SendEnters()
    {
        var kept = 0;
        var j = 0;
        for (var i = 0; i < currentCount; i++)
        {
            var pair = current[i];
            while (j < previousCount && previous[j].Key < pair.Key) j++;
            var lasting = j < previousCount && previous[j].Key == pair.Key && previous[j].SameRegistrations(pair);
            if (!lasting)
            {
                if (!pair.IsCurrent) continue;
                Deliver(pair.A, pair.B, enter: true);
                Deliver(pair.B, pair.A, enter: true);
            }

            current[kept++] = pair;
        }

        Array.Clear(current, kept, currentCount - kept);
        currentCount = kept;
    }

    private void Deliver(Collider2D self, Collider2D other, bool enter)
    {
        var obj = self.SceneObject;
        if (!obj.IsLive) return;

        // Handlers may add or remove components: work on a copy of the list.
        var start = receivers.Count;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++) receivers.Add(components[i]);
        for (var i = start; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                c.ReportException(e, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit));
            }
        }

        receivers.RemoveRange(start, receivers.Count - start);
    }

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>
    /// The front-most enabled collider on a live object whose shape contains the point, or null.
    /// Front-most is drawing order: higher canvas layer, then later in the hierarchy; on one object the later component.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!ShapeMath.Contains(c.Shape, worldPoint)) continue;
            if (best == null || IsAbove(c, best)) best = c;
        }

        return best;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every hit of <see cref="OverlapPoint"/>, front-most first; returns the count.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!ShapeMath.Contains(c.Shape, worldPoint)) continue;
            var j = results.Count;
            results.Add(c);
            while (j > 0 && IsAbove(c, results[j - 1]))
            {
                results[j] = results[j - 1];
                j--;
            }

            results[j] = c;
        }

        return results.Count;
    }

    /// <summary>Whether the two shapes, as they stand now, touch or overlap (enabled or not).</summary>
    public bool Overlaps(Collider2D a, Collider2D b) => ShapeMath.Overlaps(a.Shape, b.Shape);

    private bool IsAbove(Collider2D a, Collider2D b)
    {
        var order = world.Ui.CompareDrawOrder(a.SceneObject, b.SceneObject);
        if (order != 0) return order > 0;
        var components = a.SceneObject.ComponentList;
        return components.IndexOf(a) > components.IndexOf(b);
    }
}
