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
        host.Run(40f);

        Assert.True(bot.Hand.GesturesDone - gestures > 20, "the bot hardly played");
        Assert.Equal(40 * 60, counter.Reads);
        Assert.Equal(0, counter.Bytes);
    }
}
