/*
 * Hands the catalogue one template builder per money popup as a method reference, so registering
 * builds no panel here; a null catalogue throws first.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.UIPanel;

/// <summary>Registers the money popups under their popup keys.</summary>
public static class MoneyPanels
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(PopupKeys.MoneyPurchasePanel, MoneyPurchasePanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.FreeMoneyPanel, FreeMoneyPanel.BuildTemplate);
    }
}
