using PocketBistro.Engine.Rendering;
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>
/// The process-wide atlas every sprite is packed into, so the renderer can batch pictures from a
/// few large pages. Painting happens straight into the page's pixels: no intermediate buffer.
/// </summary>
internal static class SpriteAtlas
{
    public const int PageSize = 2048;

    private static readonly AtlasPacker Packer = new(PageSize);
    private static readonly Lock Gate = new();

    public static int PageCount
    {
        get
        {
            lock (Gate) return Packer.PageCount;
        }
    }

    /// <summary>Reserves a block and lets <paramref name="paint"/> draw into it (premultiplied RGBA, antialiased by the painter's paints).</summary>
    public static AtlasSlot Paint(int width, int height, Action<SKCanvas, int, int> paint)
    {
        lock (Gate)
        {
            var slot = Packer.Allocate(width, height);
            var page = slot.Page;
            try
            {
                DrawInto(slot, paint);
            }
            catch
            {
                Clear(slot);
                throw;
            }
            finally
            {
                page.MarkDirty(slot.Y, slot.Height);
            }

            return slot;
        }
    }

    /// <summary>Gives a block back to the atlas.</summary>
    public static void Free(AtlasSlot slot)
    {
        lock (Gate) Packer.Free(slot);
    }

    /// <summary>Reserves a block and copies tightly packed premultiplied RGBA into it.</summary>
    public static AtlasSlot Copy(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        lock (Gate)
        {
            var slot = Packer.Allocate(width, height);
            slot.Write(premultipliedRgba);
            return slot;
        }
    }

    /// <summary>
    /// Paints a picture into a tightly packed buffer of its own, outside the atlas (any thread), the
    /// same pixels <see cref="Paint"/> would put in a block.
    /// </summary>
    public static unsafe byte[] PaintDetached(int width, int height, Action<SKCanvas, int, int> paint)
    {
        var buffer = GC.AllocateUninitializedArray<byte>(width * height * 4);
        fixed (byte* origin = buffer) DrawAt(origin, width * 4, width, height, paint);
        return buffer;
    }

    private static unsafe void DrawInto(AtlasSlot slot, Action<SKCanvas, int, int> paint)
    {
        var page = slot.Page;
        fixed (byte* origin = &page.Pixels[(slot.Y * page.Width + slot.X) * 4]) DrawAt(origin, page.Width * 4, slot.Width, slot.Height, paint);
    }

    private static unsafe void DrawAt(byte* origin, int rowBytes, int width, int height, Action<SKCanvas, int, int> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, (IntPtr)origin, rowBytes)
            ?? throw new InvalidOperationException($"Could not open a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        paint(canvas, width, height);
        canvas.Flush();
    }

    private static void Clear(AtlasSlot slot)
    {
        var page = slot.Page;
        for (var row = 0; row < slot.Height; row++)
            page.Pixels.AsSpan(((slot.Y + row) * page.Width + slot.X) * 4, slot.Width * 4).Clear();
    }
}
