/*
 * Plays ten days from the start-up scene in one headless host and checks that the report, the
 * saved data and the scene visits agree. Play drives the run and counts arrivals at home itself,
 * giving a second count to hold against the report's. The host and its data folder belong to the
 * test instance and go together in Dispose.
 */
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>The bot started where a player starts, playing through the screens with the pointer alone.</summary>
public sealed class WholeGameTests : IDisposable
{
    /// <summary>
    /// A new name for each instance, so the game starts without an earlier run's saves.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-whole-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public WholeGameTests() => host = GameHosts.Create(dataDir);

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when that is deleted.
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Plays from the start-up scene; <paramref name="homeVisits"/> counts the arrivals on the home screen.</summary>
    private AutoplayReport Play(int days, out int homeVisits)
    {
        host.World.Scenes.Load(SceneNames.Startup);
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = days, WholeGame = true });
        var run = new AutoplayRun(host.Host, bot);
        homeVisits = 0;
        var last = "";
        // 216,000 frames, an hour of play for all the days together; reaching the cap fails the
        // assertion below.
        for (var frame = 0L; frame < 60L * 60 * 60 && !run.Done; frame++)
        {
            run.Step(HeadlessHost.FrameTime);
            var scene = host.World.Scenes.ActiveScene.Name;
            // Counts the change into the scene, not the frames spent there: Home, Home, ShopInfo,
            // Home makes two visits.
            if (scene == SceneNames.Home && last != SceneNames.Home) homeVisits++;
            last = scene;
        }

        Assert.True(run.Done, "the run never ended");
        return run.Report();
    }

    [Fact]
    public void Ten_days_from_start_up_buy_upgrades_earn_a_star_claim_rewards_and_go_home_between_days()
    {
        var report = Play(10, out var homeVisits);

        Assert.Null(report.Failure);
        Assert.Equal(10, report.Days);
        Assert.True(homeVisits >= 10, $"home {homeVisits} times");
        // The sequences are compared in order, so the scenes must be listed as a player first
        // meets them, and a visit to any other scene fails.
        Assert.Equal([SceneNames.Startup, SceneNames.Home, SceneNames.ShopInfo, SceneNames.ShopUpgrade, SceneNames.FoodShop], report.SceneVisits.Keys);
        Assert.Equal(homeVisits, report.SceneVisits[SceneNames.Home]);
        Assert.Equal(10, report.SceneVisits[SceneNames.FoodShop]);
        var data = DataManager.Instance!;
        // The stored counter stands one ahead of the days played: ten finished days leave it at
        // 11.
        Assert.Equal(11, data.GetShopDays(0));
        // Each purchase the bot tallied must have reached the saved data, and nothing else may
        // count as bought there.
        Assert.Equal(report.UpgradesBought, data.GetPurchasedUpgradesForShop(0));
        Assert.True(report.UpgradesBought >= 4, $"bought {report.UpgradesBought}");
        Assert.True(report.StarsPerShop[0] >= 1);
        Assert.True(data.IsDailyTaskRewardClaimed(AchievementManager.DailyLogin));
        Assert.True(report.RewardsClaimed >= 2, $"claimed {report.RewardsClaimed}");
        Assert.True(data.GetRestaurantAchievementLevel(0, AchievementManager.ServeGuests) >= 2);
        Assert.False(data.IsFirstInUpgrade); // the welcome gift was collected
        // The bakery's tutorial began at its first step and the bot, playing on through the hand, learnt the chain.
        Assert.True(data.GetTutorialStep(0) >= (int)ToastBakeryTutorial.PackagingMachineIntro, $"tutorial step {data.GetTutorialStep(0)}");

        // The first pass of the loop compares this day with itself; from the second day on, the
        // upgrades owned may not fall below the day before.
        var previous = report.DayResults[0];
        Assert.Equal(1, previous.RewardsClaimed); // the daily login on the way into the first day
        foreach (var day in report.DayResults)
        {
            Assert.Equal(0, day.ShopId);
            Assert.True(day.UpgradesOwned >= previous.UpgradesOwned);
            // Compares money within one day, so what is spent between days does not matter here.
            Assert.True(day.MoneyAfter >= day.MoneyBefore);
            previous = day;
        }
    }
}
