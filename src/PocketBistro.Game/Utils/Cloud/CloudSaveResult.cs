namespace PocketBistro.Game.Utils.Cloud;

/// <summary>The outcome of a conditional save: stored, or refused because the cloud's timestamp had moved on.</summary>
public readonly record struct CloudSaveResult(bool Saved, string? CurrentTimestamp)
{
    public static CloudSaveResult Stored(string timestamp) => new(true, timestamp);

    public static CloudSaveResult Conflict(string? current) => new(false, current);
}
