using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;

namespace PocketBistro.Game.Tests.ShopUpgrade;

/// <summary>The shipped catalogues played by a player who buys whatever is unlocked, day after day.</summary>
public sealed class ShippedCatalogueTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 20, new[] { 4, 8, 12, 16, 20 }, 6)]
    [InlineData(1, 24, new[] { 4, 8, 12, 16, 24 }, 5)]
    public void Every_upgrade_becomes_available_in_time_and_stars_come_at_each_fifth_and_the_last_at_all(
        int shopId, int total, int[] starAt, int finalDifficulty)
    {
        var upgrades = world.Upgrades;
        upgrades.Initialize(shopId);
        Assert.Equal((total, 0, 0), (world.Data.GetTotalUpgradesForShop(shopId), world.Data.GetPurchasedUpgradesForShop(shopId), world.Data.GetStarRatingForShop(shopId)));

        var starsAfterPurchase = new List<int>();
        for (var day = 1; day <= 25; day++)
        {
            world.Data.SetShopDays(shopId, day);
            upgrades.RefreshUpgradeData();
            for (var next = FirstUnlocked(upgrades); next != null; next = FirstUnlocked(upgrades))
            {
                Assert.True(Passes(next.unlockCondition, day, shopId), next.id + " was unlocked early on day " + day);
                upgrades.OnUpgradePurchased(next);
                starsAfterPurchase.Add(world.Data.GetStarRatingForShop(shopId));
            }
        }

        Assert.Empty(upgrades.upgradeRows);
        Assert.Equal(total, starsAfterPurchase.Count);
        var firstOwnedCountPerStar = new List<int>();
        for (var star = 1; star <= 5; star++) firstOwnedCountPerStar.Add(starsAfterPurchase.IndexOf(star) + 1);
        Assert.Equal(starAt, firstOwnedCountPerStar);
        Assert.Equal(finalDifficulty, world.Data.GetRestaurantDifficulty(shopId));
        Assert.Empty(world.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0, "e1")]
    [InlineData(1, "e1")]
    public void A_fresh_shop_offers_exactly_one_unlocked_upgrade_on_day_one(int shopId, string id)
    {
        world.Upgrades.Initialize(shopId);

        var unlocked = new List<string>();
        foreach (var row in world.Upgrades.upgradeRows)
            foreach (var record in row)
                if (record.isUnlocked) unlocked.Add(record.id);

        Assert.Equal([id], unlocked);
    }

    private static UpgradeItemData? FirstUnlocked(ShopUpgradeManager upgrades)
    {
        foreach (var row in upgrades.upgradeRows)
            foreach (var record in row)
                if (record.isUnlocked) return record;
        return null;
    }

    // The day parts of a condition, checked independently of the manager.
    private bool Passes(string condition, int day, int shopId)
    {
        foreach (var part in condition.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith("day", StringComparison.Ordinal) && int.Parse(part[3..], System.Globalization.CultureInfo.InvariantCulture) > day) return false;
            if (!part.StartsWith("day", StringComparison.Ordinal) && !world.Data.IsUpgradePurchased(shopId, part) && world.Data.GetUpgradeLevel(shopId, part) < 1) return false;
        }

        return true;
    }
}
