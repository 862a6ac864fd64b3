/*
 * Paints the scenery around the shop with SkiaSharp and lists it in one static table, All, which
 * pairs a number and bounds with the method that draws each piece. Whoever holds an entry can run
 * its method with a canvas; the method receives nothing else, so its coordinates are absolute
 * scene positions. Two private helpers serve larger pieces: one draws the pale lanterns on the
 * cord, the other the fish in the pond. No state is kept between calls, and each change of canvas
 * transform is undone before the method returns. Within a method, order is depth: later shapes
 * cover earlier ones.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The dango shop's decorations d1 to d7 around its open front and garden path.</summary>
internal static class DangoDecorationArt
{
    private static readonly SKColor Vermilion = new(0xE2, 0x4E, 0x36);
    private static readonly SKColor Cloth = new(0xD8, 0x40, 0x38);

    /// <summary>
    /// The paint methods never read these rectangles, so moving a decoration means changing both
    /// its entry here and the coordinates in its method. Entries 1, 5, 6 and 7 pass a second
    /// rectangle, which may reach outside the first, as the one for PriceBoard does.
    /// </summary>
    public static readonly Decoration[] All =
    [
        new(1, new SKRect(200, 200, 1720, 420), new SKRect(230, 196, 570, 420), Lanterns),
        new(2, new SKRect(290, 800, 790, 1050), TeaBench),
        new(3, new SKRect(170, 430, 820, 1064), Umbrella),
        new(4, new SKRect(1140, 900, 1590, 1078), KoiPond),
        new(5, new SKRect(1590, 540, 1780, 1040), new SKRect(1560, 510, 1810, 830), PriceBoard),
        new(6, new SKRect(0, 480, 214, 1068), new SKRect(-40, 470, 250, 800), Torii),
        new(7, new SKRect(1320, 0, 1920, 1068), new SKRect(1320, 0, 1920, 600), CherryTree),
    ];

    /// <summary>
    /// Strings six lanterns along a cord made of two hanging curves that meet near x = 960,
    /// computing each lantern's height from its x so that it follows the cord.
    /// </summary>
    private static void Lanterns(SKCanvas c)
    {
        using var cord = Draw.Build(b =>
        {
            b.MoveTo(210, 214);
            b.QuadTo(590, 262, 960, 218);
            b.QuadTo(1330, 262, 1710, 214);
        });
        Draw.Stroke(c, cord, DangoInteriorArt.DarkWood, 5);
        float[] xs = [300, 500, 700, 1220, 1420, 1620];
        for (var i = 0; i < xs.Length; i++)
        {
            var x = xs[i];
            // Gives the position within the lantern's own half of the cord, 0 to 1 over 750 units:
            // x = 300 gives 90 / 750 = 0.12, and x = 1220 gives 260 / 750, about 0.35.
            var t = (x < 960 ? x - 210 : x - 960) / 750f;
            // This parabola is 0 at both ends of a half and 24 in its middle, close to the dip of
            // the drawn curves. At t = 0.12 it gives about 10, so top becomes about 236. Reshaping
            // the cord means adjusting this formula too.
            var sag = 4 * t * (1 - t) * 24;
            var top = 216 + sag + 10;
            c.Save();
            // Moving to the anchor, scaling and moving back enlarges the lantern 2.1 times about
            // (x, top), so that point stays at the cord. Scaling alone would also multiply the
            // lantern's position.
            c.Translate(x, top);
            c.Scale(2.1f);
            c.Translate(-x, -top);
            if (i % 2 == 0) ShopFrontArt.Lantern(c, x, top + 6, 20);
            else WhiteLantern(c, x, top + 6, 20);
            c.Restore();
        }
    }

    /// <summary>
    /// Sizes the lantern from r and hangs it from top, with its string starting 12 above. Lanterns
    /// passes 6 below its scaling pivot, so the string begins 6 above the pivot, or 12.6 once
    /// scaled, which reaches the cord.
    /// </summary>
    private static void WhiteLantern(SKCanvas c, float cx, float top, float r)
    {
        var black = new SKColor(0x4A, 0x36, 0x2E);
        Draw.Line(c, cx, top - 12, cx, top, black, 2);
        Draw.Glow(c, cx, top + r * 1.2f, r * 2.2f, new SKColor(0xFF, 0xE8, 0xA0, 120));
        var body = new SKRect(cx - r * 0.9f, top + r * 0.2f, cx + r * 0.9f, top + r * 2.3f);
        Draw.Oval(c, body, new SKColor(0xFF, 0xF2, 0xD8), 2.5f, 0.3f);
        using (var rib = Shapes.Stroke(new SKColor(0xE2, 0xC8, 0xA0), 1.5f))
            for (var i = 1; i < 4; i++)
            {
                // Divides the body at its quarter heights, so three ribs appear. With r = 20 the
                // oval is about 15.6 wide on each side at the outer two, and the inset of 3 leaves
                // ribs of 15, just inside its edge.
                var y = body.Top + i * body.Height / 4;
                c.DrawLine(body.Left + 3, y, body.Right - 3, y, rib);
            }

        Draw.Ball(c, cx, body.MidY, r * 0.34f, Vermilion, 0);
        // The two caps come after the body because they overlap its ends and hide the rounded
        // tips.
        Draw.Box(c, new SKRect(cx - r * 0.55f, top, cx + r * 0.55f, top + r * 0.35f), 2, black, 0);
        Draw.Box(c, new SKRect(cx - r * 0.55f, body.Bottom - r * 0.15f, cx + r * 0.55f, body.Bottom + r * 0.2f), 2, black, 0);
    }

    /// <summary>
    /// Builds the bench from the back forwards: legs, seat, cloth, then the tea things, which stand
    /// at about y = 888, the cloth's upper edge. Raising the bench means moving those as well.
    /// </summary>
    private static void TeaBench(SKCanvas c)
    {
        var leg = new SKColor(0x8A, 0x5C, 0x3A);
        Draw.GroundShadow(c, 540, 1040, 240, 18);
        foreach (var x in new[] { 330f, 750f })
            Draw.Box(c, new SKRect(x - 12, 920, x + 12, 1040), 4, leg, 3);
        Draw.Box(c, new SKRect(300, 900, 780, 940), 6, new SKColor(0xB8, 0x84, 0x54), 3);
        // The red cloth drapes over the front.
        using (var cloth = Draw.Build(b =>
        {
            b.MoveTo(296, 888);
            b.LineTo(784, 888);
            b.LineTo(788, 960);
            b.QuadTo(540, 972, 292, 960);
            b.Close();
        }))
            Draw.Body(c, cloth, Cloth, 3.5f, 4, 0.25f);
        using (var fold = Shapes.Stroke(Shapes.Darker(Cloth, 0.85f), 3))
            for (var x = 360f; x < 780; x += 80) c.DrawLine(x, 912, x + 6, 962, fold);
        FoodArt.Plate(c, 430, 880, 70);
        FoodArt.Skewer(c, 376, 872, 486, 858, 14, FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen);
        DangoInteriorArt.Cup(c, 600, 888, 22);
        DangoInteriorArt.Teapot(c, 700, 888, 36);
    }

    /// <summary>
    /// Draws an upright base and a slanting pole first, then tilts the canvas for the canopy alone,
    /// which covers the top of the pole.
    /// </summary>
    private static void Umbrella(SKCanvas c)
    {
        var top = new SKPoint(500, 470);
        var foot = new SKPoint(300, 1050);
        Draw.GroundShadow(c, foot.X, foot.Y, 60, 10);
        Draw.Line(c, top.X, top.Y + 40, foot.X, foot.Y - 20, new SKColor(0x8A, 0x5C, 0x3A), 12);
        Draw.Box(c, new SKRect(foot.X - 36, foot.Y - 50, foot.X + 36, foot.Y), 8, new SKColor(0xB8, 0x84, 0x54), 3);
        c.Save();
        // A negative angle turns counter-clockwise, so the left side hangs lower: the rim, level
        // at y = 580 before the turn, ends near 645 on the left and 512 on the right.
        c.RotateDegrees(-12, top.X, top.Y + 60);
        using var canopy = Draw.Build(b =>
        {
            b.MoveTo(top.X - 320, top.Y + 110);
            b.QuadTo(top.X - 200, top.Y - 10, top.X, top.Y - 30);
            b.QuadTo(top.X + 200, top.Y - 10, top.X + 320, top.Y + 110);
            // Counts down because the outline has just reached the right tip and must return to
            // the left one. The eight scallops end at x = 740, 660 and so on to 180, the starting
            // point, and each bulges 9 below the rim.
            for (var i = 8; i > 0; i--)
            {
                var x0 = top.X - 320 + (i - 1) * 80;
                b.QuadTo(x0 + 40, top.Y + 128, x0, top.Y + 110);
            }

            b.Close();
        });
        using (var shadow = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            // The inner save undoes just the drop of 14; the tilt stays in force for the canopy
            // that follows.
            c.Save();
            c.Translate(0, 14);
            c.DrawPath(canopy, shadow);
            c.Restore();
        }

        Draw.Body(c, canopy, Vermilion, 4, 0, 0.25f);
        using (var rib = Shapes.Stroke(Shapes.Darker(Vermilion, 0.82f), 3))
            for (var i = 1; i < 8; i++)
            {
                // Seven ribs run to x = 260 up to 740, the points where neighbouring scallops
                // meet. Changing the number or width of the scallops means changing this too.
                var x = top.X - 320 + i * 80;
                c.DrawLine(top.X, top.Y - 26, x, top.Y + 112, rib);
            }

        using (var band = Shapes.Stroke(new SKColor(0xFF, 0xE6, 0xD0, 200), 8))
        {
            using var ring = Draw.Build(b =>
            {
                b.MoveTo(top.X - 150, top.Y + 20);
                b.QuadTo(top.X, top.Y - 8, top.X + 150, top.Y + 20);
            });
            c.DrawPath(ring, band);
        }

        Draw.Ball(c, top.X, top.Y - 34, 10, new SKColor(0x4A, 0x36, 0x2E), 0);
        Draw.Shine(c, new SKRect(top.X - 220, top.Y + 20, top.X - 60, top.Y + 50), 60);
        c.Restore();
    }

    private static void KoiPond(SKCanvas c)
    {
        var pond = new SKRect(1160, 940, 1570, 1066);
        var stone = new SKColor(0xB4, 0xB0, 0xA8);
        Draw.GroundShadow(c, pond.MidX, pond.Bottom, 220, 16);
        // SKRect is a value type, so this is a copy and inflating it leaves the water's own bounds
        // alone.
        var rim = pond;
        rim.Inflate(18, 14);
        Draw.Oval(c, rim, stone, 4, 0.3f);
        using (var water = Shapes.VerticalGradient(pond, new SKColor(0x6E, 0xBE, 0xDA), new SKColor(0x3E, 0x8E, 0xBE))) c.DrawOval(pond, water);
        using (var ripple = Shapes.Stroke(new SKColor(255, 255, 255, 110), 3)) c.DrawOval(new SKRect(1400, 980, 1480, 1004), ripple);
        Koi(c, 1270, 1000, 1, new SKColor(0xF5, 0x8A, 0x3A));
        Koi(c, 1420, 1030, -1, Palette.Paper);
        using (var pad = Shapes.Fill(new SKColor(0x7C, 0xBE, 0x62)))
        {
            c.DrawOval(new SKRect(1490, 964, 1546, 990), pad);
            c.DrawOval(new SKRect(1200, 1030, 1240, 1050), pad);
        }

        Draw.Ball(c, 1516, 966, 9, Palette.Sakura, 2);
        // The stones come last so they sit over the rim. Each is 2.6 r wide and 1.7 r high, so r =
        // 30 gives 78 by 51.
        foreach (var (x, y, r) in new[] { (1150f, 940f, 30f), (1586f, 1000f, 26f), (1190f, 920f, 20f) })
            Draw.Oval(c, new SKRect(x - r * 1.3f, y - r, x + r * 1.3f, y + r * 0.7f), Shapes.Darker(stone, 0.95f), 3, 0.35f);
    }

    /// <summary>
    /// Multiplies each x offset by dir, so 1 faces right and -1 mirrors the fish to face left.
    /// Other values would stretch or collapse it. The nose lies 36 ahead of x: at 1306 for the
    /// first fish and 1384 for the second.
    /// </summary>
    private static void Koi(SKCanvas c, float x, float y, int dir, SKColor color)
    {
        using var body = Draw.Build(b =>
        {
            b.MoveTo(x + dir * 36, y);
            b.QuadTo(x + dir * 10, y - 16, x - dir * 24, y - 2);
            b.LineTo(x - dir * 42, y - 12);
            b.LineTo(x - dir * 38, y + 6);
            b.LineTo(x - dir * 24, y + 2);
            b.QuadTo(x + dir * 10, y + 16, x + dir * 36, y);
            b.Close();
        });
        Draw.Body(c, body, color, 2.5f, 3, 0.3f);
        // Picks the spot by the body colour, since a Paper spot would vanish on a Paper fish.
        using var spot = Shapes.Fill(color == Palette.Paper ? Palette.Tomato : Palette.Paper);
        c.DrawCircle(x + dir * 4, y - 2, 6, spot);
        using var eye = Shapes.Fill(Palette.Cocoa);
        c.DrawCircle(x + dir * 26, y - 3, 2.5f, eye);
    }

    private static void PriceBoard(SKCanvas c)
    {
        var wood = new SKColor(0xD2, 0xA4, 0x6C);
        Draw.GroundShadow(c, 1685, 1036, 90, 12);
        foreach (var x in new[] { 1620f, 1750f }) Draw.Box(c, new SKRect(x - 9, 900, x + 9, 1038), 4, DangoInteriorArt.DarkWood, 3);
        // Drawn after the posts, whose tops start at 900, so the board's lower 30 units hide where
        // they begin. The roof then overlaps its upper edge in the same way.
        var board = new SKRect(1596, 550, 1774, 930);
        Shapes.SoftShadow(c, board, 10, 6, 8, Palette.Shadow);
        Draw.Box(c, board, 10, wood, 4);
        using var roof = Draw.Poly(new(1580, 566), new(1685, 520), new(1790, 566));
        Draw.Body(c, roof, DangoInteriorArt.DarkWood, 3, 6);
        // Three skewers, each with its price in coins.
        for (var i = 0; i < 3; i++)
        {
            var y = 610 + i * 106;
            SKColor[] balls = i switch
            {
                0 => [FoodArt.DangoWhite, FoodArt.DangoWhite, FoodArt.DangoWhite],
                1 => [FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen],
                _ => [FoodArt.DangoGreen, FoodArt.DangoGreen, FoodArt.DangoGreen],
            };
            FoodArt.Skewer(c, 1616, y + 22, 1700, y - 2, 13, balls);
            // Draws i + 1 coins, so the rows show one, two and three. They rise 16 at a time with
            // a radius of 11, so each overlaps the one below.
            for (var k = 0; k <= i; k++) Draw.Ball(c, 1724 + k * 0, y + 30 - k * 16, 11, Palette.Butter, 2.5f);
            // Separates neighbouring rows, at y = 670 and 776; the last row needs no line beneath
            // it.
            if (i < 2) Draw.Line(c, 1612, y + 60, 1758, y + 60, Shapes.Darker(wood, 0.8f), 3);
        }
    }

    private static void Torii(SKCanvas c)
    {
        var black = new SKColor(0x3E, 0x32, 0x30);
        Draw.GroundShadow(c, 104, 1060, 110, 12);
        foreach (var x in new[] { 48f, 160f })
        {
            Draw.Box(c, new SKRect(x - 14, 560, x + 14, 1040), 4, Vermilion, 3);
            Draw.Box(c, new SKRect(x - 20, 1024, x + 20, 1064), 5, black, 3);
        }

        Draw.Box(c, new SKRect(14, 590, 194, 614), 4, Vermilion, 3);
        Draw.Box(c, new SKRect(92, 560, 116, 594), 3, Vermilion, 2.5f);
        using var kasagi = Draw.Build(b =>
        {
            b.MoveTo(0, 512);
            b.QuadTo(104, 534, 208, 512);
            b.LineTo(200, 540);
            b.QuadTo(104, 556, 8, 540);
            b.Close();
        });
        Draw.Body(c, kasagi, Vermilion, 3.5f, 4);
        // The lower edge of the cap is the same curve as the upper edge of the beam beneath,
        // traced backwards, so the two meet without a gap. Change both together.
        using var cap = Draw.Build(b =>
        {
            b.MoveTo(-4, 490);
            b.QuadTo(104, 516, 212, 490);
            b.LineTo(208, 512);
            b.QuadTo(104, 534, 0, 512);
            b.Close();
        });
        Draw.Body(c, cap, black, 3, 3);
    }

    /// <summary>
    /// Layers the tree from trunk to limbs to blossom, so the blossom balls hide the ends of the
    /// limbs, and scatters light dots and loose petals last.
    /// </summary>
    private static void CherryTree(SKCanvas c)
    {
        var bark = new SKColor(0x8E, 0x5E, 0x4A);
        Draw.GroundShadow(c, 1850, 1062, 90, 12);
        using var trunk = Draw.Build(b =>
        {
            b.MoveTo(1816, 1064);
            b.CubicTo(1830, 900, 1790, 700, 1830, 500);
            b.CubicTo(1850, 380, 1800, 280, 1760, 200);
            b.LineTo(1800, 190);
            b.CubicTo(1860, 290, 1900, 420, 1880, 560);
            b.CubicTo(1866, 720, 1900, 900, 1896, 1064);
            b.Close();
        });
        Draw.Body(c, trunk, bark, 4, 0, 0.2f);
        using (var branch = Shapes.Stroke(Shapes.Darker(bark, 0.72f), 26))
        {
            using var limbs = Draw.Build(b =>
            {
                b.MoveTo(1790, 220);
                b.QuadTo(1640, 160, 1460, 190);
                b.MoveTo(1846, 440);
                b.QuadTo(1700, 380, 1560, 420);
            });
            c.DrawPath(limbs, branch);
            // Repaints the same limbs narrower with the same paint: 18 over 26 leaves a dark edge
            // of 4 on each side.
            branch.Color = bark;
            branch.StrokeWidth = 18;
            c.DrawPath(limbs, branch);
        }

        (float x, float y, float r)[] blossoms =
        [
            (1420, 170, 70), (1540, 120, 90), (1680, 90, 100), (1820, 70, 110), (1900, 180, 90),
            (1600, 230, 70), (1760, 220, 90), (1540, 400, 60), (1660, 380, 70), (1880, 330, 80),
        ];
        for (var i = 0; i < blossoms.Length; i++)
        {
            var (x, y, r) = blossoms[i];
            // Balls 1, 4 and 7 get the deeper pink, which breaks up the mass of blossom.
            Draw.Ball(c, x, y, r, i % 3 == 1 ? new SKColor(0xF2, 0xA0, 0xBA) : Palette.Sakura, 4);
        }
        using var light = Shapes.Fill(new SKColor(0xFF, 0xE8, 0xF0));
        using var petal = Shapes.Fill(new SKColor(0xFF, 0xC4, 0xD6));
        for (var i = 0; i < 60; i++)
        {
            // Each use of Noise passes its own second number, so that x, y and size do not follow
            // one another. A noise of 0.5 in all three puts a dot of radius 7 at (1640, 230).
            var x = 1360 + Draw.Noise(i, 5) * 560;
            var y = 20 + Draw.Noise(i, 6) * 420;
            c.DrawCircle(x, y, 5 + Draw.Noise(i, 8) * 4, light);
        }

        // Petals drifting down over the path.
        for (var i = 0; i < 16; i++)
        {
            var x = 1360 + Draw.Noise(i, 11) * 540;
            var y = 480 + Draw.Noise(i, 12) * 560;
            c.Save();
            // Turns each petal about its own centre, so the angle does not shift where it lies.
            c.RotateDegrees(Draw.Noise(i, 13) * 180, x, y);
            c.DrawOval(new SKRect(x - 9, y - 5, x + 9, y + 5), petal);
            c.Restore();
        }
    }
}
