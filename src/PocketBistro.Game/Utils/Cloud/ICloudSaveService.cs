namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// The cloud's copy of one player's save: the save record's text and the timestamp it stands for.
/// Writes are conditional on the timestamp the writer last saw, so two installs never silently
/// overwrite each other. Failures are raised as exceptions carrying a message fit for the log.
/// </summary>
public interface ICloudSaveService
{
    /// <summary>The player's stored copy, or null when the cloud holds nothing for them.</summary>
    Task<CloudRecord?> LoadAsync(string playerId, CancellationToken cancellation = default);

    /// <summary>
    /// Stores <paramref name="data"/> stamped <paramref name="timestamp"/>, but only while the stored
    /// timestamp is still exactly <paramref name="expectedTimestamp"/> (null: no timestamp stored).
    /// </summary>
    Task<CloudSaveResult> SaveAsync(string playerId, string data, string timestamp, string? expectedTimestamp, CancellationToken cancellation = default);

    /// <summary>Removes the save record's text; the timestamp stays.</summary>
    Task DeleteDataAsync(string playerId, CancellationToken cancellation = default);
}
