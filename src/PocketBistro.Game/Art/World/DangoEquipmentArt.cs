/*
 * Draws the dango shop's upgrade pictures, one public method per picture, at fixed coordinates
 * around a 128 unit square. Callers choose variants by argument, such as a number of holes or
 * dango, a twin press or a golden whisk, and the methods work out the layout from it. No state is
 * held, and a caller who wants another place or size must transform the canvas beforehand. Depth
 * comes from drawing order alone, so many shapes run on beneath a later one that hides their ends.
 * Blossom also serves as an ornament inside PowderRecipe.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The dango shop's ingredients, tools and machines for upgrade icons, each drawn in a 128 box.</summary>
internal static class DangoEquipmentArt
{
    private static readonly SKColor Bamboo = new(0xC8, 0xB0, 0x6A);
    private static readonly SKColor Wood = new(0xC8, 0x92, 0x5C);
    private static readonly SKColor Steel = new(0xB8, 0xC4, 0xCE);

    public static void PowderRecipe(SKCanvas c, SKColor dango, SKColor powder, bool blossom)
    {
        // A bowl of powder behind a skewer of the new colour.
        Draw.GroundShadow(c, 64, 112, 54, 7);
        var bowl = new SKRect(22, 70, 106, 112);
        // The heap goes first and reaches down to 78, while the bowl's rim starts at 76, so the
        // bowl hides its flat base.
        using (var heap = Draw.Build(b =>
        {
            b.MoveTo(28, 78);
            b.QuadTo(64, 36, 100, 78);
            b.Close();
        }))
            Draw.Body(c, heap, powder, 2.5f, 0, 0.3f);
        using (var bowlPath = Draw.Build(b =>
        {
            b.MoveTo(bowl.Left, bowl.Top + 6);
            b.LineTo(bowl.Right, bowl.Top + 6);
            b.QuadTo(bowl.Right - 4, bowl.Bottom, bowl.MidX, bowl.Bottom);
            b.QuadTo(bowl.Left + 4, bowl.Bottom, bowl.Left, bowl.Top + 6);
            b.Close();
        }))
            Draw.Body(c, bowlPath, new SKColor(0x5E, 0x7E, 0xB6), 3);
        FoodArt.Skewer(c, 28, 18, 104, 108, 16, dango, dango, dango);
        if (blossom) Blossom(c, 100, 30, 16);
    }

    /// <summary>
    /// Sets five petals around the centre, each 0.55 r out with radius 0.5 r, so the flower reaches
    /// slightly past r. Neighbours overlap, and the centre ball covers the place where they meet.
    /// </summary>
    public static void Blossom(SKCanvas c, float cx, float cy, float r)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downwards, and goes
            // on in steps of 72 degrees.
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            Draw.Ball(c, cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.5f, Palette.Sakura, r * 0.08f);
        }

        Draw.Ball(c, cx, cy, r * 0.25f, Palette.Butter, 0);
    }

    /// <summary>
    /// Stands skewers in one wooden block, or in two stepped blocks when there are more than four
    /// holes. With 0 holes just the block appears.
    /// </summary>
    public static void Stand(SKCanvas c, int holes)
    {
        Draw.GroundShadow(c, 64, 112, 58, 7);
        var rows = holes > 4 ? 2 : 1;
        // Integer division that rounds up: 4 holes give one row of 4, 6 give two rows of 3, and 7
        // give 4 per row.
        var perRow = (holes + rows - 1) / rows;
        SKColor[][] sets =
        [
            [FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen],
            [FoodArt.DangoWhite, FoodArt.DangoWhite, FoodArt.DangoWhite],
            [FoodArt.DangoGreen, FoodArt.DangoGreen, FoodArt.DangoGreen],
        ];
        // Goes from the back row to the front, so the front block and its skewers cover the back
        // ones. The back block is 20 higher and 6 narrower on each side.
        for (var row = rows - 1; row >= 0; row--)
        {
            var baseY = 110 - row * 20;
            var block = new SKRect(14 + row * 6, baseY - 22, 114 - row * 6, baseY);
            for (var i = 0; i < perRow; i++)
            {
                // Spreads the skewers evenly between margins of 14: four in the front row stand at
                // x = 28, 52, 76 and 100. The Math.Max keeps a lone skewer from dividing zero by
                // zero, and it stands at 28.
                var x = block.Left + 14 + i * (block.Width - 28) / Math.Max(1, perRow - 1);
                var top = 20 + row * 0 + (i % 2) * 8 - row * 10;
                FoodArt.Skewer(c, x, top, x, block.Top + 4, 9.5f, sets[(i + row) % 3]);
            }

            // Comes after the skewers, which run 4 below the block's upper edge, so they look
            // pushed into it.
            Draw.Box(c, block, 6, row == 0 ? Wood : Shapes.Darker(Wood, 0.9f), 3);
        }
    }

    public static void Tofu(SKCanvas c)
    {
        FoodArt.Plate(c, 64, 100, 56);
        // The three faces share corners, such as (88, 62), and the depth is an offset of 20 right
        // and 16 up. Move a shared corner in each face that uses it, or a gap opens.
        using var front = Draw.Poly(new(28, 62), new(88, 62), new(88, 100), new(28, 100));
        using var top = Draw.Poly(new(28, 62), new(48, 46), new(108, 46), new(88, 62));
        using var side = Draw.Poly(new(88, 62), new(108, 46), new(108, 84), new(88, 100));
        Draw.Body(c, side, new SKColor(0xE6, 0xE0, 0xCC), 3, 3);
        Draw.Body(c, front, new SKColor(0xFF, 0xFA, 0xEC), 3, 3);
        Draw.Body(c, top, Palette.Paper, 3, 3);
        Draw.Shine(c, new SKRect(36, 68, 60, 78), 160);
    }

    public static void FlourSack(SKCanvas c)
    {
        Draw.GroundShadow(c, 64, 114, 48, 7);
        var cloth = new SKColor(0xF2, 0xE6, 0xCE);
        using var sack = Draw.Build(b =>
        {
            b.MoveTo(34, 36);
            b.QuadTo(64, 44, 94, 36);
            b.CubicTo(112, 70, 112, 104, 100, 114);
            b.LineTo(28, 114);
            b.CubicTo(16, 104, 16, 70, 34, 36);
            b.Close();
        });
        Draw.Body(c, sack, cloth, 3.5f, 0, 0.3f);
        // The gathered top ends on the same curve that opens the sack below, so the parts join
        // exactly. The tie is drawn afterwards at y = 40, the lowest point of that seam.
        using (var top = Draw.Build(b =>
        {
            b.MoveTo(34, 36);
            b.QuadTo(48, 12, 64, 22);
            b.QuadTo(80, 12, 94, 36);
            b.QuadTo(64, 44, 34, 36);
            b.Close();
        }))
            Draw.Body(c, top, Palette.Paper, 3);
        Draw.Line(c, 38, 40, 90, 40, new SKColor(0xC8, 0x9A, 0x62), 5);
        // An ear of wheat printed on the sack.
        Draw.Line(c, 64, 100, 64, 58, Palette.ButterDeep, 3.5f);
        using var grain = Shapes.Fill(Palette.ButterDeep);
        for (var i = 0; i < 4; i++)
        {
            // Places four pairs of grains at y = 62, 71, 80 and 89, each with a gap of 2 from the
            // stalk's centre line at x = 64.
            var y = 62 + i * 9;
            c.DrawOval(new SKRect(52, y - 4, 62, y + 4), grain);
            c.DrawOval(new SKRect(66, y - 4, 76, y + 4), grain);
        }
    }

    public static void Faucet(SKCanvas c)
    {
        Draw.Box(c, new SKRect(10, 30, 30, 74), 5, Steel, 3);
        using var pipe = Draw.Build(b =>
        {
            b.MoveTo(28, 44);
            b.LineTo(76, 44);
            b.QuadTo(96, 44, 96, 64);
            b.LineTo(96, 70);
        });
        // Strokes one open path twice; 14 over 20 leaves a dark edge of 3 on each side. The pipe
        // begins at x = 28, inside the wall plate that ends at 30, so no gap shows.
        Draw.Stroke(c, pipe, Shapes.Darker(Steel, 0.7f), 20);
        Draw.Stroke(c, pipe, Steel, 14);
        Draw.Box(c, new SKRect(50, 22, 64, 44), 4, Shapes.Darker(Steel, 0.85f), 2.5f);
        Draw.Box(c, new SKRect(38, 14, 76, 24), 5, Palette.Tomato, 2.5f);
        var water = new SKColor(0x6E, 0xC4, 0xEE);
        Draw.Box(c, new SKRect(90, 72, 102, 104), 6, water.WithAlpha(220), 0);
        using var drop = Draw.Build(b =>
        {
            b.MoveTo(96, 96);
            b.CubicTo(84, 112, 86, 124, 96, 124);
            b.CubicTo(106, 124, 108, 112, 96, 96);
            b.Close();
        });
        Draw.Body(c, drop, water, 2.5f, 0, 0.45f);
        using var speed = Shapes.Stroke(new SKColor(0x8E, 0xD0, 0xF0), 5);
        c.DrawLine(30, 96, 62, 96, speed);
        c.DrawLine(40, 110, 70, 110, speed);
    }

    /// <summary>
    /// Lays the dango in two rows, the front one lower and drawn second so it overlaps the back.
    /// Zero leaves an empty plate.
    /// </summary>
    public static void PlateOf(SKCanvas c, int dango)
    {
        FoodArt.Plate(c, 64, 92, 60);
        SKColor[] colours = [FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen];
        // Rounds up, so the back row takes the extra one: 5 dango give 3 behind and, by the second
        // loop condition, 2 in front.
        var perRow = (dango + 1) / 2;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < perRow && row * perRow + i < dango; i++)
            {
                var r = dango > 6 ? 10f : 12f;
                // Centres the row on x = 64 by measuring i from its middle: three of radius 12 sit
                // near 38.8, 64 and 89.2. The front row shifts right by 0.4 r to fall between
                // those behind.
                var x = 64 + (i - (perRow - 1) / 2f) * r * 2.1f + (row == 0 ? 0 : r * 0.4f);
                var y = 82 + row * 14 - (row == 0 ? 4 : 0);
                Draw.Ball(c, x, y, r, colours[(i + row) % 3], 2);
            }
    }

    public static void Board(SKCanvas c)
    {
        Draw.GroundShadow(c, 64, 110, 60, 7);
        var board = new SKRect(6, 56, 122, 106);
        Draw.Box(c, board, 12, new SKColor(0xE2, 0xBC, 0x86), 3.5f);
        Draw.Ball(c, 112, 66, 4, Shapes.Darker(Wood, 0.8f), 0);
        for (var i = 0; i < 6; i++)
        {
            // The remainder gives the column and the quotient the row: balls 0 to 2 sit at x = 22,
            // 52 and 82, and balls 3 to 5 sit 12 further right and 18 lower.
            var x = 22 + (i % 3) * 30 + (i / 3) * 12;
            var y = 72 + (i / 3) * 18;
            Draw.Ball(c, x, y, 10, FoodArt.DangoWhite, 2);
        }

        // A knife resting above the board.
        using var blade = Draw.Poly(new(30, 44), new(96, 30), new(98, 40), new(34, 50));
        Draw.Body(c, blade, Steel, 2.5f, 3);
        Draw.Box(c, new SKRect(96, 26, 124, 40), 5, Wood, 2.5f);
    }

    public static void BambooBundle(SKCanvas c)
    {
        Draw.GroundShadow(c, 60, 112, 50, 7);
        for (var i = 0; i < 7; i++)
        {
            var x = 26 + i * 9;
            // Each stick gets its dark edge and light core before the next one starts, so the next
            // edge falls over it and the sticks stay distinct. Drawing the edges together would
            // lose that.
            Draw.Line(c, x - 6, 112, x + 10, 16, Shapes.Darker(Bamboo, 0.75f), 7);
            Draw.Line(c, x - 6, 112, x + 10, 16, Bamboo, 4);
        }

        Draw.Line(c, 24, 76, 96, 76, Palette.TomatoDeep, 7);
        FoodArt.Skewer(c, 98, 22, 112, 116, 12, FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen);
    }

    public static void Press(SKCanvas c, bool twin)
    {
        Draw.GroundShadow(c, 64, 114, 58, 7);
        var frame = Palette.Sakura;
        var deep = Shapes.Darker(frame, 0.85f);
        Draw.Box(c, new SKRect(10, 98, 118, 114), 6, deep, 3);
        Draw.Box(c, new SKRect(14, 20, 28, 100), 5, deep, 3);
        Draw.Box(c, new SKRect(100, 20, 114, 100), 5, deep, 3);
        Draw.Box(c, new SKRect(10, 14, 118, 32), 7, frame, 3);
        var count = twin ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            // A single stamp is centred at 64; twin stamps sit at 46 and 82, which leaves 4
            // between their plates of width 32.
            var x = count == 1 ? 64f : 46 + i * 36;
            Draw.Box(c, new SKRect(x - 5, 30, x + 5, 58), 3, Steel, 2);
            Draw.Box(c, new SKRect(x - 16, 56, x + 16, 66), 4, Shapes.Darker(Steel, 0.9f), 2);
            DangoBlossomBall(c, x, 84, twin ? 13 : 16);
        }

        Draw.Line(c, 114, 24, 126, 6, Palette.CocoaSoft, 6);
        Draw.Ball(c, 126, 6, 6, Palette.Tomato, 2);
    }

    /// <summary>
    /// Makes a flattened five-petal shape by placing the petal circles 0.5 r out sideways but 0.38
    /// r vertically. At r = 16 it spans about y = 69 to 98, between the press plate at 66 and the
    /// base at 98.
    /// </summary>
    private static void DangoBlossomBall(SKCanvas c, float cx, float cy, float r)
    {
        using var flat = Draw.Build(b =>
        {
            for (var i = 0; i < 5; i++)
            {
                var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
                b.AddCircle(cx + MathF.Cos(a) * r * 0.5f, cy + MathF.Sin(a) * r * 0.38f, r * 0.55f, SKPathDirection.Clockwise);
            }
        });
        // Merges the overlapping circles into one outline, so an edge drawn along it has no arcs
        // crossing the inside. If Simplify returns null, a copy is used rather than flat itself,
        // so the two using declarations dispose of separate objects.
        using var shape = flat.Simplify() ?? new SKPath(flat);
        Draw.Body(c, shape, FoodArt.DangoPink, 2.5f, 0, 0.35f);
        Draw.Ball(c, cx, cy, r * 0.18f, Palette.Paper, 0);
    }

    public static void Whisk(SKCanvas c, bool golden)
    {
        var wire = golden ? Palette.ButterDeep : Shapes.Darker(Steel, 0.8f);
        var handle = golden ? Palette.Butter : Wood;
        c.Save();
        c.RotateDegrees(-30, 64, 64);
        using var loops = Shapes.Stroke(wire, 4);
        for (var i = 0; i < 4; i++)
        {
            // Moves the curve's control points outwards to 8, 15, 22 and 29, nesting four loops
            // that start at the handle and share a lowest point at y = 118.
            var half = 8 + i * 7;
            using var loop = Draw.Build(b =>
            {
                b.MoveTo(64 - 5, 62);
                b.CubicTo(64 - half, 80, 64 - half, 118, 64, 118);
                b.CubicTo(64 + half, 118, 64 + half, 80, 64 + 5, 62);
            });
            c.DrawPath(loop, loops);
        }

        // Drawn after the wires and down to 66, so it hides their open ends at y = 62.
        Draw.Box(c, new SKRect(54, 8, 74, 66), 9, handle, 3);
        Draw.Shine(c, new SKRect(58, 14, 64, 40), 120);
        // Ends the tilt before the sparkle, so the star is placed in upright coordinates at the
        // upper right.
        c.Restore();
        if (!golden) return;
        using var sparkle = BakeryEquipmentArt.StarPath(104, 22, 12, 4);
        Draw.Body(c, sparkle, Palette.Butter, 2, 1);
    }

    public static void HoneyPot(SKCanvas c)
    {
        var honey = new SKColor(0xF4, 0xB4, 0x2E);
        var clay = new SKColor(0xD8, 0x8E, 0x52);
        Draw.GroundShadow(c, 60, 114, 50, 7);
        // The dipper's stick goes first so that the pot and its rim hide the lower end.
        Draw.Line(c, 74, 58, 108, 10, Palette.CocoaSoft, 7);
        using var pot = Draw.Build(b =>
        {
            b.MoveTo(30, 50);
            b.LineTo(94, 50);
            b.CubicTo(118, 70, 112, 112, 62, 114);
            b.CubicTo(12, 112, 6, 70, 30, 50);
            b.Close();
        });
        Draw.Body(c, pot, clay, 3.5f, 0, 0.3f);
        Draw.Box(c, new SKRect(24, 40, 100, 56), 6, Shapes.Darker(clay, 0.9f), 3);
        // The honey starts at 54, just over the rim's lower edge at 56, and runs down in four
        // tongues. A curve reaches half way to its control point, so the longest ends near y = 73,
        // clear of the label that starts at 76.
        using var drip = Draw.Build(b =>
        {
            b.MoveTo(26, 54);
            b.LineTo(98, 54);
            b.LineTo(98, 62);
            b.QuadTo(90, 76, 84, 62);
            b.QuadTo(74, 84, 66, 62);
            b.QuadTo(52, 72, 44, 62);
            b.QuadTo(34, 80, 26, 62);
            b.Close();
        });
        Draw.Body(c, drip, honey, 2, 0, 0.4f);
        Draw.Box(c, new SKRect(36, 76, 88, 100), 8, Palette.Paper, 2.5f);
        using var bee = Shapes.Fill(Palette.ButterDeep);
        c.DrawOval(new SKRect(52, 82, 72, 94), bee);
        Draw.Shine(c, new SKRect(26, 64, 40, 90), 90);
    }
}
