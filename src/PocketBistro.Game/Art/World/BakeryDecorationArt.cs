/*
 * Paints eight bakery decorations straight into the coordinates of the 1920×1080 scene and
 * publishes them as one table that pairs a number and rectangles with a painting method. A painter
 * receives just the canvas, so its positions are fixed in its body and have to agree both with the
 * table and with the scenery that BakeryInteriorArt paints. Inside a painter the order of calls is
 * the depth order: whatever is drawn later covers what came before. Outlines are built as paths,
 * handed to the shared Draw and Shapes helpers for shading, and disposed before the painter
 * returns.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The bakery's decorations d1 to d8 as they stand in front of and inside the shop.</summary>
internal static class BakeryDecorationArt
{
    private static readonly SKColor Iron = new(0x4E, 0x52, 0x5C);
    private static readonly SKColor Terracotta = new(0xD8, 0x7A, 0x4E);

    /// <summary>
    /// Entries hold method groups, so building the table draws nothing. The first rectangle has to
    /// follow the drawing: the neon board spans 870 to 1210 by 400 to 552, and its entry 860 to
    /// 1220 by 392 to 560. A second rectangle picks a narrower part: for the flower pots it takes
    /// in the cluster around x 300, while the first spans both clusters, and for the street lamp it
    /// stops at 420, below the lantern. The bench entry ends at 812 and the chalk menu starts at
    /// 1236, which leaves the middle of the pavement free.
    /// </summary>
    public static readonly Decoration[] All =
    [
        new(1, new SKRect(200, 800, 1700, 1066), new SKRect(200, 800, 410, 1066), FlowerPots),
        new(2, new SKRect(400, 760, 812, 1060), new SKRect(410, 720, 800, 1070), Bench),
        new(3, new SKRect(1236, 720, 1494, 1066), ChalkMenu),
        new(4, new SKRect(20, 90, 220, 1070), new SKRect(20, 90, 220, 420), StreetLamp),
        new(5, new SKRect(160, 214, 1760, 400), new SKRect(160, 170, 520, 420), Awning),
        new(6, new SKRect(1640, 40, 1912, 350), Signboard),
        new(7, new SKRect(1680, 740, 1918, 1072), Fountain),
        new(8, new SKRect(860, 392, 1220, 560), NeonSign),
    ];

    private static void FlowerPots(SKCanvas c)
    {
        PotCluster(c, 300, false);
        PotCluster(c, 1600, true);
    }

    /// <summary>
    /// Places a large tulip pot and a small daisy pot around x. Mirroring flips the sign of both
    /// offsets: at 300 the pots stand at 260 and 352, at 1600 mirrored they stand at 1640 and 1548,
    /// so the large pot faces outward on both sides.
    /// </summary>
    private static void PotCluster(SKCanvas c, float x, bool mirrored)
    {
        var side = mirrored ? -1 : 1;
        Pot(c, x - side * 40, 1050, 66, 0, Palette.Tomato);
        Pot(c, x + side * 52, 1056, 48, 1, Palette.Butter);
    }

    /// <summary>
    /// Draws one pot whose parts scale with r and whose foot rests on baseY. Kind 0 gives five
    /// tulips, any other value three daisies; bloom colours tulip cups in the first case and daisy
    /// middles in the second.
    /// </summary>
    private static void Pot(SKCanvas c, float cx, float baseY, float r, int kind, SKColor bloom)
    {
        Draw.GroundShadow(c, cx, baseY, r * 1.1f, r * 0.18f);
        // Leaves and flowers first, so the pot's rim sits in front of them.
        var top = baseY - r * 1.3f;
        using (var leaf = Shapes.Fill(new SKColor(0x6E, 0xB0, 0x56)))
            for (var i = 0; i < 5; i++)
            {
                // Leaves fan out in steps of 0.42 radians, about 24 degrees. The middle one (i =
                // 2) gets a rotation of zero and stands upright; the outer ones lean about 48
                // degrees. Rotating around (cx, top) keeps their roots together at the soil.
                var a = -MathF.PI / 2 + (i - 2) * 0.42f;
                c.Save();
                c.RotateDegrees(a * 180 / MathF.PI + 90, cx, top);
                c.DrawOval(new SKRect(cx - r * 0.16f, top - r * 1.05f, cx + r * 0.16f, top), leaf);
                c.Restore();
            }

        for (var i = 0; i < (kind == 0 ? 5 : 3); i++)
        {
            // Subtracting the middle index centres the row: five tulips sit at -2 to 2 steps,
            // three daisies at -1 to 1.
            var fx = cx + (i - (kind == 0 ? 2 : 1)) * r * 0.36f;
            var fy = top - r * (0.7f + Draw.Noise(i, kind + 3) * 0.35f);
            // Stems gather towards the middle, landing at 30% of the flower's sideways offset.
            // They end 4 below top, where the rim box painted later hides their ends.
            Draw.Line(c, fx, fy, cx + (fx - cx) * 0.3f, top + 4, Scenery.GrassDeep, r * 0.06f);
            if (kind == 0) Tulip(c, fx, fy, r * 0.2f, i % 2 == 0 ? bloom : Palette.Sakura);
            else Daisy(c, fx, fy, r * 0.2f, bloom);
        }

        using var pot = Draw.Poly(new(cx - r * 0.8f, top), new(cx + r * 0.8f, top), new(cx + r * 0.6f, baseY), new(cx - r * 0.6f, baseY));
        Draw.Body(c, pot, Terracotta, 3.5f, 6);
        Draw.Box(c, new SKRect(cx - r * 0.9f, top - r * 0.08f, cx + r * 0.9f, top + r * 0.2f), 6, Shapes.Lighter(Terracotta, 0.1f), 3.5f);
        Draw.Shine(c, new SKRect(cx - r * 0.55f, top + r * 0.3f, cx - r * 0.3f, baseY - r * 0.3f), 70);
    }

    private static void Tulip(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The three upper points zigzag into petal tips, and the curve returns to the starting
        // point to form the rounded cup below.
        using var cup = Draw.Build(b =>
        {
            b.MoveTo(x - r, y - r * 0.8f);
            b.LineTo(x - r * 0.5f, y - r * 0.3f);
            b.LineTo(x, y - r * 1.1f);
            b.LineTo(x + r * 0.5f, y - r * 0.3f);
            b.LineTo(x + r, y - r * 0.8f);
            b.CubicTo(x + r * 1.1f, y + r * 0.5f, x - r * 1.1f, y + r * 0.5f, x - r, y - r * 0.8f);
            b.Close();
        });
        Draw.Body(c, cup, color, r * 0.14f, r * 0.2f);
    }

    private static void Daisy(SKCanvas c, float x, float y, float r, SKColor middle)
    {
        using var petal = Shapes.Fill(Palette.Paper);
        using var rim = Shapes.Stroke(new SKColor(0xE0, 0xD4, 0xC4), r * 0.1f);
        for (var i = 0; i < 8; i++)
        {
            // Eight petals at 45 degree steps. A petal reaches inward to 0.33 r (0.75 - 0.42), and
            // the middle ball has radius 0.45 r, so it must come last to cover the petals' inner
            // edges.
            var a = i * MathF.PI / 4;
            var px = x + MathF.Cos(a) * r * 0.75f;
            var py = y + MathF.Sin(a) * r * 0.75f;
            c.DrawCircle(px, py, r * 0.42f, petal);
            c.DrawCircle(px, py, r * 0.42f, rim);
        }

        Draw.Ball(c, x, y, r * 0.45f, middle, r * 0.08f);
    }

    private static void Bench(SKCanvas c)
    {
        var wood = new SKColor(0xC0, 0x86, 0x52);
        Draw.GroundShadow(c, 606, 1046, 200, 18);
        foreach (var x in new[] { 440f, 760f })
        {
            Draw.Box(c, new SKRect(x - 10, 790, x + 10, 1046), 5, Iron, 3);
            using var foot = Draw.Build(b =>
            {
                b.MoveTo(x - 30, 1046);
                b.QuadTo(x, 1020, x + 30, 1046);
            });
            Draw.Stroke(c, foot, Iron, 9);
        }

        // Three back slats, 30 high with gaps of 10, cross the legs painted before them. The seat
        // and cushion follow, and the cat comes last with its base at 932, just below the seat's
        // top edge at 930.
        for (var i = 0; i < 3; i++) Draw.Box(c, new SKRect(420, 800 + i * 40, 780, 830 + i * 40), 8, wood, 3);
        Draw.Box(c, new SKRect(404, 930, 796, 966), 10, Shapes.Lighter(wood, 0.05f), 3);
        Draw.Box(c, new SKRect(420, 900, 560, 940), 18, Palette.Mint, 3);
        Cat(c, 690, 932);
    }

    /// <summary>A ginger cat asleep in a curl.</summary>
    public static void Cat(SKCanvas c, float cx, float baseY)
    {
        var fur = new SKColor(0xF2, 0xA8, 0x5A);
        Draw.GroundShadow(c, cx, baseY, 70, 8);
        // The tail is stroked twice, 20 wide in dark and then 14 wide in fur colour, which leaves
        // an outline of 3 on both sides. Its root lies inside the body oval, so the body has to be
        // painted after it.
        using var tail = Draw.Build(b =>
        {
            b.MoveTo(cx + 50, baseY - 14);
            b.QuadTo(cx + 90, baseY - 6, cx + 70, baseY - 40);
        });
        Draw.Stroke(c, tail, Shapes.Darker(fur, 0.72f), 20);
        Draw.Stroke(c, tail, fur, 14);
        Draw.Oval(c, new SKRect(cx - 64, baseY - 62, cx + 64, baseY), fur, 3.5f, 0.3f);
        using (var stripe = Shapes.Stroke(Shapes.Darker(fur, 0.82f), 5))
            for (var i = -1; i <= 1; i++) c.DrawArc(new SKRect(cx - 20 + i * 28, baseY - 60, cx + 10 + i * 28, baseY - 30), 200, 120, false, stripe);
        var head = new SKPoint(cx - 46, baseY - 30);
        // Ears come before the head ball, which then covers their lower parts so that they seem to
        // grow from behind it.
        foreach (var dx in new[] { -20f, 14f })
        {
            using var ear = Draw.Poly(new(head.X + dx - 4, head.Y - 18), new(head.X + dx + 4, head.Y - 40), new(head.X + dx + 16, head.Y - 16));
            Draw.Body(c, ear, fur, 3, 3);
        }

        Draw.Ball(c, head.X, head.Y, 30, fur, 3.5f);
        using var eye = Shapes.Stroke(Palette.Cocoa, 3);
        // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower part of
        // the oval and gives the downward curve of a closed eye.
        c.DrawArc(new SKRect(head.X - 18, head.Y - 6, head.X - 6, head.Y + 4), 20, 140, false, eye);
        c.DrawArc(new SKRect(head.X + 4, head.Y - 6, head.X + 16, head.Y + 4), 20, 140, false, eye);
        using var nose = Shapes.Fill(new SKColor(0xE8, 0x7A, 0x7A));
        c.DrawCircle(head.X - 1, head.Y + 8, 3.5f, nose);
        using var blush = Shapes.Fill(new SKColor(0xF6, 0x8E, 0x8E, 110));
        c.DrawCircle(head.X - 20, head.Y + 10, 6, blush);
        c.DrawCircle(head.X + 18, head.Y + 10, 6, blush);
    }

    private static void ChalkMenu(SKCanvas c)
    {
        var wood = new SKColor(0xB0, 0x76, 0x46);
        Draw.GroundShadow(c, 1365, 1060, 130, 14);
        using (var legs = Shapes.Stroke(Shapes.Darker(wood, 0.8f), 14))
        {
            // The legs splay from 130 apart at the top to 190 at the ground; the frame is painted
            // over their upper part.
            c.DrawLine(1270, 1060, 1300, 760, legs);
            c.DrawLine(1460, 1060, 1430, 760, legs);
        }

        var frame = new SKRect(1248, 740, 1482, 1000);
        Draw.Box(c, frame, 16, wood, 4);
        var board = new SKRect(frame.Left + 16, frame.Top + 16, frame.Right - 16, frame.Bottom - 16);
        using (var slate = Shapes.VerticalGradient(board, new SKColor(0x4A, 0x5E, 0x54), new SKColor(0x38, 0x4A, 0x42))) c.DrawRoundRect(board, 8, 8, slate);
        var chalk = new SKColor(0xF6, 0xF2, 0xE8, 230);
        using var line = Shapes.Stroke(chalk, 4);
        using var loaf = Draw.Build(b =>
        {
            b.MoveTo(1300, 810);
            b.CubicTo(1296, 776, 1364, 776, 1360, 810);
            b.Close();
        });
        c.DrawPath(loaf, line);
        c.DrawCircle(1420, 796, 16, line);
        using (var p = Shapes.Stroke(Palette.Butter, 4)) c.DrawCircle(1420, 796, 8, p);
        foreach (var y in new[] { 850f, 886f, 922f })
        {
            c.DrawLine(1290, y, 1380, y, line);
            using var dot = Shapes.Fill(Palette.Butter);
            c.DrawCircle(1420, y, 8, dot);
        }

        // One contour from the bottom tip up to the notch at 944 and back down the other side. It
        // ends where it began, so it looks closed without a Close call.
        using var heart = Draw.Build(b =>
        {
            b.MoveTo(1365, 972);
            b.CubicTo(1330, 950, 1345, 928, 1365, 944);
            b.CubicTo(1385, 928, 1400, 950, 1365, 972);
        });
        using (var pink = Shapes.Stroke(Palette.Sakura, 4)) c.DrawPath(heart, pink);
        Draw.Box(c, new SKRect(frame.Left + 20, frame.Bottom - 6, frame.Left + 70, frame.Bottom + 4), 4, Palette.Paper, 2);
    }

    private static void StreetLamp(SKCanvas c)
    {
        var x = 120f;
        Draw.GroundShadow(c, x, 1060, 80, 12);
        // The glow is painted first, so that it lies behind the iron parts and does not wash them
        // out.
        Draw.Glow(c, x, 220, 160, new SKColor(0xFF, 0xE4, 0x8A, 170));
        using (var foot = Draw.Poly(new(x - 44, 1062), new(x - 24, 990), new(x + 24, 990), new(x + 44, 1062)))
            Draw.Body(c, foot, Iron, 3, 6);
        Draw.Box(c, new SKRect(x - 12, 300, x + 12, 1000), 6, Iron, 3);
        Draw.Box(c, new SKRect(x - 22, 600, x + 22, 620), 5, Iron, 3);
        Draw.Box(c, new SKRect(x - 30, 288, x + 30, 310), 6, Iron, 3);
        // Glass is filled before the cage is stroked, so the iron edge stays crisp on top. The
        // cap's lower edge at 176 then overlaps the cage's top at 170 and leaves no gap.
        using (var cage = Draw.Poly(new(x - 40, 170), new(x + 40, 170), new(x + 28, 290), new(x - 28, 290)))
        {
            using var glass = Shapes.VerticalGradient(cage.Bounds, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xD6, 0x72));
            c.DrawPath(cage, glass);
            Draw.Stroke(c, cage, Iron, 6);
        }

        Draw.Line(c, x, 172, x, 288, Iron, 4);
        using var cap = Draw.Poly(new(x - 56, 176), new(x, 116), new(x + 56, 176));
        Draw.Body(c, cap, Iron, 3, 8);
        Draw.Ball(c, x, 108, 12, Iron, 3);
    }

    /// <summary>
    /// The numbers follow the shop opening: 168 and 1752 lie 22 outside OpeningLeft (190) and
    /// OpeningRight (1730), and 222 lies 10 above OpeningTop (232). They are not computed from
    /// those constants, so a change there has to be repeated here.
    /// </summary>
    private static void Awning(SKCanvas c) => ShopFrontArt.Awning(c, 168, 1752, 222, 84, Palette.Tomato, 14);

    private static void Signboard(SKCanvas c)
    {
        // A board hung from an iron bracket on the right pillar.
        Draw.Line(c, 1910, 60, 1660, 60, Iron, 12);
        using (var curl = Draw.Build(b =>
        {
            b.MoveTo(1900, 140);
            b.QuadTo(1860, 70, 1760, 62);
        }))
            Draw.Stroke(c, curl, Iron, 8);
        // The hangers run down to 110 while the board begins at 104, so the board, painted later,
        // covers their lower ends.
        Draw.Line(c, 1700, 60, 1700, 110, Iron, 4);
        Draw.Line(c, 1860, 60, 1860, 110, Iron, 4);
        var board = new SKRect(1660, 104, 1900, 338);
        Shapes.SoftShadow(c, board, 30, 8, 8, Palette.Shadow);
        Draw.Box(c, board, 30, new SKColor(0xF8, 0xC8, 0x4E), 5);
        // SKRect is a struct, so this is a copy: shrinking face by 16 on all sides leaves board as
        // it was.
        var face = board;
        face.Inflate(-16, -16);
        Draw.Box(c, face, 22, Palette.Paper, 3, 0.5f);
        FoodArt.Croissant(c, face.MidX, face.MidY - 6, 90);
        using var wheat = Shapes.Stroke(Palette.ButterDeep, 4);
        c.DrawLine(face.Left + 26, face.Bottom - 22, face.Right - 26, face.Bottom - 22, wheat);
    }

    private static void Fountain(SKCanvas c)
    {
        var stone = new SKColor(0xD8, 0xD2, 0xC8);
        var water = new SKColor(0x8E, 0xD4, 0xF0);
        Draw.GroundShadow(c, 1800, 1062, 120, 14);
        // Arcs of water behind the column, falling into the basin.
        using (var spray = Shapes.Stroke(new SKColor(0xB8, 0xE6, 0xF8, 220), 8))
            foreach (var dx in new[] { -70f, 70f })
            {
                // An arc leaves the top of the column at y 800 and ends 70 to the side at y 900,
                // the level of the bowl's top. Both arcs are stroked before the stone parts, so
                // these stand in front.
                using var arc = Draw.Build(b =>
                {
                    b.MoveTo(1800, 800);
                    b.QuadTo(1800 + dx * 0.7f, 760, 1800 + dx, 900);
                });
                c.DrawPath(arc, spray);
            }

        var bowl = new SKRect(1690, 900, 1910, 1060);
        using (var basin = Draw.Build(b =>
        {
            b.MoveTo(bowl.Left, bowl.Top + 20);
            b.LineTo(bowl.Right, bowl.Top + 20);
            b.LineTo(bowl.Right - 20, bowl.Bottom);
            b.LineTo(bowl.Left + 20, bowl.Bottom);
            b.Close();
        }))
            Draw.Body(c, basin, stone, 4, 12);
        // The rim oval hides the straight top edge of the basin, which lies 20 below bowl.Top.
        // Water goes inside the rim, and the column follows so that it seems to stand in the
        // water.
        Draw.Oval(c, new SKRect(bowl.Left - 6, bowl.Top, bowl.Right + 6, bowl.Top + 44), stone, 4);
        Draw.Oval(c, new SKRect(bowl.Left + 14, bowl.Top + 8, bowl.Right - 14, bowl.Top + 36), water, 2, 0.4f);
        Draw.Box(c, new SKRect(1786, 810, 1814, 918), 8, stone, 3);
        Draw.Oval(c, new SKRect(1744, 800, 1856, 836), stone, 3);
        Draw.Ball(c, 1800, 790, 16, water, 2);
        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 220));
        c.DrawCircle(1760, 914, 4, glint);
        c.DrawCircle(1840, 918, 3, glint);
        c.DrawCircle(1730, 876, 4, glint);
    }

    private static void NeonSign(SKCanvas c)
    {
        // A neon croissant on a dark board: blurred light under crisp tubes.
        var board = new SKRect(870, 400, 1210, 552);
        Draw.Box(c, board, 20, new SKColor(0x4A, 0x36, 0x3A), 4, 0.1f);
        // One path holds the croissant outline, its three creases and two plus-shaped sparkles. A
        // MoveTo starts a new contour without joining it to the last, so all the tubes get the
        // same three strokes in one go.
        using var tube = Draw.Build(b =>
        {
            b.MoveTo(940, 506);
            b.CubicTo(930, 420, 1150, 420, 1140, 506);
            b.Close();
            b.MoveTo(985, 492);
            b.LineTo(1005, 458);
            b.MoveTo(1030, 492);
            b.LineTo(1050, 452);
            b.MoveTo(1075, 492);
            b.LineTo(1095, 458);
            b.MoveTo(906, 430);
            b.LineTo(906, 450);
            b.MoveTo(896, 440);
            b.LineTo(916, 440);
            b.MoveTo(1174, 424);
            b.LineTo(1174, 444);
            b.MoveTo(1164, 434);
            b.LineTo(1184, 434);
        });
        var pink = new SKColor(0xFF, 0x6E, 0xB4);
        // The neon look comes from stacking strokes from wide to narrow: 20 blurred and half
        // transparent, then 8 in solid pink, then a pale core of 3. Reversing the order would bury
        // the core.
        using (var glow = Shapes.Stroke(pink.WithAlpha(170), 20))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(tube, glow);
        }

        Draw.Stroke(c, tube, pink, 8);
        Draw.Stroke(c, tube, new SKColor(0xFF, 0xE0, 0xF0), 3);
        var yellow = new SKColor(0xFF, 0xE0, 0x60);
        // The wave under the croissant bends up to the middle and down after it, and gets the same
        // layering with narrower strokes.
        using var line = Draw.Build(b =>
        {
            b.MoveTo(920, 528);
            b.QuadTo(980, 518, 1040, 528);
            b.QuadTo(1100, 538, 1160, 528);
        });
        using (var glow = Shapes.Stroke(yellow.WithAlpha(170), 16))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(line, glow);
        }

        Draw.Stroke(c, line, yellow, 6);
        Draw.Stroke(c, line, new SKColor(0xFF, 0xF8, 0xD8), 2.5f);
    }
}
