/*
 * Wraps one typeface with two ways of using it. Layout asks for metrics, which come from a single
 * SKFont kept at the reference size and are stored per pixel; drawing creates a short-lived SKFont
 * at the exact pixel size and returns a coverage bitmap, which GlyphCache keeps. Both paths look
 * up glyph ids through the same dictionary, and one lock guards the dictionaries and the Skia
 * objects. Instances come from FromFile, which returns null for files it cannot use.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PocketBistro.Engine.Text;

/// <summary>
/// A font file read through SkiaSharp. Metrics come from one unhinted reference size and scale
/// linearly, so measuring is cheap and needs no rasterising; glyphs are rasterised per pixel size
/// with slight hinting. Safe to share between threads.
/// </summary>
public sealed class SkiaGlyphSource : IGlyphSource, IDisposable
{
    private const float ReferenceSize = 64f;

    private readonly Lock gate = new();
    private readonly SKTypeface typeface;
    private readonly SKFont measure;
    /// <summary>
    /// Applied to both the measuring and the drawing font, so advances match the thicker shapes. It
    /// is fixed per instance, so the same file emboldened needs a second instance.
    /// </summary>
    private readonly bool embolden;
    private readonly Dictionary<int, ushort> glyphIds = [];
    /// <summary>
    /// Advances per pixel of font size, keyed by character only because they scale linearly.
    /// </summary>
    private readonly Dictionary<int, float> advances = [];
    private readonly float ascentPerPixel;
    private readonly float descentPerPixel;

    private SkiaGlyphSource(SKTypeface typeface, string name, string? filePath, bool embolden)
    {
        this.typeface = typeface;
        this.embolden = embolden;
        Name = name;
        FilePath = filePath;
        measure = new SKFont(typeface, ReferenceSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            Embolden = embolden,
        };
        measure.GetFontMetrics(out var metrics);
        // Some fonts report nothing useful; keep lines a sane height anyway.
        var ascent = -metrics.Ascent;
        var descent = metrics.Descent;
        // Skia's y axis points down, so a usable ascent is negative there and positive after the
        // sign change. The substitutes come to 0.8 and 0.2 per pixel, making a line exactly as
        // high as the font size.
        if (ascent <= 0 || descent < 0)
        {
            ascent = ReferenceSize * 0.8f;
            descent = ReferenceSize * 0.2f;
        }

        ascentPerPixel = ascent / ReferenceSize;
        descentPerPixel = descent / ReferenceSize;
    }

    /// <summary>Loads face <paramref name="index"/> of a TTF/OTF/TTC file; null when the file is not a usable font.</summary>
    public static SkiaGlyphSource? FromFile(string path, bool embolden = false, int index = 0)
    {
        SKTypeface? typeface;
        try
        {
            typeface = SKTypeface.FromFile(path, index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }

        // A typeface without glyphs is disposed here because no instance will take ownership of
        // it.
        if (typeface == null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            return null;
        }

        var name = typeface.FamilyName + (embolden ? " (emboldened)" : typeface.IsBold ? " Bold" : "");
        return new SkiaGlyphSource(typeface, name, path, embolden);
    }

    public string Name { get; }

    /// <summary>The file the face was read from.</summary>
    public string? FilePath { get; }

    public bool HasGlyph(int codepoint)
    {
        // Glyph id 0 is the font's missing-glyph entry, so it counts as not having the character.
        lock (gate) return GlyphId(codepoint) != 0;
    }

    public float Ascent(float pixelSize) => ascentPerPixel * pixelSize;

    public float Descent(float pixelSize) => descentPerPixel * pixelSize;

    public float Advance(int codepoint, float pixelSize)
    {
        lock (gate)
        {
            if (!advances.TryGetValue(codepoint, out var perPixel))
            {
                Span<ushort> glyph = [GlyphId(codepoint)];
                Span<float> width = [0f];
                measure.GetGlyphWidths(glyph, width, Span<SKRect>.Empty, null);
                // A width of 32 at the reference size of 64 is stored as 0.5, which gives 10 at
                // size 20.
                perPixel = width[0] / ReferenceSize;
                advances.Add(codepoint, perPixel);
            }

            return perPixel * pixelSize;
        }
    }

    public unsafe GlyphBitmap Rasterize(int codepoint, int pixelSize)
    {
        lock (gate)
        {
            using var font = new SKFont(typeface, pixelSize)
            {
                Hinting = SKFontHinting.Slight,
                Edging = SKFontEdging.Antialias,
                Subpixel = false,
                Embolden = embolden,
            };
            Span<ushort> glyph = [GlyphId(codepoint)];
            Span<float> width = [0f];
            Span<SKRect> bounds = [default];
            font.GetGlyphWidths(glyph, width, bounds, null);
            var b = bounds[0];
            // Characters without ink, such as spaces, give an empty bitmap, which GlyphCache
            // records as having no pixels.
            if (b.Width <= 0 || b.Height <= 0) return new GlyphBitmap(0, 0, 0, 0, []);

            // One spare pixel round the ink: hinting and antialiasing may reach past the bounds.
            var left = (int)MathF.Floor(b.Left) - 1;
            var top = (int)MathF.Floor(b.Top) - 1;
            // For ink from 1.2 to 9.6 across and -12.3 to 0.2 down, left is 0, top is -14, and the
            // bitmap is 11 by 16.
            var w = (int)MathF.Ceiling(b.Right) + 1 - left;
            var h = (int)MathF.Ceiling(b.Bottom) + 1 - top;
            var coverage = new byte[w * h];
            var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
            fixed (byte* pixels = coverage)
            {
                // Skia draws straight into the coverage array, so it must stay pinned while the
                // surface lives. Alpha8 uses one byte per pixel, hence a row stride of w.
                using var surface = SKSurface.Create(info, (IntPtr)pixels, w)
                    ?? throw new InvalidOperationException($"Could not open a {w}x{h} glyph surface.");
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                using var blob = SKTextBlob.Create(MemoryMarshal.AsBytes(glyph), SKTextEncoding.GlyphId, font, SKPoint.Empty);
                // Shifting by -left and -top puts the bitmap's corner at 0, 0; the baseline then
                // lies -top rows down, the same value returned as Top.
                if (blob != null) surface.Canvas.DrawText(blob, -left, -top, paint);
                surface.Canvas.Flush();
            }

            return new GlyphBitmap(w, h, left, -top, coverage);
        }
    }

    /// <summary>
    /// Call only while holding the lock, since it may add to the dictionary. Missing characters are
    /// remembered too, as 0.
    /// </summary>
    private ushort GlyphId(int codepoint)
    {
        if (!glyphIds.TryGetValue(codepoint, out var id))
        {
            id = measure.GetGlyph(codepoint);
            glyphIds.Add(codepoint, id);
        }

        return id;
    }

    public void Dispose()
    {
        // Waits for any measuring or rasterising in progress; the instance must not be used for
        // either afterwards.
        lock (gate)
        {
            measure.Dispose();
            typeface.Dispose();
        }
    }

    public override string ToString() => Name;
}
