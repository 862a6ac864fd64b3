using System.Runtime.InteropServices;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Tests.Support;

/// <summary>A stand-in GPU: textures are byte arrays, and every call is counted, so a test sees what a renderer uploaded.</summary>
public sealed class MemoryTextureDevice : ITextureDevice
{
    private readonly Dictionary<uint, (int Width, int Height, byte[] Rgba)> textures = [];
    private uint nextId;

    public int Creates { get; private set; }
    public int Updates => UpdatedBlocks.Count;

    /// <summary>Every block updated, in order.</summary>
    public List<(int X, int Y, int Width, int Height)> UpdatedBlocks { get; } = [];
    public List<uint> Deleted { get; } = [];

    /// <summary>The sizes textures were made with, in order.</summary>
    public List<(int Width, int Height)> Made { get; } = [];

    public IReadOnlyCollection<uint> Live => textures.Keys;

    public uint Create(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        textures.Add(++nextId, (width, height, rgba));
        Creates++;
        Made.Add((width, height));
        return nextId;
    }

    public void Update(uint texture, int x, int y, int width, int height, nint pixels)
    {
        var (w, h, rgba) = textures[texture];
        Assert.True(x >= 0 && y >= 0 && x + width <= w && y + height <= h, $"update {width}x{height} at ({x}, {y}) is outside the {w}x{h} texture");
        for (var row = 0; row < height; row++)
            Marshal.Copy(pixels + row * width * 4, rgba, ((y + row) * w + x) * 4, width * 4);
        UpdatedBlocks.Add((x, y, width, height));
    }

    public void Delete(uint texture)
    {
        Assert.True(textures.Remove(texture), $"texture {texture} deleted twice or never made");
        Deleted.Add(texture);
    }

    /// <summary>The RGBA at (x, y) of a texture (y down).</summary>
    public (byte R, byte G, byte B, byte A) At(uint texture, int x, int y)
    {
        var (w, _, rgba) = textures[texture];
        var i = (y * w + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
