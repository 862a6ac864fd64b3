/*
 * Selects RoutineScheduler's readiness test; NextFrame stays first because Wait.NextFrame is
 * default(Wait).
 */
namespace PocketBistro.Engine.Timing;

public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    SecondsReal,
    Until,
    Tween,
    Routine,
    TweenHandle,
    RoutineHandle,
}
