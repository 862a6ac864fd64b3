using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>
/// One bakery day with a fresh save and the base upgrades, played headless by the bot from the
/// scene's first frame to its win panel; the tests read what it left behind.
/// </summary>
public sealed class BakeryDayFixture : IDisposable
{
    public const string Scene = "FoodShopScene";
    public const int Seed = 1;

    public BakeryDayFixture()
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = Seed });
        GameSetup.Register(Host.World);
        Bot = AutoplayBot.Install(Host.World, new AutoplaySettings { Days = 1 });
        Run = new AutoplayRun(Host.Host, Bot);
        Host.LoadScene(Scene);
        MoneyBefore = DataManager.Instance?.Money ?? 0;
        DayBefore = DataManager.Instance?.GetShopDays(0) ?? 0;
        Finished = Run.RunHeadless(60 * 60 * 10);
        Report = Run.Report();
    }

    public HeadlessHost Host { get; }
    public AutoplayBot Bot { get; }
    public AutoplayRun Run { get; }
    public bool Finished { get; }
    public AutoplayReport Report { get; }
    public int MoneyBefore { get; }
    public int DayBefore { get; }

    public void Dispose() => Host.Dispose();
}
