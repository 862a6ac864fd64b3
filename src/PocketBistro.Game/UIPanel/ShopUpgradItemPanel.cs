/*
 * Fills the detail card of one shop upgrade and decides whether it can be bought. BuildTemplate
 * lays out the card and wires its parts into the component's fields; OnStart then picks the card
 * picture for the current shop. SetData starts Show, which first waits for the upgrade's icon and
 * only then writes the texts, the currency pictures and the button state. The purchase itself is
 * not made here: the buy button doubles as the popup's confirm button.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.Screens;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The detail card of one upgrade: its icon, name and price, and either the buy button (the popup's
/// confirm, supplied by the tile) or, while locked, what unlocks it.
/// </summary>
public sealed class ShopUpgradItemPanel : PopupBase<UpgradeItemData>
{
    public const string OwnedText = "You own this upgrade.";

    /// <summary>The lock beside a price out of reach; optional.</summary>
    public SceneObject? shortMark;

    public Image? bgImage;
    public Image? iconImage;
    public Image? btnImage;
    public TextLabel? descriptionText;
    public TextLabel? costText;
    public Button? unlockButton;
    public TextLabel? unlockText;

    /// <summary>The buy button's picture: element 0 for a money price, 1 for gems.</summary>
    public Sprite?[] btnSprites = new Sprite?[2];

    /// <summary>The card's picture per shop id.</summary>
    public Sprite?[] bgSprites = [];

    public TextLabel? titleText;
    public Image? currencyIcon;
    public Sprite? moneyIcon;
    public Sprite? gemsIcon;

    /// <summary>
    /// Falls back to shop 0 when there is no TownManager, so the card picture and the icon folder
    /// still have an id to work with.
    /// </summary>
    private int ShopId => TownManager.Instance?.CurrentShopId ?? 0;

    protected override void OnStart()
    {
        // The clamp keeps an id without its own picture on the nearest one: with the template's
        // two sprites, shop 5 uses index 1.
        if (bgImage != null && bgSprites.Length > 0) bgImage.Sprite = bgSprites[Math.Clamp(ShopId, 0, bgSprites.Length - 1)];
    }

    /// <summary>
    /// Returns without waiting for the icon, so the card's texts may still hold their template
    /// values when the caller continues.
    /// </summary>
    public override void SetData(UpgradeItemData data) => _ = Show(data);

    private async Task Show(UpgradeItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var folder = TownManager.GetRestaurantAssetPath(ShopId);
        // Without a folder the icon load is skipped and the template's star stays, while the rest
        // of the card is still filled in.
        if (folder != null)
        {
            await ResourceManager.Instance.LoadSpriteAsync(folder + "/shop/" + data.icon, sprite =>
            {
                // The panel can be destroyed while the sprite loads, so it is checked before its
                // image is touched; a missing sprite keeps the current picture.
                if (sprite == null || iconImage == null || !IsAlive(this)) return;
                iconImage.Sprite = sprite;
                iconImage.SetNativeSize();
            });
        }

        // Checked again because the wait above may outlast the panel, and everything below writes
        // to its parts.
        if (!IsAlive(this)) return;
        // Index 0 is the money button and 1 the gem button; BuildTemplate must fill btnSprites in
        // that order.
        if (btnImage != null) btnImage.Sprite = btnSprites[data.IsMoney ? 0 : 1];
        if (currencyIcon != null) currencyIcon.Sprite = data.IsMoney ? moneyIcon : gemsIcon;
        if (descriptionText != null) descriptionText.Text = data.name;
        if (costText != null) costText.Text = data.cost.ToString(CultureInfo.InvariantCulture);
        if (titleText != null)
        {
            titleText.Text = data.ShortName;
            titleText.FontSize = PanelFrame.TitleFontSize;
            UiKit.ShrinkToFit(titleText);
        }

        // Buying needs both flags: unlocked and not yet purchased. Otherwise the text takes the
        // button's place, and an owned upgrade reads OwnedText even if it is also locked.
        var onOffer = data.isUnlocked && !data.isPurchased;
        unlockButton?.SceneObject.SetActive(onOffer);
        unlockText?.SceneObject.SetActive(!onOffer);
        if (!onOffer && unlockText != null)
            unlockText.Text = data.isPurchased ? OwnedText : ShopUpgradeManager.Instance?.GetUnlockText(data.unlockCondition) ?? "";
        // An upgrade that is not on offer counts as affordable, so an owned or locked card never
        // shows its price as out of reach. On offer, a shortfall of exactly 0 is enough to buy.
        var affordable = !onOffer || Affordability.Shortfall(data.IsMoney ? Data.ResourceType.Money : Data.ResourceType.Gems, data.cost) <= 0;
        Affordability.ShowPrice(costText, currencyIcon, shortMark, affordable, UiKit.Light);
        // Only the tint changes here; the button stays active when the price is out of reach.
        if (btnImage != null) btnImage.Color = affordable ? Color.White : Affordability.MutedButton;
    }

    /// <summary>The card: the icon in a well beside the name and the price, and the buy button (or the unlock text) below.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.ShopUpgradItemPanel);
        var assets = root.World.Assets;
        var frame = PanelFrame.Build(root, "Upgrade", new Vector2(960, 600));
        var body = frame.Body;

        var well = UiKit.Picture(body, UiPictures.RoundYellow, new Vector2(230, 230), new Vector2(-280, 0), "IconWell");
        var icon = UiKit.Picture(well.SceneObject, UiPictures.Star, new Vector2(160, 160), new Vector2(0, 4), "IconImage");

        var description = UiKit.Label(body, "", 38, new Vector2(500, 170), new Vector2(130, 55), alignment: TextAlignment.MiddleLeft,
            name: "DescriptionText");
        description.LineSpacing = 1.1f;

        var plate = UiKit.Card(body, new Vector2(250, 86), new Vector2(5, -95), dark: true, name: "PricePlate");
        plate.RaycastTarget = false;
        var currency = UiKit.Picture(plate.SceneObject, UiPictures.Coin, new Vector2(60, 60), new Vector2(-76, 2), "CurrencyIcon");
        var cost = UiKit.Label(plate.SceneObject, "0", 44, new Vector2(150, 70), new Vector2(32, 0), UiKit.Light, bold: true, name: "CostText");
        var shortMark = Affordability.AddShortMark(plate.SceneObject, new Vector2(118, 34), 44);

        var buy = frame.AddButton("Buy", ButtonStyle.Green, name: "UnlockButton");
        var unlock = UiKit.Label(frame.Footer, "", 36, new Vector2(840, 100), new Vector2(0, PanelFrame.FooterHeight / 2), UiKit.InkSoft,
            bold: true, name: "UnlockText");
        // Both anchors sit at the footer's bottom centre, so the offset of half FooterHeight given
        // above lifts the text to the footer's middle.
        unlock.Transform.AnchorMin = unlock.Transform.AnchorMax = new Vector2(0.5f, 0f);

        var panel = root.AddComponent<ShopUpgradItemPanel>();
        panel.bgImage = frame.Card;
        // The position in this array is the shop id that OnStart looks up, so a new shop's card
        // goes at the end.
        panel.bgSprites = [assets.GetSprite(UiPictures.Card), assets.GetSprite(ScreenArt.CardDango)];
        panel.iconImage = icon;
        panel.btnImage = buy.GetComponent<Image>();
        panel.btnSprites = [assets.GetSprite(UiPictures.ButtonGreen), assets.GetSprite(ScreenArt.ButtonGem)];
        panel.descriptionText = description;
        panel.costText = cost;
        panel.unlockButton = buy;
        // One button fills two roles: unlockButton lets Show hide it, and confirmButton makes it
        // the popup's confirm.
        panel.confirmButton = buy;
        panel.unlockText = unlock;
        panel.titleText = frame.Title;
        panel.currencyIcon = currency;
        panel.moneyIcon = assets.GetSprite(UiPictures.Coin);
        panel.gemsIcon = assets.GetSprite(UiPictures.Gem);
        panel.closeButton = frame.CloseButton;
        panel.shortMark = shortMark;
        return root;
    }
}
