/*
 * Draws a rectangle outline computed from the pixel size alone, so it needs no font file and
 * answers yes for every character. Font falls back to it when its other faces lack a character.
 */
namespace PocketBistro.Engine.Text;

/// <summary>The last link of every font chain: a hollow box for any character no font has, so gaps in coverage show.</summary>
public sealed class HollowBoxGlyphSource : IGlyphSource
{
    public static HollowBoxGlyphSource Instance { get; } = new();

    public string Name => "hollow box";

    public bool HasGlyph(int codepoint) => true;

    public float Ascent(float pixelSize) => pixelSize * 0.76f;

    public float Descent(float pixelSize) => pixelSize * 0.24f;

    public float Advance(int codepoint, float pixelSize) => pixelSize * (TextBreaking.IsWide(codepoint) ? 1f : 0.6f);

    /// <summary>
    /// At size 20 a narrow box is 9 by 14 with a stroke of 1 and starts 2 pixels right of the pen,
    /// inside its advance of 12. The minimum side of 3 keeps a hole in tiny boxes.
    /// </summary>
    public GlyphBitmap Rasterize(int codepoint, int pixelSize)
    {
        var wide = TextBreaking.IsWide(codepoint);
        var w = Math.Max(3, (int)MathF.Round(pixelSize * (wide ? 0.8f : 0.45f)));
        var h = Math.Max(3, (int)MathF.Round(pixelSize * 0.7f));
        var stroke = Math.Max(1, (int)MathF.Round(pixelSize / 16f));
        var coverage = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (x < stroke || y < stroke || x >= w - stroke || y >= h - stroke) coverage[y * w + x] = 255;
            }
        }

        var left = (int)MathF.Round(pixelSize * (wide ? 0.1f : 0.075f));
        return new GlyphBitmap(w, h, left, h, coverage);
    }
}
