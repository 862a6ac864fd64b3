/*
 * Draws single foods and a plate onto a canvas that the caller supplies, with sizes derived from
 * one radius, half width or length so the same painter works on a counter or in a small icon. The
 * painters are independent of each other and hold no state; they lean on Draw for the shaded fill,
 * outline and shadow, and put shadows down before bodies and surface details on last. Skewer is
 * the one with an inner step: it places its balls along the stick and passes each to DangoMark,
 * which picks a symbol by comparing the ball's colour with the shared dango colours.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>Breads and dango for shelves, counters and recipe icons. Each is drawn around a centre at a size.</summary>
internal static class FoodArt
{
    public static readonly SKColor Crust = new(0xE2, 0x9A, 0x4C);
    public static readonly SKColor CrustDeep = new(0xC9, 0x7A, 0x34);
    /// <summary>
    /// The three dango colours also act as keys: DangoMark recognises a ball by exact colour, so
    /// they must stay different from each other, and a caller wanting a mark has to pass these very
    /// values.
    /// </summary>
    public static readonly SKColor DangoPink = Palette.Sakura;
    public static readonly SKColor DangoWhite = new(0xFF, 0xF8, 0xEA);
    public static readonly SKColor DangoGreen = new(0x9C, 0xD0, 0x7A);
    private static readonly SKColor Score = new(0xFF, 0xE2, 0xA8);

    /// <summary>
    /// Here s is half the width of the flat base, which lies at cy + 0.5s. The curve's top is at
    /// about cy - 0.33s, since a cubic stays short of its control points, and the cuts end just
    /// below it at cy - 0.3s.
    /// </summary>
    public static void Loaf(SKCanvas c, float cx, float cy, float s)
    {
        using var loaf = Draw.Build(b =>
        {
            b.MoveTo(cx - s, cy + s * 0.5f);
            b.CubicTo(cx - s * 1.1f, cy - s * 0.6f, cx + s * 1.1f, cy - s * 0.6f, cx + s, cy + s * 0.5f);
            b.Close();
        });
        Draw.Body(c, loaf, Crust, s * 0.1f, 0, 0.35f);
        using var cut = Shapes.Stroke(Score, s * 0.1f);
        for (var i = -1; i <= 1; i++) c.DrawLine(cx + i * s * 0.45f - s * 0.12f, cy - s * 0.05f, cx + i * s * 0.45f + s * 0.12f, cy - s * 0.3f, cut);
    }

    /// <summary>The plain round loaf every bakery starts with.</summary>
    public static void RoundBread(SKCanvas c, float cx, float cy, float r)
    {
        Draw.GroundShadow(c, cx, cy + r * 0.78f, r * 0.95f, r * 0.16f);
        // Flattened to 0.78 of its width, so r = 50 gives a loaf 100 by 78 px. The shadow uses the
        // same factor to sit on the lower edge; change both together.
        var body = new SKRect(cx - r, cy - r * 0.78f, cx + r, cy + r * 0.78f);
        Draw.Oval(c, body, new SKColor(0xE8, 0xA8, 0x5A), r * 0.07f, 0.4f);
        using var cut = Shapes.Stroke(Score, r * 0.1f);
        c.DrawLine(cx - r * 0.45f, cy - r * 0.1f, cx + r * 0.45f, cy - r * 0.1f, cut);
        Draw.Shine(c, new SKRect(cx - r * 0.6f, cy - r * 0.6f, cx - r * 0.05f, cy - r * 0.35f), 120);
    }

    public static void Baguette(SKCanvas c, float cx, float cy, float length, float angle)
    {
        c.Save();
        // Turns about the bread's own centre, so everything below can be laid out as if it were
        // level. The shadow and shine turn with it.
        c.RotateDegrees(angle, cx, cy);
        var thick = length * 0.2f;
        Draw.GroundShadow(c, cx, cy + thick * 0.6f, length * 0.5f, thick * 0.25f);
        var body = new SKRect(cx - length / 2, cy - thick / 2, cx + length / 2, cy + thick / 2);
        Draw.Box(c, body, thick / 2, Crust, thick * 0.08f, 0.4f);
        using var cut = Shapes.Stroke(Score, thick * 0.16f);
        for (var i = 0; i < 5; i++)
        {
            // The cuts sit at 16, 33, 50, 67 and 84 percent of the length, evenly spread about the
            // middle.
            var x = body.Left + length * (0.16f + i * 0.17f);
            c.DrawLine(x - thick * 0.25f, cy + thick * 0.18f, x + thick * 0.3f, cy - thick * 0.22f, cut);
        }

        Draw.Shine(c, new SKRect(body.Left + thick * 0.5f, body.Top + thick * 0.1f, body.Right - length * 0.4f, body.Top + thick * 0.32f), 100);
        c.Restore();
    }

    public static void BearBun(SKCanvas c, float cx, float cy, float r)
    {
        var bun = new SKColor(0xC8, 0x86, 0x4E);
        Draw.GroundShadow(c, cx, cy + r * 0.9f, r, r * 0.16f);
        // The ears' centres lie about 0.99r from the middle, almost on the head's rim. Ears and
        // their inner discs are painted before the head, which then hides their inner halves.
        Draw.Ball(c, cx - r * 0.72f, cy - r * 0.68f, r * 0.34f, bun, r * 0.07f);
        Draw.Ball(c, cx + r * 0.72f, cy - r * 0.68f, r * 0.34f, bun, r * 0.07f);
        Draw.Ball(c, cx - r * 0.72f, cy - r * 0.68f, r * 0.16f, Shapes.Darker(bun, 0.85f), 0);
        Draw.Ball(c, cx + r * 0.72f, cy - r * 0.68f, r * 0.16f, Shapes.Darker(bun, 0.85f), 0);
        Draw.Ball(c, cx, cy, r, bun, r * 0.07f);
        Draw.Oval(c, new SKRect(cx - r * 0.38f, cy + r * 0.05f, cx + r * 0.38f, cy + r * 0.5f), new SKColor(0xF2, 0xCC, 0x94), 0, 0.3f);
        using var eye = Shapes.Fill(Palette.Cocoa);
        c.DrawCircle(cx - r * 0.36f, cy - r * 0.2f, r * 0.09f, eye);
        c.DrawCircle(cx + r * 0.36f, cy - r * 0.2f, r * 0.09f, eye);
        c.DrawOval(new SKRect(cx - r * 0.12f, cy + r * 0.1f, cx + r * 0.12f, cy + r * 0.24f), eye);
        using var blush = Shapes.Fill(new SKColor(0xF6, 0x8E, 0x8E, 120));
        c.DrawCircle(cx - r * 0.6f, cy + r * 0.12f, r * 0.12f, blush);
        c.DrawCircle(cx + r * 0.6f, cy + r * 0.12f, r * 0.12f, blush);
    }

    public static void Pretzel(SKCanvas c, float cx, float cy, float s)
    {
        var dough = new SKColor(0xB8, 0x6A, 0x34);
        using var knot = Draw.Build(b =>
        {
            b.MoveTo(cx - s * 0.55f, cy + s * 0.7f);
            b.CubicTo(cx - s * 0.1f, cy + s * 0.1f, cx + s * 0.9f, cy - s * 0.1f, cx + s * 0.85f, cy - s * 0.45f);
            b.CubicTo(cx + s * 0.8f, cy - s * 0.95f, cx + s * 0.1f, cy - s * 0.85f, cx, cy - s * 0.3f);
            b.CubicTo(cx - s * 0.1f, cy - s * 0.85f, cx - s * 0.8f, cy - s * 0.95f, cx - s * 0.85f, cy - s * 0.45f);
            b.CubicTo(cx - s * 0.9f, cy - s * 0.1f, cx + s * 0.1f, cy + s * 0.1f, cx + s * 0.55f, cy + s * 0.7f);
        });
        Draw.GroundShadow(c, cx, cy + s * 0.75f, s * 0.9f, s * 0.14f);
        // The knot is an open line rather than a filled shape, so its outline comes from a wider
        // dark stroke beneath: 0.34s against 0.26s leaves a rim of 0.04s on each side. Drawing the
        // whole dark stroke first keeps the rim from crossing the dough where the strands overlap.
        Draw.Stroke(c, knot, Shapes.Darker(dough, 0.72f), s * 0.34f);
        using (var body = Shapes.Stroke(dough, s * 0.26f))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - s), new SKPoint(cx, cy + s), [Shapes.Lighter(dough, 0.3f), dough], SKShaderTileMode.Clamp);
            c.DrawPath(knot, body);
        }

        using var salt = Shapes.Fill(Palette.Paper);
        for (var i = 0; i < 9; i++)
        {
            // Noise depends on just the grain's index and the salt, so the grains land in the same
            // places on every painting. Separate salts keep angle and distance unrelated; the
            // distance runs from 0.3s to 0.75s.
            var a = Draw.Noise(i, 17) * MathF.PI * 2;
            var d = s * (0.3f + Draw.Noise(i, 19) * 0.45f);
            c.DrawRect(cx + MathF.Cos(a) * d, cy - s * 0.3f + MathF.Sin(a) * d * 0.6f, s * 0.07f, s * 0.07f, salt);
        }
    }

    public static void Croissant(SKCanvas c, float cx, float cy, float s)
    {
        // Paired by index with sizes, so both lists need the same length. Segments are painted
        // left to right, each overlapping the one before, and the outer ones drop by up to 0.32s
        // to bend the shape.
        float[] offsets = [-0.72f, -0.4f, 0f, 0.4f, 0.72f];
        float[] sizes = [0.3f, 0.42f, 0.54f, 0.42f, 0.3f];
        for (var i = 0; i < offsets.Length; i++)
        {
            var x = cx + offsets[i] * s;
            var y = cy + MathF.Abs(offsets[i]) * s * 0.45f;
            var rw = sizes[i] * s;
            var rect = new SKRect(x - rw * 0.62f, y - rw * 0.56f, x + rw * 0.62f, y + rw * 0.56f);
            Draw.Oval(c, rect, new SKColor(0xEC, 0xA4, 0x50), s * 0.05f, 0.4f);
        }
    }

    /// <summary>A skewer from (x0, y0) to (x1, y1) with balls of the given colours from the top end.</summary>
    public static void Skewer(SKCanvas c, float x0, float y0, float x1, float y1, float r, params SKColor[] balls)
    {
        Draw.Line(c, x0, y0, x1, y1, new SKColor(0xB8, 0x88, 0x52), r * 0.34f);
        Draw.Line(c, x0, y0, x1, y1, new SKColor(0xD8, 0xB0, 0x78), r * 0.2f);
        // The two ends must differ, because the direction is found by dividing by this length.
        var len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        var dx = (x1 - x0) / len;
        var dy = (y1 - y0) / len;
        for (var i = 0; i < balls.Length; i++)
        {
            // Measured from the first point given, even when that is the lower end, as on the
            // dango counter. With r = 17 the balls sit at 25.5, 56.1 and 86.7 px; the 1.8r step is
            // less than a full diameter, so each overlaps the one before.
            var d = r * 1.5f + i * r * 1.8f;
            Draw.Ball(c, x0 + dx * d, y0 + dy * d, r, balls[i], r * 0.1f);
            DangoMark(c, x0 + dx * d, y0 + dy * d, r, balls[i]);
        }
    }

    /// <summary>The mark each dango colour wears in the shop itself, so the colours read apart by shape too.</summary>
    private static void DangoMark(SKCanvas c, float cx, float cy, float r, SKColor ball)
    {
        // A ball of any other colour gets -1 and stays unmarked, as does one with a radius under 6
        // px.
        var colour = ball == DangoPink ? Dango.DangoPictures.Pink : ball == DangoGreen ? Dango.DangoPictures.Green : ball == DangoWhite ? Dango.DangoPictures.White : -1;
        if (colour >= 0 && r >= 6) Dango.DangoInk.Mark(c, colour, cx, cy + r * 0.05f, r * 0.85f);
    }

    public static void Plate(SKCanvas c, float cx, float cy, float rx)
    {
        var rect = new SKRect(cx - rx, cy - rx * 0.3f, cx + rx, cy + rx * 0.3f);
        Draw.GroundShadow(c, cx, cy + rx * 0.12f, rx * 1.02f, rx * 0.3f);
        Draw.Oval(c, rect, Palette.Paper, rx * 0.04f, 0.5f);
        var inner = rect;
        // Works on a copy of the plate's rectangle. For rx = 92 the plate is 184 by 55 px and the
        // blue band 147 by 42.
        inner.Inflate(-rx * 0.2f, -rx * 0.07f);
        using var band = Shapes.Stroke(new SKColor(0x7F, 0xB8, 0xD8), rx * 0.03f);
        c.DrawOval(inner, band);
    }
}
