using System.Runtime.InteropServices;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// An RGBA texture (sprite or glyph atlas page) as the CPU side sees it. Until a renderer first
/// uploads it, the page holds all its pixels. A renderer whose GPU copy cannot be lost then takes
/// them over (<see cref="Upload"/> frees the CPU copy); a block written after that is kept only in a
/// buffer of its own size until it too is uploaded. Pixels live in native memory, so a page given up
/// returns its memory at once rather than at the next full collection. Safe to write from one thread
/// while another uploads.
/// </summary>
public sealed unsafe class TexturePage
{
    private static int nextId;
    private readonly Lock gate = new();
    private readonly Queue<PagePatch> patches = new();
    private byte* pixels;
    private int writers;
    private int dirtyTop = int.MaxValue;
    private int dirtyBottom = -1;
    private int version;
    private volatile bool dropped;

    public TexturePage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)ByteCount);
    }

    ~TexturePage() => FreeAll();

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    private long ByteCount => (long)Width * Height * 4;

    /// <summary>Goes up with every finished write; the renderer refreshes its copy when it moves.</summary>
    public int Version => Volatile.Read(ref version);

    /// <summary>The atlas gave the page up: nothing draws from it any more.</summary>
    public bool IsDropped => dropped;

    /// <summary>Whether the page still holds all its pixels on the CPU side (false once a renderer took them over, or the page was dropped).</summary>
    public bool HasPixels
    {
        get
        {
            lock (gate) return pixels != null;
        }
    }

    /// <summary>Row-major RGBA with premultiplied alpha (so filtering never darkens edges), row 0 at the top.</summary>
    /// <exception cref="InvalidOperationException">The pixels were handed to the GPU or the page was dropped.</exception>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            lock (gate)
            {
                if (pixels == null) throw new InvalidOperationException($"Page {Id} no longer holds its pixels: they went to the GPU or the page was dropped.");
                return new ReadOnlySpan<byte>(pixels, checked((int)ByteCount));
            }
        }
    }

    /// <summary>Blocks written since the page's pixels were handed over and not uploaded yet.</summary>
    public int PendingPatches
    {
        get
        {
            lock (gate) return patches.Count;
        }
    }

    /// <summary>Gives the page up: its CPU pixels go now, and a renderer frees its GPU copy at its next frame.</summary>
    public void Drop()
    {
        lock (gate)
        {
            if (dropped) return;
            dropped = true;
            if (writers == 0) FreeAll();
        }
    }

    /// <summary>
    /// Opens a width×height block at (x, y) for writing: straight into the page's pixels while it
    /// holds them, else into a buffer of the block's own size. Every open write must be closed with
    /// <see cref="EndWrite"/>.
    /// </summary>
    public PixelTarget BeginWrite(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"Block {width}x{height} at ({x}, {y}) is outside the {Width}x{Height} page.");
        lock (gate)
        {
            if (IsDropped) throw new InvalidOperationException($"Page {Id} was dropped; nothing can be written to it.");
            writers++;
            if (pixels != null) return new PixelTarget(this, x, y, width, height, pixels + ((long)y * Width + x) * 4, Width * 4, isPatch: false);
        }

        // The block's own buffer; painting clears or fills every byte of it.
        var buffer = (byte*)NativeMemory.Alloc((nuint)((long)width * height * 4));
        return new PixelTarget(this, x, y, width, height, buffer, width * 4, isPatch: true);
    }

    /// <summary>Finishes a write: the block counts as changed and the renderer uploads it. When <paramref name="discard"/>, the block is cleared instead (a painter failed).</summary>
    public void EndWrite(in PixelTarget target, bool discard = false)
    {
        if (target.Page != this) throw new ArgumentException("The write belongs to another page.", nameof(target));
        lock (gate)
        {
            writers--;
            if (target.IsPatch)
            {
                if (discard || IsDropped) NativeMemory.Free(target.Origin);
                else patches.Enqueue(new PagePatch(target.X, target.Y, target.Width, target.Height, target.Origin));
            }
            else if (pixels != null)
            {
                if (discard) target.Clear();
                dirtyTop = Math.Min(dirtyTop, target.Y);
                dirtyBottom = Math.Max(dirtyBottom, target.Y + target.Height);
            }

            if (IsDropped && writers == 0) FreeAll();
            version++;
        }
    }

    /// <summary>
    /// Puts a picture painted elsewhere into the page at (x, y): copied while the page holds its
    /// pixels, else queued for upload as it is. Either way <paramref name="painted"/> is used up.
    /// </summary>
    public void Place(int x, int y, PaintedPixels painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        lock (gate)
        {
            if (pixels == null && !dropped)
            {
                if (x < 0 || y < 0 || x + painted.Width > Width || y + painted.Height > Height)
                    throw new ArgumentOutOfRangeException(nameof(painted), $"Block {painted.Width}x{painted.Height} at ({x}, {y}) is outside the {Width}x{Height} page.");
                patches.Enqueue(new PagePatch(x, y, painted.Width, painted.Height, painted.Take()));
                version++;
                return;
            }
        }

        using (painted) Blit(x, y, painted.Width, painted.Height, painted.Span);
    }

    /// <summary>Copies a tightly packed RGBA block into the page at (x, y).</summary>
    public void Blit(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for a {width}x{height} block.", nameof(rgba));
        var target = BeginWrite(x, y, width, height);
        try
        {
            for (var row = 0; row < height; row++) rgba.Slice(row * width * 4, width * 4).CopyTo(target.Row(row));
        }
        finally
        {
            EndWrite(target);
        }
    }

    /// <summary>
    /// Brings a GPU copy up to date with the rows or blocks written since the last upload, first
    /// making the texture when <paramref name="texture"/> is 0. When <paramref name="keepPixels"/> is
    /// false (the GPU copy cannot be lost) the CPU pixels are freed once everything is on the GPU.
    /// A page whose pixels went to another device comes up blank there.
    /// </summary>
    public void Upload(ITextureDevice device, ref uint texture, bool keepPixels)
    {
        ArgumentNullException.ThrowIfNull(device);
        lock (gate)
        {
            // A new texture is made blank and gets only the rows written so far: a shared page is
            // seldom full, and rows never written then cost no memory on either side.
            if (texture == 0) texture = device.Create(Width, Height);
            if (pixels != null && dirtyBottom >= 0)
            {
                device.Update(texture, 0, dirtyTop, Width, dirtyBottom - dirtyTop, (nint)(pixels + (long)dirtyTop * Width * 4));
                dirtyTop = int.MaxValue;
                dirtyBottom = -1;
            }

            while (patches.TryDequeue(out var patch))
            {
                device.Update(texture, patch.X, patch.Y, patch.Width, patch.Height, (nint)patch.Pixels);
                NativeMemory.Free(patch.Pixels);
            }

            // A write still open keeps the pixels: it is drawing into them.
            if (!keepPixels && writers == 0 && pixels != null)
            {
                NativeMemory.Free(pixels);
                pixels = null;
            }
        }
    }

    private void FreeAll()
    {
        if (pixels != null)
        {
            NativeMemory.Free(pixels);
            pixels = null;
        }

        while (patches.TryDequeue(out var patch)) NativeMemory.Free(patch.Pixels);
    }

    /// <summary>A block written after the page's pixels were handed over, waiting for its upload.</summary>
    private readonly struct PagePatch(int x, int y, int width, int height, byte* pixels)
    {
        public readonly int X = x;
        public readonly int Y = y;
        public readonly int Width = width;
        public readonly int Height = height;
        public readonly byte* Pixels = pixels;
    }
}
