using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Autoplay;

/// <summary>Chases the thief off: a tap on it whenever it is about, three in all.</summary>
public sealed class ThiefChore : IAutoplayChore
{
    public bool TryPlan(World world, out Gesture gesture)
    {
        gesture = default;
        var area = CustomerManager.Instance?.coinArea;
        if (area == null) return false;
        var thief = area.SceneObject.GetComponentInChildren<ThiefController>();
        if (thief == null || !thief.IsActive || thief.SceneObject.IsDestroyed) return false;
        gesture = Gesture.Tap(thief.SceneObject);
        return true;
    }
}
