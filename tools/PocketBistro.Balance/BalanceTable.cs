using System.Globalization;
using System.Text;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Balance;

/// <summary>
/// Prints a run day by day — the shop played, money before and after the day (before: after the
/// shopping that led into it), and for every shop the upgrades owned and the stars once the day
/// was recorded — then the two balance figures: after how many days of play each catalogue was
/// complete, and the longest run of days in a row on which nothing was bought in a shop that still
/// had upgrades to sell (the bot buys whatever it can afford, so those are days with nothing affordable).
/// </summary>
public static class BalanceTable
{
    public static string Format(SeedResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var report = result.Report;
        var shops = new List<int>(result.CatalogueSize.Keys);
        shops.Sort();
        var text = new StringBuilder();
        text.Append(Invariant($"seed {result.Seed}: {report.Days} days, {report.UpgradesBought} upgrades bought, {report.RewardsClaimed} rewards claimed"));
        text.AppendLine(report.Failure != null ? ", FAILED: " + report.Failure : "");
        text.Append("day  shop  money before → after");
        foreach (var shop in shops) text.Append(Invariant($"  | shop {shop} upgrades  stars"));
        text.AppendLine();

        var owned = new Dictionary<int, int>();
        var stars = new Dictionary<int, int>();
        var completeOn = new Dictionary<int, int>();
        int idle = 0, longestIdle = 0;
        for (var i = 0; i < report.DayResults.Count; i++)
        {
            var day = report.DayResults[i];
            var before = owned.GetValueOrDefault(day.ShopId);
            owned[day.ShopId] = day.UpgradesOwned;
            stars[day.ShopId] = day.Stars;
            var open = !completeOn.ContainsKey(day.ShopId);
            if (open && result.CatalogueSize.TryGetValue(day.ShopId, out var size) && size > 0 && day.UpgradesOwned >= size) completeOn[day.ShopId] = i + 1;

            // A day led into with nothing bought, while the shop played still had upgrades to sell, is a day with nothing affordable.
            idle = open && day.UpgradesOwned <= before ? idle + 1 : 0;
            longestIdle = Math.Max(longestIdle, idle);

            text.Append(Invariant($"{i + 1,3}  {day.ShopId,4}  {day.MoneyBefore,6} → {day.MoneyAfter,-6}      "));
            foreach (var shop in shops)
                text.Append(Invariant($"  |      {owned.GetValueOrDefault(shop),2}/{result.CatalogueSize[shop],-2}     {stars.GetValueOrDefault(shop),3}  "));
            text.AppendLine();
        }

        foreach (var shop in shops)
        {
            // The last upgrade is bought on the way into the first day played with the whole catalogue.
            var done = completeOn.TryGetValue(shop, out var on) ? Invariant($"complete after {on - 1} days of play") : "not complete";
            text.AppendLine(Invariant($"shop {shop}: catalogue {done}"));
        }

        text.AppendLine(Invariant($"longest run of days in a row with nothing bought (in a shop with upgrades left): {longestIdle}"));
        return text.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
