using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.UIPanel;

/// <summary>The first-visit gift card. It has no behaviour of its own: whoever shows it supplies the confirm action.</summary>
public sealed class FreeMoneyPanel : PopupBase
{
    public const string Key = "FreeMoneyPanel";

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(Key);
        root.Transform.SizeDelta = new Vector2(760, 540);
        var card = PopupCard.Build(root, root.Transform.SizeDelta, "Welcome gift!", out var close);
        UiKit.Picture(card, UiPictures.Coin, new Vector2(150, 150), new Vector2(0, 80), "CoinIcon");
        UiKit.Label(card, "Here are 200 coins to get your shop started.", 36, new Vector2(600, 110), new Vector2(0, -45), name: "MessageText");
        var collect = UiKit.PillButton(card, "Collect", ButtonStyle.Green, new Vector2(320, 110), new Vector2(0, -180), "CollectButton");

        var panel = root.AddComponent<FreeMoneyPanel>();
        panel.confirmButton = collect;
        panel.closeButton = close;
        return root;
    }
}
