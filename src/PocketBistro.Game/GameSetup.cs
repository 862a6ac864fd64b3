using PocketBistro.Engine.Core;
using PocketBistro.Game.Art;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game;

/// <summary>Registers the game's scenes, pictures, templates and sounds with a world.</summary>
public static class GameSetup
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = ShowcaseScene.Name;

    public static void Register(World world)
    {
        UiArt.Register(world.Assets);
        Art.Customers.CustomerArt.Register(world.Assets);
        Art.World.WorldArt.Register(world.Assets);
        PopupTemplates.Register(world.Assets);
        MoneyPanels.Register(world.Assets);
        RegisterShowcase(world);
    }

    private static void RegisterShowcase(World world)
    {
        var assets = world.Assets;
        assets.RegisterPicture(ShowcaseArt.BackdropPath, BackdropArt.Width, BackdropArt.Height,
            BackdropArt.Warm(new SkiaSharp.SKColor(0xFF, 0xE9, 0xC7), new SkiaSharp.SKColor(0xF8, 0xC9, 0x9C), new SkiaSharp.SKColor(255, 255, 255, 60)));
        assets.RegisterPicture(ShowcaseArt.CroissantPath, 300, 240, ShowcaseArt.Croissant);
        assets.RegisterPicture(ShowcaseArt.DangoPath, 90, 220, ShowcaseArt.Dango);
        assets.RegisterPicture(ShowcaseArt.PlatePath, 240, 150, ShowcaseArt.Plate);
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
