/*
 * Plays or cuts short a restaurant day and checks the win panel that closes it: its numbers, its
 * pictures, its ways on and what the day leaves in the saved data. Start builds the day with the
 * real popups, and EndDay lets the countdown run out and waits for the panel. Most tests set the
 * guest count to 0 and write the day's figures straight into the day manager; the first one serves
 * real guests instead. Labels and Record boil the panel and the data down to one value each, so a
 * single comparison covers all the figures.
 */
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.Tests.Data;
using PocketBistro.Game.UIPanel;
using static PocketBistro.Game.Tests.UIPanel.PanelDay;

namespace PocketBistro.Game.Tests.UIPanel;

public sealed class WinPanelTests
{
    /// <summary>
    /// Joins the texts in a fixed order. The served count and the total are put together without a
    /// separator because the second label brings its own slash, as in "2/5".
    /// </summary>
    private static string Labels(WinPanel panel) => string.Join(" | ",
        panel.completeText!.Text, panel.moneyText!.Text, panel.tipMoneyText!.Text,
        panel.customerStatsText!.Text + panel.currentTotalCustomersText!.Text, panel.totalMoneyText!.Text);

    /// <summary>
    /// The day counter names the day to be played next, so after the first day it reads 2.
    /// </summary>
    private static (int Days, int Served, int Money, int Total) Record(DayRig rig, int shop) =>
        (rig.Data.GetShopDays(shop), rig.Data.GetServedGuests(shop), rig.Data.Money, rig.Data.TotalSatisfiedCustomers);

    [Fact]
    public void A_day_played_to_its_last_guest_ends_in_the_win_panel_and_its_record_lands_in_the_preferences_file()
    {
        using var folder = new TempDataFolder();
        using var rig = Start(r =>
        {
            r.Customers.customerCount = 3;
            // Three guests order one, two and three items, which makes the 6 items and 3 rewards
            // checked below.
            r.Strategy.Orders.Enqueue([0]);
            r.Strategy.Orders.Enqueue([0, 1]);
            r.Strategy.Orders.Enqueue([1, 1, 0]);
        }, dataDirectory: folder.Path, saved: data => data.Money = 100);
        rig.StartDay();

        // At most 9000 frames are stepped, so a day that never ends fails at the null check below
        // and does not hang the run.
        for (var frame = 0; frame < 150 * 60 && Panel<WinPanel>(PopupKeys.WinPanel) == null; frame++)
        {
            foreach (var guest in rig.Guests())
                if (guest.IsOrderActive) rig.ServeWholeOrder(guest);
            // Coins are collected by tapping them as a player would, and those already collected
            // are skipped while they are still around.
            foreach (var coin in rig.Coins())
                if (!coin.GetIsCollected()) rig.Tap(coin.SceneObject);
            rig.Host.Step();
        }

        rig.Host.Run(0.5f);
        var panel = Panel<WinPanel>(PopupKeys.WinPanel);
        Assert.NotNull(panel);
        var coins = rig.Strategy.Rewards.Sum(r => r.Reward);
        var tips = rig.Strategy.Rewards.Sum(r => r.Tip);
        Assert.Equal((6 * TestOrderStrategy.PricePerItem, 3), (coins, rig.Strategy.Rewards.Count));
        // The day began with 100 coins in the data, so the total on the panel is the player's
        // whole balance and not just the day's earnings.
        Assert.Equal($"- Day 1 completed - | {coins} | +{tips} | 3/3 | {100 + coins + tips}", Labels(panel));
        Assert.Equal((2, 3, 100 + coins + tips, 3), Record(rig, 1));

        // The game is quit before the file is opened through a new store, so the figures come from
        // disk and not from the running game's memory.
        rig.Host.Host.Quit();
        var file = PreferencesStore.Open(folder.PreferencesFile, rig.World.Log);
        Assert.Equal((2, 3, 100 + coins + tips, 3),
            (file.GetInt("Shop_1_Days"), file.GetInt("Shop_1_ServedGuests"), file.GetInt("Money"), file.GetInt("TotalSatisfiedCustomers")));
    }

    [Fact]
    public void The_day_goes_into_the_data_once_even_when_its_result_is_shown_again()
    {
        using var rig = Start(r => r.Customers.customerCount = 0);
        // The money starts at 0, so 12 coins and 4 tips make a total of 16.
        rig.Day.AddCoin(12, 4);
        rig.Day.SatisfiedCustomers = 2;
        rig.Day.TotalCustomers = 5;
        EndDay(rig);
        var first = Labels(Panel<WinPanel>(PopupKeys.WinPanel)!);

        // The day manager asked to show its result a second time.
        rig.Day.ShowWinPanel();
        rig.Host.Run(1.2f);

        Assert.Equal([PopupKeys.WinPanel, PopupKeys.WinPanel], rig.Services.PopupKeys);
        Assert.Equal("- Day 1 completed - | 12 | +4 | 2/5 | 16", first);
        Assert.Equal(first, Labels(Panel<WinPanel>(PopupKeys.WinPanel)!));
        // Recording the day a second time would give day 3, 4 guests and 32 coins.
        Assert.Equal((2, 2, 16, 2), Record(rig, 1));
    }

    /// <summary>
    /// A null scene stands for the active one: the next day loads the current scene again. The mask
    /// row loads nothing, so its null is not used.
    /// </summary>
    [Theory]
    [InlineData("NextDayButton", null, true)]
    [InlineData("UpgradeButton", "ShopUpgradeScene", false)]
    [InlineData("HomeButton", "HomeScene", false)]
    // A tap beside the panel (while tapping the last coins, say) leads nowhere: only its buttons do.
    [InlineData("mask", null, true)]
    public void Its_three_ways_on_are_the_next_day_the_upgrades_and_home(string way, string? scene, bool staysOpen)
    {
        using var rig = Start(r => r.Customers.customerCount = 0);
        EndDay(rig);
        var panel = Panel<WinPanel>(PopupKeys.WinPanel)!;

        if (way == "mask") TapMask(rig);
        else Tap(rig, panel.SceneObject.Find("Footer/" + way)!.GetComponent<Engine.UI.Button>());

        if (way == "mask") Assert.Empty(rig.Services.SceneLoads);
        else Assert.Equal([scene ?? rig.World.Scenes.ActiveScene.Name], rig.Services.SceneLoads);
        // Scene loads are recorded by the rig's services, which is why the panel can still be
        // looked for after a way on was taken.
        Assert.Equal(staysOpen, Panel<WinPanel>(PopupKeys.WinPanel) != null);
        Assert.Equal(2, rig.Data.GetShopDays(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_banner_and_the_shop_picture_are_those_of_the_shop_played(int shop)
    {
        using var rig = Start(r => r.Customers.customerCount = 0, bakery: shop == 0);
        EndDay(rig);

        var panel = Panel<WinPanel>(PopupKeys.WinPanel)!;
        var assets = rig.World.Assets;
        Assert.Same(assets.GetSprite(DayPanelPictures.WinCover(shop)), panel.coverImage!.Sprite);
        // Shop 0 is the bakery, and the rig's default day plays shop 1, the dango place.
        Assert.Same(assets.GetSprite(shop == 0 ? WorldPictures.PlaceBakery : WorldPictures.PlaceDango), panel.shopImage!.Sprite);
        Assert.Equal(2, rig.Data.GetShopDays(shop));
    }

    [Theory]
    // The day counter names the day being played; a rule of value 3 is met once two days are done.
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_new_character_is_announced_over_the_win_panel_of_the_day_that_unlocks_it(int dayPlayed, bool announced)
    {
        // Character 1 is there from the start and character 3 depends on the days of shop 0.
        // Ending day 2 moves the counter from 2 to 3 and meets the value 3; ending day 1 only
        // brings it to 2.
        var rules = RosterWorld.Rules((1, UnlockType.AlwaysUnlocked, 0, 0), (3, UnlockType.Day, 0, 3));
        using var rig = Start(r => r.Customers.customerCount = 0, bakery: true, unlocks: rules, saved: data => data.SetShopDays(0, dayPlayed));
        EndDay(rig);

        Assert.NotNull(Panel<WinPanel>(PopupKeys.WinPanel));
        Assert.Equal(announced, Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel) != null);
        Assert.Equal(announced, CustomerUnlockManager.Instance!.IsCustomerUnlocked(3));
        if (!announced) return;

        // The announcement sits above the win panel and takes the first tap.
        Tap(rig, Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel)!.closeButton);
        Assert.Null(Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel));
        Assert.NotNull(Panel<WinPanel>(PopupKeys.WinPanel));
        Assert.Empty(rig.Services.SceneLoads);
    }

    /// <summary>
    /// The rows mix counts of one and two digits, since the place of the second label depends on
    /// how wide the first one's text is.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 12)]
    [InlineData(10, 10)]
    public void The_guests_count_starts_in_line_with_the_other_numbers_and_reads_as_one(int served, int total)
    {
        using var rig = Start(r => r.Customers.customerCount = 0);
        rig.Day.SatisfiedCustomers = served;
        rig.Day.TotalCustomers = total;
        EndDay(rig);
        var panel = Panel<WinPanel>(PopupKeys.WinPanel)!;

        var earnings = panel.moneyText!.Transform.WorldBounds();
        var count = panel.customerStatsText!;
        var ofTotal = panel.currentTotalCustomersText!.Transform.WorldBounds();
        // Compares left edges, with half a unit of tolerance.
        Assert.Equal(earnings.X, count.Transform.WorldBounds().X, 0.5f);
        // "/y" follows the count's last glyph: no gap, no overlap.
        Assert.Equal(count.Transform.WorldBounds().X + count.PreferredWidth, ofTotal.X, 0.5f);
        Assert.Equal($"{served}/{total}", count.Text + panel.currentTotalCustomersText.Text);
    }
}
