/*
 * Paints the two restaurants for the map, plus a few street props, straight onto a canvas. Bakery
 * and Dango each scale the canvas to the 360 square once and then paint from back to front, so the
 * order of the calls decides what hides what. The helpers take coordinates in whatever units the
 * canvas has at that moment and build outlines through Draw.Build, which Draw.Body or a clip then
 * uses. Base is the shared ground line that both fronts stand on. Bakery and Dango leave their
 * scale on the canvas, so a caller that paints more afterwards has to save and restore around
 * them.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>The two restaurants as they stand on the map, drawn in the place's 360 square so they sit on the frame's pad.</summary>
internal static class ShopFrontArt
{
    /// <summary>
    /// Ground level in the 360 square, with y growing downwards. Heights written as Base minus
    /// something follow when it moves, but roofs, windows and signs use fixed y values and would
    /// stay behind.
    /// </summary>
    private const float Base = 296;

    public static void Bakery(SKCanvas c, int w, int h)
    {
        c.Scale(w / PlaceFrameArt.Unit, h / PlaceFrameArt.Unit);
        Draw.GroundShadow(c, 180, Base + 2, 136, 14, 0x58);

        // Chimney with a curl of smoke behind the roof.
        Draw.Box(c, new SKRect(236, 48, 268, 110), 4, new SKColor(0xD0, 0x7A, 0x5E), 3);
        // The cap comes second so that it overlaps the top of the stack, and the roof later covers
        // the foot of the stack, which ends at 110.
        Draw.Box(c, new SKRect(230, 42, 274, 56), 4, new SKColor(0xB8, 0x66, 0x4E), 3);
        using (var smoke = Shapes.Fill(new SKColor(255, 255, 255, 170)))
        {
            c.DrawCircle(258, 30, 12, smoke);
            c.DrawCircle(272, 14, 9, smoke);
            c.DrawCircle(288, 4, 6, smoke);
        }

        var wall = new SKRect(62, 112, 298, Base);
        Draw.Box(c, wall, 8, Scenery.Wall, 3);
        Draw.Box(c, new SKRect(58, Base - 20, 302, Base), 5, new SKColor(0xD8, 0x8E, 0x6A), 3);
        using (var mortar = Shapes.Stroke(new SKColor(0xB8, 0x6E, 0x50), 2))
            for (var x = 80f; x < 300; x += 30) c.DrawLine(x, Base - 18, x, Base - 2, mortar);

        using (var roof = Draw.Poly(new(34, 128), new(180, 34), new(326, 128)))
            Draw.Body(c, roof, new SKColor(0xE0, 0x74, 0x54), 4, 10);
        using (var tiles = Shapes.Stroke(new SKColor(0xC2, 0x5C, 0x42), 2.5f))
        {
            for (var i = 1; i < 4; i++)
            {
                // Each course is as wide as the gable at its height: 94 is the roof's height and
                // 146 half its width. For i = 1, y is 57.5 and half is 36.5, so the line runs from
                // 149.5 to 210.5 after the inset of 6. A fourth course would land on the eave at
                // 128. Change these numbers together with the triangle above.
                var y = 34 + i * 23.5f;
                var half = (y - 34) / 94f * 146;
                c.DrawLine(180 - half + 6, y, 180 + half - 6, y, tiles);
            }
        }

        // Round sign with a loaf on the gable.
        Draw.Ball(c, 180, 94, 25, Palette.Paper, 3);
        FoodArt.Loaf(c, 180, 96, 17);

        Window(c, new SKRect(80, 200, 170, 262));
        Door(c, new SKRect(196, 190, 278, Base - 20));
        // Hangs from 150 to a hem at 184, with scallops down to about 192, which keeps it clear of
        // the window's top at 200. The flower box that follows starts at the window's bottom edge,
        // 262, and is 4 wider on each side, so it reads as a sill.
        Awning(c, 56, 304, 150, 34, Palette.Tomato);
        FlowerBox(c, 76, 174, 262);
    }

    public static void Dango(SKCanvas c, int w, int h)
    {
        c.Scale(w / PlaceFrameArt.Unit, h / PlaceFrameArt.Unit);
        Draw.GroundShadow(c, 180, Base + 2, 140, 14, 0x58);
        // Painted before the walls and roof so that the shop hides the right side of the crown and
        // the tree stands behind it.
        SakuraTree(c, 64, Base - 4, 0.8f);

        var plaster = Scenery.Wall;
        var wood = new SKColor(0xB9, 0x7E, 0x4E);
        Draw.Box(c, new SKRect(70, 138, 290, Base), 6, plaster, 3);
        Draw.Box(c, new SKRect(70, 236, 290, Base), 4, wood, 3);
        using (var plank = Shapes.Stroke(Shapes.Darker(wood, 0.82f), 2))
            for (var x = 88f; x < 290; x += 18) c.DrawLine(x, 240, x, Base - 3, plank);
        Draw.Box(c, new SKRect(66, 136, 78, Base), 3, Shapes.Darker(wood, 0.9f), 2);
        Draw.Box(c, new SKRect(282, 136, 294, Base), 3, Shapes.Darker(wood, 0.9f), 2);

        // Warm doorway behind the curtain.
        var door = new SKRect(150, 166, 270, Base);
        using (var inside = Shapes.VerticalGradient(door, new SKColor(0xFF, 0xD8, 0x8A), new SKColor(0xE0, 0x9A, 0x52))) c.DrawRect(door, inside);
        // The curtain hides the doorway only down to 222, which leaves the lit opening visible
        // from there to the ground, and the gaps between its panels let the glow through.
        Noren(c, door.Left - 4, door.Right + 4, 160, 222);

        // A lattice window glowing from inside.
        var win = new SKRect(88, 170, 138, 228);
        Draw.Box(c, win, 4, new SKColor(0xFF, 0xEE, 0xC0), 3);
        using (var lattice = Shapes.Stroke(Shapes.Darker(wood, 0.85f), 2.5f))
        {
            c.DrawLine(win.MidX, win.Top + 2, win.MidX, win.Bottom - 2, lattice);
            // Gives bars at 184, 198 and 212. The limit of 4 above the bottom edge drops the next
            // one, at 226, which would run into the frame.
            for (var y = win.Top + 14; y < win.Bottom - 4; y += 14) c.DrawLine(win.Left + 2, y, win.Right - 2, y, lattice);
        }

        // Goes on after the walls and posts because the eaves, at about 148, have to cover their
        // tops at 136 to 138. The lantern and the bench follow so that they stand in front.
        TiledRoof(c, 180, 146, 320, 88);
        Lantern(c, 300, 164, 18);
        Bench(c, 84, 140, Base);
    }

    private static void Window(SKCanvas c, SKRect r)
    {
        Draw.Box(c, r, 6, new SKColor(0x9A, 0x64, 0x40), 3);
        // SKRect is a struct, so this is a copy and Inflate shrinks only the glass, leaving a
        // frame 6 wide around it.
        var glass = r;
        glass.Inflate(-6, -6);
        using (var g = Shapes.VerticalGradient(glass, new SKColor(0xFF, 0xF0, 0xC4), new SKColor(0xFF, 0xD4, 0x86))) c.DrawRoundRect(glass, 3, 3, g);
        Draw.Line(c, glass.Left, glass.Bottom - 14, glass.Right, glass.Bottom - 14, new SKColor(0xB0, 0x78, 0x4C), 3);
        // The goods sit just above the shelf line, 14 up from the glass's bottom. Their offsets
        // are fixed, so a much narrower window would push the two loaves into the bun.
        FoodArt.Loaf(c, glass.Left + 18, glass.Bottom - 22, 11);
        Draw.Ball(c, glass.MidX, glass.Bottom - 24, 9, new SKColor(0xE8, 0xA8, 0x5A), 2);
        FoodArt.Loaf(c, glass.Right - 18, glass.Bottom - 22, 11);
        Draw.Shine(c, new SKRect(glass.Left + 4, glass.Top + 4, glass.Left + 30, glass.Top + 14), 120);
    }

    private static void Door(SKCanvas c, SKRect r)
    {
        using var door = Draw.Build(b =>
        {
            b.MoveTo(r.Left, r.Bottom);
            b.LineTo(r.Left, r.Top + r.Width / 2);
            // The arc's box is a square as wide as the door, so the top is a true half circle from
            // the left side over to the right. The bakery door is 82 wide, which gives a radius of
            // 41 and straight sides below y 231. The door must be taller than half its width.
            b.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
            b.LineTo(r.Right, r.Bottom);
            b.Close();
        });
        Draw.Body(c, door, new SKColor(0xB0, 0x74, 0x46), 3);
        // The pane has to fit under the arch: its upper corners lie about 35 from the arch's
        // centre on the bakery door, within the radius of 41.
        var win = new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Top + 50);
        Draw.Box(c, win, 12, new SKColor(0xFF, 0xE6, 0xA8), 2);
        Draw.Ball(c, r.Right - 12, r.MidY + 16, 5, Palette.Butter, 1.5f);
    }

    /// <summary>A striped awning with a scalloped edge between <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static void Awning(SKCanvas c, float left, float right, float top, float depth, SKColor stripe, int count = 8)
    {
        var step = (right - left) / count;
        using var shape = Draw.Build(b =>
        {
            b.MoveTo(left + 6, top);
            b.LineTo(right - 6, top);
            b.LineTo(right, top + depth);
            // The path stands at the lower right corner here, so the scallops are added from right
            // to left. A quadratic curve reaches half way to its control point: with a step of 31
            // the control lies 17 below the hem and the scallop drops about 8.5.
            for (var i = count; i > 0; i--)
            {
                var x1 = left + (i - 1) * step;
                b.QuadTo(x1 + step / 2, top + depth + step * 0.55f, x1, top + depth);
            }

            b.Close();
        });
        Shapes.SoftShadow(c, shape.Bounds, 8, 5, 6, Palette.Shadow);
        using (var white = Shapes.Fill(Palette.Paper)) c.DrawPath(shape, white);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // Only even bands are painted and the paper fill shows through as the others. They are
        // plain rectangles twice the awning's depth so that they also fill the scallops, and the
        // clip trims them to the outline. An even count ends on a paper band.
        using (var red = Shapes.VerticalGradient(shape.Bounds, Shapes.Lighter(stripe, 0.15f), stripe))
            for (var i = 0; i < count; i += 2)
            {
                using var band = Draw.Poly(new(left + i * step, top), new(left + (i + 1) * step, top), new(left + (i + 1) * step, top + depth * 2), new(left + i * step, top + depth * 2));
                c.DrawPath(band, red);
            }

        Draw.Shine(c, new SKRect(left + step * 0.3f, top + 3, right - step * 0.3f, top + depth * 0.35f), 60);
        // The clip must be gone before the outline is stroked, or the outer half of the line would
        // be cut away.
        c.Restore();
        Draw.Stroke(c, shape, Shapes.Darker(stripe, 0.75f), 3);
    }

    private static void FlowerBox(SKCanvas c, float left, float right, float top)
    {
        Draw.Box(c, new SKRect(left, top, right, top + 14), 4, new SKColor(0x7E, 0xB8, 0x5E), 2.5f);
        SKColor[] petals = [Palette.Tomato, Palette.Butter, Palette.Sakura];
        for (var i = 0; i < 6; i++)
        {
            // Spreads six flowers evenly between points 10 in from both ends. The bakery's box
            // runs from 76 to 174, so they stand 15.6 apart from 86 to 164, and the three colours
            // repeat twice.
            var x = left + 10 + i * (right - left - 20) / 5;
            Draw.Ball(c, x, top - 2, 6, petals[i % 3], 1.5f);
        }
    }

    private static void Noren(SKCanvas c, float left, float right, float top, float bottom)
    {
        var indigo = new SKColor(0x3F, 0x5E, 0x9A);
        Draw.Line(c, left - 6, top, right + 6, top, new SKColor(0x8A, 0x5C, 0x3A), 6);
        var panel = (right - left) / 3;
        for (var i = 0; i < 3; i++)
        {
            // Taking 1.5 off both sides leaves a slit of 3 between neighbouring panels. For the
            // dango shop the span of 128 gives panels about 39.7 wide.
            var r = new SKRect(left + i * panel + 1.5f, top + 2, left + (i + 1) * panel - 1.5f, bottom);
            Draw.Box(c, r, 3, indigo, 2.5f, 0.18f);
        }

        // The shop's mark: a little dango skewer in white.
        var cx = (left + right) / 2;
        var cy = (top + bottom) / 2 + 2;
        Draw.Line(c, cx - 16, cy + 14, cx + 16, cy - 14, Palette.Paper, 3);
        using var ball = Shapes.Fill(Palette.Paper);
        // The balls step 9 across and 8 up, close to the slope of the stick, which pokes out past
        // the outer two. The whole mark is 32 wide, so it fits on the middle panel.
        for (var i = -1; i <= 1; i++) c.DrawCircle(cx + i * 9, cy - i * 8, 6.5f, ball);
    }

    private static void TiledRoof(SKCanvas c, float cx, float eaveY, float width, float height)
    {
        var slate = new SKColor(0x62, 0x72, 0x90);
        var half = width / 2;
        using var roof = Draw.Build(b =>
        {
            // Starts at the left eave tip, which is 14 higher than the middle of the eave, and
            // goes along the bottom, up the right side and back. The control points near the tips
            // give the sides their inward sweep.
            b.MoveTo(cx - half, eaveY - 14);
            b.QuadTo(cx - half * 0.7f, eaveY + 4, cx - half * 0.4f, eaveY + 2);
            b.LineTo(cx + half * 0.4f, eaveY + 2);
            b.QuadTo(cx + half * 0.7f, eaveY + 4, cx + half, eaveY - 14);
            b.QuadTo(cx + half * 0.6f, eaveY - 20, cx + half * 0.46f, eaveY - height);
            b.LineTo(cx - half * 0.46f, eaveY - height);
            b.QuadTo(cx - half * 0.6f, eaveY - 20, cx - half, eaveY - 14);
            b.Close();
        });
        // Falls on the wall already painted below, so the roof must come after the wall.
        Shapes.SoftShadow(c, new SKRect(cx - half * 0.8f, eaveY - 10, cx + half * 0.8f, eaveY + 6), 6, 5, 6, Palette.Shadow);
        Draw.Body(c, roof, slate, 3.5f, 0, 0.3f);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        using (var ridge = Shapes.Stroke(Shapes.Darker(slate, 0.82f), 2.5f))
            for (var x = cx - half; x < cx + half; x += 16) c.DrawLine(x, eaveY + 4, cx + (x - cx) * 0.5f, eaveY - height, ridge);
        c.Restore();
        Draw.Box(c, new SKRect(cx - half * 0.5f, eaveY - height - 10, cx + half * 0.5f, eaveY - height + 4), 6, Shapes.Darker(slate, 0.85f), 3);
        Draw.Ball(c, cx - half * 0.5f, eaveY - height - 3, 9, Shapes.Darker(slate, 0.85f), 2.5f);
        Draw.Ball(c, cx + half * 0.5f, eaveY - height - 3, 9, Shapes.Darker(slate, 0.85f), 2.5f);
    }

    public static void Lantern(SKCanvas c, float cx, float top, float r)
    {
        var black = new SKColor(0x4A, 0x36, 0x2E);
        Draw.Line(c, cx, top - 12, cx, top, black, 2);
        Draw.Glow(c, cx, top + r * 1.2f, r * 2.4f, new SKColor(0xFF, 0xB0, 0x70, 120));
        var body = new SKRect(cx - r, top + r * 0.2f, cx + r, top + r * 2.3f);
        Draw.Oval(c, body, new SKColor(0xE8, 0x4E, 0x3E), 2.5f, 0.3f);
        using (var rib = Shapes.Stroke(new SKColor(0xC0, 0x3A, 0x2E), 1.5f))
            for (var i = 1; i < 4; i++)
            {
                // Ribs sit at the quarters of the body. With r = 18 the oval is about 15.6 wide to
                // each side at the outer two, and the ribs reach 15, so they stay inside it.
                var y = body.Top + i * body.Height / 4;
                c.DrawLine(body.Left + 3, y, body.Right - 3, y, rib);
            }

        // Both caps overlap the body and are painted after it to cover its rounded ends.
        Draw.Box(c, new SKRect(cx - r * 0.6f, top, cx + r * 0.6f, top + r * 0.35f), 2, black, 0);
        Draw.Box(c, new SKRect(cx - r * 0.6f, body.Bottom - r * 0.15f, cx + r * 0.6f, body.Bottom + r * 0.2f), 2, black, 0);
        Draw.Shine(c, new SKRect(body.Left + r * 0.3f, body.Top + r * 0.3f, body.Left + r * 0.9f, body.Top + r * 0.9f), 110);
    }

    private static void Bench(SKCanvas c, float left, float right, float baseY)
    {
        var red = new SKColor(0xD8, 0x4A, 0x3C);
        var leg = new SKColor(0x8A, 0x5C, 0x3A);
        Draw.Box(c, new SKRect(left + 8, baseY - 22, left + 14, baseY), 2, leg, 1.5f);
        Draw.Box(c, new SKRect(right - 14, baseY - 22, right - 8, baseY), 2, leg, 1.5f);
        // The seat overlaps the leg tops by 4, which is why it is painted last.
        Draw.Box(c, new SKRect(left, baseY - 30, right, baseY - 18), 3, red, 2.5f);
    }

    /// <summary>
    /// Offsets and radii are multiplied by scale and counted from the trunk's foot at x and baseY,
    /// but outline widths stay fixed, so a small tree gets relatively heavier lines.
    /// </summary>
    public static void SakuraTree(SKCanvas c, float x, float baseY, float scale)
    {
        Draw.GroundShadow(c, x, baseY, 44 * scale, 8 * scale);
        using var trunk = Draw.Build(b =>
        {
            b.MoveTo(x - 9 * scale, baseY);
            b.CubicTo(x - 6 * scale, baseY - 60 * scale, x - 20 * scale, baseY - 110 * scale, x - 4 * scale, baseY - 150 * scale);
            b.LineTo(x + 8 * scale, baseY - 146 * scale);
            b.CubicTo(x, baseY - 100 * scale, x + 12 * scale, baseY - 60 * scale, x + 10 * scale, baseY);
            b.Close();
        });
        Draw.Body(c, trunk, new SKColor(0x8E, 0x5E, 0x4A), 2.5f);
        (float dx, float dy, float r)[] blossoms = [(-22, -150, 34), (22, -160, 36), (0, -186, 34), (-36, -120, 24), (38, -126, 26)];
        // The crown follows the trunk to cover its open top, and later balls overlap earlier ones.
        foreach (var (dx, dy, r) in blossoms) Draw.Ball(c, x + dx * scale, baseY + dy * scale, r * scale, Palette.Sakura, 2.5f);
        using var dots = Shapes.Fill(new SKColor(0xFF, 0xEE, 0xF4));
        for (var i = 0; i < 12; i++)
            c.DrawCircle(x + (Draw.Noise(i, 7) - 0.5f) * 90 * scale, baseY + (-120 - Draw.Noise(i, 9) * 80) * scale, 3.5f * scale, dots);
    }
}
