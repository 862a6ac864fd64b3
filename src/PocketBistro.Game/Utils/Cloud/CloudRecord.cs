namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// What the cloud holds for a player, as stored: the owner the record names, the save record's
/// text and the timestamp text. Either text may be missing; nothing here has been checked yet.
/// </summary>
public sealed record CloudRecord(string? PlayerId, string? Data, string? Timestamp);
