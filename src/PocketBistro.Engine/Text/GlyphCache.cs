using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Text;

/// <summary>
/// Rasterised glyphs by (face, character, pixel size), packed into glyph atlas pages as
/// premultiplied white (coverage c becomes c, c, c, c) so a quad's tint colours them. A glyph is
/// rasterised the first time it is asked for, which only drawing does. Safe to share between threads.
/// </summary>
public sealed class GlyphCache
{
    private readonly Lock gate = new();
    private readonly AtlasPacker packer;
    private readonly Dictionary<(IGlyphSource Source, int Codepoint, int PixelSize), CachedGlyph> glyphs = [];
    private byte[] scratch = new byte[64 * 64 * 4];

    public GlyphCache(int pageSize = 1024) => packer = new AtlasPacker(pageSize);

    /// <summary>The cache every text label draws from.</summary>
    public static GlyphCache Shared { get; } = new();

    public int Count
    {
        get
        {
            lock (gate) return glyphs.Count;
        }
    }

    public int PageCount
    {
        get
        {
            lock (gate) return packer.PageCount;
        }
    }

    public TexturePage GetPage(int index)
    {
        lock (gate) return packer.GetPage(index);
    }

    public CachedGlyph Get(IGlyphSource source, int codepoint, int pixelSize)
    {
        lock (gate)
        {
            var key = (source, codepoint, pixelSize);
            if (glyphs.TryGetValue(key, out var glyph)) return glyph;
            glyph = Rasterize(source, codepoint, pixelSize);
            glyphs.Add(key, glyph);
            return glyph;
        }
    }

    private CachedGlyph Rasterize(IGlyphSource source, int codepoint, int pixelSize)
    {
        var bitmap = source.Rasterize(codepoint, pixelSize);
        if (bitmap.Width <= 0 || bitmap.Height <= 0 || IsBlank(bitmap.Coverage))
            return new CachedGlyph(default, bitmap.Left, bitmap.Top, pixelSize);

        var size = bitmap.Width * bitmap.Height * 4;
        if (scratch.Length < size) scratch = new byte[size];
        var rgba = scratch.AsSpan(0, size);
        var coverage = bitmap.Coverage;
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i];
            rgba[i * 4] = c;
            rgba[i * 4 + 1] = c;
            rgba[i * 4 + 2] = c;
            rgba[i * 4 + 3] = c;
        }

        var slot = packer.Allocate(bitmap.Width, bitmap.Height);
        slot.Write(rgba);
        return new CachedGlyph(slot, bitmap.Left, bitmap.Top, pixelSize);
    }

    private static bool IsBlank(byte[] coverage)
    {
        foreach (var c in coverage)
            if (c != 0) return false;
        return true;
    }
}
