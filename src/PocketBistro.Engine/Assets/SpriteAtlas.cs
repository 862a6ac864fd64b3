using PocketBistro.Engine.Rendering;
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>
/// An atlas sprites are packed into, so the renderer can batch pictures from a few large pages;
/// <see cref="Shared"/> is the one every sprite uses. Painting happens straight into the page's pixels, or, once a page's pixels went
/// to the GPU, into a buffer of the picture's own size that lives until it is uploaded.
/// </summary>
internal sealed class SpriteAtlas(int pageSize, int firstPageRows = 0)
{
    public const int PageSize = 2048;

    /// <summary>The process's first shared page holds only the splash's few small pictures.</summary>
    public const int FirstPageRows = PageSize / 4;

    private readonly AtlasPacker packer = new(pageSize, firstPageRows);
    private readonly Lock gate = new();

    /// <summary>The process-wide atlas.</summary>
    public static SpriteAtlas Shared { get; } = new(PageSize, FirstPageRows);

    public int PageCount
    {
        get
        {
            lock (gate) return packer.PageCount;
        }
    }

    /// <summary>Reserves a block and lets <paramref name="paint"/> draw into it (premultiplied RGBA, antialiased by the painter's paints).</summary>
    public AtlasSlot Paint(int width, int height, Action<SKCanvas, int, int> paint)
    {
        lock (gate)
        {
            var slot = packer.Allocate(width, height);
            var target = slot.Page.BeginWrite(slot.X, slot.Y, slot.Width, slot.Height);
            try
            {
                DrawInto(target, paint);
            }
            catch
            {
                // The block is given back: a failed picture holds no room.
                slot.Page.EndWrite(target, discard: true);
                packer.Free(slot);
                throw;
            }

            slot.Page.EndWrite(target);
            return slot;
        }
    }

    /// <summary>Gives a block back to the atlas.</summary>
    public void Free(AtlasSlot slot)
    {
        lock (gate) packer.Free(slot);
    }

    /// <summary>Reserves a block and copies tightly packed premultiplied RGBA into it.</summary>
    public AtlasSlot Copy(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        lock (gate)
        {
            var slot = packer.Allocate(width, height);
            slot.Write(premultipliedRgba);
            return slot;
        }
    }

    /// <summary>
    /// Paints a picture into a tightly packed buffer of its own, outside any atlas (any thread): the
    /// same pixels <see cref="Paint"/> would put in a block.
    /// </summary>
    public static PaintedPixels PaintDetached(int width, int height, Action<SKCanvas, int, int> paint)
    {
        var painted = new PaintedPixels(width, height);
        try
        {
            DrawAt(painted.Address, painted.Stride, width, height, paint);
            return painted;
        }
        catch
        {
            painted.Dispose();
            throw;
        }
    }

    /// <summary>Reserves a block for a picture painted ahead and puts it there; the buffer is used up.</summary>
    public AtlasSlot Place(PaintedPixels painted)
    {
        lock (gate)
        {
            var slot = packer.Allocate(painted.Width, painted.Height);
            slot.Page.Place(slot.X, slot.Y, painted);
            return slot;
        }
    }

    private static void DrawInto(in PixelTarget target, Action<SKCanvas, int, int> paint) =>
        DrawAt(target.Address, target.Stride, target.Width, target.Height, paint);

    private static void DrawAt(IntPtr address, int stride, int width, int height, Action<SKCanvas, int, int> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, address, stride)
            ?? throw new InvalidOperationException($"Could not open a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        paint(canvas, width, height);
        canvas.Flush();
    }
}
