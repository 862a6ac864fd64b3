using PocketBistro.Engine.Text;
using Raylib_cs;

namespace PocketBistro.Desktop.Text;

/// <summary>
/// The last-resort font for machines without any TrueType font: raylib's small built-in bitmap font.
/// Metrics scale linearly from its base size; glyphs are scaled nearest-neighbour, which keeps the
/// pixel look instead of blurring it.
/// </summary>
public sealed class RaylibDefaultGlyphSource : IGlyphSource
{
    private const int FallbackCodepoint = '?';
    private readonly Dictionary<int, BitmapGlyph> glyphs;
    private readonly byte[] atlas;
    private readonly int atlasWidth;
    private readonly int baseSize;
    private readonly int baseline;

    /// <param name="baseline">Rows from the top of a glyph cell down to the baseline.</param>
    internal RaylibDefaultGlyphSource(string name, int baseSize, int baseline, Dictionary<int, BitmapGlyph> glyphs, byte[] coverageAtlas, int atlasWidth)
    {
        Name = name;
        this.baseSize = baseSize;
        this.baseline = baseline;
        this.glyphs = glyphs;
        atlas = coverageAtlas;
        this.atlasWidth = atlasWidth;
    }

    public string Name { get; }

    /// <summary>Reads raylib's default font; the window (and its GL context) must already exist.</summary>
    public static unsafe RaylibDefaultGlyphSource Load()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var colors = Raylib.LoadImageColors(image);
        var coverage = new byte[image.Width * image.Height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = colors[i].A;
        Raylib.UnloadImageColors(colors);
        var width = image.Width;
        Raylib.UnloadImage(image);

        var table = new Dictionary<int, BitmapGlyph>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var w = (int)rec.Width;

            // The built-in font leaves advances at zero and spaces its letters one base pixel apart.
            var advance = info.AdvanceX > 0 ? info.AdvanceX : w + 1;
            table[info.Value] = new BitmapGlyph((int)rec.X, (int)rec.Y, w, (int)rec.Height, info.OffsetX, info.OffsetY, advance);
        }

        var baseline = FindBaseline(table, coverage, width, font.BaseSize);
        return new RaylibDefaultGlyphSource("raylib default", font.BaseSize, baseline, table, coverage, width);
    }

    /// <summary>The row under the lowest inked row of the capitals, which sit on the baseline.</summary>
    internal static int FindBaseline(Dictionary<int, BitmapGlyph> table, byte[] coverage, int atlasWidth, int baseSize)
    {
        var lowest = -1;
        for (int c = 'A'; c <= 'Z'; c++)
        {
            if (!table.TryGetValue(c, out var g)) continue;
            for (var y = g.Height - 1; y > lowest; y--)
            {
                var row = (g.Y + y) * atlasWidth + g.X;
                if (coverage.AsSpan(row, g.Width).ContainsAnyExcept((byte)0))
                {
                    lowest = y + g.OffsetY;
                    break;
                }
            }
        }

        return lowest >= 0 ? lowest + 1 : baseSize;
    }

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    public float Ascent(float pixelSize) => baseline * pixelSize / baseSize;

    public float Descent(float pixelSize) => (baseSize - baseline) * pixelSize / baseSize;

    public float Advance(int codepoint, float pixelSize) => Glyph(codepoint) is { } g ? g.Advance * pixelSize / baseSize : 0f;

    public GlyphBitmap Rasterize(int codepoint, int pixelSize)
    {
        var scale = (float)pixelSize / baseSize;
        if (Glyph(codepoint) is not { } g || g.Width == 0 || g.Height == 0 || pixelSize <= 0)
            return new GlyphBitmap(0, 0, 0, 0, []);

        var w = Math.Max(1, (int)MathF.Round(g.Width * scale));
        var h = Math.Max(1, (int)MathF.Round(g.Height * scale));
        var bitmap = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Min(g.Height - 1, (int)((y + 0.5f) * g.Height / h));
            var src = (g.Y + sy) * atlasWidth + g.X;
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Min(g.Width - 1, (int)((x + 0.5f) * g.Width / w));
                bitmap[y * w + x] = atlas[src + sx];
            }
        }

        var left = (int)MathF.Round(g.OffsetX * scale);
        var top = (int)MathF.Round((baseline - g.OffsetY) * scale);
        return new GlyphBitmap(w, h, left, top, bitmap);
    }

    private BitmapGlyph? Glyph(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var g) || glyphs.TryGetValue(FallbackCodepoint, out g) ? g : null;
}
