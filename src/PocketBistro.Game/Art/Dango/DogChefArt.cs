/*
 * Draws the chef in two poses for each chef level and registers every combination as its own
 * picture. Paint fits a 240×300 design space to the picture, then draws body, head and arms in
 * that order, so the arms lie over the apron. The level picks the clothes in Body and Hat, while
 * the stirring flag changes the head's tilt, the face and the arms. Nothing is kept between calls;
 * level and pose come in as arguments.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The dog chef who stirs the dough, at rest and stirring, dressed by chef level: a headband at
/// level 0, a cap and scarf at level 1, a tall hat with a gold badge at level 2.
/// </summary>
public static class DogChefArt
{
    public const int Width = 200;
    public const int Height = 240;
    /// <summary>
    /// All drawing coordinates below are in this space. Its proportions differ slightly from the
    /// picture's (200 / 240 is 0.83, 240 / 300 is 0.8), and DangoInk.Fit does the mapping.
    /// </summary>
    private const int DesignWidth = 240;
    private const int DesignHeight = 300;

    private static readonly SKColor Fur = new(0xE8, 0xA8, 0x5E);
    private static readonly SKColor Cream = new(0xFF, 0xF2, 0xDC);
    private static readonly SKColor Coat = new(0xFF, 0xFD, 0xFA);

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 0; level < DangoPictures.ChefLevels; level++)
        {
            // A for loop has one variable shared by all its passes, so callbacks capturing level
            // itself would see its final value if run after the loop. The copy gives each pair of
            // callbacks its own level.
            var l = level;
            assets.RegisterPicture(DangoPictures.Chef(l), Width, Height, (c, w, h) => Paint(c, w, h, l, stirring: false));
            assets.RegisterPicture(DangoPictures.ChefStirring(l), Width, Height, (c, w, h) => Paint(c, w, h, l, stirring: true));
        }
    }

    public static void Paint(SKCanvas c, int w, int h, int level, bool stirring)
    {
        c.Save();
        DangoInk.Fit(c, w, h, DesignWidth, DesignHeight);
        Draw.GroundShadow(c, 120, 290, 80, 8);
        Body(c, level);
        c.Save();
        // Turns the head 8 degrees anticlockwise about the neck, towards the side where the arms
        // stir. The inner Save and Restore keep the tilt off the arms; the hat tilts too because
        // Head draws it.
        if (stirring) c.RotateDegrees(-8, 120, 170);
        Head(c, level, stirring);
        c.Restore();
        Arms(c, stirring);
        c.Restore();
    }

    private static void Body(SKCanvas c, int level)
    {
        using var coat = DangoInk.Path(b =>
        {
            b.MoveTo(58, 200);
            b.CubicTo(58, 176, 84, 166, 120, 166);
            b.CubicTo(156, 166, 182, 176, 182, 200);
            b.LineTo(194, 292);
            b.LineTo(46, 292);
            b.Close();
        });
        Draw.Body(c, coat, Coat, 3, 0, 0.1f);
        using (var fold = Shapes.Stroke(new SKColor(0xC4, 0xB6, 0xAA), 2)) c.DrawLine(120, 190, 120, 290, fold);

        // An indigo apron with the shop's blossom.
        using var apron = DangoInk.Path(b =>
        {
            b.MoveTo(82, 206);
            b.LineTo(158, 206);
            b.LineTo(166, 294);
            b.LineTo(74, 294);
            b.Close();
        });
        Draw.Body(c, apron, new SKColor(0x3E, 0x5A, 0x96), 2.5f, 6);
        DangoInk.Blossom(c, 120, 246, 30, Palette.Sakura, new SKColor(0xC4, 0x4C, 0x74));
        // Level 1 gets a blue scarf; level 0 and anything from 2 up share the red one.
        var scarf = level switch { 0 => DangoInk.Lacquer, 1 => new SKColor(0x5E, 0xA8, 0xD8), _ => DangoInk.Lacquer };
        using var knot = DangoInk.Path(b =>
        {
            b.MoveTo(88, 170);
            b.QuadTo(120, 190, 152, 170);
            b.LineTo(146, 186);
            b.QuadTo(120, 198, 94, 186);
            b.Close();
        });
        Draw.Body(c, knot, scarf, 2.5f);
        // This badge needs exactly level 2, whereas Hat gives its tall hat to every value but 0
        // and 1. Adding a level means deciding both.
        if (level == 2)
        {
            Draw.Ball(c, 146, 214, 9, Palette.Butter, 2.5f);
            BallPainter.Sparkle(c, 146, 214, 5);
        }
    }

    private static void Head(SKCanvas c, int level, bool stirring)
    {
        // Pointed ears with cream insides.
        foreach (var side in new[] { -1f, 1f })
        {
            // side mirrors the ear about the middle at x = 120: the tip at 120 + side × 62 lands
            // on 58 and 182. The ears come before the head so that its oval covers their bases.
            using var ear = Draw.Poly(new(120 + side * 30, 72), new(120 + side * 62, 30), new(120 + side * 66, 98));
            Draw.Body(c, ear, Fur, 3, 8);
            using var inner = Draw.Poly(new(120 + side * 40, 76), new(120 + side * 58, 46), new(120 + side * 60, 90));
            Draw.Body(c, inner, Cream, 0, 6);
        }

        var head = new SKRect(60, 56, 180, 170);
        Draw.Oval(c, head, Fur, 3.5f, 0.3f);
        using var face = DangoInk.Path(b =>
        {
            b.MoveTo(72, 128);
            b.CubicTo(78, 100, 104, 100, 120, 112);
            b.CubicTo(136, 100, 162, 100, 168, 128);
            b.CubicTo(168, 162, 72, 162, 72, 128);
            b.Close();
        });
        Draw.Body(c, face, Cream, 0, 0, 0.2f);

        // Eyes: happy arcs while stirring, round otherwise.
        if (stirring)
        {
            using var happy = Shapes.Stroke(DangoInk.Ink, 4);
            // Skia measures arc angles clockwise from the right, so 200 to 340 passes over the top
            // and the closed eyes curve upwards. The mouth's arcs run from 20 to 160, through the
            // bottom.
            c.DrawArc(new SKRect(86, 108, 106, 126), 200, 140, false, happy);
            c.DrawArc(new SKRect(134, 108, 154, 126), 200, 140, false, happy);
        }
        else
        {
            using var eye = Shapes.Fill(DangoInk.Ink);
            c.DrawOval(new SKRect(90, 108, 102, 124), eye);
            c.DrawOval(new SKRect(138, 108, 150, 124), eye);
            using var glint = Shapes.Fill(Palette.Paper);
            // Both glints sit 1 unit right of their eye's centre, not mirrored, so the light seems
            // to come from one side.
            c.DrawCircle(97, 112, 2.5f, glint);
            c.DrawCircle(145, 112, 2.5f, glint);
        }

        using (var nose = Shapes.Fill(DangoInk.Ink)) c.DrawOval(new SKRect(111, 126, 129, 138), nose);
        using (var mouth = Shapes.Stroke(DangoInk.Ink, 2.5f))
        {
            c.DrawLine(120, 138, 120, 144, mouth);
            c.DrawArc(new SKRect(106, 136, 120, 150), 20, 140, false, mouth);
            c.DrawArc(new SKRect(120, 136, 134, 150), 20, 140, false, mouth);
        }

        // The open mouth goes over the mouth lines already drawn, so it has to follow them.
        if (stirring) Draw.Oval(c, new SKRect(114, 146, 126, 160), new SKColor(0xF2, 0x8C, 0x8C), 2);
        using (var blush = Shapes.Fill(new SKColor(0xF4, 0x8E, 0x9A, 0x80)))
        {
            c.DrawOval(new SKRect(74, 128, 92, 138), blush);
            c.DrawOval(new SKRect(148, 128, 166, 138), blush);
        }

        // The hat comes last because it overlaps the top of the head and the ears.
        Hat(c, level);
    }

    private static void Hat(SKCanvas c, int level)
    {
        switch (level)
        {
            case 0:
                // A twisted headband.
                Draw.Box(c, new SKRect(64, 76, 176, 92), 8, Palette.Paper, 2.5f);
                using (var twist = Shapes.Stroke(DangoInk.Lacquer, 3))
                    for (var x = 72f; x < 172; x += 12) c.DrawLine(x, 90, x + 8, 78, twist);
                break;
            case 1:
                Draw.Box(c, new SKRect(72, 52, 168, 86), 14, Palette.Paper, 3);
                Draw.Box(c, new SKRect(68, 76, 172, 92), 6, Shapes.Darker(Palette.Paper, 0.92f), 2.5f);
                break;
            default:
                // The tall hat nearly fills the space above the head: control points at −4 raise
                // the middle lobe only to about y = 1, close to the top of the design space.
                using (var puff = DangoInk.Path(b =>
                       {
                           b.MoveTo(76, 80);
                           b.CubicTo(50, 40, 76, 0, 100, 16);
                           b.CubicTo(110, -4, 134, -4, 142, 16);
                           b.CubicTo(166, 0, 192, 40, 164, 80);
                           b.Close();
                       }))
                    Draw.Body(c, puff, Palette.Paper, 3, 0, 0.1f);
                // The band hides the puff's flat lower edge at 80.
                Draw.Box(c, new SKRect(72, 70, 168, 92), 6, Shapes.Darker(Palette.Paper, 0.92f), 2.5f);
                Draw.Ball(c, 120, 81, 7, Palette.Butter, 2);
                break;
        }
    }

    private static void Arms(SKCanvas c, bool stirring)
    {
        if (stirring)
        {
            // Both paws reach down to the left, to the whisk in the bowl.
            Draw.Line(c, 72, 200, 26, 230, Shapes.Darker(Coat, 0.78f), 28);
            Draw.Line(c, 72, 200, 26, 230, Coat, 22);
            Draw.Line(c, 160, 204, 44, 250, Shapes.Darker(Coat, 0.78f), 28);
            Draw.Line(c, 160, 204, 44, 250, Coat, 22);
            // A long wooden spoon held in both paws, reaching down into the bowl beside him.
            Draw.Line(c, 62, 226, 10, 292, Shapes.Darker(DangoInk.Cedar, 0.75f), 10);
            Draw.Line(c, 62, 226, 10, 292, DangoInk.Hinoki, 6);
            // Paws are drawn after the sleeves and the spoon, so they cover the sleeve ends and
            // the lower paw closes over the handle.
            Draw.Ball(c, 22, 232, 15, Fur, 3);
            Draw.Ball(c, 40, 252, 15, Fur, 3);
            using var motion = Shapes.Stroke(Palette.CocoaSoft, 3.5f);
            c.DrawArc(new SKRect(2, 190, 50, 230), 180, 70, false, motion);
            c.DrawArc(new SKRect(0, 256, 44, 292), 100, 70, false, motion);
            // Leaves before the resting arms, which would otherwise be drawn as a second pair.
            return;
        }

        // Paws folded on the apron.
        Draw.Line(c, 68, 204, 96, 236, Shapes.Darker(Coat, 0.78f), 28);
        Draw.Line(c, 68, 204, 96, 236, Coat, 22);
        // Mirrors the first sleeve about x = 120, as 68 and 96 become 172 and 144; keep the pairs
        // matched when moving an arm.
        Draw.Line(c, 172, 204, 144, 236, Shapes.Darker(Coat, 0.78f), 28);
        Draw.Line(c, 172, 204, 144, 236, Coat, 22);
        Draw.Ball(c, 102, 238, 15, Fur, 3);
        Draw.Ball(c, 138, 238, 15, Fur, 3);
    }
}
