using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The card of a locked restaurant place: its name, what it serves and either its unlock price with
/// the unlock button (the popup's confirm, supplied by the town; the price muted with a lock while
/// out of reach) or, for a place still being built, a banner saying when it comes and a button
/// that closes the card.
/// </summary>
public sealed class RestaurantStatusPanel : PopupBase<IndexParam>
{
    public const string ComingInPrefix = "Coming in ";
    private const float EstimateFontSize = 38f;

    public TextLabel? titleText;
    public TextLabel? descriptionText;
    public TextLabel? costText;
    public Button? unlockButton;
    public TextLabel? estimatedText;

    /// <summary>The price row (currency and cost); shown with the unlock button.</summary>
    public SceneObject? priceRow;

    public Image? currencyIcon;
    public Image? placeImage;

    /// <summary>The lock beside a price out of reach; optional.</summary>
    public SceneObject? shortMark;

    /// <summary>The banner that carries <see cref="estimatedText"/>; optional.</summary>
    public SceneObject? comingBanner;

    /// <summary>Closes a card that has nothing to buy; optional.</summary>
    public Button? okButton;

    public override void SetData(IndexParam data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var place = TownManager.Instance?.GetRestaurantConfigByShopId(data.index);
        if (place == null) return;

        if (titleText != null)
        {
            titleText.Text = place.shopName;
            titleText.FontSize = PanelFrame.TitleFontSize;
            UiKit.ShrinkToFit(titleText);
        }

        if (descriptionText != null) descriptionText.Text = place.unlockDescription;
        var assets = SceneObject.World.Assets;
        if (placeImage != null)
            placeImage.Sprite = assets.GetSprite(place.IsComingSoon || place.shopImage.Length == 0 ? WorldPictures.FrameComingSoon : place.shopImage);

        var available = !place.IsComingSoon;
        unlockButton?.SceneObject.SetActive(available);
        priceRow?.SetActive(available);
        estimatedText?.SceneObject.SetActive(!available);
        comingBanner?.SetActive(!available);
        okButton?.SceneObject.SetActive(!available);
        if (available)
        {
            if (costText != null) costText.Text = place.unlockCost.ToString(CultureInfo.InvariantCulture);
            if (currencyIcon != null) currencyIcon.Sprite = assets.GetSprite(place.currencyType == ResourceType.Gems ? UiPictures.Gem : UiPictures.Coin);
            var affordable = Affordability.Shortfall(place.currencyType, place.unlockCost) <= 0;
            Affordability.ShowPrice(costText, currencyIcon, shortMark, affordable, UiKit.Light);
        }
        else if (estimatedText != null)
        {
            estimatedText.Text = ComingInPrefix + place.estimatedTime;
            estimatedText.FontSize = EstimateFontSize;
            UiKit.ShrinkToFit(estimatedText);
        }
    }

    /// <summary>The card: the place's picture beside its description, the price, and the unlock button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.RestaurantStatusPanel);
        var frame = PanelFrame.Build(root, "Restaurant", new Vector2(980, 600));
        var body = frame.Body;

        var well = UiKit.Card(body, new Vector2(300, 300), new Vector2(-300, 0), dark: true, name: "PictureWell");
        well.RaycastTarget = false;
        var picture = UiKit.Picture(well.SceneObject, WorldPictures.PlaceBakery, new Vector2(270, 270), Vector2.Zero, "PlaceImage");

        var description = UiKit.Label(body, "", 36, new Vector2(500, 200), new Vector2(150, 50), alignment: TextAlignment.MiddleLeft,
            name: "DescriptionText");
        description.LineSpacing = 1.1f;

        var priceRow = UiKit.Node("PriceRow", body, new Vector2(500, 90), new Vector2(150, -105));
        var plate = UiKit.Card(priceRow, new Vector2(260, 86), Vector2.Zero, dark: true, name: "PricePlate");
        plate.RaycastTarget = false;
        var icon = UiKit.Picture(plate.SceneObject, UiPictures.Coin, new Vector2(64, 64), new Vector2(-78, 2), "CurrencyIcon");
        var cost = UiKit.Label(plate.SceneObject, "0", 44, new Vector2(150, 70), new Vector2(30, 0), UiKit.Light, bold: true, name: "CostText");

        var shortMark = Affordability.AddShortMark(plate.SceneObject, new Vector2(122, 36), 44);

        // A place still being built: when it comes, on a banner where the price would be.
        var banner = UiKit.Card(body, new Vector2(500, 96), new Vector2(150, -105), dark: true, name: "ComingBanner");
        banner.RaycastTarget = false;
        var estimated = UiKit.Label(banner.SceneObject, "", EstimateFontSize, new Vector2(470, 70), new Vector2(0, 1), UiKit.Light, bold: true,
            name: "EstimatedText");
        estimated.WordWrap = false;

        var unlock = frame.AddButton("Unlock", ButtonStyle.Green, name: "UnlockButton");
        var ok = UiKit.PillButton(frame.Footer, "OK", ButtonStyle.Green, new Vector2(PanelFrame.ButtonWidth, PanelFrame.ButtonHeight), Vector2.Zero, "OkButton");

        var panel = root.AddComponent<RestaurantStatusPanel>();
        panel.titleText = frame.Title;
        panel.descriptionText = description;
        panel.costText = cost;
        panel.unlockButton = unlock;
        panel.confirmButton = unlock;
        panel.estimatedText = estimated;
        panel.priceRow = priceRow;
        panel.currencyIcon = icon;
        panel.placeImage = picture;
        panel.closeButton = frame.CloseButton;
        panel.cancelButton = ok;
        panel.okButton = ok;
        panel.shortMark = shortMark;
        panel.comingBanner = banner.SceneObject;
        return root;
    }
}
