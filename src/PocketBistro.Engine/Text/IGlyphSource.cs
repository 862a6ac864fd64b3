namespace PocketBistro.Engine.Text;

/// <summary>A font: metrics for layout (usable headless, without rasterising) and glyph bitmaps for drawing.</summary>
public interface IGlyphSource
{
    string Name { get; }

    bool HasGlyph(int codepoint);

    /// <summary>Distance above the baseline at <paramref name="pixelSize"/>.</summary>
    float Ascent(float pixelSize);

    /// <summary>Distance below the baseline (positive) at <paramref name="pixelSize"/>.</summary>
    float Descent(float pixelSize);

    float Advance(int codepoint, float pixelSize);

    GlyphBitmap Rasterize(int codepoint, int pixelSize);
}
