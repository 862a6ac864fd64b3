/*
 * Builds painters for two button shapes from a face colour. Pill and Round return a function that
 * captures just that colour and works out its geometry from the size it is given when called,
 * stacking shadow, dark base and face in that order.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Pill and round buttons: a glossy face over a darker base, so they read as pressable.</summary>
public static class ButtonArt
{
    public const int PillWidth = 160;
    public const int PillHeight = 112;
    public const int PillBorder = 50;
    public const int RoundSize = 128;

    public static Action<SKCanvas, int, int> Pill(SKColor face) => (c, w, h) =>
    {
        var r = new SKRect(6, 4, w - 6, h - 14);
        // Half the height makes the ends full semicircles. At 160 by 112 the face is 94 tall and
        // the radius 47.
        var radius = (r.Height) / 2f;
        Shapes.SoftShadow(c, r, radius, 4, 6, Palette.Shadow);
        var base_ = r;
        base_.Offset(0, 6);
        using (var b = Shapes.Fill(Shapes.Darker(face, 0.72f))) c.DrawRoundRect(base_, radius, radius, b);
        Shapes.Panel(c, r, radius, Shapes.Lighter(face, 0.18f), face, Shapes.Darker(face, 0.85f), 3);
    };

    public static Action<SKCanvas, int, int> Round(SKColor face) => (c, w, h) =>
    {
        var cx = w / 2f;
        // Only the width counts. At 128 the radius is 56 and the centre 60 down, so the base, 6
        // lower, ends at 122.
        var radius = w / 2f - 8;
        var cy = radius + 4;
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(cx, cy + 8, radius, s);
        }

        using (var b = Shapes.Fill(Shapes.Darker(face, 0.72f))) c.DrawCircle(cx, cy + 6, radius, b);
        var r = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        using (var g = Shapes.VerticalGradient(r, Shapes.Lighter(face, 0.2f), face)) c.DrawCircle(cx, cy, radius, g);
        // Pulled in by half its width, so the rim's outer edge meets the face's edge exactly.
        using (var rim = Shapes.Stroke(Shapes.Darker(face, 0.85f), 3)) c.DrawCircle(cx, cy, radius - 1.5f, rim);
        var shine = new SKRect(cx - radius * 0.6f, cy - radius * 0.85f, cx + radius * 0.6f, cy - radius * 0.1f);
        using var h2 = Shapes.VerticalGradient(shine, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0));
        c.DrawOval(shine, h2);
    };
}
