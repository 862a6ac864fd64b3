/*
 * Builds a headless world, stores the chosen tutorial step and loads the dango scene, then waits
 * until its controller is initialised. The order matters: the data manager must exist and finish
 * loading before the step is set, and the step must be set before the scene starts and reads it.
 * Disposing the rig disposes the host.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Guide;

/// <summary>The dango shop's day as the game registers it, from player data with the shop's tutorial at a chosen step.</summary>
internal sealed class DangoTutorialRig : IDisposable
{
    public DangoTutorialRig(int step = 0, int seed = 1)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed });
        GameSetup.Register(Host.World);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        if (step > 0) Data.SetTutorialStep(DangoUpgrades.ShopId, step);
        Host.World.Scenes.Load(SceneNames.HanamiDango);
        Assert.True(Host.RunUntil(() => FindController() is { IsInitialised: true }, 60 * 10), "the dango day never started");
        Controller = FindController()!;
    }

    public HanamiDangoController Controller { get; }

    public HeadlessHost Host { get; }

    public DataManager Data { get; }

    public int Step => Data.GetTutorialStep(DangoUpgrades.ShopId);

    public bool Paid => CustomerManager.Instance?.coinArea?.SceneObject.GetComponentInChildren<Coin>() != null;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Searches the active scene's roots afresh on each call, because the controller exists only
    /// once the scene has loaded; until then the result is null.
    /// </summary>
    private HanamiDangoController? FindController()
    {
        var scene = Host.World.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).GetComponentInChildren<HanamiDangoController>() is { } found) return found;
        return null;
    }
}
