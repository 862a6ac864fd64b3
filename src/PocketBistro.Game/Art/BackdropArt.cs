/*
 * Returns a painter that layers a gradient, staggered dots and a darkening towards the edges,
 * scaled to the canvas it is given.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Soft full-screen backgrounds: a warm gradient with faint polka dots, like a tablecloth.</summary>
public static class BackdropArt
{
    public const int Width = 480;
    public const int Height = 270;

    public static Action<SKCanvas, int, int> Warm(SKColor top, SKColor bottom, SKColor dots) => (c, w, h) =>
    {
        var r = new SKRect(0, 0, w, h);
        using (var g = Shapes.VerticalGradient(r, top, bottom)) c.DrawRect(r, g);
        using var dot = Shapes.Fill(dots);
        // At width 480 the dots sit 40 apart with radius 4.8, and odd rows shift by 20. The loops
        // run past the far edges so cut-off dots still appear there.
        var step = w / 12f;
        for (var y = 0; y * step < h + step; y++)
            for (var x = 0; x * step < w + step; x++)
                c.DrawCircle(x * step + (y % 2 == 0 ? 0 : step / 2), y * step, step * 0.12f, dot);
        using var vignette = Shapes.RadialGradient(new SKPoint(w / 2f, h / 2f), w * 0.75f, new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 60));
        c.DrawRect(r, vignette);
    };
}
