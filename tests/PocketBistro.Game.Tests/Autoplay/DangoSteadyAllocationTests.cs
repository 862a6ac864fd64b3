using System.Runtime;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Autoplay;

[Collection(nameof(SteadyAllocationCollection))]
public sealed class DangoSteadyAllocationTests
{
    private const int MeasuredFrames = 40 * 60;

    [Theory]
    [MemberData(nameof(DangoAutoplayTests.Shops), MemberType = typeof(DangoAutoplayTests))]
    public void Once_a_seeded_dango_day_is_under_way_the_bot_plays_it_without_allocating(string shop, string[] purchased,
        (string Series, int Level)[] levels, int difficulty)
    {
        using var shopRun = new DangoShopRun(purchased, levels, difficulty, days: 2);
        var (run, bot) = (shopRun.Run, shopRun.Bot);

        // The first day (its guide included) is the warm-up: every path of play runs once there,
        // and the second day is a new visit of the scene, set up afresh.
        for (var frame = 0; !(bot.Tally.DaysCompleted == 1 && bot.IsSteadyState); frame++)
        {
            Assert.True(frame < 60 * 60 * 5 && !run.Done, $"{shop}: the second day never got under way ({bot.Failure})");
            run.Step(HeadlessHost.FrameTime);
        }

        var gestures = bot.Hand.GesturesDone;
        var served = GameManager.Instance!.SatisfiedCustomers;
        var steady = true;
        var apart = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var collections = GC.CollectionCount(0);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            steady &= bot.IsSteadyState;
            // The runtime's own work on this thread (compiling a method, or the collector settling
            // this thread's allocation buffer) moves the count without the game allocating a byte.
            if (GC.CollectionCount(0) != collections || JitInfo.GetCompiledMethodCount(currentThread: true) != compiled) apart++;
            else if (bytes > 0) allocating.Add((frame, bytes));
        }

        Assert.True(steady, $"{shop}: the day left steady play while it was measured");
        Assert.True(bot.Hand.GesturesDone - gestures > 30, $"{shop}: the bot hardly played ({bot.Hand.GesturesDone - gestures} gestures)");
        Assert.True(GameManager.Instance!.SatisfiedCustomers - served >= 3, $"{shop}: hardly a guest was served");
        Assert.True(apart <= MeasuredFrames / 100, $"{shop}: the runtime was busy in {apart} of {MeasuredFrames} frames");
        // Forty seconds hold many orders, pick-ups, drops, stirs and payments: not one frame of them allocates.
        Assert.True(allocating.Count == 0, $"{shop}: {allocating.Count} steady frames allocated: "
            + string.Join(", ", allocating.Take(8).Select(f => $"frame {f.Frame} {f.Bytes} B")));
    }
}
