namespace PocketBistro.Engine.Rendering;

/// <summary>Where a renderer keeps its GPU copies of texture pages: RGBA textures made, updated in blocks and deleted.</summary>
public interface ITextureDevice
{
    /// <summary>Makes a blank width×height RGBA texture; returns its id, never 0.</summary>
    uint Create(int width, int height);

    /// <summary>Replaces the width×height block at (x, y) of a texture with the tightly packed RGBA rows at <paramref name="pixels"/>.</summary>
    void Update(uint texture, int x, int y, int width, int height, nint pixels);

    void Delete(uint texture);
}
