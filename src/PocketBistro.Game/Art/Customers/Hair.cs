/*
 * Draws hair as closed outlines placed relative to the head's centre and top, in design units, so
 * the figure's transform must already be on the canvas. Back pieces have to be painted before the
 * head and front pieces after it, because nothing here clips against the face. Most styles build
 * one path and hand it to Ink.Shape for fill and rim; the curly ones first fuse many circles into
 * a single outline. The methods keep no state, and each disposes the paths it builds.
 */
using SkiaSharp;
using static PocketBistro.Game.Art.Customers.Figure;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Hairstyles: front pieces that sit over the forehead and back pieces drawn behind the head.</summary>
internal static class Hair
{
    /// <summary>
    /// A cap of hair over the top of the head with a scalloped fringe at <paramref name="fringeY"/>
    /// and side locks reaching <paramref name="sideDepth"/> below the head centre.
    /// </summary>
    public static void Fringe(SKCanvas c, SKColor colour, float fringeY, int scallops, float sideDepth, float volume = 10)
    {
        var left = CX - HeadRx - 5;
        var right = CX + HeadRx + 5;
        var sideY = HeadY + sideDepth;
        // The default volume of 10 puts the crown at y 36, ten units above the bare head, which
        // keeps the skull covered.
        var top = HeadTop - volume;
        using var path = Ink.Build(b =>
        {
            b.MoveTo(left, sideY);
            b.CubicTo(left - 2, HeadY - 50, CX - 52, top, CX, top);
            b.CubicTo(CX + 52, top, right + 2, HeadY - 50, right, sideY);
            b.QuadTo(right - 4, sideY + 9, right - 15, sideY);
            b.QuadTo(right - 15, fringeY, CX + 54, fringeY - 4);
            // The outline returns from right to left, so the scallops divide the 108 units from CX
            // + 54 to CX - 54. Six scallops are 18 wide each, and each dips to fringeY + 5,
            // halfway between its ends and its control point. A count of zero skips the loop and
            // leaves one plain curve across to the left lock.
            var step = 108f / scallops;
            for (var i = 0; i < scallops; i++)
            {
                var x0 = CX + 54 - i * step;
                var x1 = x0 - step;
                b.QuadTo((x0 + x1) / 2, fringeY + 14, x1, fringeY - 4);
            }

            b.QuadTo(left + 15, fringeY, left + 15, sideY);
            b.QuadTo(left + 4, sideY + 9, left, sideY);
            b.Close();
        });
        Ink.Shape(c, path, colour);
        // Passing the same top makes the streak rise with the volume.
        Shine(c, top);
    }

    /// <summary>A light streak on the crown so hair reads as glossy.</summary>
    public static void Shine(SKCanvas c, float top) =>
        Ink.Curve(c, new SKPoint(CX - 42, top + 20), new SKPoint(CX - 24, top + 6), new SKPoint(CX + 2, top + 8), new SKColor(255, 255, 255, 90), 6);

    /// <summary>Straight hair hanging behind the head down to <paramref name="depth"/> below its centre.</summary>
    public static void Hanging(SKCanvas c, SKColor colour, float depth, float width = 82)
    {
        using var path = Ink.Build(b =>
        {
            b.MoveTo(CX - width + 6, HeadY - 30);
            b.QuadTo(CX - width - 4, HeadY + depth * 0.6f, CX - width + 2, HeadY + depth);
            b.QuadTo(CX, HeadY + depth + 10, CX + width - 2, HeadY + depth);
            b.QuadTo(CX + width + 4, HeadY + depth * 0.6f, CX + width - 6, HeadY - 30);
            // The control point lies far above the head because a quadratic curve only goes
            // halfway to it: the crown peaks at HeadY - 70, four units above the top of the skull.
            b.QuadTo(CX, HeadY - 110, CX - width + 6, HeadY - 30);
            b.Close();
        });
        Ink.Shape(c, path, Shapes.Darker(colour, 0.92f));
    }

    /// <summary>Long wavy hair behind the head, ending in soft curls at the shoulders.</summary>
    public static void Long(SKCanvas c, SKColor colour, float depth)
    {
        using var path = Ink.Build(b =>
        {
            b.MoveTo(CX - 74, HeadY - 34);
            b.CubicTo(CX - 96, HeadY + 10, CX - 70, HeadY + depth * 0.6f, CX - 92, HeadY + depth);
            b.QuadTo(CX - 70, HeadY + depth + 16, CX - 56, HeadY + depth + 2);
            // The hem arches up to about HeadY + depth - 9 in the middle, while the curls on
            // either side hang some 8 units below depth.
            b.QuadTo(CX, HeadY + depth - 20, CX + 56, HeadY + depth + 2);
            b.QuadTo(CX + 70, HeadY + depth + 16, CX + 92, HeadY + depth);
            b.CubicTo(CX + 70, HeadY + depth * 0.6f, CX + 96, HeadY + 10, CX + 74, HeadY - 34);
            b.QuadTo(CX, HeadY - 110, CX - 74, HeadY - 34);
            b.Close();
        });
        Ink.Shape(c, path, Shapes.Darker(colour, 0.92f));
    }

    /// <summary>A mass of curls behind the head: overlapping rings round the face down to the shoulders.</summary>
    public static void Curls(SKCanvas c, SKColor colour, float depth)
    {
        var cloud = Ink.Oval(new SKRect(CX - 80, HeadY - 80, CX + 80, HeadY + 30));
        // Seven steps run down each side, from HeadY - 30 to HeadY + depth. The sine pushes the
        // rings out from 78 to 88 halfway down and back to 78, while their radius shrinks from 20
        // to 16.
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            var y = HeadY - 30 + t * (depth + 30);
            var dx = 78 + MathF.Sin(t * MathF.PI) * 10;
            for (var side = -1; side <= 1; side += 2)
            {
                using var curl = Ink.Circle(CX + side * dx, y, 20 - t * 4);
                // Fusing the rings leaves one rim round the whole mass instead of a line round
                // each curl. Union returns a new path, so the old one is disposed before the
                // variable is replaced.
                var merged = Ink.Union(cloud, curl);
                cloud.Dispose();
                cloud = merged;
            }
        }

        // The using comes only now because a using variable cannot be reassigned, and the loop
        // replaces the cloud on each pass.
        using (cloud) Ink.Shape(c, cloud, Shapes.Darker(colour, 0.92f));
    }

    /// <summary>A row of curls along the hairline in place of a fringe.</summary>
    public static void CurlyFringe(SKCanvas c, SKColor colour)
    {
        var cap = Ink.Build(b =>
        {
            b.MoveTo(CX - 74, HeadY + 4);
            b.CubicTo(CX - 78, HeadY - 64, CX - 40, HeadY - 80, CX, HeadY - 80);
            b.CubicTo(CX + 40, HeadY - 80, CX + 78, HeadY - 64, CX + 74, HeadY + 4);
            b.QuadTo(CX + 60, HeadY - 20, CX, HeadY - 34);
            b.QuadTo(CX - 60, HeadY - 20, CX - 74, HeadY + 4);
            b.Close();
        });
        // The two arrays pair by index as offsets from the head centre, so they must keep the same
        // length; a curl added to one needs its partner in the other.
        float[] xs = [-54, -30, -6, 18, 42, 62];
        float[] ys = [-24, -32, -36, -34, -30, -18];
        for (var i = 0; i < xs.Length; i++)
        {
            using var curl = Ink.Circle(CX + xs[i], HeadY + ys[i], 14);
            var merged = Ink.Union(cap, curl);
            cap.Dispose();
            cap = merged;
        }

        using (cap) Ink.Shape(c, cap, colour);
        Shine(c, HeadTop - 12);
    }

    /// <summary>Short spiky hair standing up in tufts.</summary>
    public static void Spiky(SKCanvas c, SKColor colour)
    {
        using var path = Ink.Build(b =>
        {
            b.MoveTo(CX - 74, HeadY + 6);
            b.LineTo(CX - 84, HeadY - 36);
            b.LineTo(CX - 62, HeadY - 50);
            b.LineTo(CX - 66, HeadY - 80);
            b.LineTo(CX - 34, HeadY - 72);
            b.LineTo(CX - 22, HeadY - 100);
            b.LineTo(CX + 2, HeadY - 78);
            b.LineTo(CX + 26, HeadY - 102);
            b.LineTo(CX + 36, HeadY - 72);
            b.LineTo(CX + 68, HeadY - 82);
            b.LineTo(CX + 62, HeadY - 50);
            b.LineTo(CX + 86, HeadY - 36);
            b.LineTo(CX + 74, HeadY + 6);
            b.LineTo(CX + 60, HeadY - 22);
            b.LineTo(CX + 40, HeadY - 30);
            b.LineTo(CX + 26, HeadY - 22);
            b.LineTo(CX + 8, HeadY - 34);
            b.LineTo(CX - 10, HeadY - 22);
            b.LineTo(CX - 30, HeadY - 32);
            b.LineTo(CX - 46, HeadY - 20);
            b.LineTo(CX - 60, HeadY - 26);
            b.Close();
        });
        // The path keeps its sharp points and the effect rounds them by 6 while drawing. Fill and
        // rim need the same effect, or their edges would part at the tips. Ink.Shape takes no path
        // effect, so its two steps are done by hand here.
        using var round = SKPathEffect.CreateCorner(6);
        using (var body = Shapes.VerticalGradient(path.Bounds, Shapes.Lighter(colour, 0.25f), colour))
        {
            body.PathEffect = round;
            c.DrawPath(path, body);
        }

        using var rim = Shapes.Stroke(Ink.Line(colour), Ink.Rim);
        rim.PathEffect = round;
        c.DrawPath(path, rim);
        Shine(c, HeadTop - 6);
    }

    /// <summary>Grey tufts above the ears of a bald head, with a shine on the crown.</summary>
    public static void BaldTufts(SKCanvas c, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            using var a = Ink.Circle(CX + side * 64, HeadY - 12, 16);
            using var b = Ink.Circle(CX + side * 72, HeadY + 4, 14);
            using var d = Ink.Circle(CX + side * 56, HeadY - 28, 12);
            // Merging the three circles keeps rims from showing inside the tuft.
            using var ab = Ink.Union(a, b);
            using var tuft = Ink.Union(ab, d);
            Ink.Shape(c, tuft, colour);
        }

        // One thin hair stands up from the crown.
        Ink.Curve(c, new SKPoint(CX - 2, HeadTop + 2), new SKPoint(CX + 8, HeadTop - 16), new SKPoint(CX - 8, HeadTop - 18), Ink.Line(colour), 3.5f);
        using var shine = Shapes.Fill(new SKColor(255, 255, 255, 110));
        c.DrawOval(new SKRect(CX - 40, HeadTop + 10, CX - 10, HeadTop + 24), shine);
    }

    /// <summary>A single curl standing up from the crown.</summary>
    public static void Cowlick(SKCanvas c, SKColor colour)
    {
        using var path = Ink.Build(b =>
        {
            // The base sits 4 to 6 units above the head, so it needs hair beneath it: a fringe
            // with the default volume reaches 10 units up and meets it.
            b.MoveTo(CX - 8, HeadTop - 6);
            b.CubicTo(CX - 10, HeadTop - 30, CX + 20, HeadTop - 36, CX + 16, HeadTop - 18);
            b.CubicTo(CX + 10, HeadTop - 26, CX + 2, HeadTop - 20, CX + 8, HeadTop - 4);
            b.Close();
        });
        Ink.Shape(c, path, colour, 3);
    }
}
