using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// The process-wide link to the cloud save: signs the player in at start-up (or respects a declined
/// sign-in), reads the cloud copy and applies it when it is to be preferred, uploads the managed
/// keys when local data is newer, and can delete the cloud copy. Every path of the start-up ends
/// with an event the data manager waits for, so the game always starts, with local data when the
/// cloud cannot help.
/// </summary>
[ExecutionOrder(100)] // after the data manager has started listening
public sealed partial class CloudSaveManager : Component, ICloudSave
{
    public const string CLOUD_SAVE_DATA_KEY = "CloudSaveData";
    public const string CLOUD_TIMESTAMP_KEY = "CloudSaveTimestamp";

    /// <summary>How long one cloud call may take before it counts as failed.</summary>
    public const float DefaultCallTimeoutSeconds = 10f;

    public bool enableDebugLogs = true;

    /// <summary>Whether a start without a stored session shows the sign-in panel (a screen opened on its own does not).</summary>
    public bool askToSignIn = true;

    /// <summary>Seconds of real time a cloud or sign-in call may take.</summary>
    public float callTimeoutSeconds = DefaultCallTimeoutSeconds;

    [NonCloned] private readonly CloudCallTimer timer = new();
    [NonCloned] private CloudServices? services;
    private bool _isInitialized;
    private bool _isSigningIn;
    private bool _isSyncing;
    private bool shouldSaveToCloud;

    public static CloudSaveManager? Instance => WorldSingleton<CloudSaveManager>.Current;

    /// <summary>A platform sign-in attempt has ended (successful or not).</summary>
    public event Action<string>? OnCloudSaveInitialized;

    /// <summary>The start-up sign-in was declined or failed.</summary>
    public event Action<string>? OnCloudSaveInitializedFailed;

    /// <summary>A save, delete or sign-in failed.</summary>
    public event Action<string>? OnCloudSaveError;

    /// <summary>Entries uploaded or applied.</summary>
    public event Action<int>? OnDataSynced;

    /// <summary>A sync ended without failing, whether or not cloud data replaced local data.</summary>
    public event Action? OnCloudDataApplied;

    /// <summary>Reading the cloud copy failed.</summary>
    public event Action<string>? OnCloudOperationFailed;

    public bool IsInitialized => _isInitialized;

    public bool IsSigningIn => _isSigningIn;

    public bool ShouldSaveToCloud => shouldSaveToCloud;

    /// <summary>Calls still waiting for an answer (for tests and the bot).</summary>
    internal int PendingCalls => timer.PendingCount;

    /// <summary>A call to a service across the network is under way: a headless run should give it real time.</summary>
    public bool WaitsOnNetwork => services is { WaitsInRealTime: true } && timer.PendingCount > 0;

    private IPlayerAuthService Auth => services!.Auth;

    // A service across the network answers in real time, however fast a headless run plays; a local
    // one is timed in the game's own unscaled time, so a test can wait out a hang frame by frame.
    private double DeadlineClock =>
        services is { WaitsInRealTime: true } ? System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency
        : SceneObject.World.Time.UnscaledTime;

    private ICloudSaveService Service => services!.Save;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the manager on its own object, kept across scenes, talking to <paramref name="cloud"/>; the live one if it exists.</summary>
    public static CloudSaveManager Create(CloudServices cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        if (Instance is { } existing) return existing;
        var manager = new SceneObject("CloudSaveManager").AddComponent<CloudSaveManager>();
        manager.services = cloud;
        return manager;
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<CloudSaveManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
        CloudSaveRegistry.Register(this);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        if (services == null)
        {
            LogError("No cloud services were given; playing on local data");
            OnCloudSaveInitializedFailed?.Invoke("No cloud services");
            DataManager.Instance?.LoadDataEnd("No cloud services");
            return;
        }

        SceneObject.World.MainThread.Observe(StartUp(), "Cloud start-up");
    }

    protected override void OnUpdate() => timer.Tick(DeadlineClock);

    protected override void OnDestroy()
    {
        CloudSaveRegistry.Unregister(this);
        WorldSingleton<CloudSaveManager>.Clear(this);
    }

    // ---- status -----------------------------------------------------------------------------

    public (bool isSyncing, bool isReady) GetSyncStatus() => (_isSyncing, IsReady());

    public bool IsReady() => _isInitialized && IsSignedIn();

    public bool IsSignedIn() => services != null && Auth.IsSignedIn;

    public string? GetCurrentUserId() => IsReady() ? Auth.PlayerId : null;

    public void LogDebug(string message)
    {
        if (enableDebugLogs) Log.Info("[CloudSaveManager] " + message);
    }

    public void LogError(string message) => Log.Error("[CloudSaveManager] " + message);

    // ---- calls with a deadline --------------------------------------------------------------

    private async Task<T> Guard<T>(Task<T> call)
    {
        if (call.IsCompleted) return await call;
        await WithDeadline(call);
        return await call;
    }

    private async Task Guard(Task call)
    {
        if (!call.IsCompleted) await WithDeadline(call);
        await call;
    }

    private async Task WithDeadline(Task call)
    {
        var expiry = timer.Start(DeadlineClock, callTimeoutSeconds);
        var first = await Task.WhenAny(call, expiry.Task);
        timer.Stop(expiry);
        if (first == call) return;
        // The late answer is dropped; its failure, if any, must not go unobserved.
        _ = call.ContinueWith(static t => t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        throw new TimeoutException(string.Format(CultureInfo.InvariantCulture, "the cloud did not answer within {0} s", callTimeoutSeconds));
    }

    private void ShowToast(string message) => PopupManager.Instance?.ShowToast(message, 2f);
}
