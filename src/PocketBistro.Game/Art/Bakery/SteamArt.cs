/*
 * Registers two families of steam pictures, whose paths end in a frame number, and draws their
 * frames from one shared routine. Register ties a path pattern to a size and a wisp count, Resolve
 * turns the matched number into a painter, and that painter later calls Paint with the frame it
 * captured. Paint measures everything from the picture's size, so both ovens use the same shapes.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The two alternating steam frames rising from fresh bread, small for the first ovens and big for the big ones.</summary>
public static class SteamArt
{
    public const int SmallWidth = 170;
    public const int SmallHeight = 130;
    public const int BigWidth = 230;
    public const int BigHeight = 150;

    public static void Register(AssetCatalogue assets)
    {
        var oven = Regex.Escape(BakeryPictures.Root + "oven/");
        assets.RegisterPicturePattern(oven + @"gas-small(\d+)", m => Resolve(m, SmallWidth, SmallHeight, 3));
        assets.RegisterPicturePattern(oven + @"gas-big(\d+)", m => Resolve(m, BigWidth, BigHeight, 4));
    }

    /// <summary>
    /// A negative index from PictureIndex.Read gives null instead of a painter.
    /// </summary>
    private static PicturePainter? Resolve(Match match, int width, int height, int wisps)
    {
        var frame = PictureIndex.Read(match, 1, BakeryPictures.SteamFrames);
        return frame < 0 ? null : new PicturePainter(width, height, (c, w, h) => Paint(c, w, h, wisps, frame));
    }

    /// <summary>Soft ribbons of steam that sway as they rise and end in a small puff; the second frame sways the other way and rises a little higher.</summary>
    public static void Paint(SKCanvas c, int w, int h, int wisps, int frame)
    {
        // One more gap than wisps leaves a full gap at both sides. The cast keeps the fraction:
        // 170 over 4 is 42.5, not 42.
        var spacing = w / (float)(wisps + 1);
        var width = MathF.Min(spacing * 0.62f, h * 0.26f);
        for (var column = 0; column < wisps; column++)
        {
            var x0 = spacing * (column + 1);
            // Neighbouring columns lean opposite ways, and any frame but 0 flips them all. For the
            // small picture the sway is 8.5 either way.
            var sway = (column % 2 == 0 ? 1 : -1) * (frame == 0 ? 1 : -1) * spacing * 0.2f;
            var bottom = h - width * 0.6f;
            // Smaller means higher. In the small picture even columns end near 29 in frame 0 and
            // 21 in frame 1, with odd columns 10.4 lower.
            var top = width * (frame == 0 ? 1.1f : 0.8f) + (column % 2) * h * 0.08f;
            var mid = (bottom + top) / 2;
            using var b = new SKPathBuilder();
            b.MoveTo(x0, bottom);
            b.CubicTo(x0 + sway, bottom - (bottom - mid) * 0.6f, x0 + sway, mid + (bottom - mid) * 0.2f, x0, mid);
            b.CubicTo(x0 - sway, mid - (mid - top) * 0.4f, x0 - sway * 0.6f, top + (mid - top) * 0.2f, x0 + sway * 0.3f, top);
            using var ribbon = b.Detach();
            using (var haze = Shapes.Stroke(new SKColor(255, 255, 255, 105), width))
            {
                haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.28f);
                c.DrawPath(ribbon, haze);
            }

            using (var core = Shapes.Stroke(new SKColor(255, 255, 255, 150), width * 0.42f))
            {
                core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.12f);
                c.DrawPath(ribbon, core);
            }

            using var puff = Shapes.Fill(new SKColor(255, 255, 255, 130));
            puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.18f);
            // Centred on the ribbon's end point, so a change to the last curve's end must be
            // repeated here.
            c.DrawCircle(x0 + sway * 0.3f, top, width * 0.55f, puff);
        }
    }
}
