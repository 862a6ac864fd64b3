using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Sound;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Home;

/// <summary>
/// One town on the home map: shows its three places (picture, locked or unlocked frame, stars),
/// opens the town card, enters an unlocked restaurant, and offers a locked place for sale.
/// </summary>
public sealed class Town : Component
{

    /// <summary>Opens the town card.</summary>
    public Button? cityButton;

    /// <summary>One per place, in place order.</summary>
    public Button?[] shopButtons = new Button?[TownManager.RestaurantsPerTown];

    public Image?[] shopImages = new Image?[TownManager.RestaurantsPerTown];
    public StarRatingControl?[] starRatingControls = new StarRatingControl?[TownManager.RestaurantsPerTown];

    /// <summary>Frame of a locked place's button.</summary>
    public Sprite? lockedSprite;

    /// <summary>Frame of an unlocked place's button.</summary>
    public Sprite? unlockedSprite;

    /// <summary>Frame of a place that is not available yet; the locked frame when unset.</summary>
    public Sprite? comingSoonSprite;

    /// <summary>The town's name on its sign; optional.</summary>
    public TextLabel? townNameText;

    /// <summary>Name and price plates, one per place; optional.</summary>
    public PlaceTag?[] placeTags = new PlaceTag?[TownManager.RestaurantsPerTown];

    /// <summary>This town's index in the towns file.</summary>
    public int index;

    private bool buttonsBound;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Binds the buttons the first time, then shows every place as the stored data has it now.</summary>
    public void StartGame()
    {
        var towns = TownManager.Instance;
        if (towns == null)
        {
            Log.Error("Town {0} has no town manager", index);
            return;
        }

        var config = towns.GetTownConfig(index);
        Log.Info("加载城镇：" + config?.townName);
        BindButtons();
        if (config == null) return;
        if (townNameText != null)
        {
            townNameText.Text = config.townName;
            UiKit.ShrinkToFit(townNameText);
        }

        for (var i = 0; i < shopButtons.Length && i < config.restaurants.Count; i++)
        {
            var button = shopButtons[i];
            if (button == null) continue;
            var place = config.restaurants[i];
            var shopId = TownManager.GetShopId(index, i);
            var unlocked = towns.IsRestaurantUnlocked(shopId);

            if (i < shopImages.Length && shopImages[i] is { } picture)
            {
                picture.Sprite = place.shopImage.Length > 0 ? SceneObject.World.Assets.GetSprite(place.shopImage) : null;
                picture.SceneObject.SetActive(unlocked);
            }

            if (button.GetComponent<Image>() is { } frame)
                frame.Sprite = unlocked ? unlockedSprite : place.IsComingSoon && comingSoonSprite != null ? comingSoonSprite : lockedSprite;
            if (i < placeTags.Length) placeTags[i]?.Show(place, unlocked);

            if (i < starRatingControls.Length && starRatingControls[i] is { } stars)
            {
                stars.SceneObject.SetActive(unlocked);
                if (unlocked) stars.SetShop(shopId, true);
            }
        }
    }

    public void OnCityButtonClick()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        _ = PopupManager.Instance?.ShowPopup(PopupKeys.QuimsyTownPanel, new IndexParam(index));
    }

    /// <summary>Enters the place when it is unlocked and playable; otherwise shows its status card with the unlock offer.</summary>
    public void OnShopButtonClick(int shopIndex)
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        var towns = TownManager.Instance;
        var shopId = TownManager.GetShopId(index, shopIndex);
        var place = towns?.GetRestaurantConfigByShopId(shopId);
        if (towns == null || place == null) return;
        Log.Info("点击了餐厅：" + place.shopName);

        // Only the playable kinds have a shop screen to go to; any other place shows its card.
        if (towns.IsRestaurantUnlocked(shopId) && TownManager.TryGetRestaurantType(shopId, out _))
        {
            towns.SetCurrentShopId(shopId);
            var scenes = SceneObject.World.Scenes;
            if (!scenes.Exists(SceneNames.ShopInfo)) Log.Error("Scene {0} is not registered", SceneNames.ShopInfo);
            else if (LoadingManager.Instance is { } loading) loading.LoadSceneWithLoading(SceneNames.ShopInfo, true);
            else scenes.LoadAsync(SceneNames.ShopInfo); // a home screen started on its own, without the start-up
            return;
        }

        // A place for sale out of reach says what is missing; its card still opens.
        if (!towns.IsRestaurantUnlocked(shopId) && !place.IsComingSoon) Affordability.ToastIfShort(place.currencyType, place.unlockCost);
        _ = PopupManager.Instance?.ShowPopup(PopupKeys.RestaurantStatusPanel, new IndexParam(shopId), onConfirm: () => PurchaseUnlock(shopId));
    }

    /// <summary>
    /// The status card's confirm: pays the place's price and unlocks it, or, short of money, opens
    /// the gem exchange and spends nothing. A place already unlocked or not yet available is never charged.
    /// </summary>
    public void PurchaseUnlock(int shopId)
    {
        AudioManager.Instance?.PlaySFX(SoundNames.CoinSpend, false, 1f);
        var towns = TownManager.Instance;
        var data = DataManager.Instance;
        var place = towns?.GetRestaurantConfigByShopId(shopId);
        if (towns == null || data == null || place == null) return;

        // A confirm tapped again while the card closes must not charge twice.
        if (towns.IsRestaurantUnlocked(shopId))
        {
            PopupManager.Instance?.ClosePopup(PopupKeys.RestaurantStatusPanel);
            return;
        }

        if (place.IsComingSoon) return;
        if (!data.HasEnoughResource(place.currencyType, place.unlockCost))
        {
            Affordability.ToastIfShort(place.currencyType, place.unlockCost);
            if (place.currencyType == ResourceType.Money) _ = PopupManager.Instance?.ShowPopup(PopupKeys.MoneyPurchasePanel);
            return;
        }

        data.AddResource(place.currencyType, -place.unlockCost);
        towns.UnlockRestaurant(shopId);
        StartGame();
        PopupManager.Instance?.ClosePopup(PopupKeys.RestaurantStatusPanel);
    }

    private void BindButtons()
    {
        if (buttonsBound) return;
        buttonsBound = true;
        cityButton?.OnClick.AddListener(OnCityButtonClick);
        for (var i = 0; i < shopButtons.Length; i++)
        {
            var place = i;
            shopButtons[i]?.OnClick.AddListener(() => OnShopButtonClick(place));
        }
    }
}
