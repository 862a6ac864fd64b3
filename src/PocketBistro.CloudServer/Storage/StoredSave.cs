namespace PocketBistro.CloudServer.Storage;

/// <summary>A player's stored record text and timestamp text; either may be absent.</summary>
public readonly record struct StoredSave(string? Data, string? Timestamp);
