using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Home;

/// <summary>
/// What the map says about one place besides its picture: its name, and for a locked place either
/// its price (in coins or gems, muted with a small lock while the player cannot pay it) or that it
/// is still coming.
/// </summary>
public sealed class PlaceTag : Component
{
    public TextLabel? nameText;

    /// <summary>Shown for a locked place the player can buy.</summary>
    public SceneObject? priceTag;

    public TextLabel? costText;
    public Image? currencyIcon;
    public Sprite? moneySprite;
    public Sprite? gemsSprite;

    /// <summary>Shown for a place that is not available yet.</summary>
    public SceneObject? comingSoonTag;

    /// <summary>The lock beside a price out of reach; optional.</summary>
    public SceneObject? shortMark;

    [NonCloned] private RestaurantConfig? shownPlace;
    [NonCloned] private bool shownUnlocked;
    [NonCloned] private BalanceWatch? balance;

    /// <summary>A place on sale whose price the player cannot pay now.</summary>
    public bool IsOutOfReach => shownPlace != null && !shownUnlocked && !shownPlace.IsComingSoon
        && Affordability.Shortfall(shownPlace.currencyType, shownPlace.unlockCost) > 0;

    protected override void OnEnable() => (balance ??= new BalanceWatch(ShowPrice)).Start();

    protected override void OnDisable() => balance?.Stop();

    public void Show(RestaurantConfig place, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(place);
        shownPlace = place;
        shownUnlocked = unlocked;
        if (nameText != null)
        {
            nameText.Text = place.shopName;
            UiKit.ShrinkToFit(nameText);
        }

        var buyable = !unlocked && !place.IsComingSoon;
        priceTag?.SetActive(buyable);
        comingSoonTag?.SetActive(!unlocked && place.IsComingSoon);
        if (!buyable) return;
        if (costText != null) costText.Text = place.unlockCost.ToString(CultureInfo.InvariantCulture);
        if (currencyIcon != null) currencyIcon.Sprite = place.currencyType == ResourceType.Gems ? gemsSprite : moneySprite;
        ShowPrice();
    }

    private void ShowPrice()
    {
        if (shownPlace == null || !IsAlive(this)) return;
        Affordability.ShowPrice(costText, currencyIcon, shortMark, !IsOutOfReach, UiKit.Light);
    }
}
