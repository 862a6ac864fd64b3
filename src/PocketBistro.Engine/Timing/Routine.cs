using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Timing;

/// <summary>Handle of a running routine; <see cref="Stop"/> ends it at its next yield.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        Body = body;
        IsRunning = body != null;
    }

    internal Component? Owner { get; }
    internal IEnumerator<Wait>? Body { get; private set; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long YieldFrame { get; set; }
    internal bool Executing { get; set; }

    public bool IsRunning { get; private set; }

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
