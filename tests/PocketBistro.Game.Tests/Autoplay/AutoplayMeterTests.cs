/*
 * Drives AutoplayMeter through synthetic frames and checks how it sorts what they allocate. Frame
 * stands in for the game loop: it opens a frame, allocates a chosen number of bytes before closing
 * the phase to be charged, and ends the frame as steady or not. Each test takes its meter from
 * Warmed, because first-time compilation inside a measured frame could blur the exact counts.
 */
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class AutoplayMeterTests
{
    /// <summary>
    /// Storing the array in a static field makes it escape the method, so the JIT cannot remove the
    /// allocation being measured.
    /// </summary>
    private static object? kept;

    // One frame that allocates about `bytes` in the updates and nothing elsewhere; the pieces are
    // warmed first so that the frame itself compiles nothing.
    private static void Frame(AutoplayMeter meter, bool steady, int bytes, FramePhase phase = FramePhase.Updates, bool collect = false)
    {
        meter.BeginFrame();
        meter.PhaseEnded(FramePhase.Input);
        if (bytes > 0) kept = new byte[bytes];
        if (collect) GC.Collect(0);
        meter.PhaseEnded(phase);
        meter.EndFrame(steady, "Kitchen");
    }

    private static AutoplayMeter Warmed()
    {
        var warm = new AutoplayMeter();
        // Covers allocating and empty frames, steady and unsteady ones, and both phases. They go
        // to a throwaway meter, so the returned one still counts from zero.
        for (var i = 0; i < 3; i++)
        {
            Frame(warm, true, 100);
            Frame(warm, true, 0);
            Frame(warm, false, 100);
            Frame(warm, true, 100, FramePhase.Routines);
        }

        _ = warm.TopFrames();
        return new AutoplayMeter();
    }

    [Fact]
    public void The_largest_allocating_steady_frames_are_kept_largest_first_with_the_step_that_allocated()
    {
        var meter = Warmed();
        int[] sizes = [3000, 0, 500, 9000, 1000, 0, 7000, 2000, 4000, 100];
        foreach (var size in sizes) Frame(meter, true, size, size == 7000 ? FramePhase.Routines : FramePhase.Updates);
        Frame(meter, false, 50_000);

        var top = meter.TopFrames();

        Assert.Equal(AutoplayMeter.TopFrameCount, top.Count);
        // Frames are counted from 1: the 9000-byte frame is the fourth.
        Assert.Equal([4L, 7, 9, 1, 8], top.Select(f => f.Frame));
        Assert.All(top, f => Assert.Equal("Kitchen", f.Scene));
        Assert.All(top, f => Assert.Equal(f.Bytes, f.Phases.Values.Sum() + f.Outside));
        Assert.All(top, f => Assert.Equal(0, f.Outside));
        // An array takes slightly more than its elements: 9000 bytes plus its header and length,
        // hence the margin up to 9100.
        Assert.True(top[0].Bytes >= 9000 && top[0].Bytes < 9100, $"{top[0].Bytes} B");
        Assert.Equal(FramePhase.Updates, Assert.Single(top[0].Phases).Key);
        Assert.Equal(FramePhase.Routines, Assert.Single(top[1].Phases).Key);
        // Ten steady frames less the two of size 0; the 50,000-byte frame is not steady, so it
        // enters neither this count nor the maximum below.
        Assert.Equal(8, meter.AllocatingSteadyFrames);
        Assert.Equal(top[0].Bytes, meter.MaxSteadyFrameBytes);
        Assert.Equal(10, meter.SteadyFrames);
        Assert.Equal(0, meter.RuntimeFrames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_in_which_garbage_was_collected_counts_with_the_runtimes_one_offs(bool collect)
    {
        var meter = Warmed();
        Frame(meter, true, 0);
        Frame(meter, true, 3000, collect: collect);
        Frame(meter, true, 0);

        Assert.Equal(3, meter.SteadyFrames);
        Assert.Equal(collect ? 1 : 0, meter.RuntimeFrames);
        // The 3000-byte frame lands in exactly one of the two counts, depending on whether a
        // collection ran inside it.
        Assert.Equal(collect ? 0 : 1, meter.AllocatingSteadyFrames);
        Assert.Equal(collect ? 0 : 1, meter.TopFrames().Count);
        Assert.Equal(collect, meter.RuntimeBytes >= 3000);
    }

    [Fact]
    public void Steady_frames_that_allocate_nothing_leave_the_list_empty_and_the_mean_at_zero()
    {
        var meter = Warmed();
        for (var i = 0; i < 20; i++) Frame(meter, true, 0);
        Frame(meter, false, 4000);

        Assert.Empty(meter.TopFrames());
        Assert.Equal(0, meter.AllocatedBytesPerFrame);
        Assert.Equal(0, meter.AllocatingSteadyFrames);
        // Twenty steady frames plus the unsteady one, whose 4000 bytes leave the mean untouched.
        Assert.Equal(21, meter.Frames);
    }
}
