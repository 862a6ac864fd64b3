/*
 * Draws a balloon at a spot that ignores the pose and strings it to the hand point that Limbs.Arm
 * reports for that pose, so a new pose reshapes the string and leaves the balloon in place.
 */
using SkiaSharp;
using static PocketBistro.Game.Art.Customers.Figure;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Things a character holds.</summary>
internal static class Props
{
    /// <summary>A balloon on a string tied to the right hand, wherever the pose puts that hand.</summary>
    public static void Balloon(SKCanvas c, CustomerLook look, CustomerPose pose, SKColor colour)
    {
        var (_, hand) = Limbs.Arm(1, pose, look.Girth);
        var centre = new SKPoint(CX + 108, HeadTop - 54);
        var knot = new SKPoint(centre.X - 4, centre.Y + 40);
        // The string goes down first so the balloon and its knot cover the upper end. Its middle
        // point sits 26 units right of halfway, which bows it.
        Ink.Curve(c, hand, new SKPoint((hand.X + knot.X) / 2 + 26, (hand.Y + knot.Y) / 2), knot, new SKColor(0x9A, 0x86, 0x78), 2.5f);
        using var balloon = Ink.Build(b =>
        {
            b.MoveTo(knot.X, knot.Y - 4);
            b.CubicTo(centre.X - 46, centre.Y + 20, centre.X - 34, centre.Y - 40, centre.X, centre.Y - 40);
            b.CubicTo(centre.X + 34, centre.Y - 40, centre.X + 44, centre.Y + 18, knot.X, knot.Y - 4);
            b.Close();
        });
        Ink.Shape(c, balloon, colour);
        Ink.Circle(c, knot.X, knot.Y, 4, colour, 2.5f);
        using var shine = Shapes.Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(centre.X - 22, centre.Y - 28, centre.X - 8, centre.Y - 8), shine);
    }
}
