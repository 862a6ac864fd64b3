/*
 * Registers the baked bread pictures by number and leaves the drawing to BreadPainter, refusing a
 * name whose kind reads as negative.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The plain breads of the four kinds, as they sit on trays and in order bubbles.</summary>
public static class BreadArt
{
    public const int Width = 128;
    public const int Height = 104;

    public static void Register(AssetCatalogue assets) =>
        assets.RegisterPicturePattern(Regex.Escape(BakeryPictures.Root + "bread/bread") + @"(\d+)", Resolve);

    private static PicturePainter? Resolve(Match match)
    {
        var kind = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        return kind < 0 ? null : new PicturePainter(Width, Height, (c, w, h) => Paint(c, w, h, kind));
    }

    /// <summary>
    /// The 2% margin leaves a box of 122.88 by 99.84 at full size, so the width decides the scale:
    /// 1.2288 against 1.248.
    /// </summary>
    public static void Paint(SKCanvas c, int w, int h, int kind) =>
        BreadPainter.Draw(c, new SKRect(w * 0.02f, h * 0.02f, w * 0.98f, h * 0.98f), kind, BakeStage.Baked);
}
