/*
 * Runs the desktop program as a child process with its autoplay bot, then checks the exit code,
 * the JSON report and the saved preferences against each other. One test plays three days starting
 * in the food shop scene, the other ten days from the first scene. Both fix the seed and write to
 * a temp folder that is deleted after the test. The files are read only once the process has
 * exited.
 */
using System.Text.Json;

namespace PocketBistro.Desktop.Tests;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class AutoplayProgramTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("pb-autoplay-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void Three_headless_bakery_days_end_with_code_zero_and_a_report_of_at_least_four_in_five_served()
    {
        var data = Path.Combine(temp, "data");
        // The out folder does not exist yet, so the program has to create it.
        var report = Path.Combine(temp, "out", "r.json");

        using var run = DesktopProcess.Start("--headless", "--scene", "FoodShopScene", "--autoplay", "--days", "3", "--seed", "1", "--data-dir", data,
            "--report", report);

        Assert.True(run.WaitForExit() == 0, run.Describe());
        Assert.True(File.Exists(report), "no report\n" + run.Describe());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("days").GetInt32());
        var spawned = root.GetProperty("customersSpawned").GetInt32();
        var served = root.GetProperty("customersServed").GetInt32();
        // The floor of 30 guests keeps the ratio from passing on a nearly empty run; with exactly
        // 30 spawned, at least 24 must be served.
        Assert.True(spawned >= 30 && served >= 0.8 * spawned, $"served {served} of {spawned}");
        Assert.Equal([1, 2, 3], root.GetProperty("dayResults").EnumerateArray().Select(d => d.GetProperty("day").GetInt32()));
        Assert.Contains("autoplay: 3 day(s)", run.Stdout, StringComparison.Ordinal);

        // The save moved on by three days and kept the takings and the guests.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var ints = save.RootElement.GetProperty("int");
        // The saved counter stands one above the days played, so 3 days leave 4.
        Assert.Equal(4, ints.GetProperty("Shop_0_Days").GetInt32());
        Assert.Equal(served, ints.GetProperty("Shop_0_ServedGuests").GetInt32());
        Assert.Equal(root.GetProperty("moneyAfter").GetInt32(), ints.GetProperty("Money").GetInt32());
        // Takings alone must explain the balance: the data folder is new, so there is no earlier
        // money, and coins plus tips must add up to the saved amount.
        Assert.Equal(root.GetProperty("coinsCollected").GetInt32() + root.GetProperty("tips").GetInt32(), ints.GetProperty("Money").GetInt32());
    }

    [Fact]
    public void Ten_whole_game_days_from_the_first_scene_buy_upgrades_earn_a_star_and_claim_rewards()
    {
        var data = Path.Combine(temp, "data");
        var report = Path.Combine(temp, "r.json");

        using var run = DesktopProcess.Start("--headless", "--autoplay", "--days", "10", "--seed", "1", "--data-dir", data, "--report", report);

        Assert.True(run.WaitForExit() == 0, run.Describe());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(10, root.GetProperty("days").GetInt32());
        var bought = root.GetProperty("upgradesBought").GetInt32();
        Assert.True(bought >= 4, $"bought {bought}");
        Assert.True(root.GetProperty("starsPerShop").GetProperty("0").GetInt32() >= 1);
        Assert.True(root.GetProperty("rewardsClaimed").GetInt32() >= 1);
        // Properties are enumerated in document order, so this pins the order of the scenes in the
        // report as well as their names.
        Assert.Equal(["Startup", "HomeScene", "ShopInfoScene", "ShopUpgradeScene", "FoodShopScene"],
            root.GetProperty("sceneVisits").EnumerateObject().Select(p => p.Name));
        var days = root.GetProperty("dayResults").EnumerateArray().ToList();
        // Compares the balance within each day. Nothing is asserted about the step from one day's
        // end to the next day's start.
        Assert.All(days, d => Assert.True(d.GetProperty("moneyAfter").GetInt32() >= d.GetProperty("moneyBefore").GetInt32()));
        // The new save owns no upgrades, so the total owned on the last day must equal the number
        // bought. The saved count is held to the same figure below.
        Assert.Equal(bought, days[^1].GetProperty("upgradesOwned").GetInt32());
        Assert.Contains("upgrade(s) bought", run.Stdout, StringComparison.Ordinal);

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var ints = save.RootElement.GetProperty("int");
        Assert.Equal(11, ints.GetProperty("Shop_0_Days").GetInt32());
        Assert.Equal(bought, ints.GetProperty("Shop_0_PurchasedUpgrades").GetInt32());
        Assert.Equal(1, ints.GetProperty("DailyTask_DailyLogin_Reward").GetInt32());
    }
}
