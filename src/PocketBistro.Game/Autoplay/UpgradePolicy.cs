using PocketBistro.Game.Data;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Which upgrade the bot buys: of those on offer (unlocked, not bought) that the wallet covers, a
/// gem upgrade first (gems buy nothing else), otherwise the cheapest money upgrade; equal prices
/// go in the order the screen lists them. Buying the cheapest first earns stars soonest.
/// </summary>
public static class UpgradePolicy
{
    public static UpgradeItem? Choose(IReadOnlyList<UpgradeItem> items, DataManager data)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(data);
        UpgradeItem? best = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.data is not { isUnlocked: true, isPurchased: false } offer || !item.SceneObject.IsLive) continue;
            if (!data.HasEnoughResource(offer.IsMoney ? ResourceType.Money : ResourceType.Gems, offer.cost)) continue;
            if (best == null || Better(offer, best.data!)) best = item;
        }

        return best;
    }

    private static bool Better(UpgradeItemData offer, UpgradeItemData best)
    {
        if (offer.IsMoney != best.IsMoney) return !offer.IsMoney;
        return offer.cost < best.cost;
    }
}
