namespace PocketBistro.Engine.Text;

/// <summary>
/// A rasterised glyph: an 8-bit coverage bitmap (row 0 at the top) and its placement in pixels:
/// <see cref="Left"/> from the pen position, <see cref="Top"/> above the baseline.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, int Left, int Top, byte[] Coverage);
