namespace PocketBistro.Game.Utils.Cloud;

/// <summary>The folder cloud's one anonymous account: its player id and the hash of its session token.</summary>
internal sealed record FolderAccount(string? PlayerId, string? TokenHash, string? Created);
