/*
 * Paints the fixed 1920×1080 bakery scene that the decorations are placed on. The work goes from
 * far to near: first the room behind the opening, then the facade with a hole that lets the room
 * show, then the pavement across the bottom. Later layers hide the rough edges of earlier ones, so
 * the three stages can't be swapped. The opening and street constants tie the stages together,
 * while furniture and lamps stand at fixed positions chosen to fit them. Nothing is kept between
 * calls.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// The bakery seen from the street, 1920×1080: a timbered front with a name board, a wide open
/// shop front onto shelves of bread, the brick oven and the counter, and the pavement in front
/// where the bought decorations stand. The bottom middle of the pavement stays calm for buttons.
/// </summary>
internal static class BakeryInteriorArt
{
    /// <summary>
    /// The opening has to stay centred: Front uses OpeningLeft as the width of both side pillars,
    /// which fits on the right because 1920 - 1730 is also 190.
    /// </summary>
    public const float OpeningLeft = 190;
    public const float OpeningRight = 1730;
    public const float OpeningTop = 232;
    /// <summary>
    /// The y where the shop ends and the pavement begins; floor, counter, facade and pillars all
    /// run down to it.
    /// </summary>
    public const float Street = 862;

    private static readonly SKColor Timber = new(0x9C, 0x66, 0x40);
    private static readonly SKColor Plaster = new(0xFF, 0xF0, 0xDA);
    private static readonly SKColor Brick = new(0xD0, 0x7C, 0x5C);

    /// <summary>
    /// Inside must come before Front, whose beam and frame cover the room's edges, and Pavement
    /// last, because its kerb covers the foot of the facade.
    /// </summary>
    public static void Paint(SKCanvas c)
    {
        Inside(c);
        Front(c);
        Pavement(c);
    }

    private static void Inside(SKCanvas c)
    {
        var wall = new SKRect(OpeningLeft, OpeningTop, OpeningRight, 660);
        using (var paper = Shapes.VerticalGradient(wall, new SKColor(0xFF, 0xE4, 0xC2), new SKColor(0xF8, 0xD2, 0xA6))) c.DrawRect(wall, paper);
        // Stripes run the full height of the wall; the rail and the panelling painted next cover
        // their lower part. The last stripe starts at 1680 and ends at 1706, inside the opening.
        using (var stripe = Shapes.Fill(new SKColor(0xFF, 0xF2, 0xDE, 150)))
            for (var x = OpeningLeft + 20; x < OpeningRight; x += 70) c.DrawRect(x, wall.Top, 26, wall.Height, stripe);
        using (var rail = Shapes.Fill(new SKColor(0xC8, 0x8E, 0x5E))) c.DrawRect(OpeningLeft, 560, OpeningRight - OpeningLeft, 16, rail);
        var wainscot = new SKRect(OpeningLeft, 576, OpeningRight, 660);
        using (var panel = Shapes.VerticalGradient(wainscot, new SKColor(0xE6, 0xB4, 0x82), new SKColor(0xD6, 0x9E, 0x6C))) c.DrawRect(wainscot, panel);

        var floor = new SKRect(OpeningLeft, 660, OpeningRight, Street);
        using (var boards = Shapes.VerticalGradient(floor, new SKColor(0xC4, 0x8A, 0x58), new SKColor(0xAE, 0x74, 0x46))) c.DrawRect(floor, boards);
        using (var joint = Shapes.Stroke(new SKColor(0x96, 0x62, 0x3A), 2.5f))
            for (var y = 690f; y < Street; y += 34) c.DrawLine(OpeningLeft, y, OpeningRight, y, joint);

        // Furniture goes from the back wall forwards, with the counter last because it stands in
        // front of the floor and the lamps hang behind it.
        Shelves(c, new SKRect(250, 300, 700, 600));
        Oven(c, new SKRect(1220, 286, 1620, 660));
        PendantLamp(c, 560, OpeningTop, 150);
        PendantLamp(c, 1360, OpeningTop, 140);
        Counter(c, new SKRect(330, 690, 1590, Street));

        // Warm light falling from the lamps.
        Draw.Glow(c, 560, 430, 380, new SKColor(0xFF, 0xE8, 0xB0, 60));
        Draw.Glow(c, 1360, 420, 360, new SKColor(0xFF, 0xE8, 0xB0, 50));

        // The opening is in shade near its top edge.
        using var shade = Shapes.VerticalGradient(new SKRect(0, OpeningTop, 0, OpeningTop + 90), new SKColor(0x5B, 0x3A, 0x29, 90), new SKColor(0x5B, 0x3A, 0x29, 0));
        c.DrawRect(OpeningLeft, OpeningTop, OpeningRight - OpeningLeft, 90, shade);
    }

    /// <summary>
    /// Fills a cabinet with three boards of four goods. The spacing is fixed and not scaled to r:
    /// with the 450 by 300 rectangle passed in, boards lie at y 392, 490 and 588 and goods at x
    /// 312, 420, 528 and 636, so another size needs new steps.
    /// </summary>
    private static void Shelves(SKCanvas c, SKRect r)
    {
        var wood = new SKColor(0xB8, 0x7C, 0x4C);
        Draw.Box(c, r, 8, new SKColor(0xE8, 0xBE, 0x8C), 4, 0.1f);
        for (var i = 0; i < 3; i++)
        {
            var y = r.Top + 92 + i * 98;
            var row = i;
            for (var k = 0; k < 4; k++)
            {
                var x = r.Left + 62 + k * 108;
                // Adding the row shifts the sequence by one per board: the top one starts with a
                // loaf, the second with a round bread, the third with a croissant. No good stands
                // directly above its own kind.
                switch ((row + k) % 4)
                {
                    case 0:
                        FoodArt.Loaf(c, x, y - 22, 34);
                        break;
                    case 1:
                        FoodArt.RoundBread(c, x, y - 26, 30);
                        break;
                    case 2:
                        FoodArt.Croissant(c, x, y - 22, 44);
                        break;
                    default:
                        FoodArt.Pretzel(c, x, y - 30, 34);
                        break;
                }
            }

            // The board is painted after its goods, so its front edge covers their undersides and
            // they seem to rest on it.
            Draw.Box(c, new SKRect(r.Left - 8, y, r.Right + 8, y + 16), 4, wood, 3);
        }

        // A basket of baguettes leaning beside the shelves.
        var basket = new SKRect(r.Right + 30, r.Bottom - 90, r.Right + 140, r.Bottom);
        // Baguettes come first and the basket after them, so that it hides their lower ends.
        FoodArt.Baguette(c, basket.MidX - 20, basket.Top - 36, 150, -70);
        FoodArt.Baguette(c, basket.MidX + 14, basket.Top - 40, 150, -100);
        FoodArt.Baguette(c, basket.MidX - 2, basket.Top - 46, 150, -84);
        Draw.Box(c, basket, 18, new SKColor(0xD8, 0xA8, 0x62), 4);
        using var weave = Shapes.Stroke(new SKColor(0xB8, 0x86, 0x46), 3);
        for (var y = basket.Top + 22; y < basket.Bottom - 8; y += 22) c.DrawLine(basket.Left + 8, y, basket.Right - 8, y, weave);
    }

    /// <summary>
    /// Draws the large oven against the back wall. Width and height of the dome follow r, but the
    /// mouth and the brick rows have fixed sizes, so a smaller rectangle would need these adjusted.
    /// </summary>
    private static void Oven(SKCanvas c, SKRect r)
    {
        using var dome = Draw.Build(b =>
        {
            b.MoveTo(r.Left, r.Bottom);
            b.LineTo(r.Left, r.Top + 130);
            // The control points lie above r.Top, but the curve itself peaks lower: with r.Top at
            // 286 it reaches about 303.5, so the dome stays inside r.
            b.CubicTo(r.Left, r.Top - 20, r.Right, r.Top - 20, r.Right, r.Top + 130);
            b.LineTo(r.Right, r.Bottom);
            b.Close();
        });
        Draw.Body(c, dome, Brick, 5, 0, 0.22f);
        c.Save();
        // Clipping keeps the mortar grid within the curved outline; the matching Restore removes
        // the clip before the mouth and its glow, which spreads beyond the dome, are painted.
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        using (var mortar = Shapes.Stroke(Shapes.Darker(Brick, 0.84f), 3))
            for (var row = 0; row < 12; row++)
            {
                var y = r.Top + row * 30;
                c.DrawLine(r.Left, y, r.Right, y, mortar);
                for (var x = r.Left + (row % 2 == 0 ? 30 : 0); x < r.Right; x += 60) c.DrawLine(x, y, x, y + 30, mortar);
            }

        c.Restore();
        var mouth = new SKRect(r.MidX - 110, r.Top + 150, r.MidX + 110, r.Top + 300);
        using var opening = Draw.Build(b =>
        {
            b.MoveTo(mouth.Left, mouth.Bottom);
            b.LineTo(mouth.Left, mouth.Top + 80);
            b.ArcTo(new SKRect(mouth.Left, mouth.Top, mouth.Right, mouth.Top + 160), 180, 180, false);
            b.LineTo(mouth.Right, mouth.Bottom);
            b.Close();
        });
        // The stroke is centred on the outline, so the fire painted next covers its inner half and
        // about 11 of the 22 remain as a stone rim.
        Draw.Stroke(c, opening, new SKColor(0xE8, 0xA8, 0x86), 22);
        using (var fire = Shapes.RadialGradient(new SKPoint(mouth.MidX, mouth.Bottom - 20), 180, new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xC8, 0x4A, 0x22)))
            c.DrawPath(opening, fire);
        Draw.Glow(c, mouth.MidX, mouth.Bottom - 40, 260, new SKColor(0xFF, 0xB0, 0x50, 70));
        FoodArt.RoundBread(c, mouth.MidX - 46, mouth.Bottom - 34, 30);
        FoodArt.RoundBread(c, mouth.MidX + 46, mouth.Bottom - 34, 30);
        // The sill starts 6 above the mouth's bottom and is painted last, closing off the lower
        // edge of the fire.
        Draw.Box(c, new SKRect(mouth.Left - 30, mouth.Bottom - 6, mouth.Right + 30, mouth.Bottom + 20), 6, new SKColor(0x8C, 0x84, 0x80), 3);
    }

    /// <summary>
    /// Draws a lamp hanging from (x, top) on a cord of length drop; the shade begins where the cord
    /// ends and adds 40. The bulb's centre lies 44 below the cord's end with radius 14, so it shows
    /// 18 below the shade. For top 232 and drop 150 the shade spans 382 to 422 and the bulb is
    /// centred at 426.
    /// </summary>
    public static void PendantLamp(SKCanvas c, float x, float top, float drop)
    {
        Draw.Line(c, x, top, x, top + drop, new SKColor(0x5E, 0x48, 0x3A), 4);
        var bulbY = top + drop + 36;
        Draw.Glow(c, x, bulbY + 10, 120, new SKColor(0xFF, 0xE2, 0x90, 120));
        using var shade = Draw.Build(b =>
        {
            b.MoveTo(x - 14, top + drop);
            b.LineTo(x + 14, top + drop);
            b.LineTo(x + 56, top + drop + 40);
            b.LineTo(x - 56, top + drop + 40);
            b.Close();
        });
        Draw.Body(c, shade, Palette.MintDeep, 3, 6);
        Draw.Ball(c, x, bulbY + 8, 14, new SKColor(0xFF, 0xF2, 0xB0), 0);
    }

    private static void Counter(SKCanvas c, SKRect r)
    {
        var wood = new SKColor(0xC2, 0x84, 0x50);
        Shapes.SoftShadow(c, r, 10, 10, 10, Palette.Shadow);
        Draw.Box(c, r, 10, wood, 4, 0.15f);
        // The worktop overhangs the front by 20 on both sides and is painted after it, hiding its
        // upper edge.
        var top = new SKRect(r.Left - 20, r.Top - 18, r.Right + 20, r.Top + 14);
        Draw.Box(c, top, 10, new SKColor(0xEE, 0xC8, 0x96), 4);
        for (var i = 0; i < 4; i++)
        {
            // The width less a margin of 30 at both ends is split into four, and a panel then
            // gives up 12 on either side. With r.Width 1260 a share is 300 and a panel 276, the
            // first from x 372 to 648.
            var panel = new SKRect(r.Left + 30 + i * (r.Width - 60) / 4 + 12, r.Top + 44, r.Left + 30 + (i + 1) * (r.Width - 60) / 4 - 12, r.Bottom - 30);
            Draw.Box(c, panel, 12, Shapes.Darker(wood, 0.93f), 3, 0.05f);
            Draw.Shine(c, new SKRect(panel.Left + 14, panel.Top + 8, panel.Left + 110, panel.Top + 22), 50);
        }

        // A glass case of cakes on the left, a bread basket and a cash box on the right.
        var glass = new SKRect(r.Left + 40, r.Top - 124, r.Left + 430, r.Top - 16);
        Draw.Box(c, new SKRect(glass.Left - 6, glass.Bottom - 12, glass.Right + 6, glass.Bottom + 2), 4, Timber, 2);
        // Cakes are painted before the pane, so the translucent glass tints them and they seem to
        // stand behind it.
        Cake(c, glass.Left + 80, glass.Bottom - 14, 48, Palette.Sakura);
        Cake(c, glass.Left + 205, glass.Bottom - 14, 52, Palette.Cream);
        Cake(c, glass.Left + 330, glass.Bottom - 14, 48, new SKColor(0xA8, 0x6E, 0x48));
        using (var pane = Shapes.Fill(new SKColor(0xD8, 0xF0, 0xFA, 70))) c.DrawRoundRect(glass, 14, 14, pane);
        using (var edge = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 200), 4)) c.DrawRoundRect(glass, 14, 14, edge);
        Draw.Line(c, glass.Left + 30, glass.Top + 16, glass.Left + 90, glass.Top + 16, new SKColor(255, 255, 255, 200), 6);

        var till = new SKRect(r.Right - 250, r.Top - 96, r.Right - 100, r.Top - 16);
        Draw.Box(c, till, 10, Palette.Tomato, 3);
        Draw.Box(c, new SKRect(till.Left + 22, till.Top - 34, till.Right - 22, till.Top + 4), 6, Palette.Paper, 3);
        using (var key = Shapes.Fill(Palette.Paper))
            for (var i = 0; i < 3; i++) c.DrawCircle(till.Left + 40 + i * 35, till.MidY + 8, 8, key);
        FoodArt.Loaf(c, r.Left + 640, r.Top - 40, 46);
        FoodArt.BearBun(c, r.Left + 760, r.Top - 48, 36);
    }

    /// <summary>
    /// Builds a cake on baseY from its radius r: sponge 1.1 r high, icing over the top 0.4 r. The
    /// ball's centre lies 0.12 r above the icing with radius 0.2 r, so it sinks in slightly.
    /// </summary>
    private static void Cake(SKCanvas c, float cx, float baseY, float r, SKColor icing)
    {
        var sponge = new SKRect(cx - r, baseY - r * 1.1f, cx + r, baseY);
        Draw.Box(c, sponge, r * 0.2f, new SKColor(0xF4, 0xD2, 0x9C), 3);
        Draw.Box(c, new SKRect(sponge.Left, sponge.Top, sponge.Right, sponge.Top + r * 0.4f), r * 0.2f, icing, 3);
        Draw.Ball(c, cx, sponge.Top - r * 0.12f, r * 0.2f, Palette.TomatoDeep, 2);
    }

    private static void Front(SKCanvas c)
    {
        // Facade above and beside the opening: plaster between timber beams, brick below the sides.
        using var facade = Draw.Build(b =>
        {
            b.AddRect(new SKRect(0, 0, 1920, Street));
            // The opposite direction makes this rectangle a hole: under the default winding rule
            // the two contours cancel inside it. With both drawn clockwise the plaster would fill
            // the opening and hide the room.
            b.AddRect(new SKRect(OpeningLeft, OpeningTop, OpeningRight, Street), SKPathDirection.CounterClockwise);
        });
        using (var g = Shapes.VerticalGradient(new SKRect(0, 0, 1920, Street), Plaster, new SKColor(0xF6, 0xE2, 0xC6))) c.DrawPath(facade, g);
        var beam = Shapes.Darker(Timber, 0.95f);
        // The beam reaches 10 below OpeningTop, covering the upper edge of the room and the start
        // of the lamp cords. Running from -10 to 1930 keeps its rounded ends off the picture.
        Draw.Box(c, new SKRect(-10, 196, 1930, OpeningTop + 10), 4, beam, 4);
        Draw.Box(c, new SKRect(-10, -10, 1930, 26), 4, beam, 4);
        // The posts mirror around x 960 (40 and 1880, 330 and 1590, 640 and 1280), and the inner
        // pair leaves room for the name board between 700 and 1220. Their ends overlap both beams.
        foreach (var x in new[] { 40f, 330f, 640f, 1280f, 1590f, 1880f })
            Draw.Box(c, new SKRect(x - 12, 20, x + 12, 200), 4, beam, 3);
        using (var brace = Shapes.Stroke(beam, 18))
        {
            c.DrawLine(60, 190, 310, 34, brace);
            c.DrawLine(1860, 190, 1610, 34, brace);
        }

        // Side pillars: brick to hip height, small round windows above.
        foreach (var left in new[] { 0f, OpeningRight })
        {
            var pillar = new SKRect(left, OpeningTop + 10, left + OpeningLeft, Street);
            var bricks = new SKRect(pillar.Left, 560, pillar.Right, Street);
            using (var bp = Shapes.VerticalGradient(bricks, Shapes.Lighter(Brick, 0.1f), Brick)) c.DrawRect(bricks, bp);
            using (var mortar = Shapes.Stroke(Shapes.Darker(Brick, 0.82f), 3))
                for (var row = 0; row < 11; row++)
                {
                    var y = bricks.Top + row * 28;
                    c.DrawLine(bricks.Left, y, bricks.Right, y, mortar);
                    for (var x = bricks.Left + (row % 2 == 0 ? 24 : 0); x < bricks.Right; x += 48) c.DrawLine(x, y, x, y + 28, mortar);
                }

            // The timber disc of radius 52 under a glass disc of 40 leaves a ring of 12 as the
            // window frame; the bars then cross the glass.
            Draw.Ball(c, pillar.MidX, 390, 52, Timber, 4);
            using var glassFill = Shapes.RadialGradient(new SKPoint(pillar.MidX - 14, 376), 60, new SKColor(0xFF, 0xF4, 0xD2), new SKColor(0xFF, 0xD8, 0x92));
            c.DrawCircle(pillar.MidX, 390, 40, glassFill);
            Draw.Line(c, pillar.MidX - 40, 390, pillar.MidX + 40, 390, Timber, 5);
            Draw.Line(c, pillar.MidX, 350, pillar.MidX, 430, Timber, 5);
        }

        // The opening's frame.
        Draw.Box(c, new SKRect(OpeningLeft - 18, OpeningTop - 8, OpeningLeft + 14, Street), 6, Timber, 4);
        Draw.Box(c, new SKRect(OpeningRight - 14, OpeningTop - 8, OpeningRight + 18, Street), 6, Timber, 4);

        // The name board, left blank for the shop's name.
        var board = new SKRect(700, 46, 1220, 176);
        // The cords end at 52, below the board's top at 46, so the board painted next covers their
        // ends.
        Draw.Line(c, 760, 26, 760, 52, Palette.Cocoa, 5);
        Draw.Line(c, 1160, 26, 1160, 52, Palette.Cocoa, 5);
        Shapes.SoftShadow(c, board, 26, 8, 8, Palette.Shadow);
        Draw.Box(c, board, 26, new SKColor(0x7A, 0x4E, 0x32), 5, 0.2f);
        // A struct copy, so Inflate shrinks face alone; the corner studs below still measure from
        // the outer board.
        var face = board;
        face.Inflate(-16, -16);
        Draw.Box(c, face, 18, new SKColor(0x8E, 0x5C, 0x3C), 3, 0.15f);
        foreach (var x in new[] { board.Left + 30, board.Right - 30 })
            foreach (var y in new[] { board.Top + 30, board.Bottom - 30 })
                Draw.Ball(c, x, y, 7, Palette.Butter, 2);
    }

    /// <summary>
    /// Covers the strip from Street to the bottom edge. The kerb starts 6 above Street to hide
    /// where the facade, frame and counter end.
    /// </summary>
    private static void Pavement(SKCanvas c)
    {
        var street = new SKRect(0, Street, 1920, 1080);
        using (var g = Shapes.VerticalGradient(street, new SKColor(0xF0, 0xE2, 0xCC), new SKColor(0xDC, 0xC8, 0xAC))) c.DrawRect(street, g);
        Draw.Box(c, new SKRect(-10, Street - 6, 1930, Street + 22), 4, new SKColor(0xD2, 0xBE, 0xA2), 3);
        using var joint = Shapes.Stroke(new SKColor(0xC6, 0xB0, 0x92), 3);
        // Rows of 44 begin below the kerb at 884, so five are needed to pass 1080; the last runs
        // to 1104 and is cut off by the picture's edge. Odd rows start at 50, half a slab, to
        // stagger the joints.
        for (var row = 0; row < 5; row++)
        {
            var y = Street + 22 + row * 44;
            c.DrawLine(0, y, 1920, y, joint);
            for (var x = (row % 2) * 50f; x < 1920; x += 100) c.DrawLine(x, y, x, y + 44, joint);
        }

        // The middle of the pavement stays bare: the screen's Upgrade and Play buttons stand there.
    }
}
