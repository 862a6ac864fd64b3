using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The result of a day: it puts the day into the player's data (once), shows the takings, tips,
/// guests served and the money the player now has, announces newly unlocked characters, and offers
/// the next day (confirm), the upgrade screen (cancel) or home (close). Only those three buttons
/// lead on: a tap on the dimmed backdrop (easily made while tapping the day's last coins) does
/// nothing, so nobody is sent home past the next day and the new-guest announcements by accident.
/// </summary>
public sealed class WinPanel : PopupBase
{
    public const string CompleteFormat = "- Day {0} completed -";

    public Image? coverImage;
    public Image? shopImage;
    public TextLabel? moneyText;
    public TextLabel? tipMoneyText;
    public TextLabel? completeText;
    public TextLabel? customerStatsText;
    public TextLabel? currentTotalCustomersText;
    public TextLabel? totalMoneyText;

    /// <summary>By shop id; a shop beyond the end uses the last entry.</summary>
    public Sprite[] coverSprites = [];

    public Sprite[] shopSprites = [];

    [NonCloned] private bool uiSet;

    protected override void OnStart() => SetUI();

    /// <summary>Records the day and fills the labels; a second call does nothing.</summary>
    public void SetUI()
    {
        if (uiSet) return;
        uiSet = true;
        var log = SceneObject.World.Log;
        var shop = DayServices.Current.CurrentShopId;
        var data = DataManager.Instance;
        var day = GameManager.Instance;

        var days = data?.GetShopDays(shop) ?? 1;
        // A panel shown again for a day that is already in the data shows that day, not the next.
        if (day is { IsDayRecorded: true }) days = Math.Max(1, days - 1);
        Set(completeText, string.Format(CultureInfo.InvariantCulture, CompleteFormat, days));
        if (coverImage != null && Pick(coverSprites, shop) is { } cover) coverImage.Sprite = cover;
        if (shopImage != null && Pick(shopSprites, shop) is { } front) shopImage.Sprite = front;

        var coins = day?.CollectedCoins ?? 0;
        var tips = day?.TipValue ?? 0;
        var satisfied = day?.SatisfiedCustomers ?? 0;
        var total = day?.TotalCustomers ?? 0;
        if (day != null) day.RecordDay(shop);
        else log.Error("No day manager: the day of shop {0} cannot be recorded", shop);

        Set(moneyText, Number(coins));
        Set(tipMoneyText, "+" + Number(tips));
        Set(customerStatsText, Number(satisfied));
        Set(currentTotalCustomersText, string.Format(CultureInfo.InvariantCulture, "/{0}", total));
        FollowServedCount();
        Set(totalMoneyText, Number(data?.Money ?? 0));

        CustomerUnlockManager.Instance?.CheckAllUnlocks();
    }

    // Puts "/y" right after the served count, so "0/10" and "10/10" both start in line with the
    // numbers of the other tiles.
    private void FollowServedCount()
    {
        if (customerStatsText == null || currentTotalCustomersText == null) return;
        var after = ValueLeft + Math.Min(customerStatsText.PreferredWidth, ServedWidth);
        currentTotalCustomersText.Transform.AnchoredPosition = new Vector2(after + OfTotalWidth / 2, customerStatsText.Transform.AnchoredPosition.Y);
    }

    private static Sprite? Pick(Sprite[] sprites, int shop) => sprites.Length == 0 ? null : sprites[Math.Clamp(shop, 0, sprites.Length - 1)];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    // ---- template ---------------------------------------------------------------------------------

    private static readonly Vector2 PanelSize = new(1160, 900);
    private static readonly Vector2 TileSize = new(500, 124);

    // Left edge, within a tile, of every tile's number.
    private const float ValueLeft = -110;
    private const float ValueWidth = 320;
    private const float ServedWidth = 150;
    private const float OfTotalWidth = 200;

    /// <summary>
    /// The panel's template: a banner with the shop, the day line, four tiles (earnings, tips,
    /// guests, total coins) and the three ways on.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.WinPanel);
        var assets = root.World.Assets;
        var frame = PanelFrame.Build(root, "Day Complete!", PanelSize, withCloseButton: false);
        var body = frame.Body;

        var cover = UiKit.Picture(body, DayPanelPictures.WinCover(0), new Vector2(1020, 255), new Vector2(0, 205), "Cover");
        var shop = UiKit.Picture(cover.SceneObject, WorldPictures.PlaceBakery, new Vector2(250, 250), new Vector2(0, 8), "ShopImage");
        shop.PreserveAspect = true;
        var complete = UiKit.Label(body, "", 46, new Vector2(900, 64), new Vector2(0, 35), bold: true, name: "CompleteText");

        var left = -TileSize.X / 2 - 14;
        var right = TileSize.X / 2 + 14;
        var money = Tile(body, "Earnings", UiPictures.Coin, new Vector2(left, -85));
        var tips = Tile(body, "Tips", UiPictures.Coin, new Vector2(right, -85));
        var guests = Tile(body, "Guests", DayPanelPictures.Guest, new Vector2(left, -230));
        var totalMoney = Tile(body, "Total coins", UiPictures.Coin, new Vector2(right, -230));

        // Served and spawned guests read as one "x/y" starting where the other numbers start;
        // the "/y" part follows the served count (see FollowServedCount).
        guests.Transform.SizeDelta = new Vector2(ServedWidth, 70);
        guests.Transform.AnchoredPosition = new Vector2(ValueLeft + ServedWidth / 2, -14);
        var ofTotal = UiKit.Label(guests.SceneObject.Parent!, "/0", 52, new Vector2(OfTotalWidth, 70), new Vector2(0, -14),
            UiKit.Light, bold: true, alignment: TextAlignment.MiddleLeft, name: "TotalCustomersText");
        ofTotal.Color = new Color(1f, 0.93f, 0.8f);

        var home = frame.AddButton("Home", ButtonStyle.Brown, name: "HomeButton");
        var upgrade = frame.AddButton("Upgrade", ButtonStyle.Yellow, name: "UpgradeButton");
        var next = frame.AddButton("Next Day", ButtonStyle.Green, 340, "NextDayButton");

        var panel = root.AddComponent<WinPanel>();
        panel.coverImage = cover;
        panel.shopImage = shop;
        panel.completeText = complete;
        panel.moneyText = money;
        panel.tipMoneyText = tips;
        panel.customerStatsText = guests;
        panel.currentTotalCustomersText = ofTotal;
        panel.totalMoneyText = totalMoney;
        panel.coverSprites = [assets.GetSprite(DayPanelPictures.WinCover(0)), assets.GetSprite(DayPanelPictures.WinCover(1))];
        panel.shopSprites = [assets.GetSprite(WorldPictures.PlaceBakery), assets.GetSprite(WorldPictures.PlaceDango)];
        panel.confirmButton = next;
        panel.cancelButton = upgrade;
        panel.closeButton = home;
        panel.allowCloseByMask = false;
        return root;
    }

    // A dark tile with a caption, an icon and a big number; returns the number's label.
    private static TextLabel Tile(SceneObject parent, string caption, string icon, Vector2 position)
    {
        var tile = UiKit.Card(parent, TileSize, position, dark: true, name: caption.Replace(" ", "", StringComparison.Ordinal) + "Tile").SceneObject;
        UiKit.Label(tile, caption, 28, new Vector2(300, 36), new Vector2(40, 34), new Color(1f, 0.88f, 0.72f), alignment: TextAlignment.MiddleLeft,
            name: "Caption");
        UiKit.Picture(tile, icon, new Vector2(84, 84), new Vector2(-TileSize.X / 2 + 66, 0), "Icon");
        var value = UiKit.Label(tile, "0", 52, new Vector2(ValueWidth, 70), new Vector2(ValueLeft + ValueWidth / 2, -14), UiKit.Light, bold: true, alignment: TextAlignment.MiddleLeft,
            name: "Value");
        value.ShadowColor = new Color(0, 0, 0, 0.25f);
        value.ShadowOffset = new Vector2(0, -3);
        return value;
    }
}
