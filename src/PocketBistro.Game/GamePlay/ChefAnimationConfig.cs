using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>The frames of one chef look: 0 idle, 1 to 3 kneading.</summary>
public sealed class ChefAnimationConfig
{
    public int chefId;
    public Sprite?[] frames = [];

    public ChefAnimationConfig(int chefId, Sprite?[] frames)
    {
        this.chefId = chefId;
        this.frames = frames;
    }
}
