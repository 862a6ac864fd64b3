using System.Numerics;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

// Placeholder until the sprite and asset work lands.
public sealed class Sprite
{
    public string Key { get; init; } = "";
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public bool TryGetSlot(out AtlasSlot slot)
    {
        slot = default;
        return false;
    }
}
