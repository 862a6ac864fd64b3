/*
 * Feeds hand-made day results to BalanceTable.Format and checks the text it returns. Day and Table
 * fill in the figures a test does not care about, so each case is just a list of upgrades owned at
 * day's end. Two summaries matter most: how long a catalogue took to fill, and the longest run of
 * days without a purchase.
 */
using PocketBistro.Balance;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Game.Tests.Balance;

public sealed class BalanceTableTests
{
    /// <summary>
    /// Guests, coins and the other fixed numbers are the same for every day; the tests vary shop,
    /// upgrades owned, stars and money.
    /// </summary>
    private static DayResult Day(int shop, int owned, int stars = 0, int before = 0, int after = 0) =>
        new(1, shop, 10, 10, 30, 5, 80, before, after, owned, stars);

    private static string Table(int catalogue, params DayResult[] days) =>
        BalanceTable.Format(new SeedResult(7, new AutoplayReport { Days = days.Length, DayResults = days }, new Dictionary<int, int> { [0] = catalogue }));

    /// <summary>
    /// Completion counts the days before the first one that ends with all three: 1, 2, 3 gives 2,
    /// and 3, 3, 3 gives 0. An idle day owns as many as the day before while some are left: in 0,
    /// 0, 1, 1, 1, 1 the last three make the run of 3.
    /// </summary>
    [Theory]
    // upgrades owned at the end of each day (one shop of three upgrades) → the summary
    [InlineData(new[] { 1, 2, 3 }, "complete after 2 days of play", 0)]
    [InlineData(new[] { 1, 1, 1, 2, 2, 3 }, "complete after 5 days of play", 2)]
    [InlineData(new[] { 0, 0, 1, 1, 1, 1 }, "not complete", 3)]
    [InlineData(new[] { 3, 3, 3 }, "complete after 0 days of play", 0)]
    public void The_summary_counts_days_to_a_full_catalogue_and_the_longest_run_of_days_with_nothing_bought(int[] owned, string complete, int idle)
    {
        var table = Table(3, Array.ConvertAll(owned, n => Day(0, n)));

        // Line endings are made alike so that the closing newline matches on every platform and
        // pins the end of the sentence.
        Assert.Contains("shop 0: catalogue " + complete + "\n", table.ReplaceLineEndings("\n"));
        Assert.Contains("longest run of days in a row with nothing bought (in a shop with upgrades left): " + idle, table);
    }

    [Fact]
    public void Days_with_nothing_bought_run_on_across_shops_but_not_through_a_shop_with_nothing_left()
    {
        DayResult[] days = [Day(0, 2), Day(1, 0), Day(0, 2), Day(1, 0), Day(0, 3), Day(1, 0), Day(0, 3), Day(1, 1)];
        var report = new AutoplayReport { Days = days.Length, DayResults = days };
        var table = BalanceTable.Format(new SeedResult(1, report, new Dictionary<int, int> { [0] = 3, [1] = 5 }));

        // Days 2 to 4 bought nothing (3 in a row); day 7 is in the bakery with its catalogue complete, which breaks the run.
        Assert.Contains("nothing bought (in a shop with upgrades left): 3", table);
        // Shop 0 reaches 3 of 3 on day 5, and the four days before it count whichever shop they
        // were played in.
        Assert.Contains("shop 0: catalogue complete after 4 days of play", table);
    }

    [Fact]
    public void Each_day_shows_the_money_and_every_shop_with_its_last_known_standing()
    {
        var report = new AutoplayReport
        {
            Days = 2,
            DayResults = [Day(0, 4, stars: 1, before: 120, after: 180), Day(1, 2, before: 180, after: 230)],
        };
        var lines = BalanceTable.Format(new SeedResult(3, report, new Dictionary<int, int> { [0] = 20, [1] = 12 })).Split('\n');

        // Day 2 was played in shop 1, yet shop 0 still shows the 4 of 20 and one star it had after
        // day 1.
        Assert.Matches(@"^\s+2\s+1\s+180 → 230\s+\|\s+4/20\s+1\s+\|\s+2/12\s+0", lines[3]);
        Assert.StartsWith("seed 3: 2 days", lines[0]);
    }
}
