using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Text;

/// <summary>
/// Sets a string in a rect: explicit line breaks, word wrap at spaces (and between East Asian
/// characters), words wider than the rect broken between characters, alignment, line spacing.
/// Positions are in the rect's local units, y up. The buffers are kept, so laying out again
/// allocates nothing once they have grown to the text.
/// </summary>
public sealed class TextLayout
{
    // Widths equal to the wrap width (e.g. a rect sized to the preferred width) must not wrap.
    private const float FitTolerance = 0.01f;

    private LaidGlyph[] glyphs = new LaidGlyph[64];
    private TextLine[] lines = new TextLine[8];
    private int glyphCount;
    private int lineCount;

    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, lineCount);

    public int LineCount => lineCount;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all wrapped lines, first ascent to last descent.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Baseline-to-baseline distance, line spacing applied.</summary>
    public float LineHeight { get; private set; }

    /// <param name="fontSize">In the rect's units.</param>
    /// <param name="wordWrap">Wrap at the rect's width (a rect of no width never wraps).</param>
    /// <param name="overflow">When false, lines below the rect and characters past its sides are dropped.</param>
    public void Layout(
        string text,
        Font font,
        float fontSize,
        RectF rect,
        TextAlignment alignment = TextAlignment.MiddleCenter,
        bool wordWrap = true,
        float lineSpacing = 1f,
        bool overflow = true)
    {
        glyphCount = 0;
        lineCount = 0;
        PreferredWidth = 0;
        PreferredHeight = 0;
        var ascent = font.Ascent(fontSize);
        var natural = ascent + font.Descent(fontSize);
        LineHeight = natural * lineSpacing;
        if (string.IsNullOrEmpty(text)) return;

        var wrapWidth = wordWrap && rect.Width > 0 ? rect.Width + FitTolerance : float.PositiveInfinity;
        var i = 0;
        while (true)
        {
            var paragraph = glyphCount;
            i = ReadParagraph(text, i, font, fontSize);
            BreakParagraph(paragraph, glyphCount, wrapWidth);
            if (i >= text.Length) break;
            i++;
        }

        PreferredHeight = natural + (lineCount - 1) * LineHeight;
        if (!overflow) DropLinesBelow(rect.Height + FitTolerance, natural);
        Place(rect, alignment, ascent, natural);
        if (!overflow) DropGlyphsOutside(rect);
    }

    /// <summary>Appends the glyphs up to the next '\n' at paragraph-relative pen positions; returns where it stopped.</summary>
    private int ReadParagraph(string text, int i, Font font, float fontSize)
    {
        var x = 0f;
        var ink = 0f;
        while (i < text.Length && text[i] != '\n')
        {
            var charIndex = i;
            int cp = text[i++];
            if (char.IsHighSurrogate((char)cp) && i < text.Length && char.IsLowSurrogate(text[i]))
                cp = char.ConvertToUtf32((char)cp, text[i++]);
            if (cp < ' ' && cp != '\t') continue;

            IGlyphSource source;
            float advance;
            if (cp == '\t')
            {
                source = font.SourceFor(' ');
                advance = source.Advance(' ', fontSize) * 4;
            }
            else
            {
                source = font.SourceFor(cp);
                advance = source.Advance(cp, fontSize);
            }

            if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
            glyphs[glyphCount++] = new LaidGlyph { Codepoint = cp, Source = source, CharIndex = charIndex, X = x, Advance = advance };
            x += advance;
            if (!TextBreaking.IsBreakingSpace(cp)) ink = x;
        }

        PreferredWidth = MathF.Max(PreferredWidth, ink);
        return i;
    }

    /// <summary>Cuts glyphs [start, end) into lines no wider than <paramref name="wrapWidth"/> and makes their positions line-relative.</summary>
    private void BreakParagraph(int start, int end, float wrapWidth)
    {
        if (start == end)
        {
            AddLine(start, 0, 0);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var baseX = glyphs[lineStart].X;
            var lineEnd = end;
            var lastBreak = -1;
            for (var k = lineStart + 1; k < end; k++)
            {
                ref var g = ref glyphs[k];
                if (TextBreaking.CanBreakBetween(glyphs[k - 1].Codepoint, g.Codepoint)) lastBreak = k;
                if (!TextBreaking.IsBreakingSpace(g.Codepoint) && g.X + g.Advance - baseX > wrapWidth)
                {
                    lineEnd = lastBreak > lineStart ? lastBreak : k;
                    break;
                }
            }

            var width = 0f;
            for (var k = lineStart; k < lineEnd; k++)
            {
                ref var g = ref glyphs[k];
                g.X -= baseX;
                if (!TextBreaking.IsBreakingSpace(g.Codepoint)) width = g.X + g.Advance;
            }

            AddLine(lineStart, lineEnd - lineStart, width);
            lineStart = lineEnd;
        }
    }

    private void AddLine(int first, int count, float width)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new TextLine(first, count, 0, width, 0);
    }

    private void DropLinesBelow(float height, float natural)
    {
        if (lineCount <= 1 || LineHeight <= 0) return;
        // At least one line stays, so a slightly small rect never hides the text entirely.
        var fit = Math.Max(1, 1 + (int)MathF.Floor((height - natural) / LineHeight));
        if (lineCount <= fit) return;
        lineCount = fit;
        var last = lines[lineCount - 1];
        glyphCount = last.FirstGlyph + last.GlyphCount;
    }

    private void Place(RectF rect, TextAlignment alignment, float ascent, float natural)
    {
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var block = natural + (lineCount - 1) * LineHeight;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + block) * 0.5f,
            _ => rect.Y + block,
        };

        for (var l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            var baseline = top - ascent - l * LineHeight;
            for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
            {
                glyphs[k].X += x;
                glyphs[k].Baseline = baseline;
            }

            lines[l] = line with { X = x, Baseline = baseline };
        }
    }

    private void DropGlyphsOutside(RectF rect)
    {
        var write = 0;
        for (var l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            var first = write;
            for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
            {
                var g = glyphs[k];
                var inside = TextBreaking.IsBreakingSpace(g.Codepoint)
                    || g.X >= rect.X - FitTolerance && g.X + g.Advance <= rect.XMax + FitTolerance;
                if (inside) glyphs[write++] = g;
            }

            lines[l] = line with { FirstGlyph = first, GlyphCount = write - first };
        }

        glyphCount = write;
    }
}
