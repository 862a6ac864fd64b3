using System.Diagnostics;
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;
using SkiaSharp;

namespace PocketBistro.Engine.UI;

/// <summary>
/// A picture whose pixel size is known up front and whose pixels are made only when it is first
/// drawn: painted (or copied) into the shared sprite atlas once, then served from there.
/// </summary>
public sealed class Sprite
{
    private static readonly Lazy<Sprite> PlaceholderSprite =
        new(() => new Sprite("placeholder", PlaceholderPicture.Size, PlaceholderPicture.Size, default, PlaceholderPicture.Paint, null));

    private readonly Lock gate = new();
    private Action<SKCanvas, int, int>? painter;
    private byte[]? pixels;
    private PaintedPixels? prepared;
    private AtlasSlot slot;
    private volatile bool packed;
    private volatile bool failed;

    private Sprite(string key, int width, int height, Vector4 border, Action<SKCanvas, int, int>? painter, byte[]? pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Key = key;
        Width = width;
        Height = height;
        Border = border;
        this.painter = painter;
        this.pixels = pixels;
    }

    public string Key { get; }

    /// <summary>Size in pixels (also the native size in canvas units).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Whether the pixels have been made and packed.</summary>
    public bool IsPainted => packed;

    /// <summary>Whether painting ahead of its first draw would help: made by a painter and not yet packed.</summary>
    internal bool CanPaintAhead => painter != null && !packed && !failed;

    /// <summary>
    /// Paints the picture into a buffer of its own, on any thread, for a later pack to copy from.
    /// Null when it is packed already or the painter failed (the paint at first draw reports that).
    /// </summary>
    internal PaintedPixels? PaintAhead()
    {
        var paint = painter;
        if (paint == null || packed || failed) return null;
        try
        {
            return SpriteAtlas.PaintDetached(Width, Height, paint);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Hands over pixels painted ahead; the next pack copies them instead of painting. Ignored once packed.</summary>
    internal void Prepare(PaintedPixels painted)
    {
        lock (gate)
        {
            if (packed)
            {
                painted.Dispose();
                return;
            }

            prepared?.Dispose();
            prepared = painted;
        }
    }

    /// <summary>Forgets pixels painted ahead and not yet packed.</summary>
    internal void DropPrepared()
    {
        lock (gate)
        {
            prepared?.Dispose();
            prepared = null;
        }
    }

    /// <summary>The picture shown in place of a missing one.</summary>
    public static Sprite Placeholder => PlaceholderSprite.Value;

    /// <summary>
    /// A picture drawn by <paramref name="paint"/>(canvas, width, height) into premultiplied RGBA
    /// the first time it is needed.
    /// </summary>
    public static Sprite Create(string key, int width, int height, Action<SKCanvas, int, int> paint, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(key, width, height, border, paint, null);
    }

    /// <summary>A picture from tightly packed RGBA (row 0 at the top); straight alpha is premultiplied here.</summary>
    public static Sprite FromPixels(string key, int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied = true, Vector4 border = default)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        var copy = rgba.ToArray();
        if (!premultiplied) Premultiply(copy);
        return new Sprite(key, width, height, border, null, copy);
    }

    /// <summary>
    /// The sprite's block in the atlas, painting and packing it on the first call. A painter that
    /// fails is reported once and the placeholder is shown instead.
    /// </summary>
    public bool TryGetSlot(out AtlasSlot result)
    {
        if (!packed && !failed)
        {
            lock (gate)
            {
                if (!packed && !failed) Pack();
            }
        }

        if (packed)
        {
            result = slot;
            return true;
        }

        if (this != Placeholder) return Placeholder.TryGetSlot(out result);
        result = default;
        return false;
    }

    private void Pack()
    {
        try
        {
            if (pixels != null) slot = SpriteAtlas.Shared.Copy(Width, Height, pixels);
            else if (prepared != null) slot = SpriteAtlas.Shared.Place(prepared);
            else slot = SpriteAtlas.Shared.Paint(Width, Height, painter!);
            prepared = null;
            packed = true;
        }
        catch (Exception e)
        {
            failed = true;
            var message = $"Picture '{Key}' could not be painted: {e.Message}";
            if (World.HasCurrent) World.Current.Log.Error("{0}", message);
            else Trace.TraceWarning(message);
        }
    }

    /// <summary>
    /// Gives the sprite's block back to the atlas. The sprite keeps what made its pixels, so if it
    /// is drawn again it is painted again.
    /// </summary>
    public void ReleaseSlot()
    {
        if (this == Placeholder) return;
        lock (gate)
        {
            if (!packed) return;
            packed = false;
            SpriteAtlas.Shared.Free(slot);
            slot = default;
        }
    }

    private static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public override string ToString() => $"Sprite {Key} ({Width}x{Height})";
}
