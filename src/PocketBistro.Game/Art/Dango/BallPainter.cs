using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// One dango ball on a 64×64 design. Quality shows plainly: a level-1 ball is a little lumpy and
/// matte with flour specks, level 2 is round and soft-shiny, level 3 is a perfect glossy ball with a
/// rim light and sparkles. A pressed pink ball is flattened into a blossom, so it reads by its outline.
/// </summary>
internal static class BallPainter
{
    public const float Design = 64;

    public static void Paint(SKCanvas c, int w, int h, int colour, int level, bool pressed)
    {
        c.Save();
        c.Scale(w / Design, h / Design);
        Draw(c, 32, 33, 1, colour, level, pressed);
        c.Restore();
    }

    /// <summary>Paints the ball centred on (<paramref name="cx"/>, <paramref name="cy"/>) at <paramref name="scale"/> times the design size.</summary>
    public static void Draw(SKCanvas c, float cx, float cy, float scale, int colour, int level, bool pressed)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        if (pressed) Pressed(c, level);
        else if (colour == DangoPictures.Both) Failed(c, level);
        else Round(c, colour, level);
        c.Restore();
    }

    private static void Round(SKCanvas c, int colour, int level)
    {
        var body = DangoInk.Body(colour);
        var rim = DangoInk.Rim(colour);
        Shadow(c, level == 1 ? 22 : 24);
        using var shape = Outline(level);
        var light = level switch { 1 => 0.25f, 2 => 0.5f, _ => 0.62f };
        using (var fill = Shapes.RadialGradient(new SKPoint(-9, -11), 40, Shapes.Lighter(body, light), Shapes.Darker(body, level == 1 ? 0.9f : 0.94f)))
            c.DrawPath(shape, fill);
        if (level == 1) Specks(c, colour);
        DangoInk.Mark(c, colour, 1, 2, level == 1 ? 20 : 22, level == 1 ? (byte)200 : (byte)255);
        using (var line = Shapes.Stroke(rim, level == 3 ? 2.8f : 2.4f)) c.DrawPath(shape, line);
        Gloss(c, level);
    }

    /// <summary>Level 1 is hand-rolled and a little uneven; levels 2 and 3 are true circles.</summary>
    private static SKPath Outline(int level)
    {
        if (level > 1) return DangoInk.Path(b => b.AddCircle(0, 0, 27, SKPathDirection.Clockwise));
        return DangoInk.Path(b =>
        {
            b.MoveTo(-26, 1);
            b.CubicTo(-27, -15, -13, -24, 1, -23);
            b.CubicTo(15, -24, 27, -13, 26, 2);
            b.CubicTo(27, 15, 16, 25, 0, 25);
            b.CubicTo(-14, 26, -25, 16, -26, 1);
            b.Close();
        });
    }

    private static void Shadow(SKCanvas c, float rx)
    {
        using var p = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, 0x40));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        c.DrawOval(new SKRect(-rx, 20, rx, 29), p);
    }

    private static void Specks(SKCanvas c, int colour)
    {
        using var speck = Shapes.Fill(Shapes.Darker(DangoInk.Body(colour), 0.8f).WithAlpha(150));
        for (var i = 0; i < 7; i++)
        {
            var a = i * 2.4f + 0.5f;
            var d = 12 + (i * 5 % 9);
            c.DrawCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, 1.3f, speck);
        }
    }

    private static void Gloss(SKCanvas c, int level)
    {
        using (var shine = Shapes.Fill(new SKColor(255, 255, 255, level switch { 1 => 90, 2 => 170, _ => 230 })))
        {
            if (level == 1) c.DrawOval(new SKRect(-16, -18, -7, -12), shine);
            else c.DrawOval(new SKRect(-19, -20, -5, -11), shine);
            if (level == 3) c.DrawCircle(-3, -19, 2.4f, shine);
        }

        ShineCore(c, level, -12, -15.5f);

        if (level < 3) return;
        using (var rimLight = Shapes.Stroke(new SKColor(255, 255, 255, 120), 2.2f)) c.DrawArc(new SKRect(-23, -23, 23, 23), 20, 70, false, rimLight);
        Sparkle(c, 22, -22, 6.5f);
        Sparkle(c, 28, -8, 3.5f);
    }

    /// <summary>The pure white heart of the shine: none on a matte level-1 ball, small at level 2, large at level 3.</summary>
    private static void ShineCore(SKCanvas c, int level, float x, float y)
    {
        if (level < 2) return;
        var (rx, ry) = level == 2 ? (3.5f, 2f) : (6f, 3.2f);
        using var core = Shapes.Fill(SKColors.White);
        c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), core);
    }

    /// <summary>A four-pointed glint outside the ball's edge.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var path = DangoInk.Path(b =>
        {
            b.MoveTo(x, y - r);
            b.QuadTo(x + r * 0.18f, y - r * 0.18f, x + r, y);
            b.QuadTo(x + r * 0.18f, y + r * 0.18f, x, y + r);
            b.QuadTo(x - r * 0.18f, y + r * 0.18f, x - r, y);
            b.QuadTo(x - r * 0.18f, y - r * 0.18f, x, y - r);
            b.Close();
        });
        using (var fill = Shapes.Fill(new SKColor(0xFF, 0xF4, 0xB0))) c.DrawPath(path, fill);
        using var line = Shapes.Stroke(new SKColor(0xE0, 0xA2, 0x2A), 1.2f);
        c.DrawPath(path, line);
    }

    /// <summary>A pink ball pressed flat in the blossom mould: a five-petal flower with an embossed heart.</summary>
    private static void Pressed(SKCanvas c, int level)
    {
        var body = DangoInk.PinkDango;
        var rim = DangoInk.Rim(DangoPictures.Pink);
        Shadow(c, 28);

        // Pressed flat: wider than tall, so it reads as pressed by its outline even at a glance.
        c.Save();
        c.Translate(0, 3);
        c.Scale(1.02f, 0.8f);
        using var flower = DangoInk.BlossomPath(0, 0, 31, -90);
        var light = level switch { 1 => 0.25f, 2 => 0.45f, _ => 0.58f };
        using (var fill = Shapes.RadialGradient(new SKPoint(-8, -10), 42, Shapes.Lighter(body, light), Shapes.Darker(body, 0.9f))) c.DrawPath(flower, fill);
        using (var line = Shapes.Stroke(Shapes.Darker(rim, 0.9f), level == 3 ? 3f : 2.6f)) c.DrawPath(flower, line);

        // The mould's emboss: a smaller blossom line and the stamens in deep pink.
        using (var inner = DangoInk.BlossomPath(0, 0, 18, -90))
        {
            using (var face = Shapes.Fill(new SKColor(0xFF, 0xE4, 0xEC, 230))) c.DrawPath(inner, face);
            using var emboss = Shapes.Stroke(new SKColor(0xC4, 0x4C, 0x74, 220), 2f);
            c.DrawPath(inner, emboss);
        }
        using (var stamen = Shapes.Fill(new SKColor(0xFF, 0xE0, 0x7A)))
        using (var stamenRim = Shapes.Stroke(new SKColor(0xC8, 0x6A, 0x2A), 1))
        {
            for (var i = 0; i < 5; i++)
            {
                var a = (-90 + i * 72 + 36) * MathF.PI / 180;
                c.DrawCircle(MathF.Cos(a) * 7, MathF.Sin(a) * 7, 2.2f, stamen);
                c.DrawCircle(MathF.Cos(a) * 7, MathF.Sin(a) * 7, 2.2f, stamenRim);
            }
        }

        using (var heart = Shapes.Fill(new SKColor(0xC4, 0x4C, 0x74))) c.DrawCircle(0, 0, 3, heart);
        c.Restore();
        if (level == 1) Specks(c, DangoPictures.Pink);
        using (var shine = Shapes.Fill(new SKColor(255, 255, 255, level switch { 1 => 90, 2 => 160, _ => 220 })))
            c.DrawOval(new SKRect(-20, -24, -9, -16), shine);
        ShineCore(c, level, -14.5f, -20);
        if (level < 3) return;
        Sparkle(c, 24, -24, 6.5f);
        Sparkle(c, 29, -10, 3.5f);
    }

    /// <summary>Pink and green stirred together: a lumpy grey-brown ball marbled with both, cracked.</summary>
    private static void Failed(SKCanvas c, int level)
    {
        var body = DangoInk.FailedDango;
        Shadow(c, 23);
        using var lump = DangoInk.Path(b =>
        {
            b.MoveTo(-25, 4);
            b.CubicTo(-28, -10, -18, -24, -4, -22);
            b.CubicTo(4, -27, 20, -22, 24, -10);
            b.CubicTo(29, 2, 24, 20, 10, 24);
            b.CubicTo(2, 27, -14, 26, -20, 18);
            b.CubicTo(-26, 14, -24, 9, -25, 4);
            b.Close();
        });
        using (var fill = Shapes.RadialGradient(new SKPoint(-8, -10), 40, Shapes.Lighter(body, 0.25f + level * 0.05f), Shapes.Darker(body, 0.88f))) c.DrawPath(lump, fill);
        c.Save();
        c.ClipPath(lump, SKClipOperation.Intersect, true);
        using (var pinkStreak = Shapes.Stroke(DangoInk.PinkDango.WithAlpha(150), 5))
        using (var greenStreak = Shapes.Stroke(DangoInk.GreenDango.WithAlpha(150), 5))
        {
            c.DrawArc(new SKRect(-30, -16, 10, 24), 200, 120, false, pinkStreak);
            c.DrawArc(new SKRect(-6, -22, 30, 14), 20, 140, false, greenStreak);
            if (level > 1) c.DrawArc(new SKRect(-14, 0, 20, 30), 200, 90, false, pinkStreak);
        }

        c.Restore();
        DangoInk.Mark(c, DangoPictures.Both, 2, -2, 26);
        using (var line = Shapes.Stroke(DangoInk.Rim(DangoPictures.Both), 2.4f)) c.DrawPath(lump, line);
        using var shine = Shapes.Fill(new SKColor(255, 255, 255, (byte)(50 + level * 20)));
        c.DrawOval(new SKRect(-17, -17, -8, -12), shine);
    }
}
