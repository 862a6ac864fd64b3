/*
 * Checks TextLayout: line breaking, measuring, alignment, clipping and reuse of its buffers. Most
 * tests lay text out with a FixedGlyphSource, whose round advances let the expected numbers be
 * worked out by hand; the system font serves where a real face matters. Each call to Layout
 * replaces the Lines, Glyphs and preferred size of the call before, so results are read straight
 * after it. LinesOf turns the glyph ranges of the lines back into text with a bar between lines,
 * which makes breaks easy to compare.
 */
using System.Text;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    // Size 10 with the fixed face: narrow characters 5 units, wide ones 10, lines 10 apart.
    private const float Size = 10f;

    private readonly Font font = new(new FixedGlyphSource());
    private readonly TextLayout layout = new();

    /// <summary>
    /// Centred on the origin. The default height of 200 has room for twenty lines of size 10.
    /// </summary>
    private static RectF Box(float width, float height = 200) => new(-width / 2, -height / 2, width, height);

    private static string LinesOf(TextLayout layout, string text)
    {
        var sb = new StringBuilder();
        foreach (var line in layout.Lines)
        {
            if (sb.Length > 0) sb.Append('|');
            var start = sb.Length;
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
                sb.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
            while (sb.Length > start && sb[^1] == ' ') sb.Length--;
        }

        return sb.ToString();
    }

    /// <summary>
    /// "aa bb" is five narrow characters, 25 units, so it just fits a width of 25 and breaks at 20.
    /// Spaces at a break may hang past the edge, and a line takes at least one character however
    /// narrow the rect. A closing mark may not begin a line nor an opening one end it: at width 30
    /// the first three characters of "「未知」餐" would fit, but 」 would then start the next line, so 知
    /// moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 25, true, "aa bb|cc")]
    [InlineData("aa bb cc", 20, true, "aa|bb|cc")]
    [InlineData("aa bb cc", 500, true, "aa bb cc")]
    [InlineData("aa bb cc", 20, false, "aa bb cc")]
    [InlineData("aa    bb", 10, true, "aa|bb")]
    [InlineData("ab   ", 10, true, "ab")]
    [InlineData("one\ntwo", 500, true, "one|two")]
    [InlineData("a\n\nb\n", 500, true, "a||b|")]
    [InlineData("one two\nthree", 25, true, "one|two|three")]
    [InlineData("abcdefghij", 20, true, "abcd|efgh|ij")]
    [InlineData("aa abcdefgh", 20, true, "aa|abcd|efgh")]
    [InlineData("x", 1, true, "x")]
    [InlineData("未知餐厅好", 20, true, "未知|餐厅|好")]
    [InlineData("未知。餐厅", 20, true, "未|知。|餐厅")]
    [InlineData("「未知」餐", 30, true, "「未|知」餐")]
    [InlineData("「未知」餐", 40, true, "「未知」|餐")]
    [InlineData("ab 未知餐", 20, true, "ab|未知|餐")]
    [InlineData("ab未知", 20, true, "ab未|知")]
    public void Lines_break_at_spaces_newlines_between_wide_characters_and_inside_overlong_words(
        string text, float width, bool wrap, string expected)
    {
        layout.Layout(text, font, Size, Box(width), wordWrap: wrap);

        Assert.Equal(expected, LinesOf(layout, text));
    }

    [Fact]
    public void Line_widths_leave_out_trailing_spaces_and_preferred_width_ignores_wrapping()
    {
        layout.Layout("aa bb cc  ", font, Size, Box(25), TextAlignment.UpperLeft);

        // "aa bb" is 25 wide and "cc" 10. The preferred width is that of the text on one line
        // without its trailing spaces, eight characters or 40.
        Assert.Equal([25f, 10f], [layout.Lines[0].Width, layout.Lines[1].Width]);
        Assert.Equal(40f, layout.PreferredWidth, 3);
        Assert.Equal(20f, layout.PreferredHeight, 3);

        layout.Layout("aa bb cc", font, Size, Box(25), TextAlignment.UpperLeft, lineSpacing: 1.5f);
        // Spacing stretches the distance between lines, not the first line: 10 for the first and
        // 15 for the second.
        Assert.Equal(10f + 15f, layout.PreferredHeight, 3);
        Assert.Equal(15f, layout.Lines[0].Baseline - layout.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Preferred_size_grows_with_the_text()
    {
        var text = "";
        float width = 0, height = 0;
        var heightGrew = 0;
        for (var words = 1; words <= 6; words++)
        {
            text += (words > 1 ? " " : "") + "word";
            // Twelve characters fit in 60 units, so each line holds two words and the height grows
            // at words one, three and five. That is the three times asked for below.
            layout.Layout(text, font, Size, Box(60));

            Assert.True(layout.PreferredWidth > width, $"width did not grow at {words} words");
            Assert.True(layout.PreferredHeight >= height, $"height shrank at {words} words");
            if (layout.PreferredHeight > height) heightGrew++;
            width = layout.PreferredWidth;
            height = layout.PreferredHeight;
        }

        // Six words of four letters and five spaces at 5 units each, 145 in all.
        Assert.Equal((6 * 4 + 5) * 5, width, 3);
        Assert.True(heightGrew >= 3, $"height grew only {heightGrew} times");
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, -50, 12)]
    [InlineData(TextAlignment.UpperCenter, -5, 12)]
    [InlineData(TextAlignment.UpperRight, 40, 12)]
    [InlineData(TextAlignment.MiddleLeft, -50, -3)]
    [InlineData(TextAlignment.MiddleCenter, -5, -3)]
    [InlineData(TextAlignment.MiddleRight, 40, -3)]
    [InlineData(TextAlignment.LowerLeft, -50, -18)]
    [InlineData(TextAlignment.LowerCenter, -5, -18)]
    [InlineData(TextAlignment.LowerRight, 40, -18)]
    public void Alignment_places_the_block_inside_the_rect(TextAlignment alignment, float x, float baseline)
    {
        // Rect from (-50, -20) to (50, 20); "ab" is 10 wide and 10 tall (ascent 8).
        layout.Layout("ab", font, Size, new RectF(-50, -20, 100, 40), alignment);

        // Baselines lie 8 below the top of the block. At the top that is 20 - 8 = 12; in the
        // middle the block starts at 5, giving -3; at the bottom it starts at -10, giving -18.
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(x + 5, layout.Glyphs[1].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own()
    {
        layout.Layout("abcd\nab", font, Size, new RectF(0, 0, 100, 40), TextAlignment.UpperRight);

        // The lines are 20 and 10 wide and both end at 100, so they start at 80 and 90.
        Assert.Equal(80f, layout.Lines[0].X, 3);
        Assert.Equal(90f, layout.Lines[1].X, 3);
        Assert.Equal(10f, layout.Lines[0].Baseline - layout.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Without_overflow_lines_below_and_characters_past_the_sides_are_dropped()
    {
        // Three wrapped lines; the rect is two lines tall.
        var rect = new RectF(0, 0, 20, 20);
        layout.Layout("aa bb cc", font, Size, rect, TextAlignment.UpperLeft, overflow: true);
        Assert.Equal(3, layout.LineCount);

        layout.Layout("aa bb cc", font, Size, rect, TextAlignment.UpperLeft, overflow: false);
        Assert.Equal("aa|bb", LinesOf(layout, "aa bb cc"));
        // The third line is dropped from Lines but still counted here, so a caller can tell how
        // much room the text wants.
        Assert.Equal(30f, layout.PreferredHeight, 3);

        // Forty units of text centred on a rect 20 wide start at -10. Two characters fall off each
        // side and "cdef" stays, at 0, 5, 10 and 15.
        layout.Layout("abcdefgh", font, Size, rect, TextAlignment.UpperCenter, wordWrap: false, overflow: false);
        foreach (var g in layout.Glyphs)
            Assert.InRange(g.X, rect.X - 0.01f, rect.XMax - g.Advance + 0.01f);
        Assert.Equal(4, layout.Glyphs.Length);
        Assert.Equal("cdef", LinesOf(layout, "abcdefgh"));
    }

    [Fact]
    public void Characters_are_read_as_whole_codepoints_and_control_characters_skipped()
    {
        layout.Layout("a\U0001F600\rb", font, Size, Box(500));

        Assert.Equal(3, layout.Glyphs.Length);
        Assert.Equal(0x1F600, layout.Glyphs[1].Codepoint);
        // CharIndex counts chars of the string, not glyphs: the emoji takes 1 and 2, the skipped
        // carriage return 3, so "b" is at 4.
        Assert.Equal([0, 1, 4], [layout.Glyphs[0].CharIndex, layout.Glyphs[1].CharIndex, layout.Glyphs[2].CharIndex]);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        // Filled first, so the checks below also show that empty text clears what the earlier call
        // left.
        layout.Layout("abc", font, Size, Box(100));
        layout.Layout("", font, Size, Box(100));

        Assert.Equal(0, layout.LineCount);
        Assert.Equal(0, layout.Glyphs.Length);
        Assert.Equal((0f, 0f), (layout.PreferredWidth, layout.PreferredHeight));
    }

    [Fact]
    public void Measuring_with_the_system_font_needs_no_rasterising()
    {
        var counting = new CountingGlyphSource(FontLibrary.Shared.Regular.Primary);
        var system = new Font(counting);

        // A rect of zero width does not wrap: the second text has spaces, yet its height below
        // stays within 1.6 times the font size, a single line.
        layout.Layout("Pocket Bistro", system, 36, Box(0));
        var shortWidth = layout.PreferredWidth;
        layout.Layout("Pocket Bistro — open late", system, 36, Box(0));

        // Thirteen characters, each between 0.3 and 0.9 of the font size on average, which leaves
        // room for different system fonts.
        Assert.InRange(shortWidth, 36 * 13 * 0.3f, 36 * 13 * 0.9f);
        Assert.True(layout.PreferredWidth > shortWidth);
        Assert.InRange(layout.PreferredHeight, 36f, 36 * 1.6f);
        Assert.Equal(0, counting.Rasterized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Laying_out_the_same_text_again_allocates_nothing(bool systemFont)
    {
        var face = systemFont ? FontLibrary.Shared.Regular : font;
        const string text = "Today's special: tomato soup with a long, long description\nand 未知餐厅 — twice";
        layout.Layout(text, face, 24, Box(200));
        var glyphs = layout.Glyphs.Length;

        SteadyAllocation.AssertNone(() =>
        {
            // Alignment and spacing differ from the warm-up call, so a result kept from it cannot
            // be handed back unchanged. The text is the same, so buffers grown by the warm-up are
            // large enough.
            for (var i = 0; i < 3; i++) layout.Layout(text, face, 24, Box(200), TextAlignment.LowerRight, lineSpacing: 1.2f);
        });

        Assert.Equal(glyphs, layout.Glyphs.Length);
        Assert.True(layout.LineCount > 2);
    }
}
