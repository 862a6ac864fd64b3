/*
 * Runs single guests through their orders on a DayRig: food is dragged onto them, patience runs
 * down, and they leave paid or unpaid. Most tests shape the day in the rig's configure callback,
 * which runs before the scene wakes, then let FirstGuestWaiting start the day and step to the
 * first active order. From there they serve through the rig, advance the host's clock and read the
 * guest, its bubble, the coins and the day's counters. Time moves in fixed steps, so durations are
 * checked as narrow ranges, not exact values.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CustomerOrderTests
{
    /// <summary>
    /// Seconds the tests run after a refused drop, so that the food has flown back before Returned
    /// and the drag layer are read.
    /// </summary>
    private const float DraggableItemGlide = 0.35f;

    /// <summary>
    /// Starts the day, so settings must be made before the call. The wait asks for exactly one
    /// guest with an active order; a guest that is still walking in does not satisfy it.
    /// </summary>
    private static Customer FirstGuestWaiting(DayRig rig)
    {
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive);
        return rig.Guests()[0];
    }

    /// <summary>
    /// Serving adds 3 s but stops at the full 20 s. From 1.3 s the result is at most 4.3 s, and the
    /// lower bound of 3.9 s leaves room for the time the drag itself takes. From 19.9 s the sum
    /// would be 22.9 s, so the cap decides.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 3.9f, 4.4f)] // a second left: three more
    [InlineData(19.9f, 19.95f, 20f)] // just arrived: never above the full 20 s
    public void Serving_one_of_three_items_gives_back_three_seconds_up_to_the_full_patience(float serveAt, float min, float max)
    {
        using var rig = new DayRig(r => r.Strategy.Orders.Enqueue([0, 1, 2]));
        var guest = FirstGuestWaiting(rig);
        rig.RunUntil(() => guest.RemainingTime <= serveAt);

        var station = rig.Serve(guest, 1);

        Assert.Equal(1, station.Served);
        Assert.InRange(guest.RemainingTime, min, max);
        // The bar shows remaining time as a share of the 20 s patience: 4.3 s left gives a fill of
        // about 0.215.
        Assert.InRange(guest.timerFill!.FillAmount, min / 20f, max / 20f);
        var items = guest.Bubble!.CurrentItems;
        // Kind 1 is the middle item of the order 0, 1, 2, so only the second entry is ticked and
        // has its food picture swapped for the checkmark.
        Assert.Equal([false, true, false], items.Select(i => i.IsFulfilled));
        Assert.True(items[1].checkmarkImage!.SceneObject.ActiveInHierarchy);
        Assert.False(items[1].GetFood()!.ActiveInHierarchy);
        Assert.True(items[0].GetFood()!.ActiveInHierarchy);

        // Without the extra time the guest would have left by now.
        rig.Host.Run(2f);
        // In the first row 1.3 s less these 2 s falls below zero, while the extended 3.9 s or more
        // leaves at least 1.9 s.
        Assert.True(guest.IsOrderActive);
    }

    [Fact]
    public void A_completed_order_shows_the_happy_picture_for_a_second_then_pays_its_reward_and_tip_into_its_slot()
    {
        using var rig = new DayRig(r => r.Strategy.Orders.Enqueue([2, 3]));
        var guest = FirstGuestWaiting(rig);
        // Read before serving, because the guest gives up its slot when it leaves.
        var slot = guest.SlotIndex;
        rig.ServeWholeOrder(guest);
        var servedAt = rig.Now;

        Assert.Same(rig.CustomerPicture(guest.CustomerID, Customer.HappyPicture), rig.PictureOf(guest));
        Assert.False(guest.bubbleAera!.ActiveSelf);
        rig.RunUntil(() => rig.Coins().Count == 1, 2f);

        // One second of result pause, with a few steps of 1/60 s as tolerance; servedAt is taken
        // after the last drag has ended.
        Assert.InRange(rig.Now - servedAt, 0.98, 1.05);
        Assert.Empty(rig.Guests());
        Assert.False(rig.Customers.IsSlotOccupied(slot));
        var coin = rig.Coins()[0];
        // Both items are paid by a single coin, and the tip is carried beside the value, not added
        // to it.
        Assert.Equal(2 * TestOrderStrategy.PricePerItem, coin.GetValue());
        Assert.Equal(TestOrderStrategy.QuickTip, coin.TipValue);
        var slotRect = rig.Customers.CoinSlots[slot];
        // The coin need not lie in the slot's centre: half the slot's width to either side of its
        // anchored X is accepted.
        Assert.InRange(coin.Transform.AnchoredPosition.X, slotRect.AnchoredPosition.X - slotRect.Size.X / 2, slotRect.AnchoredPosition.X + slotRect.Size.X / 2);
        Assert.Equal(1, rig.Day.SatisfiedCustomers);
    }

    [Fact]
    public void A_guest_whose_patience_runs_out_shows_the_unhappy_picture_and_leaves_without_paying()
    {
        // A patience of 3 s replaces the usual 20 s, so the whole wait fits in the 5 s limit
        // below.
        using var rig = new DayRig(r => r.Customers.orderTime = 3f);
        var guest = FirstGuestWaiting(rig);
        var arrived = rig.Now;
        rig.RunUntil(() => guest.IsOrderEnded, 5f);

        Assert.InRange(rig.Now - arrived, 2.95, 3.05);
        Assert.Same(rig.CustomerPicture(guest.CustomerID, Customer.UnhappyPicture), rig.PictureOf(guest));
        rig.RunUntil(() => rig.Guests().Count == 0, 2f);
        // The extra second would bring to light a coin that appeared only after the guest had
        // gone.
        rig.Host.Run(1f);
        Assert.Empty(rig.Coins());
        Assert.Equal(0, rig.Day.SatisfiedCustomers);
    }

    [Fact]
    public void Food_dropped_on_a_walking_guest_is_refused_and_glides_back()
    {
        // Slow enough that the guest is still on its way when the drag and the glide are over; the
        // IsOrderActive check below confirms it.
        using var rig = new DayRig(r => r.Customers.moveSpeed = 60f);
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1);
        var guest = rig.Guests()[0];

        var station = rig.Serve(guest, 0);
        rig.Host.Run(DraggableItemGlide);

        Assert.False(guest.IsOrderActive);
        Assert.Equal(0, station.Served);
        Assert.Equal(1, station.Returned);
        // This message belongs to an order that has not begun; an order that has already ended is
        // refused with a different one.
        Assert.True(rig.World.Log.Contains($"订单尚未激活（顾客 {guest.CustomerID}），不接受食物"));
        Assert.Empty(rig.DragLayer.GetComponentsInChildren<DraggableItem>());
    }

    [Fact]
    public void A_guest_takes_the_food_it_still_wants_and_refuses_the_rest()
    {
        using var rig = new DayRig(r => r.Strategy.Orders.Enqueue([1, 1]));
        var guest = FirstGuestWaiting(rig);

        // Kind 3 is not in the order 1, 1. Stations are kept per kind, so the wrong and the right
        // drop are counted separately.
        var wrong = rig.Serve(guest, 3);
        rig.Host.Run(DraggableItemGlide);
        var right = rig.Serve(guest, 1);

        Assert.Equal((0, 1), (wrong.Served, wrong.Returned));
        Assert.Equal(1, right.Served);
        // Two of the same: only the first is ticked.
        Assert.Equal([true, false], guest.Bubble!.CurrentItems.Select(i => i.IsFulfilled));
        // The second drag of kind 1 fills the remaining duplicate, and only then is the order
        // over.
        rig.Serve(guest, 1);
        Assert.True(guest.IsOrderEnded);
    }

    [Fact]
    public void A_pooled_customer_reused_for_a_later_guest_gets_a_fresh_bubble_and_the_old_order_objects_are_gone()
    {
        using var rig = new DayRig(r =>
        {
            r.Customers.customerCount = CustomerManager.PoolSize + 1;
            r.Strategy.Orders.Enqueue([0, 1, 2, 3]);
        });
        var first = FirstGuestWaiting(rig);
        // Copied into a list of its own, so the old order objects can still be checked after the
        // customer has been given a new order.
        var oldOrders = first.CurrentOrders.ToList();
        Customer? reused = null;
        // Serve every guest as it arrives; the pool hands the first object out again to the sixth guest.
        rig.RunUntil(() =>
        {
            foreach (var guest in rig.Guests())
            {
                if (!guest.IsOrderActive) continue;
                // The wait ends only when the day has counted one guest more than the pool holds.
                // Until then every active guest gets its whole order, which sends its object back
                // for reuse.
                if (rig.Day.TotalCustomers == CustomerManager.PoolSize + 1)
                {
                    reused = guest;
                    return true;
                }

                rig.ServeWholeOrder(guest);
            }

            return false;
        }, 60f);

        Assert.Same(first, reused);
        Assert.All(oldOrders, o => Assert.True(o.IsDestroyed));
        // The first order had four items and this one has a single item, so leftovers in the
        // bubble would show in the count.
        Assert.Single(reused!.Bubble!.CurrentItems);
        Assert.False(reused.Bubble.CurrentItems[0].IsFulfilled);
        Assert.Same(reused.bubbleSprites[0], reused.bubbleImage!.Sprite);
    }

    [Fact]
    public void The_face_beside_the_patience_bar_goes_from_happy_to_calm_to_angry_as_patience_drains()
    {
        using var rig = new DayRig();
        var guest = FirstGuestWaiting(rig);
        var indicator = guest.timerFill!.SceneObject.Parent!.GetComponent<PatienceFace>()!;
        var seen = new List<Engine.UI.Sprite?>();
        rig.RunUntil(() =>
        {
            var face = indicator.face!.Sprite;
            // Notes a face only when it differs from the last one noted. The list therefore holds
            // the changes in order, and a jump back to an earlier face would make it longer than
            // three.
            if (seen.Count == 0 || seen[^1] != face) seen.Add(face);
            return guest.IsOrderEnded;
        }, 25f);

        Assert.Equal(indicator.faces, seen);
        Assert.Equal(3, seen.Distinct().Count());
    }
}
