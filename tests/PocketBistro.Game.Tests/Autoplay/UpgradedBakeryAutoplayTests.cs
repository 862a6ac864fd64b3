/*
 * Plays one seeded bakery day for several sets of upgrades and checks the bot's service in the
 * report, its dropped gestures and the log. UpgradedBakery prepares each shop, and RunHeadless
 * plays it to the end.
 */
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class UpgradedBakeryAutoplayTests
{
    /// <summary>
    /// The rows also feed UpgradedBakerySteadyAllocationTests, so a shop added here is measured for
    /// allocations too.
    /// </summary>
    public static TheoryData<string, string[], (string Series, int Level)[]> Shops => new()
    {
        { "four breads", [UpgradeConstants.RecipeBaguette, UpgradeConstants.RecipeBrownBear, UpgradeConstants.RecipePretzel], [] },
        { "bagging", [UpgradeConstants.RecipeBaguette], [(UpgradeConstants.SeriesPacking, 1)] },
        {
            "everything", [UpgradeConstants.RecipeBaguette, UpgradeConstants.RecipeBrownBear, UpgradeConstants.RecipePretzel],
            [(UpgradeConstants.SeriesPacking, 2), (UpgradeConstants.SeriesOven, 3), (UpgradeConstants.SeriesTray, 2), (UpgradeConstants.SeriesChef, 2)]
        },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void The_bot_keeps_serving_four_in_five_whatever_the_shop_has_bought(string shop, string[] purchased, (string Series, int Level)[] levels)
    {
        using var shopDay = UpgradedBakery.Open(seed: 3, days: 1, purchased, levels);
        var (host, bot, run) = (shopDay.Host, shopDay.Bot, shopDay.Run);

        // At most 36,000 frames, ten minutes of play for a single day.
        Assert.True(run.RunHeadless(60 * 60 * 10), $"{shop}: {bot.Failure}");

        var day = Assert.Single(run.Report().DayResults);
        // With 10 guests spawned, 8 served pass and 7 fail.
        Assert.True(day.CustomersServed >= 0.8 * day.CustomersSpawned, $"{shop}: served {day.CustomersServed} of {day.CustomersSpawned}");
        Assert.Equal(0, bot.Hand.GesturesDropped);
        // With the packing machine, single breads only count bagged: the bot must have bagged and served some.
        var bagged = host.World.Log.Entries.Count(e => e.Message.Contains("打包:True", StringComparison.Ordinal));
        var packing = Array.Exists(levels, l => l.Series == UpgradeConstants.SeriesPacking && l.Level > 0);
        // Reads as "packing implies bagged": a shop without the machine passes whatever the log
        // holds.
        Assert.True(!packing || bagged > 0, $"{shop}: no bagged bread was ever offered");
    }
}
