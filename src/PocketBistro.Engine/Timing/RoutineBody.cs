using System.Collections;

namespace PocketBistro.Engine.Timing;

/// <summary>
/// The steps of a routine written out by hand, made once and started again and again, where an
/// iterator method would make a new object per start. <see cref="Advance"/> runs one step:
/// <see cref="Step"/> is 0 on a fresh start and the body moves it on itself. A body runs in one
/// routine at a time; it is free again once that routine has ended or been stopped.
/// </summary>
public abstract class RoutineBody : IEnumerator<Wait>
{
    private bool armed;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Whether a routine is running this body now.</summary>
    public bool IsInUse => armed;

    /// <summary>Which step comes next; 0 when the body starts.</summary>
    protected int Step { get; set; }

    /// <summary>Runs the next step; returns false when the routine is over, or sets what it waits for.</summary>
    protected abstract bool Advance(out Wait wait);

    public bool MoveNext()
    {
        if (!armed) return false;
        if (Advance(out var wait))
        {
            Current = wait;
            return true;
        }

        armed = false;
        return false;
    }

    public void Dispose() => armed = false;

    public void Reset() => throw new NotSupportedException("A body starts over when it is started again.");

    internal void Arm()
    {
        if (armed) throw new InvalidOperationException(GetType().Name + " is already running: stop it before starting it again.");
        armed = true;
        Step = 0;
        Current = default;
    }
}
