using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Home;

/// <summary>
/// What the map says about one place besides its picture: its name, and for a locked place either
/// its price (in coins or gems) or that it is still coming.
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

    public void Show(RestaurantConfig place, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(place);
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
    }
}
