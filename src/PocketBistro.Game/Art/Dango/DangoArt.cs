using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Dango;

/// <summary>Registers every picture of the dango shop's day with the asset catalogue.</summary>
public static class DangoArt
{
    public static void Register(AssetCatalogue assets)
    {
        DangoShopArt.Register(assets);
        BowlArt.Register(assets);
        DogChefArt.Register(assets);
        FaucetArt.Register(assets);
        StorageArt.Register(assets);
        BoardArt.Register(assets);
        BallArt.Register(assets);
        SkewerArt.Register(assets);
        StandArt.Register(assets);
        TrayArt.Register(assets);
        PressArt.Register(assets);
    }
}
