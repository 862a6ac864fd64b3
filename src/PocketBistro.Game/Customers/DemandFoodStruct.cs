using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>One line of a bakery order: which bread, the picture the bubble shows, and whether it was served.</summary>
public struct DemandFoodStruct
{
    public int id;
    public Sprite? sprite;
    public bool isFulfilled;
    public int basePrice;

    public DemandFoodStruct(int id, Sprite? sprite, int basePrice)
    {
        this.id = id;
        this.sprite = sprite;
        this.basePrice = basePrice;
        isFulfilled = false;
    }
}
