using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils;

/// <summary>
/// Whether the player can pay a price, and how that shows: a price out of reach is drawn muted
/// with a small lock beside it, and a tap on it says how much is missing ("You need 120 more coins").
/// </summary>
public static class Affordability
{
    public static readonly Color MutedPrice = new(0.78f, 0.68f, 0.62f);
    public const float MutedIconAlpha = 0.5f;

    /// <summary>The colour a button's face takes while what it buys is out of reach (it still answers, with the reason).</summary>
    public static readonly Color MutedButton = new(0.72f, 0.72f, 0.72f);

    /// <summary>How much of <paramref name="cost"/> the player lacks in that currency (0 when it is covered or there is no player data).</summary>
    public static int Shortfall(ResourceType currency, int cost)
    {
        if (DataManager.Instance is not { } data) return 0;
        var balance = currency == ResourceType.Gems ? data.Gems : data.Money;
        return (int)Math.Max(0L, (long)cost - balance);
    }

    /// <summary>"You need 120 more coins", "You need 1 more gem".</summary>
    public static string ShortText(ResourceType currency, int shortfall)
    {
        var unit = currency == ResourceType.Gems ? shortfall == 1 ? "gem" : "gems" : shortfall == 1 ? "coin" : "coins";
        return string.Format(CultureInfo.InvariantCulture, "You need {0} more {1}", shortfall, unit);
    }

    /// <summary>Shows the toast that says what is missing; false (and nothing shown) when the price is covered.</summary>
    public static bool ToastIfShort(ResourceType currency, int cost)
    {
        var shortfall = Shortfall(currency, cost);
        if (shortfall <= 0) return false;
        PopupManager.Instance?.ShowToast(ShortText(currency, shortfall));
        return true;
    }

    /// <summary>Draws a price as in reach (light) or out of reach (muted, its icon faded, the lock mark shown).</summary>
    public static void ShowPrice(TextLabel? cost, Image? currencyIcon, SceneObject? shortMark, bool affordable, Color inReach)
    {
        if (cost != null) cost.Color = affordable ? inReach : MutedPrice;
        if (currencyIcon != null) currencyIcon.Color = currencyIcon.Color.WithAlpha(affordable ? 1f : MutedIconAlpha);
        shortMark?.SetActive(!affordable);
    }

    /// <summary>A small lock in the corner of a price plate, shown while the price is out of reach.</summary>
    public static SceneObject AddShortMark(SceneObject pricePlate, System.Numerics.Vector2 position, float size = 40f)
    {
        var badge = UiKit.Picture(pricePlate, Art.UiPictures.RoundRed, new System.Numerics.Vector2(size, size), position, "ShortMark");
        UiKit.Picture(badge.SceneObject, Art.UiPictures.IconLock, new System.Numerics.Vector2(size * 0.62f, size * 0.62f), new System.Numerics.Vector2(0, 1), "Lock");
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
