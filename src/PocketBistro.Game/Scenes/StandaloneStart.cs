using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// Lets a screen be opened on its own (for a screenshot or a quick look) without the start-up
/// scene: whatever process-wide manager is missing is made here, as the start-up would make it.
/// </summary>
public static class StandaloneStart
{
    /// <summary>True when the game did not come through the start-up scene.</summary>
    public static bool IsStandalone => LoadingManager.Instance == null;

    /// <summary>Makes the data (and cloud), audio, towns and upgrade managers that do not exist yet.</summary>
    public static void EnsureManagers()
    {
        if (DataManager.Instance == null)
        {
            new SceneObject("DataManager").AddComponent<DataManager>();
            // A stored session is resumed as at a normal start; a screen opened on its own never asks to sign in.
            if (CloudServices.Of(World.Current) is { } cloud) CloudSaveManager.Create(cloud).askToSignIn = false;
            else new SceneObject("LocalDataStart").AddComponent<LocalDataStart>();
        }

        if (AudioManager.Instance == null) AudioManager.CreateDefault();
        TownManager.CreateDefault();
        ShopUpgradeManager.Create();
    }
}
