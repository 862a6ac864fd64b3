using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Timing;
using PocketBistro.Game.Content;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// The upgrade catalogue of the current shop: loads it, works out which upgrades are unlocked and
/// owned, lays the ones still on offer out in rows of three, takes payment and applies purchases
/// (difficulty raises, owned counts for the star rating) and announces a new star.
/// </summary>
public sealed class ShopUpgradeManager : Component
{
    public const int ItemsPerRow = 3;
    public const float StarPanelDelay = 0.1f;

    [NonCloned] private readonly List<UpgradeItemData> _allUpgrades = [];
    [NonCloned] private readonly List<List<UpgradeItemData>> _upgradeRows = [];
    [NonCloned] private readonly Dictionary<string, int> nextLevels = new(StringComparer.Ordinal);
    private int _currentShopId = -1;

    /// <summary>The live upgrade manager of the current world, or null.</summary>
    public static ShopUpgradeManager? Instance => WorldSingleton<ShopUpgradeManager>.Current;

    private Func<string, string?> catalogueSource = ContentFiles.ReadText;
    private bool shippedCatalogues = true;

    /// <summary>
    /// Catalogue text by resource name ("upgrades0"); null when there is none. The game's own content
    /// by default, whose records must be upgrades their restaurant knows; another source is taken as it is.
    /// </summary>
    public Func<string, string?> CatalogueSource
    {
        get => catalogueSource;
        set
        {
            catalogueSource = value;
            shippedCatalogues = false;
            CatalogueAhead = null;
        }
    }

    /// <summary>
    /// Where catalogues read ahead of time are taken from before reading one here: the game's own
    /// by default, none once <see cref="CatalogueSource"/> is replaced.
    /// </summary>
    public UpgradeCatalogueAhead? CatalogueAhead { get; set; } = UpgradeCatalogueAhead.Shipped;

    /// <summary>The loaded catalogue in file order.</summary>
    public List<UpgradeItemData> allUpgrades => _allUpgrades;

    /// <summary>The upgrades on offer (locked ones too), three per row, the last row possibly shorter.</summary>
    public List<List<UpgradeItemData>> upgradeRows => _upgradeRows;

    public int currentShopId => _currentShopId;

    /// <summary>Raised when the star popup of a new star has closed, with the shop id; the customer roster checks its unlocks then.</summary>
    public event Action<int>? OnStarPanelClosed;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the upgrade manager for the process, or returns the live one.</summary>
    public static ShopUpgradeManager Create()
    {
        if (Instance is { } live) return live;
        return new SceneObject("ShopUpgradeManager").AddComponent<ShopUpgradeManager>();
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<ShopUpgradeManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<ShopUpgradeManager>.Clear(this);
    }

    // ---- catalogue --------------------------------------------------------------------------

    /// <summary>Switches to a shop and loads its catalogue.</summary>
    public void Initialize(int shopId)
    {
        _allUpgrades.Clear();
        _upgradeRows.Clear();
        _currentShopId = shopId;
        LoadUpgradeConfig();
    }

    /// <summary>A missing or unreadable catalogue leaves nothing on offer and the stored counts as they were.</summary>
    public void LoadUpgradeConfig()
    {
        var list = ReadCatalogue(UpgradeConstants.GetUpgradeConfigName(_currentShopId));
        if (list == null) return;
        _allUpgrades.Clear();
        _allUpgrades.AddRange(list.items);
        DataManager.Instance?.SetTotalUpgradesForShop(_currentShopId, _allUpgrades.Count);
        UpdatePurchasedCount();
        UpdateUpgradeStatus();
        OrganizeUpgradesIntoRows();
    }

    private UpgradeList? ReadCatalogue(string name)
    {
        if (CatalogueAhead != null && CatalogueAhead.TryTake(_currentShopId, out var ahead))
        {
            if (!ahead.Found)
            {
                Log.Error("Upgrade catalogue not found: {0}", name);
                return null;
            }

            ahead.Report(Log);
            return ahead.List;
        }

        var text = catalogueSource(name);
        if (text == null)
        {
            Log.Error("Upgrade catalogue not found: {0}", name);
            return null;
        }

        return UpgradeCatalogueReader.Read(name, text, Log, shippedCatalogues);
    }

    /// <summary>Status and rows again, from the stored records.</summary>
    public void RefreshUpgradeData()
    {
        UpdateUpgradeStatus();
        OrganizeUpgradesIntoRows();
    }

    public void UpdateUpgradeStatus()
    {
        foreach (var record in _allUpgrades)
        {
            record.isPurchased = IsOwned(record);
            record.isUnlocked = CheckAllConditions(record.unlockCondition);
        }
    }

    /// <summary>Stores how many catalogue records are owned; the star rating follows from it.</summary>
    public void UpdatePurchasedCount()
    {
        var owned = 0;
        foreach (var record in _allUpgrades)
            if (IsOwned(record)) owned++;
        DataManager.Instance?.SetPurchasedUpgradesForShop(_currentShopId, owned);
    }

    /// <summary>
    /// Keeps, in file order, every one-off not yet owned and the next level of every series, and
    /// cuts them into rows of three. Locked records stay: the screen shows them with a lock.
    /// </summary>
    public void OrganizeUpgradesIntoRows()
    {
        _upgradeRows.Clear();
        nextLevels.Clear();
        foreach (var record in _allUpgrades)
        {
            if (!record.IsSeries) continue;
            if (record.level <= GetUpgradeLevel(record.series)) continue;
            if (!nextLevels.TryGetValue(record.series, out var next) || record.level < next) nextLevels[record.series] = record.level;
        }

        List<UpgradeItemData>? row = null;
        foreach (var record in _allUpgrades)
        {
            var onOffer = record.IsSeries
                ? nextLevels.TryGetValue(record.series, out var next) && next == record.level
                : !IsUpgradePurchased(record.id);
            if (!onOffer) continue;
            if (row == null || row.Count == ItemsPerRow) _upgradeRows.Add(row = new List<UpgradeItemData>(ItemsPerRow));
            row.Add(record);
        }
    }

    // ---- unlock conditions ------------------------------------------------------------------

    /// <summary>
    /// One condition: empty holds; "dayN" holds from the shop's day N on; an upgrade id holds once
    /// that upgrade (for a series, the level of its first record) is owned. Unreadable or unknown
    /// conditions never hold.
    /// </summary>
    public bool CheckUnlockCondition(string? condition)
    {
        if (string.IsNullOrEmpty(condition)) return true;
        if (condition.StartsWith(UpgradeConstants.DayConditionPrefix, StringComparison.Ordinal))
        {
            if (TryParseDay(condition, out var day)) return DataManager.Instance is { } data && data.GetShopDays(_currentShopId) >= day;
            Log.Warning("Unreadable unlock condition '{0}'", condition);
            return false;
        }

        var record = Find(condition);
        if (record == null)
        {
            Log.Warning("Unlock condition names an upgrade not in {0}: '{1}'", UpgradeConstants.GetUpgradeConfigName(_currentShopId), condition);
            return false;
        }

        return IsOwned(record);
    }

    /// <summary>The display text of one condition: "in Day 3", or "with " and the short name of the upgrade.</summary>
    public string GetUnlockCondition(string? condition)
    {
        if (string.IsNullOrEmpty(condition)) return "";
        if (condition.StartsWith(UpgradeConstants.DayConditionPrefix, StringComparison.Ordinal) && TryParseDay(condition, out var day))
            return string.Format(CultureInfo.InvariantCulture, "in Day {0}", day);
        return "with " + (Find(condition)?.ShortName ?? condition);
    }

    /// <summary>"Unlock " and the text of every part of the condition, joined by ", ".</summary>
    public string GetUnlockText(string? condition)
    {
        if (string.IsNullOrEmpty(condition)) return "Unlock";
        if (!condition.Contains(',', StringComparison.Ordinal)) return "Unlock " + GetUnlockCondition(condition);
        var parts = condition.Split(',');
        for (var i = 0; i < parts.Length; i++) parts[i] = GetUnlockCondition(parts[i]);
        return "Unlock " + string.Join(", ", parts);
    }

    // ---- records of the current shop --------------------------------------------------------

    public bool IsUpgradePurchased(string upgradeId) => DataManager.Instance?.IsUpgradePurchased(_currentShopId, upgradeId) == true;

    public void SetUpgradePurchased(string upgradeId) => DataManager.Instance?.SetUpgradePurchased(_currentShopId, upgradeId, true);

    public int GetUpgradeLevel(string series) => DataManager.Instance?.GetUpgradeLevel(_currentShopId, series) ?? 0;

    public void SetUpgradeLevel(string series, int level) => DataManager.Instance?.SetUpgradeLevel(_currentShopId, series, level);

    public bool ShouldIncreaseDifficulty(string upgradeId) => UpgradeConstants.ShouldIncreaseDifficulty(_currentShopId, upgradeId);

    /// <summary>Owned: a one-off by its flag, a series record once the series has reached its level.</summary>
    public bool IsOwned(UpgradeItemData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.IsSeries ? GetUpgradeLevel(record.series) >= record.level : IsUpgradePurchased(record.id);
    }

    // ---- purchase ---------------------------------------------------------------------------

    /// <summary>
    /// Takes the price of an unlocked upgrade not yet owned, in its currency ("Money", anything
    /// else counts as gems). Nothing is taken when it is unavailable or the player is short.
    /// </summary>
    public UpgradePayment PayForUpgrade(UpgradeItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var player = DataManager.Instance;
        if (!data.isUnlocked || data.isPurchased || IsOwned(data) || player == null)
        {
            Log.Info("升级未解锁或已购买");
            return UpgradePayment.Unavailable;
        }

        var currency = data.IsMoney ? ResourceType.Money : ResourceType.Gems;
        if (!player.HasEnoughResource(currency, data.cost))
        {
            AudioManager.Instance?.PlaySFX(SoundNames.TapUi);
            Log.Info(data.IsMoney ? "金币不足" : "钻石不足");
            return data.IsMoney ? UpgradePayment.NotEnoughMoney : UpgradePayment.NotEnoughGems;
        }

        AudioManager.Instance?.PlaySFX(SoundNames.CoinSpend);
        player.AddResource(currency, -data.cost);
        return UpgradePayment.Paid;
    }

    /// <summary>
    /// Applies a paid purchase: raises the difficulty where the upgrade does, records it, refreshes
    /// counts, status and rows, and announces a new star. An upgrade already owned changes nothing.
    /// </summary>
    public void OnUpgradePurchased(UpgradeItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var player = DataManager.Instance;
        if (player == null)
        {
            Log.Error("Cannot record upgrade {0}: no data manager", data.id);
            return;
        }

        // A second call for the same record (a double tap while the popup closes) must not buy a level it was not paid for.
        if (IsOwned(data))
        {
            Log.Warning("Upgrade {0} of shop {1} is already owned", data.id, _currentShopId);
            return;
        }

        var starsBefore = player.GetStarRatingForShop(_currentShopId);
        if (ShouldIncreaseDifficulty(data.id)) player.IncreaseRestaurantDifficulty(_currentShopId);
        if (data.IsSeries) SetUpgradeLevel(data.series, GetUpgradeLevel(data.series) + 1);
        else SetUpgradePurchased(data.id);

        UpdatePurchasedCount();
        UpdateUpgradeStatus();
        OrganizeUpgradesIntoRows();
        if (player.GetStarRatingForShop(_currentShopId) > starsBefore) StartRoutine(ShowStarUpgradePanel());
    }

    private IEnumerator<Wait> ShowStarUpgradePanel()
    {
        yield return Wait.Seconds(StarPanelDelay);
        AudioManager.Instance?.PlaySFX(SoundNames.Celebrate);
        var shopId = _currentShopId;
        var popups = PopupManager.Instance;
        if (popups == null)
        {
            Log.Warning("No popup manager to show {0}", PopupKeys.StarUpgradePanel);
            yield break;
        }

        _ = popups.ShowPopup(PopupKeys.StarUpgradePanel, new IndexParam(shopId), onClose: () =>
        {
            // A new star may unlock new customers: announce them once the star panel is gone.
            CustomerUnlockManager.Instance?.CheckAllUnlocks();
            OnStarPanelClosed?.Invoke(shopId);
        });
    }

    // ---- helpers ----------------------------------------------------------------------------

    private bool CheckAllConditions(string condition)
    {
        if (!condition.Contains(',', StringComparison.Ordinal)) return CheckUnlockCondition(condition);
        foreach (var part in condition.Split(','))
            if (!CheckUnlockCondition(part)) return false;
        return true;
    }

    private UpgradeItemData? Find(string id)
    {
        foreach (var record in _allUpgrades)
            if (record.id == id) return record;
        return null;
    }

    private static bool TryParseDay(string condition, out int day) =>
        int.TryParse(condition.AsSpan(UpgradeConstants.DayConditionPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out day);
}
