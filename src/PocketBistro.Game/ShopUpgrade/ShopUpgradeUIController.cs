using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// The upgrade screen: the current shop's upgrades on offer as rows of three tiles, rebuilt after
/// every purchase, with the upgrades already owned kept in their place as owned tiles (a series
/// shows its next level while it has one); the shop's picture, colours, stars and how far the next
/// star is; the way back to the shop screen; and the one-time welcome gift on the first visit.
/// </summary>
public sealed class ShopUpgradeUIController : Component
{
    public const string ItemsContainerName = "UpgradeItems";

    /// <summary>Template of a row; holds a child named "UpgradeItems" for the tiles.</summary>
    public SceneObject? upgradeLinePrefab;

    /// <summary>Template of a tile with an <see cref="UpgradeItem"/>.</summary>
    public SceneObject? upgradeItemPrefab;

    public RectTransform? contentParent;
    public Image? bgImage;

    /// <summary>Background colour per shop id.</summary>
    public Color[] bgColors = [];

    public Button? closeButton;
    public Image? chefImage;

    /// <summary>Row background per shop id.</summary>
    public Sprite?[] upgradeLineBackgroundSprites = [];

    /// <summary>The picture beside the list, per shop id.</summary>
    public Sprite?[] chefSprites = [];

    [NonCloned] public List<SceneObject> instantiatedLines = [];
    public int currentShopId;
    [NonCloned] public List<UpgradeItem> upgradeItems = [];

    /// <summary>The shop's stars beside the list, refreshed after every purchase; optional.</summary>
    public StarRatingControl? starRatingControl;

    /// <summary>Shown once nothing is left on offer; optional.</summary>
    public SceneObject? emptyNote;

    /// <summary>Hidden while <see cref="emptyNote"/> shows; optional.</summary>
    public SceneObject? hintNote;

    /// <summary>"2 more upgrades for the next star" under the stars; optional.</summary>
    public TextLabel? starProgressText;

    /// <summary>The progress line's own size, which it shrinks from to fit.</summary>
    public float starProgressFontSize = 30f;

    [NonCloned] private readonly List<UpgradeItemData> shown = [];
    [NonCloned] private readonly HashSet<UpgradeItemData> onOffer = [];

    private Logger Log => SceneObject.World.Log;

    protected override void OnStart()
    {
        Log.Info("ShopUpgradeUIController Start");
        currentShopId = TownManager.Instance?.CurrentShopId ?? -1;

        // A screen opened on its own loads the shop's catalogue here. Otherwise the catalogue may have
        // been loaded days ago (the win panel leads here straight from a day): what is unlocked and
        // owned is worked out again from the stored records.
        if (ShopUpgradeManager.Instance is { } upgrades)
        {
            if (upgrades.currentShopId != currentShopId) upgrades.Initialize(currentShopId);
            else upgrades.RefreshUpgradeData();
        }

        LoadUpgradeUI();
        if (chefImage != null && chefSprites.Length > 0)
        {
            chefImage.Sprite = chefSprites[Clamp(chefSprites.Length)];
            chefImage.SetNativeSize();
        }

        if (bgImage != null && bgColors.Length > 0) bgImage.Color = bgColors[Clamp(bgColors.Length)];
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
        SceneFlow.NotifyReady();
        UpgradeGift.OfferIfFirstVisit();
    }

    /// <summary>Throws the rows away and makes them again from the upgrade manager's rows.</summary>
    public void LoadUpgradeUI()
    {
        foreach (var line in instantiatedLines)
            if (SceneObject.IsAlive(line)) SceneObject.Destroy(line);
        instantiatedLines.Clear();
        upgradeItems.Clear();
        if (contentParent != null)
            for (var i = contentParent.SceneObject.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(contentParent.SceneObject.GetChild(i));

        var upgrades = ShopUpgradeManager.Instance;
        var rows = upgrades == null ? [] : DisplayRows(upgrades);
        if (contentParent != null && upgradeLinePrefab != null)
            foreach (var row in rows) BuildRow(row, contentParent.SceneObject, upgradeLinePrefab);

        var nothingOnOffer = onOffer.Count == 0;
        emptyNote?.SetActive(nothingOnOffer);
        hintNote?.SetActive(!nothingOnOffer);
        starRatingControl?.SetShop(currentShopId, false);
        if (starProgressText != null)
        {
            starProgressText.Text = StarProgress.Text(currentShopId);
            starProgressText.FontSize = starProgressFontSize;
            UiKit.ShrinkToFit(starProgressText);
        }
    }

    /// <summary>
    /// The tiles in catalogue order, three to a row: every upgrade on offer, every one-off upgrade
    /// already owned, and the last level of a series owned to its end. A series still going shows
    /// only its next level, in the place of the level just bought.
    /// </summary>
    public List<List<UpgradeItemData>> DisplayRows(ShopUpgradeManager upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        onOffer.Clear();
        foreach (var row in upgrades.upgradeRows)
            foreach (var upgrade in row) onOffer.Add(upgrade);
        shown.Clear();
        foreach (var upgrade in upgrades.allUpgrades)
            if (onOffer.Contains(upgrade) || IsOwnedTile(upgrade, upgrades.allUpgrades)) shown.Add(upgrade);

        var rows = new List<List<UpgradeItemData>>();
        for (var i = 0; i < shown.Count; i += 3) rows.Add(shown.GetRange(i, Math.Min(3, shown.Count - i)));
        return rows;
    }

    private bool IsOwnedTile(UpgradeItemData upgrade, List<UpgradeItemData> all)
    {
        if (!upgrade.isPurchased) return false;
        if (!upgrade.IsSeries) return true;
        foreach (var other in all)
        {
            if (other.series != upgrade.series || other == upgrade) continue;
            // Still going (a level on offer), or a higher level owned: that one stands for the series.
            if (onOffer.Contains(other) || other.isPurchased && other.level > upgrade.level) return false;
        }

        return true;
    }

    public void OnUpgradePurchased(UpgradeItemData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        Log.Info("升级购买成功: " + upgrade.name);
        ShopUpgradeManager.Instance?.OnUpgradePurchased(upgrade);
        LoadUpgradeUI();
    }

    public void OnPurchaseFailed() => Log.Info("购买失败");

    private void BuildRow(List<UpgradeItemData> row, SceneObject content, SceneObject linePrefab)
    {
        var line = SceneObject.Instantiate(linePrefab, content);
        instantiatedLines.Add(line);
        if (line.GetComponentInChildren<Image>() is { } background && upgradeLineBackgroundSprites.Length > 0)
        {
            background.Sprite = upgradeLineBackgroundSprites[Clamp(upgradeLineBackgroundSprites.Length)];
            background.SetNativeSize();
        }

        var items = line.Find(ItemsContainerName);
        if (items == null)
        {
            Log.Error("升级行预制体缺少UpgradeItems容器");
            return;
        }

        if (upgradeItemPrefab == null) return;
        foreach (var upgrade in row)
        {
            var tile = SceneObject.Instantiate(upgradeItemPrefab, items).GetComponent<UpgradeItem>();
            if (tile == null) continue;
            _ = tile.Initialize(upgrade, currentShopId);
            tile.onPurchaseSuccess = () => OnUpgradePurchased(upgrade);
            tile.onPurchaseFailed = OnPurchaseFailed;
            upgradeItems.Add(tile);
        }
    }

    private void OnCloseButtonClick()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        SceneFlow.Load(SceneNames.ShopInfo);
    }

    private int Clamp(int length) => Math.Clamp(currentShopId, 0, length - 1);
}
