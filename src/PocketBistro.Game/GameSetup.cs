/*
 * Fills a world's registries with the game's art, popup templates and scenes under the keys the
 * rest of the game asks for. Register is the entry point and runs the art and panel registrations
 * before the scenes, calling RegisterCommonArt for pictures used by the showcase and intro. Most
 * builders and painters are handed over as methods, not run here.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;
using SkiaSharp;

namespace PocketBistro.Game;

/// <summary>Registers the game's scenes, pictures, templates and sounds with a world.</summary>
public static class GameSetup
{

    public static void Register(World world)
    {
        var assets = world.Assets;
        UiArt.Register(assets);
        Art.Customers.CustomerArt.Register(assets);
        Art.World.WorldArt.Register(assets);
        Art.Bakery.BakeryArt.Register(assets);
        GuideArt.Register(assets);
        Art.Dango.DangoArt.Register(assets);
        RegisterCommonArt(world);
        PopupTemplates.Register(assets);
        MoneyPanels.Register(assets);
        DayPanels.Register(assets);
        SettingsPanels.Register(assets);
        HouseAdArt.Register(assets);
        // BuildTemplate is passed uncalled, so registering the key does not itself build the
        // panel.
        assets.RegisterTemplate(PopupKeys.GameIntroPanel, GameIntroPanel.BuildTemplate);

        world.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        ScreensSetup.Register(world);
        world.Scenes.Register(SceneNames.FoodShop, FoodShopScene.Build);
        world.Scenes.Register(SceneNames.HanamiDango, HanamiDangoScene.Build);
        world.Scenes.Register(SceneNames.Showcase, ShowcaseScene.Build);
    }

    private static void RegisterCommonArt(World world)
    {
        var assets = world.Assets;
        // Each picture is a path, a width, a height and a painter. Warm is called at once with its
        // colours, and its result serves as the painter; the last colour's alpha of 60 out of 255
        // makes it about 24% opaque.
        assets.RegisterPicture(ShowcaseArt.BackdropPath, BackdropArt.Width, BackdropArt.Height,
            BackdropArt.Warm(new SKColor(0xFF, 0xE9, 0xC7), new SKColor(0xF8, 0xC9, 0x9C), new SKColor(255, 255, 255, 60)));
        assets.RegisterPicture(ShowcaseArt.CroissantPath, 300, 240, ShowcaseArt.Croissant);
        assets.RegisterPicture(ShowcaseArt.DangoPath, 90, 220, ShowcaseArt.Dango);
        assets.RegisterPicture(ShowcaseArt.PlatePath, 240, 150, ShowcaseArt.Plate);
        assets.RegisterPicture(IntroArt.SunPath, 420, 420, IntroArt.Sun);
        assets.RegisterPicture(IntroArt.HillsPath, 1050, 310, IntroArt.Hills);
        assets.RegisterPicture(IntroArt.ShopPath, 520, 440, IntroArt.Shop);
    }
}
