/*
 * Draws the ingredient, skewer and honey storages, and the portion carried away from each. Paint
 * picks a helper by storage name and draws in one 140×150 design space, while Portion uses the
 * portion sizes from StorageArt, or the picture's own pixels for a stick. The helpers layer shapes
 * from back to front, so the order of calls decides what hides what. The taken flag removes or
 * lowers something in each storage, and level changes the look of the tofu, flour and skewers
 * only. Block and Dipper serve both the storages and the portions.
 */
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>Paints the storages from a 140×150 design and their portions.</summary>
internal static class StoragePainter
{
    /// <summary>
    /// The coordinates in the storage helpers are written for this space; the portions have their
    /// own sizes in StorageArt.
    /// </summary>
    private static readonly SKSize Design = new(140, 150);
    private static readonly SKColor TofuWhite = new(0xFF, 0xFC, 0xF0);
    private static readonly SKColor Flour = new(0xF6, 0xEE, 0xDC);
    private static readonly SKColor Sack = new(0xEE, 0xDC, 0xB8);
    private static readonly SKColor Glass = new(0xD8, 0xEE, 0xF6);
    private static readonly SKColor Indigo = new(0x5E, 0x7E, 0xB6);
    /// <summary>
    /// Inside this class the bare name is this colour; the storage's name has to be written
    /// DangoPictures.HoneyPot.
    /// </summary>
    private static readonly SKColor HoneyPot = new(0xE0, 0x9A, 0x3A);

    /// <summary>
    /// A name without a case is painted as the honey pot, whereas Portion falls back to the green
    /// scoop, so a new storage needs a case in both methods.
    /// </summary>
    public static void Paint(SKCanvas c, int w, int h, string storage, int level, bool taken)
    {
        c.Save();
        // Must come before any drawing, as the shadow and the helpers use design coordinates. The
        // surrounding save and restore give the caller its canvas back unchanged.
        DangoInk.Fit(c, w, h, Design.Width, Design.Height);
        Draw.GroundShadow(c, 70, 140, 56, 7);
        switch (storage)
        {
            case DangoPictures.TofuStorage:
                Tofu(c, level, taken);
                break;
            case DangoPictures.FlourStorage:
                FlourStore(c, level, taken);
                break;
            case DangoPictures.PinkPowderStorage:
                // The powder colour and mark are repeated in Portion and must match there, or the
                // scoop would not look like what the jar holds. The jars take no level, so they
                // look the same at each one.
                Jar(c, new SKColor(0xF4, 0x8E, 0xB0), DangoPictures.Pink, taken);
                break;
            case DangoPictures.GreenPowderStorage:
                Jar(c, new SKColor(0x7E, 0xB4, 0x4E), DangoPictures.Green, taken);
                break;
            case DangoPictures.SkewerBox:
                Skewers(c, level, taken);
                break;
            default:
                Honey(c, taken);
                break;
        }

        c.Restore();
    }

    public static void Portion(SKCanvas c, int w, int h, string storage, int level)
    {
        // The stick and the dipper are handled first and return, because the scaling below is for
        // the 100×80 portions and would distort them.
        switch (storage)
        {
            case DangoPictures.SkewerBox:
                // Stick draws to the width and height it is given, so the skewer's length comes
                // from the registered picture (170 or 220 high) and level is not needed here.
                SkewerArt.Stick(c, w, h);
                return;
            case DangoPictures.HoneyPot:
                c.Save();
                // The dipper portion has its own 80×130 space, in which x 40 is the middle.
                c.Scale(w / (float)StorageArt.HoneyDipperWidth, h / (float)StorageArt.HoneyDipperHeight);
                Dipper(c, 40, 8, 0, withHoney: true);
                c.Restore();
                return;
        }

        c.Save();
        c.Scale(w / (float)StorageArt.PortionWidth, h / (float)StorageArt.PortionHeight);
        switch (storage)
        {
            case DangoPictures.TofuStorage:
                // With size 54 the block spans about x 22 to 92 and y 26 to 75, so it fits the
                // 100×80 space.
                Block(c, 22, 26, 54, level == 2);
                break;
            case DangoPictures.FlourStorage:
                Scoop(c, Flour, DangoPictures.White, level == 2);
                break;
            case DangoPictures.PinkPowderStorage:
                Scoop(c, new SKColor(0xF4, 0x8E, 0xB0), DangoPictures.Pink, false);
                break;
            default:
                Scoop(c, new SKColor(0x7E, 0xB4, 0x4E), DangoPictures.Green, false);
                break;
        }

        c.Restore();
    }

    /// <summary>A block of tofu seen from the front left; silken tofu is glossier and sparkles.</summary>
    private static void Block(SKCanvas c, float x, float y, float size, bool silken)
    {
        // The depth is both the sideways and the upward shift of the back edge. For size 40 it is
        // 12, so the block is 52 wide and 36 high in all: 12 of top face and 24 of front.
        var depth = size * 0.3f;
        using var front = Draw.Poly(new(x, y + depth), new(x + size, y + depth), new(x + size, y + depth + size * 0.6f), new(x, y + depth + size * 0.6f));
        using var top = Draw.Poly(new(x, y + depth), new(x + depth, y), new(x + size + depth, y), new(x + size, y + depth));
        using var side = Draw.Poly(new(x + size, y + depth), new(x + size + depth, y), new(x + size + depth, y + size * 0.6f), new(x + size, y + depth + size * 0.6f));
        // The three faces share corner points, so a change to one must be made in its neighbours
        // too. The top comes last, so its outline lies over the shared edges.
        Draw.Body(c, side, Shapes.Darker(TofuWhite, 0.86f), 2.5f, 3);
        Draw.Body(c, front, TofuWhite, 2.5f, 3);
        Draw.Body(c, top, Palette.Paper, 2.5f, 3);
        Draw.Shine(c, new SKRect(x + 4, y + depth + 4, x + size * 0.45f, y + depth + 10), silken ? (byte)220 : (byte)120);
        if (silken) BallPainter.Sparkle(c, x + size + depth - 2, y - 2, 6);
    }

    private static void Tofu(SKCanvas c, int level, bool taken)
    {
        // A wooden tub of water at level 1, an indigo dish of silken tofu at level 2.
        var tub = new SKRect(10, 66, 130, 136);
        if (level == 1)
        {
            Draw.Box(c, tub, 16, DangoInk.Cedar, 3);
            using var hoop = Shapes.Stroke(new SKColor(0x7E, 0x62, 0x48), 5);
            c.DrawLine(14, 84, 126, 84, hoop);
            c.DrawLine(14, 122, 126, 122, hoop);
        }
        else
        {
            Draw.Box(c, tub, 22, Indigo, 3, 0.35f);
            using var wave = Shapes.Stroke(new SKColor(255, 255, 255, 190), 3.5f);
            using var wavePath = DangoInk.Path(b =>
            {
                b.MoveTo(18, 112);
                // Each curve starts where the last one ended, which keeps the wave in one piece.
                // The first hump runs from x 18 to 28, the next five are 20 wide, and the last
                // ends at 128, just inside the tub's edge at 130.
                for (var x = 18f; x < 122; x += 20) b.QuadTo(x + 5, 102, x + 10, 112);
            });
            c.DrawPath(wavePath, wave);
        }

        var water = new SKRect(18, 60, 122, 80);
        using (var fill = Shapes.Fill(new SKColor(0x9C, 0xD8, 0xF2, 200))) c.DrawOval(water, fill);
        Block(c, 16, 34, 40, level == 2);
        // The middle block is the portion that goes. It is drawn between the other two so that the
        // right-hand block overlaps it, and without it the outer two remain.
        if (!taken) Block(c, 54, 28, 40, level == 2);
        Block(c, 84, 40, 34, level == 2);
        // Drawn after the blocks to form the tub's near rim. The outer blocks end at about y 70,
        // so this line covers their lower edges and they seem to sit in the water.
        using (var front = Shapes.Stroke(level == 1 ? Shapes.Darker(DangoInk.Cedar, 0.72f) : Shapes.Darker(Indigo, 0.72f), 3)) c.DrawLine(14, 70, 126, 70, front);
    }

    private static void FlourStore(SKCanvas c, int level, bool taken)
    {
        if (level == 1)
        {
            using var sack = DangoInk.Path(b =>
            {
                b.MoveTo(30, 50);
                b.CubicTo(10, 90, 12, 126, 24, 138);
                b.LineTo(116, 138);
                b.CubicTo(128, 126, 130, 90, 110, 50);
                b.Close();
            });
            Draw.Body(c, sack, Sack, 3, 0, 0.3f);
            // This is the height of the curve's control points, not of the heap: the top lies a
            // quarter of the way back towards 54. So 32 gives a peak at 37.5, and 50 one at 51,
            // almost flat.
            var heapTop = taken ? 50 : 32;
            using var heap = DangoInk.Path(b =>
            {
                b.MoveTo(30, 54);
                b.CubicTo(44, heapTop, 96, heapTop, 110, 54);
                b.QuadTo(70, 64, 30, 54);
                b.Close();
            });
            Draw.Body(c, heap, Flour, 2.5f, 0, 0.4f);
            // Angles start at the right and run clockwise, so 0 to 180 draws just the lower half
            // of the oval: the near side of the sack's rolled rim, laid over the heap.
            using (var roll = Shapes.Stroke(Shapes.Darker(Sack, 0.75f), 5)) c.DrawArc(new SKRect(26, 44, 114, 66), 0, 180, false, roll);
            Wheat(c, 70, 108);
            // The scoop's handle stands in the sack only while it is full. The return after it
            // keeps the crock below for the other levels.
            if (!taken) Draw.Box(c, new SKRect(84, 18, 96, 52), 5, DangoInk.Cedar, 2.5f);
            return;
        }

        // Fine flour: a white ceramic crock with a blue band and a lid set aside when opened.
        var crock = new SKRect(20, 50, 120, 138);
        // The crock is closed off by what follows: the flour or the lid is drawn over its top edge
        // at y 50, so both must come after it.
        Draw.Box(c, crock, 20, Palette.Paper, 3, 0.2f);
        Draw.Box(c, new SKRect(20, 70, 120, 82), 0, Indigo, 0);
        Wheat(c, 70, 112);
        BallPainter.Sparkle(c, 108, 100, 7);
        if (taken)
        {
            using var flour = Shapes.Fill(Flour);
            c.DrawOval(new SKRect(30, 42, 110, 60), flour);
            Draw.Oval(c, new SKRect(96, 24, 136, 40), Palette.Paper, 2.5f);
        }
        else
        {
            // The lid is a little wider than the crock (16 to 124 against 20 to 120), and its knob
            // is centred on the lid's top edge.
            Draw.Oval(c, new SKRect(16, 36, 124, 60), Palette.Paper, 3, 0.2f);
            Draw.Ball(c, 70, 36, 8, Indigo, 2.5f);
        }
    }

    private static void Wheat(SKCanvas c, float x, float y)
    {
        Draw.Line(c, x, y + 18, x, y - 16, Palette.ButterDeep, 3);
        using var grain = Shapes.Fill(Palette.ButterDeep);
        for (var i = 0; i < 3; i++)
        {
            // Three pairs of grains 9 apart, each 7 high, leave a gap of 2. For y 108 their
            // centres are at 96, 105 and 114.
            var gy = y - 12 + i * 9;
            c.DrawOval(new SKRect(x - 10, gy - 3.5f, x - 1, gy + 3.5f), grain);
            c.DrawOval(new SKRect(x + 1, gy - 3.5f, x + 10, gy + 3.5f), grain);
        }
    }

    /// <summary>A glass jar of powder with a label bearing the colour's mark; the level drops once some is taken.</summary>
    private static void Jar(SKCanvas c, SKColor powder, int mark, bool taken)
    {
        var jar = new SKRect(22, 36, 118, 138);
        using (var glass = Shapes.VerticalGradient(jar, Glass.WithAlpha(170), Shapes.Darker(Glass, 0.9f).WithAlpha(200))) c.DrawRoundRect(jar, 18, 18, glass);
        // The powder is 76 high when full and 50 when some is taken. Both tops stay above the
        // label at y 92, so the drop can be seen.
        var fillTop = taken ? 84f : 58f;
        var content = new SKRect(26, fillTop, 114, 134);
        using (var fill = Shapes.VerticalGradient(content, Shapes.Lighter(powder, 0.25f), powder)) c.DrawRoundRect(content, 14, 14, fill);
        // The outline comes after the powder so that the fill does not cut into it; the glass
        // itself is painted behind the powder.
        using (var rim = Shapes.Stroke(Shapes.Darker(Glass, 0.6f), 3)) c.DrawRoundRect(jar, 18, 18, rim);
        Draw.Shine(c, new SKRect(30, 46, 42, 100), 120);
        var label = new SKRect(42, 92, 98, 128);
        Draw.Box(c, label, 8, Palette.Paper, 2.5f, 0.1f);
        DangoInk.Mark(c, mark, 70, 110, 26);
        Draw.Box(c, new SKRect(26, 24, 114, 40), 6, DangoInk.Cedar, 3);
        if (!taken)
        {
            // A measuring spoon resting in the open jar.
            Draw.Line(c, 84, 60, 112, 8, Shapes.Darker(DangoInk.Cedar, 0.8f), 7);
            Draw.Line(c, 84, 60, 112, 8, DangoInk.Hinoki, 4);
        }
    }

    /// <summary>A wooden scoop heaped with flour or powder.</summary>
    private static void Scoop(SKCanvas c, SKColor stuff, int mark, bool fine)
    {
        Draw.GroundShadow(c, 46, 70, 40, 5);
        // The handle goes first, since its lower end lies within the bowl and is hidden by it.
        Draw.Line(c, 70, 52, 98, 38, Shapes.Darker(DangoInk.Cedar, 0.8f), 10);
        Draw.Line(c, 70, 52, 98, 38, DangoInk.Hinoki, 6);
        using var bowl = DangoInk.Path(b =>
        {
            b.MoveTo(6, 44);
            b.LineTo(80, 44);
            b.CubicTo(78, 70, 10, 70, 6, 44);
            b.Close();
        });
        Draw.Body(c, bowl, DangoInk.Hinoki, 3);
        using var heap = DangoInk.Path(b =>
        {
            // The heap starts 2 below the bowl's rim and is drawn over it, so no gap shows. Its
            // peak is at y 20.5, and the mark at x 43 sits on its middle.
            b.MoveTo(8, 46);
            b.CubicTo(18, 12, 68, 12, 78, 46);
            b.Close();
        });
        Draw.Body(c, heap, stuff, 2.5f, 0, 0.35f);
        DangoInk.Mark(c, mark, 43, 34, 18, 230);
        if (fine) BallPainter.Sparkle(c, 76, 16, 6);
    }

    /// <summary>A bamboo cup of skewers; the long skewers of level 2 stand taller and wear a red ribbon.</summary>
    private static void Skewers(SKCanvas c, int level, bool taken)
    {
        var cup = new SKRect(30, 70, 110, 140);
        var top = level == 2 ? 8f : 30f;
        // Taking a portion drops the two sticks on the right, as x grows with i: six sticks stand
        // at 44 to 94, four at 44 to 74.
        var count = taken ? 4 : 6;
        for (var i = 0; i < count; i++)
        {
            var x = 44 + i * 10;
            // The sticks fan out from the middle of the bunch: six lean from -9 to 6, four from -6
            // to 3. Dividing by 2f keeps the halves if the count is ever odd.
            var tilt = (i - count / 2f) * 3;
            // The feet end 10 below the cup's rim and are hidden by the cup drawn later. Odd
            // sticks stop 6 lower, which makes the tops uneven.
            Draw.Line(c, x, cup.Top + 10, x + tilt, top + (i % 2) * 6, DangoInk.BambooDeep, 6);
            Draw.Line(c, x, cup.Top + 10, x + tilt, top + (i % 2) * 6, DangoInk.Bamboo, 3.5f);
        }

        Draw.Box(c, cup, 10, new SKColor(0x8C, 0xB8, 0x5A), 3);
        using (var node = Shapes.Stroke(new SKColor(0x5E, 0x86, 0x34), 4)) c.DrawLine(cup.Left + 2, 104, cup.Right - 2, 104, node);
        Draw.Shine(c, new SKRect(38, 78, 50, 130), 110);
        if (level == 2)
        {
            Draw.Box(c, new SKRect(cup.Left - 2, 82, cup.Right + 2, 94), 4, DangoInk.Lacquer, 2);
            DangoInk.Blossom(c, 70, 120, 20, Palette.Sakura, new SKColor(0xC4, 0x4C, 0x74));
        }
    }

    private static void Honey(SKCanvas c, bool taken)
    {
        using var pot = DangoInk.Path(b =>
        {
            b.MoveTo(36, 52);
            b.CubicTo(4, 64, 8, 138, 70, 138);
            b.CubicTo(132, 138, 136, 64, 104, 52);
            b.Close();
        });
        Draw.Body(c, pot, HoneyPot, 3, 0, 0.35f);
        Draw.Box(c, new SKRect(32, 40, 108, 58), 8, Shapes.Darker(HoneyPot, 0.85f), 3);
        using (var honey = Shapes.Fill(DangoInk.HoneyAmber)) c.DrawOval(new SKRect(40, 42, 100, 54), honey);

        // Honey running down over the lip.
        using var drip = DangoInk.Path(b =>
        {
            // The drip begins inside the honey's oval (y 42 to 54), so the two join over the lip.
            // Its long lobe reaches y 75 and stays clear of the label at 86.
            b.MoveTo(44, 50);
            b.LineTo(44, 70);
            b.QuadTo(50, 80, 56, 70);
            b.LineTo(58, 60);
            b.QuadTo(62, 66, 66, 60);
            b.LineTo(66, 52);
            b.Close();
        });
        Draw.Body(c, drip, DangoInk.HoneyAmber, 2, 0, 0.4f);
        var label = new SKRect(44, 86, 96, 118);
        Draw.Box(c, label, 8, Palette.Paper, 2.5f, 0.1f);
        BeeHex(c, 70, 102);
        // Drawn last, so it lies in front of the pot. The clockwise tilt of 18 moves the handle's
        // top right to about x 106 and the head's end left to about x 72.
        if (!taken) Dipper(c, 88, 0, 18, withHoney: false);
    }

    /// <summary>A honeycomb cell on the label.</summary>
    private static void BeeHex(SKCanvas c, float x, float y)
    {
        var points = new SKPoint[6];
        // Six corners 60 degrees apart at radius 11, the first at the right, give a cell with flat
        // top and bottom edges, 22 wide and about 19 high.
        for (var i = 0; i < 6; i++) points[i] = new SKPoint(x + MathF.Cos(i * MathF.PI / 3) * 11, y + MathF.Sin(i * MathF.PI / 3) * 11);
        using var hex = Draw.Poly(points);
        Draw.Body(c, hex, DangoInk.HoneyAmber, 2.5f);
    }

    /// <summary>A honey dipper with its grooved head at the bottom, leaning by <paramref name="tilt"/> degrees.</summary>
    public static void Dipper(SKCanvas c, float x, float top, float tilt, bool withHoney)
    {
        c.Save();
        // The pivot lies on the handle 60 below its top, so tilting swings the top and the head in
        // opposite directions; a tilt of 0 leaves x as the centre line.
        c.RotateDegrees(tilt, x, top + 60);
        Draw.Box(c, new SKRect(x - 5, top, x + 5, top + 80), 5, DangoInk.Cedar, 2.5f);
        // The head overlaps the last 8 units of the handle and is drawn over it, so the join is
        // hidden.
        var head = new SKRect(x - 18, top + 72, x + 18, top + 112);
        Draw.Box(c, head, 14, withHoney ? DangoInk.HoneyAmber : DangoInk.Hinoki, 3);
        using (var groove = Shapes.Stroke(Shapes.Darker(withHoney ? DangoInk.HoneyAmber : DangoInk.Hinoki, 0.75f), 2.5f))
            for (var y = head.Top + 8; y < head.Bottom - 4; y += 8) c.DrawLine(head.Left + 3, y, head.Right - 3, y, groove);
        if (withHoney)
        {
            using var drop = DangoInk.Path(b =>
            {
                // The drop starts 2 inside the head so that no gap shows between them.
                b.MoveTo(x - 4, head.Bottom - 2);
                b.LineTo(x - 3, head.Bottom + 8);
                b.CubicTo(x - 7, head.Bottom + 16, x + 7, head.Bottom + 16, x + 3, head.Bottom + 8);
                b.LineTo(x + 4, head.Bottom - 2);
                b.Close();
            });
            Draw.Body(c, drop, DangoInk.HoneyAmber, 2, 0, 0.45f);
            Draw.Shine(c, new SKRect(head.Left + 5, head.Top + 4, head.Left + 14, head.Top + 20), 150);
        }

        c.Restore();
    }
}
