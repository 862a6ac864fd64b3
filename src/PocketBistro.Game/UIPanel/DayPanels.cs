using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.UIPanel;

/// <summary>Registers the panels around a restaurant day under their popup keys, with the pictures only they show.</summary>
public static class DayPanels
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        DayPanelArt.Register(assets);
        assets.RegisterTemplate(PopupKeys.WinPanel, WinPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.RateUsPanel, RateUsPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.ExitPanel, ExitPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.NewCustomerPanel, NewCustomerPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.QuitPanel, QuitPanel.BuildTemplate);
    }
}
