using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>The one-time money gift of the player's first visit to the upgrade screen.</summary>
public static class UpgradeGift
{
    public const int Amount = 200;

    /// <summary>
    /// On a first visit, celebrates and shows "FreeMoneyPanel"; its confirm gives the gift (once,
    /// however often it is pressed) and closes it. Closing it any other way keeps the gift for the
    /// next visit. False when there is nothing to offer.
    /// </summary>
    public static bool OfferIfFirstVisit()
    {
        if (DataManager.Instance is not { IsFirstInUpgrade: true }) return false;
        var popups = PopupManager.Instance;
        if (popups == null) return false;
        AudioManager.Instance?.PlaySFX(SoundNames.Celebrate);
        _ = popups.ShowPopup(PopupKeys.FreeMoneyPanel, onConfirm: Collect);
        return true;
    }

    private static void Collect()
    {
        if (DataManager.Instance is { IsFirstInUpgrade: true } data)
        {
            data.IsFirstInUpgrade = false;
            data.AddResource(ResourceType.Money, Amount);
            AudioManager.Instance?.PlaySFX(SoundNames.CoinCollect);
        }

        PopupManager.Instance?.ClosePopup(PopupKeys.FreeMoneyPanel);
    }
}
