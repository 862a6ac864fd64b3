using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// What the cloud save needs from local data: the modification and upload timestamps, whether
/// something new waits to go up, which copy is newer, and the upload of the managed keys.
/// </summary>
/// <remarks>
/// A write in play (a lesson learnt mid-day, say) takes its stamp at once but keeps it as a time:
/// the store is given a deferred text, made when the stamp is read or the store saves, so play
/// makes no string.
/// </remarks>
internal sealed class CloudBookkeeping(World world, ManagedKeySet managedKeys) : IDeferredText
{
    private string _lastModificationTimestamp = "";
    private string _lastUploadTimestamp = "";
    private DateTime pendingStamp;
    private bool stampPending;

    /// <summary>The latest modification stamp as text, the one the store holds.</summary>
    private string ModificationTimestamp
    {
        get
        {
            // Read through the store, which keeps the text it makes.
            if (stampPending) world.Prefs.GetString(DataManager.LAST_MODIFICATION_KEY, null);
            if (stampPending) Text();
            return _lastModificationTimestamp;
        }
    }

    /// <summary>The text of the stamp kept aside, for the store.</summary>
    public string Text()
    {
        if (!stampPending) return _lastModificationTimestamp;
        stampPending = false;
        _lastModificationTimestamp = TimestampText.Format(pendingStamp);
        return _lastModificationTimestamp;
    }

    /// <summary>Reads both stamps from the store.</summary>
    public void Load()
    {
        stampPending = false;
        _lastModificationTimestamp = world.Prefs.GetString(DataManager.LAST_MODIFICATION_KEY, "") ?? "";
        _lastUploadTimestamp = world.Prefs.GetString(DataManager.LAST_UPLOAD_KEY, "") ?? "";
    }


    /// <summary>
    /// Stamps the current UTC time. The stamp always moves forward, even within one millisecond or
    /// when the clock runs behind a stamp taken from the cloud, so a later change never looks
    /// already uploaded or older than the cloud copy. A stamp at the very end of the calendar has no
    /// later one and gives way to now (a stored far-future stamp is already taken as now at start-up).
    /// </summary>
    public void UpdateModificationTimestamp()
    {
        var now = TimestampText.Truncate(world.Clock.UtcNow);
        var known = stampPending;
        var last = pendingStamp;
        if (!known) known = TimestampText.TryParse(_lastModificationTimestamp, out last);
        if (known && now <= last)
        {
            if (last < DateTime.MaxValue.AddMilliseconds(-1)) now = last.AddMilliseconds(1);
            else world.Log.Warning("Modification time {0} is at the end of the calendar; taken as now", ModificationTimestamp);
        }

        pendingStamp = now;
        stampPending = true;
        world.Log.Write(LogLevel.Info, new StampLine(now));
        world.Prefs.SetDeferredString(DataManager.LAST_MODIFICATION_KEY, this);
    }

    public string LastUploadTimestamp => _lastUploadTimestamp;

    public bool HasNewModifications() =>
        _lastUploadTimestamp.Length == 0
        || !string.Equals(ModificationTimestamp, _lastUploadTimestamp, StringComparison.Ordinal);

    public void OnCloudDataApplied(string cloudTimestamp)
    {
        stampPending = false;
        _lastModificationTimestamp = cloudTimestamp;
        _lastUploadTimestamp = cloudTimestamp;
        world.Prefs.SetString(DataManager.LAST_MODIFICATION_KEY, cloudTimestamp);
        world.Prefs.SetString(DataManager.LAST_UPLOAD_KEY, cloudTimestamp);
        world.Prefs.RequestFlush();
    }

    /// <summary>
    /// True when the cloud copy stamped <paramref name="timestamp"/> is to be preferred over local
    /// data stamped <paramref name="saveTime"/> (the upload timestamp when empty). Equal times
    /// prefer the cloud; an unreadable cloud time prefers local data, an unreadable local time the cloud.
    /// </summary>
    public bool IsCloudTimeStampNewer(string? timestamp, string? saveTime)
    {
        var local = string.IsNullOrEmpty(saveTime) ? _lastUploadTimestamp : saveTime;
        if (string.IsNullOrEmpty(local)) return true;
        if (string.IsNullOrEmpty(timestamp)) return false;
        world.Log.Info("IsCloudTimeStampNewer: cloud " + timestamp + " vs local " + local);
        if (!TimestampText.TryParse(timestamp, out var cloudTime))
        {
            world.Log.Error("时间戳解析失败: " + NotATimestamp(timestamp) + " " + timestamp);
            return false;
        }

        if (!TimestampText.TryParse(local, out var localTime))
        {
            world.Log.Error("时间戳解析失败: " + NotATimestamp(local));
            return true;
        }

        return cloudTime >= localTime;
    }

    public bool IsCloudTimeStampNewerWithModificationTime(string? timestamp) =>
        IsCloudTimeStampNewer(timestamp, ModificationTimestamp);

    /// <summary>Starts uploading the managed keys when there are new modifications; returns at once.</summary>
    public void SaveToCloud()
    {
        if (!HasNewModifications())
        {
            world.Log.Info("Skipping cloud save - no new modifications");
            return;
        }

        var cloud = CloudSaveRegistry.Current;
        if (cloud == null)
        {
            world.Log.Info("Skipping cloud save - no cloud save manager");
            return;
        }

        // Pause and quit arrive outside a frame; the upload's continuation must still come back
        // on the main thread.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        try
        {
            world.MainThread.Observe(UploadAsync(cloud, managedKeys.Snapshot(), ModificationTimestamp), "Cloud save");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static string NotATimestamp(string text) =>
        "'" + text + "' is not in the form " + TimestampText.Pattern;

    // The upload timestamp becomes the stamp that was sent, so writes made while the upload was
    // in flight still count as new.
    private async Task UploadAsync(ICloudSave cloud, string[] keys, string sentTimestamp)
    {
        if (!await cloud.SaveToCloud(keys, sentTimestamp)) return;
        _lastUploadTimestamp = sentTimestamp;
        world.Prefs.SetString(DataManager.LAST_UPLOAD_KEY, sentTimestamp);
        managedKeys.Save();
        world.Prefs.RequestFlush();
    }

    // "当前修改时间戳：2026-03-07T09:05:02.041Z", written straight into the log.
    private readonly struct StampLine(DateTime stamp) : ILogLine
    {
        public void WriteTo(LogLineWriter line)
        {
            Span<char> text = stackalloc char[TimestampText.Length];
            line.Append("当前修改时间戳：").Append(TimestampText.Write(stamp, text));
        }
    }
}
