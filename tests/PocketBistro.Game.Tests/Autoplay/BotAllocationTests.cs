using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class BotAllocationTests
{
    [Theory]
    [InlineData(BakeryDayFixture.Scene)]
    [InlineData(SceneNames.HanamiDango)]
    public void Looking_and_playing_a_day_the_bot_allocates_nothing_once_the_day_is_under_way(string scene)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 2 });
        GameSetup.Register(host.World);
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1 });
        var counter = new AllocationCountingSource(bot);
        host.World.Pointer.Source = counter;
        host.LoadScene(scene);
        Assert.True(host.RunUntil(() => bot.IsSteadyState, 60 * 60));
        // Every chore has run by now; from here on the bot's looking and moving must cost no memory.
        host.Run(20f);
        var gestures = bot.Hand.GesturesDone;

        counter.Counting = true;
        // Four windows of ten seconds, each with several gestures: an allocation per look or per
        // gesture shows in every window; the runtime's own one-off work on this thread (compiling
        // a method again once it is hot) can land in one window on a busy machine.
        var windows = new long[4];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = counter.Bytes;
            host.Run(10f);
            windows[w] = counter.Bytes - before;
        }

        Assert.True(bot.Hand.GesturesDone - gestures > 20, "the bot hardly played");
        Assert.Equal(40 * 60, counter.Reads);
        Assert.True(windows.Count(b => b > 0) <= 1, "more than one window of looking allocated: " + string.Join(", ", windows) + " B");
    }
}
