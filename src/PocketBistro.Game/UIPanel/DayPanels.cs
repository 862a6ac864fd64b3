using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art;

namespace PocketBistro.Game.UIPanel;

/// <summary>Registers the panels around a restaurant day under their popup keys, with the pictures only they show.</summary>
public static class DayPanels
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        DayPanelArt.Register(assets);
        assets.RegisterTemplate(WinPanel.Key, WinPanel.BuildTemplate);
        assets.RegisterTemplate(RateUsPanel.Key, RateUsPanel.BuildTemplate);
        assets.RegisterTemplate(ExitPanel.Key, ExitPanel.BuildTemplate);
        assets.RegisterTemplate(NewCustomerPanel.Key, NewCustomerPanel.BuildTemplate);
    }
}
