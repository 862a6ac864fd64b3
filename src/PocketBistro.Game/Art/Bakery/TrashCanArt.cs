/*
 * Registers two pictures of the same pedal bin and draws them in one fixed 140 by 170 coordinate
 * space. Paint scales the canvas to the requested size, draws the shadow, body and pedal that both
 * states share, and then hands over to ClosedLid or OpenLid. Those two rely on the scale still
 * being in force, so the lid comes before the final Restore.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>A pedal bin with its lid shut, and with the lid up while something is carried over it.</summary>
public static class TrashCanArt
{
    /// <summary>
    /// The drawing's coordinates are written for this width and height, which are also the divisors
    /// of the scale. Changing them alone resizes the picture without moving the artwork inside it.
    /// </summary>
    public const int Width = 140;
    public const int Height = 170;

    private static readonly SKColor Tin = new(0x7C, 0xC4, 0xA8);
    private static readonly SKColor TinDark = new(0x3E, 0x8C, 0x70);
    private static readonly SKColor Rim = new(0x2E, 0x6A, 0x54);

    /// <summary>
    /// Both states share one size and one body, so the bin does not shift when one picture replaces
    /// the other.
    /// </summary>
    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(BakeryPictures.TrashClosed, Width, Height, (c, w, h) => Paint(c, w, h, open: false));
        assets.RegisterPicture(BakeryPictures.TrashOpen, Width, Height, (c, w, h) => Paint(c, w, h, open: true));
    }

    public static void Paint(SKCanvas c, int w, int h, bool open)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawOval(new SKRect(14, 152, 126, 170), s);
        }

        // A can that narrows a little towards the floor.
        using var b = new SKPathBuilder();
        b.MoveTo(20, 62);
        b.LineTo(120, 62);
        b.LineTo(112, 156);
        b.QuadTo(111, 162, 104, 162);
        b.LineTo(36, 162);
        b.QuadTo(29, 162, 28, 156);
        b.Close();
        using var can = b.Detach();
        using (var fill = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(20, 0), new SKPoint(120, 0),
                       [Shapes.Lighter(Tin, 0.35f), Tin, TinDark], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
               })
            c.DrawPath(can, fill);
        using (var ribs = Shapes.Stroke(new SKColor(0x2E, 0x6A, 0x54, 70), 3))
        {
            // Ribs stand at 40, 56, 72, 88 and 104. Their feet move towards the centre at 70 to
            // follow the taper: the one at 40 ends at 41.5 and the one at 104 at 102.3.
            for (var x = 40f; x < 110; x += 16) c.DrawLine(x, 74, x - 1.5f * (x - 70) / 30, 150, ribs);
        }

        using (var stroke = Shapes.Stroke(Rim, 3)) c.DrawPath(can, stroke);
        using (var band = Shapes.Stroke(Shapes.Lighter(Tin, 0.5f), 4)) c.DrawLine(24, 70, 116, 70, band);

        // The foot pedal.
        var pedal = new SKRect(52, 154, 88, 164);
        using (var pedalFill = Shapes.VerticalGradient(pedal, new SKColor(0xD8, 0xD2, 0xCC), new SKColor(0x9A, 0x92, 0x8A))) c.DrawRoundRect(pedal, 4, 4, pedalFill);
        using (var pedalRim = Shapes.Stroke(new SKColor(0x6E, 0x66, 0x60), 2)) c.DrawRoundRect(pedal, 4, 4, pedalRim);

        // The lid is last because either version must cover the can's straight top edge at 62.
        if (open) OpenLid(c);
        else ClosedLid(c);
        c.Restore();
    }

    private static void ClosedLid(SKCanvas c)
    {
        var lid = new SKRect(14, 44, 126, 70);
        using var b = new SKPathBuilder();
        b.MoveTo(lid.Left, lid.Bottom);
        // Both control points are at 32, but a cubic does not reach them: the dome peaks at 41.5,
        // from a quarter of 70 plus three quarters of 32. The knob, spanning 36 to 48, therefore
        // straddles the peak.
        b.CubicTo(lid.Left, lid.Top - 12, lid.Right, lid.Top - 12, lid.Right, lid.Bottom);
        b.Close();
        using var dome = b.Detach();
        using (var fill = Shapes.VerticalGradient(new SKRect(lid.Left, lid.Top - 12, lid.Right, lid.Bottom), Shapes.Lighter(Tin, 0.4f), TinDark)) c.DrawPath(dome, fill);
        using (var rim = Shapes.Stroke(Rim, 3)) c.DrawPath(dome, rim);
        // Wider than the dome by 2 on both sides, it hides the dome's flat base at 70 and the
        // can's top edge.
        var lip = new SKRect(12, 64, 128, 74);
        using (var lipFill = Shapes.VerticalGradient(lip, Shapes.Lighter(Tin, 0.2f), TinDark)) c.DrawRoundRect(lip, 5, 5, lipFill);
        using (var lipRim = Shapes.Stroke(Rim, 2.5f)) c.DrawRoundRect(lip, 5, 5, lipRim);
        Knob(c, 70, 36);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 140), 3);
        // Angles run clockwise from the right, so 200 to 250 lies on the upper left.
        c.DrawArc(new SKRect(28, 42, 90, 70), 200, 50, false, shine);
    }

    private static void OpenLid(SKCanvas c)
    {
        // The opening, dark inside.
        var mouth = new SKRect(18, 54, 122, 76);
        using (var inside = Shapes.VerticalGradient(mouth, new SKColor(0x1E, 0x30, 0x2A), new SKColor(0x34, 0x4E, 0x44))) c.DrawOval(mouth, inside);
        using (var mouthRim = Shapes.Stroke(Rim, 3)) c.DrawOval(mouth, mouthRim);

        // The lid swung up and back on its hinge, seen from underneath.
        c.Save();
        c.RotateDegrees(-28, 118, 58);
        var lid = new SKRect(14, 2, 126, 54);
        using (var under = Shapes.VerticalGradient(lid, TinDark, Tin)) c.DrawOval(lid, under);
        using (var rim = Shapes.Stroke(Rim, 3)) c.DrawOval(lid, rim);
        // SKRect is a struct, so this is a copy and the negative Inflate leaves lid unchanged. The
        // ring ends up 10 in from the sides and 8 from top and bottom.
        var inner = lid;
        inner.Inflate(-10, -8);
        using (var ring = Shapes.Stroke(Shapes.Darker(TinDark, 0.85f), 2.5f)) c.DrawOval(inner, ring);
        c.Restore();
    }

    /// <summary>
    /// x is the middle of the knob, but y is its top edge.
    /// </summary>
    private static void Knob(SKCanvas c, float x, float y)
    {
        var knob = new SKRect(x - 14, y, x + 14, y + 12);
        using (var fill = Shapes.VerticalGradient(knob, new SKColor(0xEE, 0xEA, 0xE6), new SKColor(0xA8, 0xA0, 0x98))) c.DrawRoundRect(knob, 6, 6, fill);
        using var rim = Shapes.Stroke(new SKColor(0x6E, 0x66, 0x60), 2);
        c.DrawRoundRect(knob, 6, 6, rim);
    }
}
