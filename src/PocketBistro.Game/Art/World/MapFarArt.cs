/*
 * Paints the home map's distant scenery in one coordinate space, 2700 px wide, back to front: sky
 * and sun, clouds, sea, two ridges, hills, and last the lighthouse and boats. Horizon anchors the
 * sky, sea and feet of the mountains, while the hills and small objects use fixed heights.
 * Scattered details take their positions from Draw.Noise, so repeated runs agree and the layer can
 * be painted once per tile without a visible break.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The far layer of the home map: sky, sun, clouds, blue mountains and the sea behind the harbour.</summary>
internal static class MapFarArt
{
    private const float Horizon = 520;

    /// <summary>Paints the whole far layer (<see cref="HomeMapLayout.FarWidth"/> wide); tiles shift the canvas.</summary>
    public static void Paint(SKCanvas c)
    {
        var w = HomeMapLayout.FarWidth;
        var h = HomeMapLayout.Height;
        var sky = new SKRect(0, 0, w, h);
        using (var g = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon + 80),
                [new SKColor(0x7F, 0xC6, 0xEE), new SKColor(0xB8, 0xE2, 0xF4), new SKColor(0xFF, 0xEB, 0xCC)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawRect(sky, g);

        Draw.Glow(c, 620, 250, 260, new SKColor(0xFF, 0xF4, 0xC8, 200));
        // The gradient's centre is 20 px up and left of the disc's, which puts the bright spot off
        // centre. Disc and glow share the centre (620, 250) and should move together.
        using (var sun = Shapes.RadialGradient(new SKPoint(600, 230), 80, new SKColor(0xFF, 0xFA, 0xE0), new SKColor(0xFF, 0xE0, 0x86)))
            c.DrawCircle(620, 250, 70, sun);

        (float x, float y, float s)[] clouds = [(220, 150, 90), (1020, 110, 120), (1480, 210, 80), (1900, 130, 110), (2420, 190, 95), (820, 300, 60), (2150, 320, 55)];
        foreach (var (x, y, s) in clouds) Scenery.Cloud(c, x, y, s, 225);

        // The sea comes before the mountains and hills because its straight left edge at x = 1500
        // would show otherwise; the hills run past it and down to the bottom of the layer.
        Sea(c, w);
        // The paler, higher ridge goes first and the darker, lower one in front. Different seeds
        // give them different outlines.
        Mountains(c, new SKColor(0xB4, 0xC2, 0xE2), 0, 1850, 330, 190, 3);
        Mountains(c, new SKColor(0x9D, 0xB6, 0xDA), -120, 1650, 400, 130, 11);
        Hills(c, new SKColor(0xA9, 0xD3, 0x98), 470, 40, 1700);
        Lighthouse(c, 2470, 452);
        Sailboat(c, 2130, 505, 40);
        Sailboat(c, 2610, 530, 28);
    }

    private static void Sea(SKCanvas c, float w)
    {
        var sea = new SKRect(1500, Horizon - 40, w, HomeMapLayout.Height);
        using (var g = Shapes.VerticalGradient(sea, new SKColor(0x8C, 0xCF, 0xEA), new SKColor(0x4E, 0xA6, 0xD6))) c.DrawRect(sea, g);
        using var glint = Shapes.Stroke(new SKColor(255, 255, 255, 120), 4);
        // Glints start between x = 1560 and 2660 and y = 500 and 760. The cliff painted next
        // covers those that fall behind it.
        for (var i = 0; i < 26; i++)
        {
            var x = 1560 + Draw.Noise(i, 3) * (w - 1600);
            var y = Horizon - 20 + Draw.Noise(i, 5) * 260;
            var len = 14 + Draw.Noise(i, 9) * 30;
            c.DrawLine(x, y, x + len, y, glint);
        }

        // A cliff at the far right for the lighthouse.
        using var cliff = Draw.Build(b =>
        {
            b.MoveTo(2380, 470);
            b.CubicTo(2400, 440, 2440, 430, 2480, 432);
            b.CubicTo(2540, 432, 2580, 450, 2610, 480);
            b.LineTo(2620, 560);
            b.LineTo(2370, 560);
            b.Close();
        });
        Draw.Body(c, cliff, new SKColor(0xC9, 0xB6, 0x9A), 3, 0, 0.2f);
        // The turf's upper edge reuses the cliff's curve points almost exactly, so reshaping one
        // means reshaping the other.
        using var top = Draw.Build(b =>
        {
            b.MoveTo(2380, 474);
            b.CubicTo(2400, 440, 2440, 430, 2480, 432);
            b.CubicTo(2540, 432, 2580, 450, 2610, 482);
            b.LineTo(2608, 470);
            b.CubicTo(2560, 440, 2430, 420, 2380, 474);
            b.Close();
        });
        Draw.Fill(c, top, new SKColor(0x9C, 0xC8, 0x84));
    }

    /// <summary>
    /// Builds the ridge from 210 px steps, each rising to a peak at its middle and falling to a
    /// valley at its end. The last step may pass to, and a closing curve brings the line down to 40
    /// px below the horizon.
    /// </summary>
    private static void Mountains(SKCanvas c, SKColor color, float from, float to, float peakY, float height, int seed)
    {
        using var ridge = Draw.Build(b =>
        {
            b.MoveTo(from, Horizon + 40);
            var step = 210f;
            var x = from;
            var i = 0;
            while (x < to)
            {
                // Smaller y is higher. With peakY 330 and height 190, peaks lie between 330 and
                // 444, and the valley that follows is 66 to 124 px lower.
                var peak = peakY + Draw.Noise(i, seed) * height * 0.6f;
                var valley = peak + height * (0.35f + Draw.Noise(i, seed + 1) * 0.3f);
                b.QuadTo(x + step * 0.3f, peak - 20, x + step * 0.5f, peak);
                b.QuadTo(x + step * 0.75f, peak + 10, x + step, valley);
                x += step;
                i++;
            }

            b.QuadTo(to + 80, Horizon, to + 160, Horizon + 40);
            b.Close();
        });
        using (var g = Shapes.VerticalGradient(ridge.Bounds, Shapes.Lighter(color, 0.2f), color)) c.DrawPath(ridge, g);

        // Snowy caps catch the light on the tallest peaks.
        using var snow = Shapes.Fill(new SKColor(255, 255, 255, 150));
        // Walks the ridge a second time with its own counter. The cap finds its peak because the
        // noise index, the 210 px step and the 105 px half step repeat those of the ridge;
        // changing the step above means changing these numbers too.
        var sx = from;
        var j = 0;
        while (sx < to)
        {
            var peak = peakY + Draw.Noise(j, seed) * height * 0.6f;
            // Low noise means a high peak, so this picks those in the top 35 percent of the range:
            // y under about 370 for the far ridge.
            if (Draw.Noise(j, seed) < 0.35f)
            {
                using var cap = Draw.Poly(new(sx + 105 - 36, peak + 26), new(sx + 105, peak - 2), new(sx + 105 + 34, peak + 24), new(sx + 105 + 10, peak + 18), new(sx + 105 - 8, peak + 30));
                c.DrawPath(cap, snow);
            }

            sx += 210;
            j++;
        }
    }

    /// <summary>
    /// Each 300 px hump has its control point 70 to 120 px above baseY, and the curve reaches half
    /// of that, so crests stand 35 to 60 px high. The outline starts 60 px left of from, beyond the
    /// picture's edge.
    /// </summary>
    private static void Hills(SKCanvas c, SKColor color, float baseY, float from, float to)
    {
        using var hills = Draw.Build(b =>
        {
            b.MoveTo(from - 60, HomeMapLayout.Height);
            b.LineTo(from - 60, baseY);
            for (var x = from; x < to; x += 300)
                b.QuadTo(x + 150, baseY - 70 - Draw.Noise((int)x, 21) * 50, x + 300, baseY);
            b.QuadTo(to + 120, baseY + 10, to + 200, baseY + 60);
            b.LineTo(to + 200, HomeMapLayout.Height);
            b.Close();
        });
        using (var g = Shapes.VerticalGradient(hills.Bounds, Shapes.Lighter(color, 0.15f), Shapes.Darker(color, 0.9f))) c.DrawPath(hills, g);
        // Bushes of radius 12 to 22 px, kept 40 px inside both ends and close to baseY, where the
        // humps meet.
        for (var i = 0; i < 22; i++)
        {
            var x = from + 40 + Draw.Noise(i, 31) * (to - from - 80);
            var y = baseY - 6 + Draw.Noise(i, 33) * 30;
            using var p = Shapes.Fill(Shapes.Darker(color, 0.82f));
            c.DrawCircle(x, y, 12 + Draw.Noise(i, 35) * 10, p);
        }
    }

    /// <summary>
    /// The tower narrows from a half width of 14 to 9 over 70 px. At the stripes' heights it is
    /// about 12.3 and 10.4, which the stripes' 12 and 10 stay within.
    /// </summary>
    private static void Lighthouse(SKCanvas c, float x, float baseY)
    {
        using var tower = Draw.Poly(new(x - 14, baseY), new(x - 9, baseY - 70), new(x + 9, baseY - 70), new(x + 14, baseY));
        Draw.Body(c, tower, Palette.Paper, 2);
        Draw.Line(c, x - 12, baseY - 24, x + 12, baseY - 24, Palette.Tomato, 8);
        Draw.Line(c, x - 10, baseY - 50, x + 10, baseY - 50, Palette.Tomato, 7);
        // Painted after the tower and before the lantern, so the light washes over the tower's top
        // while lantern and roof stay crisp in front.
        Draw.Glow(c, x, baseY - 78, 30, new SKColor(0xFF, 0xF0, 0xA0, 200));
        Draw.Box(c, new SKRect(x - 9, baseY - 86, x + 9, baseY - 70), 3, Palette.Butter, 2);
        using var cap = Draw.Poly(new(x - 12, baseY - 85), new(x, baseY - 98), new(x + 12, baseY - 85));
        Draw.Body(c, cap, Palette.TomatoDeep, 2);
    }

    /// <summary>
    /// Here s is half the hull's length: 40 gives a hull of 80 px and a mainsail rising 56. The two
    /// sails stop at 0.05s and 0.15s left of x, and the gap between them stands in for the mast.
    /// </summary>
    private static void Sailboat(SKCanvas c, float x, float y, float s)
    {
        using var hull = Draw.Poly(new(x - s, y), new(x + s, y), new(x + s * 0.7f, y + s * 0.35f), new(x - s * 0.7f, y + s * 0.35f));
        Draw.Body(c, hull, Palette.CocoaSoft, 2);
        using var sail = Draw.Poly(new(x - s * 0.05f, y - 4), new(x - s * 0.05f, y - s * 1.4f), new(x + s * 0.75f, y - 4));
        Draw.Body(c, sail, Palette.Paper, 2);
        using var jib = Draw.Poly(new(x - s * 0.15f, y - 4), new(x - s * 0.15f, y - s * 1.1f), new(x - s * 0.7f, y - 4));
        Draw.Body(c, jib, new SKColor(0xFF, 0xE6, 0xD8), 2);
    }
}
