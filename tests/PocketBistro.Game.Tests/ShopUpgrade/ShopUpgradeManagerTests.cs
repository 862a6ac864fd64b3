using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;
using static PocketBistro.Game.Tests.ShopUpgrade.CatalogueJson;

namespace PocketBistro.Game.Tests.ShopUpgrade;

public sealed class ShopUpgradeManagerTests : IDisposable
{
    private readonly PlayerWorld world = new();

    private ShopUpgradeManager Upgrades => world.Upgrades;

    public void Dispose() => world.Dispose();

    private void Open(int shopId, string catalogue)
    {
        Upgrades.CatalogueSource = name => name == UpgradeConstants.GetUpgradeConfigName(shopId) ? catalogue : null;
        Upgrades.Initialize(shopId);
    }

    private UpgradeItemData Offered(string id)
    {
        foreach (var row in Upgrades.upgradeRows)
            foreach (var record in row)
                if (record.id == id) return record;
        throw new InvalidOperationException(id + " is not on offer");
    }

    private List<string> Rows() => Upgrades.upgradeRows.ConvertAll(row => string.Join(" ", row.ConvertAll(r => r.IsSeries ? r.id + "." + r.level : r.id)));

    [Fact]
    public void Seven_upgrades_on_offer_make_rows_of_three_three_and_one()
    {
        Open(0, Of(Record("e1"), Record("e2"), Record("e3"), Record("d1", type: "decoration"), Record("d2", type: "decoration"),
            Record("d3", type: "decoration"), Record("d4", type: "decoration")));

        Assert.Equal(["e1 e2 e3", "d1 d2 d3", "d4"], Rows());
    }

    [Fact]
    public void Buying_a_series_level_puts_the_next_level_in_its_place_and_the_last_level_removes_the_series()
    {
        Open(0, Of(Record("e1"), Record("e4", series: "e4", level: 1), Record("e4", series: "e4", level: 2), Record("d1", type: "decoration")));
        Assert.Equal(["e1 e4.1 d1"], Rows());

        Upgrades.OnUpgradePurchased(Offered("e4"));
        Assert.Equal(["e1 e4.2 d1"], Rows());
        Assert.Equal(1, world.Data.GetUpgradeLevel(0, "e4"));
        Assert.False(world.Data.IsUpgradePurchased(0, "e4"));

        Upgrades.OnUpgradePurchased(Offered("e4"));
        Assert.Equal(["e1 d1"], Rows());
        Assert.Equal(2, world.Data.GetUpgradeLevel(0, "e4"));
    }

    [Fact]
    public void A_series_stored_above_every_record_is_off_the_rows_and_counts_as_fully_owned()
    {
        world.Data.SetUpgradeLevel(0, "e4", 5);

        Open(0, Of(Record("e4", series: "e4", level: 1), Record("e4", series: "e4", level: 2), Record("e1")));

        Assert.Equal(["e1"], Rows());
        Assert.Equal((3, 2), (world.Data.GetTotalUpgradesForShop(0), world.Data.GetPurchasedUpgradesForShop(0)));
    }

    [Fact]
    public void A_condition_joining_a_day_and_an_upgrade_holds_only_when_both_do_and_reads_as_one_unlock_text()
    {
        Open(1, Of(Record("e2", name: "Sakura Powder: pink dango"), Record("e9", condition: "day3,e2")));
        var gated = Offered("e9");
        Assert.Equal("Unlock in Day 3, with Sakura Powder", Upgrades.GetUnlockText(gated.unlockCondition));

        var states = new List<bool>();
        foreach (var (day, owned) in new[] { (2, true), (3, false), (3, true) })
        {
            world.Data.SetShopDays(1, day);
            world.Data.SetUpgradePurchased(1, "e2", owned);
            Upgrades.RefreshUpgradeData();
            states.Add(gated.isUnlocked);
        }

        Assert.Equal([false, false, true], states);
    }

    [Theory]
    [InlineData("", true, "Unlock")]
    [InlineData("day4", false, "Unlock in Day 4")]
    [InlineData("day1", true, "Unlock in Day 1")]
    [InlineData("e4", false, "Unlock with Name e4")]
    [InlineData("e4,day2", false, "Unlock with Name e4, in Day 2")]
    [InlineData("e9", false, "Unlock with e9")]
    [InlineData("dayfour", false, "Unlock with dayfour")]
    public void Conditions_on_day_one_of_a_fresh_shop(string condition, bool unlocked, string text)
    {
        using var expectedError = ErrorWatch.Expecting("Content file upgrades0");
        Open(0, Of(Record("e4", series: "e4", level: 1), Record("x1", condition: condition)));

        Assert.Equal(unlocked, Offered("x1").isUnlocked);
        Assert.Equal(text, Upgrades.GetUnlockText(condition));
    }

    [Theory]
    [InlineData(1, "e2", 2)]
    [InlineData(1, "e4", 1)]
    [InlineData(1, "e12", 2)]
    [InlineData(0, "e1", 2)]
    [InlineData(0, "e12", 1)]
    [InlineData(0, "d8", 2)]
    public void Some_purchases_raise_their_shops_difficulty_by_one(int shopId, string id, int difficulty)
    {
        Open(shopId, Of(Record(id)));

        Upgrades.OnUpgradePurchased(Offered(id));

        Assert.Equal(difficulty, world.Data.GetRestaurantDifficulty(shopId));
        Assert.Equal(1, world.Data.GetRestaurantDifficulty(1 - shopId));
    }

    [Fact]
    public void An_upgrade_applied_twice_is_bought_once()
    {
        Open(0, Of(Record("e1"), Record("e4", series: "e4", level: 1), Record("e4", series: "e4", level: 2)));
        var level1 = Offered("e4");
        var recipe = Offered("e1");

        Upgrades.OnUpgradePurchased(level1);
        Upgrades.OnUpgradePurchased(level1);
        Upgrades.OnUpgradePurchased(recipe);
        Upgrades.OnUpgradePurchased(recipe);

        Assert.Equal((1, 2, 2), (world.Data.GetUpgradeLevel(0, "e4"), world.Data.GetRestaurantDifficulty(0), world.Data.GetPurchasedUpgradesForShop(0)));
        Assert.Equal(2, world.Log.Count("is already owned"));
    }

    [Fact]
    public void A_missing_catalogue_leaves_nothing_on_offer_and_the_stored_counts_as_they_were()
    {
        using var expectedError = ErrorWatch.Expecting("Upgrade catalogue not found");
        world.Data.SetTotalUpgradesForShop(5, 7);
        world.Data.SetPurchasedUpgradesForShop(5, 3);

        Upgrades.Initialize(5);

        Assert.Empty(Upgrades.allUpgrades);
        Assert.Empty(Upgrades.upgradeRows);
        Assert.Equal((7, 3), (world.Data.GetTotalUpgradesForShop(5), world.Data.GetPurchasedUpgradesForShop(5)));
        Assert.True(world.Log.Contains("Upgrade catalogue not found: upgrades5", LogLevel.Error));
    }

    [Fact]
    public void A_broken_catalogue_is_reported_at_load_and_play_goes_on_with_its_sound_records()
    {
        using var expectedError = ErrorWatch.Expecting("Content file upgrades0");
        Open(0, Of(Record("e1"), Record("e2", condition: "e1, day3"), Record("e3").Replace(",\"cost\":10", "")));

        Assert.Equal(["e1 e2"], Rows());
        Assert.False(Offered("e2").isUnlocked);
        Assert.Equal(2, world.Data.GetTotalUpgradesForShop(0));
        var errors = world.Lines(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, line => Assert.StartsWith("Content file upgrades0, record ", line));
    }

    public static TheoryData<string, string, int, int, int, UpgradePayment, int, int, string[]> Payments => new()
    {
        // currency, condition, cost, money, gems => result, money after, gems after, sounds
        { "Money", "", 100, 100, 0, UpgradePayment.Paid, 0, 0, ["coin-spend"] },
        { "Money", "", 100, 99, 50, UpgradePayment.NotEnoughMoney, 99, 50, ["tap-ui"] },
        { "Gems", "", 5, 0, 5, UpgradePayment.Paid, 0, 0, ["coin-spend"] },
        { "Gems", "", 5, 900, 4, UpgradePayment.NotEnoughGems, 900, 4, ["tap-ui"] },
        { "Money", "day9", 10, 500, 0, UpgradePayment.Unavailable, 500, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Paying_takes_the_price_in_its_currency_only_when_it_is_affordable_and_unlocked(
        string currency, string condition, int cost, int money, int gems, UpgradePayment result, int moneyAfter, int gemsAfter, string[] sounds)
    {
        world.Data.Money = money;
        world.Data.Gems = gems;
        Open(0, Of(Record("d1", condition: condition, currency: currency, cost: cost, type: "decoration")));

        Assert.Equal(result, Upgrades.PayForUpgrade(Offered("d1")));

        Assert.Equal((moneyAfter, gemsAfter), (world.Data.Money, world.Data.Gems));
        Assert.Equal(sounds, world.Played);
        var line = result switch
        {
            UpgradePayment.NotEnoughMoney => "金币不足",
            UpgradePayment.NotEnoughGems => "钻石不足",
            UpgradePayment.Unavailable => "升级未解锁或已购买",
            _ => null,
        };
        if (line != null) Assert.True(world.Log.Contains(line, LogLevel.Info));
    }

    [Fact]
    public void An_owned_upgrade_is_not_paid_for_again()
    {
        world.Data.Money = 500;
        Open(0, Of(Record("e1", cost: 80), Record("e2", cost: 80)));
        var recipe = Offered("e1");
        Upgrades.OnUpgradePurchased(recipe);

        Assert.Equal(UpgradePayment.Unavailable, Upgrades.PayForUpgrade(recipe));
        Assert.Equal(500, world.Data.Money);
    }

    [Fact]
    public void A_purchase_that_earns_a_star_rebuilds_the_rows_then_celebrates_and_shows_the_star_panel_a_tenth_of_a_second_later()
    {
        RecordingPanel.Register(world.World, PopupKeys.StarUpgradePanel);
        var closedFor = new List<int>();
        Upgrades.OnStarPanelClosed += closedFor.Add;
        var records = new List<string>();
        for (var i = 1; i <= 10; i++) records.Add(Record("e" + i));
        Open(1, Of([.. records]));

        Upgrades.OnUpgradePurchased(Offered("e1"));
        world.Host.Run(0.5f);
        Assert.Empty(world.Played);

        Upgrades.OnUpgradePurchased(Offered("e2"));
        Assert.Equal(1, world.Data.GetStarRatingForShop(1));
        Assert.Equal(["e3 e4 e5", "e6 e7 e8", "e9 e10"], Rows());
        world.Host.Step(4);
        Assert.Empty(world.Played);

        world.Host.Step(3);
        Assert.Equal(["celebrate"], world.Played);
        world.Settle();
        var panel = world.Panel<RecordingPanel>(PopupKeys.StarUpgradePanel)!;
        Assert.Equal(1, panel.Data!.index);
        Assert.Empty(closedFor);

        panel.closeButton!.Press();
        Assert.Equal([1], closedFor);
    }
}
