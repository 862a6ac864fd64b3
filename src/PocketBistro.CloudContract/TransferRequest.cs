namespace PocketBistro.CloudContract;

/// <summary>Sign in to an existing account with its player id and a transfer code issued for it.</summary>
public sealed record TransferRequest(string PlayerId, string Code);
