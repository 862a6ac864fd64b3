using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>The picture a tray shows for the bread kind it holds.</summary>
public sealed class FoodImageConfig
{
    public int foodId;
    public Sprite? foodSprite;

    public FoodImageConfig(int foodId, Sprite? foodSprite)
    {
        this.foodId = foodId;
        this.foodSprite = foodSprite;
    }
}
