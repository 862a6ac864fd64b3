namespace PocketBistro.Engine.Timing;

/// <summary>
/// A safe hold on a routine the scheduler reuses. It remembers which life of the routine it was
/// given for: on a later life it reads as not running and stops nothing. The default handle holds
/// no routine.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? routine;
    private readonly int version;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        version = routine.Version;
    }

    public bool IsRunning => routine != null && routine.Version == version && routine.IsRunning;

    /// <summary>Ends the routine at its next yield, if it is still the one this handle was given for.</summary>
    public void Stop()
    {
        if (routine != null && routine.Version == version) routine.Stop();
    }

    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine) && version == other.version;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(routine, version);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
