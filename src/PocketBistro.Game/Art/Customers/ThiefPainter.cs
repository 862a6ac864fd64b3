/*
 * Paints the running thief in a fixed 220 by 200 design space, which Paint scales to the requested
 * size. Paint then calls the part methods from back to front, because each part covers what was
 * drawn before it. The parts share no layout data: their positions are literal design coordinates
 * that happen to meet, so moving one means moving its neighbours too. Rotations and clips sit
 * between Save and Restore, so none of them carries over into the next part.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// The coin thief: a raccoon in a striped shirt and a cloth mask, dashing to the right with a sack
/// of loot over its shoulder. It spins while it runs, so it casts no shadow of its own.
/// </summary>
internal static class ThiefPainter
{
    /// <summary>
    /// These are floats so that the scale is not an integer division: a width of 110 gives 0.5,
    /// where two ints would give 0. The axes scale separately, so a target that is not 11:10
    /// stretches the figure.
    /// </summary>
    private const float DesignWidth = 220;
    private const float DesignHeight = 200;
    private static readonly SKColor Fur = new(0xA4, 0xA2, 0xAE);
    private static readonly SKColor FurDark = new(0x62, 0x5E, 0x6C);
    private static readonly SKColor Muzzle = new(0xF6, 0xF0, 0xE8);
    private static readonly SKColor Mask = new(0x44, 0x40, 0x52);
    private static readonly SKColor Navy = new(0x3E, 0x4E, 0x7A);
    private static readonly SKColor Burlap = new(0xCC, 0xA2, 0x6E);

    public static void Paint(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / DesignWidth, h / DesignHeight);
        Tail(c);
        Sack(c);
        // This leg comes before Body, which hides its hip; the other leg comes after and passes in
        // front of the shirt.
        Leg(c, new SKPoint(94, 146), new SKPoint(70, 160), new SKPoint(46, 166), -30);
        Body(c);
        Leg(c, new SKPoint(118, 150), new SKPoint(140, 160), new SKPoint(150, 182), 8);
        // The rear arm has to follow Sack, because its fist at (82, 68) overlaps the right end of
        // the sack's tie and so seems to grip it.
        Ink.Limb(c, new SKPoint(100, 110), new SKPoint(86, 92), new SKPoint(82, 70), Navy, 15);
        Ink.Circle(c, 82, 68, 10, FurDark, 3);
        Head(c);
        Ink.Limb(c, new SKPoint(126, 116), new SKPoint(150, 132), new SKPoint(170, 138), Navy, 15);
        Ink.Circle(c, 172, 138, 10, FurDark, 3);
        c.Restore();
    }

    private static void Tail(SKCanvas c)
    {
        using var tail = Ink.Build(b =>
        {
            b.MoveTo(86, 136);
            b.CubicTo(56, 150, 18, 130, 12, 92);
            b.CubicTo(10, 76, 24, 70, 32, 84);
            b.CubicTo(40, 108, 62, 118, 84, 116);
            b.Close();
        });
        Ink.Shape(c, tail, Fur);
        // The rings are straight strokes 60 units long, wider than the tail, and the clip trims
        // them to its outline. Each is turned about its own centre to cross the tail: the first
        // runs from about (-6, 103) to (46, 73).
        c.Save();
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        using var ring = Shapes.Stroke(FurDark, 10);
        foreach (var (x, y, a) in new[] { (20f, 88f, -30f), (32f, 112f, -52f), (52f, 126f, -70f) })
        {
            c.Save();
            c.RotateDegrees(a, x, y);
            c.DrawLine(x - 30, y, x + 30, y, ring);
            c.Restore();
        }

        c.Restore();
        // The rings have painted over the inner part of the outline, so it is stroked again once
        // the clip is gone.
        using var rim = Shapes.Stroke(Ink.Line(Fur), Ink.Rim);
        c.DrawPath(tail, rim);
    }

    private static void Sack(SKCanvas c)
    {
        using var sack = Ink.Build(b =>
        {
            b.MoveTo(78, 72);
            b.CubicTo(112, 84, 104, 140, 66, 138);
            b.CubicTo(26, 138, 22, 90, 60, 72);
            b.Close();
        });
        Ink.Shape(c, sack, Burlap);
        using var patch = Ink.Build(b => b.AddRoundRect(new SKRect(38, 112, 54, 126), 3, 3, SKPathDirection.Clockwise));
        Ink.Shape(c, patch, Shapes.Darker(Burlap, 0.85f), 2.5f);
        using var stitch = Shapes.Stroke(Ink.Line(Burlap), 2);
        c.DrawLine(40, 114, 52, 124, stitch);
        Ink.Circle(c, 72, 106, 15, Palette.Butter, 3);
        using (var star = Hats.StarPath(72, 106, 8, 3.6f)) Ink.Flat(c, star, Palette.ButterDeep, Palette.ButterDeep, 0);
        // This coin straddles the sack's right edge, which lies near x = 93 at this height, so it
        // looks ready to fall out.
        Ink.Circle(c, 98, 84, 9, Palette.Butter, 2.5f);
        // Drawn after the sack because the tie spans x 60 to 82 and hides the flat top edge that
        // Close leaves between x 60 and 78.
        using var tie = Ink.Build(b => b.AddRoundRect(new SKRect(60, 64, 82, 76), 5, 5, SKPathDirection.Clockwise));
        Ink.Shape(c, tie, Shapes.Darker(Burlap, 0.8f), 3);
    }

    /// <summary>
    /// The tilt turns only the shoe and its sole, pivoting on the foot point so the shoe stays
    /// joined to the leg. Positive degrees are clockwise on screen: -30 lifts the toe, 8 dips it.
    /// </summary>
    private static void Leg(SKCanvas c, SKPoint hip, SKPoint knee, SKPoint foot, float tilt)
    {
        Ink.Limb(c, hip, knee, foot, FurDark, 15);
        c.Save();
        c.RotateDegrees(tilt, foot.X, foot.Y);
        Ink.Oval(c, new SKRect(foot.X - 12, foot.Y - 8, foot.X + 18, foot.Y + 8), Palette.Tomato, 3);
        using var sole = Shapes.Stroke(Palette.Paper, 3);
        c.DrawLine(foot.X - 9, foot.Y + 5, foot.X + 15, foot.Y + 5, sole);
        c.Restore();
    }

    private static void Body(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-22, 110, 128);
        var r = new SKRect(80, 100, 142, 158);
        using var body = Ink.Build(b => b.AddRoundRect(r, 26, 26, SKPathDirection.Clockwise));
        Ink.Shape(c, body, Palette.Paper);
        // This inner Save holds only the clip. Its Restore drops the clip but keeps the rotation,
        // so the final rim still lands on the tilted shirt.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Stripes 8 high start at y = 104, 120, 136 and 152. The last reaches 160, past the
        // shirt's bottom at 158, and the clip cuts it off.
        using (var stripe = Shapes.Fill(Navy))
            for (var y = r.Top + 4; y < r.Bottom; y += 16) c.DrawRect(new SKRect(r.Left - 4, y, r.Right + 4, y + 8), stripe);
        c.Restore();
        using var rim = Shapes.Stroke(Ink.Line(Navy), Ink.Rim);
        c.DrawPath(body, rim);
        c.Restore();
    }

    /// <summary>
    /// The mask ties and ears are drawn before the head circle, which covers their inner ends; the
    /// muzzle, mask and features then stack on top of it.
    /// </summary>
    private static void Head(SKCanvas c)
    {
        // Mask ties flutter behind: it is running fast.
        Ink.Limb(c, new SKPoint(102, 66), new SKPoint(84, 48), new SKPoint(64, 50), Mask, 7);
        Ink.Limb(c, new SKPoint(102, 70), new SKPoint(86, 70), new SKPoint(70, 78), Mask, 7);
        for (var i = 0; i < 2; i++)
        {
            // The second ear sits 6 units higher than the first, in line with the right eye, which
            // is 4 higher than the left, so the whole head looks tipped back.
            var x = i == 0 ? 114f : 156f;
            var y = i == 0 ? 36f : 30f;
            using var ear = Ink.Build(b =>
            {
                b.MoveTo(x - 16, y + 18);
                b.QuadTo(x - 8, y - 16, x + 4, y - 12);
                b.QuadTo(x + 16, y + 2, x + 14, y + 20);
                b.Close();
            });
            Ink.Shape(c, ear, Fur);
            Ink.Oval(c, new SKRect(x - 6, y - 2, x + 6, y + 14), FurDark, 0);
        }

        Ink.Circle(c, 138, 74, 44, Fur);
        Ink.Oval(c, new SKRect(136, 78, 196, 112), Muzzle);
        using var mask = Ink.Build(b =>
        {
            b.MoveTo(98, 70);
            b.CubicTo(110, 48, 132, 58, 144, 58);
            b.CubicTo(160, 58, 176, 46, 184, 62);
            b.CubicTo(188, 76, 170, 84, 156, 80);
            b.CubicTo(146, 78, 140, 76, 130, 82);
            b.CubicTo(116, 88, 100, 86, 98, 70);
            b.Close();
        });
        Ink.Shape(c, mask, Mask, 3);
        Eye(c, 124, 70);
        Eye(c, 164, 66);
        // Both brows are lower at their inner ends, which makes the scowl.
        using (var brow = Shapes.Stroke(Palette.Paper, 4))
        {
            c.DrawLine(114, 54, 132, 58, brow);
            c.DrawLine(156, 54, 174, 48, brow);
        }

        Ink.Oval(c, new SKRect(186, 80, 204, 94), Mask, 2.5f);
        using var shine = Shapes.Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(190, 82, 196, 86), shine);
        Grin(c);
    }

    /// <summary>
    /// The pupil is shifted 3 right and 1 down so the thief looks where it runs. Its right edge
    /// reaches x + 8, just inside the white's x + 9.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y)
    {
        using (var white = Shapes.Fill(SKColors.White)) c.DrawOval(new SKRect(x - 9, y - 8, x + 9, y + 8), white);
        using (var pupil = Shapes.Fill(FacePainter.EyeInk)) c.DrawCircle(x + 3, y + 1, 5, pupil);
        using var glint = Shapes.Fill(SKColors.White);
        c.DrawCircle(x + 4.5f, y - 1, 1.8f, glint);
    }

    private static void Grin(SKCanvas c)
    {
        using var mouth = Ink.Build(b =>
        {
            b.MoveTo(152, 96);
            b.QuadTo(170, 100, 188, 96);
            b.QuadTo(184, 112, 168, 112);
            b.QuadTo(154, 110, 152, 96);
            b.Close();
        });
        using (var inside = Shapes.Fill(new SKColor(0x9E, 0x3C, 0x32))) c.DrawPath(mouth, inside);
        using (var tooth = Shapes.Fill(SKColors.White)) c.DrawRect(new SKRect(164, 97, 172, 104), tooth);
        // The rim must come last: the tooth starts at y = 97, about one unit above the lip line
        // there, and the 3-wide stroke covers the overlap.
        using var rim = Shapes.Stroke(Mask, 3);
        c.DrawPath(mouth, rim);
    }
}
