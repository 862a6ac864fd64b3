namespace PocketBistro.CloudContract;

/// <summary>A save refused because the stored one changed since the writer read it; carries the current timestamp.</summary>
public sealed record ConflictResponse(string Error, string? Timestamp);
