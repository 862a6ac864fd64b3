namespace PocketBistro.CloudContract;

/// <summary>
/// A save: the record's JSON text, its timestamp, and the timestamp the writer last saw on the server
/// (null when it saw none). The server refuses the write when the stored timestamp has moved since.
/// </summary>
public sealed record SaveWriteRequest(string Data, string Timestamp, string? ExpectedTimestamp);
