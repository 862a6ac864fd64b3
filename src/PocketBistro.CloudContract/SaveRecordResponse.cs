namespace PocketBistro.CloudContract;

/// <summary>The stored save record (its JSON text) and the timestamp text it stands for; either may be absent.</summary>
public sealed record SaveRecordResponse(string? Data, string? Timestamp);
