namespace PocketBistro.CloudServer.Storage;

/// <summary>One schema step: its number (the file name's leading digits), name and SQL.</summary>
public sealed record Migration(int Version, string Name, string Sql);
