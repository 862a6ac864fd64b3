namespace PocketBistro.Engine.Text;

/// <summary>One character placed by a layout: its face, pen position on the baseline (local units) and advance.</summary>
public struct LaidGlyph
{
    public int Codepoint;
    public IGlyphSource Source;

    /// <summary>Index of the character's first UTF-16 unit in the text.</summary>
    public int CharIndex;

    public float X;
    public float Baseline;
    public float Advance;
}
