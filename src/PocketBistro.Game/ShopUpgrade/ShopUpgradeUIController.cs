using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// The upgrade screen: the current shop's upgrades on offer as rows of three tiles, rebuilt after
/// every purchase; the shop's picture and colours; the way back to the shop screen; and the
/// one-time welcome gift on the first visit.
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

    /// <summary>Shown instead of the rows once everything is bought; optional.</summary>
    public SceneObject? emptyNote;

    private Logger Log => SceneObject.World.Log;

    protected override void OnStart()
    {
        Log.Info("ShopUpgradeUIController Start");
        currentShopId = TownManager.Instance?.CurrentShopId ?? -1;

        // Normally the shop screen has just loaded this shop's catalogue; a screen opened on its own loads it here.
        if (ShopUpgradeManager.Instance is { } upgrades && upgrades.currentShopId != currentShopId) upgrades.Initialize(currentShopId);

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

        var rows = ShopUpgradeManager.Instance?.upgradeRows;
        if (rows != null && contentParent != null && upgradeLinePrefab != null)
            foreach (var row in rows) BuildRow(row, contentParent.SceneObject, upgradeLinePrefab);

        emptyNote?.SetActive(instantiatedLines.Count == 0);
        starRatingControl?.SetShop(currentShopId, false);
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
