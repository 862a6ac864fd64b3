/*
 * Paints the ingredients, the dough mound, the swirling mix and the whisk in the fixed coordinates
 * of the 260 by 200 bowl design. Nothing here scales to a picture size: BowlArt first fits the
 * canvas and clips it to the bowl's opening, then calls in. Ingredient picks one painter by
 * number, Dough serves both the plain and the marked results, and a stirring frame is Swirl
 * followed by Whisk, so the whisk lies on top. Methods that change the canvas's transform or clip
 * restore it before returning.
 */
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>What lies in the bowl, drawn on the bowl's canvas: each ingredient in its own place, the dough, the stirred mix.</summary>
internal static class BowlContents
{
    private static readonly SKColor TofuWhite = new(0xFF, 0xFC, 0xF0);
    private static readonly SKColor Flour = new(0xF6, 0xEE, 0xDC);
    private static readonly SKColor PinkPowder = new(0xF4, 0x8E, 0xB0);
    private static readonly SKColor GreenPowder = new(0x7E, 0xB4, 0x4E);
    private static readonly SKColor Water = new(0x7C, 0xC8, 0xF0);

    /// <summary>
    /// Each ingredient is painted into a picture of its own, so the positions are spread out to
    /// leave the others visible when the pictures are stacked. Any number outside 0 to 3 becomes
    /// water, matching the fallback in DangoPictures.IngredientName.
    /// </summary>
    public static void Ingredient(SKCanvas c, int ingredient)
    {
        switch (ingredient)
        {
            case 0:
                Tofu(c);
                break;
            case 1:
                Heap(c, 176, 100, 50, 44, Flour, DangoPictures.White);
                break;
            case 2:
                Heap(c, 112, 88, 38, 36, PinkPowder, DangoPictures.Pink);
                break;
            case 3:
                Heap(c, 146, 84, 38, 36, GreenPowder, DangoPictures.Green);
                break;
            default:
                WaterPool(c);
                break;
        }
    }

    private static void Tofu(SKCanvas c)
    {
        // Two blocks of tofu at the left, their tops above the rim.
        Block(c, 44, 74, 48);
        // Painted second because it stands lower and so nearer: it overlaps the first block.
        Block(c, 72, 88, 44);
    }

    /// <summary>
    /// Draws a box in oblique view, with the back edges shifted right and up by the same depth.
    /// Size 48 gives a depth of 15.36 and a front 29.76 tall, so the block covers about 63 by 45
    /// from its top left corner (x, y).
    /// </summary>
    private static void Block(SKCanvas c, float x, float y, float size)
    {
        var depth = size * 0.32f;
        var tall = size * 0.62f;
        using var front = Draw.Poly(new(x, y + depth), new(x + size, y + depth), new(x + size, y + depth + tall), new(x, y + depth + tall));
        using var top = Draw.Poly(new(x, y + depth), new(x + depth, y), new(x + size + depth, y), new(x + size, y + depth));
        using var side = Draw.Poly(new(x + size, y + depth), new(x + size + depth, y), new(x + size + depth, y + tall), new(x + size, y + depth + tall));
        Draw.Body(c, side, Shapes.Darker(TofuWhite, 0.86f), 2.5f, 3);
        Draw.Body(c, front, TofuWhite, 2.5f, 3);
        Draw.Body(c, top, Palette.Paper, 2.5f, 3);
        Draw.Shine(c, new SKRect(x + 4, y + depth + 4, x + size * 0.45f, y + depth + 10), 150);
    }

    /// <summary>A soft heap of powder with the colour's mark pressed into it.</summary>
    private static void Heap(SKCanvas c, float cx, float cy, float rx, float height, SKColor colour, int mark)
    {
        using var heap = DangoInk.Path(b =>
        {
            b.MoveTo(cx - rx, cy + 8);
            b.CubicTo(cx - rx * 0.6f, cy - height, cx + rx * 0.6f, cy - height, cx + rx, cy + 8);
            b.QuadTo(cx, cy + 14, cx - rx, cy + 8);
            b.Close();
        });
        Draw.Body(c, heap, colour, 2.5f, 0, 0.35f);
        using var speck = Shapes.Fill(Shapes.Darker(colour, 0.85f));
        // Six specks run from half a radius left of the centre to half a radius right, stepping up
        // 0, 4 and 8 units in turn. They come before the mark, which covers those it meets.
        for (var i = 0; i < 6; i++) c.DrawCircle(cx - rx * 0.5f + i * rx * 0.2f, cy - (i % 3) * 4, 1.2f, speck);
        DangoInk.Mark(c, mark, cx, cy - height * 0.3f, 20, 230);
    }

    private static void WaterPool(SKCanvas c)
    {
        var pool = new SKRect(40, 96, 220, 124);
        // Both ends of the gradient are translucent, so whatever is stacked beneath the water
        // picture shows through.
        using (var fill = Shapes.VerticalGradient(pool, Water.WithAlpha(150), Shapes.Darker(Water, 0.85f).WithAlpha(190))) c.DrawOval(pool, fill);
        using var ripple = Shapes.Stroke(new SKColor(255, 255, 255, 170), 2.5f);
        c.DrawOval(new SKRect(100, 104, 160, 116), ripple);
        c.DrawOval(new SKRect(84, 100, 176, 120), ripple);
        Draw.Shine(c, new SKRect(60, 100, 90, 106), 150);
    }

    /// <summary>A round mound of dough; the coloured results carry the colour's mark on top.</summary>
    public static void Dough(SKCanvas c, int colour, bool marked)
    {
        var body = colour == DangoPictures.White ? new SKColor(0xFF, 0xF4, 0xDE) : DangoInk.Body(colour);
        using var mound = DangoInk.Path(b =>
        {
            b.MoveTo(46, 114);
            // The control points at 38 bring the crown to 57, and the base curve dips to 122, the
            // front edge of BowlArt's clipped opening. The lower corners at 114 fall outside that
            // opening and are trimmed by the clip.
            b.CubicTo(48, 38, 212, 38, 214, 114);
            b.QuadTo(130, 130, 46, 114);
            b.Close();
        });
        Draw.Body(c, mound, body, 3, 0, 0.4f);
        // The failed mix keeps streaks of both powders. The clip holds the wide strokes inside the
        // mound, and restoring it afterwards leaves the shine and mark unclipped by it.
        if (colour == DangoPictures.Both)
        {
            c.Save();
            c.ClipPath(mound, SKClipOperation.Intersect, true);
            using var pink = Shapes.Stroke(DangoInk.PinkDango.WithAlpha(170), 9);
            using var green = Shapes.Stroke(DangoInk.GreenDango.WithAlpha(170), 9);
            c.DrawArc(new SKRect(56, 60, 150, 130), 190, 120, false, pink);
            c.DrawArc(new SKRect(110, 56, 204, 126), 200, 120, false, green);
            c.Restore();
        }

        Draw.Shine(c, new SKRect(80, 62, 122, 74), 140);
        if (marked) DangoInk.Mark(c, colour, 130, 88, 38);
    }

    /// <summary>The mix going round: the colour's dough with swirl lines turned by <paramref name="angle"/>.</summary>
    public static void Swirl(SKCanvas c, int colour, float angle)
    {
        var body = colour == DangoPictures.White ? new SKColor(0xFF, 0xF4, 0xDE) : DangoInk.Body(colour);
        var mix = new SKRect(36, 74, 224, 124);
        using (var fill = Shapes.VerticalGradient(mix, Shapes.Lighter(body, 0.3f), Shapes.Darker(body, 0.92f))) c.DrawOval(mix, fill);
        c.Save();
        // The order matters: points are rotated first, then squashed, then moved to the centre of
        // the mix. The lines therefore travel round a flat ellipse; squashing before rotating
        // would tilt the ellipse itself. The factor 0.26 is close to the mix's own 50 to 188
        // proportion, so the outer radius of 78 stays inside it.
        c.Translate(130, 99);
        c.Scale(1, 0.26f);
        c.RotateDegrees(angle);
        using (var swirl = Shapes.Stroke(Shapes.Darker(body, 0.88f), 6))
        using (var light = Shapes.Stroke(new SKColor(255, 255, 255, 150), 5))
        {
            // Dark arcs of radius 26, 52 and 78 start 120 degrees apart. Each light arc runs 6
            // units further in and begins 10 degrees after its dark arc ends.
            for (var i = 0; i < 3; i++)
            {
                var r = 26 + i * 26;
                c.DrawArc(new SKRect(-r, -r, r, r), i * 120, 140, false, swirl);
                c.DrawArc(new SKRect(-r + 6, -r + 6, r - 6, r - 6), i * 120 + 150, 80, false, light);
            }

            // The two streaks start 180 degrees apart, so pink and green stay on opposite sides
            // while both turn with the mix.
            if (colour == DangoPictures.Both)
            {
                using var pink = Shapes.Stroke(DangoInk.PinkDango, 10);
                using var green = Shapes.Stroke(DangoInk.GreenDango, 10);
                c.DrawArc(new SKRect(-60, -60, 60, 60), 30, 120, false, pink);
                c.DrawArc(new SKRect(-40, -40, 40, 40), 210, 120, false, green);
            }
        }

        c.Restore();
    }

    /// <summary>A balloon whisk standing in the mix at (<paramref name="x"/>, <paramref name="y"/>), leaning a little differently each frame.</summary>
    public static void Whisk(SKCanvas c, float x, float y, int frame)
    {
        c.Save();
        // Even frames lean by -12 degrees and odd ones by 4. Turning about (x, y) keeps that point
        // in the mix fixed while the handle rocks.
        c.RotateDegrees(-12 + frame % 2 * 16, x, y);
        var wire = new SKColor(0xB8, 0xC4, 0xCE);
        using (var loops = Shapes.Stroke(Shapes.Darker(wire, 0.7f), 3))
        {
            // Five ovals, each 26 wide and 50 high, step 4 units to the right and overlap into a
            // wire cage reaching 4 units below y.
            for (var i = -2; i <= 2; i++) c.DrawOval(new SKRect(x - 6 - Math.Abs(i) * 0 + i * 4 - 10, y - 46, x + 16 + i * 4 - 6, y + 4), loops);
        }

        // Drawn after the loops and reaching 2 units below their tops, so the handle covers the
        // join.
        Draw.Box(c, new SKRect(x - 5, y - 76, x + 5, y - 44), 5, DangoInk.Cedar, 2.5f);
        c.Restore();
    }
}
