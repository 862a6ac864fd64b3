/*
 * Open builds a seeded host, registers the game, loads the player data, writes the upgrades for
 * shop 0, installs the bot and loads the bakery scene last. That order matters: the scene starts
 * with the upgrades already in the data. The caller then steps Run and disposes the whole, which
 * disposes the host.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>A headless game opened at the bakery's day with the given upgrades bought and the bot at the pointer.</summary>
public sealed class UpgradedBakery : IDisposable
{
    private UpgradedBakery(HeadlessHost host, AutoplayBot bot)
    {
        Host = host;
        Bot = bot;
        Run = new AutoplayRun(host.Host, bot);
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    public AutoplayRun Run { get; }

    public static UpgradedBakery Open(int seed, int days, string[] purchased, (string Series, int Level)[] levels)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed });
        GameSetup.Register(host.World);
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        // Gives the new DataManager a frame in the world before its loading is ended and the
        // upgrades are written.
        host.Step();
        data.LoadDataEnd();
        foreach (var id in purchased) data.SetUpgradePurchased(0, id, true);
        foreach (var (series, level) in levels) data.SetUpgradeLevel(0, series, level);
        var shop = new UpgradedBakery(host, AutoplayBot.Install(host.World, new AutoplaySettings { Days = days }));
        host.World.Scenes.Load(BakeryDayFixture.Scene);
        return shop;
    }

    public void Dispose() => Host.Dispose();
}
