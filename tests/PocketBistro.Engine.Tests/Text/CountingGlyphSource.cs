using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.Tests.Text;

/// <summary>Wraps a real face and counts measurements and rasterisations, to see when (and whether) layout and drawing work happens.</summary>
public sealed class CountingGlyphSource(IGlyphSource inner) : IGlyphSource
{
    public int Rasterized { get; private set; }

    public int Measured { get; private set; }

    public string Name => inner.Name;

    public bool HasGlyph(int codepoint) => inner.HasGlyph(codepoint);

    public float Ascent(float pixelSize) => inner.Ascent(pixelSize);

    public float Descent(float pixelSize) => inner.Descent(pixelSize);

    public float Advance(int codepoint, float pixelSize)
    {
        Measured++;
        return inner.Advance(codepoint, pixelSize);
    }

    public GlyphBitmap Rasterize(int codepoint, int pixelSize)
    {
        Rasterized++;
        return inner.Rasterize(codepoint, pixelSize);
    }
}
