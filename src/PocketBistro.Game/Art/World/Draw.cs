using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// The friendly-object look used across the world pictures: a vertical gradient from a lighter
/// top to the base colour, an outline in a darker shade of the fill and a soft top-left shine.
/// </summary>
internal static class Draw
{
    public const float Outline = 0.72f;

    public static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    public static SKPath Build(Action<SKPathBuilder> shape)
    {
        using var b = new SKPathBuilder();
        shape(b);
        return b.Detach();
    }

    /// <summary>Fills a path with the object look; <paramref name="corner"/> rounds its corners.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor color, float outline = 3, float corner = 0, float light = 0.28f)
    {
        var bounds = path.Bounds;
        using var effect = corner > 0 ? SKPathEffect.CreateCorner(corner) : null;
        using (var fill = Shapes.VerticalGradient(bounds, Shapes.Lighter(color, light), color))
        {
            fill.PathEffect = effect;
            c.DrawPath(path, fill);
        }

        if (outline <= 0) return;
        using var line = Shapes.Stroke(Shapes.Darker(color, Outline), outline);
        line.PathEffect = effect;
        c.DrawPath(path, line);
    }

    public static void Box(SKCanvas c, SKRect r, float radius, SKColor color, float outline = 3, float light = 0.28f)
    {
        using (var fill = Shapes.VerticalGradient(r, Shapes.Lighter(color, light), color)) c.DrawRoundRect(r, radius, radius, fill);
        if (outline <= 0) return;
        using var line = Shapes.Stroke(Shapes.Darker(color, Outline), outline);
        c.DrawRoundRect(r, radius, radius, line);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor color, float outline = 3, float light = 0.28f)
    {
        using (var fill = Shapes.VerticalGradient(r, Shapes.Lighter(color, light), color)) c.DrawOval(r, fill);
        if (outline <= 0) return;
        using var line = Shapes.Stroke(Shapes.Darker(color, Outline), outline);
        c.DrawOval(r, line);
    }

    /// <summary>A ball lit from the top left: round food, lanterns, tree crowns.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, float outline = 3)
    {
        using (var fill = Shapes.RadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, Shapes.Lighter(color, 0.45f), Shapes.Darker(color, 0.92f)))
            c.DrawCircle(cx, cy, r, fill);
        if (outline > 0)
        {
            using var line = Shapes.Stroke(Shapes.Darker(color, Outline), outline);
            c.DrawCircle(cx, cy, r, line);
        }
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Shapes.Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Shapes.Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Shapes.Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>The white highlight on the upper left of a shape.</summary>
    public static void Shine(SKCanvas c, SKRect r, byte alpha = 110)
    {
        using var p = Shapes.Fill(new SKColor(255, 255, 255, alpha));
        c.DrawOval(r, p);
    }

    /// <summary>A blurred oval shadow on the ground under an object.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 0x50)
    {
        using var p = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(2, ry * 0.45f));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>A soft glow (lamps, ovens, neon).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float radius, SKColor color)
    {
        using var p = Shapes.RadialGradient(new SKPoint(cx, cy), radius, color, color.WithAlpha(0));
        c.DrawCircle(cx, cy, radius, p);
    }

    /// <summary>Runs <paramref name="paint"/> with the canvas moved and scaled, so one object painter serves many sizes.</summary>
    public static void At(SKCanvas c, float x, float y, float scale, Action<SKCanvas> paint)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        paint(c);
        c.Restore();
    }

    /// <summary>Repeatable pseudo-random numbers, so a painting looks the same every time it is made.</summary>
    public static float Noise(int i, int salt = 0)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + salt * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
