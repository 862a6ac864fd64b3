using System.Diagnostics;
using System.Globalization;

namespace PocketBistro.Desktop.Diagnostics;

/// <summary>
/// Per-frame work time (stepping the game and submitting its drawing, without the wait for the
/// 60 Hz pacing) and managed bytes allocated on the main thread. The first frames, which start the
/// scene and upload its textures, are left out. Percentiles cover the most recent frames that fit
/// the sample buffer; mean and max cover every measured frame.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] samples;
    private readonly int warmupFrames;
    private long seen;
    private long measured;
    private double sumMs, maxMs;
    private long sumBytes, maxBytes;
    private long startTicks, startBytes;

    public FrameStats(int warmupFrames = 1, int sampleCapacity = 1 << 16)
    {
        this.warmupFrames = warmupFrames;
        samples = new double[sampleCapacity];
    }

    public long MeasuredFrames => measured;

    /// <summary>The work time of the latest frame, warm-up frames included.</summary>
    public double LastMs { get; private set; }

    public void BeginFrame()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        var ms = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        Record(ms, GC.GetAllocatedBytesForCurrentThread() - startBytes);
    }

    public void Record(double milliseconds, long allocatedBytes)
    {
        LastMs = milliseconds;
        if (seen++ < warmupFrames) return;
        samples[measured % samples.Length] = milliseconds;
        measured++;
        sumMs += milliseconds;
        maxMs = Math.Max(maxMs, milliseconds);
        sumBytes += allocatedBytes;
        maxBytes = Math.Max(maxBytes, allocatedBytes);
    }

    public double MeanMs => measured > 0 ? sumMs / measured : 0;
    public double MaxMs => maxMs;
    public double MeanAllocatedBytes => measured > 0 ? (double)sumBytes / measured : 0;
    public long MaxAllocatedBytes => maxBytes;

    /// <summary>The nearest-rank percentile (0..100) of the buffered frame times.</summary>
    public double Percentile(double percent)
    {
        var n = (int)Math.Min(measured, samples.Length);
        if (n == 0) return 0;
        var sorted = samples.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * n);
        return sorted[Math.Clamp(rank, 1, n) - 1];
    }

    public string Summary() => string.Format(
        CultureInfo.InvariantCulture,
        "frames: {0} (after {1} warm-up) | frame time ms: mean {2:0.000}, p50 {3:0.000}, p95 {4:0.000}, max {5:0.000} | allocated per frame: mean {6:0} B, max {7} B",
        measured, Math.Min(seen, warmupFrames), MeanMs, Percentile(50), Percentile(95), MaxMs, MeanAllocatedBytes, MaxAllocatedBytes);
}
