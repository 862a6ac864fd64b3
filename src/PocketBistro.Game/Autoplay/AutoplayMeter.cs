using System.Diagnostics;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// What a run costs: frames, real time, and the managed bytes the main thread allocates in
/// steady-state frames (a day under way, loading and panels left out).
/// </summary>
public sealed class AutoplayMeter
{
    private long startTimestamp;
    private long frameStartBytes;
    private long frameStartTimestamp;
    private long steadyTicks;
    private bool started;

    public long Frames { get; private set; }

    public long SteadyFrames { get; private set; }

    public long SteadyBytes { get; private set; }

    public long MaxSteadyFrameBytes { get; private set; }

    /// <summary>Steady-state frames that allocated anything at all.</summary>
    public long AllocatingSteadyFrames { get; private set; }

    public double WallSeconds => started ? Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds : 0;

    /// <summary>Real time spent in steady-state frames.</summary>
    public double SteadyWallSeconds => (double)steadyTicks / Stopwatch.Frequency;

    public double AllocatedBytesPerFrame => SteadyFrames > 0 ? (double)SteadyBytes / SteadyFrames : 0;

    /// <summary>
    /// Counts the wall time from a moment <paramref name="alreadyElapsed"/> ago (the process
    /// start, say) instead of from the first frame, so start-up is part of the cost.
    /// </summary>
    public void CountFrom(TimeSpan alreadyElapsed)
    {
        started = true;
        startTimestamp = Stopwatch.GetTimestamp() - (long)(alreadyElapsed.TotalSeconds * Stopwatch.Frequency);
    }

    public void BeginFrame()
    {
        if (!started)
        {
            started = true;
            startTimestamp = Stopwatch.GetTimestamp();
        }

        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStartTimestamp = Stopwatch.GetTimestamp();
    }

    public void EndFrame(bool steady)
    {
        var ticks = Stopwatch.GetTimestamp() - frameStartTimestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        Frames++;
        if (!steady) return;
        SteadyFrames++;
        steadyTicks += ticks;
        SteadyBytes += bytes;
        if (bytes > 0) AllocatingSteadyFrames++;
        if (bytes > MaxSteadyFrameBytes) MaxSteadyFrameBytes = bytes;
    }
}
