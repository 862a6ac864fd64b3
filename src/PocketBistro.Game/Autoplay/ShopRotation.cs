using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Which restaurant the bot plays next: of the unlocked places whose kind has a day scene in the
/// game, the one with the fewest days run; a tie goes to the lower shop id, so the bakery starts
/// and the shops then take turns.
/// </summary>
public static class ShopRotation
{
    /// <summary>The shop id to play next, or −1 when no restaurant can be played.</summary>
    public static int Next(World world, TownManager towns, DataManager data)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(towns);
        ArgumentNullException.ThrowIfNull(data);
        var best = -1;
        var fewest = int.MaxValue;
        for (var town = 0; town < towns.GetTownCount(); town++)
        {
            for (var place = 0; place < TownManager.RestaurantsPerTown; place++)
            {
                var shopId = TownManager.GetShopId(town, place);
                if (!IsPlayable(world, towns, shopId)) continue;
                var days = data.GetShopDays(shopId);
                if (days >= fewest) continue;
                fewest = days;
                best = shopId;
            }
        }

        return best;
    }

    /// <summary>Unlocked, of a kind with a day scene, and that scene is in the game.</summary>
    public static bool IsPlayable(World world, TownManager towns, int shopId) =>
        towns.IsRestaurantUnlocked(shopId) && HasDayScene(world, shopId);

    /// <summary>The place's kind has a day scene registered in this game.</summary>
    public static bool HasDayScene(World world, int shopId) =>
        TownManager.GetRestaurantSceneName(shopId) is { } scene && world.Scenes.Exists(scene);
}
