using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Utils.Cloud;

public sealed partial class CloudSaveManager
{
    /// <summary>A local copy this many entries smaller than the cloud's never overwrites it.</summary>
    public const int MaxEntriesBehindCloud = 10;

    private PreferencesStore Prefs => SceneObject.World.Prefs;

    /// <summary>Reads the cloud copy and applies it when it is to be preferred; raises an event at the end either way.</summary>
    public async Task SyncWithCloud()
    {
        if (_isSyncing)
        {
            LogDebug("Sync already in progress, skipping");
            return;
        }

        if (!IsReady())
        {
            LogError("Cloud Save not ready for sync");
            OnCloudDataApplied?.Invoke();
            return;
        }

        _isSyncing = true;
        shouldSaveToCloud = true;
        try
        {
            var (record, timestamp) = await LoadFromCloud();
            var data = DataManager.Instance;
            if (record != null && data != null && PrefersCloud(data, timestamp))
            {
                ApplyCloudDataToLocal(record, timestamp);
                LogDebug("Applied cloud data to local");
            }
            else
            {
                OnCloudDataApplied?.Invoke();
            }
        }
        catch (Exception e)
        {
            ShowToast("Failed to load data. : " + e.Message);
            OnCloudOperationFailed?.Invoke(e.Message);
        }
        finally
        {
            _isSyncing = false;
        }
    }

    // The cloud copy wins when it is at least as new as this device's last upload, except when it
    // is this device's own last upload and progress has been made since: applying it would undo that.
    private static bool PrefersCloud(DataManager data, string? timestamp)
    {
        if (!data.IsCloudTimeStampNewer(timestamp, null)) return false;
        return !(data.HasNewModifications() && data.LastUploadTimestamp.Length > 0
                 && string.Equals(timestamp, data.LastUploadTimestamp, StringComparison.Ordinal));
    }

    /// <summary>Reads both cloud entries: (record, cleaned timestamp), or (none, none) when there is nothing usable.</summary>
    public async Task<(CloudSaveData? record, string? timestamp)> LoadFromCloud()
    {
        var snapshot = await ReadCloud();
        return (snapshot.Record, snapshot.Timestamp);
    }

    private async Task<CloudSnapshot> ReadCloud()
    {
        CloudRecord? stored;
        var player = GetCurrentUserId();
        try
        {
            if (player == null) throw new CloudServiceException("no player is signed in");
            stored = await Guard(Service.LoadAsync(player));
        }
        catch (Exception e)
        {
            LogError("Failed to load data from cloud: " + e.Message);
            ShowToast("Failed to load data. : " + e.Message);
            OnCloudOperationFailed?.Invoke(e.Message);
            return CloudSnapshot.Failed;
        }

        var raw = stored?.Timestamp;
        string? timestamp = null;
        if (raw != null)
        {
            var trimmed = raw.Trim();
            timestamp = trimmed.Length >= 2 && trimmed[0] == '"' && trimmed[^1] == '"' ? trimmed[1..^1] : trimmed;
            SceneObject.World.Log.Info("Loaded timestamp: " + Shorten(timestamp) + " (original: " + Shorten(trimmed) + ")");
        }

        if (stored == null || string.IsNullOrEmpty(stored.Data))
        {
            LogDebug("No cloud data found");
            return new CloudSnapshot(true, null, null, raw);
        }

        if (!string.Equals(stored.PlayerId, player, StringComparison.Ordinal))
        {
            const string foreign = "The cloud record belongs to another player";
            LogError(foreign + "; keeping local data");
            OnCloudOperationFailed?.Invoke(foreign);
            return CloudSnapshot.Failed;
        }

        if (!CloudSaveJson.TryRead(stored.Data, out var record, out var problem, out var droppedCount, out var dropped))
        {
            LogError("Failed to parse cloud data: " + problem);
            await DeleteCloudData();
            OnCloudOperationFailed?.Invoke("Invalid cloud data format - deleted");
            return CloudSnapshot.Failed;
        }

        if (droppedCount > 0) SceneObject.World.Log.Warning("[CloudSaveManager] Left out {0} unusable cloud entries (first: {1})", droppedCount, dropped);

        // A copy whose time cannot be read cannot be compared: it is never applied, and the next
        // upload replaces it.
        if (!TimestampText.TryParse(timestamp, out _))
        {
            LogError("Ignoring the cloud copy: its timestamp '" + Shorten(timestamp ?? "") + "' cannot be read");
            return new CloudSnapshot(true, null, null, raw);
        }

        return new CloudSnapshot(true, record, timestamp, raw);
    }

    /// <summary>Writes a cloud record into the local store and makes its keys the managed keys.</summary>
    public void ApplyCloudDataToLocal(CloudSaveData? cloudData, string? timestamp)
    {
        var data = DataManager.Instance;
        // An empty copy is as good as none: applying it would only unmanage every local key.
        if (cloudData?.playerPrefsData is not { Count: > 0 } || data == null)
        {
            LogDebug("没有云端数据可用 - 使用本地数据");
            OnCloudDataApplied?.Invoke();
            return;
        }

        var count = 0;
        foreach (var (key, value) in cloudData.playerPrefsData)
        {
            SetPlayerPrefsValue(key, value);
            count++;
        }

        Prefs.Flush();
        data.LoadManagerdKeysWithCloud(cloudData.playerPrefsData.Keys);
        LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "从云端应用了 {0} 个新数据项", count));
        OnDataSynced?.Invoke(count);
        data.OnCloudDataApplied(timestamp ?? "");
        OnCloudDataApplied?.Invoke();
    }

    /// <summary>Stores a typed value straight into the store (no registration, no timestamp).</summary>
    public void SetPlayerPrefsValue(string key, PlayerPrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        switch (value.type)
        {
            case PlayerPrefsValue.PlayerPrefsType.String:
                Prefs.SetString(key, value.stringValue ?? "");
                break;
            case PlayerPrefsValue.PlayerPrefsType.Int:
                Prefs.SetInt(key, value.intValue);
                break;
            case PlayerPrefsValue.PlayerPrefsType.Float:
                Prefs.SetFloat(key, value.floatValue);
                break;
        }
    }

    /// <summary>
    /// The typed value of a store key, probing text, then integer, then float. An empty text, the
    /// lowest integer and the lowest float read as nothing, and so does a float that is not a number.
    /// </summary>
    public PlayerPrefsValue? GetPlayerPrefsValue(string key)
    {
        var prefs = Prefs;
        if (!prefs.HasKey(key)) return null;
        var text = prefs.GetString(key, null);
        if (!string.IsNullOrEmpty(text)) return PlayerPrefsValue.OfString(text);
        var integer = prefs.GetInt(key, int.MinValue);
        if (integer != int.MinValue) return PlayerPrefsValue.OfInt(integer);
        var number = prefs.GetFloat(key, float.MinValue);
        return number != float.MinValue && float.IsFinite(number) ? PlayerPrefsValue.OfFloat(number) : null;
    }

    /// <summary>Uploads the listed store keys stamped <paramref name="timestamp"/>; true when the cloud now holds them.</summary>
    public async Task<bool> SaveToCloud(IReadOnlyCollection<string> managedKeys, string timestamp)
    {
        ArgumentNullException.ThrowIfNull(managedKeys);
        SceneObject.World.Log.Info("shouldSaveToCloud: " + (shouldSaveToCloud ? "True" : "False"));
        var player = GetCurrentUserId();
        if (!_isInitialized || player == null || !shouldSaveToCloud)
        {
            // Playing without signing in is the player's choice, not a fault: only a signed-in
            // player's refused upload is an error.
            if (player == null) LogDebug("Cloud Save not ready");
            else LogError("Cloud Save not ready");
            OnCloudSaveError?.Invoke("Cloud Save not ready");
            return false;
        }

        if (managedKeys.Count == 0) return false;
        try
        {
            var cloud = await ReadCloud();
            if (!cloud.Ok) return false;
            var cloudEntries = cloud.Record?.playerPrefsData?.Count ?? 0;
            if (cloud.Record != null && managedKeys.Count < cloudEntries - MaxEntriesBehindCloud)
            {
                LogDebug("Not saving: the cloud copy has " + cloudEntries + " entries, this device only " + managedKeys.Count);
                return false;
            }

            if (DataManager.Instance is not { } data || data.IsCloudTimeStampNewerWithModificationTime(cloud.Timestamp)) return false;

            var record = new CloudSaveData();
            foreach (var managed in managedKeys)
            {
                var key = managed.Trim();
                if (key.Length == 0) continue;
                if (GetPlayerPrefsValue(key) is { } value) record.playerPrefsData![key] = value;
            }

            var count = record.playerPrefsData!.Count;
            if (count == 0) return false;
            var json = CloudSaveJson.Write(record);
            var result = await Guard(Service.SaveAsync(player, json, timestamp, cloud.StoredTimestamp));
            if (!result.Saved && result.CurrentTimestamp != null)
            {
                // Another install saved in between. Decide again as a sync does: its copy is at least
                // as new as what changed here, so take it; else ours is newer, so write over it once.
                if (data.IsCloudTimeStampNewerWithModificationTime(result.CurrentTimestamp))
                {
                    LogDebug("Another install saved newer progress meanwhile; syncing with it");
                    await SyncWithCloud();
                    return false;
                }

                result = await Guard(Service.SaveAsync(player, json, timestamp, result.CurrentTimestamp));
            }

            if (!result.Saved)
            {
                LogDebug("The cloud copy changed while saving; the next save tries again");
                return false;
            }

            LogDebug("Saved " + count + " entries to the cloud");
            OnDataSynced?.Invoke(count);
            return true;
        }
        catch (Exception e)
        {
            LogError("Failed to save data to cloud: " + e.Message);
            ShowToast("Data save failed. Try again. : " + e.Message);
            OnCloudSaveError?.Invoke(e.Message);
            return false;
        }
    }

    /// <summary>Deletes the cloud record (the timestamp entry stays); true when it is gone.</summary>
    public async Task<bool> DeleteCloudData()
    {
        var player = GetCurrentUserId();
        if (!_isInitialized || player == null)
        {
            LogError("Cloud Save not initialized or user not signed in");
            return false;
        }

        try
        {
            await Guard(Service.DeleteDataAsync(player));
            LogDebug("Successfully deleted cloud data");
            return true;
        }
        catch (Exception e)
        {
            LogError("Failed to delete cloud data: " + e.Message);
            OnCloudSaveError?.Invoke(e.Message);
            return false;
        }
    }

    // Cloud text goes into the log only cut short: a hostile copy must not flood it.
    private static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "…";
}
