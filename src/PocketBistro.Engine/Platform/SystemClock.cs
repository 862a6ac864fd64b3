namespace PocketBistro.Engine.Platform;

/// <summary>The machine's clock: the one place the engine reads the wall clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>For platform code that has no world to ask (file names, a stand-in service).</summary>
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the platform clock is where the wall clock is read
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
