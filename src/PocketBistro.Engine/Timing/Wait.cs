using PocketBistro.Engine.Tweening;

namespace PocketBistro.Engine.Timing;

/// <summary>
/// What a routine waits for. A struct, so <c>yield return Wait.Seconds(1)</c> allocates nothing;
/// every wait resumes on a later frame than the one it was yielded on.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null, object? handle = null, TweenHandle tween = default, RoutineHandle routine = default)
    {
        Kind = kind;
        SecondsValue = seconds;
        Condition = condition;
        Handle = handle;
        TweenValue = tween;
        RoutineValue = routine;
    }

    public WaitKind Kind { get; }
    internal float SecondsValue { get; }
    internal Func<bool>? Condition { get; }
    internal object? Handle { get; }
    internal TweenHandle TweenValue { get; }
    internal RoutineHandle RoutineValue { get; }

    public static Wait NextFrame => default;

    /// <summary>Game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Real time: runs whatever the time scale.</summary>
    public static Wait SecondsReal(float seconds) => new(WaitKind.SecondsReal, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Until the tween completes or is killed.</summary>
    public static Wait ForTween(Tween tween) => new(WaitKind.Tween, handle: tween);

    /// <summary>Until the released tween behind <paramref name="tween"/> completes or is killed.</summary>
    public static Wait ForTween(TweenHandle tween) => new(WaitKind.TweenHandle, tween: tween);

    /// <summary>Until another routine finishes or is stopped.</summary>
    public static Wait ForRoutine(Routine routine) => new(WaitKind.Routine, handle: routine);

    /// <summary>Until the routine behind <paramref name="routine"/> finishes or is stopped.</summary>
    public static Wait ForRoutine(RoutineHandle routine) => new(WaitKind.RoutineHandle, routine: routine);
}
