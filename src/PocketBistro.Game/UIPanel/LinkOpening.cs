using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>Opens a web or mail address with the desktop's opener; where none can, tells the player the address in a toast.</summary>
public static class LinkOpening
{
    public const float ToastSeconds = 4f;

    /// <summary>True when the opener took the address; otherwise shows <paramref name="fallbackMessage"/>.</summary>
    public static bool Open(World world, string address, string fallbackMessage)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.UrlOpener.Open(address)) return true;
        PopupManager.Instance?.ShowToast(fallbackMessage, ToastSeconds);
        return false;
    }
}
