namespace PocketBistro.Game.Autoplay;

/// <summary>How long the bot plays and how its hand moves.</summary>
public sealed record AutoplaySettings
{
    /// <summary>Stop once this many days are completed; null plays on.</summary>
    public int? Days { get; init; }

    /// <summary>
    /// Play the whole game: the screens between days too (home, rewards, the shop screen, the
    /// upgrades), going home after each day. Off, the bot plays the day scene it is in and goes
    /// straight on to the next day.
    /// </summary>
    public bool WholeGame { get; init; }

    /// <summary>A day that has not ended after this many real seconds means the bot is stuck.</summary>
    public double DayTimeLimit { get; init; } = 600;

    /// <summary>Frames at the start of a day's play that do not count as steady state (first uses, warm caches).</summary>
    public int WarmUpFrames { get; init; } = 60;

    /// <summary>With nothing to do, the bot looks again after this many real seconds (a player's glance, not every frame).</summary>
    public float GlanceInterval { get; init; } = 0.1f;

    public HandTiming Hand { get; init; } = new();
}
