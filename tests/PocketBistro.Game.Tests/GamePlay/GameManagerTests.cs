/*
 * Checks how a day ends: which popup is asked for, where its buttons lead, and what is written to
 * the player's data. PlayDay takes a DayRig through a whole day, after which the tests read the
 * popup requests and scene loads noted by the rig's services and call the popup callbacks by hand.
 * RecordDay is called by the tests themselves and may count a day only once. The last tests look
 * at how the manager starts: a second copy, a customer manager that comes later, and the running
 * game's own registry and popup manager.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.Tests.Data;

namespace PocketBistro.Game.Tests.GamePlay;

public sealed class GameManagerTests
{
    /// <summary>A day of <paramref name="guests"/> guests, each served as it arrives and its coin tapped, until the day is over.</summary>
    private static void PlayDay(DayRig rig, int guests)
    {
        rig.Customers.customerCount = guests;
        rig.StartDay();
        // The condition also plays the day: whenever it is asked, it serves the open orders and
        // taps the coins not yet collected, then reports whether the day has ended. Without it the
        // guests would go unserved and the coins untouched.
        rig.RunUntil(() =>
        {
            foreach (var guest in rig.Guests())
                if (guest.IsOrderActive) rig.ServeWholeOrder(guest);
            foreach (var coin in rig.Coins())
                if (!coin.GetIsCollected()) rig.Tap(coin.SceneObject);
            return rig.Customers.HasGameEnded;
        });
    }

    /// <summary>
    /// Days 9 and 11 are there to show that the prompt depends on the exact day and not on having
    /// reached it. The rated row repeats day 10 so that only the rating differs.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(100, false, true)]
    [InlineData(10, true, false)]
    [InlineData(9, false, false)]
    [InlineData(11, false, false)]
    public void The_rate_us_prompt_comes_first_on_the_10th_and_100th_day_until_the_player_has_rated(int day, bool rated, bool prompt)
    {
        using var rig = new DayRig();
        rig.Data.SetShopDays(1, day);
        rig.Data.IsRated = rated;
        PlayDay(rig, 1);

        if (!prompt)
        {
            Assert.Equal([PopupKeys.WinPanel], rig.Services.PopupKeys);
            return;
        }

        Assert.Equal([PopupKeys.RateUsPanel], rig.Services.PopupKeys);
        var rateUs = rig.Services.Popups[0];
        // The prompt is given no confirm or cancel callback, so closing it is the one way on to
        // the win panel.
        Assert.Null(rateUs.Confirm);
        Assert.Null(rateUs.Cancel);
        // Two seconds with the prompt left open show that the win panel waits for it to close and
        // doesn't come by time alone.
        rig.Host.Run(2f);
        Assert.Single(rig.Services.Popups);

        rateUs.Close!();
        var closed = rig.Now;
        rig.RunUntil(() => rig.WinPanelShown, 1f);
        // The win panel follows about 0.1 seconds after the close.
        Assert.InRange(rig.Now - closed, 0.09, 0.13);
    }

    /// <summary>
    /// A null scene stands for the scene being played, whose name is known only at run time:
    /// confirming loads that scene again for the next day.
    /// </summary>
    [Theory]
    [InlineData("confirm", null, false)]
    [InlineData("cancel", SceneNames.ShopUpgrade, true)]
    [InlineData("close", SceneNames.Home, true)]
    public void The_win_panel_leads_to_the_next_day_the_upgrades_or_home_saving_to_the_cloud_unless_playing_on(
        string button, string? scene, bool saves)
    {
        using var rig = new DayRig();
        var cloud = new FakeCloudSave();
        CloudSaveRegistry.Register(cloud);
        PlayDay(rig, 1);
        rig.Day.RecordDay(1);
        // Fails also when the win panel was asked for twice.
        var win = rig.Services.Popups.Single(p => p.Key == PopupKeys.WinPanel);

        (button switch { "confirm" => win.Confirm, "cancel" => win.Cancel, _ => win.Close })!();

        Assert.Equal([scene ?? rig.World.Scenes.ActiveScene.Name], rig.Services.SceneLoads);
        Assert.Equal(saves ? 1 : 0, cloud.Uploads.Count);
    }

    [Fact]
    public void Recording_the_day_moves_the_day_counter_and_adds_the_guests_and_takings_with_tips_once()
    {
        var folder = Directory.CreateTempSubdirectory("day-record-");
        try
        {
            // This inner block ends before the file is read again, so the second world starts from
            // what was written to the folder and not from live data.
            using (var rig = new DayRig(dataDirectory: folder.FullName))
            {
                rig.Data.Money = 40;
                rig.Data.TotalSatisfiedCustomers = 7;
                // Gives one guest an order of two items. With one item for each of the other two,
                // the day sells 2 + 1 + 1 = 4 items, while tips go by guest and come to 3.
                rig.Strategy.Orders.Enqueue([0, 1]);
                PlayDay(rig, 3);
                var takings = rig.Day.GetTotalCoins();
                Assert.Equal(4 * TestOrderStrategy.PricePerItem, rig.Day.CollectedCoins);
                Assert.Equal(3 * TestOrderStrategy.QuickTip, rig.Day.TipValue);
                Assert.Equal((3, 3), (rig.Day.TotalCustomers, rig.Day.SatisfiedCustomers));

                Assert.True(rig.Day.RecordDay(1));
                // The second call must report false, and the totals below must show a single day:
                // day 1 becomes 2, and 7 satisfied guests become 10, not 13.
                Assert.False(rig.Day.RecordDay(1));
                rig.Host.Host.Quit();

                Assert.Equal(2, rig.Data.GetShopDays(1));
                Assert.Equal(3, rig.Data.GetServedGuests(1));
                Assert.Equal(40 + takings, rig.Data.Money);
                Assert.Equal(10, rig.Data.TotalSatisfiedCustomers);
            }

            // What the next launch finds in the player's file.
            using var relaunched = new DataTestWorld(folder.FullName);
            var data = relaunched.StartLoaded();
            Assert.Equal(2, data.GetShopDays(1));
            Assert.Equal(3, data.GetServedGuests(1));
            Assert.Equal(40 + 4 * TestOrderStrategy.PricePerItem + 3 * TestOrderStrategy.QuickTip, data.Money);
        }
        finally
        {
            // Runs even when a check fails, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_day_manager_takes_the_current_shop_and_a_second_one_in_the_scene_removes_itself()
    {
        using var rig = new DayRig(r => r.Services.CurrentShopId = 4);
        Assert.Equal(4, rig.Day.shopId);
        Assert.False(rig.Day.IsTimeUp);

        var copy = new SceneObject("AnotherGameManager").AddComponent<GameManager>();
        // The copy is checked after one step, which gives it the time to remove itself.
        rig.Host.Step();

        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Same(rig.Day, GameManager.Instance);
    }

    [Fact]
    public void A_day_manager_made_before_the_customer_manager_still_hears_the_end_of_the_day()
    {
        // The customer manager is made bare, without template or coin area, and reports both as
        // errors. They are announced here because they are part of this setup.
        using var expectedError = ErrorWatch.Expecting("CustomerManager has no customer template");
        using var expectedError2 = ErrorWatch.Expecting("CustomerManager has no coin area");
        using var host = new Engine.Hosting.HeadlessHost();
        var services = new FakeDayServices { CurrentShopId = 1 };
        DayServices.Use(services);
        // Made first on purpose: no customer manager exists yet, so the day manager has to find it
        // later to hear the end of the day.
        new SceneObject("GameManager").AddComponent<GameManager>();
        var customers = new SceneObject("CustomerManager").AddComponent<Game.Customers.CustomerManager>();
        // With no guests to wait for, the day can be ended by hand straight after it starts.
        customers.customerCount = 0;
        host.Step();

        customers.StartSpawning(false);
        customers.GameEndedWithTimer();
        host.Run(1f);

        Assert.Equal([PopupKeys.WinPanel], services.PopupKeys);
    }

    [Fact]
    public void In_the_running_game_the_day_plays_the_towns_registrys_shop_and_asks_the_popup_manager_for_the_win_panel()
    {
        using var expectedError = ErrorWatch.Expecting("CustomerManager has no customer template");
        using var expectedError2 = ErrorWatch.Expecting("CustomerManager has no coin area");
        // Every line about the panel this bare world lacks names it.
        using var expectedError3 = ErrorWatch.Expecting(PopupKeys.WinPanel);
        using var host = new Engine.Hosting.HeadlessHost();
        // The shop is set before the day manager is created, so that the manager finds 1 in the
        // registry when it starts.
        Game.Home.TownManager.Create(null).SetCurrentShopId(1);
        Game.Utils.Popups.PopupManager.Create();
        var day = new SceneObject("GameManager").AddComponent<GameManager>();
        var customers = new SceneObject("CustomerManager").AddComponent<Game.Customers.CustomerManager>();
        customers.customerCount = 0;
        host.Step();

        customers.StartSpawning(false);
        customers.GameEndedWithTimer();
        host.Run(1f);

        Assert.Equal(1, day.shopId);
        // No panel of that name is registered in this bare world: the popup manager says so.
        Assert.True(host.World.Log.Contains("加载失败: " + PopupKeys.WinPanel));
    }
}
