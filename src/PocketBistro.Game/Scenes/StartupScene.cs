using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Ads;
using PocketBistro.Game.Art;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The first scene: creates the process-wide managers in the order their creation hooks need
/// (the data manager first), shows a splash, and ends the data load so the game can lead home:
/// through the cloud save manager when the world has cloud services, else with local data at once.
/// </summary>
public static class StartupScene
{
    /// <summary>What the splash shows, so it can be painted ahead while the window opens.</summary>
    public static readonly string[] Pictures = [ShowcaseArt.BackdropPath, ShowcaseArt.CroissantPath, ShowcaseArt.DangoPath];

    private const string FirstUseTimestamp = "2026-01-01T00:00:00.000Z";

    /// <summary>Starts painting the splash's pictures in the background (when the world paints ahead at all).</summary>
    public static void PaintAhead(World world)
    {
        var prefetch = world.Assets.Prefetch;
        prefetch.Open();
        foreach (var path in Pictures) prefetch.Want(world.Assets.GetSprite(path));
    }

    /// <summary>
    /// Readies what the start-up's managers spend most on the first time a process does it: the
    /// save timestamps' reading (the data manager checks them as it is created), the cloud
    /// record's reader and the token hash (the first sign-in and sync). Safe on any thread, kept
    /// for the whole process: a program can run it while it waits on something else.
    /// </summary>
    public static void ReadyFirstUses()
    {
        TimestampText.TryParse(FirstUseTimestamp, out _);
        CloudSaveJson.PrepareReader();
        CloudIds.HashToken("");
    }

    public static void Build(Scene scene)
    {
        new SceneObject("DataManager").AddComponent<DataManager>();
        CustomerDataManager.Create();
        CustomerUnlockManager.CreateDefault();
        var loading = new SceneObject("LoadingManager").AddComponent<LoadingManager>();
        loading.prefabLoadingCanvas = LoadingCanvas.BuildTemplate();
        AudioManager.CreateDefault();
        TownManager.CreateDefault();
        ShopUpgradeManager.Create();
        AdsManager.Create(HouseAdNetwork.Create());

        var root = UiKit.Fill("Splash", null);
        UiKit.Backdrop(root, ShowcaseArt.BackdropPath, Color.White);
        UiKit.Title(root, "Pocket Bistro", 130, new Vector2(1400, 180), new Vector2(0, 60));
        UiKit.Picture(root, ShowcaseArt.CroissantPath, new Vector2(240, 192), new Vector2(-560, 40), "Croissant");
        UiKit.Picture(root, ShowcaseArt.DangoPath, new Vector2(90, 220), new Vector2(560, 40), "Dango");
        UiKit.Label(root, "Setting the tables…", 44, new Vector2(900, 70), new Vector2(0, -90), UiKit.InkSoft, name: "Status");
        PopupManager.Create(root);
        if (CloudServices.Of(World.Current) is { } cloud) CloudSaveManager.Create(cloud);
        else new SceneObject("LocalDataStart").AddComponent<LocalDataStart>();
    }
}
