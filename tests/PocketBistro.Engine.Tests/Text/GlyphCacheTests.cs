/*
 * Exercises GlyphCache: one bitmap per character and size, placement against the baseline, blank
 * glyphs and the step to further atlas pages. The tests fetch glyphs through a CountingGlyphSource
 * around the shared regular face, whose Rasterized count tells a cached answer from new work.
 * xUnit builds a new instance of the class for each test, so the cache starts empty and the count
 * at zero.
 */
using PocketBistro.Engine.Tests.Assets;
using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.Tests.Text;

public sealed class GlyphCacheTests
{
    private readonly GlyphCache cache = new(256);
    private readonly CountingGlyphSource face = new(FontLibrary.Shared.Regular.Primary);

    [Fact]
    public void A_glyph_is_rasterised_once_per_size_into_premultiplied_white()
    {
        var glyph = cache.Get(face, 'A', 32);
        var again = cache.Get(face, 'A', 32);

        Assert.True(glyph.HasPixels);
        Assert.Equal(glyph, again);
        Assert.Equal(1, face.Rasterized);

        var inked = 0;
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                // In premultiplied white the colour channels equal the coverage, so a half-covered
                // edge pixel reads 128 in all four.
                var p = SlotPixels.At(glyph.Slot, x, y);
                Assert.True(p.R == p.A && p.G == p.A && p.B == p.A, $"pixel ({x},{y}) is {p}");
                if (p.A > 200) inked++;
            }
        }

        Assert.True(inked > 20, $"only {inked} solid pixels in 'A'");

        var larger = cache.Get(face, 'A', 64);
        Assert.Equal(2, face.Rasterized);
        // Twice the size gives twice the height only up to whole-pixel rounding: for a 23-pixel
        // glyph, 42 to 50 passes.
        Assert.InRange(larger.Height, glyph.Height * 2 - 4, glyph.Height * 2 + 4);
        Assert.Equal(2, cache.Count);
    }

    [Theory]
    [InlineData('A', 0, 3)]
    [InlineData('x', 0, 3)]
    [InlineData('g', 6, 13)]
    [InlineData('—', -16, -5)]
    public void Glyphs_are_placed_on_the_baseline(char c, int minBelow, int maxBelow)
    {
        var glyph = cache.Get(face, c, 40);
        // Top is how far the bitmap reaches above the baseline; the rest hangs below it.
        var below = glyph.Height - glyph.Top;

        Assert.True(glyph.Top > 0, $"'{c}' starts {glyph.Top} above the baseline");
        Assert.InRange(below, minBelow, maxBelow);
    }

    [Fact]
    public void Blank_glyphs_take_no_atlas_room()
    {
        var space = cache.Get(face, ' ', 32);

        Assert.False(space.HasPixels);
        Assert.Equal(0, cache.PageCount);
    }

    [Fact]
    public void Glyphs_fill_further_pages_when_one_is_full()
    {
        for (var c = 'A'; c <= 'Z'; c++) cache.Get(face, c, 120);

        Assert.True(cache.PageCount > 1);
        Assert.NotEqual(cache.Get(face, 'A', 120).Slot.Page, cache.Get(face, 'Z', 120).Slot.Page);
    }
}
