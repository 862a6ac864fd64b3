using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>One half of a shop's work, as a chore: the urgent part or the rest.</summary>
public sealed class ShopChore : IAutoplayChore
{
    private readonly IShopPlaybook shop;
    private readonly bool urgent;

    public ShopChore(IShopPlaybook shop, bool urgent)
    {
        this.shop = shop ?? throw new ArgumentNullException(nameof(shop));
        this.urgent = urgent;
    }

    public bool TryPlan(World world, out Gesture gesture) => shop.TryPlan(world, urgent, out gesture);
}
