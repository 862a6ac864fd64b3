/*
 * Hands the world build functions rather than finished objects: panel templates go to the asset
 * catalogue under their popup keys, and scene builders go to the scene registry under their scene
 * names.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Scenes;

/// <summary>Registers the home, shop information and upgrade screens and the panels they open.</summary>
public static class ScreensSetup
{
    /// <summary>
    /// Throws on a null world before anything is registered. It has to run before SceneFlow.Load is
    /// asked for these scenes, because Load logs an error and returns false for a name that is not
    /// registered.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = world.Assets;
        assets.RegisterTemplate(PopupKeys.RestaurantStatusPanel, RestaurantStatusPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.QuimsyTownPanel, QuimsyTownPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.ShopUpgradItemPanel, ShopUpgradItemPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.StarUpgradePanel, StarUpgradePanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.AchievementPanel, AchievementPanelTemplate.Build);
        Art.Screens.ScreenArt.Register(assets);
        world.Scenes.Register(SceneNames.Home, HomeScene.Build);
        world.Scenes.Register(SceneNames.ShopInfo, ShopInfoScene.Build);
        world.Scenes.Register(SceneNames.ShopUpgrade, ShopUpgradeScene.Build);
    }
}
