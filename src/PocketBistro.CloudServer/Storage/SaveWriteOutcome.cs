namespace PocketBistro.CloudServer.Storage;

/// <summary>How a conditional save ended, and the timestamp the store holds afterwards.</summary>
public readonly record struct SaveWriteOutcome(SaveWriteStatus Status, string? CurrentTimestamp)
{
    public bool Written => Status == SaveWriteStatus.Written;
}
