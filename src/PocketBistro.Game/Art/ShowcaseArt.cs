/*
 * Paints the food and plate of the showcase from layered ovals and circles. Each painter works
 * back to front: shadow or stick first, then bodies, then rims and highlights, so reordering the
 * draws would hide parts. Sizes are mostly fractions of the picture, with a few fixed pixel shifts
 * and blurs for shadows.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Pictures of the engine showcase screen: a croissant, a dango skewer and a plate.</summary>
public static class ShowcaseArt
{
    public const string BackdropPath = "showcase/backdrop";
    public const string CroissantPath = "showcase/croissant";
    public const string DangoPath = "showcase/dango";
    public const string PlatePath = "showcase/plate";

    public static void Croissant(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h * 0.55f;
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawOval(new SKRect(w * 0.12f, h * 0.72f, w * 0.88f, h * 0.9f), s);
        }

        // Five lobes from the tips to the fat middle, each a little lighter towards the top.
        float[] offsets = [-0.36f, -0.2f, 0f, 0.2f, 0.36f];
        // Paired with the offsets by index, so both arrays need the same length.
        float[] sizes = [0.16f, 0.22f, 0.27f, 0.22f, 0.16f];
        for (var i = 0; i < offsets.Length; i++)
        {
            var x = cx + offsets[i] * w;
            // Lobes further from the middle sit lower, which bends the row into a crescent: the
            // tips are at about 0.658h, the middle at 0.55h.
            var y = cy + MathF.Abs(offsets[i]) * h * 0.3f;
            var rw = sizes[i] * w;
            var rh = sizes[i] * h * 1.05f;
            var rect = new SKRect(x - rw * 0.6f, y - rh * 0.55f, x + rw * 0.6f, y + rh * 0.55f);
            using var body = Shapes.VerticalGradient(rect, new SKColor(0xF6, 0xC0, 0x6A), new SKColor(0xC9, 0x7A, 0x2E));
            // Lobes are drawn from left to right, so each one overlaps its left neighbour.
            c.DrawOval(rect, body);
            using var line = Shapes.Stroke(new SKColor(0xA8, 0x5E, 0x22), w * 0.012f);
            c.DrawOval(rect, line);
            using var shine = Shapes.Fill(new SKColor(255, 245, 210, 120));
            c.DrawOval(new SKRect(rect.Left + rw * 0.25f, rect.Top + rh * 0.12f, rect.Right - rw * 0.45f, rect.Top + rh * 0.38f), shine);
        }
    }

    public static void Dango(SKCanvas c, int w, int h)
    {
        using (var stick = Shapes.Stroke(new SKColor(0xC8, 0x9A, 0x62), w * 0.07f)) c.DrawLine(w * 0.5f, h * 0.06f, w * 0.5f, h * 0.96f, stick);
        SKColor[] balls = [Palette.Sakura, new SKColor(0xFF, 0xFB, 0xF0), new SKColor(0x9C, 0xD0, 0x7A)];
        var r = w * 0.36f;
        for (var i = 0; i < balls.Length; i++)
        {
            // Centres are 1.7 radii apart, so neighbours overlap by 0.3 of a radius. The spacing
            // follows the width, so the last ball ends at 0.2h + 1.584w and fits only when the
            // height is about twice the width.
            var cy = h * 0.2f + i * r * 1.7f;
            using (var s = Shapes.Fill(Palette.Shadow)) c.DrawCircle(w * 0.5f, cy + 4, r, s);
            using (var g = Shapes.RadialGradient(new SKPoint(w * 0.42f, cy - r * 0.35f), r * 1.4f, Shapes.Lighter(balls[i], 0.5f), Shapes.Darker(balls[i], 0.9f)))
                c.DrawCircle(w * 0.5f, cy, r, g);
            using var rim = Shapes.Stroke(Shapes.Darker(balls[i], 0.75f), w * 0.02f);
            c.DrawCircle(w * 0.5f, cy, r, rim);
        }
    }

    public static void Plate(SKCanvas c, int w, int h)
    {
        var rect = new SKRect(w * 0.04f, h * 0.1f, w * 0.96f, h * 0.86f);
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            var sr = rect;
            sr.Offset(0, 8);
            c.DrawOval(sr, s);
        }

        using (var rim = Shapes.VerticalGradient(rect, SKColors.White, new SKColor(0xE6, 0xDD, 0xD2))) c.DrawOval(rect, rim);
        var inner = rect;
        inner.Inflate(-w * 0.12f, -h * 0.12f);
        // The gradient runs dark to light, the reverse of the rim's, so the middle looks hollow.
        using (var well = Shapes.VerticalGradient(inner, new SKColor(0xEF, 0xE8, 0xDE), SKColors.White)) c.DrawOval(inner, well);
        using var line = Shapes.Stroke(new SKColor(0x7F, 0xB8, 0xD8), w * 0.015f);
        var band = rect;
        // Inset by 5% of the picture against 12% for the well, so the blue line lies on the rim
        // between the two edges.
        band.Inflate(-w * 0.05f, -h * 0.05f);
        c.DrawOval(band, line);
    }
}
