/*
 * Checks how a Town answers taps on its places and sign: entering an unlocked shop, showing a card
 * for other places, and charging for an unlock. The constructor registers recording panels in
 * place of the two cards, builds two towns and starts them. Tests then set money or stored flags,
 * press or tap, let the world settle, and read the panels, the data and the sounds played. The
 * towns come from TownFixture, while prices and names come from the world's TownManager.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Tests.Home;

public sealed class TownTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Town maplebrook;
    private readonly Town harbor;

    public TownTests()
    {
        RecordingPanel.Register(world.World, PopupKeys.RestaurantStatusPanel);
        RecordingPanel.Register(world.World, PopupKeys.QuimsyTownPanel);
        // The towns are 1000 wide, so they cover x -1100 to -100 and 900 to 1900 and do not
        // overlap; a pointer tap can reach only one of them.
        maplebrook = TownFixture.Build(0, -600);
        harbor = TownFixture.Build(1, 1400);
        world.Host.Step();
        maplebrook.StartGame();
        harbor.StartGame();
        world.Host.Step();
        // Drops sounds from the setup, so a test sees only those its own actions cause.
        world.Played.Clear();
    }

    public void Dispose() => world.Dispose();

    private RecordingPanel? StatusCard => world.Panel<RecordingPanel>(PopupKeys.RestaurantStatusPanel);

    private void TapPlace(Town town, int place)
    {
        // Press fires the button directly, without a pointer. Settling afterwards gives the card
        // time to open before StatusCard is read.
        town.shopButtons[place]!.Press();
        world.Settle();
    }

    [Fact]
    public void Entering_the_unlocked_bakery_chooses_shop_zero_and_opens_the_shop_screen()
    {
        var built = 0;
        world.World.Scenes.Register(SceneNames.ShopInfo, _ => built++);

        // Goes through the pointer, so it also proves that the place can be hit where it is drawn.
        world.Host.Tap(maplebrook.shopButtons[0]!.SceneObject);
        world.Host.Step(3);

        Assert.Equal(0, world.Towns.CurrentShopId);
        Assert.Equal(SceneNames.ShopInfo, world.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, built);
        Assert.Null(StatusCard);
        Assert.Equal(["tap-ui"], world.Played);
    }

    [Fact]
    public void Places_show_their_frame_picture_and_stars_by_whether_they_are_unlocked()
    {
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The frame is the button's own Image; comparing it with unlockedSprite tells open
            // from locked.
            var frame = maplebrook.shopButtons[i]!.GetComponent<Engine.UI.Image>()!.Sprite;
            shown.Add((frame == maplebrook.unlockedSprite ? "open" : "locked") + " " + maplebrook.shopImages[i]!.SceneObject.ActiveSelf
                + " " + maplebrook.starRatingControls[i]!.SceneObject.ActiveSelf);
        }

        Assert.Equal(["open True True", "locked False False", "locked False False"], shown);
        Assert.Equal(0, maplebrook.starRatingControls[0]!.CurrentShopId);
    }

    [Fact]
    public void Buying_the_dango_shop_one_coin_short_opens_the_exchange_and_spends_nothing()
    {
        // One below the price of 400. The spend sound still plays, although no money leaves.
        world.Data.Money = 399;
        TapPlace(maplebrook, 1);
        Assert.Equal(1, StatusCard!.Data!.index);

        StatusCard.confirmButton!.Press();
        world.Settle();

        Assert.NotNull(world.Panel<MoneyPurchasePanel>(PopupKeys.MoneyPurchasePanel));
        Assert.Equal(399, world.Data.Money);
        Assert.False(world.Towns.IsRestaurantUnlocked(1));
        Assert.Contains("coin-spend", world.Played);
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_the_place_refreshes_the_town_and_charges_once()
    {
        world.Data.Money = 400;
        TapPlace(maplebrook, 1);
        var card = StatusCard!;

        card.confirmButton!.Press();
        // The second press comes before the world settles. Money is already 0 by then, so a
        // repeated purchase would show up as an open exchange panel.
        card.confirmButton.Press();
        world.Settle();

        Assert.Equal(0, world.Data.Money);
        Assert.True(world.Data.IsShopUnlocked(1));
        Assert.Null(StatusCard);
        Assert.Null(world.Panel<MoneyPurchasePanel>(PopupKeys.MoneyPurchasePanel));
        Assert.Same(maplebrook.unlockedSprite, maplebrook.shopButtons[1]!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.True(maplebrook.starRatingControls[1]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gem_price_the_player_cannot_pay_opens_nothing_and_spends_nothing()
    {
        // Changes the config object the manager itself uses, so the town sees the gem price. The
        // later charge of 10 gems proves it.
        var dango = world.Towns.GetRestaurantConfig(0, 1)!;
        dango.currencyType = ResourceType.Gems;
        dango.unlockCost = 10;
        world.Data.Gems = 9;
        world.Data.Money = 5000;

        // With 9 gems against a price of 10, the purchase is refused without the exchange panel
        // that a money shortage opens. The 5000 money must not be used instead.
        maplebrook.PurchaseUnlock(1);
        world.Settle();

        Assert.Null(world.Panel<MoneyPurchasePanel>(PopupKeys.MoneyPurchasePanel));
        Assert.Equal((9, 5000), (world.Data.Gems, world.Data.Money));
        Assert.False(world.Towns.IsRestaurantUnlocked(1));

        world.Data.Gems = 10;
        maplebrook.PurchaseUnlock(1);
        Assert.Equal((0, 5000), (world.Data.Gems, world.Data.Money));
        Assert.True(world.Towns.IsRestaurantUnlocked(1));
    }

    [Fact]
    public void The_second_towns_places_report_shop_ids_three_to_five_and_its_sign_opens_its_card()
    {
        var ids = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The card carries the shop id, 1 * 3 + i, so the ids run from 3 to 5. The sign's card
            // carries the town index instead, which is 1.
            TapPlace(harbor, i);
            ids.Add(StatusCard!.Data!.index);
        }

        harbor.cityButton!.Press();
        world.Settle();

        Assert.Equal([3, 4, 5], ids);
        Assert.Equal(1, world.Panel<RecordingPanel>(PopupKeys.QuimsyTownPanel)!.Data!.index);
    }

    [Fact]
    public void After_a_refresh_each_place_still_answers_a_tap_exactly_once()
    {
        // With the call in the constructor, this makes three starts. If each one added another
        // listener, a single tap would be logged three times.
        maplebrook.StartGame();
        maplebrook.StartGame();
        var before = world.Log.Count("点击了餐厅：");

        world.Host.Tap(maplebrook.shopButtons[2]!.SceneObject);

        Assert.Equal(1, world.Log.Count("点击了餐厅：") - before);
        Assert.True(world.Log.Contains("点击了餐厅：Noodle Cart", LogLevel.Info));
    }

    [Fact]
    public void A_place_with_no_restaurant_to_play_shows_its_card_even_when_stored_as_unlocked_and_is_never_charged()
    {
        // The stored flag alone must not let the player in: the card opens, confirming it costs
        // nothing, and the current shop stays at -1.
        world.Data.SetShopUnlocked(2, true);
        world.Data.Money = 1000;

        TapPlace(maplebrook, 2);
        Assert.Equal(2, StatusCard!.Data!.index);
        StatusCard.confirmButton!.Press();
        world.Settle();

        Assert.Equal(-1, world.Towns.CurrentShopId);
        Assert.Equal(1000, world.Data.Money);
    }

    [Fact]
    public void A_coming_soon_place_cannot_be_bought()
    {
        world.Data.Money = 1000;

        // Calls the purchase directly, without a card, so the refusal has to come from
        // PurchaseUnlock itself and not from a disabled button.
        maplebrook.PurchaseUnlock(2);

        Assert.Equal(1000, world.Data.Money);
        Assert.False(world.Data.IsShopUnlocked(2));
    }
}
