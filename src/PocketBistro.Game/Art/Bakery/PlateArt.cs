using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The tray of every bread kind at every tray level, and the glass cover shown from tray level 2.</summary>
public static class PlateArt
{
    /// <summary>Picture sizes by tray level: the trays widen when they hold six breads.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(250, 140), (310, 150), (320, 160)];

    public const int CoverWidth = 320;
    public const int CoverHeight = 260;

    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicturePattern(Regex.Escape(BakeryPictures.Root + "table/plate") + @"(\d+)-(\d+)", Resolve);
        assets.RegisterPicture(BakeryPictures.TrayCover, CoverWidth, CoverHeight, PlatePainter.Cover);
    }

    private static PicturePainter? Resolve(Match match)
    {
        var tray = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        var level = PictureIndex.Read(match, 2, BakeryPictures.TrayLevels);
        if (tray < 0 || level < 0) return null;
        var (width, height) = Sizes[level];
        return new PicturePainter(width, height, (c, w, h) => PlatePainter.Paint(c, w, h, tray, level));
    }
}
