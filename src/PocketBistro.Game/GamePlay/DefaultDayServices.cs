using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The day's services in the running game: popups through the popup manager; shop 0 and direct
/// scene loads while the towns registry and the loading manager are not in the world.
/// </summary>
public sealed class DefaultDayServices : IDayServices
{
    private readonly World world;

    public DefaultDayServices(World world) => this.world = world;

    public int CurrentShopId => 0;

    public void ShowPopup(string key, Action? onConfirm, Action? onCancel, Action? onClose, bool force)
    {
        var popups = PopupManager.Instance;
        if (popups == null)
        {
            world.Log.Error("No popup manager to show '{0}'", key);
            return;
        }

        world.MainThread.Observe(popups.ShowPopup(key, onConfirm, onCancel, onClose, force), "Showing " + key);
    }

    public void LoadSceneWithLoading(string sceneName, bool allowLoading)
    {
        if (!world.Scenes.Exists(sceneName))
        {
            world.Log.Error("Scene '{0}' is not registered", sceneName);
            return;
        }

        world.Scenes.LoadAsync(sceneName);
    }
}
