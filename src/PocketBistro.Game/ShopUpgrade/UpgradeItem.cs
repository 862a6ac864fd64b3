using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// One tile of the upgrade screen: the upgrade's icon with its price, or a lock while its
/// conditions are not met, or a tick once it is owned. A price the player cannot pay yet is drawn
/// muted with a small lock, and a tap on it says how much is missing; the tap still opens the
/// detail card, whose confirm pays for the upgrade.
/// </summary>
public sealed class UpgradeItem : Component
{
    public Image? iconImage;
    public TextLabel? costText;
    public Image? currencyIcon;
    public SceneObject? lockOverlay;
    public SceneObject? priceOverlay;

    /// <summary>Shown instead of the price once the upgrade is owned: a tick and "Owned"; optional.</summary>
    public SceneObject? ownedOverlay;

    /// <summary>The lock beside a price out of reach; optional.</summary>
    public SceneObject? shortMark;

    /// <summary>Raised when the price was paid; the screen applies the purchase.</summary>
    public Action? onPurchaseSuccess;

    /// <summary>Raised when the player was short of the price.</summary>
    public Action? onPurchaseFailed;

    public Sprite? moneyIcon;
    public Sprite? gemsIcon;
    public Button? button;
    public UpgradeItemData? data;

    /// <summary>Not read.</summary>
    public string currentShopName = "";

    [NonCloned] private BalanceWatch? balance;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    // The price's look follows the balance, also when gems are exchanged for coins on this screen.
    protected override void OnEnable() => (balance ??= new BalanceWatch(ShowPrice)).Start();

    protected override void OnDisable() => balance?.Stop();

    private ResourceType Currency => data is { IsMoney: false } ? ResourceType.Gems : ResourceType.Money;

    /// <summary>On offer (unlocked, not owned) but more than the player has.</summary>
    public bool IsOutOfReach => data is { isUnlocked: true, isPurchased: false } && Affordability.Shortfall(Currency, data.cost) > 0;

    private void ShowPrice()
    {
        if (data == null || !IsAlive(this)) return;
        Affordability.ShowPrice(costText, currencyIcon, shortMark, !IsOutOfReach, UiKit.Light);
    }

    /// <summary>Shows <paramref name="itemData"/>; completes once its icon has loaded (a missing icon keeps the template's picture).</summary>
    public async Task Initialize(UpgradeItemData itemData, int shopId)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        SceneObject.World.Log.Info("Initialize UpgradeItem with ID: " + itemData.id);
        data = itemData;
        var folder = TownManager.GetRestaurantAssetPath(shopId);
        if (folder != null)
        {
            await ResourceManager.Instance.LoadSpriteAsync(folder + "/shop/" + itemData.icon, sprite =>
            {
                if (sprite == null || iconImage == null || !IsAlive(this)) return;
                iconImage.Sprite = sprite;
                iconImage.SetNativeSize();
            });
        }

        if (!IsAlive(this)) return;
        if (costText != null) costText.Text = itemData.cost.ToString(CultureInfo.InvariantCulture);
        if (currencyIcon != null) currencyIcon.Sprite = itemData.IsMoney ? moneyIcon : gemsIcon;
        lockOverlay?.SetActive(!itemData.isUnlocked);
        priceOverlay?.SetActive(itemData.isUnlocked && !itemData.isPurchased);
        ownedOverlay?.SetActive(itemData.isPurchased);
        ShowPrice();
    }

    public void OnClick()
    {
        if (data == null) return;
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        if (IsOutOfReach) Affordability.ToastIfShort(Currency, data.cost);
        _ = PopupManager.Instance?.ShowPopup(PopupKeys.ShopUpgradItemPanel, data, onConfirm: Purchase);
    }

    /// <summary>The detail card's confirm: pays in the upgrade's currency, or opens the gem exchange when short of money.</summary>
    public void Purchase()
    {
        var upgrades = ShopUpgradeManager.Instance;
        if (data == null || upgrades == null) return;
        switch (upgrades.PayForUpgrade(data))
        {
            case UpgradePayment.Paid:
                onPurchaseSuccess?.Invoke();
                PopupManager.Instance?.ClosePopup(PopupKeys.ShopUpgradItemPanel);
                break;
            case UpgradePayment.NotEnoughMoney:
                onPurchaseFailed?.Invoke();
                Affordability.ToastIfShort(ResourceType.Money, data.cost);
                _ = PopupManager.Instance?.ShowPopup(PopupKeys.MoneyPurchasePanel);
                break;
            case UpgradePayment.NotEnoughGems:
                onPurchaseFailed?.Invoke();
                Affordability.ToastIfShort(ResourceType.Gems, data.cost);
                break;
        }
    }
}
