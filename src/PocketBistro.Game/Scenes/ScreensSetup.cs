using PocketBistro.Engine.Core;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Scenes;

/// <summary>Registers the home, shop information and upgrade screens and the panels they open.</summary>
public static class ScreensSetup
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = world.Assets;
        assets.RegisterTemplate(RestaurantStatusPanel.Key, RestaurantStatusPanel.BuildTemplate);
        assets.RegisterTemplate(QuimsyTownPanel.Key, QuimsyTownPanel.BuildTemplate);
        assets.RegisterTemplate(ShopUpgradItemPanel.Key, ShopUpgradItemPanel.BuildTemplate);
        assets.RegisterTemplate(StarUpgradePanel.Key, StarUpgradePanel.BuildTemplate);
        assets.RegisterTemplate(AchievementPanel.Key, AchievementPanelTemplate.Build);
        Art.Screens.ScreenArt.Register(assets);
        world.Scenes.Register(HomeScene.Name, HomeScene.Build);
        world.Scenes.Register(ShopInfoScene.Name, ShopInfoScene.Build);
        world.Scenes.Register(ShopUpgradeScene.Name, ShopUpgradeScene.Build);
    }
}
