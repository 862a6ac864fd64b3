using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.Tests.Text;

/// <summary>
/// A predictable face: every narrow character half an em wide, wide (CJK) characters a full em,
/// ascent 0.8 em and descent 0.2 em; glyphs are solid blocks. Counts rasterisations.
/// </summary>
public sealed class FixedGlyphSource(string name = "fixed", Func<int, bool>? has = null) : IGlyphSource
{
    public string Name => name;

    public int Rasterized { get; private set; }

    public bool HasGlyph(int codepoint) => has?.Invoke(codepoint) ?? true;

    public float Ascent(float pixelSize) => pixelSize * 0.8f;

    public float Descent(float pixelSize) => pixelSize * 0.2f;

    public float Advance(int codepoint, float pixelSize) => pixelSize * (TextBreaking.IsWide(codepoint) ? 1f : 0.5f);

    public GlyphBitmap Rasterize(int codepoint, int pixelSize)
    {
        Rasterized++;
        var w = Math.Max(1, pixelSize / 2 - 1);
        var h = Math.Max(1, (int)(pixelSize * 0.7f));
        var coverage = new byte[w * h];
        Array.Fill(coverage, (byte)255);
        return new GlyphBitmap(w, h, 0, h, coverage);
    }
}
