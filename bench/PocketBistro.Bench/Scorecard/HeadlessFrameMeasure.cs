using System.Diagnostics;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The busy headless frame measured in this process: stepped for a while first, so the runtime has
/// compiled its final code, then timed and weighed over many frames.
/// </summary>
internal static class HeadlessFrameMeasure
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private const int Frames = 50_000;
    private const int Batches = 10;

    /// <summary>Bytes allocated per frame (mean over every measured frame) and microseconds per frame (median of the batches).</summary>
    public static (double BytesPerFrame, double MicrosecondsPerFrame, int Frames) Run()
    {
        using var host = BusyScene.Create();
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm) < WarmUp) host.Step(100);

        var perBatch = Frames / Batches;
        var batchMicros = new double[Batches];
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(perBatch);
            batchMicros[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / perBatch;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(batchMicros);
        return ((double)allocated / Frames, batchMicros[Batches / 2], Frames);
    }
}
