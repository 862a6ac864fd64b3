/*
 * Paints the light of a hot oven in two situations. Glow is a transparent layer for the closed
 * door, lighting its edge and window, while HotCavity lights the opening and is painted before the
 * folded door. Both clip to outlines borrowed from the door and oven painters, draw the inner
 * light, then restore the clip before the final strokes or bloom. Element serves both, because it
 * takes its position from whatever rectangle the style holds as Cavity.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Heat: the pulsing glow over a closed, baking oven and the hot light inside an oven opened on baked bread.</summary>
public static class OvenHeatPainter
{
    private static readonly SKColor Flame = new(0xFF, 0x8A, 0x2E);
    private static readonly SKColor Ember = new(0xFF, 0x5A, 0x1E);

    public static void Glow(SKCanvas c, OvenStyle style)
    {
        using var door = OvenPainter.DoorPath(style);
        // The stroke is centred on the door's outline, so the blurred halo spreads both onto the
        // door and out over the body.
        using (var halo = Shapes.Stroke(Flame.WithAlpha(150), 16))
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            c.DrawPath(door, halo);
        }

        using (var seam = Shapes.Stroke(new SKColor(0xFF, 0xC8, 0x70, 200), 2.5f)) c.DrawPath(door, seam);

        using var window = OvenDoorPainter.WindowPath(style);
        var w = style.Window;
        c.Save();
        c.ClipPath(window, antialias: true);
        // The centre lies a fifth of the height above the window's bottom, so the light seems to
        // rise from below. For Starter that is (150, 200.8) with a radius of 132, enough to reach
        // the top corners about 117 away.
        using (var light = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateRadialGradient(new SKPoint(w.MidX, w.Bottom - w.Height * 0.2f), MathF.Max(w.Width, w.Height) * 0.75f,
                       [new SKColor(0xFF, 0xE6, 0x9A, 240), Flame.WithAlpha(220), Ember.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
               })
            c.DrawRect(w, light);
        // Passing the window as the cavity fits the element to the glass instead of the opening,
        // still under the active clip.
        Element(c, style with { Cavity = w }, glowing: true);
        c.Restore();

        // Drawn after the clip is lifted so that the blur can spill past the glass onto the door.
        using var bloom = Shapes.Fill(new SKColor(0xFF, 0xB0, 0x50, 110));
        bloom.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        c.DrawPath(window, bloom);
    }

    /// <summary>Drawn under the open door of an oven holding baked bread: glowing rims and element, warm air at the top.</summary>
    public static void HotCavity(SKCanvas c, OvenStyle style)
    {
        using var cavity = OvenPainter.CavityPath(style);
        var r = style.Cavity;
        c.Save();
        // Clipping leaves just the inner half of the 14-wide rim, so the heat does not stain the
        // oven's body. The thin edge at the end is stroked after the restore and shows at full
        // width.
        c.ClipPath(cavity, antialias: true);
        using (var warm = Shapes.VerticalGradient(new SKRect(r.Left, r.Top, r.Right, r.MidY), Flame.WithAlpha(120), Flame.WithAlpha(0))) c.DrawRect(r, warm);
        using (var rim = Shapes.Stroke(Flame.WithAlpha(190), 14))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(cavity, rim);
        }

        // Flames relies on the clip set above, since its glow circles reach beyond the cavity.
        if (style.Shape == OvenShape.Brick) Flames(c, r);
        else Element(c, style, glowing: true);
        c.Restore();
        using var edge = Shapes.Stroke(new SKColor(0xFF, 0xB8, 0x60, 220), 2.5f);
        c.DrawPath(cavity, edge);
    }

    /// <summary>The heating element under the roof of the cavity: dull grey when cold, red-hot when baking.</summary>
    public static void Element(SKCanvas c, OvenStyle style, bool glowing)
    {
        var r = style.Cavity;
        var y = r.Top + 14;
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left + 14, y - 8);
        b.LineTo(r.Left + 14, y);
        // Six equal waves fill the width left by 14-unit margins. For Starter's cavity, (220 - 28)
        // / 6 = 32, running from x = 54 to 246.
        var step = (r.Width - 28) / 6;
        for (var i = 0; i < 6; i++)
        {
            var x = r.Left + 14 + step * i;
            // Even waves dip and odd ones rise. A quadratic curve reaches half of its control
            // point's offset, so the tube swings 5 below and 3 above y. Each wave ends back on y,
            // where the next begins.
            b.QuadTo(x + step / 2, y + (i % 2 == 0 ? 10 : -6), x + step, y);
        }

        b.LineTo(r.Right - 14, y - 8);
        using var tube = b.Detach();
        if (glowing)
        {
            // Three strokes on one path, from wide to narrow, so each leaves the previous one
            // visible around it: blurred halo, orange tube, pale core.
            using var halo = Shapes.Stroke(Ember.WithAlpha(170), 12);
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(tube, halo);
            using var hot = Shapes.Stroke(new SKColor(0xFF, 0x7A, 0x3A), 5);
            c.DrawPath(tube, hot);
            using var core = Shapes.Stroke(new SKColor(0xFF, 0xE0, 0xA0), 2);
            c.DrawPath(tube, core);
            return;
        }

        using var cold = Shapes.Stroke(new SKColor(0x5C, 0x54, 0x50), 5);
        c.DrawPath(tube, cold);
        using var sheen = Shapes.Stroke(new SKColor(0x8C, 0x84, 0x80), 1.5f);
        c.DrawPath(tube, sheen);
    }

    private static void Flames(SKCanvas c, SKRect r)
    {
        // Two small fires at the back corners of the brick oven.
        foreach (var x in (ReadOnlySpan<float>)[r.Left + 26, r.Right - 26])
        {
            // For BrickOven's cavity the base is at 244 and the flame tips at 210, with fires
            // centred on x = 76 and 254.
            var baseY = r.Bottom - 8;
            // The glow fades to zero alpha exactly at the circle's radius, so no hard disc edge
            // shows.
            using var glow = Shapes.RadialGradient(new SKPoint(x, baseY - 10), 34, Flame.WithAlpha(200), Flame.WithAlpha(0));
            c.DrawCircle(x, baseY - 10, 34, glow);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 12, baseY);
            b.CubicTo(x - 16, baseY - 14, x - 4, baseY - 18, x - 2, baseY - 34);
            b.CubicTo(x + 6, baseY - 20, x + 16, baseY - 16, x + 12, baseY);
            b.Close();
            using var flame = b.Detach();
            using var fill = Shapes.VerticalGradient(new SKRect(x - 16, baseY - 34, x + 16, baseY), new SKColor(0xFF, 0xE0, 0x7A), Ember);
            c.DrawPath(flame, fill);
        }
    }
}
