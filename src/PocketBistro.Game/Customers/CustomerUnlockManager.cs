using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Which characters may visit the restaurants: the stored set of unlocked ids, grown by the rules
/// of the unlock file as days are played and stars earned, each new character announced with a
/// panel of its own, one after another. Lives for the whole process.
/// </summary>
public sealed class CustomerUnlockManager : Component
{

    /// <summary>The unlock rules; without them nothing is ever unlocked and the stored set stays as it is.</summary>
    public CustomerUnlockConfig? unlockConfig;

    [NonCloned] private readonly HashSet<int> unlockedCustomers = [];
    [NonCloned] private DataManager? waitingForData;

    /// <summary>The live unlock manager of the current world, or null.</summary>
    public static CustomerUnlockManager? Instance => WorldSingleton<CustomerUnlockManager>.Current;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the unlock manager for the process with <paramref name="config"/>, or returns the live one.</summary>
    public static CustomerUnlockManager Create(CustomerUnlockConfig? config)
    {
        if (Instance is { } live) return live;
        var root = new SceneObject("CustomerUnlockManager");
        root.SetActive(false);
        var manager = root.AddComponent<CustomerUnlockManager>();
        manager.unlockConfig = config;
        root.SetActive(true);
        return manager;
    }

    /// <summary><see cref="Create"/> with the unlock rules shipped with the game.</summary>
    public static CustomerUnlockManager CreateDefault() => Instance ?? Create(CustomerUnlockConfig.LoadShipped(World.Current.Log));

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<CustomerUnlockManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
        LoadUnlockedCustomers();

        // Made during start-up, before the cloud copy may replace the local data: read again once
        // the data is final, or the next unlock would write the stale set over the cloud's.
        if (DataManager.Instance is { IsDataLoaded: false } data)
        {
            waitingForData = data;
            data.onDataLoaded += OnDataLoaded;
        }
    }

    protected override void OnDestroy()
    {
        StopWaitingForData();
        WorldSingleton<CustomerUnlockManager>.Clear(this);
    }

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>A new list of the unlocked ids.</summary>
    public List<int> GetUnlockedCustomers() => [.. unlockedCustomers];

    /// <summary>Adds the unlocked ids to <paramref name="ids"/>, in the order of <see cref="GetUnlockedCustomers"/>.</summary>
    public void AddUnlockedCustomers(List<int> ids)
    {
        foreach (var id in unlockedCustomers) ids.Add(id);
    }

    public bool IsCustomerUnlocked(int customerID) => unlockedCustomers.Contains(customerID);

    /// <summary>The text of the first rule for the character, or "" when there is none.</summary>
    public string GetUnlockText(int customerID)
    {
        if (unlockConfig == null) return "";
        foreach (var condition in unlockConfig.unlockConditions)
            if (condition.customerID == customerID) return condition.unlockText ?? "";
        return "";
    }

    // ---- unlocking ----------------------------------------------------------------------------

    /// <summary>Applies the rules of one restaurant (and the always-unlocked ones); returns the ids unlocked now.</summary>
    public List<int> CheckForNewUnlocks(int currentShopIndex)
    {
        var newUnlocks = new List<int>();
        if (unlockConfig == null) return newUnlocks;
        var data = DataManager.Instance;
        foreach (var condition in unlockConfig.unlockConditions)
        {
            if (unlockedCustomers.Contains(condition.customerID) || !IsMet(condition, currentShopIndex, data)) continue;
            unlockedCustomers.Add(condition.customerID);
            newUnlocks.Add(condition.customerID);
            Log.Info("New customer unlocked: {0}", condition.customerID);
        }

        if (newUnlocks.Count > 0) Save();
        return newUnlocks;
    }

    /// <summary>Applies the rules of every unlocked restaurant and announces the new characters.</summary>
    public void CheckAllUnlocks()
    {
        if (unlockConfig == null) return;
        var towns = TownManager.Instance;
        if (towns == null)
        {
            Log.Warning("No towns registry: cannot tell which restaurants count for new customers");
            return;
        }

        var newUnlocks = new List<int>();
        var shops = TownManager.RestaurantsPerTown * towns.GetTownCount();
        for (var shopId = 0; shopId < shops; shopId++)
        {
            if (towns.IsRestaurantUnlocked(shopId)) newUnlocks.AddRange(CheckForNewUnlocks(shopId));
        }

        if (newUnlocks.Count == 0) return;
        ShowUnlockPopup(newUnlocks);
        foreach (var id in newUnlocks) Log.Info("Customer {0} unlocked globally.", id);
    }

    /// <summary>
    /// Announces the first id of <paramref name="newUnlocks"/> (taking it off the list) with the
    /// "celebrate" sound and its panel; closing the panel announces the next.
    /// </summary>
    public void ShowUnlockPopup(List<int> newUnlocks)
    {
        ArgumentNullException.ThrowIfNull(newUnlocks);
        if (newUnlocks.Count == 0) return;
        var id = newUnlocks[0];
        newUnlocks.RemoveAt(0);
        AudioManager.Instance?.PlaySFX(SoundNames.Celebrate, false, 1f);
        var popups = PopupManager.Instance;
        if (popups == null)
        {
            Log.Error("No popup manager to announce customer {0}", id);
            return;
        }

        SceneObject.World.MainThread.Observe(popups.ShowPopup(PopupKeys.NewCustomerPanel, new IndexParam(id), onClose: () => ShowUnlockPopup(newUnlocks)),
            "Announcing customer " + id);
    }

    // ---- rules and storage --------------------------------------------------------------------

    private static bool IsMet(UnlockCondition condition, int shopIndex, DataManager? data) => condition.unlockType switch
    {
        UnlockType.AlwaysUnlocked => true,
        UnlockType.Star => condition.shopIndex == shopIndex && data != null && data.GetStarRatingForShop(shopIndex) >= condition.value,
        UnlockType.Day => condition.shopIndex == shopIndex && data != null && data.GetShopDays(shopIndex) >= condition.value,
        _ => false,
    };

    private void LoadUnlockedCustomers()
    {
        unlockedCustomers.Clear();
        var data = DataManager.Instance;
        if (data == null) Log.Warning("No data manager: unlocked customers are kept in memory only");
        else
        {
            data.LoadUnlockedCustomers(out var stored);
            unlockedCustomers.UnionWith(stored);
        }

        if (unlockedCustomers.Count == 0 && unlockConfig != null)
        {
            foreach (var condition in unlockConfig.unlockConditions)
                if (condition.unlockType == UnlockType.AlwaysUnlocked) unlockedCustomers.Add(condition.customerID);
            Save();
        }

        foreach (var id in unlockedCustomers) Log.Info("Customer {0} unlocked.", id);
    }

    private void Save() => DataManager.Instance?.SavaUnlockedCustomers(unlockedCustomers);

    private void OnDataLoaded()
    {
        StopWaitingForData();
        if (IsAlive(this)) LoadUnlockedCustomers();
    }

    private void StopWaitingForData()
    {
        if (waitingForData == null) return;
        waitingForData.onDataLoaded -= OnDataLoaded;
        waitingForData = null;
    }
}
