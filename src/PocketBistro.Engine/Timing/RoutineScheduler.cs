using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Engine.Timing;

/// <summary>
/// Runs routines: C# iterators that yield <see cref="Wait"/>s. A routine runs up to its first
/// yield inside <see cref="Start"/>; later steps run once per frame after the per-frame updates.
/// Routines belong to the component that started them and stop when it is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> active = [];
    private readonly Stack<Routine> spare = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        if (!owner.SceneObject.IsLive || owner.IsDestroyed)
        {
            world.Log.Warning("Routine {0} not started: '{1}' is inactive.", body.GetType().Name, owner.Name);
            body.Dispose();
            return new Routine(owner, null);
        }

        var routine = new Routine(owner, body);
        owner.RoutineCount++;
        active.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="body"/>, made once and run again and again, on a routine the scheduler
    /// reuses once it ends: a routine that runs per event allocates nothing. A body still running
    /// (not yet ended or stopped) cannot be started twice.
    /// </summary>
    public RoutineHandle Start(Component owner, RoutineBody body)
    {
        body.Arm();
        if (!owner.SceneObject.IsLive || owner.IsDestroyed)
        {
            world.Log.Warning("Routine {0} not started: '{1}' is inactive.", body.GetType().Name, owner.Name);
            body.Dispose();
            return default;
        }

        if (!spare.TryPop(out var routine)) routine = new Routine(owner, null);
        routine.Revive(owner, body);
        var handle = new RoutineHandle(routine);
        owner.RoutineCount++;
        active.Add(routine);
        Step(routine);
        return handle;
    }

    /// <summary>
    /// Makes spare routines until at least <paramref name="routines"/> wait for bodies, with room
    /// to run that many more: called as a scene is set up, so its play makes none.
    /// </summary>
    public void Reserve(int routines)
    {
        active.EnsureCapacity(active.Count + routines);
        spare.EnsureCapacity(routines);
        while (spare.Count < routines) spare.Push(new Routine(null, null));
    }

    /// <summary>Stops every routine of <paramref name="owner"/>; one that is running finishes its current step.</summary>
    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < active.Count; i++)
            if (active[i].Owner == owner) active[i].Stop();
    }

    internal void Update()
    {
        var time = world.Time;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.IsRunning && r.YieldFrame < time.FrameCount && IsReady(r, time)) Step(r);
        }

        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.IsRunning) active[kept++] = r;
            else if (r.Pooled && !r.Executing)
            {
                r.Retire();
                spare.Push(r);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private static bool IsReady(Routine r, GameTime time)
    {
        var wait = r.Current;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                return time.Time + 1e-6 >= r.ResumeAt;
            case WaitKind.SecondsReal:
                return time.UnscaledTime + 1e-6 >= r.ResumeAt;
            case WaitKind.Until:
                return wait.Condition!();
            case WaitKind.Tween:
                return !((Tween)wait.Handle!).IsActive;
            case WaitKind.TweenHandle:
                return !wait.TweenValue.IsActive;
            case WaitKind.Routine:
                return !((Routine)wait.Handle!).IsRunning;
            case WaitKind.RoutineHandle:
                return !wait.RoutineValue.IsRunning;
            default:
                return true;
        }
    }

    private void Step(Routine r)
    {
        var time = world.Time;
        r.Executing = true;
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception e)
        {
            r.Owner?.ReportException(e, "routine " + r.Body!.GetType().Name);
            more = false;
        }

        r.Executing = false;
        if (!more || !r.IsRunning)
        {
            r.Finish();
            return;
        }

        var wait = r.Body!.Current;
        r.Current = wait;
        r.YieldFrame = time.FrameCount;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => time.Time + wait.SecondsValue,
            WaitKind.SecondsReal => time.UnscaledTime + wait.SecondsValue,
            _ => 0,
        };
    }
}
