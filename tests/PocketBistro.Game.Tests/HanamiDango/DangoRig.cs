using System.Numerics;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.HanamiDango;

/// <summary>
/// The dango day scene on a headless host, through the game's own scene registration: the shop's
/// upgrades written into fresh player data first, short clips under every sound name (recorded),
/// and the scene loaded until its controller is set up. Every helper acts through the pointer.
/// </summary>
internal sealed class DangoRig : IDisposable
{
    private static readonly string[] EffectNames =
    [
        SoundNames.TapUi, SoundNames.TapForbid, SoundNames.Grab, SoundNames.Drop, SoundNames.OrderComplete, SoundNames.OrderMiss,
        SoundNames.CoinCollect, SoundNames.Countdown, SoundNames.LevelComplete, SoundNames.DangoStir, SoundNames.DangoWater,
        SoundNames.DangoTapDough, SoundNames.DangoSakuraMachine, SoundNames.DangoHoney,
    ];

    private readonly SoundRecorder sounds = new();

    public DangoRig(DangoOptions? options = null)
    {
        var o = options ?? new DangoOptions();
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = o.Seed, Sound = sounds });
        var world = Host.World;
        GameSetup.Register(world);
        world.Scenes.Register(SceneNames.HanamiDango, scene =>
        {
            Game.Scenes.HanamiDangoScene.Build(scene);
            for (var i = 0; i < scene.RootCount; i++)
                if (scene.GetRoot(i).GetComponentInChildren<CustomerManager>(includeInactive: true) is { } customers)
                    customers.customerSpawnDelay = o.CustomerSpawnDelay;
        });

        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        foreach (var id in o.Bought) Data.SetUpgradePurchased(DangoUpgrades.ShopId, id, true);
        foreach (var (series, level) in o.Levels) Data.SetUpgradeLevel(DangoUpgrades.ShopId, series, level);
        for (var level = 1; level < o.Difficulty; level++) Data.IncreaseRestaurantDifficulty(DangoUpgrades.ShopId);

        var effects = new List<AudioManager.Sound>();
        foreach (var name in EffectNames) effects.Add(new AudioManager.Sound(name, Synth.Clip(name, Synth.Tone(660f, 0.5f))));
        Audio = AudioManager.Create([], effects);
        TownManager.CreateDefault();
        ShopUpgradeManager.Create();

        Host.LoadScene(SceneNames.HanamiDango);
        Shop = HanamiDangoGameManager.Instance!.bowlController!.GetComponentInParent<HanamiDangoController>()!;
        RunUntil(() => Shop.IsInitialised, 5f);
        sounds.Played.Clear();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Logger Log => World.Log;
    public DataManager Data { get; }
    public AudioManager Audio { get; }
    public HanamiDangoController Shop { get; }
    public HanamiDangoOrderStrategyManager Strategy => HanamiDangoGameManager.Instance!.orderStrategyManager!;
    public BowlController Bowl => Shop.bowlController!;
    public FaucetButtonController Faucet => Shop.faucet!;
    public ChefController Chef => Shop.chef!;
    public CuttingBoardController Board => Shop.cuttingBoardController!;
    public HoleBoardController Stand => Shop.holeBoardController!;
    public PressMachineController Press => Shop.pressMachineController!;
    public SceneObject Trash => Shop.trashColliders[0].SceneObject;
    public CustomerManager Customers => CustomerManager.Instance!;
    public GameManager Day => GameManager.Instance!;
    public double Now => World.Time.Time;

    /// <summary>Sound effects started since the set-up, in order.</summary>
    public List<string> Played => sounds.Played;

    public HanamiTrayController Tray(HanamiMixingType colour) => Shop.hanamiTrayControllers.Find(t => t.mixingType == colour)!;

    public IngredientStorageController Storage(IngredientType type) => Shop.storageControllers.Find(s => s.GetIngredientType() == type)!;

    public SkewerFood StandingSkewer(int index) => Stand.placedSkewers[index];

    public int Count(string line)
    {
        var n = 0;
        foreach (var entry in Log.Entries)
            if (entry.Message.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Whether a looping effect is sounding now.</summary>
    public bool IsSounding(string name)
    {
        foreach (var source in Audio.SceneObject.GetComponentsInChildren<Engine.Audio.AudioSource>())
            if (source.IsPlaying && source.Clip?.Name == name) return true;
        return false;
    }

    // ---- the player's hands -------------------------------------------------------------------------

    public void Tap(SceneObject target) => Host.Tap(target);

    public void Drag(SceneObject from, SceneObject to) => Host.Drag(from, to);

    public void Drag(SceneObject from, Vector2 to) => Host.Drag(HeadlessHost.CenterOf(from), to);

    /// <summary>Drags a portion of <paramref name="type"/> from its storage into the bowl.</summary>
    public void Pour(IngredientType type) => Drag(Storage(type).SceneObject, Bowl.SceneObject);

    /// <summary>Taps the faucet and waits until the bowl holds water.</summary>
    public void Water()
    {
        Tap(Faucet.SceneObject);
        RunUntil(() => Bowl.Contains(IngredientType.Water), 10f);
    }

    /// <summary>Puts what a dough of <paramref name="colour"/> needs in the bowl, has the chef stir it and waits for the dough.</summary>
    public void MakeDough(HanamiMixingType colour = HanamiMixingType.White)
    {
        Pour(IngredientType.Tofu);
        Pour(IngredientType.Flour);
        if (colour is HanamiMixingType.Pink or HanamiMixingType.Both) Pour(IngredientType.PinkPowder);
        if (colour is HanamiMixingType.Green or HanamiMixingType.Both) Pour(IngredientType.GreenPowder);
        Water();
        Tap(Chef.chefObject!);
        RunUntil(() => Bowl.CurrentState == BowlState.DoughReady, 10f);
    }

    /// <summary>Makes a dough, carries it to the board and taps it into balls.</summary>
    public void MakeBalls(HanamiMixingType colour = HanamiMixingType.White)
    {
        MakeDough(colour);
        Drag(Bowl.SceneObject, Board.SceneObject);
        while (Board.currentState == CuttingBoardState.HasDough) Tap(Board.SceneObject);
    }

    /// <summary>Carries an empty skewer from the box to hole <paramref name="hole"/> of the stand.</summary>
    public void PlaceSkewer(int hole = 0)
    {
        var at = Stand.HoleWorldPosition(hole);
        Drag(Shop.skewerContainer!.SceneObject, new Vector2(at.X, at.Y));
    }

    /// <summary>Carries one ball from the tray of <paramref name="colour"/> onto the skewer standing in <paramref name="hole"/>.</summary>
    public void BallOnto(HanamiMixingType colour, int hole = 0) => Drag(Tray(colour).SceneObject, SkewerIn(hole).SceneObject);

    public SkewerFood SkewerIn(int hole) => Stand.placedSkewers.Find(s => s.assignedHoleIndex == hole)!;

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 60f) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), "timed out waiting");

    public void Dispose() => Host.Dispose();
}
