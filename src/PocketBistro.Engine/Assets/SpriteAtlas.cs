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

    private static unsafe void DrawInto(AtlasSlot slot, Action<SKCanvas, int, int> paint)
    {
        var page = slot.Page;
        var info = new SKImageInfo(slot.Width, slot.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* origin = &page.Pixels[(slot.Y * page.Width + slot.X) * 4])
        {
            using var surface = SKSurface.Create(info, (IntPtr)origin, page.Width * 4)
                ?? throw new InvalidOperationException($"Could not open a {slot.Width}x{slot.Height} drawing surface.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            paint(canvas, slot.Width, slot.Height);
            canvas.Flush();
        }
    }

    private static void Clear(AtlasSlot slot)
    {
        var page = slot.Page;
        for (var row = 0; row < slot.Height; row++)
            page.Pixels.AsSpan(((slot.Y + row) * page.Width + slot.X) * 4, slot.Width * 4).Clear();
    }
}
