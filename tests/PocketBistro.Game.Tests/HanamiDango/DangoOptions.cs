namespace PocketBistro.Game.Tests.HanamiDango;

/// <summary>The dango shop a <see cref="DangoRig"/> plays: its upgrades and the day's guests.</summary>
internal sealed class DangoOptions
{
    /// <summary>One-off upgrades bought for the dango shop.</summary>
    public string[] Bought { get; init; } = [];

    /// <summary>Series upgrades and their levels.</summary>
    public (string Series, int Level)[] Levels { get; init; } = [];

    public int Difficulty { get; init; } = 1;

    /// <summary>Seconds before the first guest; long by default so a station test has the kitchen to itself.</summary>
    public float CustomerSpawnDelay { get; init; } = 1000f;

    public int Seed { get; init; } = 3;
}
