using PocketBistro.Engine.Core;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Which restaurant the bot plays next: the shops take turns. Of the unlocked places whose kind
/// has a day scene in the game, the first after the one played last, in shop-id order and round
/// again; the first of all when none was played yet, so the bakery starts.
/// </summary>
public static class ShopRotation
{
    /// <summary>The shop id to play after <paramref name="lastPlayed"/> (−1: none yet), or −1 when no restaurant can be played.</summary>
    public static int Next(World world, TownManager towns, int lastPlayed)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(towns);
        var count = towns.GetTownCount() * TownManager.RestaurantsPerTown;
        for (var step = 1; step <= count; step++)
        {
            var shopId = ((lastPlayed < 0 ? -1 : lastPlayed) + step) % count;
            if (IsPlayable(world, towns, shopId)) return shopId;
        }

        return -1;
    }

    /// <summary>Unlocked, of a kind with a day scene, and that scene is in the game.</summary>
    public static bool IsPlayable(World world, TownManager towns, int shopId) =>
        towns.IsRestaurantUnlocked(shopId) && HasDayScene(world, shopId);

    /// <summary>The place's kind has a day scene registered in this game.</summary>
    public static bool HasDayScene(World world, int shopId) =>
        TownManager.GetRestaurantSceneName(shopId) is { } scene && world.Scenes.Exists(scene);
}
