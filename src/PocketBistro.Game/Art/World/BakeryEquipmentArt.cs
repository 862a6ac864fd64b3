/*
 * Draws the pictures for the bakery's upgrade icons with fixed coordinates in a 128 box, apart
 * from a few reusable pieces that take a position and a size. Those pieces carry the larger icons:
 * the twin ovens are two calls of the oven, and the packing machine and the gift icon both draw
 * bags. A flag or a count on a method selects the variant, so related upgrades share one drawing.
 * Painting runs from back to front, and a ground shadow, where there is one, comes first.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The bakery's machines and tools for upgrade icons, each drawn in a 128 box.</summary>
internal static class BakeryEquipmentArt
{
    private static readonly SKColor Wood = new(0xC8, 0x8E, 0x58);
    private static readonly SKColor Brick = new(0xD6, 0x7E, 0x5C);
    private static readonly SKColor Steel = new(0xB8, 0xC4, 0xCE);

    public static void Tray(SKCanvas c, bool covered)
    {
        Draw.GroundShadow(c, 64, 104, 58, 8);
        var tray = new SKRect(8, 80, 120, 102);
        Draw.Box(c, tray, 8, Wood, 3);
        Draw.Box(c, new SKRect(4, 74, 124, 86), 5, Shapes.Lighter(Wood, 0.15f), 3);
        // The first three steps lay loaves at y 62, the next three lay round breads at y 66 (74 -
        // 8). Both groups use x 22, 64 and 106, so the breads overlap the loaves from the front.
        for (var i = 0; i < 6; i++)
        {
            var x = 22 + (i % 3) * 42 + (i < 3 ? 0 : 0);
            var y = i < 3 ? 62 : 74;
            if (i < 3) FoodArt.Loaf(c, x, y, 15);
            else FoodArt.RoundBread(c, x, y - 8, 13);
        }

        if (!covered) return;
        // A cubic curve stops short of its control points: this one peaks at 0.25 × 78 + 0.75 × 12
        // = 28.5, which is why the knob is centred at y 26.
        using var dome = Draw.Build(b =>
        {
            b.MoveTo(8, 78);
            b.CubicTo(8, 12, 120, 12, 120, 78);
            b.Close();
        });
        using (var glass = Shapes.Fill(new SKColor(0xD8, 0xF0, 0xFA, 90))) c.DrawPath(dome, glass);
        Draw.Stroke(c, dome, new SKColor(0x8C, 0xB8, 0xCC), 3);
        Draw.Ball(c, 64, 26, 7, Palette.Butter, 2);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 210), 5);
        c.DrawArc(new SKRect(20, 30, 80, 100), 200, 50, false, shine);
    }

    /// <summary>
    /// Draws a brick oven standing on baseY, with all sizes derived from the width w. The breads
    /// share the mouth's width evenly; with breads at 0 the radius becomes infinite, but the loop
    /// does not run and the oven stays empty.
    /// </summary>
    public static void Oven(SKCanvas c, float cx, float baseY, float w, int breads)
    {
        var h = w * 0.8f;
        Draw.GroundShadow(c, cx, baseY, w * 0.55f, w * 0.07f);
        using var dome = Draw.Build(b =>
        {
            b.MoveTo(cx - w / 2, baseY);
            b.LineTo(cx - w / 2, baseY - h * 0.55f);
            b.CubicTo(cx - w / 2, baseY - h * 1.1f, cx + w / 2, baseY - h * 1.1f, cx + w / 2, baseY - h * 0.55f);
            b.LineTo(cx + w / 2, baseY);
            b.Close();
        });
        Draw.Body(c, dome, Brick, 3, 0, 0.25f);
        // Mortar lines run past the curved outline, so they are clipped to the dome. Restore must
        // follow before the mouth is drawn, or the clip would stay on the canvas for later
        // drawing.
        c.Save();
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        using (var mortar = Shapes.Stroke(Shapes.Darker(Brick, 0.84f), 2))
            for (var row = 0; row < 8; row++)
            {
                var y = baseY - row * w * 0.12f;
                c.DrawLine(cx - w, y, cx + w, y, mortar);
                // Odd rows start 0.1 w further right, half a brick, which gives the staggered
                // bond.
                for (var x = cx - w / 2 + (row % 2) * w * 0.1f; x < cx + w / 2; x += w * 0.2f) c.DrawLine(x, y, x, y - w * 0.12f, mortar);
            }

        c.Restore();
        var mouth = new SKRect(cx - w * 0.32f, baseY - h * 0.62f, cx + w * 0.32f, baseY - h * 0.08f);
        using var opening = Draw.Build(b =>
        {
            b.MoveTo(mouth.Left, mouth.Bottom);
            b.LineTo(mouth.Left, mouth.Top + mouth.Width / 2);
            b.ArcTo(new SKRect(mouth.Left, mouth.Top, mouth.Right, mouth.Top + mouth.Width), 180, 180, false);
            b.LineTo(mouth.Right, mouth.Bottom);
            b.Close();
        });
        using (var fire = Shapes.RadialGradient(new SKPoint(mouth.MidX, mouth.Bottom), mouth.Width, new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xD0, 0x50, 0x26)))
            c.DrawPath(opening, fire);
        Draw.Stroke(c, opening, new SKColor(0xEE, 0xB0, 0x8E), 4);
        // A bread's diameter is 1/1.2 of its share of the mouth. For w = 112 and two breads the
        // mouth is about 71.7 wide, so r is about 14.9 and the centres lie at a quarter and three
        // quarters of the width.
        var r = mouth.Width / (breads * 2.4f);
        for (var i = 0; i < breads; i++)
            FoodArt.RoundBread(c, mouth.Left + mouth.Width * (i + 0.5f) / breads, mouth.Bottom - r * 0.9f, r);
    }

    public static void TwinOvens(SKCanvas c)
    {
        // The smaller oven goes first because the front one, whose dome peaks near y 36, covers
        // its lower part.
        Oven(c, 64, 64, 84, 1);
        Oven(c, 64, 122, 112, 2);
    }

    public static void ChefHat(SKCanvas c, bool master)
    {
        Draw.GroundShadow(c, 64, 112, 44, 6);
        using var puff = Draw.Build(b =>
        {
            b.AddCircle(36, 52, 24, SKPathDirection.Clockwise);
            b.AddCircle(64, 38, 30, SKPathDirection.Clockwise);
            b.AddCircle(92, 52, 24, SKPathDirection.Clockwise);
            b.AddRect(new SKRect(30, 52, 98, 92), SKPathDirection.Clockwise);
        });
        // Simplify merges the circles and the rectangle into one outline, so no inner edges show
        // when the body is outlined. It can return null, and then a copy of puff is used: union is
        // disposed separately, so it must not be puff itself.
        using (var union = puff.Simplify() ?? new SKPath(puff)) Draw.Body(c, union, Palette.Paper, 3.5f, 0, 0.2f);
        var band = new SKRect(28, 86, 100, 110);
        Draw.Box(c, band, 6, master ? Palette.Butter : new SKColor(0xEE, 0xE6, 0xDA), 3);
        if (master)
        {
            using var star = StarPath(64, 98, 10, 4.5f);
            Draw.Body(c, star, Palette.TomatoDeep, 1.5f, 1);
        }

        // Speed lines: the chef works faster.
        using var speed = Shapes.Stroke(new SKColor(0x8E, 0xD0, 0xF0), 5);
        c.DrawLine(4, 60, 18, 60, speed);
        c.DrawLine(0, 76, 20, 76, speed);
        c.DrawLine(6, 92, 22, 92, speed);
    }

    public static void PackingMachine(SKCanvas c)
    {
        Draw.GroundShadow(c, 64, 114, 56, 7);
        var body = new SKRect(14, 40, 114, 112);
        Draw.Box(c, body, 12, Palette.Mint, 3.5f);
        Draw.Box(c, new SKRect(26, 22, 102, 46), 8, Steel, 3);
        Draw.Box(c, new SKRect(30, 60, 98, 86), 6, new SKColor(0x3E, 0x5A, 0x5A), 2.5f);
        Bag(c, 64, 100, 22, false);
        Draw.Ball(c, 96, 34, 6, Palette.Tomato, 2);
        Draw.Ball(c, 36, 98, 5, Palette.Butter, 1.5f);
    }

    /// <summary>
    /// Draws a bag of height 1.7 s standing on baseY. A plain bag ends with a loaf on its front; a
    /// gift bag gets pink paper, crossed ribbons and a bow instead.
    /// </summary>
    public static void Bag(SKCanvas c, float cx, float baseY, float s, bool gift)
    {
        var paper = gift ? Palette.Sakura : new SKColor(0xE6, 0xC2, 0x8E);
        using var bag = Draw.Poly(new(cx - s, baseY), new(cx - s * 0.9f, baseY - s * 1.7f), new(cx + s * 0.9f, baseY - s * 1.7f), new(cx + s, baseY));
        Draw.Body(c, bag, paper, s * 0.1f, s * 0.1f);
        using (var fold = Shapes.Stroke(Shapes.Darker(paper, 0.85f), s * 0.08f))
        {
            var y = baseY - s * 1.45f;
            using var zig = Draw.Build(b =>
            {
                b.MoveTo(cx - s * 0.88f, y);
                // Six steps of 0.293 s cover the 1.76 s between the two sides; odd points drop by
                // 0.14 s to form the zigzag.
                for (var i = 1; i <= 6; i++) b.LineTo(cx - s * 0.88f + i * s * 0.293f, y + (i % 2 == 1 ? s * 0.14f : 0));
            });
            c.DrawPath(zig, fold);
        }

        if (!gift)
        {
            FoodArt.Loaf(c, cx, baseY - s * 0.7f, s * 0.45f);
            return;
        }

        Draw.Line(c, cx, baseY - s * 1.7f, cx, baseY, Palette.TomatoDeep, s * 0.2f);
        Draw.Line(c, cx - s * 0.95f, baseY - s * 0.8f, cx + s * 0.95f, baseY - s * 0.8f, Palette.TomatoDeep, s * 0.2f);
        using var bow = Draw.Build(b =>
        {
            b.MoveTo(cx, baseY - s * 1.75f);
            b.CubicTo(cx - s * 0.9f, baseY - s * 2.5f, cx - s * 0.9f, baseY - s * 1.3f, cx, baseY - s * 1.75f);
            b.CubicTo(cx + s * 0.9f, baseY - s * 2.5f, cx + s * 0.9f, baseY - s * 1.3f, cx, baseY - s * 1.75f);
            b.Close();
        });
        Draw.Body(c, bow, Palette.Tomato, s * 0.08f);
    }

    public static void GiftBags(SKCanvas c)
    {
        Draw.GroundShadow(c, 64, 116, 58, 7);
        // The bags overlap between x 58 and 66, so the larger one, painted second, stands in
        // front.
        Bag(c, 40, 114, 26, true);
        Bag(c, 88, 116, 30, true);
    }

    /// <summary>
    /// Builds a closed five-pointed star by alternating outer and inner radius every 36 degrees,
    /// starting straight up. With (64, 98, 10, 4.5) the first point is (64, 88) and the second
    /// about (66.6, 94.4). The caller owns the returned path and has to dispose it.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            if (i == 0) b.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            else b.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        b.Close();
        return b.Detach();
    }
}
