using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>The frames of one chef look; frame 0 is the idle pose.</summary>
public sealed class ChefAnimation
{
    public int chefId;
    public Sprite?[] frames = [];
}
