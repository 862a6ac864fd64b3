namespace PocketBistro.CloudContract;

/// <summary>A one-time code that lets another install sign in to this account until it expires.</summary>
public sealed record TransferCodeResponse(string PlayerId, string Code, DateTimeOffset ExpiresAt);
