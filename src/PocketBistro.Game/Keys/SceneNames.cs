namespace PocketBistro.Game.Keys;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The scene the program opens first.</summary>
    public const string Startup = "Startup";

    public const string Home = "HomeScene";
    public const string ShopInfo = "ShopInfoScene";
    public const string ShopUpgrade = "ShopUpgradeScene";

    /// <summary>A day in the bakery.</summary>
    public const string FoodShop = "FoodShopScene";

    /// <summary>A day in the dango shop.</summary>
    public const string HanamiDango = "HanamiDangoScene";

    /// <summary>The drag-and-drop demonstration screen.</summary>
    public const string Showcase = "Showcase";
}
