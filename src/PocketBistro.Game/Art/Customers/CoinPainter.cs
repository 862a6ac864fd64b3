/*
 * Draws coin pictures from two building blocks: Standing for a coin facing the viewer and Stack
 * for coins lying flat. Band and Counter set up a scaled design space, 120 or 72 units square,
 * then place the blocks from back to front so that later coins overlap earlier ones. Coordinates
 * and stroke widths inside are design units and scale with the picture.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// Coins that show what they are worth: one coin, two, a small stack, a heap. The front coin keeps
/// a plain centre so a value can be written on it.
/// </summary>
internal static class CoinPainter
{
    private const float Design = 120;
    private static readonly SKColor Gold = Palette.Butter;
    private static readonly SKColor GoldDeep = Palette.ButterDeep;
    private static readonly SKColor GoldRim = Shapes.Darker(Palette.ButterDeep, 0.78f);
    private static readonly SKColor GoldLight = new(0xFF, 0xEC, 0x9A);

    /// <summary>
    /// Returns a painter that remembers the band. Values other than 0, 1 and 2, negative ones
    /// included, draw the heap.
    /// </summary>
    public static Action<SKCanvas, int, int> Band(int band) => (c, w, h) =>
    {
        c.Save();
        c.Scale(w / Design, h / Design);
        switch (band)
        {
            case 0:
                Ink.GroundShadow(c, 60, 108, 40, 6);
                Standing(c, 60, 58, 46, true);
                break;
            case 1:
                Ink.GroundShadow(c, 60, 108, 48, 6);
                Standing(c, 42, 50, 34, false);
                Standing(c, 68, 64, 42, true);
                break;
            case 2:
                Ink.GroundShadow(c, 60, 108, 52, 7);
                Stack(c, 34, 102, 24, 3);
                Standing(c, 72, 62, 42, true);
                break;
            default:
                using (var glow = Shapes.RadialGradient(new SKPoint(60, 60), 60, Palette.Butter.WithAlpha(150), Palette.Butter.WithAlpha(0)))
                    c.DrawCircle(60, 60, 60, glow);
                Ink.GroundShadow(c, 60, 108, 56, 7);
                Stack(c, 26, 106, 21, 5);
                Stack(c, 96, 106, 20, 3);
                Standing(c, 44, 44, 30, false);
                // Last of the coins, so nothing but sparkles follows, and blank is true to leave
                // the star off its centre.
                Standing(c, 66, 64, 40, true);
                Ink.Sparkle(c, 16, 18, 11, Palette.Butter);
                Ink.Sparkle(c, 106, 24, 9, Palette.Butter);
                Ink.Sparkle(c, 108, 58, 6, Palette.Butter);
                break;
        }

        c.Restore();
    };

    /// <summary>A small stack of coins for the takings counter.</summary>
    public static void Counter(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / 72f, h / 72f);
        Ink.GroundShadow(c, 36, 62, 28, 4);
        Stack(c, 36, 60, 26, 3);
        Standing(c, 44, 30, 20, false);
        c.Restore();
    }

    /// <summary>A coin facing the viewer, with its edge showing below the face.</summary>
    private static void Standing(SKCanvas c, float x, float y, float r, bool blank)
    {
        // The darker disc is shifted down by 14% of the radius, and the face then covers all but a
        // crescent of it, which reads as thickness.
        var edge = r * 0.14f;
        using (var back = Ink.Circle(x, y + edge, r)) Ink.Flat(c, back, GoldDeep, GoldRim, 3);
        using (var face = Shapes.RadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, GoldLight, Gold)) c.DrawCircle(x, y, r, face);
        using (var rim = Shapes.Stroke(GoldRim, 3)) c.DrawCircle(x, y, r, rim);
        using (var inner = Shapes.RadialGradient(new SKPoint(x + r * 0.2f, y + r * 0.25f), r, GoldLight, Shapes.Darker(Gold, 0.94f)))
            c.DrawCircle(x, y, r * 0.72f, inner);
        // The minimum keeps the line visible on small coins: radius 20 would give 1.2 and gets 2,
        // while radius 46 gives 2.76.
        using (var ring = Shapes.Stroke(GoldDeep, MathF.Max(2, r * 0.06f))) c.DrawCircle(x, y, r * 0.72f, ring);
        using (var dots = Shapes.Fill(GoldDeep.WithAlpha(160)))
        {
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.Tau / 16;
                // Sixteen dots, 22.5 degrees apart, sit at 0.86 of the radius, midway between the
                // inner ring at 0.72 and the rim.
                c.DrawCircle(x + MathF.Cos(a) * r * 0.86f, y + MathF.Sin(a) * r * 0.86f, MathF.Max(1, r * 0.035f), dots);
            }
        }

        if (!blank)
        {
            using var star = Hats.StarPath(x, y, r * 0.4f, r * 0.18f);
            Ink.Flat(c, star, GoldDeep, GoldDeep, 0);
        }

        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(x - r * 0.62f, y - r * 0.7f, x - r * 0.2f, y - r * 0.5f), glint);
    }

    /// <summary>Coins lying flat on top of each other, seen from a little above.</summary>
    private static void Stack(SKCanvas c, float x, float bottom, float r, int count)
    {
        var ry = r * 0.42f;
        var thickness = r * 0.28f;
        for (var i = 0; i < count; i++)
        {
            // y is the centre of the coin's top face. Taking off ry and thickness puts the first
            // coin's lowest point exactly on bottom: with radius 26 and bottom 60, y is 41.8, and
            // adding 7.28 and 10.92 returns to 60. The factor 1.05 leaves a thin gap between
            // coins.
            var y = bottom - ry - thickness - i * thickness * 1.05f;
            using var underside = Ink.Oval(new SKRect(x - r, y + thickness - ry, x + r, y + thickness + ry));
            using var band = Ink.Build(b => b.AddRect(new SKRect(x - r, y, x + r, y + thickness), SKPathDirection.Clockwise));
            // Joined into one shape so that the outline runs round the side without crossing it.
            // The top oval then hides the band's straight upper edge.
            using var solid = Ink.Union(underside, band);
            Ink.Flat(c, solid, GoldDeep, GoldRim, 3);
            var top = new SKRect(x - r, y - ry, x + r, y + ry);
            using (var face = Shapes.VerticalGradient(top, GoldLight, Gold)) c.DrawOval(top, face);
            using (var rim = Shapes.Stroke(GoldRim, 2.5f)) c.DrawOval(top, rim);
            var inner = top;
            inner.Inflate(-r * 0.25f, -ry * 0.25f);
            using var ring = Shapes.Stroke(GoldDeep.WithAlpha(170), 2);
            c.DrawOval(inner, ring);
        }
    }
}
