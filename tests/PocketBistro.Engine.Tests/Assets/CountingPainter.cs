using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

/// <summary>Fills the whole picture with one colour and counts how often it was asked to.</summary>
public sealed class CountingPainter(SKColor color)
{
    public CountingPainter()
        : this(new SKColor(255, 0, 0, 128))
    {
    }

    public int Paints { get; private set; }

    public void Paint(SKCanvas canvas, int width, int height)
    {
        Paints++;
        using var paint = new SKPaint { Color = color };
        canvas.DrawRect(0, 0, width, height, paint);
    }
}
