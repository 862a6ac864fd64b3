using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>The little effects that answer the player's actions: a warm hint glow and a puff of dust.</summary>
public static class FeedbackArt
{
    public const int GlowSize = 128;
    public const int PuffSize = 128;

    /// <summary>A soft warm halo, brightest in the middle and fading out to nothing at the edge.</summary>
    public static void Glow(SKCanvas c, int w, int h)
    {
        using var p = Shapes.RadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, new SKColor(0xFF, 0xF0, 0x9A, 0xE6), new SKColor(0xFF, 0xD8, 0x4A, 0x00));
        c.DrawOval(new SKRect(0, 0, w, h), p);
    }

    /// <summary>A little cloud of dust: overlapping round puffs with a pale rim.</summary>
    public static void Puff(SKCanvas c, int w, int h)
    {
        (float X, float Y, float R)[] balls =
        [
            (0.5f, 0.56f, 0.27f), (0.28f, 0.6f, 0.19f), (0.72f, 0.6f, 0.19f), (0.38f, 0.38f, 0.18f), (0.63f, 0.37f, 0.2f),
            (0.5f, 0.3f, 0.15f), (0.2f, 0.44f, 0.12f), (0.8f, 0.45f, 0.12f),
        ];
        using var rim = Shapes.Fill(new SKColor(0xC9, 0xB8, 0xA8, 0xE0));
        foreach (var (x, y, r) in balls) c.DrawCircle(x * w, y * h, r * w + 4, rim);
        using var fill = Shapes.Fill(new SKColor(0xFF, 0xFB, 0xF4, 0xF5));
        foreach (var (x, y, r) in balls) c.DrawCircle(x * w, y * h, r * w, fill);
        using var shade = Shapes.Fill(new SKColor(0xEA, 0xDF, 0xD4, 0xB0));
        c.DrawCircle(0.5f * w, 0.64f * h, 0.16f * w, shade);
    }
}
