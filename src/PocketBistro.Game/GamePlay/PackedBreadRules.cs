using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.GamePlay;

/// <summary>A bag from the packing machine (the item's origin): to a guest who ordered it packed; back into the machine on a miss.</summary>
internal sealed class PackedBreadRules(BakeryDropRouting routing) : IDragRules<DraggableItem>
{
    private static PackingMachineController Machine(DraggableItem item) => (PackingMachineController)item.Origin!;

    public bool Accepts(DraggableItem item, Collider2D target) => BakeryDropRouting.CheckCustomerCollider(target, item.itemID, true);

    public void Dropped(DraggableItem item, Collider2D target)
    {
        if (BakeryDropRouting.CheckCustomerCollider(target, item.itemID, true))
            BakeryDropRouting.HandleCustomerServed(item.itemID, target.GetComponent<Customer>()!, true);
        Machine(item).TakeFood();
    }

    public void Returned(DraggableItem item) => Machine(item).ShowFood();

    public bool Refused(DraggableItem item, Collider2D target) => routing.Controller.ExplainServingRefusal(target, item.itemID, true);

    public void Trashed(DraggableItem item) => Machine(item).TakeFood();
}
