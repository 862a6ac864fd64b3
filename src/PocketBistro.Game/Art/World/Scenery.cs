/*
 * Draws small landscape pieces whose measures are mostly fractions of one size or width, so a
 * piece keeps its proportions at any scale. Each method works alone from its arguments and paints
 * back to front, with a ground shadow first for the pieces that have one and overlapping parts
 * hiding the seams. The methods leave the canvas matrix and clip as they were, so callers can mix
 * them freely and only the order of calls decides what is in front. The colours are shared with
 * the map code as well.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>Small landscape pieces the map and the town cards are built from. Each stands on (x, baseY).</summary>
internal static class Scenery
{
    /// <summary>
    /// The map uses this as a base for the darker lines around the meadow and river. The meadow's
    /// fill has its own gradient colours, so changing this one alone recolours only those lines.
    /// </summary>
    public static readonly SKColor Grass = new(0xA6, 0xD6, 0x72);
    public static readonly SKColor GrassDeep = new(0x7F, 0xBB, 0x5C);
    public static readonly SKColor Trunk = new(0x9A, 0x6A, 0x44);
    public static readonly SKColor Maple = new(0xF2, 0x8E, 0x3C);
    public static readonly SKColor MapleDeep = new(0xE0, 0x62, 0x34);
    public static readonly SKColor Pine = new(0x5E, 0xA8, 0x6A);
    public static readonly SKColor Water = new(0x72, 0xC2, 0xE6);
    public static readonly SKColor Road = new(0xF0, 0xDC, 0xB0);
    public static readonly SKColor RoofRed = new(0xE2, 0x72, 0x5A);
    public static readonly SKColor RoofBlue = new(0x6F, 0x9E, 0xD0);
    public static readonly SKColor Wall = new(0xFF, 0xF1, 0xDC);

    /// <summary>
    /// The size is not the full height: the top ball is centred 1.07 sizes above the base with a
    /// radius of 0.38, so a tree of size 100 stands about 145 tall.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float baseY, float size, SKColor crown)
    {
        Draw.GroundShadow(c, x, baseY, size * 0.5f, size * 0.12f);
        // The trunk ends at 0.7 of the size, just inside the crown, so its flat top is hidden by
        // the balls drawn next.
        using (var trunk = Draw.Poly(new(x - size * 0.09f, baseY), new(x - size * 0.06f, baseY - size * 0.7f), new(x + size * 0.06f, baseY - size * 0.7f), new(x + size * 0.09f, baseY)))
            Draw.Body(c, trunk, Trunk, size * 0.025f, size * 0.03f);
        var top = baseY - size * 0.95f;
        Draw.Ball(c, x - size * 0.24f, top + size * 0.12f, size * 0.3f, Shapes.Darker(crown, 0.93f), size * 0.025f);
        Draw.Ball(c, x + size * 0.25f, top + size * 0.1f, size * 0.3f, Shapes.Darker(crown, 0.96f), size * 0.025f);
        // Drawn last and in the plain crown colour, so it stands in front of the two darker side
        // balls.
        Draw.Ball(c, x, top - size * 0.12f, size * 0.38f, crown, size * 0.025f);
    }

    public static void PineTree(SKCanvas c, float x, float baseY, float size)
    {
        Draw.GroundShadow(c, x, baseY, size * 0.36f, size * 0.1f);
        Draw.Line(c, x, baseY, x, baseY - size * 0.3f, Trunk, size * 0.1f);
        // Tiers go from bottom to top, each narrower, lighter and drawn over the tip of the one
        // below. For size 100 they span 18 to 60, 44 to 86 and 70 to 112 above the base. The trunk
        // reaches 30, so the lowest tier hides its end.
        for (var i = 0; i < 3; i++)
        {
            var w = size * (0.42f - i * 0.1f);
            var y0 = baseY - size * (0.18f + i * 0.26f);
            using var tier = Draw.Poly(new(x - w, y0), new(x, y0 - size * 0.42f), new(x + w, y0));
            Draw.Body(c, tier, Shapes.Lighter(Pine, i * 0.08f), size * 0.025f, size * 0.05f);
        }
    }

    /// <summary>
    /// About 1.2 sizes wide and 0.7 tall. The side balls reach 0.06 of the size below baseY, so the
    /// bush sits slightly into the ground.
    /// </summary>
    public static void Bush(SKCanvas c, float x, float baseY, float size, SKColor color)
    {
        Draw.GroundShadow(c, x, baseY, size * 0.6f, size * 0.12f);
        Draw.Ball(c, x - size * 0.32f, baseY - size * 0.22f, size * 0.28f, Shapes.Darker(color, 0.94f), size * 0.03f);
        Draw.Ball(c, x + size * 0.34f, baseY - size * 0.2f, size * 0.26f, Shapes.Darker(color, 0.96f), size * 0.03f);
        Draw.Ball(c, x, baseY - size * 0.34f, size * 0.36f, color, size * 0.03f);
    }

    /// <summary>
    /// The seed changes both the scatter and the first petal colour, so neighbouring clumps differ.
    /// It must not be negative: % keeps the sign in C#, so a seed of -3 would give the index -3 for
    /// the first flower and throw.
    /// </summary>
    public static void Flowers(SKCanvas c, float x, float baseY, float size, int seed)
    {
        SKColor[] petals = [Palette.Sakura, Palette.Butter, Palette.Paper, Palette.Tomato];
        for (var i = 0; i < 7; i++)
        {
            // Given noise from 0 to 1, flowers spread 1.1 sizes to each side, which is 28.6 for a
            // size of 26. The height below uses seed + 7 so that it draws on a different noise
            // series from x.
            var fx = x + (Draw.Noise(i, seed) - 0.5f) * size * 2.2f;
            var fy = baseY - Draw.Noise(i, seed + 7) * size * 0.5f;
            Draw.Line(c, fx, fy, fx, fy + size * 0.3f, Scenery.GrassDeep, size * 0.06f);
            using var p = Shapes.Fill(petals[(i + seed) % petals.Length]);
            c.DrawCircle(fx, fy, size * 0.13f, p);
            using var mid = Shapes.Fill(Palette.ButterDeep);
            c.DrawCircle(fx, fy, size * 0.05f, mid);
        }
    }

    /// <summary>A cottage for the town backdrops: walls, a pitched roof, a window and a door.</summary>
    public static void Cottage(SKCanvas c, float x, float baseY, float width, SKColor roof)
    {
        // The walls are 0.62 of the width high and the ridge adds 0.44, so a cottage of width 100
        // stands 106 tall.
        var h = width * 0.62f;
        Draw.GroundShadow(c, x, baseY, width * 0.62f, width * 0.1f);
        var wall = new SKRect(x - width * 0.42f, baseY - h, x + width * 0.42f, baseY);
        Draw.Box(c, wall, width * 0.04f, Wall, width * 0.025f);
        // The eaves reach 0.13 of the width past each wall, and the roof's lower edge lies 0.04
        // below the wall top, which covers the seam.
        using (var r = Draw.Poly(new(x - width * 0.55f, baseY - h + width * 0.04f), new(x, baseY - h - width * 0.44f), new(x + width * 0.55f, baseY - h + width * 0.04f)))
            Draw.Body(c, r, roof, width * 0.03f, width * 0.05f);
        Draw.Box(c, new SKRect(x - width * 0.3f, baseY - h * 0.72f, x - width * 0.08f, baseY - h * 0.38f), width * 0.03f, new SKColor(0xFF, 0xE0, 0x8A), width * 0.02f);
        Draw.Box(c, new SKRect(x + width * 0.06f, baseY - h * 0.6f, x + width * 0.3f, baseY), width * 0.04f, new SKColor(0xB0, 0x78, 0x4C), width * 0.02f);
    }

    /// <summary>
    /// Here y is near the middle of the cloud, not its base: the highest puff reaches 0.64 of the
    /// size above it and the body ends 0.24 below. With alpha under 255 the shade shows through the
    /// body a little.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float size, byte alpha = 235)
    {
        using var shade = Shapes.Fill(new SKColor(0xD6, 0xE6, 0xF2, alpha));
        using var body = Shapes.Fill(new SKColor(0xFF, 0xFF, 0xFF, alpha));
        (float dx, float dy, float r)[] puffs = [(-0.55f, 0.1f, 0.28f), (-0.22f, -0.12f, 0.38f), (0.2f, -0.2f, 0.44f), (0.58f, 0.05f, 0.3f)];
        // All the shade is drawn before any white. In a single loop, the shade of a later puff
        // would fall on the white of an earlier one. The shift of 0.06 leaves a bluish rim along
        // the underside.
        foreach (var (dx, dy, r) in puffs) c.DrawCircle(x + dx * size, y + dy * size + size * 0.06f, r * size, shade);
        c.DrawRoundRect(new SKRect(x - size * 0.8f, y - size * 0.05f, x + size * 0.85f, y + size * 0.32f), size * 0.18f, size * 0.18f, shade);
        foreach (var (dx, dy, r) in puffs) c.DrawCircle(x + dx * size, y + dy * size, r * size, body);
        c.DrawRoundRect(new SKRect(x - size * 0.8f, y - size * 0.1f, x + size * 0.85f, y + size * 0.24f), size * 0.16f, size * 0.16f, body);
    }

    public static void Cone(SKCanvas c, float x, float baseY, float size)
    {
        Draw.GroundShadow(c, x, baseY, size * 0.5f, size * 0.1f);
        using (var cone = Draw.Poly(new(x - size * 0.3f, baseY - size * 0.08f), new(x - size * 0.06f, baseY - size), new(x + size * 0.06f, baseY - size), new(x + size * 0.3f, baseY - size * 0.08f)))
            Draw.Body(c, cone, new SKColor(0xF5, 0x8A, 0x3A), size * 0.04f, size * 0.06f);
        // At this height the cone is about 0.21 of the size to each side, so a stripe of 0.2 stays
        // within it. Moving the stripe up means shortening it.
        Draw.Line(c, x - size * 0.2f, baseY - size * 0.42f, x + size * 0.2f, baseY - size * 0.42f, Palette.Paper, size * 0.12f);
        // Drawn last to cover the cone's lower edge, which ends 0.08 of the size above the ground
        // while the slab reaches 0.12.
        Draw.Box(c, new SKRect(x - size * 0.44f, baseY - size * 0.12f, x + size * 0.44f, baseY), size * 0.04f, new SKColor(0xE0, 0x6E, 0x2A), size * 0.03f);
    }

    public static void Bricks(SKCanvas c, float x, float baseY, float size)
    {
        Draw.GroundShadow(c, x, baseY, size * 0.7f, size * 0.1f);
        var bw = size * 0.4f;
        var bh = size * 0.2f;
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 3 - row; i++)
            {
                var left = x - size * 0.6f + i * bw + row * bw * 0.5f;
                var top = baseY - (row + 1) * bh;
                // Each brick is 2 smaller than its cell both ways, which leaves the gaps between
                // them.
                Draw.Box(c, new SKRect(left, top, left + bw - 2, top + bh - 2), 3, new SKColor(0xD8, 0x7C, 0x5A), 2);
            }
    }
}
