/*
 * Paints the shop's back wall in a fixed 1920×1080 design space; one scale at the start of Paint
 * fits it to the requested size, so the helpers work in design coordinates. The order of calls is
 * the depth order: wall, the things hung on it, posts and beam, floor, curtain, lanterns, branch,
 * and a tint over everything. The helpers keep no state between calls, but share the heights BeamY
 * and SkirtY and the literal 700, where the wall ends and the floor starts. Scattered details take
 * their places from Draw.Noise and the loop index.
 */
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The dango shop's room for the whole 1920×1080 screen: plaster walls between dark posts, paper
/// screens, a round window onto a cherry tree, hanging lanterns, a short indigo curtain, a menu of
/// wooden plaques and a blossom branch reaching in.
/// </summary>
internal static class DangoRoomPainter
{
    private const float Width = DangoShopArt.Width;
    private const float Height = DangoShopArt.Height;
    /// <summary>
    /// The beam, post tops, wall flecks and curtain are placed from this height, so they move
    /// together when it changes. The lanterns' own 110 in Paint does not follow it.
    /// </summary>
    private const float BeamY = 96;
    private const float SkirtY = 560;

    private static readonly SKColor Plaster = new(0xF6, 0xE6, 0xC8);
    private static readonly SKColor Post = new(0x6E, 0x44, 0x2A);
    private static readonly SKColor Indigo = new(0x34, 0x4E, 0x86);

    public static void Paint(SKCanvas c, int w, int h)
    {
        c.Save();
        // The constants are floats, so the ratios keep their fractions: a 960×540 target gives 0.5
        // both ways. A target of another shape stretches the room.
        c.Scale(w / Width, h / Height);
        Wall(c);
        Shoji(c, new SKRect(80, 150, 420, SkirtY));
        Shoji(c, new SKRect(1500, 150, 1840, SkirtY));
        RoundWindow(c, 700, 330, 170);
        Menu(c, new SKRect(1060, 170, 1400, 400));
        // This must come before Curtain, which hangs in front of the beam that Posts draws.
        Posts(c);
        Floor(c);
        Curtain(c);
        // The cords start at 110 but the curtain reaches down to 146, so with the calls swapped
        // the panels would hide the upper part of the cords at 560 and 1460.
        Lantern(c, 560, 110, DangoInk.Lacquer);
        Lantern(c, 960, 110, Palette.Paper);
        Lantern(c, 1460, 110, DangoInk.Lacquer);
        Branch(c);
        // The radius of 1344 is longer than the 1129 or so from the centre to the farthest corner,
        // so even the corners stop short of the full outer colour.
        using (var vignette = Shapes.RadialGradient(new SKPoint(Width / 2, Height * 0.45f), Width * 0.7f, new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 70)))
            c.DrawRect(new SKRect(0, 0, Width, Height), vignette);
        c.Restore();
    }

    private static void Wall(SKCanvas c)
    {
        var wall = new SKRect(0, 0, Width, SkirtY);
        using (var fill = Shapes.VerticalGradient(wall, Shapes.Lighter(Plaster, 0.3f), Plaster)) c.DrawRect(wall, fill);
        using var fleck = Shapes.Fill(new SKColor(0xD8, 0xC0, 0x98, 90));
        // Noise is used as a fraction of the wall between beam and skirting: 0.5 gives y = 96 +
        // 0.5 × 464 = 328. Separate second arguments for x and y keep the flecks from lining up on
        // a diagonal.
        for (var i = 0; i < 400; i++) c.DrawCircle(Draw.Noise(i, 3) * Width, BeamY + Draw.Noise(i, 5) * (SkirtY - BeamY), 1.6f, fleck);
        var skirt = new SKRect(0, SkirtY, Width, 700);
        using (var wood = Shapes.VerticalGradient(skirt, new SKColor(0xA8, 0x70, 0x44), new SKColor(0x86, 0x56, 0x32))) c.DrawRect(skirt, wood);
        using var board = Shapes.Stroke(new SKColor(0x6E, 0x44, 0x2A), 3);
        for (var x = 0f; x < Width; x += 48) c.DrawLine(x, SkirtY, x, 700, board);
        // Drawn last to cover the joint between plaster and boards at 560. It runs 10 past both
        // sides so that its ends fall outside the picture.
        Draw.Box(c, new SKRect(-10, SkirtY - 10, Width + 10, SkirtY + 8), 0, Post, 0);
    }

    private static void Posts(SKCanvas c)
    {
        foreach (var x in new[] { 40f, 460f, 1000f, 1460f, 1880f })
        {
            var post = new SKRect(x - 22, BeamY, x + 22, 700);
            // The shader is built by hand because this gradient runs across the post, light on the
            // left and dark on the right, unlike the vertical ones elsewhere in the room.
            using (var fill = new SKPaint
                   {
                       IsAntialias = true,
                       Shader = SKShader.CreateLinearGradient(new SKPoint(post.Left, 0), new SKPoint(post.Right, 0),
                           [Shapes.Lighter(Post, 0.2f), Post, Shapes.Darker(Post, 0.8f)], SKShaderTileMode.Clamp),
                   })
                c.DrawRect(post, fill);
        }

        // The beam spans 56 to 102 and so overlaps the post tops, which start at 96, by 6 units;
        // no gap shows at the joint.
        var beam = new SKRect(0, BeamY - 40, Width, BeamY + 6);
        using (var fill = Shapes.VerticalGradient(beam, Shapes.Lighter(Post, 0.15f), Shapes.Darker(Post, 0.85f))) c.DrawRect(beam, fill);
        using (var shadow = Shapes.VerticalGradient(new SKRect(0, BeamY + 6, Width, BeamY + 30), new SKColor(0x3A, 0x22, 0x14, 80), new SKColor(0x3A, 0x22, 0x14, 0)))
            c.DrawRect(new SKRect(0, BeamY + 6, Width, BeamY + 30), shadow);
        using var ceiling = Shapes.Fill(Shapes.Darker(Post, 0.7f));
        c.DrawRect(new SKRect(0, 0, Width, BeamY - 40), ceiling);
    }

    /// <summary>A sliding paper screen: a wooden frame holding a grid of glowing paper panes.</summary>
    private static void Shoji(SKCanvas c, SKRect r)
    {
        using (var paper = Shapes.VerticalGradient(r, new SKColor(0xFF, 0xFB, 0xF0), new SKColor(0xF4, 0xE8, 0xD0))) c.DrawRect(r, paper);
        using var bar = Shapes.Stroke(new SKColor(0xA8, 0x7A, 0x50), 6);
        // The steps are fractions of the size, so the rectangle needs a width and height above
        // zero. The extra 1 in the limits keeps the last bar when rounding carries the sum
        // slightly past the edge, as it may with 410 / 6 for the rows.
        for (var x = r.Left; x <= r.Right + 1; x += r.Width / 4) c.DrawLine(x, r.Top, x, r.Bottom, bar);
        for (var y = r.Top; y <= r.Bottom + 1; y += r.Height / 6) c.DrawLine(r.Left, y, r.Right, y, bar);
        // At 12 wide, the frame hides the outermost 6-wide bars and the bar ends beneath it.
        using var frame = Shapes.Stroke(Post, 12);
        c.DrawRect(r, frame);
    }

    /// <summary>A round window onto blue sky, far hills and a cherry tree in bloom.</summary>
    private static void RoundWindow(SKCanvas c, float cx, float cy, float r)
    {
        c.Save();
        using var hole = DangoInk.Path(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));
        // Sky, hills and tree are drawn larger than the window, so this clip gives them their
        // round edge. It lasts until the Restore below.
        c.ClipPath(hole, SKClipOperation.Intersect, true);
        using (var sky = Shapes.VerticalGradient(new SKRect(cx - r, cy - r, cx + r, cy + r), new SKColor(0x9E, 0xD8, 0xF4), new SKColor(0xE8, 0xF6, 0xFC))) c.DrawRect(new SKRect(cx - r, cy - r, cx + r, cy + r), sky);
        using (var hill = Shapes.Fill(new SKColor(0xA6, 0xCE, 0x8E))) c.DrawOval(new SKRect(cx - r * 1.6f, cy + r * 0.35f, cx + r * 0.6f, cy + r * 1.4f), hill);
        using (var hill2 = Shapes.Fill(new SKColor(0x8C, 0xC0, 0x76))) c.DrawOval(new SKRect(cx - r * 0.4f, cy + r * 0.45f, cx + r * 1.8f, cy + r * 1.6f), hill2);
        Draw.Line(c, cx + r * 0.3f, cy + r, cx + r * 0.25f, cy + r * 0.1f, new SKColor(0x7A, 0x4E, 0x36), 16);
        for (var i = 0; i < 26; i++)
        {
            // Each blossom ball gets an angle and a distance from the crown's centre. The vertical
            // part is multiplied by 0.7, which makes the crown wider than it is tall.
            var a = Draw.Noise(i, 11) * MathF.PI * 2;
            var d = Draw.Noise(i, 13) * r * 0.6f;
            Draw.Ball(c, cx + r * 0.25f + MathF.Cos(a) * d, cy - r * 0.05f + MathF.Sin(a) * d * 0.7f, 22 + Draw.Noise(i, 7) * 14,
                i % 3 == 0 ? Palette.Sakura : Shapes.Lighter(Palette.Sakura, 0.35f), 0);
        }

        c.Restore();
        // The frame waits for the Restore because its stroke straddles the circle, 9 units each
        // side; under the clip its outer half would be cut away.
        using var frame = Shapes.Stroke(Post, 18);
        c.DrawCircle(cx, cy, r, frame);
        using var lattice = Shapes.Stroke(new SKColor(0x8A, 0x5A, 0x38, 200), 5);
        c.DrawLine(cx - r, cy, cx + r, cy, lattice);
        c.DrawLine(cx, cy - r, cx, cy + r, lattice);
    }

    /// <summary>
    /// Wooden menu plaques on a string, brushed with lines of writing and a red seal: plain enough
    /// behind the guests that nobody takes them for an order.
    /// </summary>
    private static void Menu(SKCanvas c, SKRect r)
    {
        Draw.Line(c, r.Left + 20, r.Top, r.MidX, r.Top - 50, Palette.CocoaSoft, 3);
        Draw.Line(c, r.Right - 20, r.Top, r.MidX, r.Top - 50, Palette.CocoaSoft, 3);
        Draw.Ball(c, r.MidX, r.Top - 50, 7, Palette.ButterDeep, 2);
        Draw.Box(c, r, 14, new SKColor(0xC8, 0x92, 0x5C), 4);
        using var brush = Shapes.Stroke(new SKColor(0x3A, 0x2A, 0x22, 190), 4);
        for (var i = 0; i < 4; i++)
        {
            // Spreads four plaque centres evenly, 50 in from each side: for a board from 1060 to
            // 1400 they are 1110, 1190, 1270 and 1350, which leaves 12 between plaques 68 wide.
            var x = r.Left + 50 + i * (r.Width - 100) / 3;
            var tag = new SKRect(x - 34, r.Top + 16, x + 34, r.Bottom - 16);
            Draw.Box(c, tag, 8, Palette.Paper, 2.5f, 0.1f);
            // Lines of brushed writing: short curved strokes of uneven length, never crossing.
            for (var k = 0; k < 6; k++)
            {
                // Row spacing is fixed and ignores the board's height. Here the last row is at 316
                // and the seal starts at 358, so a much shorter board would run them together.
                var y = tag.Top + 20 + k * 22;
                // i * 7 + k is different for each row of each plaque, since k stays below 7; more
                // than seven rows would start to repeat the next plaque's lengths.
                var length = 14 + Draw.Noise(i * 7 + k, 31) * 24;
                var start = x - length / 2;
                using var stroke = DangoInk.Path(b =>
                {
                    b.MoveTo(start, y + 2);
                    b.QuadTo(start + length / 2, y - 1.5f, start + length, y + 1.5f);
                });
                c.DrawPath(stroke, brush);
            }

            using var seal = Shapes.Fill(DangoInk.Lacquer.WithAlpha(220));
            c.DrawRoundRect(new SKRect(x - 8, tag.Bottom - 26, x + 8, tag.Bottom - 10), 3, 3, seal);
        }
    }

    private static void Floor(SKCanvas c)
    {
        // Wall's skirting and the posts stop at this same 700, so the three values must change
        // together.
        var floor = new SKRect(0, 700, Width, Height);
        using (var fill = Shapes.VerticalGradient(floor, new SKColor(0xD8, 0xC8, 0x8E), new SKColor(0xC4, 0xB0, 0x74))) c.DrawRect(floor, fill);
        using var edge = Shapes.Stroke(new SKColor(0x4E, 0x6A, 0x3A), 8);
        c.DrawLine(0, 704, Width, 704, edge);
    }

    /// <summary>A short indigo curtain along the top, split into panels with a white blossom on each.</summary>
    private static void Curtain(SKCanvas c)
    {
        const float panel = 160;
        // Twelve panels of 160 fill the width. Insetting each by 4 on both sides leaves slits of
        // 8, through which the beam shows.
        for (var x = 0f; x < Width; x += panel)
        {
            var r = new SKRect(x + 4, BeamY - 44, x + panel - 4, BeamY + 50);
            Draw.Box(c, r, 4, Indigo, 3, 0.15f);
            DangoInk.Blossom(c, r.MidX, r.MidY + 8, 40, Palette.Paper, Shapes.Darker(Indigo, 0.8f));
        }

        // Drawn after the panels so that the rail covers their top edges.
        Draw.Box(c, new SKRect(-10, BeamY - 52, Width + 10, BeamY - 38), 6, Post, 2);
    }

    private static void Lantern(SKCanvas c, float x, float top, SKColor paper)
    {
        Draw.Line(c, x, top, x, top + 40, Palette.Cocoa, 3);
        var body = new SKRect(x - 34, top + 48, x + 34, top + 140);
        Draw.Glow(c, x, body.MidY, 90, new SKColor(0xFF, 0xD8, 0x90, 70));
        Draw.Oval(c, body, paper, 3, 0.4f);
        using (var rib = Shapes.Stroke(Shapes.Darker(paper, 0.8f), 2))
            for (var i = 1; i < 5; i++)
            {
                var y = body.Top + i * body.Height / 5;
                // Half the width of the oval at height y, so each rib ends on the lantern's
                // outline. For i = 1, y is 27.6 above the middle of a body 92 tall: √(1 − 0.6²) ×
                // 34 = 27.2. The loop leaves out i = 0 and 5, where the width would be zero.
                var half = MathF.Sqrt(1 - MathF.Pow((y - body.MidY) / (body.Height / 2), 2)) * body.Width / 2;
                c.DrawLine(x - half, y, x + half, y, rib);
            }

        // The caps go on after the body; the upper one also bridges the 8 units between cord and
        // paper.
        Draw.Box(c, new SKRect(x - 20, body.Top - 8, x + 20, body.Top + 4), 3, Palette.Cocoa, 0);
        Draw.Box(c, new SKRect(x - 20, body.Bottom - 4, x + 20, body.Bottom + 8), 3, Palette.Cocoa, 0);
        Draw.Line(c, x, body.Bottom + 8, x, body.Bottom + 30, DangoInk.Lacquer, 4);
    }

    /// <summary>A blossom branch reaching in over the top right corner.</summary>
    private static void Branch(SKCanvas c)
    {
        using var branch = DangoInk.Path(b =>
        {
            // Starts 20 beyond the right edge, so the branch's cut end stays out of sight.
            b.MoveTo(Width + 20, 150);
            b.CubicTo(1800, 190, 1720, 160, 1620, 230);
            // A second MoveTo starts a separate twig within the same path, so one stroke call
            // draws both.
            b.MoveTo(1780, 180);
            b.QuadTo(1740, 260, 1700, 300);
        });
        Draw.Stroke(c, branch, new SKColor(0x5E, 0x3A, 0x28), 12);
        for (var i = 0; i < 16; i++)
        {
            var t = Draw.Noise(i, 21);
            var x = 1620 + t * 300;
            var y = 160 + Draw.Noise(i, 23) * 150;
            DangoInk.Blossom(c, x, y, 30 + Draw.Noise(i, 29) * 14, Palette.Sakura, new SKColor(0xD8, 0x6E, 0x92));
        }
    }
}
