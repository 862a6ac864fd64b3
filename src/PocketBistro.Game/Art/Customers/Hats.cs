/*
 * Draws headwear from fixed offsets to the head's centre, in design units, so every piece fits the
 * one shared head and is sized by the figure's transform alone. Each method paints its parts back
 * to front and relies on later parts to hide the raw edges of earlier ones, so the order of calls
 * inside a method matters. CatHoodBack belongs behind the head and CatHoodRim over it; a hood
 * needs both, in the same colour. Paths are built through Ink and disposed by the method that
 * draws them, except for StarPath, which hands its path to the caller.
 */
using SkiaSharp;
using static PocketBistro.Game.Art.Customers.Figure;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Hats, hoods and hair ornaments, drawn over the hair.</summary>
internal static class Hats
{
    /// <summary>
    /// The dome peaks near HeadY - 77, which is where both seams start and where the button rests.
    /// The brim is painted after the dome to cover its lower edge, and reaches further right than
    /// left, so the cap looks turned to that side.
    /// </summary>
    public static void BaseballCap(SKCanvas c, SKColor colour)
    {
        using var dome = Ink.Build(b =>
        {
            b.MoveTo(CX - 74, HeadY - 20);
            b.CubicTo(CX - 76, HeadY - 96, CX + 76, HeadY - 96, CX + 74, HeadY - 20);
            b.QuadTo(CX, HeadY - 36, CX - 74, HeadY - 20);
            b.Close();
        });
        Ink.Shape(c, dome, colour);
        var seam = Ink.Line(colour).WithAlpha(150);
        Ink.Curve(c, new SKPoint(CX, HeadY - 78), new SKPoint(CX - 30, HeadY - 60), new SKPoint(CX - 36, HeadY - 30), seam, 2.5f);
        Ink.Curve(c, new SKPoint(CX, HeadY - 78), new SKPoint(CX + 30, HeadY - 60), new SKPoint(CX + 36, HeadY - 30), seam, 2.5f);
        Ink.Circle(c, CX, HeadY - 54, 13, Palette.Paper, 2.5f);
        // A rim width of 0 makes Ink.Flat stop after the fill, since an outline would swamp a star
        // this small.
        using (var star = StarPath(CX, HeadY - 54, 8, 3.5f)) Ink.Flat(c, star, colour, colour, 0);
        using var brim = Ink.Build(b =>
        {
            b.MoveTo(CX - 64, HeadY - 26);
            b.QuadTo(CX + 10, HeadY - 44, CX + 98, HeadY - 26);
            b.QuadTo(CX + 108, HeadY - 12, CX + 90, HeadY - 8);
            b.QuadTo(CX + 10, HeadY - 22, CX - 64, HeadY - 18);
            b.Close();
        });
        Ink.Shape(c, brim, Shapes.Darker(colour, 0.88f));
        Ink.Circle(c, CX, HeadY - 86, 6, Shapes.Darker(colour, 0.9f), 2.5f);
    }

    /// <summary>
    /// The dome's straight lower edge at HeadY - 28 falls inside the cuff, which spans HeadY - 44
    /// to HeadY - 16 and therefore has to come later. The pompom reaches down to HeadY - 77 and
    /// overlaps the dome's peak near HeadY - 82, so no gap opens between them.
    /// </summary>
    public static void Beanie(SKCanvas c, SKColor colour)
    {
        using var dome = Ink.Build(b =>
        {
            b.MoveTo(CX - 74, HeadY - 28);
            b.CubicTo(CX - 78, HeadY - 100, CX + 78, HeadY - 100, CX + 74, HeadY - 28);
            b.Close();
        });
        Ink.Shape(c, dome, colour);
        var line = Ink.Line(colour).WithAlpha(120);
        for (var i = -2; i <= 2; i++)
            Ink.Curve(c, new SKPoint(CX + i * 24, HeadY - 40), new SKPoint(CX + i * 18, HeadY - 66), new SKPoint(CX + i * 8, HeadY - 80), line, 2.5f);
        var cuff = new SKRect(CX - 80, HeadY - 44, CX + 80, HeadY - 16);
        using (var band = Ink.Build(b => b.AddRoundRect(cuff, 12, 12, SKPathDirection.Clockwise))) Ink.Shape(c, band, Shapes.Darker(colour, 0.9f));
        // Ribs start 16 inside the left end and stop short of the rounded right one: x runs from
        // 76 to 202, ten ribs in all.
        for (var x = cuff.Left + 16; x < cuff.Right - 8; x += 14)
            Ink.Curve(c, new SKPoint(x, cuff.Top + 7), new SKPoint(x + 1, cuff.MidY), new SKPoint(x, cuff.Bottom - 7), line, 3);
        Pompom(c, CX, HeadY - 92, 15, Palette.Cream);
    }

    /// <summary>
    /// Nine tufts sit on a circle of 0.85 r with radius 0.4 r, so the ball reaches 1.25 r: 18.75
    /// for the beanie's 15. They are fused into one path so that the rim follows only the bumpy
    /// outside.
    /// </summary>
    private static void Pompom(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        var ball = Ink.Circle(x, y, r);
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            using var tuft = Ink.Circle(x + MathF.Cos(a) * r * 0.85f, y + MathF.Sin(a) * r * 0.85f, r * 0.4f);
            var merged = Ink.Union(ball, tuft);
            ball.Dispose();
            ball = merged;
        }

        using (ball) Ink.Shape(c, ball, colour, 3);
    }

    /// <summary>A tall pleated chef's toque on a band.</summary>
    public static void ChefHat(SKCanvas c)
    {
        var white = new SKColor(0xFD, 0xFB, 0xF6);
        var puff = Ink.Circle(CX, HeadY - 78, 30);
        // Each entry is an offset from the head centre and a radius. The circles join the central
        // puff, and the rectangle added afterwards fills the space below them down to the band.
        foreach (var (dx, dy, r) in new[] { (-38f, -64f, 26f), (38f, -64f, 26f), (-18f, -86f, 24f), (18f, -86f, 24f) })
        {
            using var part = Ink.Circle(CX + dx, HeadY + dy, r);
            var merged = Ink.Union(puff, part);
            puff.Dispose();
            puff = merged;
        }

        using (var body = Ink.Build(b => b.AddRect(new SKRect(CX - 56, HeadY - 70, CX + 56, HeadY - 36), SKPathDirection.Clockwise)))
        {
            var merged = Ink.Union(puff, body);
            puff.Dispose();
            puff = merged;
        }

        using (puff) Ink.Shape(c, puff, white);
        var pleat = new SKColor(0xD8, 0xD2, 0xC8);
        for (var i = -1; i <= 1; i++)
            Ink.Curve(c, new SKPoint(CX + i * 26, HeadY - 40), new SKPoint(CX + i * 30, HeadY - 62), new SKPoint(CX + i * 22, HeadY - 84), pleat, 3);
        // The band goes on last to hide the rectangle's flat bottom at HeadY - 36 and the lower
        // ends of the pleats.
        using var band = Ink.Build(b => b.AddRoundRect(new SKRect(CX - 62, HeadY - 48, CX + 62, HeadY - 20), 8, 8, SKPathDirection.Clockwise));
        Ink.Shape(c, band, new SKColor(0xF2, 0xEE, 0xE6));
    }

    /// <summary>The back of a hood with cat ears, drawn behind the head.</summary>
    public static void CatHoodBack(SKCanvas c, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            using var ear = Ink.Build(b =>
            {
                b.MoveTo(CX + side * 26, HeadY - 70);
                b.QuadTo(CX + side * 62, HeadY - 124, CX + side * 72, HeadY - 116);
                b.QuadTo(CX + side * 84, HeadY - 84, CX + side * 78, HeadY - 44);
                b.Close();
            });
            Ink.Shape(c, ear, colour);
            using var inner = Ink.Build(b =>
            {
                b.MoveTo(CX + side * 40, HeadY - 74);
                b.QuadTo(CX + side * 62, HeadY - 108, CX + side * 68, HeadY - 104);
                b.QuadTo(CX + side * 74, HeadY - 84, CX + side * 70, HeadY - 60);
                b.Close();
            });
            Ink.Flat(c, inner, Palette.Sakura, Palette.Sakura, 0);
        }

        // The hood comes after the ears so that it covers their bases. It is 180 by 172 against a
        // head of 140 by 132, which leaves a border showing all round.
        Ink.Oval(c, new SKRect(CX - 90, HeadY - 88, CX + 90, HeadY + 84), colour);
    }

    /// <summary>The rim of the hood framing the face.</summary>
    public static void CatHoodRim(SKCanvas c, SKColor colour)
    {
        // SKRect is a struct, so inflating this copy leaves the shared head measurements alone.
        var r = HeadRect;
        r.Inflate(3, 3);
        using var ring = Ink.Oval(r);
        // Strokes of 20 and 13 on the same ring leave 3.5 of dark colour on each side, the same as
        // Ink.Rim.
        using (var outer = Shapes.Stroke(Ink.Line(colour), 20)) c.DrawPath(ring, outer);
        using (var body = Shapes.Stroke(Shapes.Lighter(colour, 0.12f), 13)) c.DrawPath(ring, body);
        // After growing by 3 this shrinks by 9, so the fine line runs 6 inside the head's outline,
        // along the inner edge of the ring.
        r.Inflate(-9, -9);
        using var inner = Shapes.Stroke(Ink.Line(colour).WithAlpha(110), 2.5f);
        c.DrawOval(r, inner);
    }

    /// <summary>A wide straw sun hat with a ribbon and a bow.</summary>
    public static void SunHat(SKCanvas c, SKColor straw, SKColor ribbon)
    {
        var brim = new SKRect(CX - 116, HeadY - 62, CX + 116, HeadY - 24);
        Ink.Oval(c, brim, straw);
        var weave = Ink.Line(straw).WithAlpha(90);
        for (var i = 1; i <= 2; i++)
        {
            // Each pass starts from a fresh copy of the brim, so the insets are 18 by 5 and 36 by
            // 10. The arc covers 10 to 170 degrees, which is the lower, front half because angles
            // run clockwise on screen.
            var ring = brim;
            ring.Inflate(-i * 18, -i * 5);
            using var p = Shapes.Stroke(weave, 2);
            c.DrawArc(ring, 10, 160, false, p);
        }

        using var crown = Ink.Build(b =>
        {
            b.MoveTo(CX - 60, HeadY - 44);
            b.CubicTo(CX - 64, HeadY - 104, CX + 64, HeadY - 104, CX + 60, HeadY - 44);
            b.QuadTo(CX, HeadY - 34, CX - 60, HeadY - 44);
            b.Close();
        });
        Ink.Shape(c, crown, Shapes.Lighter(straw, 0.1f));
        using var band = Ink.Build(b =>
        {
            b.MoveTo(CX - 61, HeadY - 62);
            b.QuadTo(CX, HeadY - 52, CX + 61, HeadY - 62);
            b.LineTo(CX + 60, HeadY - 46);
            b.QuadTo(CX, HeadY - 36, CX - 60, HeadY - 46);
            b.Close();
        });
        Ink.Shape(c, band, ribbon, 3);
        Bow(c, CX + 44, HeadY - 52, ribbon);
    }

    /// <summary>
    /// Both loops start and end at (x, y), and the knot is painted last to cover the point where
    /// they meet.
    /// </summary>
    private static void Bow(SKCanvas c, float x, float y, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            using var loop = Ink.Build(b =>
            {
                b.MoveTo(x, y);
                b.QuadTo(x + side * 20, y - 20, x + side * 24, y - 4);
                b.QuadTo(x + side * 22, y + 14, x, y);
                b.Close();
            });
            Ink.Shape(c, loop, colour, 3);
        }

        Ink.Circle(c, x, y, 5, colour, 3);
    }

    /// <summary>A soft beret, tilted, with its little stalk.</summary>
    public static void Beret(SKCanvas c, SKColor colour)
    {
        c.Save();
        // A negative angle turns anticlockwise on screen, so the left side droops. The stalk is
        // drawn under the same rotation and before the beret, which hides its foot.
        c.RotateDegrees(-10, CX + 10, HeadY - 58);
        Ink.Circle(c, CX + 10, HeadY - 92, 6, Shapes.Darker(colour, 0.9f), 3);
        Ink.Oval(c, new SKRect(CX - 72, HeadY - 90, CX + 92, HeadY - 40), colour);
        using var fold = Shapes.Stroke(Ink.Line(colour).WithAlpha(130), 3);
        c.DrawArc(new SKRect(CX - 56, HeadY - 76, CX + 76, HeadY - 48), 20, 140, false, fold);
        c.Restore();
    }

    /// <summary>Headphones over the crown.</summary>
    public static void Headphones(SKCanvas c, SKColor colour)
    {
        // The path stays open and is stroked twice, 13 wide and then 7, which leaves a 3 unit
        // border. The cups follow and cover its loose ends; only they take the given colour.
        using var arc = Ink.Build(b =>
        {
            b.MoveTo(CX - 76, HeadY - 4);
            b.CubicTo(CX - 84, HeadY - 112, CX + 84, HeadY - 112, CX + 76, HeadY - 4);
        });
        using (var rim = Shapes.Stroke(Shapes.Darker(new SKColor(0x4A, 0x4E, 0x5A), 0.8f), 13)) c.DrawPath(arc, rim);
        using (var band = Shapes.Stroke(new SKColor(0x5E, 0x62, 0x70), 7)) c.DrawPath(arc, band);
        for (var side = -1; side <= 1; side += 2)
        {
            var cup = new SKRect(CX + side * 78 - 14, HeadY - 16, CX + side * 78 + 14, HeadY + 26);
            using var path = Ink.Build(b => b.AddRoundRect(cup, 12, 12, SKPathDirection.Clockwise));
            Ink.Shape(c, path, colour);
        }
    }

    /// <summary>A five-petal blossom for the hair.</summary>
    public static void Blossom(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        // Petals are 72 degrees apart, starting straight up. Their distance of 0.55 and radius of
        // 0.45 add up to 1, so size is the blossom's outer radius: 20 gives petals of 9 placed 11
        // out.
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            Ink.Circle(c, x + MathF.Cos(a) * size * 0.55f, y + MathF.Sin(a) * size * 0.55f, size * 0.45f, colour, 2.5f);
        }

        Ink.Circle(c, x, y, size * 0.28f, Palette.Butter, 2);
    }

    /// <summary>Two hair ties at the base of the buns.</summary>
    public static void BunTies(SKCanvas c, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            c.Save();
            // Each tie turns about its own centre, and multiplying by side mirrors the angle.
            c.RotateDegrees(side * 40, CX + side * 42, HeadY - 58);
            Ink.Oval(c, new SKRect(CX + side * 42 - 14, HeadY - 64, CX + side * 42 + 14, HeadY - 52), colour, 2.5f);
            c.Restore();
        }
    }

    /// <summary>
    /// Ten corners lie 36 degrees apart, even ones on the outer radius and odd ones on the inner,
    /// beginning with a point straight up. The caller must dispose the path.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner) => Ink.Build(b =>
    {
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var x = cx + radius * MathF.Cos(angle);
            var y = cy + radius * MathF.Sin(angle);
            if (i == 0) b.MoveTo(x, y);
            else b.LineTo(x, y);
        }

        b.Close();
    });
}
