/*
 * Paints the picture for each state of a map place, plus a separate padlock badge. Each public
 * method scales the canvas from its own design units to the requested w by h and then layers
 * shared private pieces, with the stone pad under whatever stands on the plot. The scale is still
 * in effect when the method returns, so a caller who draws more on the same canvas must save and
 * restore around the call. Unequal w and h stretch the picture. Nothing is kept between calls
 * except the two stone colours.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// The button pictures of a restaurant place on the map, all drawn in a 360 square: an open plot
/// with a warm glow (unlocked, the shop front goes on top), a tarp-covered plot with a padlock
/// (locked) and a building site with scaffolding (coming soon). The stone pad sits at the bottom.
/// </summary>
internal static class PlaceFrameArt
{
    /// <summary>
    /// Side of the square that the three plot pictures are laid out in. Their coordinates are
    /// literals for this size, with 180 as the middle, so changing it rescales the drawing instead
    /// of giving it more room.
    /// </summary>
    public const float Unit = 360;
    /// <summary>
    /// Centre height of the pad. Only Pad reads it here: the lamps, tarp and building site have
    /// their own numbers near 290 to 300 and must be shifted along with it.
    /// </summary>
    public const float PadY = 300;

    private static readonly SKColor Stone = new(0xEF, 0xDF, 0xC4);
    private static readonly SKColor GreyStone = new(0xC9, 0xC3, 0xBA);

    public static void Unlocked(SKCanvas c, int w, int h)
    {
        c.Scale(w / Unit, h / Unit);
        // Painted before the pad, so the light appears to come from behind the plot.
        Draw.Glow(c, 180, 190, 175, new SKColor(0xFF, 0xE7, 0x9A, 150));
        Pad(c, Stone);
        Lamps(c);
    }

    public static void Locked(SKCanvas c, int w, int h)
    {
        c.Scale(w / Unit, h / Unit);
        Pad(c, GreyStone);
        Tarp(c);
        // Comes last so that the padlock lies over the tarp and its ropes.
        LockBadge(c, 180, 196, 44);
    }

    public static void ComingSoon(SKCanvas c, int w, int h)
    {
        c.Scale(w / Unit, h / Unit);
        Pad(c, GreyStone);
        BuildingSite(c);
    }

    /// <summary>The padlock badge on its own, 120 square: for anything locked on the map.</summary>
    public static void Badge(SKCanvas c, int w, int h)
    {
        c.Scale(w / 120f, h / 120f);
        LockBadge(c, 60, 58, 50);
    }

    private static void Pad(SKCanvas c, SKColor stone)
    {
        Draw.GroundShadow(c, 180, PadY + 12, 170, 40, 0x48);
        var pad = new SKRect(18, PadY - 44, 342, PadY + 44);
        using (var side = Shapes.Fill(Shapes.Darker(stone, 0.8f)))
        {
            // SKRect is a struct, so this is a copy: moving it down by 10 leaves the pad in place.
            // The darker oval shows below the top face as the thickness of the slab, ending at
            // 354, inside the 360 square.
            var s = pad;
            s.Offset(0, 10);
            c.DrawOval(s, side);
        }

        Draw.Oval(c, pad, stone, 3, 0.35f);
        // Cobbles: two rings of rounded stones.
        using var joint = Shapes.Stroke(Shapes.Darker(stone, 0.86f), 2.5f);
        c.DrawOval(new SKRect(70, PadY - 26, 290, PadY + 26), joint);
        c.DrawOval(new SKRect(126, PadY - 12, 234, PadY + 12), joint);
        for (var i = 0; i < 14; i++)
        {
            // Fourteen even steps around the ellipse, about 25.7 degrees each. The joints run from
            // just outside the larger ring to just inside the rim; the first goes from (292, 300)
            // to (340, 300).
            var a = i * MathF.PI * 2 / 14;
            c.DrawLine(180 + MathF.Cos(a) * 112, PadY + MathF.Sin(a) * 27, 180 + MathF.Cos(a) * 160, PadY + MathF.Sin(a) * 41, joint);
        }
    }

    private static void Lamps(SKCanvas c)
    {
        // Two lit lamp posts at the sides of the plot say "open".
        foreach (var x in new[] { 40f, 320f })
        {
            Draw.GroundShadow(c, x, 292, 16, 5);
            Draw.Box(c, new SKRect(x - 5, 160, x + 5, 294), 3, new SKColor(0x6A, 0x5A, 0x52), 2);
            Draw.Box(c, new SKRect(x - 11, 284, x + 11, 296), 4, new SKColor(0x6A, 0x5A, 0x52), 2);
            Draw.Glow(c, x, 146, 34, new SKColor(0xFF, 0xE6, 0x8A, 210));
            Draw.Box(c, new SKRect(x - 12, 128, x + 12, 164), 6, new SKColor(0xFF, 0xE9, 0x9A), 2.5f);
            using var cap = Draw.Poly(new(x - 16, 130), new(x, 114), new(x + 16, 130));
            Draw.Body(c, cap, new SKColor(0x6A, 0x5A, 0x52), 2, 3);
        }
    }

    private static void Tarp(SKCanvas c)
    {
        // A tarp thrown over a little house: a peaked top, sagging between the roof corners, a wavy hem.
        var tarp = new SKColor(0x8F, 0xA8, 0xC0);
        using var cover = Draw.Build(b =>
        {
            b.MoveTo(48, 298);
            b.CubicTo(52, 240, 58, 190, 70, 152);
            b.LineTo(180, 66);
            b.LineTo(290, 152);
            b.CubicTo(302, 190, 308, 240, 312, 298);
            // The hem runs right to left in six scallops of 44, and 6 * 44 = 264 brings it from
            // 312 back to the start at 48. Count and width must keep that product or the closing
            // line will cut across the hem. The control heights alternate between 304 and 284, so
            // the edge itself swings between 301 and 291.
            for (var i = 0; i < 6; i++)
            {
                var x0 = 312 - i * 44;
                b.QuadTo(x0 - 22, 288 + (i % 2 == 0 ? 16 : -4), x0 - 44, 298);
            }

            b.Close();
        });
        Draw.GroundShadow(c, 180, 300, 140, 18, 0x50);
        Draw.Body(c, cover, tarp, 3.5f, 6, 0.3f);
        using var fold = Shapes.Stroke(Shapes.Darker(tarp, 0.84f), 3);
        // Four separate open curves in one path: the sag between the roof corners, then three
        // creases. The outer creases start about 2 below the roof slopes so that they stay on the
        // cloth.
        using (var folds = Draw.Build(b =>
        {
            b.MoveTo(70, 156);
            b.QuadTo(180, 176, 290, 156);
            b.MoveTo(126, 110);
            b.QuadTo(110, 200, 118, 294);
            b.MoveTo(234, 110);
            b.QuadTo(252, 200, 242, 294);
            b.MoveTo(180, 170);
            b.QuadTo(172, 240, 182, 300);
        }))
            c.DrawPath(folds, fold);

        Draw.Shine(c, new SKRect(104, 98, 160, 124), 80);
        var rope = new SKColor(0xD8, 0xB0, 0x74);
        using var ropes = Draw.Build(b =>
        {
            b.MoveTo(62, 214);
            b.QuadTo(180, 240, 300, 214);
            b.MoveTo(54, 270);
            b.QuadTo(180, 296, 306, 270);
        });
        // The same path is stroked twice, dark at 7 and then light at 4, which leaves an outline
        // of 1.5 on each side of the rope.
        Draw.Stroke(c, ropes, Shapes.Darker(rope, 0.75f), 7);
        Draw.Stroke(c, ropes, rope, 4);
    }

    /// <summary>
    /// Every measure follows from r, so the badge looks the same on a plot (r = 44) and alone (r =
    /// 50). The order is shadow, disc, butter rim, then the lock icon.
    /// </summary>
    private static void LockBadge(SKCanvas c, float cx, float cy, float r)
    {
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
            c.DrawCircle(cx, cy + r * 0.12f, r, s);
        }

        Draw.Ball(c, cx, cy, r, Palette.CocoaSoft, r * 0.08f);
        using (var rim = Shapes.Stroke(Palette.Butter, r * 0.09f)) c.DrawCircle(cx, cy, r * 0.86f, rim);
        // The icon's box is 1.3 times the radius: 57.2 for r = 44, passed on as 57 because the
        // cast drops the fraction. The canvas is moved so the icon can draw from its own origin,
        // and Restore undoes the move.
        var s2 = r * 1.3f;
        c.Save();
        c.Translate(cx - s2 / 2, cy - s2 / 2);
        IconArt.Lock(c, (int)s2, (int)s2);
        c.Restore();
    }

    private static void BuildingSite(SKCanvas c)
    {
        Draw.GroundShadow(c, 180, 298, 140, 18, 0x50);
        // A half-built brick wall.
        var brick = new SKColor(0xE0, 0x92, 0x6E);
        var wall = new SKRect(70, 190, 290, 296);
        Draw.Box(c, wall, 6, brick, 3);
        using (var mortar = Shapes.Stroke(Shapes.Darker(brick, 0.82f), 2.5f))
        {
            for (var row = 0; row < 4; row++)
            {
                var y = wall.Top + 26 + row * 26;
                // Rows end at 216, 242, 268 and 294. The last is past the limit of 292, so its
                // line is skipped and does not crowd the wall's bottom edge, while its upright
                // joints are still drawn.
                if (y < wall.Bottom - 4) c.DrawLine(wall.Left + 3, y, wall.Right - 3, y, mortar);
                // Odd rows start half a brick earlier (18 instead of 36), so the joints are
                // staggered as in a real wall.
                for (var x = wall.Left + (row % 2 == 0 ? 36 : 18); x < wall.Right - 8; x += 36)
                    c.DrawLine(x, y - 26, x, y, mortar);
            }
        }

        // Scaffolding: poles, planks and cross braces.
        var wood = new SKColor(0xD2, 0xA0, 0x64);
        float[] poles = [52, 180, 308];
        foreach (var x in poles) Draw.Box(c, new SKRect(x - 6, 80, x + 6, 300), 4, wood, 2);
        Draw.Box(c, new SKRect(36, 172, 324, 186), 4, Shapes.Darker(wood, 0.92f), 2);
        Draw.Box(c, new SKRect(36, 98, 324, 112), 4, Shapes.Darker(wood, 0.92f), 2);
        Draw.Line(c, 58, 180, 174, 106, Shapes.Darker(wood, 0.85f), 5);
        Draw.Line(c, 186, 106, 302, 180, Shapes.Darker(wood, 0.85f), 5);

        // A sign on a stake: hammer and wrench, so it reads as "being built" in any language.
        var board = new SKRect(196, 196, 330, 276);
        // The stake goes before the board, which hides its upper end from 270 to 276.
        Draw.Box(c, new SKRect(256, 270, 270, 320), 3, Shapes.Darker(wood, 0.85f), 2);
        Shapes.SoftShadow(c, board, 12, 4, 4, Palette.Shadow);
        Draw.Box(c, board, 12, Palette.Butter, 3);
        using (var stripe = Shapes.Stroke(new SKColor(0x5B, 0x3A, 0x29, 200), 6))
        {
            c.Save();
            using var clip = new SKRoundRect(board, 12, 12);
            // The slanted stripes overhang the board, so they are clipped to its rounded shape.
            // Restore drops the clip again; without it the cone, which stands outside the board,
            // would be cut away.
            c.ClipRoundRect(clip, SKClipOperation.Intersect, true);
            // Each stripe leans 30 to the right on its way up. Starting 80 left of the board
            // therefore fills the upper left corner as well.
            for (var x = board.Left - 80; x < board.Right; x += 24) c.DrawLine(x, board.Bottom, x + 30, board.Top, stripe);
            c.Restore();
        }

        // Covers the middle of the stripes, leaving them as a border 18 wide at the sides and 12
        // at the top and bottom.
        Draw.Box(c, new SKRect(board.Left + 18, board.Top + 12, board.Right - 18, board.Bottom - 12), 10, Palette.Paper, 2);
        Tools(c, board.MidX, board.MidY, 24);
        Scenery.Cone(c, 84, 318, 54);
    }

    /// <summary>
    /// Draws two upright tools on the same centre and turns them 40 degrees in opposite directions
    /// so that they cross. Each turn has its own Save and Restore, otherwise the second would start
    /// from the first one's angle.
    /// </summary>
    private static void Tools(SKCanvas c, float cx, float cy, float s)
    {
        var ink = Palette.Cocoa;
        c.Save();
        c.RotateDegrees(-40, cx, cy);
        Draw.Line(c, cx, cy - s * 0.7f, cx, cy + s, ink, s * 0.22f);
        using (var head = Shapes.Fill(ink)) c.DrawRoundRect(new SKRect(cx - s * 0.55f, cy - s, cx + s * 0.45f, cy - s * 0.55f), 3, 3, head);
        c.Restore();
        c.Save();
        c.RotateDegrees(40, cx, cy);
        Draw.Line(c, cx, cy - s * 0.55f, cx, cy + s, ink, s * 0.2f);
        using var jaw = Shapes.Stroke(ink, s * 0.2f);
        c.DrawArc(new SKRect(cx - s * 0.42f, cy - s * 1.05f, cx + s * 0.42f, cy - s * 0.25f), 120, 300, false, jaw);
        c.Restore();
    }
}
