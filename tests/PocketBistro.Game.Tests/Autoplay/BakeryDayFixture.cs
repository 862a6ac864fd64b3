using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;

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
        // As the program starts it: the scene is asked for and every frame from the first goes through the run.
        Host.World.Scenes.Load(Scene);
        Finished = Run.RunHeadless(60 * 60 * 10);
        Report = Run.Report();
    }

    public HeadlessHost Host { get; }
    public AutoplayBot Bot { get; }
    public AutoplayRun Run { get; }
    public bool Finished { get; }
    public AutoplayReport Report { get; }
    /// <summary>A fresh save: no money yet, and the bakery's first day to play.</summary>
    public int MoneyBefore => 0;

    public int DayBefore => 1;

    public void Dispose() => Host.Dispose();
}
