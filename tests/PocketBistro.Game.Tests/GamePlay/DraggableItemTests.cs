/*
 * Follows a dragged piece of food from pick-up to its end: served, thrown away, placed by position
 * or glided back. The tests press on a station of a DayRig, move the held pointer, let go, and
 * read the station's counters together with the zone flags of the item. LastDrag has to be read
 * after the press, since that is when the item is handed out. A finished item is hidden and kept
 * in a pool, so a later pick-up can return the very same object.
 */
using System.Numerics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Tests.Customers;

namespace PocketBistro.Game.Tests.GamePlay;

public sealed class DraggableItemTests
{
    /// <summary>
    /// Starts the day itself, so a test calls it once and sets its rig up beforehand. It waits for
    /// the order as well as the guest, because the tests need a guest whose order is open.
    /// </summary>
    private static Customer FirstGuestWaiting(DayRig rig)
    {
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive);
        return rig.Guests()[0];
    }

    /// <summary>Moves the held pointer in even steps to <paramref name="to"/> and rests there a few frames.</summary>
    private static void SlideTo(HeadlessHost host, Vector2 to, int frames = 12)
    {
        var from = host.Pointer.Position;
        // The cast keeps the division from being done in whole numbers, which would give 0 until
        // the last step and turn the slide into a jump. The last step has a share of exactly 1 and
        // lands on the target.
        for (var i = 1; i <= frames; i++) host.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        host.Step(3);
    }

    private static Vector2 TrashCentre(DayRig rig) => HeadlessHost.CenterOf(rig.Trash.SceneObject);

    [Fact]
    public void Sliding_from_a_customer_onto_the_trash_can_throws_the_food_away()
    {
        using var rig = new DayRig();
        var guest = FirstGuestWaiting(rig);
        var station = rig.Station(0);
        rig.Host.Press(HeadlessHost.CenterOf(station.SceneObject));
        var drag = station.LastDrag!;

        SlideTo(rig.Host, HeadlessHost.CenterOf(guest.SceneObject));
        Assert.True(drag.InDropZone);
        Assert.Same(guest.GetComponent<Engine.Physics.Collider2D>(), drag.CurrentCollider);

        // Leaving the guest has to clear the drop zone as the trash takes over; if both stayed
        // set, the release could have two targets.
        SlideTo(rig.Host, TrashCentre(rig));
        Assert.False(drag.InDropZone);
        Assert.True(drag.InTrashZone);
        rig.Host.Release();

        Assert.Equal((0, 1, 0), (station.Served, station.Thrown, station.Returned));
        Assert.False(drag.SceneObject.IsLive);
        Assert.Same(rig.TrashFull, rig.Trash.image!.Sprite);
        // Being passed over must not serve the guest: the order is still open and its first item
        // unfulfilled.
        Assert.True(guest.IsOrderActive);
        Assert.False(guest.Bubble!.CurrentItems[0].IsFulfilled);
        // The can empties a second after the hit, so the wait runs slightly past that.
        rig.Host.Run(1.05f);
        Assert.Same(rig.TrashEmpty, rig.Trash.image.Sprite);
    }

    [Fact]
    public void A_trash_can_hit_twice_within_a_second_stays_full_until_a_second_after_the_second_hit()
    {
        using var rig = new DayRig();
        Assert.Same(rig.TrashEmpty, rig.Trash.image!.Sprite);
        var station = rig.Station(1);
        rig.Host.Drag(HeadlessHost.CenterOf(station.SceneObject), TrashCentre(rig));
        var first = rig.Now;
        rig.Host.Run(0.5f);
        rig.Host.Drag(HeadlessHost.CenterOf(station.SceneObject), TrashCentre(rig));
        var second = rig.Now;
        Assert.Equal(2, station.Thrown);

        rig.RunUntil(() => rig.Trash.image.Sprite == rig.TrashEmpty, 3f);
        // Had the first hit's timer emptied the can, it would have happened about 1 second after
        // that hit. More than 1.2 seconds rules this out, and the range below ties the emptying to
        // the second hit.
        Assert.True(rig.Now - first > 1.2);
        Assert.InRange(rig.Now - second, 0.98, 1.04);
    }

    [Fact]
    public void Released_over_a_customer_whose_order_ended_meanwhile_the_food_glides_back()
    {
        // A short order time lets the order run out while the food is still held over the guest.
        using var rig = new DayRig(r => r.Customers.orderTime = 2f);
        var guest = FirstGuestWaiting(rig);
        var station = rig.Station(0);
        var home = HeadlessHost.CenterOf(station.SceneObject);
        rig.Host.Press(home);
        var drag = station.LastDrag!;
        SlideTo(rig.Host, HeadlessHost.CenterOf(guest.SceneObject));
        Assert.True(drag.InDropZone);

        rig.RunUntil(() => guest.IsOrderEnded, 3f);
        rig.Host.Release();
        var released = rig.Now;
        rig.RunUntil(() => !drag.SceneObject.IsLive, 1f);

        // The food is not hidden at the release but after its 0.3 second glide, with a few frames
        // of tolerance.
        Assert.InRange(rig.Now - released, 0.3, 0.36);
        Assert.Equal((0, 1), (station.Served, station.Returned));
        Assert.True(rig.World.Log.Contains($"订单已结束（顾客 {guest.CustomerID}），不再接受食物"));
    }

    [Fact]
    public void Dropped_over_nothing_the_food_eases_back_to_its_start_in_0_3_seconds()
    {
        using var rig = new DayRig();
        var station = rig.Station(2);
        var home = new Vector2(station.Transform.Position.X, station.Transform.Position.Y);
        rig.Host.Press(home);
        var drag = station.LastDrag!;
        SlideTo(rig.Host, home + new Vector2(400, 300));
        var away = Vector2.Distance(home, new Vector2(drag.Transform.Position.X, drag.Transform.Position.Y));
        rig.Host.Release();

        var distances = new List<float>();
        var last = Vector3.Zero;
        rig.RunUntil(() =>
        {
            // Checks for the end before reading the position, so only places where the item was
            // still shown are recorded.
            if (!drag.SceneObject.IsLive) return true;
            last = drag.Transform.Position;
            distances.Add(Vector2.Distance(home, new Vector2(last.X, last.Y)));
            return false;
        }, 1f);

        // The pointer was moved by 400 and 300, a distance of 500. This check makes sure that the
        // item followed it, or the glide measured below would mean little.
        Assert.True(away > 450);
        // One distance is taken per frame, so 0.3 seconds at sixty frames a second gives 18; the
        // range allows two more.
        Assert.InRange(distances.Count, 18, 20);
        // An ease-out: the first frame covers more ground than the last.
        Assert.True(away - distances[0] > distances[^2] - distances[^1]);
        // The last place seen is practically home, so the item doesn't vanish halfway or jump at
        // the end.
        Assert.True(distances[^1] < 0.01f);
        Assert.Equal(1, station.Returned);
    }

    [Theory]
    [InlineData(200f, true)]
    [InlineData(-200f, false)]
    public void Without_a_target_underneath_a_position_rule_can_accept_the_drop(float releaseY, bool accepted)
    {
        using var rig = new DayRig();
        var station = rig.Station(3);
        rig.Host.Press(HeadlessHost.CenterOf(station.SceneObject));
        var drag = station.LastDrag!;
        station.AcceptsPosition = p => p.Y > 0;
        // Both rows use the same X, so the sign of Y alone decides what the rule says.
        SlideTo(rig.Host, new Vector2(-300, releaseY));
        rig.Host.Release();
        rig.Host.Run(0.5f);

        Assert.Equal(accepted ? 1 : 0, station.PlacedByPosition);
        Assert.Equal(accepted ? 0 : 1, station.Returned);
        Assert.False(drag.SceneObject.IsLive);
    }

    [Fact]
    public void A_drag_object_without_a_picture_holder_warns_when_given_a_picture()
    {
        using var rig = new DayRig();
        // Builds an item with no picture component, by hand and not through a station.
        var template = Engine.Core.SceneObject.CreateTemplate("Bare");
        template.AddComponent<DraggableItem>();
        var item = Engine.Core.SceneObject.Instantiate(template, rig.DragLayer).GetComponent<DraggableItem>()!;

        item.SetImage(rig.FoodPicture(0));

        Assert.True(rig.World.Log.Contains("DraggableItem has no Image component to set sprite", Engine.Diagnostics.LogLevel.Warning));
    }

    [Theory]
    [InlineData("served")]
    [InlineData("thrown away")]
    [InlineData("glided back")]
    public void A_drag_object_done_with_is_hidden_and_the_next_pick_up_shows_it_again_as_new(string end)
    {
        using var rig = new DayRig();
        var guest = FirstGuestWaiting(rig);
        // Takes the station that holds what the guest ordered; with any other food the served row
        // would end in a refusal.
        var station = rig.Station(rig.Strategy.KindOf(guest.Bubble!.GetUnfulfilledItems()[0]));
        var home = HeadlessHost.CenterOf(station.SceneObject);
        var to = end switch
        {
            "served" => HeadlessHost.CenterOf(guest.SceneObject),
            "thrown away" => TrashCentre(rig),
            _ => home + new Vector2(300, 250),
        };
        rig.Host.Drag(home, to);
        // Long enough for the 0.3 second glide, so the item is finished in all three rows before
        // it is picked up again.
        rig.Host.Run(0.5f);
        var first = station.LastDrag!;
        Assert.False(first.SceneObject.IsLive);
        Assert.Equal((end == "served" ? 1 : 0, end == "thrown away" ? 1 : 0, end == "glided back" ? 1 : 0), (station.Served, station.Thrown, station.Returned));
        // Counted before the second pick-up, to show that it reuses the hidden object and adds
        // none to the layer.
        var objects = rig.DragLayer.ChildCount;

        rig.Host.Press(home);
        var second = station.LastDrag!;

        Assert.Same(first, second);
        Assert.True(second.SceneObject.IsLive);
        Assert.Equal(objects, rig.DragLayer.ChildCount);
        // The reused item must move to the end of the layer's children, where a newly added one
        // would be.
        Assert.Same(second.SceneObject, rig.DragLayer.GetChild(rig.DragLayer.ChildCount - 1));
        Assert.True(second.IsDragging);
        // Whatever the first drag left behind has to be gone: a stale zone flag or collider could
        // decide where this drag ends.
        Assert.False(second.IsReturning || second.InDropZone || second.InTrashZone || second.WasRefused);
        Assert.Null(second.CurrentCollider);
        Assert.Equal(1f, second.canvasGroup!.Alpha);
        Assert.Same(station, second.Rules);
        // It still works as a new one would: thrown away this time, it counts once more.
        SlideTo(rig.Host, TrashCentre(rig));
        rig.Host.Release();
        // The thrown away row counts both drags and gives 2; in the other rows only this second
        // one went into the trash.
        Assert.Equal(end == "thrown away" ? 2 : 1, station.Thrown);
        Assert.False(second.SceneObject.IsLive);
    }

    [Fact]
    public void Picking_food_up_and_letting_it_go_allocates_nothing_once_the_pool_has_its_item()
    {
        using var rig = new DayRig();
        var station = rig.Station(0);
        var home = HeadlessHost.CenterOf(station.SceneObject);
        // The 0.4 seconds cover the glide back, so the item is in the pool again before the next
        // round asks for one.
        void PickUpAndLetGo(int times)
        {
            for (var i = 0; i < times; i++)
            {
                rig.Host.Drag(home, home + new Vector2(300, 250));
                rig.Host.Run(0.4f);
            }
        }

        // Warm-up rounds: the first fills the pool and runs code for the first time, both of which
        // may allocate, so they stay outside the measured windows.
        PickUpAndLetGo(3);

        // A per-pick-up allocation shows in every window; the runtime's own one-off work on this
        // thread (compiling a method again once it is hot) can land in one window on a busy machine.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            PickUpAndLetGo(5);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One window without allocation is enough, because a cost paid at each pick-up would show
        // in all three.
        Assert.True(windows.Min() == 0, "every window of five pick-ups allocated: " + string.Join(", ", windows) + " B");
        // Three warm-up rounds and three windows of five make 18 returns. A single idle item
        // afterwards shows that one object did all of them.
        Assert.Equal(18, station.Returned);
        Assert.Equal(1, station.Pool.IdleCount);
    }
}
