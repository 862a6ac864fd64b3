namespace PocketBistro.Engine.Rendering;

/// <summary>
/// A block of a texture page open for writing (from <see cref="TexturePage.BeginWrite"/>): premultiplied
/// RGBA rows starting at <see cref="Address"/>, <see cref="Stride"/> bytes apart.
/// </summary>
public readonly unsafe struct PixelTarget
{
    internal PixelTarget(TexturePage page, int x, int y, int width, int height, byte* origin, int stride, bool isPatch)
    {
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Origin = origin;
        Stride = stride;
        IsPatch = isPatch;
    }

    public TexturePage Page { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes from one row's start to the next's.</summary>
    public int Stride { get; }

    /// <summary>The block's top-left pixel.</summary>
    public nint Address => (nint)Origin;

    internal byte* Origin { get; }

    /// <summary>Whether the block is written into a buffer of its own (the page's pixels were handed over).</summary>
    internal bool IsPatch { get; }

    /// <summary>One row of the block (y down from its top).</summary>
    public Span<byte> Row(int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Height);
        return new Span<byte>(Origin + (long)row * Stride, Width * 4);
    }

    /// <summary>Makes the whole block transparent.</summary>
    public void Clear()
    {
        for (var row = 0; row < Height; row++) Row(row).Clear();
    }
}
