/*
 * Adds one background and a set of decoration overlays per restaurant to the asset catalogue, each
 * under a name from WorldPictures and with a callback that paints it.
 */
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.World;

/// <summary>Registers the shop information backgrounds and the decoration overlays of both restaurants.</summary>
public static class ShopInfoArt
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static void Register(AssetCatalogue assets)
    {
        // The interior painter receives only the canvas, so it cannot adapt to another size:
        // changing Width or Height means checking its coordinates too.
        assets.RegisterPicture(WorldPictures.ShopInfoBackground(WorldPictures.BakeryFolder), Width, Height, (c, _, _) => BakeryInteriorArt.Paint(c));
        RegisterDecorations(assets, WorldPictures.BakeryFolder, BakeryDecorationArt.All);
        assets.RegisterPicture(WorldPictures.ShopInfoBackground(WorldPictures.DangoFolder), Width, Height, (c, _, _) => DangoInteriorArt.Paint(c));
        RegisterDecorations(assets, WorldPictures.DangoFolder, DangoDecorationArt.All);
    }

    private static void RegisterDecorations(AssetCatalogue assets, string folder, Decoration[] decorations)
    {
        foreach (var d in decorations)
            assets.RegisterPicture(WorldPictures.ShopInfoDecoration(folder, d.Number), d.Width, d.Height, d.PaintOverlay);
    }
}
