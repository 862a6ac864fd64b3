using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>Announces one newly unlocked character with its portrait. Closing it is what brings on the next announcement.</summary>
public sealed class NewCustomerPanel : PopupBase<IndexParam>
{
    public const string Key = PopupKeys.NewCustomerPanel;
    public const int PortraitPicture = 2;

    /// <summary>The character's portrait (its waiting picture).</summary>
    public Image? image;

    /// <summary>What the player did to meet this character.</summary>
    public TextLabel? unlockText;

    public override void SetData(IndexParam data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SceneObject.World.Log.Info("NewCustomerPanel initialized with customerId: {0}", data.index);
        // Before the roster has finished loading, the day's roster finds the picture in the catalogue.
        var portrait = CustomerDataManager.Instance?.GetCustomerSprite(data.index, PortraitPicture)
            ?? DayServices.Roster.GetCustomerSprites(data.index)?.GetValueOrDefault(PortraitPicture);
        if (image != null)
        {
            image.Sprite = portrait;
            // Better no portrait than the placeholder.
            image.Enabled = portrait != null;
        }

        if (unlockText != null) unlockText.Text = CustomerUnlockManager.Instance?.GetUnlockText(data.index) ?? "";
    }

    /// <summary>The panel's template: the portrait in a burst of light, a welcome line and one happy button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(Key);
        var frame = PanelFrame.Build(root, "New customer!", new Vector2(820, 800), withCloseButton: false);
        var body = frame.Body;
        UiKit.NativePicture(body, DayPanelPictures.PortraitGlow, new Vector2(0, 110), 0.95f, "Glow");
        var portrait = UiKit.Picture(body, UiPictures.White, new Vector2(280, 340), new Vector2(0, 110), "Portrait");
        portrait.PreserveAspect = true;
        UiKit.Label(body, "A new guest will visit your shops.", PanelFrame.MessageFontSize, new Vector2(700, 60), new Vector2(0, -140),
            name: "MessageText");
        var condition = UiKit.Label(body, "", 30, new Vector2(700, 50), new Vector2(0, -200), UiKit.InkSoft, name: "UnlockText");
        var yay = frame.AddButton("Yay!", ButtonStyle.Green, name: "YayButton");

        var panel = root.AddComponent<NewCustomerPanel>();
        panel.image = portrait;
        panel.unlockText = condition;
        panel.closeButton = yay;
        return root;
    }
}
