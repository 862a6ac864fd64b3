/*
 * Plays a whole day twice with one seed and compares the two reports figure by figure. Play builds
 * a host on a new data folder, installs the bot, steps until the run is done and returns its
 * report. The runs share no saved data, so a difference between them comes from play itself.
 */
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>
/// Without a window nothing is painted ahead and nothing waits on the wall clock: the same seed
/// plays the same game from the start-up screen, frame for frame.
/// </summary>
public sealed class SeededDayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_seeded_headless_day_from_start_up_plays_the_same_twice(int seed)
    {
        var first = Play(seed);
        var second = Play(seed);

        // Two runs that failed alike or served nobody would also be equal, so the first must be a
        // real day.
        Assert.Null(first.Failure);
        Assert.True(first.CustomersServed > 0);
        Assert.Equal(
            (first.Frames, first.CustomersSpawned, first.CustomersServed, first.CoinsCollected, first.Tips, first.MoneyAfter, first.UpgradesBought),
            (second.Frames, second.CustomersSpawned, second.CustomersServed, second.CoinsCollected, second.Tips, second.MoneyAfter, second.UpgradesBought));
        // Compared apart from the tuple, where a collection would be matched by its own Equals and
        // not by its contents.
        Assert.Equal(first.SceneVisits, second.SceneVisits);
    }

    private static AutoplayReport Play(int seed)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pb-seeded-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHosts.Create(dataDir, seed);
            host.World.Scenes.Load(SceneNames.Startup);
            var run = new AutoplayRun(host.Host, AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1, WholeGame = true }));
            // The cap is 72,000 frames, twenty simulated minutes.
            for (var frame = 0L; frame < 60L * 60 * 20 && !run.Done; frame++) run.Step(HeadlessHost.FrameTime);
            Assert.True(run.Done, "the day never ended");
            return run.Report();
        }
        finally
        {
            // The host is declared inside the try, so it is already disposed when the folder is
            // deleted.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
