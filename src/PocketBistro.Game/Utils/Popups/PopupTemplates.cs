using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Utils.Popups;

/// <summary>The templates the popup layer itself needs: the dimming mask, the loading overlay and the toast.</summary>
public static class PopupTemplates
{
    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterTemplate(PopupKeys.PopupMask, BuildMask);
        assets.RegisterTemplate(PopupKeys.LoadingPanel, LoadingPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.ToastText, ToastText.BuildTemplate);
    }

    /// <summary>A full-screen flat picture that catches every tap behind a popup; the manager colours it.</summary>
    public static SceneObject BuildMask()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.PopupMask);
        root.Transform.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = root.World.Assets.GetSprite(UiPictures.White);
        image.RaycastTarget = true;
        return root;
    }
}
