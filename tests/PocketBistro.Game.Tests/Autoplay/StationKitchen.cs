using PocketBistro.Engine.Core;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Tests.Customers;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>The test rig's kitchen as a chore: drags the food a waiting guest's bubble asks for from its station onto the guest.</summary>
internal sealed class StationKitchen(DayRig rig) : IAutoplayChore
{
    public bool TryPlan(World world, out Gesture gesture)
    {
        gesture = default;
        if (Kit.DragLayer.Carried(rig.DragLayer) > 0) return false;
        foreach (var guest in rig.Guests())
        {
            if (!guest.IsOrderActive) continue;
            var open = guest.Bubble!.GetUnfulfilledItems();
            if (open.Count == 0) continue;
            var station = rig.Station(rig.Strategy.KindOf(open[0]));
            gesture = Gesture.Drag(station.SceneObject, guest.SceneObject);
            return true;
        }

        return false;
    }
}
