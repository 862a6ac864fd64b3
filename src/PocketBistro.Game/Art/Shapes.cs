/*
 * Builds the paints and basic shapes from which the painters compose their pictures. The paint
 * factories return a new SKPaint that the caller must dispose, while SoftShadow and Panel dispose
 * their own. A raised piece is made by calling SoftShadow first and Panel second with the same
 * rect and radius.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Small drawing helpers the painters share: soft shadows, rounded panels, gradients.</summary>
public static class Shapes
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint VerticalGradient(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint RadialGradient(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred shadow under a rounded rect.</summary>
    public static void SoftShadow(SKCanvas c, SKRect r, float radius, float blur, float dy, SKColor color)
    {
        using var p = Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        var s = r;
        s.Offset(0, dy);
        c.DrawRoundRect(s, radius, radius, p);
    }

    /// <summary>A rounded panel with a vertical gradient, a rim and a top highlight: the look of cards and buttons.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim, float rimWidth)
    {
        using (var g = VerticalGradient(r, top, bottom)) c.DrawRoundRect(r, radius, radius, g);
        if (rimWidth > 0)
        {
            var inner = r;
            // A stroke is centred on its outline, so moving it in by half its width keeps the
            // rim's outer edge on the rect.
            inner.Inflate(-rimWidth / 2, -rimWidth / 2);
            using var s = Stroke(rim, rimWidth);
            c.DrawRoundRect(inner, radius - rimWidth / 2, radius - rimWidth / 2, s);
        }

        // The highlight starts 3 pixels below the rim and fades out at 42% of the height, even
        // when there is no rim.
        var shine = new SKRect(r.Left + radius * 0.6f, r.Top + rimWidth + 3, r.Right - radius * 0.6f, r.Top + r.Height * 0.42f);
        using var h = VerticalGradient(shine, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0));
        c.DrawRoundRect(shine, radius * 0.6f, radius * 0.6f, h);
    }

    /// <summary>
    /// Keep f between 0 and 1 so each channel fits a byte. Fractions are cut off and alpha is kept:
    /// 210 at 0.8 gives 168.
    /// </summary>
    public static SKColor Darker(SKColor c, float f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction f of its way to 255: 95 at 0.2 gives 95 + 32 = 127.
    /// </summary>
    public static SKColor Lighter(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);
}
