using Raylib_cs;

namespace PocketBistro.Desktop.Rendering;

/// <summary>The GPU copy of a texture page and the page version it holds.</summary>
internal struct PageTexture
{
    public Texture2D Texture;
    public int Version;
}
