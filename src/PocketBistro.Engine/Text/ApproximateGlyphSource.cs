namespace PocketBistro.Engine.Text;

/// <summary>
/// Stand-in metrics for a machine with no usable font: text measures and wraps about as a
/// proportional sans face would, but nothing is drawn.
/// </summary>
public sealed class ApproximateGlyphSource : IGlyphSource
{
    public string Name => "approximate metrics";

    public bool HasGlyph(int codepoint) => true;

    public float Ascent(float pixelSize) => pixelSize * 0.76f;

    public float Descent(float pixelSize) => pixelSize * 0.24f;

    public float Advance(int codepoint, float pixelSize) => pixelSize * Width(codepoint);

    public GlyphBitmap Rasterize(int codepoint, int pixelSize) => new(0, 0, 0, 0, []);

    private static float Width(int codepoint)
    {
        if (TextBreaking.IsWide(codepoint)) return 1f;
        return codepoint switch
        {
            ' ' or '\t' => 0.32f,
            '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l' or 'j' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.6f,
            _ => 0.55f,
        };
    }
}
