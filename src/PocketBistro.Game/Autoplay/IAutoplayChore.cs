using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// One kind of thing a player keeps an eye on (panels, the thief, coins, a kitchen). Looking must
/// not allocate: it runs on every frame the hand is free.
/// </summary>
public interface IAutoplayChore
{
    /// <summary>Looks at <paramref name="world"/>'s scene; when something wants doing, plans the gesture and returns true.</summary>
    bool TryPlan(World world, out Gesture gesture);
}
