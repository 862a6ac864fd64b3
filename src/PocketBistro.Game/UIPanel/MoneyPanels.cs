using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.UIPanel;

/// <summary>Registers the money popups under their popup keys.</summary>
public static class MoneyPanels
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(MoneyPurchasePanel.Key, MoneyPurchasePanel.BuildTemplate);
        assets.RegisterTemplate(FreeMoneyPanel.Key, FreeMoneyPanel.BuildTemplate);
    }
}
