using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>One bread kind on the day's menu: its chef button and every picture the bread passes through.</summary>
public sealed class FoodButtonConfig
{
    public int foodId;
    public Sprite? normalButtonSprite;
    public Sprite? selectedButtonSprite;

    /// <summary>The dough waiting on the counter when the chef is done.</summary>
    public Sprite? resultSprite;

    /// <summary>The dough as dragged and as it sits in the oven.</summary>
    public Sprite? doughSprite;

    public Sprite? bakedSprite;
    public Sprite? burntSprite;

    /// <summary>The plain bread.</summary>
    public Sprite? foodSprite;

    public Sprite? packedSprite;
    public Sprite? packedUpgradeSprite;
}
