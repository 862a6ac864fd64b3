/*
 * Checks the home screen's map: what each place shows, buying and entering a shop, how the map
 * scrolls, the town cards, the achievement hint and the stars. A ScreensRig opens the home scene
 * before each test, and the tests act through taps and drags and then read the scene objects, the
 * popups and the player's stored data. The hint and the stars are worked out from stored data when
 * the scene opens, so tests that change that data open the scene again before looking. Places and
 * towns are counted from zero.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Tests.Home;

public sealed class HomeScreenTests : IDisposable
{
    private const string Map = "Home/MapView/MapLayer";
    private readonly ScreensRig rig = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts on its own
    /// rig with a fresh player, and disposing ends that rig.
    /// </summary>
    public HomeScreenTests() => rig.Open(SceneNames.Home);

    public void Dispose() => rig.Dispose();

    private SceneObject Place(int town, int place) => rig.Find($"{Map}/Town{town}/Place{place}");

    private string Text(SceneObject from, string path) => from.Find(path)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Read from the scene on each use, so a value has to be copied before a drag to be compared
    /// later. It falls as the map scrolls towards the towns on the right.
    /// </summary>
    private float MapX => rig.Find(Map).Transform.AnchoredPosition.X;

    private float FarX => rig.Find("Home/MapView/ParallaxLayer").Transform.AnchoredPosition.X;

    /// <summary>
    /// Just one of the last three flags is true in each row: an open place shows stars and its
    /// picture, a locked one its price, and a coming one its tag.
    /// </summary>
    [Theory]
    [InlineData(0, "Toasty Bakery", WorldPictures.FrameUnlocked, true, false, false)]
    [InlineData(1, "Hanami Dango", WorldPictures.FrameLocked, false, true, false)]
    [InlineData(2, "Noodle Cart", WorldPictures.FrameComingSoon, false, false, true)]
    public void A_fresh_map_shows_each_place_of_the_first_town_by_its_state(int place, string name, string frame, bool stars, bool price, bool soon)
    {
        var p = Place(0, place);
        Assert.Equal(name, Text(p, "NamePlate/PlaceName"));
        Assert.Equal(rig.World.Assets.GetSprite(frame), p.GetComponent<Image>()!.Sprite);
        Assert.Equal(stars, p.Find("StarRating")!.ActiveSelf);
        Assert.Equal(stars, p.Find("ShopImage")!.ActiveSelf);
        Assert.Equal(price, p.Find("PriceTag")!.ActiveSelf);
        Assert.Equal(soon, p.Find("ComingSoonTag")!.ActiveSelf);
        // Only the locked place shows a price, so the amount is compared in that row alone.
        if (price) Assert.Equal("400", Text(p, "PriceTag/CostText"));
        Assert.Equal("Maplebrook", Text(rig.Find($"{Map}/Town0/CitySign"), "TownName"));
    }

    [Fact]
    public void Entering_the_bakery_chooses_shop_zero_and_opens_its_shop_screen()
    {
        rig.Tap(Place(0, 0));
        rig.WaitFor(SceneNames.ShopInfo);

        Assert.Equal(0, rig.Player.Towns.CurrentShopId);
        Assert.Equal("Toasty Bakery", rig.Find("ShopInfo/NameRibbon/ShopName").GetComponent<TextLabel>()!.Text);
        Assert.Contains("tap-ui", rig.Player.Played);
    }

    [Fact]
    public void Unlocking_the_dango_shop_one_coin_short_opens_the_exchange_and_spends_nothing()
    {
        // One coin below the price of 400, the highest amount that must still be refused.
        rig.Player.Data.Money = 399;
        rig.Tap(Place(0, 1));
        Assert.True(rig.IsOpen(PopupKeys.RestaurantStatusPanel));
        Assert.Equal("Hanami Dango", rig.PopupText(PopupKeys.RestaurantStatusPanel, "Title"));
        Assert.Equal("400", rig.PopupText(PopupKeys.RestaurantStatusPanel, "CostText"));

        rig.TapInPopup(PopupKeys.RestaurantStatusPanel, "UnlockButton");

        Assert.True(rig.IsOpen(PopupKeys.MoneyPurchasePanel));
        Assert.Equal(399, rig.Player.Data.Money);
        Assert.False(rig.Player.Towns.IsRestaurantUnlocked(1));
        Assert.False(Place(0, 1).Find("ShopImage")!.ActiveSelf);
        // The spending sound is heard although no coin leaves the purse, so it is no sign of a
        // finished purchase.
        Assert.Contains("coin-spend", rig.Player.Played);
    }

    [Fact]
    public void With_the_price_in_hand_the_dango_shop_unlocks_turns_open_on_the_map_and_can_be_entered()
    {
        rig.Player.Data.Money = 400;
        rig.Tap(Place(0, 1));
        rig.TapInPopup(PopupKeys.RestaurantStatusPanel, "UnlockButton");

        // The exact price is enough: 400 - 400 = 0.
        Assert.Equal(0, rig.Player.Data.Money);
        Assert.True(rig.Player.Data.IsShopUnlocked(1));
        Assert.False(rig.IsOpen(PopupKeys.RestaurantStatusPanel));
        var place = Place(0, 1);
        Assert.Equal(rig.World.Assets.GetSprite(WorldPictures.FrameUnlocked), place.GetComponent<Image>()!.Sprite);
        Assert.True(place.Find("ShopImage")!.ActiveSelf);
        Assert.True(place.Find("StarRating")!.ActiveSelf);
        Assert.False(place.Find("PriceTag")!.ActiveSelf);

        // The same tap that opened the purchase card before now enters the shop, because the place
        // is unlocked.
        rig.Tap(place);
        rig.WaitFor(SceneNames.ShopInfo);
        Assert.Equal(1, rig.Player.Towns.CurrentShopId);
        Assert.Equal("Hanami Dango", rig.Find("ShopInfo/NameRibbon/ShopName").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Dragging_moves_the_map_within_its_edges_and_the_far_layer_follows_at_seventy_percent()
    {
        var mapStart = MapX;
        var farStart = FarX;

        rig.Drag(new Vector2(-300, 380), new Vector2(200, 380)); // already at the left edge: nothing to show there
        Assert.Equal(mapStart, MapX);

        rig.Drag(new Vector2(600, 380), new Vector2(-200, 380));
        rig.Host.Step(60);
        var moved = MapX - mapStart;
        // The map moves at least the 800 units the finger travelled, and more if it glides on, but
        // no further than its width less the 1920 units in view.
        Assert.InRange(moved, -(HomeMapLayout.Width - 1920f), -800f);
        // The far layer moves 0.7 of the map's way, which gives the depth: a map move of -1000
        // shifts it by -700. The comparison allows for rounding at two decimals.
        Assert.Equal(farStart + moved * 0.7f, FarX, 2);

        // Another 1200 units would carry the map past its end, so this drag tests the stop at the
        // right edge for both layers.
        rig.Drag(new Vector2(600, 380), new Vector2(-600, 380));
        rig.Host.Step(60);
        Assert.Equal(mapStart - (HomeMapLayout.Width - 1920f), MapX, 2); // the right edge stops it
        Assert.Equal(farStart - (HomeMapLayout.Width - 1920f) * 0.7f, FarX, 2);
    }

    [Theory]
    // Let go after the finger had stopped: the map stays exactly where the finger left it.
    [InlineData(18, 0f, 0f)]
    [InlineData(7, 0f, 0f)]
    // Let go in motion: it glides on a little in the direction of the swipe.
    [InlineData(0, 60f, 400f)]
    public void The_map_stops_where_the_finger_stops_and_glides_only_after_a_swipe(int stillFrames, float minGlide, float maxGlide)
    {
        var from = new Vector2(600, 380);
        var to = new Vector2(100, 380);
        rig.Host.Press(from);
        // Ten moves of 50 units each bring the finger from x 600 to 100, which gives the map a
        // speed to glide on with if it is let go at once.
        for (var i = 1; i <= 10; i++) rig.Host.MoveTo(Vector2.Lerp(from, to, i / 10f));
        rig.Host.Step(stillFrames);
        // Read before the release, so that only movement after letting go counts as glide.
        var letGo = MapX;
        rig.Host.Release();
        rig.Host.Step(90);

        // Positive for a glide to the left, the way of the swipe, because the map's x falls. One
        // that went on to the right would come out negative and fail.
        var glide = letGo - MapX;
        Assert.InRange(glide, minGlide, maxGlide);
    }

    [Fact]
    public void A_drag_that_starts_on_a_place_scrolls_the_map_and_does_not_enter_the_place()
    {
        var start = MapX;
        var from = Engine.Hosting.HeadlessHost.CenterOf(Place(0, 0));
        rig.Drag(from, from - new Vector2(300, 0));
        rig.Player.Settle();

        Assert.Equal(SceneNames.Home, rig.Scene);
        // The finger goes 300 units to the left and the map must follow by more than 250, so the
        // place under the finger did not swallow the drag.
        Assert.True(MapX < start - 250);
        // -1 means that no shop has been chosen, so the drag did not count as a tap on the bakery.
        Assert.Equal(-1, rig.Player.Towns.CurrentShopId);
    }

    [Fact]
    public void The_second_town_is_reached_by_dragging_its_card_says_it_is_coming_and_its_places_cannot_be_bought()
    {
        // The second town lies further right; the map is scrolled there and given 60 frames to
        // stop, since the taps below go to where the objects then are.
        rig.Drag(new Vector2(700, 380), new Vector2(-700, 380));
        rig.Host.Step(60);

        rig.Tap(rig.Find($"{Map}/Town1/CitySign"));
        Assert.True(rig.IsOpen(PopupKeys.QuimsyTownPanel));
        Assert.Equal("Saltwind Harbor", rig.PopupText(PopupKeys.QuimsyTownPanel, "Title"));
        Assert.True(rig.InPopup(PopupKeys.QuimsyTownPanel, "ComingSoonText").ActiveSelf);
        // The log text is matched with its Chinese wording, the town's name, its index and its
        // flag, so rewording that message breaks this test.
        Assert.True(rig.Player.Log.Contains("加载城镇：Saltwind Harbor index 1 isEstablished False"));
        rig.TapInPopup(PopupKeys.QuimsyTownPanel, "CloseButton");
        Assert.False(rig.IsOpen(PopupKeys.QuimsyTownPanel));

        rig.Tap(Place(1, 1));
        Assert.Equal("Fish Grill", rig.PopupText(PopupKeys.RestaurantStatusPanel, "Title"));
        Assert.Equal("Coming in the next update", rig.PopupText(PopupKeys.RestaurantStatusPanel, "EstimatedText"));
        // One panel serves both locked and coming places, so its OK button must be on and the
        // unlock button and price row off.
        Assert.True(rig.InPopup(PopupKeys.RestaurantStatusPanel, "OkButton").ActiveSelf);
        Assert.False(rig.InPopup(PopupKeys.RestaurantStatusPanel, "UnlockButton").ActiveSelf);
        Assert.False(rig.InPopup(PopupKeys.RestaurantStatusPanel, "PriceRow").ActiveSelf);

        // Nothing to buy: OK puts the card away.
        rig.TapInPopup(PopupKeys.RestaurantStatusPanel, "OkButton");
        Assert.False(rig.IsOpen(PopupKeys.RestaurantStatusPanel));
    }

    [Fact]
    public void The_first_town_card_has_no_coming_soon_banner()
    {
        rig.Tap(rig.Find($"{Map}/Town0/CitySign"));
        Assert.Equal("Maplebrook", rig.PopupText(PopupKeys.QuimsyTownPanel, "Title"));
        Assert.False(rig.InPopup(PopupKeys.QuimsyTownPanel, "ComingSoonText").ActiveSelf);
    }

    /// <summary>
    /// The rows are the full truth table of needShow or loginWaiting: the hint is hidden only when
    /// both are false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_achievement_hint_shows_when_asked_or_when_a_task_can_be_claimed(bool needShow, bool loginWaiting, bool shown)
    {
        // A fresh player has the login reward waiting, so it is marked as claimed for the other
        // case. That has to happen before the scene is opened again, because the hint is first set
        // on opening.
        if (!loginWaiting) rig.Player.Data.SetDailyTaskRewardClaimed("DailyLogin", true);
        rig.Open(SceneNames.Home);
        var manager = HomeUIManager.Instance!;
        Assert.Equal(loginWaiting, manager.achievementTipImage!.SceneObject.ActiveSelf); // as the scene opened

        manager.RefreshAchievementTipImageState(needShow);

        Assert.Equal(shown, manager.achievementTipImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_achievement_manager_the_hint_stays_hidden()
    {
        SceneObject.Destroy(AchievementManager.Instance!.SceneObject);
        // The destroyed manager is given a frame to go before the hint is refreshed.
        rig.Host.Step();

        HomeUIManager.Instance!.RefreshAchievementTipImageState(false);

        // A fresh player's waiting login reward would show the hint if the manager were there, so
        // hidden here is the result of its absence.
        Assert.False(HomeUIManager.Instance.achievementTipImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Stars_on_the_map_show_the_rating_stored_by_the_last_shop_screen()
    {
        rig.Player.Data.SetTotalUpgradesForShop(0, 20);
        // 8 of 20 upgrades is 40 percent, which makes 2 of the 5 stars.
        rig.Player.Data.SetPurchasedUpgradesForShop(0, 8);
        rig.Open(SceneNames.Home);
        rig.Host.Run(2f);

        Assert.Equal(2, Place(0, 0).Find("StarRating")!.GetComponent<StarRatingControl>()!.GetCurrentRating());
        var gold = rig.World.Assets.GetSprite(Game.Art.UiPictures.Star);
        var golden = 0;
        // Counts the star pictures themselves, because the control could report the right rating
        // and still draw another number of gold stars.
        for (var i = 0; i < 5; i++)
            if (Place(0, 0).Find("StarRating/Star" + i)!.GetComponent<Image>()!.Sprite == gold) golden++;
        Assert.Equal(2, golden);
    }
}
