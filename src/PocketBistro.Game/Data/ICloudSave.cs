namespace PocketBistro.Game.Data;

/// <summary>
/// What the data manager needs from the cloud side: uploading the managed keys, and the three
/// events that end the start-up load.
/// </summary>
public interface ICloudSave
{
    /// <summary>A sync finished without failing, whether or not cloud data replaced local data.</summary>
    event Action? OnCloudDataApplied;

    /// <summary>Reading the cloud copy failed; carries the reason.</summary>
    event Action<string>? OnCloudOperationFailed;

    /// <summary>The start-up sign-in was declined or failed; carries the reason.</summary>
    event Action<string>? OnCloudSaveInitializedFailed;

    /// <summary>Uploads the given store keys stamped with <paramref name="timestamp"/>; true when the cloud now holds them.</summary>
    Task<bool> SaveToCloud(IReadOnlyCollection<string> managedKeys, string timestamp);
}
