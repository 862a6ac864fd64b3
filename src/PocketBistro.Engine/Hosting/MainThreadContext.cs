using System.Collections.Concurrent;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Hosting;

/// <summary>
/// The synchronisation context installed while a frame runs: <c>await</c> continuations posted from
/// any thread are queued and run on the main thread at the start of the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Logger log;

    internal MainThreadContext(Logger log) => this.log = log;

    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void Pump()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                log.Error("Unhandled exception in a main-thread continuation: {0}", e);
            }
        }
    }

    /// <summary>
    /// Keeps running continuations, outside any frame, until <paramref name="done"/> holds or
    /// <paramref name="limit"/> of real time has passed: for work that should end before the program does.
    /// </summary>
    public bool PumpUntil(Func<bool> done, TimeSpan limit)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
            while (!done())
            {
                if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline) return false;
                Pump();
                Thread.Sleep(5);
            }

            return true;
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>Logs a fire-and-forget task's failure instead of losing it.</summary>
    public void Observe(Task task, string what)
    {
        task.ContinueWith(
            t => log.Error("{0} failed: {1}", what, t.Exception?.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
