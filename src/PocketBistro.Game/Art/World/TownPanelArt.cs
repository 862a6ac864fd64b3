/*
 * Builds a painter that shows one town as a cropped, scaled view of the home map. It measures a
 * crop around the town's three places, paints the far layer, the ground and the places through a
 * rounded clip, and finishes with a vignette in picture pixels.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The town information card's picture: a rounded window onto that town's part of the map, with its places standing.</summary>
internal static class TownPanelArt
{
    public const int Width = 800;
    public const int Height = 450;

    public static Action<SKCanvas, int, int> Panel(int town) => (c, w, h) =>
    {
        // Places are stored three to a town, so town 1 owns entries 3 to 5. The crop leaves 310
        // beyond the first and last place.
        var first = HomeMapLayout.PlacePixels[town * 3];
        var last = HomeMapLayout.PlacePixels[town * 3 + 2];
        var cropWidth = last.X - first.X + 620;
        var left = (first.X + last.X) / 2 - cropWidth / 2;
        var cropHeight = cropWidth * h / w;
        var top = HomeMapLayout.Height - 60 - cropHeight;
        var scale = w / cropWidth;

        var frame = new SKRect(0, 0, w, h);
        using var round = new SKRoundRect(frame, 28, 28);
        c.Save();
        c.ClipRoundRect(round, SKClipOperation.Intersect, true);
        c.Scale(scale);
        c.Save();
        // The far layer moves only 0.7 as far sideways, for depth, and needs its own save so the
        // ground starts from the plain scale.
        c.Translate(-left * 0.7f, -top);
        MapFarArt.Paint(c);
        c.Restore();
        c.Translate(-left, -top);
        MapGroundArt.Paint(c);
        for (var i = 0; i < 3; i++)
        {
            var p = HomeMapLayout.PlacePixels[town * 3 + i];
            var size = HomeMapLayout.PlaceSize;
            c.Save();
            c.Translate(p.X - size / 2f, p.Y - size / 2f);
            Place(c, town * 3 + i, size);
            c.Restore();
        }

        c.Restore();
        using var vignette = Shapes.RadialGradient(new SKPoint(w / 2f, h * 0.45f), w * 0.7f, new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 70));
        c.DrawRoundRect(frame, 28, 28, vignette);
    };

    private static void Place(SKCanvas c, int shopId, int size)
    {
        // Ids count across towns: only 0 and 1 have a front to show.
        switch (shopId)
        {
            case 0:
                PlaceFrameArt.Unlocked(c, size, size);
                ShopFrontArt.Bakery(c, size, size);
                break;
            case 1:
                PlaceFrameArt.Unlocked(c, size, size);
                ShopFrontArt.Dango(c, size, size);
                break;
            default:
                PlaceFrameArt.ComingSoon(c, size, size);
                break;
        }
    }
}
