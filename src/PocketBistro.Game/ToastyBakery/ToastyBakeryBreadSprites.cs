using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>Every picture of one bread kind, as the sprite loading delivered them (missing ones stay null).</summary>
public sealed class ToastyBakeryBreadSprites
{
    public const int StageCount = 3;

    public int id;

    /// <summary>The plain bread, on trays and in orders.</summary>
    public Sprite? sprite;

    public Sprite? spritePacked;
    public Sprite? spritePackedUpgrade;

    /// <summary>The chef's result from oven level 2 on.</summary>
    public Sprite? bigBread;

    /// <summary>The chef's result below oven level 2.</summary>
    public Sprite? chefBread;

    public Sprite? chefButton;
    public Sprite? chefButtonSelected;

    /// <summary>In the oven, by stage: 0 dough, 1 baked, 2 burnt.</summary>
    public Sprite?[] ovenBreadSprites = new Sprite?[StageCount];

    /// <summary>In the big ovens (level 2 on), by stage.</summary>
    public Sprite?[] ovenBigBreadSprites = new Sprite?[StageCount];
}
