using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>The look of one tray for the day's tray level.</summary>
public sealed class TrayImageConfig
{
    public Sprite? trayBackgroundSprite;

    /// <summary>Never loaded: the scene gives each tray its cover picture itself.</summary>
    public Sprite? trayCoverSprite;

    public bool showCover;
}
