namespace PocketBistro.Engine.Rendering;

/// <summary>A block reserved in an atlas page, in pixels (y down from the page's top).</summary>
public readonly record struct AtlasSlot(TexturePage Page, int X, int Y, int Width, int Height)
{
    public float U0 => (float)X / Page.Width;
    public float V0 => (float)Y / Page.Height;
    public float U1 => (float)(X + Width) / Page.Width;
    public float V1 => (float)(Y + Height) / Page.Height;

    public void Write(ReadOnlySpan<byte> rgba) => Page.Blit(X, Y, Width, Height, rgba);
}
