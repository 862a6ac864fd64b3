using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>What a bakery guest needs to know to order: the breads on today's menu, their prices and pictures, and packing.</summary>
public interface IBakeryMenu
{
    /// <summary>The shop whose upgrades the bakery was set up from.</summary>
    int ShopId { get; }

    bool IsPackingMachineUnlocked { get; }

    IReadOnlyList<int> GetAvailableFoodIds();

    int GetFoodBasePrice(int foodId);

    /// <summary>What bagging a single bread adds to its price.</summary>
    int GetPackPrice();

    Sprite? GetBreadSprite(int foodId, BreadSpriteKind kind);
}
