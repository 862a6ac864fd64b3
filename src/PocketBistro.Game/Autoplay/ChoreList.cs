using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>Several chores as one: the first that finds something to do plans it.</summary>
public sealed class ChoreList(params IAutoplayChore[] chores) : IAutoplayChore
{
    public bool TryPlan(World world, out Gesture gesture)
    {
        foreach (var chore in chores)
            if (chore.TryPlan(world, out gesture)) return true;
        gesture = default;
        return false;
    }
}
