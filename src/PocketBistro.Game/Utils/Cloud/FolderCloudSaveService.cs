/*
 * Keeps each player's save as one JSON file in the folder cloud, leaving path checks, locking and
 * atomic writes to FolderCloud. Loads read without the lock, since a rename swaps whole files;
 * saves and deletes hold it from their read to their write, so no other lock holder can change the
 * record in between.
 */
namespace PocketBistro.Game.Utils.Cloud;

/// <summary>Players' records in a folder cloud, one file each, replaced only while their timestamp is the one the writer saw.</summary>
public sealed class FolderCloudSaveService : ICloudSaveService
{
    private readonly FolderCloud cloud;

    public FolderCloudSaveService(FolderCloud cloud) => this.cloud = cloud ?? throw new ArgumentNullException(nameof(cloud));

    public Task<CloudRecord?> LoadAsync(string playerId, CancellationToken cancellation = default)
    {
        var path = cloud.RecordPath(playerId);
        var file = cloud.ReadJson<FolderRecordFile>(path);
        return Task.FromResult(file == null ? null : new CloudRecord(file.PlayerId, file.Data, file.Timestamp));
    }

    public Task<CloudSaveResult> SaveAsync(string playerId, string data, string timestamp, string? expectedTimestamp, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(timestamp);
        var path = cloud.RecordPath(playerId);
        return Task.FromResult(cloud.WithLock(() =>
        {
            var current = cloud.ReadJson<FolderRecordFile>(path)?.Timestamp;
            // Two nulls match, so a first save passes when no record is expected. With "T1" stored
            // and "T2" expected, nothing is written and "T1" goes back to the caller.
            if (!string.Equals(current, expectedTimestamp, StringComparison.Ordinal)) return CloudSaveResult.Conflict(current);
            cloud.WriteJson(path, new FolderRecordFile(playerId, data, timestamp));
            return CloudSaveResult.Stored(timestamp);
        }));
    }

    public Task DeleteDataAsync(string playerId, CancellationToken cancellation = default)
    {
        var path = cloud.RecordPath(playerId);
        cloud.WithLock(() =>
        {
            var current = cloud.ReadJson<FolderRecordFile>(path);
            // Only the data is cleared; the timestamp stays, so a later save must still expect it.
            if (current is { Data: not null }) cloud.WriteJson(path, current with { Data = null });
            return true;
        });
        return Task.CompletedTask;
    }
}
