/*
 * Drives the upgrade scene as a player would: Enter comes in through the shop info scene, TapTile
 * opens an item's card, and the card's button buys. Results are read from the scene objects, the
 * player data and the log. Where the shelves depend on shop days or earlier purchases, the test
 * sets these before Enter, so that the scene builds its rows from them. A purchase rebuilds the
 * rows, so tiles are looked up again by id afterwards.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.Screens;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Home;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.ShopUpgrade;

public sealed class UpgradeScreenTests : IDisposable
{
    private readonly ScreensRig rig = new();

    public void Dispose() => rig.Dispose();

    private Game.Data.DataManager Data => rig.Player.Data;

    /// <summary>
    /// The shop id has to be set before the scenes open, as they show the current shop. With
    /// giftTaken the first-visit flag is cleared beforehand; otherwise the gift panel would open
    /// over the list.
    /// </summary>
    private void Enter(int shop = 0, bool giftTaken = true)
    {
        if (giftTaken) Data.IsFirstInUpgrade = false;
        rig.Player.Towns.SetCurrentShopId(shop);
        rig.Open(SceneNames.ShopInfo);
        rig.Tap("ShopInfo/UpgradeButton");
        rig.WaitFor(SceneNames.ShopUpgrade);
        // Cleared last, so that the sounds a test checks come from its own steps and not from the
        // way in.
        rig.Player.Played.Clear();
    }

    private List<UpgradeItem> Tiles() => rig.Find("ShopUpgrade/UpgradeList/Content").GetComponentsInChildren<UpgradeItem>();

    /// <summary>
    /// Finds the tile by the id of the record it shows. Call it again after a purchase instead of
    /// keeping the old tile, which may belong to the rows before the rebuild.
    /// </summary>
    private UpgradeItem Tile(string id)
    {
        foreach (var tile in Tiles())
            if (tile.data?.id == id) return tile;
        throw new InvalidOperationException("no tile " + id);
    }

    /// <summary>Scrolls the list until the tile shows, then taps it.</summary>
    private void TapTile(string id)
    {
        var tile = Tile(id).SceneObject;
        rig.BringIntoView(tile, rig.Find("ShopUpgrade/UpgradeList"));
        rig.Tap(tile);
    }

    private string HudText(string path) => rig.Find("ShopUpgrade/MoneyHud/" + path).GetComponent<TextLabel>()!.Text;

    private int LogMark => rig.Player.Log.Entries.Count;

    /// <summary>
    /// Looks for a whole message from index from onwards. With a LogMark taken just before an
    /// action, an equal line written earlier cannot satisfy the check.
    /// </summary>
    private bool Logged(string line, int from)
    {
        var entries = rig.Player.Log.Entries;
        for (var i = from; i < entries.Count; i++)
            if (entries[i].Message == line) return true;
        return false;
    }

    [Fact]
    public void The_rows_hold_every_upgrade_on_offer_three_to_a_shelf_locked_ones_behind_a_veil()
    {
        // Day 3 leaves e2 locked, as it waits for day 5 and for e1.
        Data.SetShopDays(0, 3);
        Enter();

        var rows = rig.Player.Upgrades.upgradeRows;
        var lines = rig.Find("ShopUpgrade/UpgradeList/Content");
        Assert.Equal(rows.Count, lines.ChildCount);
        for (var r = 0; r < rows.Count; r++)
        {
            var tiles = lines.GetChild(r).Find(ShopUpgradeUIController.ItemsContainerName)!.GetComponentsInChildren<UpgradeItem>();
            Assert.Equal(rows[r].Count, tiles.Count);
            Assert.InRange(tiles.Count, 1, 3);
            // Same, not Equal: the tile must show the very record that the row holds, in the row's
            // order.
            for (var t = 0; t < tiles.Count; t++) Assert.Same(rows[r][t], tiles[t].data);
        }

        var baguette = Tile("e1"); // no condition
        // Price and veil exclude each other: the open e1 shows its price, the locked e2 further
        // down shows the veil.
        Assert.True(baguette.priceOverlay!.ActiveSelf);
        Assert.False(baguette.lockOverlay!.ActiveSelf);
        Assert.Equal("80", baguette.costText!.Text);
        Assert.Equal(rig.World.Assets.GetSprite(WorldPictures.UpgradeIcon(WorldPictures.BakeryFolder, "upg-e1")), baguette.iconImage!.Sprite);
        var bear = Tile("e2"); // needs e1 and day 5
        Assert.True(bear.lockOverlay!.ActiveSelf);
        Assert.False(bear.priceOverlay!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0xFFFFFF, WorldPictures.PlaceBakery, ScreenArt.RowBakery)]
    [InlineData(1, 0xFFD9E4, WorldPictures.PlaceDango, ScreenArt.RowDango)]
    public void Each_shop_has_its_own_colour_picture_and_shelves(int shop, int colour, string picture, string shelf)
    {
        Enter(shop);
        Assert.Equal(Color.FromRgb(colour), rig.Find("ShopUpgrade/Background").GetComponent<Image>()!.Color);
        Assert.Equal(rig.World.Assets.GetSprite(picture), rig.Find("ShopUpgrade/ShopCard/ChefImage").GetComponent<Image>()!.Sprite);
        var firstLine = rig.Find("ShopUpgrade/UpgradeList/Content").GetChild(0);
        Assert.Equal(rig.World.Assets.GetSprite(shelf), firstLine.GetComponent<Image>()!.Sprite);
        // Both shops have an e1 with the icon name upg-e1, so the folder alone tells the two
        // pictures apart.
        Assert.Equal(rig.World.Assets.GetSprite(WorldPictures.UpgradeIcon(shop == 0 ? WorldPictures.BakeryFolder : WorldPictures.DangoFolder, "upg-e1")),
            Tile("e1").iconImage!.Sprite);
    }

    [Theory]
    [InlineData("e1", 80, 0, 1, true, false, null)]
    [InlineData("e1", 79, 0, 1, false, true, "金币不足")]
    [InlineData("d3", 0, 5, 6, true, false, null)]
    [InlineData("d3", 999, 4, 6, false, false, "钻石不足")]
    public void Buying_a_tile_through_its_card_pays_in_its_currency_or_reports_the_shortfall(string id, int money, int gems, int days, bool bought,
        bool exchange, string? line)
    {
        // The rows sit on both sides of the price: 80 buys e1 and 79 does not, 5 gems buy d3 and 4
        // do not. The 999 money in the last row must not make up for the missing gem. Too little
        // money opens the exchange panel; too few gems are just reported.
        Data.SetShopDays(0, days);
        Data.Money = money;
        Data.Gems = gems;
        Enter();
        // Price and tile count are read before the tap, since the purchase rebuilds the list.
        var price = Tile(id).data!.cost;
        var tilesBefore = Tiles().Count;

        TapTile(id);
        Assert.True(rig.IsOpen(PopupKeys.ShopUpgradItemPanel));
        var mark = LogMark;
        rig.TapInPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton");

        Assert.Equal(bought, Data.IsUpgradePurchased(0, id));
        // A bought tile stays where it was, with a tick and "Owned" instead of its price.
        Assert.Equal(tilesBefore, Tiles().Count);
        Assert.Equal(bought, Tile(id).ownedOverlay!.ActiveSelf);
        Assert.Equal(!bought, Tile(id).priceOverlay!.ActiveSelf);
        Assert.Equal(bought, Tile(id).data!.isPurchased);
        Assert.Equal(exchange, rig.IsOpen(PopupKeys.MoneyPurchasePanel));
        // The card closes after a purchase and stays open after a refusal.
        Assert.Equal(!bought, rig.IsOpen(PopupKeys.ShopUpgradItemPanel));
        // Just the currency of the bought item may go down: e1 bought with 80 leaves 0 money and
        // the gems as they were. After a refusal both balances must equal their starting values.
        var money0 = bought && id == "e1" ? money - price : money;
        var gems0 = bought && id == "d3" ? gems - price : gems;
        Assert.Equal(money0, Data.Money);
        Assert.Equal(gems0, Data.Gems);
        // The plates in the scene must follow the data without the scene being opened again.
        Assert.Equal(money0.ToString(System.Globalization.CultureInfo.InvariantCulture), HudText("MoneyPlate/MoneyText"));
        Assert.Equal(gems0.ToString(System.Globalization.CultureInfo.InvariantCulture), HudText("GemPlate/GemText"));
        if (line != null) Assert.True(Logged(line, mark), line);
        if (bought) Assert.True(Logged("升级购买成功: " + rig.Player.Upgrades.allUpgrades.Find(u => u.id == id)!.name, mark));
        else Assert.True(Logged("购买失败", mark));
        Assert.Contains(bought ? "coin-spend" : "tap-ui", rig.Player.Played);
    }

    [Fact]
    public void Buying_a_level_of_a_series_puts_its_next_level_on_the_shelf()
    {
        Data.SetShopDays(0, 2);
        Data.Money = 100;
        Enter();
        // Nothing of e4 is bought yet, so its tile offers level 1.
        Assert.Equal(1, Tile("e4").data!.level);

        TapTile("e4");
        rig.TapInPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton");

        // The stored level counts what is owned, while the tile shows what comes next: with 1
        // stored, level 2 is on the shelf.
        Assert.Equal(1, Data.GetUpgradeLevel(0, "e4"));
        var next = Tile("e4");
        Assert.Equal(2, next.data!.level);
        Assert.True(next.lockOverlay!.ActiveSelf); // level 2 waits for day 8
    }

    [Fact]
    public void A_locked_tile_says_what_unlocks_it_and_its_confirm_buys_nothing()
    {
        // More than enough money, so that the refusal below can only come from the lock.
        Data.Money = 1000;
        Enter();
        TapTile("e2");

        // The text is built from the unlock condition, with e1 given by its name, Baguette.
        Assert.Equal("Unlock with Baguette, in Day 5", rig.PopupText(PopupKeys.ShopUpgradItemPanel, "UnlockText"));
        Assert.False(rig.InPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton").ActiveSelf);
        Assert.Equal("Bear Bun: a new bread for the menu", rig.PopupText(PopupKeys.ShopUpgradItemPanel, "DescriptionText"));

        var mark = LogMark;
        // The button is hidden, so Press calls it directly. This shows that the purchase checks
        // the lock itself and does not rely on the button being out of reach.
        rig.InPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton").GetComponent<Button>()!.Press();
        rig.Player.Settle();
        Assert.True(Logged("升级未解锁或已购买", mark));
        Assert.Equal(1000, Data.Money);
        Assert.False(Data.IsUpgradePurchased(0, "e2"));
    }

    [Fact]
    public void A_purchase_that_earns_a_star_rebuilds_the_rows_then_shows_the_star_card_which_replays_the_rating()
    {
        // These three are written straight into the data, past their prices and conditions.
        // Together with d1 they make four purchases, enough for the first star.
        foreach (var id in new[] { "e1", "e2", "e3" }) Data.SetUpgradePurchased(0, id, true);
        Data.SetShopDays(0, 3);
        Data.Money = 150;
        Enter();
        // No shop has the id -1, so the 0 expected at the end must come from the event.
        var closed = -1;
        rig.Player.Upgrades.OnStarPanelClosed += shop => closed = shop;

        TapTile("d1");
        // A bare tap and one step stop at the first frame after the purchase, when the star card
        // must not be open yet. Settle then runs the rest: rows first, card after them.
        rig.Host.Tap(rig.InPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton"));
        rig.Host.Step(1);

        Assert.False(rig.IsOpen(PopupKeys.StarUpgradePanel));
        rig.Player.Settle();
        Assert.True(Tile("d1").ownedOverlay!.ActiveSelf);
        Assert.True(rig.IsOpen(PopupKeys.StarUpgradePanel));
        Assert.Contains("celebrate", rig.Player.Played);
        // Gives the star animation time to finish before the rating is read.
        rig.Host.Run(1.5f);
        var stars = rig.InPopup(PopupKeys.StarUpgradePanel, "StarRating").GetComponent<StarRatingControl>()!;
        Assert.Equal(1, stars.GetCurrentRating());
        Assert.Equal(rig.World.Assets.GetSprite(UiPictures.Star), stars.starImages[0]!.Sprite);
        Assert.Equal(rig.World.Assets.GetSprite(UiPictures.StarEmpty), stars.starImages[1]!.Sprite);
        // The rating on the shop card behind the popup must have risen too.
        Assert.Equal(1, rig.Find("ShopUpgrade/ShopCard/StarRating").GetComponent<StarRatingControl>()!.GetCurrentRating());

        rig.TapInPopup(PopupKeys.StarUpgradePanel, "GreatButton");
        Assert.False(rig.IsOpen(PopupKeys.StarUpgradePanel));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_star_card_shown_again_mid_animation_starts_over_from_grey()
    {
        Enter();
        Data.SetPurchasedUpgradesForShop(0, 12); // 12 of 20: three stars
        var popups = PopupManager.Instance!;
        _ = popups.ShowPopup(PopupKeys.StarUpgradePanel, new IndexParam(0));
        rig.Host.Run(0.5f);
        Assert.True(VisibleGold() >= 1);

        // Same popup and same shop, while the first showing is still animating after 0.5 s.
        _ = popups.ShowPopup(PopupKeys.StarUpgradePanel, new IndexParam(0));
        rig.Host.Step(1);
        // Stars turned gold by the first showing must be gone at once. The exact 3 after the full
        // run shows that the replay ends on the right rating.
        Assert.Equal(0, VisibleGold());
        rig.Host.Run(1.5f);
        Assert.Equal(3, VisibleGold());
    }

    /// <summary>
    /// Counts stars that have the gold picture and are more than half opaque, so one that is still
    /// faint while fading in is left out.
    /// </summary>
    private int VisibleGold()
    {
        var stars = rig.InPopup(PopupKeys.StarUpgradePanel, "StarRating").GetComponent<StarRatingControl>()!;
        var gold = rig.World.Assets.GetSprite(UiPictures.Star);
        var n = 0;
        foreach (var star in stars.starImages)
            if (star!.Sprite == gold && star.Color.A > 0.5f) n++;
        return n;
    }

    [Fact]
    public void The_first_visit_gift_comes_once()
    {
        Enter(giftTaken: false);
        Assert.True(rig.IsOpen(PopupKeys.FreeMoneyPanel));

        rig.TapInPopup(PopupKeys.FreeMoneyPanel, "CollectButton");
        Assert.Equal(200, Data.Money);
        Assert.False(rig.IsOpen(PopupKeys.FreeMoneyPanel));

        // Leaving and coming back loads the scene again, which is when the gift would be offered a
        // second time.
        rig.Tap("ShopUpgrade/CloseButton");
        rig.WaitFor(SceneNames.ShopInfo);
        rig.Tap("ShopInfo/UpgradeButton");
        rig.WaitFor(SceneNames.ShopUpgrade);
        Assert.False(rig.IsOpen(PopupKeys.FreeMoneyPanel));
        Assert.Equal(200, Data.Money);
    }

    [Fact]
    public void Leaving_the_gift_unopened_keeps_it_for_the_next_visit()
    {
        Enter(giftTaken: false);
        rig.TapInPopup(PopupKeys.FreeMoneyPanel, "CloseButton");
        Assert.False(rig.IsOpen(PopupKeys.FreeMoneyPanel));
        // Closing leaves the flag set, and this is what brings the gift back on the next visit.
        Assert.True(Data.IsFirstInUpgrade);

        rig.Tap("ShopUpgrade/CloseButton");
        rig.WaitFor(SceneNames.ShopInfo);
        rig.Tap("ShopInfo/UpgradeButton");
        rig.WaitFor(SceneNames.ShopUpgrade);
        Assert.True(rig.IsOpen(PopupKeys.FreeMoneyPanel));
        Assert.Equal(0, Data.Money);
    }

    [Fact]
    public void A_row_template_without_its_tile_holder_shows_empty_shelves_and_says_so()
    {
        // Declares the error line that this test provokes on purpose, until the method ends.
        using var expectedError = ErrorWatch.Expecting("升级行预制体缺少UpgradeItems容器");
        Enter();
        var controller = rig.Find("ShopUpgrade").GetComponent<ShopUpgradeUIController>()!;
        // This template has an Image but no child named ItemsContainerName, the place where tiles
        // are put.
        var bare = SceneObject.CreateTemplate("BareLine");
        bare.AddComponent<Image>();
        controller.upgradeLinePrefab = bare;
        // Taken after Enter, so that the line must come from the reload below and not from the
        // first build.
        var mark = LogMark;

        controller.LoadUpgradeUI();
        rig.Host.Step(1);

        Assert.True(Logged("升级行预制体缺少UpgradeItems容器", mark));
        // The rows are still laid out, one line for each, just without tiles. The equal count also
        // shows that no lines of the first build are left over.
        Assert.Equal(rig.Player.Upgrades.upgradeRows.Count, rig.Find("ShopUpgrade/UpgradeList/Content").ChildCount);
        Assert.Empty(Tiles());
    }
}
