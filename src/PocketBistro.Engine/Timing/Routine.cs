using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Timing;

/// <summary>
/// Handle of a running routine; <see cref="Stop"/> ends it at its next yield. A routine started on a
/// <see cref="RoutineBody"/> is the scheduler's own and is reused once it has ended: such routines are
/// reached only through a <see cref="RoutineHandle"/>.
/// </summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        Body = body;
        IsRunning = body != null;
    }

    internal Component? Owner { get; private set; }

    /// <summary>Counts the routine's lives: a reused routine is on a later one.</summary>
    internal int Version { get; private set; }

    /// <summary>Reused by the scheduler once it has ended and left the running list.</summary>
    internal bool Pooled { get; private set; }
    internal IEnumerator<Wait>? Body { get; private set; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long YieldFrame { get; set; }
    internal bool Executing { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>A new life for a pooled routine.</summary>
    internal void Revive(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
        IsRunning = true;
        Pooled = true;
        Current = default;
        ResumeAt = 0d;
        YieldFrame = 0;
        Executing = false;
    }

    /// <summary>Ends this life: old handles no longer match, and nothing it held is kept alive.</summary>
    internal void Retire()
    {
        Version++;
        Owner = null;
        Body = null;
        Current = default;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (Owner != null) Owner.RoutineCount--;
        if (!Executing) Dispose();
    }

    internal void Finish()
    {
        if (IsRunning)
        {
            IsRunning = false;
            if (Owner != null) Owner.RoutineCount--;
        }

        Dispose();
    }

    private void Dispose()
    {
        try
        {
            Body?.Dispose();
        }
        catch (Exception e)
        {
            Owner?.ReportException(e, "routine clean-up");
        }

        Body = null;
    }
}
