/*
 * Entry point for painting an oven picture, plus outlines and fittings for oven art. Paint scales
 * the canvas from the style's units to the requested size and hands the chosen part to the body,
 * door or heat painter. Cavity and door outlines both come from Opening, so a door always has the
 * same kind of shape as the hole it covers. Knob and Dial are separate drawing helpers that work
 * from a centre and a radius.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// Paints one part of an oven set. The parts are layered background, bread, door, heating glow,
/// so the door pictures are transparent wherever the cavity must show through.
/// </summary>
public static class OvenPainter
{
    public static void Paint(SKCanvas c, int w, int h, OvenStyle style, OvenPart part)
    {
        c.Save();
        // The cast avoids integer division: 450 / 300 would give 1 instead of 1.5. Width and
        // height scale separately, so a size with other proportions stretches the picture.
        c.Scale(w / (float)style.Width, h / (float)style.Height);
        switch (part)
        {
            case OvenPart.Background:
                OvenBodyPainter.Paint(c, style);
                break;
            case OvenPart.DoorClosed:
                OvenDoorPainter.Closed(c, style);
                break;
            case OvenPart.HeatingEffect:
                OvenHeatPainter.Glow(c, style);
                break;
            case OvenPart.DoorOpen:
                OvenDoorPainter.Open(c, style, heated: false);
                break;
            // Handles DoorOpenHeated and also any undefined value. The cavity light goes first so
            // that the folded door lies over it.
            default:
                OvenHeatPainter.HotCavity(c, style);
                OvenDoorPainter.Open(c, style, heated: true);
                break;
        }

        c.Restore();
    }

    /// <summary>The outline of the oven's opening: an arch in the brick oven, a rounded box otherwise.</summary>
    public static SKPath CavityPath(OvenStyle style) => Opening(style.Cavity, style.Shape, 14);

    /// <summary>The outline of the closed door, a little larger than the opening it covers.</summary>
    public static SKPath DoorPath(OvenStyle style) => Opening(style.Door, style.Shape, 18);

    /// <summary>
    /// Returns a new path that the caller must dispose. The corner radius applies to the box
    /// shapes; the brick outline uses its own arch and 6-unit bottom corners.
    /// </summary>
    private static SKPath Opening(SKRect r, OvenShape shape, float corner)
    {
        using var b = new SKPathBuilder();
        if (shape == OvenShape.Brick)
        {
            // The arch height follows the width: 75 for the 250-wide brick door, so its straight
            // sides start at y = 175, and 69 for the 230-wide cavity.
            var arch = r.Width * 0.3f;
            b.MoveTo(r.Left, r.Bottom - 6);
            b.LineTo(r.Left, r.Top + arch);
            // The first control point is straight above the wall's end and the second is level
            // with the crown, so the curve leaves the wall vertically and meets its mirrored half
            // without a kink.
            b.CubicTo(r.Left, r.Top + arch * 0.2f, r.Left + arch * 0.6f, r.Top, r.MidX, r.Top);
            b.CubicTo(r.Right - arch * 0.6f, r.Top, r.Right, r.Top + arch * 0.2f, r.Right, r.Top + arch);
            b.LineTo(r.Right, r.Bottom - 6);
            b.QuadTo(r.Right, r.Bottom, r.Right - 6, r.Bottom);
            b.LineTo(r.Left + 6, r.Bottom);
            b.QuadTo(r.Left, r.Bottom, r.Left, r.Bottom - 6);
            b.Close();
        }
        else b.AddRoundRect(r, corner, corner, SKPathDirection.Clockwise);

        return b.Detach();
    }

    /// <summary>
    /// The grip mark runs from near the centre straight up, so the knob always points to twelve
    /// o'clock.
    /// </summary>
    public static void Knob(SKCanvas c, float x, float y, float r, SKColor metal, SKColor grip)
    {
        using (var s = Shapes.Fill(Palette.Shadow)) c.DrawCircle(x, y + 3, r, s);
        using (var face = Shapes.RadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.4f, Shapes.Lighter(metal, 0.6f), Shapes.Darker(metal, 0.85f))) c.DrawCircle(x, y, r, face);
        using (var rim = Shapes.Stroke(Shapes.Darker(metal, 0.6f), 2)) c.DrawCircle(x, y, r, rim);
        using var mark = Shapes.Stroke(grip, r * 0.28f);
        c.DrawLine(x, y - r * 0.7f, x, y - r * 0.1f, mark);
    }

    /// <summary>A round thermometer dial with its needle well into the warm side.</summary>
    public static void Dial(SKCanvas c, float x, float y, float r, SKColor bezel)
    {
        using (var s = Shapes.Fill(Palette.Shadow)) c.DrawCircle(x, y + 3, r + 3, s);
        // The bezel is drawn as a full disc of radius r + 3, and the face of r - 1 covers its
        // middle, leaving a ring 4 wide.
        using (var ring = Shapes.RadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, Shapes.Lighter(bezel, 0.5f), Shapes.Darker(bezel, 0.8f))) c.DrawCircle(x, y, r + 3, ring);
        using (var face = Shapes.VerticalGradient(new SKRect(x - r, y - r, x + r, y + r), Palette.Paper, new SKColor(0xF0, 0xE6, 0xD8))) c.DrawCircle(x, y, r - 1, face);
        // Angles start at three o'clock and grow clockwise, so this arc covers one o'clock to
        // three o'clock.
        using (var warm = Shapes.Stroke(Palette.Tomato.WithAlpha(190), r * 0.22f)) c.DrawArc(new SKRect(x - r * 0.68f, y - r * 0.68f, x + r * 0.68f, y + r * 0.68f), 300, 60, false, warm);
        using (var tick = Shapes.Stroke(Palette.CocoaSoft, 1.4f))
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven ticks from 150 to 390 degrees leave a gap of 120 at the bottom. With y
                // growing downwards, cosine and sine give the same clockwise angles as the arc.
                var a = (150 + i * 40) * MathF.PI / 180;
                c.DrawLine(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f, tick);
            }
        }

        using var needle = Shapes.Stroke(Palette.TomatoDeep, 2.2f);
        // 320 degrees falls inside the warm arc of 300 to 360; the reading is fixed.
        var n = 320 * MathF.PI / 180;
        c.DrawLine(x, y, x + MathF.Cos(n) * r * 0.7f, y + MathF.Sin(n) * r * 0.7f, needle);
        using var hub = Shapes.Fill(Palette.Cocoa);
        c.DrawCircle(x, y, r * 0.14f, hub);
    }
}
