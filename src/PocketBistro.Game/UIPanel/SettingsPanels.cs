/*
 * Hands the catalogue to both art classes and then stores the two BuildTemplate methods under
 * their popup keys, passing the methods themselves, so no panel is built here.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.UIPanel;

/// <summary>Registers the settings and sign-in panels and their pictures.</summary>
public static class SettingsPanels
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        SettingsArt.Register(assets);
        ComfortArt.Register(assets);
        assets.RegisterTemplate(PopupKeys.SettingsPanel, SettingsPanel.BuildTemplate);
        assets.RegisterTemplate(PopupKeys.LoginPanel, LoginPanel.BuildTemplate);
    }
}
