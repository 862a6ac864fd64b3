/*
 * Gives popup templates their string keys as shared constants, so that registering a popup and
 * showing it cannot drift apart in spelling. The compiler copies constants into the code that uses
 * them, so after a changed text every assembly using it must be rebuilt.
 */
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Keys;

/// <summary>The keys popup templates are registered and shown under; a popup is named after its key.</summary>
public static class PopupKeys
{
    /// <summary>
    /// Each value repeats its constant's name and all differ; two equal texts would make two
    /// templates share one key.
    /// </summary>
    public const string WinPanel = "WinPanel";
    public const string RateUsPanel = "RateUsPanel";
    public const string ExitPanel = "ExitPanel";
    public const string GameIntroPanel = "GameIntroPanel";
    public const string NewCustomerPanel = "NewCustomerPanel";
    public const string QuimsyTownPanel = "QuimsyTownPanel";
    public const string RestaurantStatusPanel = "RestaurantStatusPanel";
    public const string StarUpgradePanel = "StarUpgradePanel";
    public const string ShopUpgradItemPanel = "ShopUpgradItemPanel";
    public const string FreeMoneyPanel = "FreeMoneyPanel";
    public const string MoneyPurchasePanel = "MoneyPurchasePanel";
    public const string SettingsPanel = "SettingsPanel";
    public const string LoginPanel = "LoginPanel";
    public const string AchievementPanel = "AchievementPanel";
    public const string QuitPanel = "QuitPanel";

    // The popup layer's own templates.
    public const string LoadingPanel = "LoadingPanel";
    public const string ToastText = "ToastText";
    public const string PopupMask = "PopupMask";
}
