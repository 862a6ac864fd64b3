using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Tests.Assets;

public static class SlotPixels
{
    /// <summary>The RGBA bytes at (x, y) inside a slot (y down).</summary>
    public static (byte R, byte G, byte B, byte A) At(AtlasSlot slot, int x, int y)
    {
        var page = slot.Page;
        var i = ((slot.Y + y) * page.Width + slot.X + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }
}
