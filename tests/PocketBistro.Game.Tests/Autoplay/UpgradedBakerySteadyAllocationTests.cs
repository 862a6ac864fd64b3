using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>A bakery with upgrades bought (more ovens and trays, the packing machine) plays as allocation-free as the first one.</summary>
[Collection(nameof(SteadyAllocationCollection))]
public sealed class UpgradedBakerySteadyAllocationTests
{
    [Theory]
    [MemberData(nameof(UpgradedBakeryAutoplayTests.Shops), MemberType = typeof(UpgradedBakeryAutoplayTests))]
    public void Once_an_upgraded_bakery_day_is_under_way_the_bot_plays_it_without_allocating(string shop, string[] purchased,
        (string Series, int Level)[] levels)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 1 });
        GameSetup.Register(host.World);
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        host.Step();
        data.LoadDataEnd();
        foreach (var id in purchased) data.SetUpgradePurchased(0, id, true);
        foreach (var (series, level) in levels) data.SetUpgradeLevel(0, series, level);
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 2 });
        var run = new AutoplayRun(host.Host, bot);
        host.World.Scenes.Load(BakeryDayFixture.Scene);

        // Bread bakes for a while, so the bakery's bot makes fewer gestures than the dango shop's.
        SteadyStretch.AssertSecondDayAllocatesNothing(shop, run, bot, leastGestures: 15);
    }
}
