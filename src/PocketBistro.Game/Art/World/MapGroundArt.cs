/*
 * Paints the wide main layer of the home map back to front, so each step may cover part of the
 * steps before it. Paint is the entry point and keeps no state between calls; the pieces are tied
 * together by two height functions instead. GroundTop gives the crest of the hills at an x and
 * carries the meadow, trees, cottages and the river mouth, while RoadCentre gives the middle of
 * the road and carries the spurs, pebbles and bridge. The bay, pier, boat, fences and bushes use
 * fixed numbers in a space 3000 wide and 1080 high, so they do not follow when those curves or
 * HomeMapLayout change. Y grows downward throughout, so a larger value is lower on the map.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// The main layer of the home map: meadows over near hills, the river with its bridge, the road
/// joining both towns, clearings where the places stand, trees, cottages and the harbour bay.
/// The top is left open so the far layer shows through.
/// </summary>
internal static class MapGroundArt
{
    /// <summary>
    /// Middle height of the road. RoadCentre swings at most 36 to either side (26 + 10), giving 836
    /// to 908. The road's end at (2900, 930), the pier and the fences are fixed and must be moved
    /// by hand if this changes.
    /// </summary>
    private const float RoadY = 872;

    /// <summary>
    /// The order matters. Meadow fills the ground and would hide anything painted earlier, the
    /// river must lie under the road, and the bridge must cover both. Harbour follows Road so that
    /// the pier overlaps the road's end, and Foreground comes last to stand in front of everything.
    /// </summary>
    public static void Paint(SKCanvas c)
    {
        Meadow(c);
        Backdrop(c);
        River(c);
        Bay(c);
        // The offset of 150 is also where Road ends the spur of each place, so the two numbers
        // must change together or the path will miss the middle of its clearing.
        foreach (var place in HomeMapLayout.PlacePixels) Clearing(c, place.X, place.Y + 150);
        Road(c);
        Bridge(c, 1545);
        Harbour(c);
        Foreground(c);
    }

    /// <summary>
    /// Height of the crest at x. The two sine waves have unrelated lengths, so the hills do not
    /// visibly repeat; they keep the roll between 337 and 453. The result is used both to build the
    /// meadow outline and to place things on it, so scenery stays on the ground when the curve
    /// changes.
    /// </summary>
    private static float GroundTop(float x)
    {
        // Rolling near hills with a dip where the river comes down, falling to the shore on the right.
        var roll = 395 - 38 * MathF.Sin(x / 260f) - 20 * MathF.Sin(x / 97f + 1.3f);
        // A bell curve that pushes the crest down by 70 at x = 1500 and fades on both sides: at
        // 1380 or 1620 it is down to about 26 (70 / e). River starts its banks around this low
        // point.
        var dip = 70 * MathF.Exp(-MathF.Pow((x - 1500) / 120f, 2));
        // Grows with the square of the distance past 2700, so it joins the hills without a kink: 0
        // at 2700, 60 at 2850 and 240 at 3000.
        var shore = x > 2700 ? MathF.Pow((x - 2700) / 300f, 2) * 240 : 0;
        return roll + dip + shore;
    }

    private static void Meadow(SKCanvas c)
    {
        using var ground = Draw.Build(b =>
        {
            b.MoveTo(0, HomeMapLayout.Height);
            // Steps of 20 are short enough to look like a curve. The last step lands on the right
            // edge only if Width is a multiple of 20; otherwise the outline slants from the last
            // point to the bottom corner.
            for (var x = 0; x <= HomeMapLayout.Width; x += 20) b.LineTo(x, GroundTop(x));
            b.LineTo(HomeMapLayout.Width, HomeMapLayout.Height);
            b.Close();
        });
        // The gradient starts at 330, just above the highest crest GroundTop can give (337), so no
        // part of its range is lost above the hills.
        using (var g = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 330), new SKPoint(0, HomeMapLayout.Height),
                [new SKColor(0xB6, 0xDE, 0x7C), new SKColor(0xA2, 0xD3, 0x6E), new SKColor(0x86, 0xC0, 0x5E)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawPath(ground, g);
        using (var rim = Shapes.Stroke(Shapes.Darker(Scenery.Grass, 0.8f), 5)) c.DrawPath(ground, rim);

        // A lighter band along the crest, as if the sun catches the ridge.
        using var crest = Shapes.Stroke(new SKColor(0xD6, 0xEE, 0x9C, 180), 10);
        // An open path, since closing it would draw the light band back across the meadow. At 9
        // below the crest and 10 wide it covers 4 to 14 below on level ground, which keeps it
        // clear of the dark rim that reaches only 2.5.
        using var crestPath = Draw.Build(b =>
        {
            b.MoveTo(0, GroundTop(0) + 9);
            for (var x = 20; x <= HomeMapLayout.Width; x += 20) b.LineTo(x, GroundTop(x) + 9);
        });
        c.DrawPath(crestPath, crest);

        // Tufts of grass scattered over the meadow.
        using var tuft = Shapes.Stroke(new SKColor(0x76, 0xB0, 0x52, 160), 3);
        for (var i = 0; i < 160; i++)
        {
            var x = Draw.Noise(i, 41) * HomeMapLayout.Width;
            // Spreads tufts from 60 below the crest at this x down to the bottom edge, given noise
            // from 0 to 1. Taking the crest at the tuft's own x keeps tufts out of the sky in the
            // dips.
            var y = GroundTop(x) + 60 + Draw.Noise(i, 43) * (HomeMapLayout.Height - GroundTop(x) - 60);
            c.DrawLine(x, y, x - 5, y - 10, tuft);
            c.DrawLine(x, y, x + 1, y - 13, tuft);
            c.DrawLine(x, y, x + 6, y - 9, tuft);
        }
    }

    /// <summary>
    /// Each piece takes its base from GroundTop at its own x plus 20 to 56, which sinks the foot
    /// below the crest so that nothing floats on a slope. Within this method, later calls overlap
    /// earlier ones. Maples stand left of the river and pines right of it, so a new x near 1500
    /// would put a tree under the water painted afterwards.
    /// </summary>
    private static void Backdrop(SKCanvas c)
    {
        // Along the crest, behind the places: trees, cottages, a windmill and the lighthouse hill's pines.
        Windmill(c, 150, GroundTop(150) + 20);
        float[] mapleXs = [40, 300, 470, 660, 930, 1110, 1330];
        for (var i = 0; i < mapleXs.Length; i++)
        {
            var x = mapleXs[i];
            // Sizes run from 95 to 125 with noise from 0 to 1, and even positions in the list get
            // the lighter maple. Inserting an x in the middle therefore changes the size and
            // colour of the trees after it.
            Scenery.Tree(c, x, GroundTop(x) + 34, 95 + Draw.Noise(i, 51) * 30, i % 2 == 0 ? Scenery.Maple : Scenery.MapleDeep);
        }

        Scenery.Cottage(c, 570, GroundTop(570) + 52, 96, Scenery.RoofRed);
        Scenery.Cottage(c, 1030, GroundTop(1030) + 54, 90, new SKColor(0xD9, 0x8B, 0x4E));
        Scenery.Cottage(c, 1400, GroundTop(1400) + 56, 80, Scenery.RoofRed);

        float[] pineXs = [1680, 1760, 1960, 2080, 2380, 2470, 2780];
        for (var i = 0; i < pineXs.Length; i++)
        {
            var x = pineXs[i];
            Scenery.PineTree(c, x, GroundTop(x) + 36, 90 + Draw.Noise(i, 53) * 34);
        }

        Scenery.Cottage(c, 2010, GroundTop(2010) + 52, 92, Scenery.RoofBlue);
        Scaffold(c, 2420, GroundTop(2420) + 50, 90);
        Scenery.Cottage(c, 2880, GroundTop(2880) + 40, 84, Scenery.RoofBlue);

        Scenery.Tree(c, 1880, GroundTop(1880) + 40, 100, new SKColor(0x8E, 0xC8, 0x6C));
        Scenery.Tree(c, 2560, GroundTop(2560) + 40, 96, new SKColor(0x7C, 0xBE, 0x66));
    }

    private static void Windmill(SKCanvas c, float x, float baseY)
    {
        Draw.GroundShadow(c, x, baseY, 50, 10);
        using (var tower = Draw.Poly(new(x - 34, baseY), new(x - 22, baseY - 120), new(x + 22, baseY - 120), new(x + 34, baseY)))
            Draw.Body(c, tower, new SKColor(0xF6, 0xE6, 0xCC), 3, 4);
        using (var cap = Draw.Poly(new(x - 28, baseY - 118), new(x, baseY - 150), new(x + 28, baseY - 118)))
            Draw.Body(c, cap, Scenery.RoofRed, 3, 4);
        Draw.Box(c, new SKRect(x - 9, baseY - 34, x + 9, baseY), 5, new SKColor(0xB0, 0x78, 0x4C), 2);
        // The hub sits 2 above the top of the tower, in front of the cap, and is the pivot for all
        // four sails.
        var hubY = baseY - 122;
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Each sail is drawn pointing straight up and then turned about the hub, to 20, 110,
            // 200 and 290 degrees. Save and Restore keep the turns from adding up from one sail to
            // the next.
            c.RotateDegrees(20 + i * 90, x, hubY);
            Draw.Box(c, new SKRect(x - 9, hubY - 92, x + 9, hubY - 12), 3, new SKColor(0xFF, 0xF8, 0xEC), 2);
            Draw.Line(c, x, hubY - 90, x, hubY - 10, new SKColor(0xB7, 0x8D, 0x68), 3);
            c.Restore();
        }

        Draw.Ball(c, x, hubY, 8, Palette.CocoaSoft, 2);
    }

    /// <summary>
    /// Uses the same 0.62 ratio of height to width as Scenery.Cottage, so it matches its finished
    /// neighbours. With a width of 90, h is 55.8: the wall stops at 27.9, the rails lie at about 33
    /// and 61, and the three posts reach 67.
    /// </summary>
    private static void Scaffold(SKCanvas c, float x, float baseY, float width)
    {
        // A cottage still being built: a half wall behind a wooden frame.
        var h = width * 0.62f;
        Draw.GroundShadow(c, x, baseY, width * 0.62f, width * 0.1f);
        Draw.Box(c, new SKRect(x - width * 0.42f, baseY - h * 0.5f, x + width * 0.42f, baseY), 4, new SKColor(0xE8, 0xB0, 0x8C), 2);
        var wood = new SKColor(0xC8, 0x96, 0x5E);
        for (var i = 0; i < 3; i++)
        {
            var px = x - width * 0.48f + i * width * 0.48f;
            Draw.Line(c, px, baseY, px, baseY - h * 1.2f, wood, 5);
        }

        Draw.Line(c, x - width * 0.52f, baseY - h * 0.6f, x + width * 0.52f, baseY - h * 0.6f, wood, 5);
        Draw.Line(c, x - width * 0.52f, baseY - h * 1.1f, x + width * 0.52f, baseY - h * 1.1f, wood, 5);
        Draw.Line(c, x - width * 0.48f, baseY - h * 0.6f, x, baseY - h * 1.1f, wood, 4);
    }

    private static void River(SKCanvas c)
    {
        // One closed outline: down the left bank, along the bottom edge at 1080 and back up the
        // right bank. Both top corners begin 2 above the crest at their own x, so the water meets
        // the ridge without a gap.
        using var river = Draw.Build(b =>
        {
            b.MoveTo(1478, GroundTop(1478) - 2);
            b.CubicTo(1450, 600, 1400, 700, 1470, 820);
            b.CubicTo(1520, 900, 1480, 1000, 1466, 1080);
            b.LineTo(1640, 1080);
            b.CubicTo(1630, 990, 1640, 900, 1590, 820);
            b.CubicTo(1530, 720, 1540, 600, 1526, GroundTop(1526) - 2);
            b.Close();
        });
        using (var g = Shapes.VerticalGradient(river.Bounds, new SKColor(0xA6, 0xDC, 0xF2), new SKColor(0x5E, 0xB2, 0xDE))) c.DrawPath(river, g);
        using (var bank = Shapes.Stroke(new SKColor(0xE4, 0xF6, 0xFC), 6)) c.DrawPath(river, bank);
        // Drawn along the same line as the pale bank but half as wide, which leaves a light strip
        // of 1.5 on either side of the dark line. Swapping the two would hide the dark one.
        using (var edge = Shapes.Stroke(Shapes.Darker(Scenery.Grass, 0.75f), 3)) c.DrawPath(river, edge);
        using var ripple = Shapes.Stroke(new SKColor(255, 255, 255, 150), 3.5f);
        for (var i = 0; i < 14; i++)
        {
            // Runs from 0 to 13/14 down the river. Ripples go from y = 520 to about 1021 and
            // lengthen from 10 to about 34, so the water seems nearer towards the bottom, while
            // the sine keeps them roughly along the bend.
            var t = i / 14f;
            var y = 520 + t * 540;
            var x = 1500 + MathF.Sin(t * 5) * 30 + (Draw.Noise(i, 61) - 0.5f) * 40;
            var len = 10 + t * 26;
            c.DrawLine(x - len / 2, y, x + len / 2, y, ripple);
        }
    }

    private static void Bay(SKCanvas c)
    {
        using var bay = Draw.Build(b =>
        {
            b.MoveTo(2760, 1080);
            b.CubicTo(2790, 960, 2860, 880, 2930, 800);
            b.CubicTo(2960, 770, 2985, 740, 3000, GroundTop(3000) + 30);
            b.LineTo(3000, 1080);
            b.Close();
        });
        // The sand must come before the water. The stroke is centred on the shoreline, so the
        // water then covers its inner 17 and leaves a beach of 17 outside.
        using (var sand = Shapes.Stroke(new SKColor(0xF6, 0xE2, 0xB4), 34)) c.DrawPath(bay, sand);
        using (var g = Shapes.VerticalGradient(bay.Bounds, new SKColor(0x8C, 0xD2, 0xEE), new SKColor(0x4E, 0xA6, 0xD6))) c.DrawPath(bay, g);
        using (var foam = Shapes.Stroke(new SKColor(255, 255, 255, 200), 5)) c.DrawPath(bay, foam);
        using var wave = Shapes.Stroke(new SKColor(255, 255, 255, 130), 3.5f);
        for (var i = 0; i < 8; i++)
        {
            var x = 2880 + Draw.Noise(i, 71) * 100;
            var y = 880 + Draw.Noise(i, 73) * 180;
            c.DrawLine(x, y, x + 22, y, wave);
        }
    }

    private static void Clearing(SKCanvas c, float x, float y)
    {
        // The colour fades to zero alpha at the same radius as the circle, so the clearing has no
        // visible edge. Change both 210s together.
        using var p = Shapes.RadialGradient(new SKPoint(x, y), 210, new SKColor(0xD4, 0xEC, 0x9A, 230), new SKColor(0xD4, 0xEC, 0x9A, 0));
        c.Save();
        // Flattens the circle about its own centre into an ellipse 420 wide and 168 high, without
        // moving it. The matrix is restored afterwards so that later layers are not squashed.
        c.Scale(1, 0.4f, x, y);
        c.DrawCircle(x, y, 210, p);
        c.Restore();
    }

    private static float RoadCentre(float x) => RoadY - 26 * MathF.Sin(x / 330f) + 10 * MathF.Sin(x / 140f);

    private static void Road(SKCanvas c)
    {
        // Starts at -20 so the end of the stroke lies off the left edge. The curve takes over at
        // Width - 200, and its control point uses RoadCentre(2800), which agrees with the last
        // road point when Width is 3000. It then bends down to (2900, 930), just above the pier
        // deck at 935.
        using var centre = Draw.Build(b =>
        {
            b.MoveTo(-20, RoadCentre(-20));
            for (var x = 0; x <= HomeMapLayout.Width - 200; x += 20) b.LineTo(x, RoadCentre(x));
            b.QuadTo(2880, RoadCentre(2800) - 10, 2900, 930);
        });

        // Spurs from the road up to each place, drawn first so the road covers their feet.
        using var spurs = Draw.Build(b =>
        {
            foreach (var place in HomeMapLayout.PlacePixels)
            {
                // Starts on the centre line, so the wide main road painted later hides the blunt
                // foot of the spur.
                b.MoveTo(place.X, RoadCentre(place.X));
                b.CubicTo(place.X - 20, place.Y + 230, place.X + 16, place.Y + 190, place.X, place.Y + 150);
            }
        });
        // All spur strokes come before the main road, and each wide edge comes before its narrower
        // fill. The difference in width is the border: 4 on each side of a spur, 5 on each side of
        // the road.
        using (var edge = Shapes.Stroke(new SKColor(0xD4, 0xB4, 0x80), 48)) c.DrawPath(spurs, edge);
        using (var fill = Shapes.Stroke(Scenery.Road, 40)) c.DrawPath(spurs, fill);
        using (var edge = Shapes.Stroke(new SKColor(0xD4, 0xB4, 0x80), 78)) c.DrawPath(centre, edge);
        using (var fill = Shapes.Stroke(Scenery.Road, 68)) c.DrawPath(centre, fill);
        using (var shine = Shapes.Stroke(new SKColor(0xFF, 0xF2, 0xD2), 14))
        {
            c.Save();
            // Shifts the light band up by 14, so with its width of 14 it lies 7 to 21 above the
            // centre line, inside the road's half width of 34.
            c.Translate(0, -14);
            c.DrawPath(centre, shine);
            c.Restore();
        }

        using var pebble = Shapes.Fill(new SKColor(0xD8, 0xBC, 0x8C));
        for (var i = 0; i < 90; i++)
        {
            var x = Draw.Noise(i, 81) * 2800;
            // Noise from 0 to 1 gives at most 22 above or below the centre. With the pebble's own
            // 3 that makes 25, which keeps it on the road surface.
            var y = RoadCentre(x) + (Draw.Noise(i, 83) - 0.5f) * 44;
            c.DrawOval(new SKRect(x - 5, y - 3, x + 5, y + 3), pebble);
        }
    }

    /// <summary>
    /// Takes its height from the road, so it stays on it. At x = 1545 the centre is about 888, and
    /// the deck covers 1425 to 1665, reaching past both banks at that height. If River moves, the x
    /// passed by Paint must move too.
    /// </summary>
    private static void Bridge(SKCanvas c, float x)
    {
        var y = RoadCentre(x);
        var deck = new SKRect(x - 120, y - 40, x + 120, y + 40);
        Draw.GroundShadow(c, x, y + 44, 130, 14, 0x60);
        Draw.Box(c, deck, 10, new SKColor(0xC9, 0x92, 0x5C), 3);
        using var plank = Shapes.Stroke(new SKColor(0xA8, 0x74, 0x44), 2.5f);
        for (var px = deck.Left + 20; px < deck.Right - 5; px += 20) c.DrawLine(px, deck.Top + 4, px, deck.Bottom - 4, plank);
        var wood = new SKColor(0xB4, 0x7E, 0x4C);
        // The rail on the far edge is drawn first and the near one second, so the near rail
        // overlaps the deck.
        foreach (var ry in new[] { deck.Top, deck.Bottom })
        {
            Draw.Line(c, deck.Left - 4, ry - 18, deck.Right + 4, ry - 18, wood, 7);
            // Posts stand at 0, 60, 120, 180 and 240 along the deck. The extra 1 keeps the last
            // post if rounding puts px slightly past the right edge.
            for (var px = deck.Left; px <= deck.Right + 1; px += 60)
                Draw.Box(c, new SKRect(px - 6, ry - 30, px + 6, ry + 2), 3, wood, 2);
        }
    }

    private static void Harbour(SKCanvas c)
    {
        // A wooden pier into the bay with a little boat and crates, and the new town's building site.
        var wood = new SKColor(0xC4, 0x8E, 0x58);
        // Four piles, at 2830, 2876, 2922 and 2968. Their tops at 960 lie behind the deck, which
        // is drawn next and reaches down to 972.
        for (var px = 2830f; px <= 3000; px += 46)
            Draw.Box(c, new SKRect(px - 6, 960, px + 6, 1030), 3, Shapes.Darker(wood, 0.8f), 2);
        Draw.Box(c, new SKRect(2790, 935, 3010, 972), 6, wood, 3);
        using (var plank = Shapes.Stroke(Shapes.Darker(wood, 0.82f), 2))
            for (var px = 2810f; px < 3000; px += 22) c.DrawLine(px, 939, px, 968, plank);
        Draw.Box(c, new SKRect(2810, 895, 2858, 937), 5, new SKColor(0xD8, 0xA8, 0x6C), 3);
        Draw.Box(c, new SKRect(2862, 905, 2898, 937), 5, new SKColor(0xCC, 0x9C, 0x62), 3);

        using (var hull = Draw.Build(b =>
        {
            b.MoveTo(2890, 1000);
            b.LineTo(3010, 1000);
            b.LineTo(2990, 1040);
            b.LineTo(2906, 1040);
            b.Close();
        }))
            Draw.Body(c, hull, Palette.Tomato, 3, 6);
        Draw.Line(c, 2898, 1012, 3004, 1012, Palette.Paper, 5);

        Scenery.Cone(c, 1960, 940, 44);
        Scenery.Cone(c, 2010, 790, 38);
        Scenery.Bricks(c, 2430, 800, 60);
        Scenery.Cone(c, 2440, 940, 36);
        Gull(c, 2760, 600, 16);
        Gull(c, 2830, 560, 12);
    }

    /// <summary>
    /// The wings are two curves that meet at (x, y), and s is the length of one wing: 16 gives a
    /// span of 32 and a line about 3.5 thick.
    /// </summary>
    private static void Gull(SKCanvas c, float x, float y, float s)
    {
        using var p = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 230), s * 0.22f);
        using var wing = Draw.Build(b =>
        {
            b.MoveTo(x - s, y - s * 0.2f);
            b.QuadTo(x - s * 0.5f, y - s * 0.6f, x, y);
            b.QuadTo(x + s * 0.5f, y - s * 0.6f, x + s, y - s * 0.2f);
        });
        c.DrawPath(wing, p);
    }

    private static void Foreground(SKCanvas c)
    {
        // Bushes and flowers along the bottom edge frame the map; fences line the road in town.
        float[] bushXs = [60, 300, 620, 1030, 1310, 1760, 2000, 2560];
        // Every third bush, at 60, 1030 and 2000, gets the lighter green. The base lies 0 to 20
        // above the bottom edge, given noise from 0 to 1.
        for (var i = 0; i < bushXs.Length; i++)
            Scenery.Bush(c, bushXs[i], 1080 - Draw.Noise(i, 91) * 20, 70 + Draw.Noise(i, 93) * 30, i % 3 == 0 ? new SKColor(0x7C, 0xBE, 0x62) : Scenery.GrassDeep);
        float[] flowerXs = [170, 470, 1160, 1880, 2440];
        for (var i = 0; i < flowerXs.Length; i++) Scenery.Flowers(c, flowerXs[i], 1040, 26, i);
        Fence(c, 20, 250);
        Fence(c, 1090, 1340);
        Fence(c, 1700, 1900);
    }

    /// <summary>
    /// The rail is drawn first so that the posts cover it. It runs all the way to the end, while
    /// the posts stop at the last full step of 38: from 1090 to 1340 the last post is at 1318,
    /// leaving 22 of bare rail.
    /// </summary>
    private static void Fence(SKCanvas c, float from, float to)
    {
        var wood = new SKColor(0xE8, 0xD2, 0xB2);
        var y = 960f;
        Draw.Line(c, from, y - 30, to, y - 30, Shapes.Darker(wood, 0.85f), 6);
        for (var x = from; x <= to; x += 38)
        {
            using var post = Draw.Poly(new(x - 8, y), new(x - 8, y - 50), new(x, y - 60), new(x + 8, y - 50), new(x + 8, y));
            Draw.Body(c, post, wood, 2.5f, 2);
        }
    }
}
