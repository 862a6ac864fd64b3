namespace PocketBistro.CloudContract;

/// <summary>The timestamp the server now holds: the written one after a save, the current one after a conflict.</summary>
public sealed record SaveWriteResponse(string? Timestamp);
