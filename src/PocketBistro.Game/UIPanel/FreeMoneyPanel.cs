using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The first-visit gift card. It has no behaviour of its own: whoever shows it supplies the confirm
/// action. A stray tap beside it does not put the gift away; its close button still does.
/// </summary>
public sealed class FreeMoneyPanel : PopupBase
{

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.FreeMoneyPanel);
        var frame = PanelFrame.Build(root, "Welcome gift!", new Vector2(760, 560));
        UiKit.Picture(frame.Body, UiPictures.Coin, new Vector2(140, 140), new Vector2(0, 70), "CoinIcon");
        UiKit.Label(frame.Body, "Here are 200 coins to get your shop started.", PanelFrame.MessageFontSize, new Vector2(620, 120), new Vector2(0, -70),
            name: "MessageText");
        var collect = frame.AddButton("Collect", ButtonStyle.Green, name: "CollectButton");

        var panel = root.AddComponent<FreeMoneyPanel>();
        panel.confirmButton = collect;
        panel.closeButton = frame.CloseButton;
        panel.allowCloseByMask = false;
        return root;
    }
}
