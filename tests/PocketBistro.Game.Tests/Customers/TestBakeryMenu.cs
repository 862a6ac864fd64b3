using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>A bakery menu for tests: the given bread ids at base price id + 2, one picture per bread and bag kind.</summary>
public sealed class TestBakeryMenu : IBakeryMenu
{
    public const int PackPrice = 1;

    private readonly Func<int, BreadSpriteKind, Sprite?> picture;

    public TestBakeryMenu(Func<int, BreadSpriteKind, Sprite?> picture, params int[] breads)
    {
        this.picture = picture;
        Breads = breads;
    }

    public int[] Breads { get; set; }

    public int ShopId { get; set; }

    public bool IsPackingMachineUnlocked { get; set; }

    public IReadOnlyList<int> GetAvailableFoodIds() => Breads;

    public int GetFoodBasePrice(int foodId) => foodId + 2;

    public int GetPackPrice() => PackPrice;

    public Sprite? GetBreadSprite(int foodId, BreadSpriteKind kind) => picture(foodId, kind);
}
