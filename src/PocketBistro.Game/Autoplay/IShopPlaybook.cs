using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// How the bot runs one kind of shop: it looks at the shop and plans the next gesture, from the
/// work that cannot wait or from the rest. A playbook whose shop is not being played plans nothing.
/// </summary>
public interface IShopPlaybook
{
    /// <summary>The work that cannot wait (tried before the coins).</summary>
    IAutoplayChore Urgent { get; }

    /// <summary>The rest (after the coins).</summary>
    IAutoplayChore Routine { get; }

    bool TryPlan(World world, bool urgent, out Gesture gesture);
}
