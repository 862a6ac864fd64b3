/*
 * Collects the picture paths named by the towns, their places and the upgrades of shops 0 and 1,
 * then asks the game's assets for a sprite for each.
 */
using PocketBistro.Game.Home;
using PocketBistro.Game.Tests.Kit;

namespace PocketBistro.Game.Tests.Content;

public sealed class ContentPicturesTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_picture_the_content_names_is_painted_by_the_game()
    {
        var paths = new List<string>();
        foreach (var town in world.Towns.AllTownConfigsSO!.townConfigs)
        {
            paths.Add(town.backgroundImage);
            foreach (var place in town.restaurants)
                if (place.shopImage.Length > 0) paths.Add(place.shopImage);
        }

        foreach (var shopId in new[] { 0, 1 })
        {
            // Must come before allUpgrades is read, as it selects the shop whose records are
            // listed.
            world.Upgrades.Initialize(shopId);
            foreach (var record in world.Upgrades.allUpgrades) paths.Add(TownManager.GetRestaurantAssetPath(shopId) + "/shop/" + record.icon);
        }

        // Without the count of 48, content that named no pictures would pass the next check.
        Assert.Equal(2 + 2 + 20 + 24, paths.Count);
        Assert.Empty(paths.FindAll(path => world.World.Assets.TryGetSprite(path) == null));
    }
}
