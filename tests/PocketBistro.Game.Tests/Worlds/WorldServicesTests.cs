/*
 * Builds games side by side and compares what a ServiceWitness recorded in each frame with the
 * objects that game created. The nested Game makes its world current, fills it and keeps the
 * references to compare against. Constructing a Game leaves its world current, so the tests depend
 * on the order in which games are built and stepped.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Tests.Data;

namespace PocketBistro.Game.Tests.Worlds;

/// <summary>Each world keeps its own managers and services, however its frames are stepped.</summary>
public sealed class WorldServicesTests
{
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// MakeCurrent has to come first: the calls after it name no world and rely on the current
        /// one. Cloud is already set, since property initialisers run before the constructor body.
        /// </summary>
        public Game(int seed)
        {
            Host = GameHosts.Create(seed: seed);
            Host.World.MakeCurrent();
            Data = new SceneObject("DataManager").AddComponent<DataManager>();
            Towns = TownManager.CreateDefault();
            CloudSaveRegistry.Register(Cloud);
            Day = DayServices.Current;
            Witness = new SceneObject("Witness").AddComponent<ServiceWitness>();
        }

        public HeadlessHost Host { get; }
        public DataManager Data { get; }
        public TownManager Towns { get; }
        public FakeCloudSave Cloud { get; } = new();
        public IDayServices Day { get; }
        public ServiceWitness Witness { get; }

        public void AssertSawOnlyItsOwn(int frames)
        {
            // Without the count, a witness that never ran would pass, because the loop would have
            // nothing to check.
            Assert.Equal(frames, Witness.Seen.Count);
            foreach (var seen in Witness.Seen)
            {
                Assert.Same(Data, seen.Data);
                Assert.Same(Towns, seen.Towns);
                Assert.Same(Day, seen.Day);
                Assert.Same(Cloud, seen.Cloud);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Two_worlds_stepped_in_turn_on_one_thread_each_find_their_own_managers()
    {
        using var first = new Game(1);
        using var second = new Game(2);

        // Nothing calls MakeCurrent between steps, so stepping must itself select the right world.
        for (var i = 0; i < 5; i++)
        {
            first.Host.Step();
            second.Host.Step();
        }

        first.AssertSawOnlyItsOwn(5);
        second.AssertSawOnlyItsOwn(5);
        Assert.NotSame(first.Data, second.Data);
    }

    [Fact]
    public void A_second_manager_in_a_world_gives_way_even_after_another_world_made_one()
    {
        using var first = new Game(1);
        using var second = new Game(2);

        // Building the second game left its world current; without this the extra manager would
        // not be made in the first.
        first.Host.World.MakeCurrent();
        var extra = new SceneObject("DataManager").AddComponent<DataManager>();
        first.Host.Step();

        Assert.False(Component.IsAlive(extra));
        Assert.Same(first.Data, first.Witness.Seen[^1].Data);
    }

    [Fact]
    public void A_world_stepped_on_another_thread_finds_its_own_managers_there()
    {
        using var game = new Game(1);
        game.Host.Step();

        // An exception that escaped the thread would end the test process, so it is carried back
        // and asserted here.
        Exception? failure = null;
        var other = new Thread(() =>
        {
            try
            {
                game.Host.Step(3);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        other.Start();
        // Joining before reading failure and Seen ensures the thread has finished with them; the
        // time limit turns a hang into a failed test.
        Assert.True(other.Join(TimeSpan.FromSeconds(30)));

        Assert.Null(failure);

        // One frame on this thread plus three on the other.
        game.AssertSawOnlyItsOwn(4);
    }

    [Fact]
    public void A_disposed_world_leaves_no_services_behind()
    {
        var game = new Game(1);
        // Taken before disposal so the same collection can be counted afterwards; the check for at
        // least 4 shows that there was something to clear.
        var services = game.Host.World.Services;
        Assert.True(services.Count >= 4);

        game.Dispose();

        Assert.Equal(0, services.Count);
    }
}
