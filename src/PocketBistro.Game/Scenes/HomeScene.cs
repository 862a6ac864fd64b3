using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Scenes;

/// <summary>A first home screen that reports itself ready to the loading manager; the town map replaces it.</summary>
public static class HomeScene
{
    public const string Name = "HomeScene";

    public static void Build(Scene scene)
    {
        var root = UiKit.Fill("Home", null);
        UiKit.Backdrop(root, ShowcaseArt.BackdropPath, Color.White);
        UiKit.Title(root, "Welcome home, chef!", 100, new Vector2(1500, 150), new Vector2(0, 120));
        UiKit.Label(root, "Your towns will appear here.", 44, new Vector2(1200, 70), new Vector2(0, -40), UiKit.InkSoft);
        root.AddComponent<SceneReady>();
        PopupManager.Create(root);
    }
}
