/*
 * Plays a seed in a temporary data folder, then pairs the bot's report with the catalogue size of
 * each shop in it.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;

namespace PocketBistro.Balance;

/// <summary>One whole game played by the bot from start-up on a fresh save, headless, on one seed.</summary>
public static class SeedRun
{
    public static SeedResult Play(int seed, int days)
    {
        var folder = Directory.CreateTempSubdirectory("pb-balance-").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed, DataDirectory = folder });
            GameSetup.Register(host.World);
            host.World.Scenes.Load(SceneNames.Startup);
            var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = days, WholeGame = true });
            var run = new AutoplayRun(host.Host, bot);
            run.RunHeadless();
            var report = run.Report();
            var catalogue = new Dictionary<int, int>();
            // Read while the host is still alive; with no DataManager the size is 0, which
            // BalanceTable never counts as complete.
            foreach (var shop in report.StarsPerShop.Keys) catalogue[shop] = DataManager.Instance?.GetTotalUpgradesForShop(shop) ?? 0;
            return new SeedResult(seed, report, catalogue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
