using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.Scenes;

/// <summary>Scene changes from the screens: behind the loading screen when the game was started normally.</summary>
public static class SceneFlow
{
    /// <summary>
    /// Changes to <paramref name="sceneName"/> through the loading manager, or straight away when the
    /// current scene was opened on its own without one. False, with an error line, when no scene of
    /// that name exists.
    /// </summary>
    public static bool Load(string sceneName)
    {
        var world = World.Current;
        if (!world.Scenes.Exists(sceneName))
        {
            world.Log.Error("Scene {0} is not registered", sceneName);
            return false;
        }

        if (LoadingManager.Instance is { } loading) loading.LoadSceneWithLoading(sceneName, true);
        else world.Scenes.LoadAsync(sceneName);
        return true;
    }

    /// <summary>Tells the loading manager, if there is one, that the new scene has finished preparing.</summary>
    public static void NotifyReady() => LoadingManager.Instance?.NotifyDataComplete();
}
