using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.UIPanel;

/// <summary>Builds the full-screen loading canvas template: a warm backdrop, the title and a progress bar.</summary>
public static class LoadingCanvas
{
    /// <summary>Drawn above scenes and popups (toasts still show above it).</summary>
    public const int SortOrder = 1000;

    /// <summary>The line under the title; the loading manager words it for each destination.</summary>
    public const string HintName = "Hint";

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate("LoadingCanvas");
        root.Transform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.HidesBelow = true;
        var backdrop = UiKit.Backdrop(root, ShowcaseArt.BackdropPath, Color.White);
        backdrop.RaycastTarget = true; // swallows taps while a scene loads
        UiKit.Title(root, "Pocket Bistro", 120, new Vector2(1400, 170), new Vector2(0, 120));
        UiKit.Picture(root, UiPictures.Coin, new Vector2(96, 96), new Vector2(-300, -90), "Coin");
        UiKit.Label(root, LoadingHints.Default, 44, new Vector2(900, 70), new Vector2(40, -90), UiKit.InkSoft, name: HintName);
        UiKit.Bar(root, new Vector2(900, 44), new Vector2(0, -200), "ProgressBar");
        return root;
    }
}
