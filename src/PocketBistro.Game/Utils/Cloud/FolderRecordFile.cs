namespace PocketBistro.Game.Utils.Cloud;

/// <summary>A player's record file in the folder cloud: the owner, the save record's text and its timestamp.</summary>
internal sealed record FolderRecordFile(string? PlayerId, string? Data, string? Timestamp);
