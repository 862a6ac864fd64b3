using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>The five same-sized layers of one oven look.</summary>
public sealed class OvenSpriteSet
{
    public Sprite? background;
    public Sprite? doorClosed;
    public Sprite? heatingEffect;
    public Sprite? doorOpenNormal;
    public Sprite? doorOpenHeated;

    /// <summary>The layer of part <paramref name="part"/> (0 background … 4 heated open door), for filling by index.</summary>
    public void SetPart(int part, Sprite? sprite)
    {
        switch (part)
        {
            case 0: background = sprite; break;
            case 1: doorClosed = sprite; break;
            case 2: heatingEffect = sprite; break;
            case 3: doorOpenNormal = sprite; break;
            case 4: doorOpenHeated = sprite; break;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, "an oven has parts 0 to 4");
        }
    }
}
