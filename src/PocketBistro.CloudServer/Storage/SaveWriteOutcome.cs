namespace PocketBistro.CloudServer.Storage;

/// <summary>Whether a conditional save was written, and the timestamp the store holds afterwards.</summary>
public readonly record struct SaveWriteOutcome(bool Written, string? CurrentTimestamp);
