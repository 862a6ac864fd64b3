using System.Runtime.InteropServices;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// A picture painted outside any atlas page (tightly packed premultiplied RGBA, row 0 at the top),
/// in native memory so that it is gone the moment it is packed or dropped instead of waiting for a
/// full collection. A page that no longer holds its own pixels adopts the buffer as it is.
/// </summary>
public sealed unsafe class PaintedPixels : IDisposable
{
    private byte* pixels;

    public PaintedPixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = (byte*)NativeMemory.Alloc((nuint)((long)width * height * 4));
    }

    ~PaintedPixels() => Dispose();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes from one row's start to the next's.</summary>
    public int Stride => Width * 4;

    /// <summary>The top-left pixel; 0 once the buffer was freed or given to a page.</summary>
    public nint Address => (nint)pixels;

    public ReadOnlySpan<byte> Span => pixels == null
        ? throw new ObjectDisposedException(nameof(PaintedPixels))
        : new ReadOnlySpan<byte>(pixels, checked(Width * Height * 4));

    /// <summary>Hands the buffer to a new owner, who frees it with <see cref="NativeMemory.Free"/>.</summary>
    internal byte* Take()
    {
        if (pixels == null) throw new ObjectDisposedException(nameof(PaintedPixels));
        var taken = pixels;
        pixels = null;
        GC.SuppressFinalize(this);
        return taken;
    }

    public void Dispose()
    {
        if (pixels == null) return;
        NativeMemory.Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }
}
