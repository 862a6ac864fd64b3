namespace PocketBistro.Engine.Platform;

/// <summary>A clock that only moves when told, for tests of daily rewards, streaks and timers.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utcNow;

    /// <summary>Starts at <paramref name="utcNow"/> (default 2024-01-01 12:00 UTC) with local time equal to UTC.</summary>
    public ManualClock(DateTime? utcNow = null) => UtcNow = utcNow ?? new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>An unspecified kind is taken as UTC; a local time is read in this clock's <see cref="UtcOffset"/>, not the machine's.</summary>
    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = value.Kind == DateTimeKind.Local
            ? DateTime.SpecifyKind(value - UtcOffset, DateTimeKind.Utc)
            : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>How far local time is ahead of UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <summary>
    /// Local time in this clock's zone (kind Local, as the system clock's is; convert with
    /// <see cref="UtcOffset"/>, not the machine's zone). Setting it moves <see cref="UtcNow"/> by the same amount.
    /// </summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(utcNow + UtcOffset, DateTimeKind.Local);
        set => utcNow = DateTime.SpecifyKind(value - UtcOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => utcNow += by;
}
