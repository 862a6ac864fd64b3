/*
 * Draws the details that turn the plain torso into clothes, placed by the shoulder, hip and foot
 * lines of the figure and, where the width matters, by girth. Most methods expect the torso to be
 * painted already and let its colour serve as the cloth, so they must run after it, and before the
 * arms if sleeves are to lie on top. Patterns are clipped to a path inside a Save and Restore
 * pair, which keeps the clip from leaking into later layers. Larger outfits are put together from
 * the shared helpers for skirts, buttons, collars and dots.
 */
using SkiaSharp;
using static PocketBistro.Game.Art.Customers.Figure;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Clothing details drawn over the torso: collars, buttons, patterns, skirts and aprons.</summary>
internal static class Outfits
{
    /// <summary>A round neckline in a lighter shade.</summary>
    public static void Neckline(SKCanvas c, SKColor top)
    {
        // The path is left open and only stroked, so no line closes the neck across the top.
        using var path = Ink.Build(b =>
        {
            b.MoveTo(CX - 26, ShoulderY + 1);
            b.QuadTo(CX, ShoulderY + 22, CX + 26, ShoulderY + 1);
        });
        using var p = Shapes.Stroke(Ink.Line(top), 4);
        c.DrawPath(path, p);
    }

    /// <summary>A skirt from the waist, flaring over the tops of the legs.</summary>
    public static void Skirt(SKCanvas c, SKColor colour, float girth, float length, float flare = 14)
    {
        using var path = SkirtPath(girth, length, flare);
        Ink.Shape(c, path, colour);
        // This must stay equal to the waist in SkirtPath, or the folds drift away from the cloth.
        // At girth 1 it is 44, which puts the folds 17.6 either side of the centre at the top;
        // they spread with the flare towards the hem.
        var waist = HipHalf(girth) - 4;
        var fold = Ink.Line(colour).WithAlpha(110);
        for (var i = -1; i <= 1; i += 2)
            Ink.Curve(c, new SKPoint(CX + i * waist * 0.4f, HipY - 8), new SKPoint(CX + i * waist * 0.5f, HipY + length * 0.5f), new SKPoint(CX + i * (waist * 0.55f + flare * 0.5f), HipY + length + 2), fold, 2.5f);
    }

    /// <summary>
    /// Kept apart from Skirt so that a pattern can be clipped to the very same outline; the caller
    /// disposes the path. At girth 1 and flare 22 the half width grows from 44 at the waist to 66
    /// at the hem, which sags 5 units in the middle.
    /// </summary>
    public static SKPath SkirtPath(float girth, float length, float flare) => Ink.Build(b =>
    {
        var waist = HipHalf(girth) - 4;
        b.MoveTo(CX - waist, HipY - 22);
        b.LineTo(CX + waist, HipY - 22);
        b.QuadTo(CX + waist + flare * 0.6f, HipY + length * 0.5f, CX + waist + flare, HipY + length);
        b.QuadTo(CX, HipY + length + 10, CX - waist - flare, HipY + length);
        b.QuadTo(CX - waist - flare * 0.6f, HipY + length * 0.5f, CX - waist, HipY - 22);
        b.Close();
    });

    /// <summary>White dots scattered over a clip shape (dresses, yukata).</summary>
    public static void Dots(SKCanvas c, SKPath clip, SKColor colour, float radius, float spacing)
    {
        // Dots are laid over the bounding box and the clip cuts them at the edge of the shape.
        // Spacing has to be above zero, because both loops advance by it and would otherwise never
        // end.
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = Shapes.Fill(colour);
        var r = clip.Bounds;
        var row = 0;
        for (var y = r.Top + spacing * 0.5f; y < r.Bottom; y += spacing, row++)
            for (var x = r.Left + (row % 2 == 0 ? 0 : spacing * 0.5f); x < r.Right + spacing; x += spacing)
                c.DrawCircle(x, y, radius, p);
        c.Restore();
    }

    public static void Buttons(SKCanvas c, float x, float fromY, float toY, int count, SKColor colour, float radius = 4.5f)
    {
        for (var i = 0; i < count; i++)
        {
            // A single button goes at fromY, since the formula would divide zero by zero.
            // Otherwise both ends are included: three buttons from 100 to 140 land on 100, 120 and
            // 140. A count of zero draws nothing.
            var y = count == 1 ? fromY : fromY + (toY - fromY) * i / (count - 1);
            Ink.Circle(c, x, y, radius, colour, 2);
        }
    }

    /// <summary>Denim dungarees: a bib with straps and buttons over the shirt.</summary>
    public static void Overalls(SKCanvas c, SKColor denim, float girth)
    {
        // The hip width and the bottom at HipY + 14 repeat those of Figure.Torso, so the denim
        // covers the lower body exactly. Change them together.
        var half = HipHalf(girth);
        using var path = Ink.Build(b =>
        {
            b.MoveTo(CX - 28, ShoulderY + 34);
            b.LineTo(CX + 28, ShoulderY + 34);
            b.LineTo(CX + 30, HipY - 22);
            b.LineTo(CX + half, HipY - 14);
            b.QuadTo(CX + half, HipY + 14, CX + half - 14, HipY + 14);
            b.LineTo(CX - half + 14, HipY + 14);
            b.QuadTo(CX - half, HipY + 14, CX - half, HipY - 14);
            b.LineTo(CX - 30, HipY - 22);
            b.Close();
        });
        // Straps are painted before the bib, whose top edge at ShoulderY + 34 then hides their
        // ends at ShoulderY + 38. The buttons come last, over the joins.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = Shoulder(side, girth);
            Ink.Limb(c, new SKPoint(s.X - side * 6, ShoulderY + 2), new SKPoint(CX + side * 30, ShoulderY + 16), new SKPoint(CX + side * 22, ShoulderY + 38), denim, 7);
        }

        Ink.Shape(c, path, denim);
        using var pocket = Ink.Build(b => b.AddRoundRect(new SKRect(CX - 14, ShoulderY + 46, CX + 14, ShoulderY + 66), 5, 5, SKPathDirection.Clockwise));
        using (var stitch = Shapes.Stroke(Shapes.Lighter(denim, 0.45f), 2)) c.DrawPath(pocket, stitch);
        Buttons(c, CX - 22, ShoulderY + 40, ShoulderY + 40, 1, Palette.Butter);
        Buttons(c, CX + 22, ShoulderY + 40, ShoulderY + 40, 1, Palette.Butter);
    }

    /// <summary>A buttoned waistcoat over a shirt, with a bow tie.</summary>
    public static void Waistcoat(SKCanvas c, SKColor vest, SKColor tie, float girth)
    {
        var top = ShoulderHalf(girth);
        var bottom = HipHalf(girth);
        for (var side = -1; side <= 1; side += 2)
        {
            // The two panels mirror each other and leave a gap that narrows from 20 units at the
            // neck to 4 at ShoulderY + 40, where the shirt below shows through.
            using var panel = Ink.Build(b =>
            {
                b.MoveTo(CX + side * 10, ShoulderY + 8);
                b.LineTo(CX + side * (top - 6), ShoulderY + 4);
                b.LineTo(CX + side * bottom, HipY - 2);
                b.QuadTo(CX + side * bottom, HipY + 14, CX + side * (bottom - 14), HipY + 14);
                b.LineTo(CX + side * 6, HipY + 18);
                b.LineTo(CX + side * 2, ShoulderY + 40);
                b.Close();
            });
            Ink.Shape(c, panel, vest);
        }

        // The row is shifted 9 right so that it lies on one panel and not in the gap; the buttons
        // fall at y 232, 245 and 258.
        Buttons(c, CX + 9, ShoulderY + 50, HipY - 4, 3, Shapes.Lighter(vest, 0.5f));
        BowTie(c, CX, ShoulderY + 8, tie);
    }

    /// <summary>
    /// The wings meet in a point at (x, y), which the knot drawn afterwards covers.
    /// </summary>
    public static void BowTie(SKCanvas c, float x, float y, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            using var wing = Ink.Build(b =>
            {
                b.MoveTo(x, y);
                b.LineTo(x + side * 20, y - 10);
                b.QuadTo(x + side * 24, y, x + side * 20, y + 10);
                b.Close();
            });
            Ink.Shape(c, wing, colour, 3);
        }

        Ink.Circle(c, x, y, 5, colour, 3);
    }

    /// <summary>A hoodie front: a pouch pocket and the drawstrings.</summary>
    public static void Hoodie(SKCanvas c, SKColor colour)
    {
        // The pouch is only slightly darker than the hoodie, so the rim does most of the work of
        // setting it off. It widens from 60 to 80 units towards the bottom.
        using var pocket = Ink.Build(b =>
        {
            b.MoveTo(CX - 30, HipY - 30);
            b.LineTo(CX + 30, HipY - 30);
            b.LineTo(CX + 40, HipY + 4);
            b.LineTo(CX - 40, HipY + 4);
            b.Close();
        });
        Ink.Shape(c, pocket, Shapes.Darker(colour, 0.94f), 3);
        for (var side = -1; side <= 1; side += 2)
        {
            Ink.Curve(c, new SKPoint(CX + side * 12, ShoulderY + 4), new SKPoint(CX + side * 14, ShoulderY + 24), new SKPoint(CX + side * 10, ShoulderY + 40), Palette.Paper, 3.5f);
            // A small knob closes off the lower end of each drawstring, so it is drawn after the
            // string.
            Ink.Circle(c, CX + side * 10, ShoulderY + 42, 3.5f, Palette.Paper, 1.5f);
        }
    }

    /// <summary>A chef's white double-breasted jacket with a red neckerchief.</summary>
    public static void ChefJacket(SKCanvas c, SKColor scarf)
    {
        // No cloth is painted here: the jacket's white has to come from the torso's own colour.
        // The method adds only the slanting front edge, two rows of buttons at y 220, 238 and 256,
        // and the neckerchief.
        var seam = new SKColor(0xD6, 0xCE, 0xC2);
        Ink.Curve(c, new SKPoint(CX - 14, ShoulderY + 20), new SKPoint(CX + 4, ShoulderY + 40), new SKPoint(CX + 12, HipY + 12), seam, 3);
        Buttons(c, CX - 18, ShoulderY + 38, HipY - 6, 3, seam, 4);
        Buttons(c, CX + 22, ShoulderY + 38, HipY - 6, 3, seam, 4);
        using var knot = Ink.Build(b =>
        {
            b.MoveTo(CX - 26, ShoulderY);
            b.QuadTo(CX, ShoulderY + 12, CX + 26, ShoulderY);
            b.LineTo(CX + 4, ShoulderY + 30);
            b.LineTo(CX - 4, ShoulderY + 30);
            b.Close();
        });
        Ink.Shape(c, knot, scarf, 3);
    }

    /// <summary>Flannel checks over the torso, with a collar and buttons.</summary>
    public static void Flannel(SKCanvas c, SKColor colour, float girth)
    {
        using var torso = Torso(girth);
        c.Save();
        // The checks are plain rectangles larger than the body, and this clip gives them its
        // shape. They span 90 units either side of the centre, enough for hips up to girth 1.875.
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using (var dark = Shapes.Fill(Shapes.Darker(colour, 0.72f).WithAlpha(120)))
        {
            // The dark bands are translucent, so the squares where they cross come out darker, as
            // in woven cloth. They are 10 wide and repeat every 28.
            for (var x = CX - 90; x < CX + 90; x += 28) c.DrawRect(new SKRect(x, ShoulderY, x + 10, HipY + 20), dark);
            for (var y = ShoulderY + 6; y < HipY + 20; y += 28) c.DrawRect(new SKRect(CX - 90, y, CX + 90, y + 10), dark);
        }

        using (var light = Shapes.Fill(new SKColor(255, 240, 220, 70)))
            for (var x = CX - 76; x < CX + 90; x += 28) c.DrawRect(new SKRect(x, ShoulderY, x + 3, HipY + 20), light);
        c.Restore();
        // The checks have covered the inner half of the torso's rim, so it is stroked again once
        // the clip is gone.
        using (var rim = Shapes.Stroke(Ink.Line(colour), Ink.Rim)) c.DrawPath(torso, rim);
        Collar(c, colour);
        Buttons(c, CX, ShoulderY + 34, HipY + 2, 4, Palette.Cream, 3.5f);
    }

    /// <summary>
    /// Both flaps meet at ShoulderY + 16 in the centre and rise 2 above the shoulder line, to close
    /// round the neck.
    /// </summary>
    public static void Collar(SKCanvas c, SKColor colour)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            using var flap = Ink.Build(b =>
            {
                b.MoveTo(CX, ShoulderY + 16);
                b.LineTo(CX + side * 28, ShoulderY - 2);
                b.LineTo(CX + side * 24, ShoulderY + 22);
                b.Close();
            });
            Ink.Shape(c, flap, Shapes.Lighter(colour, 0.1f), 3);
        }
    }

    /// <summary>A yukata: crossed collar, wide sash and a long hem with blossoms.</summary>
    public static void Yukata(SKCanvas c, SKColor cloth, SKColor sash, float girth)
    {
        // The robe hangs from just above the hips to 16 above the foot line, over the legs but
        // short of the soles. The upper half of the garment is the torso itself, so its colour
        // should match the cloth.
        using var robe = Ink.Build(b =>
        {
            var waist = HipHalf(girth) - 2;
            b.MoveTo(CX - waist, HipY - 30);
            b.LineTo(CX + waist, HipY - 30);
            b.QuadTo(CX + waist + 6, HipY + 30, CX + waist + 2, FootY - 16);
            b.QuadTo(CX, FootY - 8, CX - waist - 2, FootY - 16);
            b.QuadTo(CX - waist - 6, HipY + 30, CX - waist, HipY - 30);
            b.Close();
        });
        Ink.Shape(c, robe, cloth);
        using var torso = Torso(girth);
        // Torso and robe are separate shapes, so each gets its own blossoms. The front edge and
        // the collar are drawn afterwards to stay free of the pattern.
        Blossoms(c, torso, Palette.Paper);
        Blossoms(c, robe, Palette.Paper);
        Ink.Curve(c, new SKPoint(CX + 18, HipY + 4), new SKPoint(CX + 12, HipY + 30), new SKPoint(CX + 16, FootY - 12), Ink.Line(cloth), 3);
        using var collar = Ink.Build(b =>
        {
            b.MoveTo(CX - 26, ShoulderY);
            b.LineTo(CX + 16, HipY - 34);
            b.LineTo(CX + 30, HipY - 34);
            b.LineTo(CX - 12, ShoulderY + 2);
            b.Close();
        });
        Ink.Shape(c, collar, Palette.Paper, 3);
        using var under = Ink.Build(b =>
        {
            b.MoveTo(CX + 26, ShoulderY);
            b.LineTo(CX + 6, ShoulderY + 34);
            b.LineTo(CX - 2, ShoulderY + 28);
            b.LineTo(CX + 12, ShoulderY + 2);
            b.Close();
        });
        Ink.Shape(c, under, Palette.Paper, 3);
        // The sash is painted last because it hides the seams: the robe's top at HipY - 30 and the
        // collar's cut end at HipY - 34 both lie within its HipY - 44 to HipY - 14.
        var obi = new SKRect(CX - HipHalf(girth) - 1, HipY - 44, CX + HipHalf(girth) + 1, HipY - 14);
        using (var band = Ink.Build(b => b.AddRoundRect(obi, 6, 6, SKPathDirection.Clockwise))) Ink.Shape(c, band, sash);
        using var cord = Shapes.Stroke(Palette.Butter, 3.5f);
        c.DrawLine(obi.Left + 4, obi.MidY, obi.Right - 4, obi.MidY, cord);
    }

    private static void Blossoms(SKCanvas c, SKPath clip, SKColor colour)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = Shapes.Fill(colour.WithAlpha(200));
        var r = clip.Bounds;
        var row = 0;
        for (var y = r.Top + 14; y < r.Bottom; y += 34, row++)
        {
            // Columns are 36 apart and odd rows start at 26 instead of 8, a shift of half a column
            // that avoids straight lines of flowers.
            for (var x = r.Left + (row % 2 == 0 ? 8 : 26); x < r.Right; x += 36)
            {
                for (var i = 0; i < 5; i++)
                {
                    var a = -MathF.PI / 2 + i * MathF.Tau / 5;
                    // Five circles of radius 3.4 set 4 from the centre form a flower about 7.4 in
                    // radius.
                    c.DrawCircle(x + MathF.Cos(a) * 4, y + MathF.Sin(a) * 4, 3.4f, p);
                }
            }
        }

        c.Restore();
    }

    /// <summary>A sundress: thin straps and a flared skirt with dots.</summary>
    public static void Sundress(SKCanvas c, SKColor dress, float girth)
    {
        Skirt(c, dress, girth, 40, 22);
        // Skirt disposes its own path, so the outline is built again for clipping. Length 40 and
        // flare 22 must match the call above, or the dots would stop short of the hem or spill
        // past it.
        using var skirt = SkirtPath(girth, 40, 22);
        using var torso = Torso(girth);
        Dots(c, torso, Palette.Paper.WithAlpha(220), 4, 22);
        Dots(c, skirt, Palette.Paper.WithAlpha(220), 4, 22);
        Ink.Curve(c, new SKPoint(CX - 30, ShoulderY + 14), new SKPoint(CX, ShoulderY + 30), new SKPoint(CX + 30, ShoulderY + 14), Ink.Line(dress), 3);
    }

    /// <summary>A long striped scarf wound round the neck with one end hanging down.</summary>
    public static void Scarf(SKCanvas c, SKColor a, SKColor b)
    {
        using var wrap = Ink.Build(p => p.AddRoundRect(new SKRect(CX - 44, ShoulderY - 8, CX + 44, ShoulderY + 16), 12, 12, SKPathDirection.Clockwise));
        using var tail = Ink.Build(p =>
        {
            p.MoveTo(CX + 6, ShoulderY + 6);
            p.LineTo(CX + 32, ShoulderY + 8);
            p.LineTo(CX + 36, HipY - 20);
            p.LineTo(CX + 12, HipY - 16);
            p.Close();
        });
        // The tail comes first so that the loop round the neck covers its top end.
        foreach (var part in new[] { tail, wrap })
        {
            Ink.Shape(c, part, a);
            c.Save();
            c.ClipPath(part, SKClipOperation.Intersect, true);
            using var stripe = Shapes.Fill(b);
            // Both parts count their stripes from the same height, so the pattern lines up where
            // they overlap. The stripes are wider than either part and the clip trims them.
            for (var y = ShoulderY - 8; y < HipY; y += 16) c.DrawRect(new SKRect(CX - 60, y, CX + 60, y + 7), stripe);
            c.Restore();
            // The stripes ran over the inner half of the first rim, so the outline is drawn once
            // more on top.
            using var rim = Shapes.Stroke(Ink.Line(a), 3);
            c.DrawPath(part, rim);
        }

        using var fringe = Shapes.Stroke(Ink.Line(a), 2.5f);
        for (var i = 0; i < 4; i++)
        {
            // Four threads at x 154, 160.5, 167 and 173.5 spread over the tail's lower edge, which
            // runs from 152 to 176, and start just inside it.
            var x = CX + 14 + i * 6.5f;
            c.DrawLine(x, HipY - 17, x + 0.5f, HipY - 8, fringe);
        }
    }

    /// <summary>An open jacket over a tee, with a zip line down each side.</summary>
    public static void Jacket(SKCanvas c, SKColor jacket, SKColor tee)
    {
        // The torso serves as the jacket, and the tee is a strip laid over its middle. It ends at
        // HipY + 13, one unit above the torso's bottom edge.
        using var shirt = Ink.Build(b =>
        {
            b.MoveTo(CX - 18, ShoulderY + 2);
            b.LineTo(CX + 18, ShoulderY + 2);
            b.LineTo(CX + 16, HipY + 13);
            b.LineTo(CX - 16, HipY + 13);
            b.Close();
        });
        Ink.Flat(c, shirt, tee, Ink.Line(tee), 3);
        Ink.Curve(c, new SKPoint(CX - 12, ShoulderY + 3), new SKPoint(CX, ShoulderY + 16), new SKPoint(CX + 12, ShoulderY + 3), Ink.Line(tee), 3);
        for (var side = -1; side <= 1; side += 2)
        {
            // The zip follows the tee's edge, from 18 units off centre at the top to 16 at the
            // bottom. The lapel is painted after it and covers its upper end.
            Ink.Curve(c, new SKPoint(CX + side * 18, ShoulderY + 2), new SKPoint(CX + side * 19, HipY - 40), new SKPoint(CX + side * 16, HipY + 13), Ink.Line(jacket), 3);
            using var lapel = Ink.Build(b =>
            {
                b.MoveTo(CX + side * 18, ShoulderY + 2);
                b.LineTo(CX + side * 36, ShoulderY - 2);
                b.LineTo(CX + side * 22, ShoulderY + 30);
                b.Close();
            });
            Ink.Shape(c, lapel, Shapes.Darker(jacket, 0.9f), 3);
        }

        using var pocket = Shapes.Stroke(Ink.Line(jacket), 3);
        // The pocket slits mirror each other and slope down towards the sides.
        c.DrawLine(CX - 42, HipY - 14, CX - 26, HipY - 18, pocket);
        c.DrawLine(CX + 26, HipY - 18, CX + 42, HipY - 14, pocket);
    }

    /// <summary>Buttons down a long coat.</summary>
    public static void Coat(SKCanvas c, SKColor coat)
    {
        // The coat's cloth is the torso already on the canvas. This line is the front edge, and
        // the buttons sit 9 to its right at y 222, 242 and 262.
        Ink.Curve(c, new SKPoint(CX, ShoulderY + 14), new SKPoint(CX + 2, HipY - 20), new SKPoint(CX, HipY + 13), Ink.Line(coat), 3);
        Buttons(c, CX + 9, ShoulderY + 40, HipY, 3, Palette.Butter);
    }
}
