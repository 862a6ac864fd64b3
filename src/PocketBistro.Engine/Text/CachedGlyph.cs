using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Text;

/// <summary>
/// A glyph in the glyph atlas: its block and its placement in pixels (<see cref="Left"/> from the
/// pen, <see cref="Top"/> above the baseline). Blank glyphs such as spaces have no pixels.
/// </summary>
public readonly record struct CachedGlyph(AtlasSlot Slot, int Left, int Top, int PixelSize)
{
    public bool HasPixels => Slot.Page != null;
    public int Width => Slot.Width;
    public int Height => Slot.Height;
}
