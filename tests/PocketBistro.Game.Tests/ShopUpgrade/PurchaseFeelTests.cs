using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Home;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.ShopUpgrade;

/// <summary>Money and purchases read at a glance: what is out of reach looks it and says why, and what is bought stays in view as owned.</summary>
public sealed class PurchaseFeelTests : IDisposable
{
    private const string Map = "Home/MapView/MapLayer";
    private readonly ScreensRig rig = new();

    public void Dispose() => rig.Dispose();

    private Game.Data.DataManager Data => rig.Player.Data;

    private void EnterUpgrades()
    {
        Data.IsFirstInUpgrade = false;
        rig.Player.Towns.SetCurrentShopId(0);
        rig.Open(SceneNames.ShopInfo);
        rig.Tap("ShopInfo/UpgradeButton");
        rig.WaitFor(SceneNames.ShopUpgrade);
    }

    private UpgradeItem Tile(string id) =>
        rig.Find("ShopUpgrade/UpgradeList/Content").GetComponentsInChildren<UpgradeItem>().Find(t => t.data?.id == id)
        ?? throw new InvalidOperationException("no tile " + id);

    private static List<string> Toasts()
    {
        var texts = new List<string>();
        var parent = PopupManager.Instance!.popupParent!.SceneObject;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.IsLive && child.Name.StartsWith(PopupManager.ContainerPrefix + PopupManager.ToastPrefix, StringComparison.Ordinal))
                texts.Add(child.GetComponentInChildren<ToastText>()!.textComponent!.Text);
        }

        return texts;
    }

    private string MoneyShown(string root) => rig.Find(root + "/MoneyHud/MoneyPlate/MoneyText").GetComponent<TextLabel>()!.Text;

    [Theory]
    [InlineData(50, false, "You need 30 more coins")]
    [InlineData(79, false, "You need 1 more coin")]
    [InlineData(80, true, null)]
    public void An_upgrade_out_of_reach_looks_muted_and_a_tap_says_how_much_is_missing(int money, bool affordable, string? toast)
    {
        Data.Money = money;
        EnterUpgrades();
        var baguette = Tile("e1"); // 80 coins

        Assert.Equal(!affordable, baguette.shortMark!.ActiveSelf);
        Assert.Equal(affordable ? UiKit.Light : Affordability.MutedPrice, baguette.costText!.Color);
        rig.Tap(baguette.SceneObject);

        Assert.True(rig.IsOpen(PopupKeys.ShopUpgradItemPanel));
        Assert.Equal(toast == null ? [] : [toast], Toasts());
    }

    [Fact]
    public void Coins_from_gems_bring_an_upgrade_in_reach_and_too_few_gems_say_so()
    {
        Data.Money = 50;
        Data.Gems = 0;
        EnterUpgrades();
        rig.Tap(Tile("e1").SceneObject);
        rig.TapInPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton");
        Assert.True(rig.IsOpen(PopupKeys.MoneyPurchasePanel));
        Assert.True(rig.InPopup(PopupKeys.MoneyPurchasePanel, "ShortMark").ActiveSelf);

        rig.TapInPopup(PopupKeys.MoneyPurchasePanel, "ExchangeButton");
        Assert.Contains("You need 1 more gem", Toasts());
        Assert.Equal(50, Data.Money);

        Data.Gems = 1;
        rig.TapInPopup(PopupKeys.MoneyPurchasePanel, "ExchangeButton");
        Assert.Equal(150, Data.Money);
        Assert.False(Tile("e1").shortMark!.ActiveSelf);
    }

    [Fact]
    public void Buying_counts_the_money_down_keeps_the_tile_as_owned_and_brings_the_next_star_closer()
    {
        Data.Money = 500;
        EnterUpgrades();
        var progress = rig.Find("ShopUpgrade/ShopCard/StarProgressText").GetComponent<TextLabel>()!;
        var before = progress.Text;
        Assert.Matches("^[0-9]+ more upgrades for the next star$", before);

        rig.Tap(Tile("e1").SceneObject);
        rig.Host.Tap(rig.InPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton"));
        rig.Host.Run(0.15f);
        var midway = int.Parse(MoneyShown("ShopUpgrade"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 421, 499);
        rig.Player.Settle();

        Assert.Equal("420", MoneyShown("ShopUpgrade"));
        var owned = Tile("e1");
        Assert.True(owned.ownedOverlay!.ActiveSelf);
        Assert.False(owned.priceOverlay!.ActiveSelf);
        var missing = int.Parse(before.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(StarProgress.Text(0), progress.Text);
        Assert.StartsWith((missing - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more upgrade", progress.Text);

        // The card of an owned upgrade says so instead of offering it again.
        rig.Tap(owned.SceneObject);
        Assert.Equal(ShopUpgradItemPanel.OwnedText, rig.PopupText(PopupKeys.ShopUpgradItemPanel, "UnlockText"));
        Assert.False(rig.InPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton").ActiveSelf);
    }

    [Theory]
    [InlineData(399, true, "You need 1 more coin")]
    [InlineData(400, false, null)]
    public void A_place_on_the_map_out_of_reach_looks_muted_and_says_how_much_is_missing(int money, bool muted, string? toast)
    {
        Data.Money = money;
        rig.Open(SceneNames.Home);
        var dango = rig.Find(Map + "/Town0/Place1");

        Assert.Equal(muted, dango.Find("PriceTag/ShortMark")!.ActiveSelf);
        rig.Tap(dango);
        Assert.True(rig.IsOpen(PopupKeys.RestaurantStatusPanel));
        Assert.Equal(toast == null ? [] : [toast], Toasts());
        Assert.Equal(muted, rig.InPopup(PopupKeys.RestaurantStatusPanel, "ShortMark").ActiveSelf);
    }

    [Theory]
    // total, owned → upgrades still to buy for the next star
    [InlineData(23, 0, 4)]
    [InlineData(23, 5, 3)]
    [InlineData(23, 16, 7)]
    [InlineData(23, 22, 1)]
    [InlineData(23, 23, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(0, 0, 0)]
    public void The_next_star_is_counted_by_the_star_rule(int total, int owned, int missing) =>
        Assert.Equal(missing, StarProgress.UpgradesToNextStar(total, owned));
}
