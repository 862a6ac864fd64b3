/*
 * Checks how RaylibDefaultGlyphSource scales a bitmap font, using a tiny hand-drawn atlas instead
 * of a real one. Font() joins the atlas, the glyph table and the baseline found from both, and the
 * tests compare metrics and pixels with values that can be counted off the drawing.
 */
using PocketBistro.Desktop.Text;

namespace PocketBistro.Desktop.Tests;

public sealed class RaylibDefaultGlyphSourceTests
{
    /// <summary>
    /// Full coverage. The question mark is drawn with 9 instead, so a test can tell from one pixel
    /// which glyph was copied.
    /// </summary>
    private const byte X = 255;

    // An 8×5 atlas at base size 5: 'A' (3×4 at 0,0, advance 4), '?' (2×5 at 4,0, inked down to the
    // last row, advance 3) and a blank space (0 wide, advance 2).
    private static readonly byte[] Atlas =
    [
        0, X, 0, 0, 9, 0, 0, 0,
        X, 0, X, 0, 0, 9, 0, 0,
        X, X, X, 0, 0, 9, 0, 0,
        X, 0, X, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 9, 0, 0, 0,
    ];

    /// <summary>
    /// Builds a new dictionary on each call, so no test can change the glyphs another one sees.
    /// </summary>
    private static Dictionary<int, BitmapGlyph> Table() => new()
    {
        ['A'] = new BitmapGlyph(0, 0, 3, 4, 0, 0, 4),
        ['?'] = new BitmapGlyph(4, 0, 2, 5, 0, 0, 3),
        [' '] = new BitmapGlyph(7, 0, 0, 5, 0, 0, 2),
    };

    private static RaylibDefaultGlyphSource Font()
    {
        var table = Table();
        return new RaylibDefaultGlyphSource("test", 5, RaylibDefaultGlyphSource.FindBaseline(table, Atlas, 8, 5), table, Atlas, 8);
    }

    [Fact]
    public void BaselineSitsUnderTheCapitalsNotUnderDescendingSymbols()
    {
        // The ink of 'A' ends in row 3, so the baseline is 4. Counting '?', which is inked in row
        // 4, would give 5.
        Assert.Equal(4, RaylibDefaultGlyphSource.FindBaseline(Table(), Atlas, 8, 5));
    }

    [Fact]
    public void FontWithoutCapitalsPutsTheBaselineAtTheBottomOfTheCell()
    {
        var table = new Dictionary<int, BitmapGlyph> { ['?'] = Table()['?'] };

        Assert.Equal(5, RaylibDefaultGlyphSource.FindBaseline(table, Atlas, 8, 5));
    }

    [Theory]
    [InlineData(5f, 4f, 1f, 4f)]
    [InlineData(10f, 8f, 2f, 8f)]
    [InlineData(12.5f, 10f, 2.5f, 10f)]
    public void MetricsScaleLinearlyFromTheBaseSize(float size, float ascent, float descent, float advanceA)
    {
        var font = Font();

        // At size 12.5 the scale is 12.5 / 5 = 2.5, so ascent 4 becomes 10, descent 1 becomes 2.5
        // and advance 4 becomes 10. The last argument is the number of decimals compared.
        Assert.Equal(ascent, font.Ascent(size), 4);
        Assert.Equal(descent, font.Descent(size), 4);
        Assert.Equal(advanceA, font.Advance('A', size), 4);
    }

    [Fact]
    public void DoubleSizeRepeatsEveryPixelTwiceEachWay()
    {
        var g = Font().Rasterize('A', 10);

        Assert.Equal((6, 8, 0, 8), (g.Width, g.Height, g.Left, g.Top));
        Assert.Equal(
            new byte[]
            {
                0, 0, X, X, 0, 0,
                0, 0, X, X, 0, 0,
                X, X, 0, 0, X, X,
                X, X, 0, 0, X, X,
                X, X, X, X, X, X,
                X, X, X, X, X, X,
                X, X, 0, 0, X, X,
                X, X, 0, 0, X, X,
            },
            g.Coverage);
    }

    [Fact]
    public void FractionalSizePicksTheNearestSourcePixel()
    {
        // 7/5 of 3×4 rounds to 4×6: columns sample 0,1,1,2 and rows 0,1,1,2,3,3.
        var g = Font().Rasterize('A', 7);

        // The top is the baseline scaled and rounded: 4 × 7/5 = 5.6, so 6.
        Assert.Equal((4, 6, 6), (g.Width, g.Height, g.Top));
        Assert.Equal(
            new byte[]
            {
                0, X, X, 0,
                X, 0, 0, X,
                X, 0, 0, X,
                X, X, X, X,
                X, 0, 0, X,
                X, 0, 0, X,
            },
            g.Coverage);
    }

    [Fact]
    public void MissingCharactersFallBackToTheQuestionMark()
    {
        var font = Font();

        Assert.False(font.HasGlyph('Z'));
        // The advance of '?' is 3, doubled at size 10.
        Assert.Equal(6f, font.Advance('Z', 10), 4);
        var g = font.Rasterize('Z', 5);
        Assert.Equal((2, 5), (g.Width, g.Height));
        // The top left pixel of '?' is 9, while that of 'A' is 0.
        Assert.Equal(9, g.Coverage[0]);
    }

    [Fact]
    public void BlankGlyphsAdvanceButHaveNoBitmap()
    {
        var font = Font();

        var g = font.Rasterize(' ', 20);

        // The table gives the space a height of 5 but no width, and both are expected as zero.
        Assert.Equal((0, 0), (g.Width, g.Height));
        Assert.Empty(g.Coverage);
        Assert.Equal(8f, font.Advance(' ', 20), 4);
    }
}
