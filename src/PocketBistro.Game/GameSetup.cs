using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game;

/// <summary>Registers the game's scenes, pictures, templates and sounds with a world.</summary>
public static class GameSetup
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Showcase";

    public static void Register(World world) => world.Scenes.Register(StartScene, BuildShowcase);

    // Stand-in until the real showcase lands: a few flat panels so a window shows something.
    private static void BuildShowcase(Scene scene)
    {
        var background = new SceneObject("Background");
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = Color.FromRgb(0xF4E3C8);

        Panel("Counter", new Vector2(0, -300), new Vector2(1600, 260), 0, Color.FromRgb(0x9A5B34));
        Panel("Bread", new Vector2(-400, 60), new Vector2(320, 220), -8, Color.FromRgb(0xE0A458));
        Panel("Dango", new Vector2(400, 60), new Vector2(320, 220), 8, Color.FromRgb(0xE98FA6));
        Panel("Sign", new Vector2(0, 340), new Vector2(900, 160), 0, Color.FromRgb(0x3B6E5A, 0.85f));
    }

    private static void Panel(string name, Vector2 position, Vector2 size, float rotation, Color color)
    {
        var panel = new SceneObject(name);
        panel.Transform.AnchoredPosition = position;
        panel.Transform.SizeDelta = size;
        panel.Transform.LocalRotationZ = rotation;
        panel.AddComponent<Image>().Color = color;
    }
}
