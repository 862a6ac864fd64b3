/*
 * Keeps colour components as plain floats that the arithmetic never clamps; only packing limits
 * them to 0..1.
 */
namespace PocketBistro.Engine.UI;

/// <summary>RGBA colour with components in 0..1 (alpha may overshoot during tweens; drawing clamps it).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Reads 0xRRGGBB and ignores higher bits, so alpha comes only from the parameter: 0xFF8000
    /// gives R 1, G 128/255 (about 0.502), B 0.
    /// </summary>
    public static Color FromRgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Packed 0xAABBGGRR with every component clamped to 0..1.</summary>
    public uint ToPackedRgba()
    {
        // Adding 0.5 before the cast rounds to nearest instead of down: 0.5 becomes 128, not 127.
        static uint Byte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return Byte(R) | (Byte(G) << 8) | (Byte(B) << 16) | (Byte(A) << 24);
    }
}
