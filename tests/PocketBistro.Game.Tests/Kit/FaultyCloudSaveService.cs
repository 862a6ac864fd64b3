using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>
/// A cloud save service over a real one that fails as a test tells it to: calls that wait for a
/// gate, never answer or throw, records that come back tampered with, a record that vanishes
/// between the load and the save.
/// </summary>
public sealed class FaultyCloudSaveService(ICloudSaveService inner) : ICloudSaveService
{
    public const string InjectedFailure = "injected: the cloud is unreachable";

    /// <summary>While set, every call waits for it first.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public bool HangLoads { get; set; }
    public bool FailLoads { get; set; }
    public bool FailSaves { get; set; }

    /// <summary>Rewrites what a load answers (the real record, or null when there is none).</summary>
    public Func<CloudRecord?, CloudRecord?>? Tamper { get; set; }

    /// <summary>Deletes the record (data and timestamp) just before the next save reaches the cloud.</summary>
    public bool VanishBeforeSave { get; set; }

    /// <summary>Runs once just before the next save reaches the cloud, as another install saving at that moment would.</summary>
    public Action<string>? BeforeNextSave { get; set; }

    /// <summary>Called with the player id when a record is to vanish.</summary>
    public Action<string>? Vanish { get; set; }

    public int Loads { get; private set; }
    public int Saves { get; private set; }
    public int StoredSaves { get; private set; }
    public int Deletes { get; private set; }

    public async Task<CloudRecord?> LoadAsync(string playerId, CancellationToken cancellation = default)
    {
        Loads++;
        if (Gate is { } gate) await gate.Task;
        if (HangLoads) await new TaskCompletionSource().Task;
        if (FailLoads) throw new CloudServiceException(InjectedFailure);
        var record = await inner.LoadAsync(playerId, cancellation);
        return Tamper != null ? Tamper(record) : record;
    }

    public async Task<CloudSaveResult> SaveAsync(string playerId, string data, string timestamp, string? expectedTimestamp, CancellationToken cancellation = default)
    {
        Saves++;
        if (Gate is { } gate) await gate.Task;
        if (FailSaves) throw new CloudServiceException(InjectedFailure);
        if (BeforeNextSave is { } before)
        {
            BeforeNextSave = null;
            before(playerId);
        }

        if (VanishBeforeSave)
        {
            VanishBeforeSave = false;
            Vanish?.Invoke(playerId);
        }

        var result = await inner.SaveAsync(playerId, data, timestamp, expectedTimestamp, cancellation);
        if (result.Saved) StoredSaves++;
        return result;
    }

    public async Task DeleteDataAsync(string playerId, CancellationToken cancellation = default)
    {
        Deletes++;
        if (Gate is { } gate) await gate.Task;
        await inner.DeleteDataAsync(playerId, cancellation);
    }
}
