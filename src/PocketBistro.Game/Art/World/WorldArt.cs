using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.World;

/// <summary>Registers every world picture: the home map, the shop information screens and the upgrade icons.</summary>
public static class WorldArt
{
    public static void Register(AssetCatalogue assets)
    {
        HomeArt.Register(assets);
        ShopInfoArt.Register(assets);
        UpgradeIconArt.Register(assets);
    }
}
