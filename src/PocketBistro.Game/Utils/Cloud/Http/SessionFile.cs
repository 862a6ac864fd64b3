namespace PocketBistro.Game.Utils.Cloud.Http;

/// <summary>The session this install keeps for one save server: the server's address, the player id and the token.</summary>
internal sealed record SessionFile(string? Server, string? PlayerId, string? Token);
