/*
 * Checks that a bubble reuses its item objects from order to order and clears what the previous
 * order left on them. The first test takes one bubble through a bread order, an order shown by a
 * scene object and a bread order again. The second checks that guests already carry enough items
 * for the largest order. In both, the child count of the bubble shows whether an extra item was
 * made.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class BubbleItemTests
{
    [Fact]
    public void The_items_of_a_past_order_serve_the_next_one_fresh_and_its_order_object_goes_with_it()
    {
        using var rig = new DayRig();
        var bubble = new SceneObject("Bubble").AddComponent<BubbleLayoutController>();
        bubble.itemPrefab = CustomerTemplates.DemandItem(rig.World.Assets);
        var bread0 = rig.BreadPicture(0, BreadSpriteKind.Plain);
        var bread1 = rig.BreadPicture(1, BreadSpriteKind.Plain);

        bubble.UpdateLayout([new DemandFoodStruct(0, bread0, 5), new DemandFoodStruct(1, bread1, 6)]);
        // Copied into a list of its own, so that the next layout cannot change what is compared
        // later.
        var first = bubble.CurrentItems.ToList();
        // Ticked on purpose: the item must lose this mark when it is used again.
        bubble.SetFulfilledItem(0);
        rig.Host.Step();

        var food = new SceneObject("OrderObject");
        bubble.UpdateLayoutByGameObject([food], 1f);
        rig.Host.Step();
        var strategyItem = Assert.Single(bubble.CurrentItems);
        Assert.Contains(strategyItem, first);
        Assert.False(strategyItem.IsFulfilled);
        Assert.Same(food, strategyItem.GetFood());
        // The flat picture is switched off while an order object stands in for it, and must come
        // back with the next bread order.
        Assert.False(strategyItem.itemImage!.SceneObject.ActiveSelf);

        bubble.UpdateLayout([new DemandFoodStruct(1, bread1, 6)]);
        rig.Host.Step();
        var breadItem = Assert.Single(bubble.CurrentItems);
        // The bubble takes over the object it was handed, so laying out the next order destroys
        // it.
        Assert.True(food.IsDestroyed);
        Assert.Null(breadItem.GetFood());
        Assert.Equal(1, breadItem.foodId);
        Assert.False(breadItem.IsFulfilled);
        Assert.False(breadItem.checkmarkImage!.SceneObject.ActiveSelf);
        Assert.True(breadItem.itemImage!.SceneObject.ActiveSelf);
        Assert.Same(bread1, breadItem.itemImage.Sprite);
        // These are the two items of the first order; a third child would mean that reuse had
        // failed.
        Assert.Equal(2, bubble.SceneObject.ChildCount);
    }

    [Fact]
    public void Every_guest_brings_its_bubble_items_along_so_the_largest_order_makes_none()
    {
        using var rig = new DayRig();
        // No day has been started, so inactive guests are included to find those still waiting to
        // be used.
        var guests = rig.Customers.SceneObject.GetComponentsInChildren<Customer>(includeInactive: true);
        Assert.NotEmpty(guests);
        var made = guests.Select(g => g.Bubble!.SceneObject.ChildCount).ToList();
        Assert.All(made, n => Assert.Equal(CustomerManager.BubbleItemsPrewarmed, n));

        var bread = rig.BreadPicture(0, BreadSpriteKind.Plain);
        var bubble = guests[0].Bubble!;
        // The order uses exactly the prepared number of items, so an unchanged child count proves
        // that none was added.
        bubble.UpdateLayout([.. Enumerable.Repeat(new DemandFoodStruct(0, bread, 5), CustomerManager.BubbleItemsPrewarmed)]);

        Assert.Equal(CustomerManager.BubbleItemsPrewarmed, bubble.CurrentItems.Count);
        Assert.Equal(CustomerManager.BubbleItemsPrewarmed, bubble.SceneObject.ChildCount);
        Assert.All(bubble.CurrentItems, item => Assert.True(item.SceneObject.ActiveSelf));
    }
}
