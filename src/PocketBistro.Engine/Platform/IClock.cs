namespace PocketBistro.Engine.Platform;

/// <summary>Wall-clock dates (not frame time); injectable so tests can fix the day.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
