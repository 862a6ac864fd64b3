using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// What a run costs: frames, real time, and the managed bytes the main thread allocates in
/// steady-state frames (a day under way, loading and panels left out), step by step, keeping the
/// largest few allocating frames so a regression names the frame and the step it lives in.
/// </summary>
/// <remarks>
/// A steady frame in which the runtime compiled code on this thread is counted apart
/// (<see cref="RuntimeFrames"/>): the first run of a method loads types and runs static
/// constructors, a one-off that is not the game's per-frame cost. So is a frame in which the
/// runtime grew its cast cache (the table of which type casts to which, shared by every thread
/// and grown as the process meets new pairs, so when it grows depends on the other threads too),
/// and one in which it paused the threads to collect garbage (set off by another thread, a
/// collection, a background one as it begins too, retires this thread's allocation buffer, and
/// the rest of that buffer can show in this thread's count).
/// Code the game allocates in every frame, pick-up or order still shows, as those repeat once
/// their code is compiled.
/// </remarks>
public sealed class AutoplayMeter : IFramePhaseProbe
{
    /// <summary>How many of the largest allocating steady frames are kept.</summary>
    public const int TopFrameCount = 5;

    private static readonly FramePhase[] AllPhases = Enum.GetValues<FramePhase>();

    // The runtime's own field; where a runtime keeps it elsewhere, growth goes unseen (and counts as the game's).
    private static readonly FieldInfo? CastCacheTable =
        typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers")?.GetField("s_table", BindingFlags.Static | BindingFlags.NonPublic);

    private readonly long[] phaseBytes = new long[AllPhases.Length];
    private readonly Slot[] top = new Slot[TopFrameCount];
    private int topCount;
    private long startTimestamp;
    private long frameStartBytes;
    private long phaseStartBytes;
    private long frameStartCompiled;
    private object? frameStartCastTable;
    private int frameStartCollections;
    private TimeSpan frameStartPauses;
    private long frameStartTimestamp;
    private long steadyTicks;
    private bool started;

    public AutoplayMeter()
    {
        for (var i = 0; i < top.Length; i++) top[i] = new Slot(AllPhases.Length);
    }

    public long Frames { get; private set; }

    public long SteadyFrames { get; private set; }

    public long SteadyBytes { get; private set; }

    public long MaxSteadyFrameBytes { get; private set; }

    /// <summary>Steady-state frames that allocated anything at all (runtime frames apart).</summary>
    public long AllocatingSteadyFrames { get; private set; }

    /// <summary>Steady-state frames in which the runtime compiled code on this thread; their bytes are not in the steady figures.</summary>
    public long RuntimeFrames { get; private set; }

    /// <summary>What those frames allocated.</summary>
    public long RuntimeBytes { get; private set; }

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

        Array.Clear(phaseBytes);
        frameStartCompiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        frameStartCastTable = CastCacheTable?.GetValue(null);
        frameStartCollections = GC.CollectionCount(0);
        frameStartPauses = GC.GetTotalPauseDuration();
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        phaseStartBytes = frameStartBytes;
        frameStartTimestamp = Stopwatch.GetTimestamp();
    }

    public void PhaseEnded(FramePhase phase)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        phaseBytes[(int)phase] += now - phaseStartBytes;
        phaseStartBytes = now;
    }

    /// <summary>Ends a frame; <paramref name="scene"/> names where a steady frame was played.</summary>
    public void EndFrame(bool steady, string scene = "")
    {
        var ticks = Stopwatch.GetTimestamp() - frameStartTimestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        Frames++;
        if (!steady) return;
        SteadyFrames++;
        steadyTicks += ticks;
        if (bytes <= 0) return;
        if (JitInfo.GetCompiledMethodCount(currentThread: true) != frameStartCompiled
            || !ReferenceEquals(CastCacheTable?.GetValue(null), frameStartCastTable)
            || GC.CollectionCount(0) != frameStartCollections
            || GC.GetTotalPauseDuration() != frameStartPauses)
        {
            RuntimeFrames++;
            RuntimeBytes += bytes;
            return;
        }

        SteadyBytes += bytes;
        AllocatingSteadyFrames++;
        if (bytes > MaxSteadyFrameBytes) MaxSteadyFrameBytes = bytes;
        KeepIfLargest(bytes, scene);
    }

    /// <summary>The largest allocating steady frames, largest first.</summary>
    public IReadOnlyList<AllocatingFrame> TopFrames()
    {
        var list = new List<AllocatingFrame>(topCount);
        for (var i = 0; i < topCount; i++)
        {
            var slot = top[i];
            var phases = new Dictionary<FramePhase, long>();
            for (var p = 0; p < AllPhases.Length; p++)
                if (slot.Phases[p] != 0) phases[AllPhases[p]] = slot.Phases[p];
            list.Add(new AllocatingFrame(slot.Frame, slot.Scene, slot.Bytes, phases, slot.Outside));
        }

        return list;
    }

    // Insertion into a short list of preallocated slots: the meter itself allocates nothing per frame.
    private void KeepIfLargest(long bytes, string scene)
    {
        var at = topCount;
        while (at > 0 && top[at - 1].Bytes < bytes) at--;
        if (at >= top.Length) return;
        var spare = topCount == top.Length ? top[^1] : top[topCount];
        for (var i = Math.Min(topCount, top.Length - 1); i > at; i--) top[i] = top[i - 1];
        top[at] = spare;
        if (topCount < top.Length) topCount++;
        spare.Frame = Frames;
        spare.Scene = scene;
        spare.Bytes = bytes;
        Array.Copy(phaseBytes, spare.Phases, phaseBytes.Length);
        var outside = bytes;
        foreach (var b in phaseBytes) outside -= b;
        spare.Outside = outside;
    }

    private sealed class Slot(int phases)
    {
        public long Frame;
        public string Scene = "";
        public long Bytes;
        public long Outside;
        public readonly long[] Phases = new long[phases];
    }
}
