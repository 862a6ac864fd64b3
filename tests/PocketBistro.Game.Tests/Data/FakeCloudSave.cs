using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

/// <summary>A cloud side that records uploads and answers them as the test says.</summary>
public sealed class FakeCloudSave : ICloudSave
{
    public event Action? OnCloudDataApplied;

    public event Action<string>? OnCloudOperationFailed;

    public event Action<string>? OnCloudSaveInitializedFailed;

    public List<(string[] Keys, string Timestamp)> Uploads { get; } = [];

    /// <summary>The answer to the next uploads; done and true unless a test changes it.</summary>
    public Func<Task<bool>> Answer { get; set; } = static () => Task.FromResult(true);

    public int ListenerCount =>
        (OnCloudDataApplied?.GetInvocationList().Length ?? 0)
        + (OnCloudOperationFailed?.GetInvocationList().Length ?? 0)
        + (OnCloudSaveInitializedFailed?.GetInvocationList().Length ?? 0);

    public Task<bool> SaveToCloud(IReadOnlyCollection<string> managedKeys, string timestamp)
    {
        Uploads.Add(([.. managedKeys], timestamp));
        return Answer();
    }

    public void RaiseDataApplied() => OnCloudDataApplied?.Invoke();

    public void RaiseOperationFailed(string error) => OnCloudOperationFailed?.Invoke(error);

    public void RaiseInitializedFailed(string error) => OnCloudSaveInitializedFailed?.Invoke(error);
}
