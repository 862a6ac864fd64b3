using PocketBistro.Desktop.Launch;

namespace PocketBistro.Desktop.Tests;

public sealed class FixedStepTests
{
    private const float S = FixedStep.StepSeconds;

    [Theory]
    // Displayed frames after the first (which always steps once), and the steps each one runs.
    [InlineData(new[] { S, S, S }, new[] { 1, 1, 1 })]
    [InlineData(new[] { S / 2, S / 2, S / 2, S / 2 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 2 * S, 3 * S }, new[] { 2, 3 })]
    [InlineData(new[] { 0.75f * S, 0.75f * S, 0.75f * S, 0.75f * S }, new[] { 0, 1, 1, 1 })]
    // A two-second stall catches up a tenth of a second, and the rest is dropped.
    [InlineData(new[] { 2f, S }, new[] { FixedStep.MaxStepsPerFrame, 1 })]
    // Nonsense frame times step nothing.
    [InlineData(new[] { -1f, float.NaN, float.PositiveInfinity, 0f }, new[] { 0, 0, 0, 0 })]
    public void Frames_turn_into_whole_steps_and_a_stall_is_capped(float[] frames, int[] steps)
    {
        var clock = new FixedStep();
        Assert.Equal(1, clock.Advance(0f));

        var taken = new int[frames.Length];
        for (var i = 0; i < frames.Length; i++) taken[i] = clock.Advance(frames[i]);

        Assert.Equal(steps, taken);
    }

    [Fact]
    public void A_minute_of_sixty_hertz_frames_is_a_minute_of_steps()
    {
        var clock = new FixedStep();
        var total = clock.Advance(0f);
        for (var i = 0; i < 3600; i++) total += clock.Advance(1f / 60f);
        Assert.InRange(total, 3600, 3601);
    }
}
