using PocketBistro.Engine.Core;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The day's services while the towns registry, popup manager and loading manager are not in the
/// world: shop 0, popups refused with an error line, scenes loaded directly.
/// </summary>
public sealed class DefaultDayServices : IDayServices
{
    private readonly World world;

    public DefaultDayServices(World world) => this.world = world;

    public int CurrentShopId => 0;

    public void ShowPopup(string key, Action? onConfirm, Action? onCancel, Action? onClose, bool force) =>
        world.Log.Error("No popup manager to show '{0}'", key);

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
