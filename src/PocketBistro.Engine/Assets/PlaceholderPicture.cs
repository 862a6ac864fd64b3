/*
 * Paints the checker first and the question mark over it, scaling both from the width and height
 * passed in.
 */
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>What a missing picture looks like: a loud magenta and grey checker with a question mark, so gaps are obvious on screen.</summary>
internal static class PlaceholderPicture
{
    public const int Size = 64;

    public static void Paint(SKCanvas canvas, int width, int height)
    {
        // At least 2: a side under 4 would divide to 0 and the loops below would never advance. 64
        // by 64 gives 16, four cells a side.
        var cell = Math.Max(2, Math.Min(width, height) / 4);
        using var magenta = new SKPaint { Color = new SKColor(255, 0, 255), IsAntialias = false };
        using var grey = new SKPaint { Color = new SKColor(96, 96, 96), IsAntialias = false };
        for (var y = 0; y < height; y += cell)
        {
            for (var x = 0; x < width; x += cell)
                canvas.DrawRect(x, y, cell, cell, ((x / cell + y / cell) & 1) == 0 ? magenta : grey);
        }

        var s = Math.Min(width, height);
        var cx = width * 0.5f;
        var top = (height - s) * 0.5f;
        using var ink = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = s * 0.12f,
            StrokeCap = SKStrokeCap.Round,
        };
        using var builder = new SKPathBuilder();
        // Clockwise from the left, over the top, to 70 degrees, just short of the bottom; the line
        // then runs to the stem's foot.
        builder.AddArc(new SKRect(cx - s * 0.2f, top + s * 0.14f, cx + s * 0.2f, top + s * 0.5f), 180, 250);
        builder.LineTo(cx, top + s * 0.64f);
        using var hook = builder.Detach();
        canvas.DrawPath(hook, ink);
        ink.Style = SKPaintStyle.Fill;
        // The stem's round cap ends at 0.70 of s and the dot starts at 0.745, leaving a gap.
        canvas.DrawCircle(cx, top + s * 0.82f, s * 0.075f, ink);
    }
}
