/*
 * Paints one 1920×1080 picture from back to front, so each later step hides the rough edges of the
 * one before it. Paint is the entry point: it lays down the room inside the opening, then the side
 * walls with posts and beam, then the roof, and last the gravel. Inside hands over to Noren and
 * Counter, and Counter places its food through FoodArt and its crockery through Teapot, Cup and
 * Jar. The opening's constants are shared by these steps and tie their joins together; the canvas
 * is the one thing passed along, and nothing is remembered between calls.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// The dango shop seen from its garden path, 1920×1080: tiled eaves with a name board, an open
/// front onto lit paper screens, tatami and the counter with dango and tea, and gravel in front
/// where the bought decorations stand.
/// </summary>
internal static class DangoInteriorArt
{
    /// <summary>
    /// Also serves as the width of both side walls. The right wall runs from OpeningRight for this
    /// same width, 1720 + 200 = 1920, so it ends on the picture's edge only while the two margins
    /// are equal.
    /// </summary>
    public const float OpeningLeft = 200;
    public const float OpeningRight = 1720;
    public const float OpeningTop = 236;
    /// <summary>
    /// The y where the room, walls and posts end and the gravel begins. Moving it stretches the
    /// tatami and the counter front and shifts the rake lines together.
    /// </summary>
    public const float Garden = 870;

    public static readonly SKColor DarkWood = new(0x7A, 0x52, 0x3A);
    private static readonly SKColor LightWood = new(0xE2, 0xBC, 0x86);
    private static readonly SKColor Slate = new(0x62, 0x72, 0x90);
    private static readonly SKColor Paper = new(0xFF, 0xF4, 0xDC);

    public static void Paint(SKCanvas c)
    {
        Inside(c);
        Walls(c);
        Eaves(c);
        GardenPath(c);
    }

    private static void Inside(SKCanvas c)
    {
        var back = new SKRect(OpeningLeft, OpeningTop, OpeningRight, 600);
        using (var g = Shapes.VerticalGradient(back, new SKColor(0xFF, 0xEC, 0xC4), new SKColor(0xFF, 0xDC, 0xA4))) c.DrawRect(back, g);

        // Paper screens lit from behind, framed in dark wood.
        var panels = 6;
        // 1520 / 6 gives about 253 px per panel. The 8 px inset on both sides leaves a 16 px gap
        // between neighbouring screens, which the 10 px frame strokes narrow to 6.
        var pw = (OpeningRight - OpeningLeft) / panels;
        using var lattice = Shapes.Stroke(Shapes.Darker(LightWood, 0.82f), 4);
        for (var i = 0; i < panels; i++)
        {
            var r = new SKRect(OpeningLeft + i * pw + 8, 310, OpeningLeft + (i + 1) * pw - 8, 596);
            using (var glow = Shapes.VerticalGradient(r, new SKColor(0xFF, 0xFA, 0xEA), Paper)) c.DrawRect(r, glow);
            for (var k = 1; k < 3; k++) c.DrawLine(r.Left + k * r.Width / 3, r.Top, r.Left + k * r.Width / 3, r.Bottom, lattice);
            // Bars fall at y = 358, 406, 454, 502 and 550. The bound stops short of the bottom so
            // that no bar runs along the frame, and the frame is stroked after the lattice to
            // cover the bars' ends.
            for (var y = r.Top + 48; y < r.Bottom - 4; y += 48) c.DrawLine(r.Left, y, r.Right, y, lattice);
            using var frame = Shapes.Stroke(DarkWood, 10);
            c.DrawRect(r, frame);
        }

        // A lattice transom above the screens.
        var transom = new SKRect(OpeningLeft, OpeningTop, OpeningRight, 306);
        using (var t = Shapes.Fill(Shapes.Darker(LightWood, 0.9f))) c.DrawRect(transom, t);
        // Each pass draws one X, 20 px wide, with a 20 px gap to the next. The first starts at x =
        // 220 and the last spans 1700 to 1720, flush with the opening's right side.
        using (var bars = Shapes.Stroke(DarkWood, 5))
            for (var x = OpeningLeft + 20; x < OpeningRight; x += 40)
            {
                c.DrawLine(x, transom.Top, x + 20, transom.Bottom, bars);
                c.DrawLine(x + 20, transom.Top, x, transom.Bottom, bars);
            }

        // Covers the joint between the transom, which ends at 306, and the screens, which start at
        // 310. The zero outline leaves it a plain bar.
        Draw.Box(c, new SKRect(OpeningLeft, 300, OpeningRight, 316), 2, DarkWood, 0);
        var wainscot = new SKRect(OpeningLeft, 596, OpeningRight, 664);
        using (var w = Shapes.VerticalGradient(wainscot, new SKColor(0xB4, 0x82, 0x56), new SKColor(0x9C, 0x6C, 0x46))) c.DrawRect(wainscot, w);

        var tatami = new SKRect(OpeningLeft, 664, OpeningRight, Garden);
        using (var m = Shapes.VerticalGradient(tatami, new SKColor(0xDC, 0xD8, 0x9A), new SKColor(0xC6, 0xC0, 0x7E))) c.DrawRect(tatami, m);
        using (var weave = Shapes.Stroke(new SKColor(0xB8, 0xB2, 0x70, 160), 2))
            for (var y = 672f; y < Garden; y += 10) c.DrawLine(OpeningLeft, y, OpeningRight, y, weave);
        // The dark mat borders go over the weave so that its lines do not show through them.
        using (var edge = Shapes.Stroke(new SKColor(0x4E, 0x6A, 0x4A), 10))
            foreach (var x in new[] { 560f, 960f, 1360f }) c.DrawLine(x, 664, x, Garden, edge);

        // Hung from the top of the opening, so its rod lies at y = 242 and the beam that Walls
        // paints later, reaching down to 244, overlaps the rod's upper half.
        Noren(c, 620, 1300, OpeningTop, 372);
        // The glow tints the room and curtain but not the counter, which is painted after it. Its
        // circle spans y from -130 to 1070, well outside the opening; the beam, roof and gravel
        // painted later cover that spill, so it has to stay ahead of them.
        Draw.Glow(c, 960, 470, 600, new SKColor(0xFF, 0xEA, 0xB8, 50));
        Counter(c, new SKRect(380, 690, 1540, Garden));
    }

    private static void Noren(SKCanvas c, float left, float right, float top, float bottom)
    {
        var indigo = new SKColor(0x3F, 0x5E, 0x9A);
        Draw.Line(c, left - 20, top + 6, right + 20, top + 6, DarkWood, 12);
        var count = 4;
        // For the 680 px curtain this gives four cloths of 170 px. Trimming 3 px from each side
        // leaves a 6 px slit between them.
        var panel = (right - left) / count;
        for (var i = 0; i < count; i++)
        {
            var r = new SKRect(left + i * panel + 3, top + 10, left + (i + 1) * panel - 3, bottom);
            Draw.Box(c, r, 6, indigo, 4, 0.16f);
        }

        var cx = (left + right) / 2;
        // Half the curtain's height plus 8 px, because the cloths start 10 px below the given top.
        // Here it gives (236 + 372) / 2 + 8 = 312, and the emblem covers the slit between the
        // second and third cloths.
        var cy = (top + bottom) / 2 + 8;
        Draw.Ball(c, cx, cy, 52, Paper, 0);
        FoodArt.Skewer(c, cx - 30, cy - 30, cx + 32, cy + 32, 13, FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen);
    }

    /// <summary>
    /// Food and crockery take their height from the counter's top but their x positions are fixed
    /// pixels, so moving the rectangle sideways would leave them behind.
    /// </summary>
    private static void Counter(SKCanvas c, SKRect r)
    {
        Shapes.SoftShadow(c, r, 8, 10, 10, Palette.Shadow);
        Draw.Box(c, r, 8, LightWood, 4, 0.15f);
        // Nineteen board lines, from x = 438 to 1482 for this counter. The one that would land on
        // the right edge is left out by the strict comparison. They start 30 px down, below the
        // slab that overhangs the front.
        using (var grain = Shapes.Stroke(Shapes.Darker(LightWood, 0.9f), 3))
            for (var x = r.Left + 58f; x < r.Right; x += 58) c.DrawLine(x, r.Top + 30, x, r.Bottom - 8, grain);
        // The slab reaches 20 px above the counter front, so things standing on it use r.Top - 20
        // as their base line. It must be painted before them.
        var top = new SKRect(r.Left - 24, r.Top - 20, r.Right + 24, r.Top + 14);
        Draw.Box(c, top, 8, DarkWood, 4, 0.25f);

        FoodArt.Plate(c, 560, r.Top - 26, 92);
        FoodArt.Skewer(c, 490, r.Top - 40, 630, r.Top - 58, 17, FoodArt.DangoPink, FoodArt.DangoWhite, FoodArt.DangoGreen);
        FoodArt.Skewer(c, 500, r.Top - 22, 640, r.Top - 36, 17, FoodArt.DangoWhite, FoodArt.DangoWhite, FoodArt.DangoWhite);
        FoodArt.Plate(c, 800, r.Top - 26, 86);
        FoodArt.Skewer(c, 730, r.Top - 36, 870, r.Top - 50, 17, FoodArt.DangoGreen, FoodArt.DangoGreen, FoodArt.DangoPink);
        Teapot(c, 1060, r.Top - 20, 56);
        Cup(c, 1160, r.Top - 20, 24);
        Cup(c, 1220, r.Top - 20, 24);
        Jar(c, 1370, r.Top - 20, 60);
    }

    /// <summary>
    /// Every measure is a multiple of r, the body's half width, and baseY is the line the pot
    /// stands on. Knob included, it rises to about 1.76r, or 99 px for the counter's r of 56.
    /// </summary>
    public static void Teapot(SKCanvas c, float cx, float baseY, float r)
    {
        var clay = new SKColor(0x7E, 0x9A, 0x7A);
        Draw.GroundShadow(c, cx, baseY, r * 1.1f, r * 0.14f);
        // The spout's root starts inside the body, at 0.6r from the centre, and the body oval
        // painted afterwards hides it. Painting the body first would show the root lying on top.
        using (var spout = Draw.Poly(new(cx + r * 0.6f, baseY - r * 0.5f), new(cx + r * 1.45f, baseY - r * 1.05f), new(cx + r * 1.5f, baseY - r * 0.9f), new(cx + r * 0.7f, baseY - r * 0.2f)))
            Draw.Body(c, spout, clay, r * 0.06f, r * 0.05f);
        using (var handle = Shapes.Stroke(Shapes.Darker(clay, 0.8f), r * 0.14f))
            c.DrawArc(new SKRect(cx - r * 1.35f, baseY - r * 1.2f, cx - r * 0.5f, baseY - r * 0.3f), 90, 180, false, handle);
        Draw.Oval(c, new SKRect(cx - r, baseY - r * 1.5f, cx + r, baseY), clay, r * 0.06f, 0.35f);
        Draw.Oval(c, new SKRect(cx - r * 0.45f, baseY - r * 1.62f, cx + r * 0.45f, baseY - r * 1.36f), Shapes.Darker(clay, 0.9f), r * 0.05f);
        Draw.Ball(c, cx, baseY - r * 1.64f, r * 0.12f, Shapes.Darker(clay, 0.8f), 0);
        Draw.Shine(c, new SKRect(cx - r * 0.7f, baseY - r * 1.25f, cx - r * 0.2f, baseY - r * 0.9f), 90);
    }

    public static void Cup(SKCanvas c, float cx, float baseY, float r)
    {
        var clay = new SKColor(0xF2, 0xEC, 0xE0);
        // Tapers from a half width of r at the rim to 0.8r at the foot, so a cup with r = 24 is 48
        // px wide above, 38.4 below and 36 tall.
        using var cup = Draw.Poly(new(cx - r, baseY - r * 1.5f), new(cx + r, baseY - r * 1.5f), new(cx + r * 0.8f, baseY), new(cx - r * 0.8f, baseY));
        Draw.Body(c, cup, clay, r * 0.1f, r * 0.2f);
        // At this height the cup's half width is about 0.95r, so a band ending at 0.9r stays
        // within the sides. Changing the taper means checking it again.
        Draw.Line(c, cx - r * 0.9f, baseY - r * 1.1f, cx + r * 0.9f, baseY - r * 1.1f, new SKColor(0x6E, 0x9E, 0x72), r * 0.14f);
    }

    /// <summary>
    /// Stands on baseY like the teapot. The lid's lower edge, at 1.62r, dips below the body's top
    /// at 1.7r, which closes the joint; the lid therefore comes second.
    /// </summary>
    private static void Jar(SKCanvas c, float cx, float baseY, float r)
    {
        var glaze = new SKColor(0x5E, 0x7E, 0xB6);
        Draw.GroundShadow(c, cx, baseY, r, r * 0.14f);
        Draw.Box(c, new SKRect(cx - r * 0.8f, baseY - r * 1.7f, cx + r * 0.8f, baseY), r * 0.4f, glaze, r * 0.06f);
        Draw.Box(c, new SKRect(cx - r * 0.5f, baseY - r * 1.9f, cx + r * 0.5f, baseY - r * 1.62f), r * 0.1f, DarkWood, r * 0.05f);
        Draw.Ball(c, cx, baseY - r * 0.9f, r * 0.38f, Paper, 0);
        using var mark = Shapes.Stroke(glaze, r * 0.08f);
        c.DrawCircle(cx, baseY - r * 0.9f, r * 0.2f, mark);
    }

    private static void Walls(SKCanvas c)
    {
        // The same wall is painted twice, at x = 0 and x = 1720; anything placed inside the loop
        // must be measured from wall or cx to appear on both sides.
        foreach (var left in new[] { 0f, OpeningRight })
        {
            var wall = new SKRect(left, OpeningTop - 40, left + OpeningLeft, Garden);
            using (var plaster = Shapes.VerticalGradient(wall, Palette.Paper, new SKColor(0xF4, 0xE6, 0xCC))) c.DrawRect(wall, plaster);
            var boards = new SKRect(wall.Left, 620, wall.Right, Garden);
            using (var b = Shapes.VerticalGradient(boards, new SKColor(0x8E, 0x62, 0x44), new SKColor(0x76, 0x50, 0x36))) c.DrawRect(boards, b);
            using (var seam = Shapes.Stroke(new SKColor(0x62, 0x40, 0x2A), 3))
                for (var x = boards.Left + 25; x < boards.Right; x += 25) c.DrawLine(x, boards.Top, x, boards.Bottom, seam);
            // The rail lies over the line at y = 620 where plaster meets boards. It sticks out 4
            // px on each side, and the posts painted after the loop cover the part that enters the
            // opening.
            Draw.Box(c, new SKRect(wall.Left - 4, 606, wall.Right + 4, 626), 3, DarkWood, 3);

            // A round window with a bamboo lattice.
            var cx = wall.MidX;
            // A 66 px disc under a 54 px pane leaves a 12 px wooden ring as the window frame.
            Draw.Ball(c, cx, 420, 66, DarkWood, 4);
            using (var glass = Shapes.RadialGradient(new SKPoint(cx - 16, 404), 80, new SKColor(0xFF, 0xF8, 0xE2), new SKColor(0xFF, 0xE0, 0xA8))) c.DrawCircle(cx, 420, 54, glass);
            using (var bamboo = Shapes.Stroke(new SKColor(0x9C, 0x8A, 0x5A), 5))
            {
                // The bars are drawn longer than the pane and cut to its circle by the clip.
                // Restore must follow, or the clip would stay on the canvas and cut away what is
                // painted next.
                c.Save();
                using var clip = Draw.Build(b => b.AddCircle(cx, 420, 54, SKPathDirection.Clockwise));
                c.ClipPath(clip, SKClipOperation.Intersect, true);
                for (var x = cx - 45; x <= cx + 46; x += 22) c.DrawLine(x, 360, x, 480, bamboo);
                c.DrawLine(cx - 60, 410, cx + 60, 410, bamboo);
                c.Restore();
            }
        }

        // The posts straddle the edges of the opening and hide where walls meet room. They follow
        // both walls, and the beam follows them to lie across their upper ends.
        Draw.Box(c, new SKRect(OpeningLeft - 26, OpeningTop - 40, OpeningLeft + 12, Garden), 6, DarkWood, 4);
        Draw.Box(c, new SKRect(OpeningRight - 12, OpeningTop - 40, OpeningRight + 26, Garden), 6, DarkWood, 4);
        Draw.Box(c, new SKRect(-10, OpeningTop - 34, 1930, OpeningTop + 8), 4, DarkWood, 4);
    }

    private static void Eaves(SKCanvas c)
    {
        var roof = new SKRect(-10, -10, 1930, 184);
        using (var g = Shapes.VerticalGradient(roof, Shapes.Lighter(Slate, 0.15f), Slate)) c.DrawRect(roof, g);
        using (var rows = Shapes.Stroke(Shapes.Darker(Slate, 0.85f), 4))
        {
            for (var x = 0f; x < 1930; x += 48) c.DrawLine(x, 0, x, 150, rows);
            c.DrawLine(0, 60, 1920, 60, rows);
            c.DrawLine(0, 112, 1920, 112, rows);
        }

        // Round tile ends along the eave.
        for (var x = 24f; x < 1930; x += 48) Draw.Ball(c, x, 160, 22, Shapes.Darker(Slate, 0.95f), 3);
        Draw.Box(c, new SKRect(-10, 178, 1930, OpeningTop - 30), 4, Shapes.Darker(DarkWood, 0.9f), 4);
        // The gradient starts at y = 182 but is drawn from 206, so the shadow begins at about half
        // its strength, alpha 40, and has faded out by 230. It falls on the beam, which is why the
        // roof comes after the walls.
        using (var shade = Shapes.VerticalGradient(new SKRect(0, 182, 0, 230), new SKColor(0x3A, 0x22, 0x14, 80), new SKColor(0x3A, 0x22, 0x14, 0)))
            c.DrawRect(0, 206, 1920, 60, shade);

        // The name board hung on the roof, left blank for the shop's name.
        var board = new SKRect(700, 30, 1220, 160);
        Shapes.SoftShadow(c, board, 14, 8, 8, Palette.Shadow);
        Draw.Box(c, board, 14, new SKColor(0x5A, 0x3C, 0x2C), 5, 0.2f);
        // SKRect is a struct, so this is a copy: shrinking face by 16 px on each side leaves board
        // intact for placing the two end knobs.
        var face = board;
        face.Inflate(-16, -16);
        Draw.Box(c, face, 10, new SKColor(0x74, 0x4E, 0x36), 3, 0.15f);
        Draw.Ball(c, board.Left + 2, board.MidY, 20, Palette.Sakura, 3);
        Draw.Ball(c, board.Right - 2, board.MidY, 20, Palette.Sakura, 3);
    }

    private static void GardenPath(SKCanvas c)
    {
        var ground = new SKRect(0, Garden, 1920, 1080);
        using (var g = Shapes.VerticalGradient(ground, new SKColor(0xEE, 0xE8, 0xDA), new SKColor(0xDC, 0xD2, 0xBE))) c.DrawRect(ground, g);
        // A stone edge from y = 862 to 896 that covers the feet of the walls, posts and counter.
        Draw.Box(c, new SKRect(-10, Garden - 8, 1930, Garden + 26), 4, new SKColor(0xB8, 0xB0, 0xA4), 3);
        // Seven rows, from y = 920 to 1076. A quadratic curve reaches halfway to its control
        // point, so the 8 px offset makes each 160 px wave sag by 4; twelve waves fill the 1920 px
        // width.
        using (var rake = Shapes.Stroke(new SKColor(0xCC, 0xC2, 0xAE), 3))
            for (var y = Garden + 50; y < 1080; y += 26)
            {
                using var wave = Draw.Build(b =>
                {
                    b.MoveTo(0, y);
                    for (var x = 0f; x < 1920; x += 160) b.QuadTo(x + 80, y + 8, x + 160, y);
                });
                c.DrawPath(wave, rake);
            }


        // The middle of the raked gravel stays bare: the screen's Upgrade and Play buttons stand there.
    }
}
