using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.GamePlay;

// Why a drop was refused, shown where the reason is plain: each answers whether the station under
// the food said no (the food then shakes its way back with the forbid sound).
public sealed partial class FoodMakingController
{
    /// <summary>A dough belongs in an open oven.</summary>
    internal bool ExplainDoughRefusal(Collider2D target)
    {
        if (target.GetComponentInParent<OvenController>() is { } oven)
        {
            oven.WiggleDoor();
            PointAtOpenOven();
            return true;
        }

        if (!IsStation(target)) return false;
        if (!PointAtOpenOven()) mainOven?.WiggleDoor();
        return true;
    }

    /// <summary>A baked bread belongs on its own tray; a burnt one in the trash.</summary>
    internal bool ExplainOvenBreadRefusal(Collider2D target, OvenController source, int breadId, bool isBurnt)
    {
        if (target.GetComponentInParent<OvenController>() == source || !IsStation(target)) return false;
        if (isBurnt)
        {
            if (trashColliders.Count > 0 && trashColliders[0] != null) Nudge.Glow(trashColliders[0].Transform);
            return true;
        }

        if (trayManager?.GetTrayByFoodId(breadId) is { } tray) Nudge.Glow(tray.Transform);
        return true;
    }

    /// <summary>A bread from a tray goes to a guest who wants it, bagged when the order is a single bread and the machine stands.</summary>
    internal bool ExplainServingRefusal(Collider2D target, int foodId, bool isPacked)
    {
        if (target.GetComponent<Customer>() is { } customer)
        {
            if (!customer.ShakeOrder()) return false;
            var wantsItBagged = !isPacked && customer.IsWaitingFor(foodId) && packingMachine != null && packingMachine.SceneObject.ActiveInHierarchy;
            if (wantsItBagged) Nudge.Glow(packingMachine!.Transform);
            return true;
        }

        if (isPacked || !dropRouting.IsMachineCollider(target)) return false;
        Nudge.Wiggle(packingMachine!.Transform, 4f);
        return true;
    }

    // An open oven glows as the place for the dough; false when none is open.
    private bool PointAtOpenOven()
    {
        OvenController? open = mainOven != null && mainOven.IsOpen() ? mainOven : TopOvenShown && topOven!.IsOpen() ? topOven : null;
        if (open == null) return false;
        Nudge.Glow(open.Transform);
        return true;
    }

    // The places food can be dropped on: ovens, trays, the packing machine and the guests.
    private bool IsStation(Collider2D target) =>
        target.GetComponentInParent<OvenController>() != null || dropRouting.FindTray(target) != null || dropRouting.IsMachineCollider(target)
        || target.GetComponent<Customer>() != null;
}
