/*
 * Plays one bot-driven day in the dango shop at three stages of upgrading and checks that the bot
 * copes with each. DangoShopRun writes the upgrades and difficulty into fresh player data and asks
 * for the scene; the test then runs the frames and compares the day's result, the open panel and
 * the save.
 */
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Popups;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class DangoAutoplayTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the one-off purchases, the levelled series and
    /// the difficulty. DangoSteadyAllocationTests plays the same rows, so a change here alters both
    /// tests.
    /// </summary>
    public static TheoryData<string, string[], (string Series, int Level)[], int> Shops => new()
    {
        { "the base shop", [], [], 1 },
        { "three colours", [DangoRecipeMatcha, DangoRecipeSakura], [(DangoSeriesStand, 1)], 2 },
        {
            "everything",
            [
                DangoRecipeMatcha, DangoRecipeSakura, DangoDoughUpgrade, DangoPowderUpgrade, DangoFaucetUpgrade, DangoBamboo, DangoShapingTray,
                DangoHoney, DangoDecorationCustomer1, DangoDecorationWaitingTime, DangoDecorationLargeOrder1, DangoDecorationCustomer2,
                DangoDecorationDangoPrice, DangoDecorationLargeOrder2, DangoDecorationCustomer3,
            ],
            [(DangoSeriesStand, 3), (DangoSeriesPlate, 2), (DangoSeriesSakuraMachine, 2), (DangoSeriesChef, 2)],
            5
        },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void A_headless_dango_day_played_by_the_bot_serves_four_guests_in_five(string shop, string[] purchased,
        (string Series, int Level)[] levels, int difficulty)
    {
        using var shopRun = new DangoShopRun(purchased, levels, difficulty, days: 1);
        var (run, bot, data) = (shopRun.Run, shopRun.Bot, shopRun.Data);

        Assert.True(run.RunHeadless(60 * 60 * 10), $"{shop}: {bot.Failure}");

        var day = Assert.Single(run.Report().DayResults);
        Assert.Equal(DangoUpgrades.ShopId, day.ShopId);
        // Each customer decoration raises the expected minimum by one: 10 guests for the base
        // shop, 13 for "everything", which has all three.
        Assert.True(day.CustomersSpawned >= 10 + purchased.Count(id => id is DangoDecorationCustomer1 or DangoDecorationCustomer2 or DangoDecorationCustomer3),
            $"{shop}: {day.CustomersSpawned} guests came");
        Assert.True(day.CustomersServed >= 0.8 * day.CustomersSpawned, $"{shop}: served {day.CustomersServed} of {day.CustomersSpawned}");
        Assert.Equal(0, bot.Hand.GesturesDropped);
        Assert.True(PopupManager.Instance?.IsPopupOpen(PopupKeys.WinPanel), $"{shop}: no win panel");
        // Fresh data starts at day 1, so one completed day leaves 2.
        Assert.Equal(2, data.GetShopDays(DangoUpgrades.ShopId));
    }
}
