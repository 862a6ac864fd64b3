using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.ToastyBakery;

/// <summary>
/// The bakery day scene on a headless host, as a player meets it: the shop's upgrades written into
/// fresh player data first, short clips under every sound name (recorded), and the scene loaded
/// until the loading has finished and the counter is set up. Every helper acts through the
/// pointer, the way a player does.
/// </summary>
internal sealed class BakeryRig : IDisposable
{
    private static readonly string[] EffectNames =
    [
        SoundNames.TapUi, SoundNames.TapForbid, SoundNames.Grab, SoundNames.Drop, SoundNames.OrderComplete, SoundNames.OrderMiss,
        SoundNames.CoinCollect, SoundNames.Countdown, SoundNames.LevelComplete, SoundNames.BakeryDough, SoundNames.BakeryOven,
        SoundNames.BakeryOvenOpenBread, SoundNames.BakeryOvenOpenNoBread, SoundNames.BakeryOvenClose, SoundNames.BakeryBurned,
        SoundNames.BakeryPackWrap, SoundNames.BakeryPack,
    ];

    private readonly SoundRecorder sounds = new();

    public BakeryRig(BakeryOptions? options = null)
    {
        var o = options ?? new BakeryOptions();
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = o.Seed, Sound = sounds });
        var world = Host.World;
        if (o.Pictures == null) GameSetup.Register(world);
        else
        {
            Game.Art.UiArt.Register(world.Assets);
            Game.Art.Customers.CustomerArt.Register(world.Assets);
            PopupTemplates.Register(world.Assets);
            o.Pictures(world.Assets);
        }

        foreach (var key in o.PanelKeys) RecordingPanel.Register(world, key);
        world.Scenes.Register(SceneNames.FoodShop, scene =>
        {
            FoodShopScene.Build(scene);
            var customers = FindInScene<CustomerManager>(scene);
            if (o.OrderWeights != null) customers.difficultySettings = new DifficultySettings
            {
                difficultyLevels = [new DifficultyLevel { level = 1, orderWeights = o.OrderWeights }],
            };
            if (o.CustomerSpawnDelay is { } delay) customers.customerSpawnDelay = delay;
            if (o.Customers is { } count) customers.customerCount = count;
        });

        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        foreach (var id in o.Bought) Data.SetUpgradePurchased(0, id, true);
        if (o.Tray > 0) Data.SetUpgradeLevel(0, UpgradeConstants.SeriesTray, o.Tray);
        if (o.Oven > 0) Data.SetUpgradeLevel(0, UpgradeConstants.SeriesOven, o.Oven);
        if (o.Chef > 0) Data.SetUpgradeLevel(0, UpgradeConstants.SeriesChef, o.Chef);
        if (o.Packing > 0) Data.SetUpgradeLevel(0, UpgradeConstants.SeriesPacking, o.Packing);
        if (o.Day > 1) Data.SetShopDays(0, o.Day);
        if (o.TutorialStep is { } step) Data.SetTutorialStep(0, step);
        for (var level = 1; level < o.Difficulty; level++) Data.IncreaseRestaurantDifficulty(0);

        var effects = new List<AudioManager.Sound>();
        foreach (var name in EffectNames) effects.Add(new AudioManager.Sound(name, Synth.Clip(name, Synth.Tone(660f, 0.5f))));
        Audio = AudioManager.Create([], effects);
        TownManager.CreateDefault();
        ShopUpgradeManager.Create();

        Host.LoadScene(SceneNames.FoodShop);
        Bakery = ToastyBakeryGameManager.Instance!;
        Controller = Bakery.foodMakingController!;
        if (o.WaitForSetUp) RunUntil(() => Controller.IsInitialised, 5f);
        sounds.Played.Clear();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Logger Log => World.Log;
    public DataManager Data { get; }
    public AudioManager Audio { get; }
    public ToastyBakeryGameManager Bakery { get; }
    public FoodMakingController Controller { get; }
    public TrayManager Trays => Bakery.trayManager!;
    public OvenController MainOven => Controller.mainOven!;
    public OvenController TopOven => Controller.topOven!;
    public PackingMachineController Machine => Controller.packingMachine!;
    public SceneObject Trash => Controller.trashColliders[0].SceneObject;
    public CustomerManager Customers => CustomerManager.Instance!;
    public GameManager Day => GameManager.Instance!;
    public double Now => World.Time.Time;

    /// <summary>Sound effects started since the set-up, in order.</summary>
    public List<string> Played => sounds.Played;

    public TrayController Tray(int kind) => Trays.GetTrayByFoodId(kind)!;

    public SceneObject CounterDough => Controller.resultDisplay!.SceneObject;

    public bool DoughWaiting => CounterDough.ActiveSelf;

    /// <summary>Whether a looping effect is sounding now.</summary>
    public bool IsSounding(string name)
    {
        foreach (var source in Audio.SceneObject.GetComponentsInChildren<AudioSource>())
            if (source.IsPlaying && source.Clip?.Name == name) return true;
        return false;
    }

    public int Count(string line)
    {
        var n = 0;
        foreach (var entry in Log.Entries)
            if (entry.Message.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }

    // ---- what the player sees -----------------------------------------------------------------------

    /// <summary>Customers whose order is open now, left to right.</summary>
    public List<Customer> WaitingGuests()
    {
        var list = new List<Customer>();
        Customers.SceneObject.GetComponentsInChildren(list);
        list.RemoveAll(c => !c.IsOrderActive);
        list.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return list;
    }

    public List<Coin> Coins()
    {
        var list = new List<Coin>();
        Customers.coinArea!.SceneObject.GetComponentsInChildren(list);
        return list;
    }

    public ThiefController? Thief() => Customers.coinArea!.SceneObject.GetComponentInChildren<ThiefController>();

    // ---- the player's hands -------------------------------------------------------------------------

    public void Tap(SceneObject target) => Host.Tap(target);

    public void Drag(SceneObject from, SceneObject to) => Host.Drag(from, to);

    /// <summary>Presses the bread button of <paramref name="kind"/>.</summary>
    public void PressBread(int kind)
    {
        // Laid out as the first drawn frame would, so the finger finds the button where the player sees it.
        Controller.buttonContainer!.GetComponent<LayoutGroup>()!.Apply();
        var configs = Controller.ButtonConfigs;
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i].foodId != kind) continue;
            Tap(Controller.FoodButtons[i].SceneObject);
            return;
        }

        throw new InvalidOperationException("no bread button for kind " + kind);
    }

    /// <summary>Opens a closed oven with a tap.</summary>
    public void Open(OvenController oven)
    {
        if (oven.CurrentState == OvenState.Closed) Tap(oven.SceneObject);
        Assert.Equal(OvenState.Open, oven.CurrentState);
    }

    /// <summary>Has the chef make a dough of <paramref name="kind"/> and waits until it lies on the counter.</summary>
    public void MakeDough(int kind = 0)
    {
        PressBread(kind);
        RunUntil(() => DoughWaiting, 10f);
    }

    /// <summary>Makes a dough, opens <paramref name="oven"/> and drags the dough in.</summary>
    public void Bake(OvenController oven, int kind = 0)
    {
        MakeDough(kind);
        Open(oven);
        Drag(CounterDough, oven.SceneObject);
        Assert.Equal(OvenState.Heating, oven.CurrentState);
    }

    public void WaitFor(OvenController oven, OvenState state) => RunUntil(() => oven.CurrentState == state, 20f);

    /// <summary>Bakes a bread in <paramref name="oven"/> and drags it onto its tray.</summary>
    public void BakeOntoTray(OvenController oven, int kind = 0)
    {
        Bake(oven, kind);
        WaitFor(oven, OvenState.Heated);
        Drag(oven.SceneObject, Tray(kind).SceneObject);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 60f) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), "timed out waiting");

    /// <summary>Lets the first customer arrive and open its order.</summary>
    public Customer FirstGuest()
    {
        RunUntil(() => WaitingGuests().Count > 0, 30f);
        return WaitingGuests()[0];
    }

    public void Dispose() => Host.Dispose();

    private static T FindInScene<T>(Scene scene) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException("the scene has no " + typeof(T).Name);
    }
}
