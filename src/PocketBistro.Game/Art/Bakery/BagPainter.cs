/*
 * Paints bags back to front in one fixed coordinate system. Frame and Packed both call Fit to save
 * and scale the canvas, stack the helper layers, and restore the canvas at the end. Panel draws
 * the front wall and can leave a hole for the window, Through paints what is seen in that hole,
 * and WindowFrame goes over it. Colours come from the BagStyle, whose Gift flag also picks the
 * shape and trimmings. Nothing is kept between calls, so the look depends on the order of the
 * layers.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// Bread bags on a 128×150 design: the five frames in which the packing machine makes a fresh
/// empty bag (flat sheet, half folded, full flat, opening, open), and a bread sealed inside one,
/// seen through the bag's window.
/// </summary>
public static class BagPainter
{
    public const float DesignWidth = 128;
    public const float DesignHeight = 150;
    /// <summary>
    /// The line that the bags stand on; body, sheet and shadow are all placed from it, 6 units
    /// above the design's lower edge.
    /// </summary>
    private const float Base = 144;
    private static readonly SKRect Body = new(18, 36, 110, Base);
    /// <summary>
    /// Lies fully inside Body. Panel cuts this shape out, and Through and WindowFrame use the same
    /// rectangle and corner radius, so the three must stay in step.
    /// </summary>
    private static readonly SKRect Window = new(32, 62, 96, 122);

    /// <summary>
    /// Picks one of the making steps. Any number other than 0 to 3 draws the finished open bag, so
    /// the last frame has no case of its own.
    /// </summary>
    public static void Frame(SKCanvas c, int w, int h, int frame, BagStyle style)
    {
        Fit(c, w, h);
        switch (frame)
        {
            case 0:
                FlatSheet(c, style);
                break;
            case 1:
                Shadow(c, 26, 102);
                Panel(c, new SKRect(28, 100, 100, Base), style, window: false);
                Fold(c, new SKRect(28, 100, 100, 112), style);
                break;
            case 2:
                Shadow(c, 22, 106);
                Panel(c, new SKRect(24, 40, 104, Base), style, window: false);
                GussetLines(c, new SKRect(24, 40, 104, Base), style, 0.5f);
                break;
            case 3:
                Shadow(c, 18, 110);
                // Rises only 2 units above the front here and 8 in OpenBag, which makes the mouth
                // seem to widen between the two frames.
                Back(c, new SKRect(Body.Left + 6, Body.Top - 2, Body.Right - 6, Body.Top + 14), style);
                Panel(c, Body, style, window: true);
                EmptyWindow(c, style);
                break;
            default:
                OpenBag(c, style);
                break;
        }

        c.Restore();
    }

    /// <summary>
    /// Layers a closed bag: handles behind, then the front wall, the bread in its window, the
    /// window's frame, and last the bow or the fold that closes the top.
    /// </summary>
    public static void Packed(SKCanvas c, int w, int h, int kind, BagStyle style)
    {
        Fit(c, w, h);
        Shadow(c, 18, 110);
        if (style.Gift) Handles(c, style);
        Panel(c, Body, style, window: true);
        // The bread's box is 80 by 68 while the window is 64 by 60, so the bread fills the view
        // and its edges are cut off by the clip in Through.
        Through(c, style, k => BreadPainter.Draw(k, new SKRect(Window.Left - 8, Window.Top - 2, Window.Right + 8, Window.Bottom + 6), kind, BakeStage.Baked, shadow: false));
        WindowFrame(c, style);
        if (style.Gift)
        {
            Bow(c, style);
            Star(c, 96, 130);
        }
        else
        {
            Fold(c, new SKRect(Body.Left, Body.Top, Body.Right, Body.Top + 18), style);
            // Drawn after the fold so that the sticker sits across the flap's lower edge, which is
            // 18 units below the bag's top.
            Seal(c, 64, Body.Top + 16, style);
        }

        c.Restore();
    }

    /// <summary>
    /// Leaves a saved canvas state behind, which the caller must restore. A 256 by 300 target
    /// doubles both axes; other proportions stretch the drawing instead of adding borders.
    /// </summary>
    private static void Fit(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / DesignWidth, h / DesignHeight);
    }

    private static void Shadow(SKCanvas c, float left, float width)
    {
        using var s = Shapes.Fill(Palette.Shadow);
        s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawOval(new SKRect(left - 4, Base - 6, left + width + 4, Base + 5), s);
    }

    private static void FlatSheet(SKCanvas c, BagStyle style)
    {
        Shadow(c, 26, 80);
        using var b = new SKPathBuilder();
        b.MoveTo(34, 128);
        b.LineTo(104, 128);
        b.LineTo(96, Base);
        b.LineTo(24, Base);
        b.Close();
        using var sheet = b.Detach();
        using (var fill = Shapes.VerticalGradient(new SKRect(24, 128, 104, Base), style.PaperLight, style.PaperDark)) c.DrawPath(sheet, fill);
        using var rim = Shapes.Stroke(style.Rim, 1.6f);
        c.DrawPath(sheet, rim);
        using var crease = Shapes.Stroke(Shapes.Darker(style.PaperDark, 0.9f), 1.2f);
        c.DrawLine(64, 129, 60, Base - 1, crease);
    }

    private static void OpenBag(SKCanvas c, BagStyle style)
    {
        Shadow(c, 18, 110);
        if (style.Gift) Handles(c, style);
        Back(c, new SKRect(Body.Left + 2, Body.Top - 8, Body.Right - 2, Body.Top + 12), style);
        // Between the back and front walls, so the paper's points stick out of the top while its
        // lower edge is hidden by the panel drawn next.
        if (style.Gift) Tissue(c);
        Panel(c, Body, style, window: true);
        EmptyWindow(c, style);
        if (style.Gift) Star(c, 96, 130);
    }

    /// <summary>The inside of the back wall, seen over the open top.</summary>
    private static void Back(SKCanvas c, SKRect r, BagStyle style)
    {
        using var fill = Shapes.VerticalGradient(r, style.Inside, Shapes.Darker(style.Inside, 0.75f));
        c.DrawRoundRect(r, 3, 3, fill);
        using var rim = Shapes.Stroke(style.Rim, 1.6f);
        c.DrawRoundRect(r, 3, 3, rim);
    }

    /// <summary>
    /// Builds the front wall as a single path, then fills, stripes, shades and outlines that path.
    /// Because the window is part of it, the fill leaves the hole empty and the rim also follows
    /// the window's edge.
    /// </summary>
    private static void Panel(SKCanvas c, SKRect r, BagStyle style, bool window)
    {
        using var b = new SKPathBuilder();
        if (style.Gift) b.AddRoundRect(r, 5, 5, SKPathDirection.Clockwise);
        else
        {
            // Kraft bags have a cut, toothed top edge.
            b.MoveTo(r.Left, r.Bottom - 4);
            b.LineTo(r.Left, r.Top);
            const int teeth = 12;
            // Body is 92 wide, so each of the 12 teeth is about 7.7 wide. The edge dips 3.5 at the
            // middle of a tooth and comes back up to the top line.
            var step = r.Width / teeth;
            for (var i = 0; i < teeth; i++)
            {
                b.LineTo(r.Left + step * (i + 0.5f), r.Top + 3.5f);
                b.LineTo(r.Left + step * (i + 1), r.Top);
            }

            b.LineTo(r.Right, r.Bottom - 4);
            b.QuadTo(r.Right, r.Bottom, r.Right - 4, r.Bottom);
            b.LineTo(r.Left + 4, r.Bottom);
            b.QuadTo(r.Left, r.Bottom, r.Left, r.Bottom - 4);
            b.Close();
        }

        // Runs against the direction of the outline, so the two windings cancel inside it and the
        // fill leaves a hole. With the same direction the window would be painted shut.
        if (window) b.AddRoundRect(Window, 14, 14, SKPathDirection.CounterClockwise);
        using var panel = b.Detach();
        using (var fill = Shapes.VerticalGradient(r, style.PaperLight, style.PaperDark)) c.DrawPath(panel, fill);
        if (style.Gift)
        {
            c.Save();
            // Keeps the slanted bands inside the paper and out of the window.
            c.ClipPath(panel, antialias: true);
            using var stripe = Shapes.Fill(style.Stripe);
            // Each band leans 60 to the right on its way up, so the loop starts 60 before the left
            // edge to cover the upper left corner. Bands are 7 wide and repeat every 16, leaving
            // gaps of 9.
            for (var x = r.Left - 60; x < r.Right; x += 16)
            {
                using var sb = new SKPathBuilder();
                sb.MoveTo(x, r.Bottom);
                sb.LineTo(x + 7, r.Bottom);
                sb.LineTo(x + 7 + 60, r.Top);
                sb.LineTo(x + 60, r.Top);
                sb.Close();
                using var band = sb.Detach();
                c.DrawPath(band, stripe);
            }

            c.Restore();
        }

        // Light from the top left, shade on the right gusset.
        c.Save();
        // The two strips are plain rectangles; the clip trims them to the toothed or rounded
        // outline.
        c.ClipPath(panel, antialias: true);
        using (var shade = Shapes.Fill(new SKColor(0x5B, 0x3A, 0x29, 26))) c.DrawRect(new SKRect(r.Right - 12, r.Top, r.Right, r.Bottom), shade);
        using (var light = Shapes.Fill(new SKColor(255, 255, 255, 50))) c.DrawRect(new SKRect(r.Left, r.Top, r.Left + 8, r.Bottom), light);
        c.Restore();
        // The rim comes after the stripes and shading, so they do not tint its line.
        using var rim = Shapes.Stroke(style.Rim, 1.8f);
        c.DrawPath(panel, rim);
        if (window) GussetLines(c, r, style, 1f);
    }

    /// <summary>
    /// Draws the side creases and their short slants to the bottom corners. Strength sets their
    /// opacity, 0.5 giving alpha 75, and any value below 1 also adds a centre crease for a bag that
    /// is still flat. The alpha is cast to a byte, so strength must stay between 0 and 1.7.
    /// </summary>
    private static void GussetLines(SKCanvas c, SKRect r, BagStyle style, float strength)
    {
        using var crease = Shapes.Stroke(Shapes.Darker(style.PaperDark, 0.88f).WithAlpha((byte)(150 * strength)), 1.2f);
        c.DrawLine(r.Left + 10, r.Top + 8, r.Left + 10, r.Bottom - 14, crease);
        c.DrawLine(r.Right - 10, r.Top + 8, r.Right - 10, r.Bottom - 14, crease);
        c.DrawLine(r.Left + 10, r.Bottom - 14, r.Left + 2, r.Bottom - 3, crease);
        c.DrawLine(r.Right - 10, r.Bottom - 14, r.Right - 2, r.Bottom - 3, crease);
        if (strength < 1) c.DrawLine(r.MidX, r.Top + 4, r.MidX, r.Bottom - 4, crease);
    }

    private static void Fold(SKCanvas c, SKRect r, BagStyle style)
    {
        using var flap = Shapes.VerticalGradient(r, Shapes.Darker(style.PaperLight, 0.95f), Shapes.Darker(style.PaperDark, 0.92f));
        c.DrawRoundRect(r, 3, 3, flap);
        using var rim = Shapes.Stroke(style.Rim, 1.6f);
        c.DrawRoundRect(r, 3, 3, rim);
        using var shade = Shapes.Stroke(new SKColor(0x5B, 0x3A, 0x29, 60), 2.5f);
        // Falls 2 units below the flap, on the paper underneath, so the flap looks raised. The
        // panel must already be drawn.
        c.DrawLine(r.Left + 3, r.Bottom + 2, r.Right - 3, r.Bottom + 2, shade);
    }

    /// <summary>
    /// Paints the inside of the bag within the window's shape: first a light backing, then whatever
    /// the callback draws. The clip holds until Restore, so the callback must undo any canvas
    /// states it saves itself.
    /// </summary>
    private static void Through(SKCanvas c, BagStyle style, Action<SKCanvas> inside)
    {
        c.Save();
        using var b = new SKPathBuilder();
        b.AddRoundRect(Window, 14, 14, SKPathDirection.Clockwise);
        using var hole = b.Detach();
        c.ClipPath(hole, antialias: true);
        using (var back = Shapes.VerticalGradient(Window, Shapes.Lighter(style.Inside, 0.35f), style.Inside)) c.DrawRect(Window, back);
        inside(c);
        c.Restore();
    }

    private static void EmptyWindow(SKCanvas c, BagStyle style)
    {
        Through(c, style, k =>
        {
            // Covers the light backing completely with a gradient that is darkest at the top, so a
            // bag without bread looks deep.
            using var dark = Shapes.VerticalGradient(Window, Shapes.Darker(style.Inside, 0.7f), style.Inside);
            k.DrawRect(Window, dark);
        });
        WindowFrame(c, style);
    }

    /// <summary>
    /// Must run after the window's contents, because the glints lie on top of them.
    /// </summary>
    private static void WindowFrame(SKCanvas c, BagStyle style)
    {
        c.Save();
        using (var b = new SKPathBuilder())
        {
            b.AddRoundRect(Window, 14, 14, SKPathDirection.Clockwise);
            using var hole = b.Detach();
            // Trims the glints at the rounded corners; the second one reaches x 93 at the top,
            // inside the upper right corner. The clip stays on after the path is disposed and ends
            // at Restore, before the frame is stroked.
            c.ClipPath(hole, antialias: true);
        }

        // Cellophane: two soft diagonal glints.
        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 70));
        using var gb = new SKPathBuilder();
        gb.MoveTo(Window.Left + 6, Window.Bottom);
        gb.LineTo(Window.Left + 20, Window.Bottom);
        gb.LineTo(Window.Left + 50, Window.Top);
        gb.LineTo(Window.Left + 36, Window.Top);
        gb.Close();
        gb.MoveTo(Window.Left + 26, Window.Bottom);
        gb.LineTo(Window.Left + 31, Window.Bottom);
        gb.LineTo(Window.Left + 61, Window.Top);
        gb.LineTo(Window.Left + 56, Window.Top);
        gb.Close();
        using var glints = gb.Detach();
        c.DrawPath(glints, glint);
        c.Restore();
        var frameColour = style.Gift ? Palette.ButterDeep : style.Rim;
        using var frame = Shapes.Stroke(frameColour, style.Gift ? 3.2f : 1.8f);
        c.DrawRoundRect(Window, 14, 14, frame);
        if (!style.Gift) return;
        using var inner = Shapes.Stroke(Palette.Butter, 1.2f);
        // SKRect is a struct, so this is a copy and Inflate does not alter the shared Window.
        var r = Window;
        // Negative amounts shrink the rectangle, here to x 35 to 93. The radius drops by the same
        // 3, from 14 to 11, so the gap between the two lines stays even round the corners.
        r.Inflate(-3, -3);
        c.DrawRoundRect(r, 11, 11, inner);
    }

    private static void Seal(SKCanvas c, float x, float y, BagStyle style)
    {
        using (var s = Shapes.Fill(Palette.Shadow)) c.DrawCircle(x, y + 1.5f, 10, s);
        // The gradient's centre is shifted 3 up and left, so the light falls on the sticker from
        // the same side as on the bag.
        using (var face = Shapes.RadialGradient(new SKPoint(x - 3, y - 3), 12, Shapes.Lighter(style.Accent, 0.3f), style.Accent)) c.DrawCircle(x, y, 10, face);
        using (var rim = Shapes.Stroke(Shapes.Darker(style.Accent, 0.8f), 1.4f)) c.DrawCircle(x, y, 10, rim);
        Heart(c, x, y + 0.5f, 5.5f, SKColors.White);
    }

    /// <summary>
    /// Two mirrored curves: from the bottom tip up the left side to the notch, then down the right.
    /// At size 5.5 the tip is 4.4 below y and the notch about 1.9 above it.
    /// </summary>
    private static void Heart(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y + size * 0.8f);
        b.CubicTo(x - size * 1.3f, y - size * 0.1f, x - size * 0.6f, y - size * 1.1f, x, y - size * 0.35f);
        b.CubicTo(x + size * 0.6f, y - size * 1.1f, x + size * 1.3f, y - size * 0.1f, x, y + size * 0.8f);
        b.Close();
        using var heart = b.Detach();
        using var fill = Shapes.Fill(colour);
        c.DrawPath(heart, fill);
    }

    private static void Handles(SKCanvas c, BagStyle style)
    {
        using var cord = Shapes.Stroke(Shapes.Darker(style.Accent, 0.85f), 3.2f);
        // Angles start at the right and run clockwise, so 180 plus a sweep of 180 is the upper
        // half of the oval. The cord's ends fall at its middle height, 2 units above the bag's
        // top.
        c.DrawArc(new SKRect(40, Body.Top - 24, 88, Body.Top + 20), 180, 180, false, cord);
        using var sheen = Shapes.Stroke(new SKColor(255, 255, 255, 90), 1);
        c.DrawArc(new SKRect(41, Body.Top - 23, 87, Body.Top + 19), 200, 60, false, sheen);
    }

    private static void Tissue(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(26, Body.Top + 4);
        b.LineTo(34, Body.Top - 14);
        b.LineTo(46, Body.Top - 2);
        b.LineTo(60, Body.Top - 18);
        b.LineTo(72, Body.Top - 3);
        b.LineTo(88, Body.Top - 15);
        b.LineTo(102, Body.Top + 4);
        b.Close();
        using var tissue = b.Detach();
        // The gradient spans the paper's full height, from the tallest point at 18 above the bag's
        // top to the base 4 below it.
        using var fill = Shapes.VerticalGradient(new SKRect(26, Body.Top - 18, 102, Body.Top + 4), new SKColor(0xFF, 0xFA, 0xE8), new SKColor(0xF6, 0xE2, 0xB8));
        c.DrawPath(tissue, fill);
        using var rim = Shapes.Stroke(new SKColor(0xE0, 0xC4, 0x8E), 1.2f);
        c.DrawPath(tissue, rim);
    }

    private static void Bow(SKCanvas c, BagStyle style)
    {
        var x = 64f;
        var y = Body.Top + 2;
        var ribbon = style.Accent;
        using (var band = Shapes.Fill(Shapes.Darker(ribbon, 0.95f))) c.DrawRect(new SKRect(Body.Left, y - 3, Body.Right, y + 5), band);
        using var fill = Shapes.VerticalGradient(new SKRect(x - 30, y - 16, x + 30, y + 16), Shapes.Lighter(ribbon, 0.3f), Shapes.Darker(ribbon, 0.85f));
        using var rim = Shapes.Stroke(Shapes.Darker(ribbon, 0.7f), 1.4f);
        // Draws one loop and one tail per pass; side flips the x offsets, so both halves are
        // mirror images. The gradient is fixed around the centre and shared by both.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, y);
            b.CubicTo(x + side * 12, y - 22, x + side * 32, y - 14, x + side * 26, y);
            b.CubicTo(x + side * 32, y + 12, x + side * 14, y + 14, x, y);
            b.Close();
            b.MoveTo(x, y + 2);
            b.LineTo(x + side * 8, y + 22);
            b.LineTo(x + side * 13, y + 18);
            b.LineTo(x + side * 3, y + 1);
            b.Close();
            using var loop = b.Detach();
            c.DrawPath(loop, fill);
            c.DrawPath(loop, rim);
        }

        using var knot = Shapes.Fill(ribbon);
        // The knot goes over the centre, where the loops and tails meet, and hides their joins.
        c.DrawRoundRect(new SKRect(x - 5, y - 6, x + 5, y + 6), 3, 3, knot);
        c.DrawRoundRect(new SKRect(x - 5, y - 6, x + 5, y + 6), 3, 3, rim);
        using var shine = Shapes.Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(x - 20, y - 12, x - 10, y - 6), shine);
    }

    private static void Star(SKCanvas c, float x, float y)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Even points are the tips at radius 8 and odd ones the inner corners at 3.6. They are
            // 36 degrees apart, starting straight up: point 0 is at (x, y - 8), point 1 at -54
            // degrees.
            var radius = i % 2 == 0 ? 8f : 3.6f;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var px = x + radius * MathF.Cos(angle);
            var py = y + radius * MathF.Sin(angle);
            if (i == 0) b.MoveTo(px, py);
            else b.LineTo(px, py);
        }

        b.Close();
        using var star = b.Detach();
        using var fill = Shapes.VerticalGradient(star.Bounds, new SKColor(0xFF, 0xE0, 0x6A), Palette.ButterDeep);
        c.DrawPath(star, fill);
        using var rim = Shapes.Stroke(Shapes.Darker(Palette.ButterDeep, 0.8f), 1.2f);
        c.DrawPath(star, rim);
    }
}
