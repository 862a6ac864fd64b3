namespace PocketBistro.Desktop.Launch;

/// <summary>
/// Turns the window's displayed-frame times into whole game steps of 1/60 s. The game is only
/// ever stepped by that fixed amount, as headless runs step it, so the same seed plays the same
/// day with a window or without one, whatever the display's rate; each displayed frame draws once
/// after its steps. After a stall (a dragged window, a slow disk) the catch-up stops at a few
/// steps and the rest of the lost time is dropped: running the missed seconds all at once would
/// freeze the window for longer still and then fast-forward the play.
/// </summary>
public sealed class FixedStep
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>Most steps one displayed frame runs (a tenth of a second of play).</summary>
    public const int MaxStepsPerFrame = 6;

    // The first frame steps once, so the first picture shows a scene that has started.
    private double accumulated = StepSeconds;

    /// <summary>How many steps to run for a displayed frame that took <paramref name="frameSeconds"/>.</summary>
    public int Advance(float frameSeconds)
    {
        if (frameSeconds > 0f && float.IsFinite(frameSeconds)) accumulated += frameSeconds;
        accumulated = Math.Min(accumulated, StepSeconds * MaxStepsPerFrame);
        // A hair of slack keeps 1/60 s frames from landing just short of a step through rounding.
        var steps = (int)((accumulated + 1e-6) / StepSeconds);
        accumulated = Math.Max(0, accumulated - steps * (double)StepSeconds);
        return steps;
    }
}
