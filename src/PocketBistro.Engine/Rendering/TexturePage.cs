using System.Collections.Concurrent;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// A CPU-side RGBA texture (sprite or glyph atlas page). The renderer uploads it when its
/// <see cref="Version"/> moves, using the dirty row range to upload only what changed.
/// </summary>
public sealed class TexturePage
{
    private static readonly ConcurrentQueue<int> Dropped = new();
    private static int nextId;
    private int dirtyTop = int.MaxValue;
    private int dirtyBottom = -1;

    public TexturePage(int width, int height)
    {
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA with premultiplied alpha (so filtering never darkens edges), row 0 at the top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>The atlas gave the page up: nothing draws from it any more.</summary>
    public bool IsDropped { get; private set; }

    /// <summary>Gives the page up; the renderer frees its GPU copy at its next frame.</summary>
    public void Drop()
    {
        if (IsDropped) return;
        IsDropped = true;
        Dropped.Enqueue(Id);
    }

    /// <summary>The id of a page given up since the last call, for the renderer to free; false when there is none.</summary>
    public static bool TryTakeDropped(out int id) => Dropped.TryDequeue(out id);

    /// <summary>Records that rows [top, top + height) changed.</summary>
    public void MarkDirty(int top, int height)
    {
        dirtyTop = Math.Min(dirtyTop, Math.Max(0, top));
        dirtyBottom = Math.Max(dirtyBottom, Math.Min(Height, top + height));
        Version++;
    }

    /// <summary>The changed row range since the last call; false when nothing changed.</summary>
    public bool TakeDirtyRows(out int top, out int height)
    {
        if (dirtyBottom < 0)
        {
            top = height = 0;
            return false;
        }

        top = dirtyTop;
        height = dirtyBottom - dirtyTop;
        dirtyTop = int.MaxValue;
        dirtyBottom = -1;
        return true;
    }

    /// <summary>Copies a tightly packed RGBA block into the page at (x, y).</summary>
    public void Blit(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        for (var row = 0; row < height; row++)
        {
            var src = rgba.Slice(row * width * 4, width * 4);
            src.CopyTo(Pixels.AsSpan(((y + row) * Width + x) * 4, width * 4));
        }

        MarkDirty(y, height);
    }
}
