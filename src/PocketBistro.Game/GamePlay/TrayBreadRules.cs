/*
 * Routes bread dragged from a tray to a guest or the packing machine, and moves the packing hint
 * along. Accepts screens the target, then Dropped tests it again to choose between serving and
 * packing. The tray travels as the item's origin, so a missed drop can give the bread back to it.
 */
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.GamePlay;

/// <summary>Bread taken from a tray (the item's origin): to a guest who ordered it or into the packing machine; back onto the tray on a miss.</summary>
internal sealed class TrayBreadRules(BakeryDropRouting routing) : IDragRules<DraggableItem>
{
    private FoodMakingController Controller => routing.Controller;

    /// <summary>
    /// The &amp;&amp; binds tighter than ||: the machine must have room, while a guest is tested on
    /// the order alone.
    /// </summary>
    public bool Accepts(DraggableItem item, Collider2D target) =>
        routing.IsMachineCollider(target) && routing.Machine!.CanAcceptFood() || BakeryDropRouting.CheckCustomerCollider(target, item.itemID, false);

    public void Dropped(DraggableItem item, Collider2D target)
    {
        var foodId = item.itemID;
        // The false argument asks for unpacked bread; PackedBreadRules passes true for bags.
        if (BakeryDropRouting.CheckCustomerCollider(target, foodId, false)) BakeryDropRouting.HandleCustomerServed(foodId, target.GetComponent<Customer>()!, false);
        else if (routing.IsMachineCollider(target) && Controller.FindConfig(foodId) is { } config)
        {
            var machine = routing.Machine!;
            machine.ProcessFood(foodId, machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite);
        }

        if (Controller.IsShown(ToastBakeryTutorial.PackagingMachineIntro)) routing.Tutorial!.CompleteTutorial();
    }

    public void Returned(DraggableItem item) => ((TrayController)item.Origin!).AddFood();

    public bool Refused(DraggableItem item, Collider2D target) => Controller.ExplainServingRefusal(target, item.itemID, false);

    public void Trashed(DraggableItem item)
    {
        Controller.SceneObject.World.Log.Info("Food {0} discarded", item.itemID);
        // The hint fails only once the tray is empty; with bread left, the player can still follow
        // it.
        if (Controller.IsShown(ToastBakeryTutorial.PackagingMachineIntro) && ((TrayController)item.Origin!).IsEmpty()) routing.Tutorial!.TutorialFailed();
    }
}
