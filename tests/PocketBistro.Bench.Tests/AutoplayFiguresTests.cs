using PocketBistro.Bench.Scorecard;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Bench.Tests;

/// <summary>The scorecard reads the report the game writes: each report here is written by the game's own report type.</summary>
public sealed class AutoplayFiguresTests
{
    private static AutoplayFigures Written(AutoplayReport report)
    {
        using var json = new MemoryStream();
        report.WriteJson(json);
        return AutoplayFigures.Read(System.Text.Encoding.UTF8.GetString(json.ToArray()));
    }

    private static readonly AllocatingFrame Largest = new(4200, "FoodShopScene", 13592,
        new Dictionary<FramePhase, long> { [FramePhase.Input] = 592, [FramePhase.Routines] = 13000 });

    [Theory]
    // A run with frames the runtime compiled code in: their bytes are shown apart and put back into a second mean.
    [InlineData(2000L, 30.8, 10, 4000L, "30.8 B (largest frame 13592 B in FoodShopScene, 13000 B of it in routines); left out: 10 frames of the runtime's own one-offs (compiling, cast cache, collections), 4000 B (with them 32.8 B per frame)")]
    // Nothing left out: the mean stands alone.
    [InlineData(2000L, 0.0, 0, 0L, "0 B (largest frame 13592 B in FoodShopScene, 13000 B of it in routines)")]
    public void The_steady_allocation_names_the_largest_frame_and_what_was_left_out(long steadyFrames, double mean, long runtimeFrames, long runtimeBytes, string text)
    {
        var figures = Written(new AutoplayReport
        {
            SimulatedSeconds = 600,
            WallSeconds = 0.5,
            SteadyFrames = steadyFrames,
            SteadyWallSeconds = 0.01,
            AllocatedBytesPerFrame = mean,
            MaxAllocatedBytesPerFrame = 13592,
            RuntimeFrames = runtimeFrames,
            RuntimeBytes = runtimeBytes,
            TopAllocatingFrames = [Largest],
        });

        Assert.Equal(1200, figures.SpeedUp);
        Assert.Equal(steadyFrames / 60.0 / 0.01, figures.SteadySpeedUp, 1);
        Assert.Equal(text, figures.AllocationText());
    }

    [Fact]
    public void A_run_that_allocated_nothing_has_no_largest_frame_to_name()
    {
        var figures = Written(new AutoplayReport { SimulatedSeconds = 60, WallSeconds = 0.1, SteadyFrames = 3000, SteadyWallSeconds = 0.01 });

        Assert.Equal("0 B (largest frame 0 B)", figures.AllocationText());
        Assert.Equal(0, figures.MeanWithRuntimeFrames);
    }
}
