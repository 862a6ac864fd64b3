/*
 * Paints three independent wall decorations, a lamp, a clock and a framed wheat sheaf, each at the
 * place its caller gives. They keep no state between calls, and each builds its picture from back
 * to front. The lamp and the wheat picture use fixed pixel sizes for their details, while the
 * clock's face, ticks and hands scale with its radius.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The small things on the bakery's wall: pendant lamps, a clock and a framed wheat sheaf.</summary>
public static class ShopDecorPainter
{
    /// <summary>
    /// The cord starts at y 0, so its length is also the height at which the shade begins. A length
    /// of 40 puts the shade from 40 to 88, with x as its centre line.
    /// </summary>
    public static void Lamp(SKCanvas c, float x, float cordLength, SKColor shade)
    {
        // The glow goes down first so that the cord, bulb and shade stay crisp on top of it.
        using (var glow = Shapes.RadialGradient(new SKPoint(x, cordLength + 40), 260, new SKColor(0xFF, 0xE4, 0xA8, 110), new SKColor(0xFF, 0xE4, 0xA8, 0)))
            c.DrawCircle(x, cordLength + 40, 260, glow);
        using (var cord = Shapes.Stroke(Palette.Cocoa, 3)) c.DrawLine(x, 0, x, cordLength, cord);
        using var b = new SKPathBuilder();
        b.MoveTo(x - 58, cordLength + 48);
        b.CubicTo(x - 54, cordLength + 4, x - 20, cordLength, x, cordLength);
        b.CubicTo(x + 20, cordLength, x + 54, cordLength + 4, x + 58, cordLength + 48);
        b.Close();
        using var dome = b.Detach();
        // The bulb is centred on the shade's open edge and painted before it, so the shade hides
        // the upper half and only the lower half hangs out.
        using (var bulb = Shapes.RadialGradient(new SKPoint(x, cordLength + 50), 22, new SKColor(0xFF, 0xFC, 0xE8), new SKColor(0xFF, 0xE0, 0x90))) c.DrawCircle(x, cordLength + 48, 16, bulb);
        using (var fill = Shapes.VerticalGradient(dome.Bounds, Shapes.Lighter(shade, 0.25f), Shapes.Darker(shade, 0.88f))) c.DrawPath(dome, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(shade, 0.7f), 3)) c.DrawPath(dome, rim);
        using var lip = Shapes.Stroke(Shapes.Lighter(shade, 0.45f), 5);
        c.DrawLine(x - 56, cordLength + 47, x + 56, cordLength + 47, lip);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 120), 4);
        c.DrawArc(new SKRect(x - 44, cordLength + 8, x + 10, cordLength + 60), 200, 40, false, shine);
    }

    /// <summary>
    /// The radius is that of the face alone. The wooden surround reaches 8 further, so with a
    /// radius of 62 the clock takes up 70 on each side before its outline and shadow.
    /// </summary>
    public static void Clock(SKCanvas c, float x, float y, float r)
    {
        using (var s = Shapes.Fill(new SKColor(0x5B, 0x3A, 0x29, 60)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawCircle(x + 4, y + 8, r + 6, s);
        }

        using (var wood = Shapes.RadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, new SKColor(0xD8, 0x9C, 0x64), Palette.CocoaSoft)) c.DrawCircle(x, y, r + 8, wood);
        using (var woodRim = Shapes.Stroke(Palette.Cocoa, 2.5f)) c.DrawCircle(x, y, r + 8, woodRim);
        using (var face = Shapes.VerticalGradient(new SKRect(x - r, y - r, x + r, y + r), Palette.Paper, new SKColor(0xF2, 0xE6, 0xD4))) c.DrawCircle(x, y, r, face);
        using (var tick = Shapes.Stroke(Palette.CocoaSoft, 3))
        {
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6;
                // Every third tick starts further in, at 0.72 of the radius instead of 0.82. Angle
                // 0 points right, so the long ticks fall at the right, bottom, left and top.
                var inner = i % 3 == 0 ? 0.72f : 0.82f;
                c.DrawLine(x + MathF.Cos(a) * r * inner, y + MathF.Sin(a) * r * inner, x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f, tick);
            }
        }

        using var hand = Shapes.Stroke(Palette.Cocoa, 5);
        // With y pointing down, negative angles point upwards: -2.3 radians sends the short hand
        // to the upper left, and -0.9 sends the long one to the upper right.
        c.DrawLine(x, y, x + MathF.Cos(-2.3f) * r * 0.5f, y + MathF.Sin(-2.3f) * r * 0.5f, hand);
        // Both hands share one paint, so the width may change only after the short, thick hand has
        // been drawn.
        hand.StrokeWidth = 3.5f;
        c.DrawLine(x, y, x + MathF.Cos(-0.9f) * r * 0.72f, y + MathF.Sin(-0.9f) * r * 0.72f, hand);
        using var hub = Shapes.Fill(Palette.Tomato);
        c.DrawCircle(x, y, 5, hub);
    }

    public static void WheatPicture(SKCanvas c, SKRect r)
    {
        Shapes.SoftShadow(c, r, 6, 6, 8, new SKColor(0x5B, 0x3A, 0x29, 70));
        using (var frame = Shapes.VerticalGradient(r, new SKColor(0xE0, 0xA8, 0x3A), new SKColor(0xB0, 0x78, 0x22))) c.DrawRoundRect(r, 6, 6, frame);
        using (var frameRim = Shapes.Stroke(new SKColor(0x8C, 0x58, 0x16), 2.5f)) c.DrawRoundRect(r, 6, 6, frameRim);
        var canvas = r;
        canvas.Inflate(-14, -14);
        using (var paper = Shapes.VerticalGradient(canvas, Palette.Paper, new SKColor(0xF6, 0xE8, 0xD0))) c.DrawRect(canvas, paper);
        using var stalk = Shapes.Stroke(new SKColor(0xC8, 0x94, 0x40), 3);
        using var grain = Shapes.Fill(new SKColor(0xE8, 0xB4, 0x4E));
        using var grainRim = Shapes.Stroke(new SKColor(0xB8, 0x80, 0x2A), 1.2f);
        var baseX = canvas.MidX;
        var baseY = canvas.Bottom - 12;
        for (var i = -2; i <= 2; i++)
        {
            // The tips stand 16 apart but the feet only 3, which fans the stalks out of a narrow
            // bunch. The outer tips sit lower, by 8 for each step from the middle.
            var tipX = baseX + i * 16;
            var tipY = canvas.Top + 16 + MathF.Abs(i) * 8;
            c.DrawLine(baseX + i * 3, baseY, tipX, tipY + 30, stalk);
            for (var k = 0; k < 4; k++)
            {
                var gy = tipY + k * 9;
                // Slides each pair of grains along the line from tip to foot, in proportion to its
                // depth. For a frame from 850,350 to 1010,520 the rightmost stalk has its tip at
                // 962,396 and its foot at 936,494, so the fourth pair, 27 lower, lands at about
                // 954.8. The frame must be tall enough to keep the foot below the tip.
                var gx = tipX + (baseX + i * 3 - tipX) * (k * 9 / (baseY - tipY));
                // Each grain turns about its own centre line, so the rotation has to be undone
                // before the mirrored one is set. The opposite angles make the outer ends of both
                // grains dip.
                c.Save();
                c.RotateDegrees(-25, gx - 5, gy);
                c.DrawOval(new SKRect(gx - 10, gy - 3, gx - 1, gy + 3), grain);
                c.DrawOval(new SKRect(gx - 10, gy - 3, gx - 1, gy + 3), grainRim);
                c.Restore();
                c.Save();
                c.RotateDegrees(25, gx + 5, gy);
                c.DrawOval(new SKRect(gx + 1, gy - 3, gx + 10, gy + 3), grain);
                c.DrawOval(new SKRect(gx + 1, gy - 3, gx + 10, gy + 3), grainRim);
                c.Restore();
            }
        }

        using var ribbon = Shapes.Fill(Palette.Tomato);
        // The ribbon comes last to cover the stalks a little above their feet, where the bunch is
        // still narrow.
        c.DrawRoundRect(new SKRect(baseX - 14, baseY - 26, baseX + 14, baseY - 16), 4, 4, ribbon);
    }
}
