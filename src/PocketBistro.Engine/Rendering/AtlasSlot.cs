namespace PocketBistro.Engine.Rendering;

/// <summary>
/// A block reserved in an atlas page, in pixels (y down from the page's top). The UVs sit half a
/// texel inside the block so smooth filtering of a stretched picture never blends in its neighbours.
/// </summary>
public readonly record struct AtlasSlot(TexturePage Page, int X, int Y, int Width, int Height)
{
    public float U0 => (X + 0.5f) / Page.Width;
    public float V0 => (Y + 0.5f) / Page.Height;
    public float U1 => (X + Width - 0.5f) / Page.Width;
    public float V1 => (Y + Height - 0.5f) / Page.Height;

    public void Write(ReadOnlySpan<byte> rgba) => Page.Blit(X, Y, Width, Height, rgba);
}
