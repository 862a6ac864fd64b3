/*
 * Paints the bakery window in layers from back to front. Paint builds the arch outline and uses
 * the same path both to clip the view outside and as the line the frame is stroked along, so glass
 * and frame always match. The rectangle passed in is the opening, not the whole picture: the rod's
 * finials reach about 83 units past its sides and the drapes hang 60 below it, so the caller must
 * leave that margin. Positions mostly scale with the rectangle, while stroke widths and overhangs
 * are fixed units.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The bakery's big arched window: a sunny street outside, a white frame and tied-back curtains.</summary>
public static class ShopWindowPainter
{
    public static void Paint(SKCanvas c, SKRect r)
    {
        using var opening = Arch(r);
        Shapes.SoftShadow(c, new SKRect(r.Left - 10, r.Top + 20, r.Right + 10, r.Bottom + 10), 30, 14, 10, new SKColor(0x5B, 0x3A, 0x29, 60));
        // The view is made of plain rectangles and a row of houses that can run past the right
        // edge, so it needs the arch as a clip. The clip must be lifted before the frame is drawn,
        // because half of the frame's 30-unit stroke lies outside the outline.
        c.Save();
        c.ClipPath(opening, antialias: true);
        View(c, r);
        c.Restore();
        Frame(c, r, opening);
        Curtains(c, r);
        // Goes on after the curtains so that its ends, 40 units out, lie over the hems, which span
        // 30 to 68 units out.
        Sill(c, r);
    }

    /// <summary>
    /// The curves start 0.32 of the width below the top, so 160 down for a width of 500. Their
    /// control points lie straight above the sides and level with the crown, which keeps the joins
    /// free of corners. The rise ignores the height, so the rectangle must be taller than 0.32 of
    /// its width. The caller disposes of the returned path.
    /// </summary>
    private static SKPath Arch(SKRect r)
    {
        using var b = new SKPathBuilder();
        var rise = r.Width * 0.32f;
        b.MoveTo(r.Left, r.Bottom);
        b.LineTo(r.Left, r.Top + rise);
        b.CubicTo(r.Left, r.Top + rise * 0.1f, r.Left + r.Width * 0.2f, r.Top, r.MidX, r.Top);
        b.CubicTo(r.Right - r.Width * 0.2f, r.Top, r.Right, r.Top + rise * 0.1f, r.Right, r.Top + rise);
        b.LineTo(r.Right, r.Bottom);
        b.Close();
        return b.Detach();
    }

    private static void View(SKCanvas c, SKRect r)
    {
        using (var sky = Shapes.VerticalGradient(r, new SKColor(0x9C, 0xD8, 0xF4), new SKColor(0xFF, 0xEC, 0xCC))) c.DrawRect(r, sky);
        using (var sun = Shapes.RadialGradient(new SKPoint(r.Left + r.Width * 0.25f, r.Top + r.Height * 0.2f), r.Width * 0.35f, new SKColor(0xFF, 0xF6, 0xD0, 220), new SKColor(0xFF, 0xF6, 0xD0, 0)))
            c.DrawRect(r, sun);
        Cloud(c, r.Left + r.Width * 0.62f, r.Top + r.Height * 0.2f, r.Width * 0.16f);
        Cloud(c, r.Left + r.Width * 0.2f, r.Top + r.Height * 0.36f, r.Width * 0.11f);

        // Anchors hills, houses, trees and street, so they move together. The hill curve stays
        // between this line and 60 above it, where its gradient begins.
        var horizon = r.Top + r.Height * 0.62f;
        using (var hb = new SKPathBuilder())
        {
            hb.MoveTo(r.Left, horizon);
            hb.CubicTo(r.Left + r.Width * 0.3f, horizon - 60, r.Left + r.Width * 0.6f, horizon - 10, r.Right, horizon - 50);
            hb.LineTo(r.Right, r.Bottom);
            hb.LineTo(r.Left, r.Bottom);
            hb.Close();
            using var hills = hb.Detach();
            using var green = Shapes.VerticalGradient(new SKRect(r.Left, horizon - 60, r.Right, r.Bottom), new SKColor(0xB4, 0xDC, 0x98), new SKColor(0x8C, 0xC0, 0x74));
            c.DrawPath(hills, green);
        }

        // A row of little houses across the street.
        SKColor[] walls = [Palette.Paper, new SKColor(0xFF, 0xE2, 0xC0), new SKColor(0xE8, 0xF2, 0xF8), Palette.Cream];
        SKColor[] roofs = [Palette.Tomato, new SKColor(0x6A, 0x9C, 0xC8), Palette.CocoaSoft, Palette.MintDeep];
        var x = r.Left + 10;
        for (var i = 0; x < r.Right; i++)
        {
            // Widths cycle through 86, 104 and 122. As 37 leaves 1 when divided by 3, heights
            // cycle in step through 70, 92 and 114. With four wall and roof colours against three
            // sizes, the same house returns after twelve.
            var width = 86f + (i % 3) * 18;
            var height = 70f + (i * 37 % 3) * 22;
            House(c, new SKRect(x, horizon + 20 - height, x + width, horizon + 30), walls[i % walls.Length], roofs[i % roofs.Length]);
            x += width + 26;
            // x has already moved on, so the 26-unit gap lies just to its left and x - 14 plants
            // the trunk near the middle of it.
            if (i % 2 == 1) Tree(c, x - 14, horizon + 20, 26);
        }

        // Starts exactly where the house walls end and is drawn after them, which gives them a
        // clean foot.
        using (var street = Shapes.VerticalGradient(new SKRect(r.Left, horizon + 30, r.Right, r.Bottom), new SKColor(0xE8, 0xD4, 0xB8), new SKColor(0xD4, 0xBC, 0x9C)))
            c.DrawRect(new SKRect(r.Left, horizon + 30, r.Right, r.Bottom), street);
        using var kerb = Shapes.Stroke(new SKColor(0xC0, 0xA6, 0x86), 3);
        c.DrawLine(r.Left, horizon + 32, r.Right, horizon + 32, kerb);

        // Sunlight on the glass.
        using var glare = Shapes.Fill(new SKColor(255, 255, 255, 40));
        // The band is a fifth of the width across and leans right as it rises. Being last in the
        // view, it lies over the street scene but under the frame.
        using var gb = new SKPathBuilder();
        gb.MoveTo(r.Left + r.Width * 0.1f, r.Bottom);
        gb.LineTo(r.Left + r.Width * 0.3f, r.Bottom);
        gb.LineTo(r.Left + r.Width * 0.7f, r.Top);
        gb.LineTo(r.Left + r.Width * 0.5f, r.Top);
        gb.Close();
        using var streak = gb.Detach();
        c.DrawPath(streak, glare);
    }

    /// <summary>
    /// Here size is half the length of the flat base, and the larger puff lifts the top to 0.78 of
    /// size above y.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float size)
    {
        using var puff = Shapes.Fill(new SKColor(255, 255, 255, 230));
        c.DrawOval(new SKRect(x - size, y - size * 0.3f, x + size, y + size * 0.3f), puff);
        c.DrawCircle(x - size * 0.35f, y - size * 0.2f, size * 0.38f, puff);
        c.DrawCircle(x + size * 0.2f, y - size * 0.3f, size * 0.48f, puff);
    }

    /// <summary>
    /// The rectangle covers the walls alone. The roof rises a further 0.38 of the width, about 33
    /// for a house 86 wide, and overhangs by 8 on both sides. Windows sit 14 to 34 below the wall
    /// top whatever the height, so walls must be taller than that.
    /// </summary>
    private static void House(SKCanvas c, SKRect r, SKColor wall, SKColor roof)
    {
        using (var w = Shapes.VerticalGradient(r, wall, Shapes.Darker(wall, 0.92f))) c.DrawRect(r, w);
        using (var rim = Shapes.Stroke(Shapes.Darker(wall, 0.75f), 2)) c.DrawRect(r, rim);
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left - 8, r.Top + 2);
        b.LineTo(r.MidX, r.Top - r.Width * 0.38f);
        b.LineTo(r.Right + 8, r.Top + 2);
        b.Close();
        using var top = b.Detach();
        using (var fill = Shapes.Fill(roof)) c.DrawPath(top, fill);
        using (var roofRim = Shapes.Stroke(Shapes.Darker(roof, 0.75f), 2)) c.DrawPath(top, roofRim);
        using var pane = Shapes.Fill(new SKColor(0x7C, 0xB4, 0xD8));
        c.DrawRoundRect(new SKRect(r.Left + r.Width * 0.2f, r.Top + 14, r.Left + r.Width * 0.42f, r.Top + 34), 3, 3, pane);
        c.DrawRoundRect(new SKRect(r.Right - r.Width * 0.42f, r.Top + 14, r.Right - r.Width * 0.2f, r.Top + 34), 3, 3, pane);
    }

    /// <summary>
    /// The ground is 8 below y. The crown's lower edge is 0.3 of r above y and covers the top of
    /// the trunk, so the trunk has to come first.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float r)
    {
        using (var trunk = Shapes.Fill(Palette.CocoaSoft)) c.DrawRect(new SKRect(x - 4, y - r, x + 4, y + 8), trunk);
        using var crown = Shapes.RadialGradient(new SKPoint(x - r * 0.3f, y - r * 1.6f), r * 1.5f, new SKColor(0xA6, 0xD8, 0x7C), new SKColor(0x6A, 0xA8, 0x58));
        c.DrawCircle(x, y - r * 1.3f, r, crown);
    }

    private static void Frame(SKCanvas c, SKRect r, SKPath opening)
    {
        var cream = new SKColor(0xFF, 0xF8, 0xEE);
        var rim = new SKColor(0xC8, 0xAE, 0x90);
        // The cream stroke is 6 narrower and follows the same path, so 3 units of the darker
        // colour show along both edges.
        using (var outer = Shapes.Stroke(rim, 30)) c.DrawPath(opening, outer);
        using (var frame = Shapes.Stroke(cream, 24)) c.DrawPath(opening, frame);
        // Both dark bars come before either cream one. Finishing one bar at a time would run the
        // second bar's dark edge across the first where they cross.
        using (var mullion = Shapes.Stroke(rim, 16))
        {
            c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, mullion);
            c.DrawLine(r.Left, r.Top + r.Height * 0.48f, r.Right, r.Top + r.Height * 0.48f, mullion);
        }

        using (var bar = Shapes.Stroke(cream, 11))
        {
            c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, bar);
            c.DrawLine(r.Left, r.Top + r.Height * 0.48f, r.Right, r.Top + r.Height * 0.48f, bar);
        }
    }

    private static void Curtains(SKCanvas c, SKRect r)
    {
        var rod = new SKRect(r.Left - 70, r.Top + 30, r.Right + 70, r.Top + 44);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Subtracting side times a distance moves towards the window's middle on either side,
            // so one set of formulas draws both drapes. On the left, outer is r.Left - 60 and the
            // tied waist at outer - side * 20 is r.Left - 40.
            var outer = side < 0 ? rod.Left + 10 : rod.Right - 10;
            var inner = side < 0 ? r.Left + r.Width * 0.16f : r.Right - r.Width * 0.16f;
            var tie = r.Top + r.Height * 0.62f;
            using var b = new SKPathBuilder();
            b.MoveTo(outer, rod.Bottom);
            b.LineTo(inner, rod.Bottom);
            b.CubicTo(inner, tie - 120, outer - side * 10, tie - 40, outer - side * 20, tie);
            b.CubicTo(outer - side * 40, tie + 60, outer - side * 10, r.Bottom + 20, outer - side * 30, r.Bottom + 60);
            b.LineTo(outer + side * 8, r.Bottom + 60);
            b.Close();
            using var drape = b.Detach();
            var cloth = Palette.Tomato;
            using (var fill = new SKPaint
                   {
                       IsAntialias = true,
                       Shader = SKShader.CreateLinearGradient(new SKPoint(outer, 0), new SKPoint(inner, 0),
                           [Shapes.Darker(cloth, 0.85f), Shapes.Lighter(cloth, 0.2f), cloth], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
                   })
                c.DrawPath(drape, fill);
            c.Save();
            c.ClipPath(drape, antialias: true);
            using (var fold = Shapes.Stroke(Shapes.Darker(cloth, 0.82f).WithAlpha(150), 5))
            {
                for (var i = 1; i < 4; i++)
                {
                    // Folds start at the quarter points of the top edge and gather 18, 22 and 26
                    // units in from outer, where the butter band painted later hides their ends.
                    var fx = outer + (inner - outer) * i / 4f;
                    c.DrawLine(fx, rod.Bottom, outer - side * (14 + i * 4), tie, fold);
                }
            }

            using var dots = Shapes.Fill(new SKColor(255, 255, 255, 120));
            for (var y = rod.Bottom + 20; y < r.Bottom + 50; y += 34)
                for (var x = MathF.Min(outer, inner) - 40; x < MathF.Max(outer, inner) + 40; x += 34)
                    c.DrawCircle(x + (y % 68 < 34 ? 0 : 17), y, 4, dots);
            // The clip ends here because it would cut away the outer half of the rim stroke.
            c.Restore();
            using (var rim = Shapes.Stroke(Shapes.Darker(cloth, 0.7f), 3)) c.DrawPath(drape, rim);
            using var band = Shapes.Fill(Palette.Butter);
            c.DrawRoundRect(new SKRect(outer - side * 20 - 26, tie - 10, outer - side * 20 + 26, tie + 10), 8, 8, band);
            using var bandRim = Shapes.Stroke(Palette.ButterDeep, 2.5f);
            c.DrawRoundRect(new SKRect(outer - side * 20 - 26, tie - 10, outer - side * 20 + 26, tie + 10), 8, 8, bandRim);
        }

        // The rod follows both drapes so that it covers the upper half of their top outline.
        using (var brass = Shapes.VerticalGradient(rod, new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xC8, 0x88, 0x22))) c.DrawRoundRect(rod, 7, 7, brass);
        using var rodRim = Shapes.Stroke(new SKColor(0x9C, 0x64, 0x14), 2);
        c.DrawRoundRect(rod, 7, 7, rodRim);
        using var finial = Shapes.Fill(new SKColor(0xE0, 0xA8, 0x3A));
        c.DrawCircle(rod.Left, rod.MidY, 12, finial);
        c.DrawCircle(rod.Right, rod.MidY, 12, finial);
        c.DrawCircle(rod.Left, rod.MidY, 12, rodRim);
        c.DrawCircle(rod.Right, rod.MidY, 12, rodRim);
    }

    private static void Sill(SKCanvas c, SKRect r)
    {
        var sill = new SKRect(r.Left - 40, r.Bottom, r.Right + 40, r.Bottom + 26);
        Shapes.SoftShadow(c, sill, 8, 6, 8, new SKColor(0x5B, 0x3A, 0x29, 70));
        using (var fill = Shapes.VerticalGradient(sill, new SKColor(0xFF, 0xF8, 0xEE), new SKColor(0xE0, 0xD0, 0xBC))) c.DrawRoundRect(sill, 8, 8, fill);
        using var rim = Shapes.Stroke(new SKColor(0xC8, 0xAE, 0x90), 2.5f);
        c.DrawRoundRect(sill, 8, 8, rim);
    }
}
