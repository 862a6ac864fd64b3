using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// The one way the game reads and writes the player's progress: prefixed views of the
/// preferences store, the managed keys the cloud save carries, the modification and upload
/// timestamps, the two currencies, every progress record, and the end of the start-up load.
/// </summary>
public sealed class DataManager : Component
{
    public const string MANAGED_KEYS_KEY = "ManagedKeys";
    public const string LAST_MODIFICATION_KEY = "LastDataModification";
    public const string LAST_UPLOAD_KEY = "LastDataUpload";
    public const string DECLINED_LOGIN_KEY = "DeclinedLogin";
    public const string IS_RATED_KEY = "IsRated";

    private const string MONEY_KEY = "Money";
    private const string GEMS_KEY = "Gems";
    private const string LAST_RESET_TIME_KEY = "LastResetTime";
    private const string DAILY_TASK_PREFIX = "DailyTask_";

    private readonly World world;
    [NonCloned] private readonly ManagedKeySet _managedKeys;
    [NonCloned] private readonly DataAccessor global;
    private string _lastModificationTimestamp = "";
    private string _lastUploadTimestamp = "";
    private bool _isDataLoaded;
    [NonCloned] private ICloudSave? subscribedCloud;

    public DataManager()
    {
        world = World.Current;
        _managedKeys = new ManagedKeySet(world.Prefs, world.Log);
        global = new DataAccessor(this, "", usePrefix: false);
    }

    /// <summary>The live data manager of the current world, or null before one exists.</summary>
    public static DataManager? Instance => WorldSingleton<DataManager>.Current;

    /// <summary>Raised once, when the start-up load ends.</summary>
    public event Action? onDataLoaded;

    /// <summary>Raised after the stored money changed; listeners read <see cref="Money"/>.</summary>
    public event Action? OnMoneyChanged;

    /// <summary>Raised after the stored gems changed; listeners read <see cref="Gems"/>.</summary>
    public event Action? OnGemsChanged;

    public DataAccessor Global => global;

    public bool IsDataLoaded => _isDataLoaded;

    /// <summary>The managed keys joined with ",".</summary>
    public string ManagedKeys => _managedKeys.Joined;

    internal PreferencesStore Prefs => world.Prefs;

    internal Logger Log => world.Log;

    public DataAccessor GetShopAccessor(int shopIndex) =>
        new(this, string.Format(CultureInfo.InvariantCulture, "Shop_{0}", shopIndex));

    public DataAccessor GetTownAccessor(int cityIndex) =>
        new(this, string.Format(CultureInfo.InvariantCulture, "Town_{0}", cityIndex));

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<DataManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
        StoredValueCheck.Run(Prefs, Log, world.Clock.UtcNow, world.Clock.Now);
        SceneObject.AddComponent<SaveNotices>();
        _lastModificationTimestamp = Prefs.GetString(LAST_MODIFICATION_KEY, "") ?? "";
        _lastUploadTimestamp = Prefs.GetString(LAST_UPLOAD_KEY, "") ?? "";
    }

    protected override void OnStart()
    {
        if (Instance != this || _isDataLoaded) return;
        var cloud = CloudSaveRegistry.Current;
        if (cloud == null) return;
        subscribedCloud = cloud;
        cloud.OnCloudDataApplied += OnCloudApplied;
        cloud.OnCloudOperationFailed += OnCloudFailed;
        cloud.OnCloudSaveInitializedFailed += OnCloudFailed;
    }

    protected override void OnDestroy()
    {
        StopListeningToCloud();
        WorldSingleton<DataManager>.Clear(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Instance != this) return;
        SaveToCloud();
        // A paused app may be killed without ever quitting.
        Prefs.Flush();
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this) SaveToCloud();
    }

    // ---- start-up load ----------------------------------------------------------------------

    /// <summary>Ends the start-up load, once per process: loads the managed keys, resets the daily tasks, raises <see cref="onDataLoaded"/>.</summary>
    public void LoadDataEnd(string? error = null)
    {
        if (_isDataLoaded) return;
        _isDataLoaded = true;
        if (!string.IsNullOrEmpty(error)) Log.Error("Cloud operation failed: " + error);
        if (_managedKeys.Count == 0) _managedKeys.LoadLocal();
        ResetDailyTasks();
        StopListeningToCloud();
        onDataLoaded?.Invoke();
    }

    /// <summary>The managed keys become exactly <paramref name="keys"/> (after cloud data was applied).</summary>
    public void LoadManagerdKeysWithCloud(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _managedKeys.ReplaceWith(keys);
    }

    private void OnCloudApplied() => LoadDataEnd();

    private void OnCloudFailed(string error) => LoadDataEnd(error);

    private void StopListeningToCloud()
    {
        if (subscribedCloud == null) return;
        subscribedCloud.OnCloudDataApplied -= OnCloudApplied;
        subscribedCloud.OnCloudOperationFailed -= OnCloudFailed;
        subscribedCloud.OnCloudSaveInitializedFailed -= OnCloudFailed;
        subscribedCloud = null;
    }

    // ---- managed keys and timestamps --------------------------------------------------------

    internal void RegisterKey(string key) => _managedKeys.Register(key);

    internal void UnregisterKey(string key)
    {
        if (_managedKeys.Unregister(key)) UpdateModificationTimestamp();
    }

    /// <summary>
    /// Stamps the current UTC time. The stamp always moves forward, even within one millisecond or
    /// when the clock runs behind a stamp taken from the cloud, so a later change never looks
    /// already uploaded or older than the cloud copy. A stamp at the very end of the calendar has no
    /// later one and gives way to now (a stored far-future stamp is already taken as now at start-up).
    /// </summary>
    internal void UpdateModificationTimestamp()
    {
        var now = TimestampText.Truncate(world.Clock.UtcNow);
        if (TimestampText.TryParse(_lastModificationTimestamp, out var last) && now <= last)
        {
            if (last < DateTime.MaxValue.AddMilliseconds(-1)) now = last.AddMilliseconds(1);
            else Log.Warning("Modification time {0} is at the end of the calendar; taken as now", _lastModificationTimestamp);
        }

        _lastModificationTimestamp = TimestampText.Format(now);
        Log.Info("当前修改时间戳：" + _lastModificationTimestamp);
        Prefs.SetString(LAST_MODIFICATION_KEY, _lastModificationTimestamp);
    }

    /// <summary>Whether local data changed since the last upload (always true before the first one).</summary>
    public bool HasNewModifications() =>
        _lastUploadTimestamp.Length == 0
        || !string.Equals(_lastModificationTimestamp, _lastUploadTimestamp, StringComparison.Ordinal);

    /// <summary>Cloud data replaced local data: both timestamps become the cloud's.</summary>
    public void OnCloudDataApplied(string cloudTimestamp)
    {
        ArgumentNullException.ThrowIfNull(cloudTimestamp);
        _lastModificationTimestamp = cloudTimestamp;
        _lastUploadTimestamp = cloudTimestamp;
        Prefs.SetString(LAST_MODIFICATION_KEY, cloudTimestamp);
        Prefs.SetString(LAST_UPLOAD_KEY, cloudTimestamp);
        Prefs.RequestFlush();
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
        Log.Info("IsCloudTimeStampNewer: cloud " + timestamp + " vs local " + local);
        if (!TimestampText.TryParse(timestamp, out var cloudTime))
        {
            Log.Error("时间戳解析失败: " + NotATimestamp(timestamp) + " " + timestamp);
            return false;
        }

        if (!TimestampText.TryParse(local, out var localTime))
        {
            Log.Error("时间戳解析失败: " + NotATimestamp(local));
            return true;
        }

        return cloudTime >= localTime;
    }

    /// <summary>The modification timestamp the cloud is known to hold; "" before the first upload.</summary>
    public string LastUploadTimestamp => _lastUploadTimestamp;

    public bool IsCloudTimeStampNewerWithModificationTime(string? timestamp) =>
        IsCloudTimeStampNewer(timestamp, _lastModificationTimestamp);

    private static string NotATimestamp(string text) =>
        "'" + text + "' is not in the form " + TimestampText.Pattern;

    // ---- cloud upload -----------------------------------------------------------------------

    /// <summary>Starts uploading the managed keys when there are new modifications; returns at once.</summary>
    public void SaveToCloud()
    {
        if (!HasNewModifications())
        {
            Log.Info("Skipping cloud save - no new modifications");
            return;
        }

        var cloud = CloudSaveRegistry.Current;
        if (cloud == null)
        {
            Log.Info("Skipping cloud save - no cloud save manager");
            return;
        }

        // Pause and quit arrive outside a frame; the upload's continuation must still come back
        // on the main thread.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        try
        {
            world.MainThread.Observe(UploadAsync(cloud, _managedKeys.Snapshot(), _lastModificationTimestamp), "Cloud save");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // The upload timestamp becomes the stamp that was sent, so writes made while the upload was
    // in flight still count as new.
    private async Task UploadAsync(ICloudSave cloud, string[] keys, string sentTimestamp)
    {
        if (!await cloud.SaveToCloud(keys, sentTimestamp)) return;
        _lastUploadTimestamp = sentTimestamp;
        Prefs.SetString(LAST_UPLOAD_KEY, sentTimestamp);
        _managedKeys.Save();
        Prefs.RequestFlush();
    }

    // ---- currencies -------------------------------------------------------------------------

    /// <summary>Asks for the player's progress to reach the disk at the end of this frame (a burst of changes makes one write).</summary>
    public void SaveProgress() => Prefs.RequestFlush();

    public int Money
    {
        get => global.GetInt(MONEY_KEY, 0);
        set
        {
            if (!SetCurrency(MONEY_KEY, value)) return;
            OnMoneyChanged?.Invoke();
        }
    }

    public int Gems
    {
        get => global.GetInt(GEMS_KEY, 0);
        set
        {
            if (!SetCurrency(GEMS_KEY, value)) return;
            SaveToCloud();
            OnGemsChanged?.Invoke();
        }
    }

    /// <summary>Adds (or with a negative amount takes) a currency; the total stops at 0 and at the integer limit.</summary>
    public void AddResource(ResourceType type, int amount)
    {
        switch (type)
        {
            case ResourceType.Money:
                Money = Counter.Add(Money, amount);
                break;
            case ResourceType.Gems:
                Gems = Counter.Add(Gems, amount);
                break;
        }
    }

    public bool HasEnoughResource(ResourceType type, int amount) => type switch
    {
        ResourceType.Money => Money >= amount,
        ResourceType.Gems => Gems >= amount,
        _ => false,
    };

    private bool SetCurrency(string key, int value)
    {
        value = Math.Max(0, value);
        if (global.GetInt(key, 0) == value) return false;
        global.SetInt(key, value);
        // Money and gems change when something is earned, paid for or claimed: each is worth keeping at once.
        SaveProgress();
        return true;
    }

    // ---- global records ---------------------------------------------------------------------

    public int TotalSatisfiedCustomers
    {
        get => global.GetInt("TotalSatisfiedCustomers", 0);
        set => global.SetInt("TotalSatisfiedCustomers", value);
    }

    public bool IsFirstInUpgrade
    {
        get => global.GetBool("IsFirstInUpgrade", true);
        set => global.SetBool("IsFirstInUpgrade", value);
    }

    /// <summary>Stores the ids as decimal numbers joined with ",", in the set's order.</summary>
    public void SavaUnlockedCustomers(IReadOnlySet<int> unlockedCustomers)
    {
        ArgumentNullException.ThrowIfNull(unlockedCustomers);
        var text = string.Join(",", unlockedCustomers);
        global.SetString("UnlockedCustomers", text);
        SaveProgress();
    }

    /// <summary>Hands back a new set of the stored ids; pieces that are not decimal integers are skipped.</summary>
    public void LoadUnlockedCustomers(out HashSet<int> unlockedCustomers)
    {
        unlockedCustomers = [];
        if (!global.HasKey("UnlockedCustomers")) return;
        foreach (var piece in global.GetString("UnlockedCustomers", "").Split(','))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) unlockedCustomers.Add(id);
        }
    }

    public bool IsCustomerUnlocked(int customerID)
    {
        LoadUnlockedCustomers(out var unlocked);
        return unlocked.Contains(customerID);
    }

    /// <summary>Local date and time of the last daily-task reset; the earliest date when never reset or unreadable.</summary>
    public DateTime GetLastResetTime()
    {
        var text = global.GetString(LAST_RESET_TIME_KEY, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (LocalDateText.TryParse(text, out var time))
        {
            var now = world.Clock.Now;
            if (time <= now + StoredValueCheck.FutureTolerance) return time;
            Log.Warning("Last reset time {0} is in the future; taken as now", text);
            return now;
        }

        Log.Warning("Unreadable last reset time '{0}'; daily tasks will reset", text);
        return DateTime.MinValue;
    }

    public void SetLastResetTime(DateTime time) => global.SetString(LAST_RESET_TIME_KEY, LocalDateText.Format(time));

    public int GetDailyTaskLevel(string taskID) => global.GetInt(DAILY_TASK_PREFIX + taskID + "_Level", 1);

    public void SetDailyTaskLevel(string taskID, int level) => global.SetInt(DAILY_TASK_PREFIX + taskID + "_Level", level);

    public bool IsDailyTaskRewardClaimed(string taskID) => global.GetBool(DAILY_TASK_PREFIX + taskID + "_Reward", false);

    public void SetDailyTaskRewardClaimed(string taskID, bool claimed)
    {
        global.SetBool(DAILY_TASK_PREFIX + taskID + "_Reward", claimed);
        SaveProgress();
    }

    /// <summary>On a new local calendar date, deletes every managed daily-task record so all tasks start over.</summary>
    internal void ResetDailyTasks()
    {
        var last = GetLastResetTime();
        var now = world.Clock.Now;
        if (last.Date >= now.Date) return;
        Log.Info("重置日常任务: {0} -> {1}", last, now);
        var keys = _managedKeys.StartingWith(DAILY_TASK_PREFIX);
        foreach (var key in keys) Log.Info("重置日常任务状态: " + key);
        foreach (var key in keys) global.DeleteKey(key);
        SetLastResetTime(now);
        Prefs.RequestFlush();
    }

    // ---- shop records -----------------------------------------------------------------------

    /// <summary>The number of the next day to be played in the shop, from 1; the first read stores 1.</summary>
    public int GetShopDays(int shopIndex)
    {
        var days = GetShopAccessor(shopIndex).GetInt("Days", 0);
        if (days > 0) return days;
        SetShopDays(shopIndex, 1);
        return 1;
    }

    public void SetShopDays(int shopIndex, int days)
    {
        GetShopAccessor(shopIndex).SetInt("Days", days);
        SaveProgress();
    }

    public int GetServedGuests(int shopIndex) => GetShopAccessor(shopIndex).GetInt("ServedGuests", 0);

    public void SetServedGuests(int shopIndex, int count) => GetShopAccessor(shopIndex).SetInt("ServedGuests", count);

    public void AddServedGuests(int shopIndex, int count) => SetServedGuests(shopIndex, Counter.Add(GetServedGuests(shopIndex), count));

    public bool IsShopUnlocked(int shopIndex) => GetShopAccessor(shopIndex).GetBool("IsUnlocked", false);

    public void SetShopUnlocked(int shopIndex, bool unlocked)
    {
        GetShopAccessor(shopIndex).SetBool("IsUnlocked", unlocked);
        SaveProgress();
    }

    public int GetTutorialStep(int shopIndex) => GetShopAccessor(shopIndex).GetInt("TutorialStep", 0);

    public void SetTutorialStep(int shopIndex, int step) => GetShopAccessor(shopIndex).SetInt("TutorialStep", step);

    public void AddTutorialStep(int shopIndex, int step) => SetTutorialStep(shopIndex, Counter.Add(GetTutorialStep(shopIndex), step));

    public bool IsUpgradePurchased(int shopIndex, string upgradeId) =>
        GetShopAccessor(shopIndex).GetBool("upgrade_" + upgradeId, false);

    public void SetUpgradePurchased(int shopIndex, string upgradeId, bool purchased)
    {
        GetShopAccessor(shopIndex).SetBool("upgrade_" + upgradeId, purchased);
        SaveProgress();
    }

    public int GetUpgradeLevel(int shopIndex, string series) =>
        GetShopAccessor(shopIndex).GetInt("upgrade_" + series + "_level", 0);

    public void SetUpgradeLevel(int shopIndex, string series, int level)
    {
        GetShopAccessor(shopIndex).SetInt("upgrade_" + series + "_level", level);
        SaveProgress();
    }

    public int GetRestaurantDifficulty(int shopIndex) => GetShopAccessor(shopIndex).GetInt("DifficultyLevel", 1);

    public void IncreaseRestaurantDifficulty(int shopIndex)
    {
        var shop = GetShopAccessor(shopIndex);
        var difficulty = shop.GetInt("DifficultyLevel", 1);
        var raised = Counter.Add(difficulty, 1);
        shop.SetInt("DifficultyLevel", raised);
        Log.Info("餐厅难度提升: {0} 难度 {1} -> {2}", shopIndex, difficulty, raised);
    }

    public int GetTotalUpgradesForShop(int shopIndex) => GetShopAccessor(shopIndex).GetInt("TotalUpgrades", 0);

    public void SetTotalUpgradesForShop(int shopIndex, int total) => GetShopAccessor(shopIndex).SetInt("TotalUpgrades", total);

    public int GetPurchasedUpgradesForShop(int shopIndex) => GetShopAccessor(shopIndex).GetInt("PurchasedUpgrades", 0);

    public void SetPurchasedUpgradesForShop(int shopIndex, int purchased) =>
        GetShopAccessor(shopIndex).SetInt("PurchasedUpgrades", purchased);

    /// <summary>0 to 5 stars: a fifth of the catalogue per star, the fifth star only for all of it.</summary>
    public int GetStarRatingForShop(int shopIndex)
    {
        var total = GetTotalUpgradesForShop(shopIndex);
        var purchased = GetPurchasedUpgradesForShop(shopIndex);
        if (total < 1) return 0;
        if (purchased >= total) return 5;
        var fifth = total / 5;
        for (var stars = 4; stars >= 1; stars--)
        {
            if (purchased >= stars * fifth) return stars;
        }

        return 0;
    }

    public int GetRestaurantAchievementLevel(int shopIndex, string achievementID) =>
        GetShopAccessor(shopIndex).GetInt("Achievement_" + achievementID + "_Level", 1);

    public void SetRestaurantAchievementLevel(int shopIndex, string achievementID, int level) =>
        GetShopAccessor(shopIndex).SetInt("Achievement_" + achievementID + "_Level", level);

    public bool IsRestaurantAchievementRewardClaimed(int shopIndex, string achievementID) =>
        GetShopAccessor(shopIndex).GetBool("Achievement_" + achievementID + "_Reward", false);

    public void SetRestaurantAchievementRewardClaimed(int shopIndex, string achievementID, bool claimed)
    {
        GetShopAccessor(shopIndex).SetBool("Achievement_" + achievementID + "_Reward", claimed);
        SaveProgress();
    }

    public bool IsGameRewardDataSaved(int shopIndex) => GetShopAccessor(shopIndex).GetBool("IsGameRewardDataSaved", false);

    public void SetGameRewardDataSaved(int shopIndex, bool saved) =>
        GetShopAccessor(shopIndex).SetBool("IsGameRewardDataSaved", saved);

    // ---- device flags (stored directly: never managed, never uploaded) ----------------------

    /// <summary>The player closed the start-up sign-in panel without signing in.</summary>
    public bool DeclinedLogin
    {
        get => Prefs.GetInt(DECLINED_LOGIN_KEY, 0) == 1;
        set
        {
            Prefs.SetInt(DECLINED_LOGIN_KEY, value ? 1 : 0);
            Prefs.RequestFlush();
        }
    }

    /// <summary>The player has pressed the rate button.</summary>
    public bool IsRated
    {
        get => Prefs.GetInt(IS_RATED_KEY, 0) == 1;
        set => Prefs.SetInt(IS_RATED_KEY, value ? 1 : 0);
    }
}
