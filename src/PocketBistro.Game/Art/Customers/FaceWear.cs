/*
 * Draws face accessories and facial hair at fixed offsets from the Figure constants, which the
 * static import lets the code name directly. The methods share no state and do not call each
 * other; the roster picks them and puts the beard in the Jaw layer, under the mouth, and the rest
 * in FaceWear, over the face. Paired parts are mostly made by a loop in which side is -1 and then
 * 1. Only the beard is told the mouth's height.
 */
using SkiaSharp;
using static PocketBistro.Game.Art.Customers.Figure;

namespace PocketBistro.Game.Art.Customers;

/// <summary>What sits on a face: glasses, a monocle, moustaches, beards, freckles.</summary>
internal static class FaceWear
{
    public static void RoundGlasses(SKCanvas c, SKColor frame, float radius = 17)
    {
        // Opacity 60 of 255 tints the lens but leaves the eye beneath it visible.
        using var lens = Shapes.Fill(new SKColor(255, 255, 255, 60));
        using var rim = Shapes.Stroke(frame, 4);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = CX + side * EyeDx;
            c.DrawCircle(x, EyeY, radius, lens);
            c.DrawCircle(x, EyeY, radius, rim);
            // The arm starts on the rim's outer edge and runs 16 outwards, rising by 4.
            c.DrawLine(x + side * radius, EyeY - 4, x + side * (radius + 16), EyeY - 8, rim);
        }

        // The bridge joins the inner edges of the two rims, so radius has to stay below EyeDx or
        // its ends would meet or cross.
        Ink.Curve(c, new SKPoint(CX - EyeDx + radius, EyeY - 2), new SKPoint(CX, EyeY - 10), new SKPoint(CX + EyeDx - radius, EyeY - 2), frame, 4);
        using var glint = Shapes.Stroke(new SKColor(255, 255, 255, 170), 3);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = CX + side * EyeDx;
            // Angles run clockwise from the right, so 200 to 250 lies at the upper left of both
            // lenses. The arc is inset by 5, so radius must be greater than that.
            c.DrawArc(new SKRect(x - radius + 5, EyeY - radius + 5, x + radius - 5, EyeY + radius - 5), 200, 50, false, glint);
        }
    }

    public static void Monocle(SKCanvas c, SKColor gold)
    {
        var x = CX + EyeDx;
        using (var lens = Shapes.Fill(new SKColor(255, 255, 255, 70))) c.DrawCircle(x, EyeY, 17, lens);
        // A dark ring 7 wide under a gold one 4 wide leaves 1.5 of outline showing on either side.
        using (var rimDark = Shapes.Stroke(Ink.Line(gold), 7)) c.DrawCircle(x, EyeY, 17, rimDark);
        using (var rim = Shapes.Stroke(gold, 4)) c.DrawCircle(x, EyeY, 17, rim);
        Ink.Curve(c, new SKPoint(x + 12, EyeY + 13), new SKPoint(x + 30, HeadY + 90), new SKPoint(x + 6, ShoulderY + 20), gold, 2.5f);
    }

    /// <summary>A big two-lobed moustache under the nose.</summary>
    public static void Moustache(SKCanvas c, SKColor colour)
    {
        // Measured from the usual mouth height, ignoring MouthDrop; a look that wears this makes
        // room by lowering its mouth.
        var y = MouthY - 6;
        for (var side = -1; side <= 1; side += 2)
        {
            using var lobe = Ink.Build(b =>
            {
                b.MoveTo(CX, y - 6);
                b.CubicTo(CX + side * 14, y - 14, CX + side * 34, y - 10, CX + side * 40, y + 4);
                b.QuadTo(CX + side * 42, y + 10, CX + side * 36, y + 8);
                b.CubicTo(CX + side * 26, y + 14, CX + side * 8, y + 12, CX, y + 4);
                b.Close();
            });
            Ink.Shape(c, lobe, colour, 3);
        }
    }

    /// <summary>A full bushy beard round the jaw that leaves the mouth free; pair it with a moustache.</summary>
    public static void Beard(SKCanvas c, SKColor colour, float mouthY)
    {
        // Not a using variable, because the loop below replaces it with each merged path.
        var beard = Ink.Build(b =>
        {
            b.MoveTo(CX - 69, HeadY + 2);
            b.CubicTo(CX - 76, HeadY + 64, CX - 40, HeadY + 96, CX, HeadY + 96);
            b.CubicTo(CX + 40, HeadY + 96, CX + 76, HeadY + 64, CX + 69, HeadY + 2);
            b.LineTo(CX + 60, HeadY + 2);
            // From here the path returns along the inner edge, dipping to control points 34 below
            // the mouth. That edge follows mouthY, so pass the dropped height, as the lumberjack
            // does with MouthY + 8.
            b.CubicTo(CX + 58, mouthY + 6, CX + 36, mouthY - 10, CX + 26, mouthY + 8);
            b.CubicTo(CX + 22, mouthY + 34, CX - 22, mouthY + 34, CX - 26, mouthY + 8);
            b.CubicTo(CX - 36, mouthY - 10, CX - 58, mouthY + 6, CX - 60, HeadY + 2);
            b.Close();
        });
        foreach (var (x, y) in new[] { (-50f, 70f), (-24f, 90f), (24f, 90f), (50f, 70f), (0f, 98f) })
        {
            using var tuft = Ink.Circle(CX + x, HeadY + y, 16);
            // The union reads the old path, so dispose of that only afterwards. The last merged
            // path is released after drawing.
            var merged = Ink.Union(beard, tuft);
            beard.Dispose();
            beard = merged;
        }

        using (beard) Ink.Shape(c, beard, colour);
        var curl = Shapes.Lighter(colour, 0.25f).WithAlpha(140);
        Ink.Curve(c, new SKPoint(CX - 40, HeadY + 70), new SKPoint(CX - 34, HeadY + 80), new SKPoint(CX - 24, HeadY + 78), curl, 3);
        Ink.Curve(c, new SKPoint(CX + 40, HeadY + 70), new SKPoint(CX + 34, HeadY + 80), new SKPoint(CX + 24, HeadY + 78), curl, 3);
        Ink.Curve(c, new SKPoint(CX - 8, HeadY + 88), new SKPoint(CX, HeadY + 94), new SKPoint(CX + 8, HeadY + 88), curl, 3);
    }

    public static void Freckles(SKCanvas c, SKColor skin)
    {
        using var dot = Shapes.Fill(Shapes.Darker(skin, 0.72f).WithAlpha(170));
        for (var side = -1; side <= 1; side += 2)
        {
            // The cheek centres are mirrored but the dot offsets are not, so the two sides differ
            // slightly.
            var x = CX + side * 40;
            c.DrawCircle(x - 6, EyeY + 20, 2.2f, dot);
            c.DrawCircle(x + 2, EyeY + 24, 2.2f, dot);
            c.DrawCircle(x + 8, EyeY + 19, 2.2f, dot);
        }
    }
}
