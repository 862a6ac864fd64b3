using PocketBistro.Engine.Core;
using PocketBistro.Game.Home;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The day's services in the running game: the towns registry's shop (0 without one), popups
/// through the popup manager, scene changes through the loading manager (directly without one).
/// </summary>
public sealed class DefaultDayServices : IDayServices
{
    private readonly World world;

    public DefaultDayServices(World world) => this.world = world;

    public int CurrentShopId => TownManager.Instance?.CurrentShopId ?? 0;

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
        if (LoadingManager.Instance is { } loading)
        {
            loading.LoadSceneWithLoading(sceneName, allowLoading);
            return;
        }

        if (!world.Scenes.Exists(sceneName))
        {
            world.Log.Error("Scene '{0}' is not registered", sceneName);
            return;
        }

        world.Scenes.LoadAsync(sceneName);
    }
}
