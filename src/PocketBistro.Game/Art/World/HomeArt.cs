/*
 * Tells the asset catalogue the name, pixel size and painter of each home map picture. The two
 * wide map layers are cut into tiles: every tile registers the same whole-layer painter, wrapped
 * in Shifted so that its own slice lands on the canvas. Places, frames, badge, star pictures and
 * town signs are registered whole.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>Registers the home map's pictures: the two map layers in tiles, the places, their frames, stars and town signs.</summary>
public static class HomeArt
{
    public static void Register(AssetCatalogue assets)
    {
        for (var i = 0; i < HomeMapLayout.Tiles; i++)
        {
            // The lambdas capture this copy because a for variable is shared by all its
            // iterations; a painter run after the loop would otherwise see i = 2 in every tile.
            var tile = i;
            assets.RegisterPicture(WorldPictures.MapFar(i), HomeMapLayout.FarTileWidth, HomeMapLayout.Height,
                (c, _, _) => Shifted(c, tile * HomeMapLayout.FarTileWidth, MapFarArt.Paint));
            assets.RegisterPicture(WorldPictures.Map(i), HomeMapLayout.TileWidth, HomeMapLayout.Height,
                (c, _, _) => Shifted(c, tile * HomeMapLayout.TileWidth, MapGroundArt.Paint));
        }

        var place = HomeMapLayout.PlaceSize;
        assets.RegisterPicture(WorldPictures.PlaceBakery, place, place, ShopFrontArt.Bakery);
        assets.RegisterPicture(WorldPictures.PlaceDango, place, place, ShopFrontArt.Dango);
        assets.RegisterPicture(WorldPictures.FrameUnlocked, place, place, PlaceFrameArt.Unlocked);
        assets.RegisterPicture(WorldPictures.FrameLocked, place, place, PlaceFrameArt.Locked);
        assets.RegisterPicture(WorldPictures.FrameComingSoon, place, place, PlaceFrameArt.ComingSoon);
        assets.RegisterPicture(WorldPictures.LockBadge, 120, 120, PlaceFrameArt.Badge);
        assets.RegisterPicture(WorldPictures.StarStrip, HomeMapLayout.StarStripWidth, HomeMapLayout.StarStripHeight, StarBackArt.Strip,
            new Vector4(StarBackArt.StripBorder));
        assets.RegisterPicture(WorldPictures.StarPlaque, StarBackArt.PlaqueWidth, StarBackArt.PlaqueHeight, StarBackArt.Plaque,
            new Vector4(StarBackArt.PlaqueBorder));
        for (var town = 0; town < 2; town++)
        {
            assets.RegisterPicture(WorldPictures.TownSign(town), HomeMapLayout.TownSignWidth, HomeMapLayout.TownSignHeight, TownSignArt.Sign(town));
            assets.RegisterPicture(WorldPictures.TownPanel(town), TownPanelArt.Width, TownPanelArt.Height, TownPanelArt.Panel(town));
        }
    }

    /// <summary>
    /// Moves the layer left so that its column at left becomes x = 0: ground tile 1 starts at map
    /// pixel 1500. The painter must draw the same thing on each run, or the tiles would not meet at
    /// their seam.
    /// </summary>
    private static void Shifted(SKCanvas c, float left, Action<SKCanvas> paint)
    {
        c.Save();
        c.Translate(-left, 0);
        paint(c);
        c.Restore();
    }
}
