using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Utils.Loading;

/// <summary>What the loading screen says while it leads somewhere: a line that fits the destination.</summary>
public static class LoadingHints
{
    public const string Default = "Just a moment…";

    public static string For(string sceneName) => sceneName switch
    {
        SceneNames.Home => "Heading into town…",
        SceneNames.ShopInfo => "Opening the shop…",
        SceneNames.ShopUpgrade => "Looking at the catalogue…",
        SceneNames.FoodShop => "Warming up the ovens…",
        SceneNames.HanamiDango => "Rolling the dango…",
        _ => Default,
    };
}
