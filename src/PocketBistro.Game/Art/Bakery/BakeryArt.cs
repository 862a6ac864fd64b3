/*
 * Passes one catalogue to each bakery picture class in turn, so a single call makes their pictures
 * available by path. A new picture class needs its own line in Register, or its pictures are left
 * out.
 */
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Registers every picture of the bakery day with the asset catalogue.</summary>
public static class BakeryArt
{
    public static void Register(AssetCatalogue assets)
    {
        BreadArt.Register(assets);
        BakingSheetArt.Register(assets);
        BagArt.Register(assets);
        ChefButtonArt.Register(assets);
        ChefArt.Register(assets);
        OvenArt.Register(assets);
        SteamArt.Register(assets);
        PlateArt.Register(assets);
        PackingMachineArt.Register(assets);
        TrashCanArt.Register(assets);
        CashBoxArt.Register(assets);
        ShopBackdropArt.Register(assets);
        CounterArt.Register(assets);
    }
}
