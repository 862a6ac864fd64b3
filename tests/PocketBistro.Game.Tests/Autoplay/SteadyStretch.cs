using System.Runtime;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>
/// Plays a shop's first day as the warm-up (every path of play runs once there; the second day is
/// a new visit of the scene, set up afresh), then measures forty seconds of the second day frame
/// by frame and asserts that not one of them allocates, and that the bot played in them (more than
/// <c>leastGestures</c> gestures, three guests served).
/// </summary>
internal static class SteadyStretch
{
    private const int MeasuredFrames = 40 * 60;

    public static void AssertSecondDayAllocatesNothing(string shop, AutoplayRun run, AutoplayBot bot, int leastGestures)
    {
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
        Assert.True(bot.Hand.GesturesDone - gestures > leastGestures, $"{shop}: the bot hardly played ({bot.Hand.GesturesDone - gestures} gestures)");
        Assert.True(GameManager.Instance!.SatisfiedCustomers - served >= 3, $"{shop}: hardly a guest was served");
        Assert.True(apart <= MeasuredFrames / 100, $"{shop}: the runtime was busy in {apart} of {MeasuredFrames} frames");
        // Forty seconds hold many orders, pick-ups, drops and payments: not one frame of them allocates.
        Assert.True(allocating.Count == 0, $"{shop}: {allocating.Count} steady frames allocated: "
            + string.Join(", ", allocating.Take(8).Select(f => $"frame {f.Frame} {f.Bytes} B")));
    }
}
