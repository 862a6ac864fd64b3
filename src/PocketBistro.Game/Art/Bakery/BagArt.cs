/*
 * Maps numbered picture paths to bag painters. Register ties each path pattern to a bag style, and
 * Packed or Frame reads the number from the match and returns a painter that calls BagPainter when
 * it is run.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Bagged breads and the packing machine's bag frames, plain and upgraded.</summary>
public static class BagArt
{
    public const int Width = 128;
    public const int Height = 150;

    public static void Register(AssetCatalogue assets)
    {
        // Escaped so that the path is matched literally; only the digit group added after it is a
        // pattern.
        var bread = Regex.Escape(BakeryPictures.Root + "bread/bread");
        assets.RegisterPicturePattern(bread + @"(\d+)-pack", m => Packed(m, BagStyle.Kraft));
        assets.RegisterPicturePattern(bread + @"(\d+)-pack-upgraded", m => Packed(m, BagStyle.GiftPaper));
        var machine = Regex.Escape(BakeryPictures.Root + "pack-machine/");
        assets.RegisterPicturePattern(machine + @"pack-bag(\d+)", m => Frame(m, BagStyle.Kraft));
        assets.RegisterPicturePattern(machine + @"pack-upgrade-bag(\d+)", m => Frame(m, BagStyle.GiftPaper));
    }

    private static PicturePainter? Packed(Match match, BagStyle style)
    {
        var kind = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        // A negative index means the number was not accepted, and null is returned instead of a
        // painter. Frame follows the same rule.
        return kind < 0 ? null : new PicturePainter(Width, Height, (c, w, h) => BagPainter.Packed(c, w, h, kind, style));
    }

    private static PicturePainter? Frame(Match match, BagStyle style)
    {
        var frame = PictureIndex.Read(match, 1, BakeryPictures.BagFrames);
        return frame < 0 ? null : new PicturePainter(Width, Height, (c, w, h) => BagPainter.Frame(c, w, h, frame, style));
    }
}
