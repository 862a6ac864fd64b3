namespace PocketBistro.CloudContract;

/// <summary>A new or resumed session: the account's player id and, when one was issued, its session token.</summary>
public sealed record AccountResponse(string PlayerId, string? Token);
