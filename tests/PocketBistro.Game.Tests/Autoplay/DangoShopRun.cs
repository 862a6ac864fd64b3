using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>
/// The dango shop played by the bot on a headless host (seed 1): fresh player data with the
/// shop's upgrades and difficulty written first, the day scene loaded through the game's own
/// registration, and every frame stepped through the autoplay run.
/// </summary>
internal sealed class DangoShopRun : IDisposable
{
    public DangoShopRun(string[] purchased, (string Series, int Level)[] levels, int difficulty, int days)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 1 });
        GameSetup.Register(Host.World);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        foreach (var id in purchased) Data.SetUpgradePurchased(DangoUpgrades.ShopId, id, true);
        foreach (var (series, level) in levels) Data.SetUpgradeLevel(DangoUpgrades.ShopId, series, level);
        for (var d = 1; d < difficulty; d++) Data.IncreaseRestaurantDifficulty(DangoUpgrades.ShopId);
        Bot = AutoplayBot.Install(Host.World, new AutoplaySettings { Days = days });
        Run = new AutoplayRun(Host.Host, Bot);
        Host.World.Scenes.Load(SceneNames.HanamiDango);
    }

    public HeadlessHost Host { get; }
    public DataManager Data { get; }
    public AutoplayBot Bot { get; }
    public AutoplayRun Run { get; }

    public void Dispose() => Host.Dispose();
}
