namespace PocketBistro.Engine.Text;

/// <summary>A laid-out line: a run of glyphs, its left edge, its width without trailing spaces, and its baseline.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Baseline);
