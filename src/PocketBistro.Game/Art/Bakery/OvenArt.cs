/*
 * Registers two patterns of oven picture names; Resolve turns the two numbers in a matching name
 * into a style and a part, and returns a painter that draws them through OvenPainter.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The three oven sets of the oven levels and the top oven's set, five parts each.</summary>
public static class OvenArt
{
    public static void Register(AssetCatalogue assets)
    {
        var oven = Regex.Escape(BakeryPictures.Root + "oven/");
        assets.RegisterPicturePattern(oven + @"oven(\d+)-(\d+)", m => Resolve(m, OvenStyle.Levels));
        assets.RegisterPicturePattern(oven + @"topoven(\d+)-(\d+)", m => Resolve(m, [OvenStyle.TopOven]));
    }

    private static PicturePainter? Resolve(Match match, OvenStyle[] sets)
    {
        var set = PictureIndex.Read(match, 1, sets.Length);
        var part = PictureIndex.Read(match, 2, BakeryPictures.OvenParts);
        // A negative index for either number gives null instead of a painter, before sets is
        // indexed.
        if (set < 0 || part < 0) return null;
        var style = sets[set];
        return new PicturePainter(style.Width, style.Height, (c, w, h) => OvenPainter.Paint(c, w, h, style, (OvenPart)part));
    }
}
