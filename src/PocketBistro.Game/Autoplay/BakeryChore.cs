using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>One half of the bakery's work, as a chore: the urgent part or the rest.</summary>
public sealed class BakeryChore : IAutoplayChore
{
    private readonly BakeryPlaybook kitchen;
    private readonly bool urgent;

    public BakeryChore(BakeryPlaybook kitchen, bool urgent)
    {
        this.kitchen = kitchen ?? throw new ArgumentNullException(nameof(kitchen));
        this.urgent = urgent;
    }

    public bool TryPlan(World world, out Gesture gesture) => kitchen.TryPlan(world, urgent, out gesture);
}
