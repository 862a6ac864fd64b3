using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// The one way the game reads and writes the player's progress: prefixed views of the
/// preferences store, the managed keys the cloud save carries, and the end of the start-up load.
/// The currencies, the shops' records, the daily tasks and the cloud bookkeeping each live in a
/// small class of their own behind these members.
/// </summary>
public sealed class DataManager : Component
{
    public const string MANAGED_KEYS_KEY = "ManagedKeys";
    public const string LAST_MODIFICATION_KEY = "LastDataModification";
    public const string LAST_UPLOAD_KEY = "LastDataUpload";
    public const string DECLINED_LOGIN_KEY = "DeclinedLogin";
    public const string IS_RATED_KEY = "IsRated";

    private readonly World world;
    [NonCloned] private readonly ManagedKeySet _managedKeys;
    [NonCloned] private readonly DataAccessor global;
    [NonCloned] private readonly CurrencyRecords currencies;
    [NonCloned] private readonly ShopRecords shops;
    [NonCloned] private readonly DailyTaskRecords dailyTasks;
    [NonCloned] private readonly CloudBookkeeping cloudBook;
    private bool _isDataLoaded;
    [NonCloned] private ICloudSave? subscribedCloud;

    public DataManager()
    {
        world = World.Current;
        _managedKeys = new ManagedKeySet(world.Prefs, world.Log);
        global = new DataAccessor(this, "", usePrefix: false);
        currencies = new CurrencyRecords(global);
        shops = new ShopRecords(this, world.Log);
        dailyTasks = new DailyTaskRecords(world, global, _managedKeys);
        cloudBook = new CloudBookkeeping(world, _managedKeys);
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

    // One accessor per shop and per town, kept: they are asked for on every query.
    [NonCloned] private readonly Dictionary<int, DataAccessor> shopAccessors = [];
    [NonCloned] private readonly Dictionary<int, DataAccessor> townAccessors = [];

    public DataAccessor GetShopAccessor(int shopIndex) => Accessor(shopAccessors, "Shop_{0}", shopIndex);

    public DataAccessor GetTownAccessor(int cityIndex) => Accessor(townAccessors, "Town_{0}", cityIndex);

    private DataAccessor Accessor(Dictionary<int, DataAccessor> kept, string prefix, int index)
    {
        lock (kept)
        {
            if (kept.TryGetValue(index, out var accessor)) return accessor;
            accessor = new DataAccessor(this, string.Format(CultureInfo.InvariantCulture, prefix, index));
            kept[index] = accessor;
            return accessor;
        }
    }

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
        // The player's comforts live as long as the data manager does: through every scene.
        SceneObject.AddComponent<Utils.Comfort.KeyboardShortcuts>();
        SceneObject.AddComponent<Utils.Comfort.FocusPause>();
        cloudBook.Load();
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

    /// <summary>Stamps the current UTC time; the stamp always moves forward.</summary>
    internal void UpdateModificationTimestamp() => cloudBook.UpdateModificationTimestamp();

    /// <summary>Whether local data changed since the last upload (always true before the first one).</summary>
    public bool HasNewModifications() => cloudBook.HasNewModifications();

    /// <summary>Cloud data replaced local data: both timestamps become the cloud's.</summary>
    public void OnCloudDataApplied(string cloudTimestamp)
    {
        ArgumentNullException.ThrowIfNull(cloudTimestamp);
        cloudBook.OnCloudDataApplied(cloudTimestamp);
    }

    /// <summary>
    /// True when the cloud copy stamped <paramref name="timestamp"/> is to be preferred over local
    /// data stamped <paramref name="saveTime"/> (the upload timestamp when empty).
    /// </summary>
    public bool IsCloudTimeStampNewer(string? timestamp, string? saveTime) => cloudBook.IsCloudTimeStampNewer(timestamp, saveTime);

    /// <summary>The modification timestamp the cloud is known to hold; "" before the first upload.</summary>
    public string LastUploadTimestamp => cloudBook.LastUploadTimestamp;

    public bool IsCloudTimeStampNewerWithModificationTime(string? timestamp) => cloudBook.IsCloudTimeStampNewerWithModificationTime(timestamp);

    /// <summary>Starts uploading the managed keys when there are new modifications; returns at once.</summary>
    public void SaveToCloud() => cloudBook.SaveToCloud();

    // ---- currencies -------------------------------------------------------------------------

    /// <summary>Asks for the player's progress to reach the disk at the end of this frame (a burst of changes makes one write).</summary>
    public void SaveProgress() => Prefs.RequestFlush();

    // Money and gems change when something is earned, paid for or claimed: each is worth keeping at once.
    public int Money
    {
        get => currencies.Money;
        set
        {
            if (!currencies.SetMoney(value)) return;
            SaveProgress();
            OnMoneyChanged?.Invoke();
        }
    }

    public int Gems
    {
        get => currencies.Gems;
        set
        {
            if (!currencies.SetGems(value)) return;
            SaveProgress();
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

    public bool HasEnoughResource(ResourceType type, int amount) => currencies.HasEnough(type, amount);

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
    public DateTime GetLastResetTime() => dailyTasks.GetLastResetTime();

    public void SetLastResetTime(DateTime time) => dailyTasks.SetLastResetTime(time);

    public int GetDailyTaskLevel(string taskID) => dailyTasks.GetLevel(taskID);

    public void SetDailyTaskLevel(string taskID, int level) => dailyTasks.SetLevel(taskID, level);

    public bool IsDailyTaskRewardClaimed(string taskID) => dailyTasks.IsRewardClaimed(taskID);

    public void SetDailyTaskRewardClaimed(string taskID, bool claimed) => dailyTasks.SetRewardClaimed(taskID, claimed);

    /// <summary>On a new local calendar date, deletes every managed daily-task record so all tasks start over.</summary>
    internal void ResetDailyTasks() => dailyTasks.ResetIfNewDay();

    // ---- shop records -----------------------------------------------------------------------

    /// <summary>The number of the next day to be played in the shop, from 1; the first read stores 1.</summary>
    public int GetShopDays(int shopIndex) => shops.GetDays(shopIndex);

    public void SetShopDays(int shopIndex, int days) => shops.SetDays(shopIndex, days);

    public int GetServedGuests(int shopIndex) => shops.GetServedGuests(shopIndex);

    public void SetServedGuests(int shopIndex, int count) => shops.SetServedGuests(shopIndex, count);

    public void AddServedGuests(int shopIndex, int count) => SetServedGuests(shopIndex, Counter.Add(GetServedGuests(shopIndex), count));

    public bool IsShopUnlocked(int shopIndex) => shops.IsUnlocked(shopIndex);

    public void SetShopUnlocked(int shopIndex, bool unlocked) => shops.SetUnlocked(shopIndex, unlocked);

    public int GetTutorialStep(int shopIndex) => shops.GetTutorialStep(shopIndex);

    public void SetTutorialStep(int shopIndex, int step) => shops.SetTutorialStep(shopIndex, step);

    public void AddTutorialStep(int shopIndex, int step) => SetTutorialStep(shopIndex, Counter.Add(GetTutorialStep(shopIndex), step));

    public bool IsUpgradePurchased(int shopIndex, string upgradeId) => shops.IsUpgradePurchased(shopIndex, upgradeId);

    public void SetUpgradePurchased(int shopIndex, string upgradeId, bool purchased) => shops.SetUpgradePurchased(shopIndex, upgradeId, purchased);

    public int GetUpgradeLevel(int shopIndex, string series) => shops.GetUpgradeLevel(shopIndex, series);

    public void SetUpgradeLevel(int shopIndex, string series, int level) => shops.SetUpgradeLevel(shopIndex, series, level);

    public int GetRestaurantDifficulty(int shopIndex) => shops.GetDifficulty(shopIndex);

    public void IncreaseRestaurantDifficulty(int shopIndex) => shops.IncreaseDifficulty(shopIndex);

    public int GetTotalUpgradesForShop(int shopIndex) => shops.GetTotalUpgrades(shopIndex);

    public void SetTotalUpgradesForShop(int shopIndex, int total) => shops.SetTotalUpgrades(shopIndex, total);

    public int GetPurchasedUpgradesForShop(int shopIndex) => shops.GetPurchasedUpgrades(shopIndex);

    public void SetPurchasedUpgradesForShop(int shopIndex, int purchased) => shops.SetPurchasedUpgrades(shopIndex, purchased);

    /// <summary>0 to 5 stars: a fifth of the catalogue per star, the fifth star only for all of it.</summary>
    public int GetStarRatingForShop(int shopIndex) => shops.GetStarRating(shopIndex);

    public int GetRestaurantAchievementLevel(int shopIndex, string achievementID) => shops.GetAchievementLevel(shopIndex, achievementID);

    public void SetRestaurantAchievementLevel(int shopIndex, string achievementID, int level) =>
        shops.SetAchievementLevel(shopIndex, achievementID, level);

    public bool IsRestaurantAchievementRewardClaimed(int shopIndex, string achievementID) =>
        shops.IsAchievementRewardClaimed(shopIndex, achievementID);

    public void SetRestaurantAchievementRewardClaimed(int shopIndex, string achievementID, bool claimed) =>
        shops.SetAchievementRewardClaimed(shopIndex, achievementID, claimed);

    public bool IsGameRewardDataSaved(int shopIndex) => shops.IsGameRewardDataSaved(shopIndex);

    public void SetGameRewardDataSaved(int shopIndex, bool saved) => shops.SetGameRewardDataSaved(shopIndex, saved);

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
