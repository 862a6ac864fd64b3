/*
 * Gives the renderer's pages raw GL texture ids: Create reserves storage without pixels, Update
 * fills rectangles of it, and Delete ends the id.
 */
using PocketBistro.Engine.Rendering;
using Raylib_cs;

namespace PocketBistro.Desktop.Rendering;

/// <summary>Page textures in the window's GL context: smooth filtering, clamped edges, RGBA8.</summary>
internal sealed unsafe class RaylibTextureDevice : ITextureDevice
{
    public uint Create(int width, int height)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"The GPU could not make a {width}x{height} texture.");
        // The filter and wrap calls take this struct, so it only carries the id to them.
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Otherwise bilinear samples at an edge would blend in texels from the opposite side.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return id;
    }

    /// <summary>
    /// Reads width * height * 4 tightly packed bytes from pixels: 8192 for a 64x32 patch.
    /// </summary>
    public void Update(uint texture, int x, int y, int width, int height, nint pixels)
    {
        // Quads already queued must still show the old contents.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UpdateTexture(texture, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, (void*)pixels);
    }

    public void Delete(uint texture) => Rlgl.UnloadTexture(texture);
}
