using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>The look of one tray for the day's tray level.</summary>
public sealed class TrayImageConfig
{
    public Sprite? trayBackgroundSprite;

    /// <summary>Whether the tray's glass cover shows (its picture is the scene's own).</summary>
    public bool showCover;
}
