using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// The game after start-up with the customer roster and unlock managers: the real pictures and
/// panels, fresh player data (written by <c>saved</c> before the managers start), recorded sounds
/// and links, the towns, a popup layer and the day's services pointing at it.
/// </summary>
internal sealed class RosterWorld : IDisposable
{
    private readonly SoundRecorder sounds = new();

    public RosterWorld(CustomerUnlockConfig? unlocks, Action<DataManager>? saved = null, int shopId = 0, bool withUnlockManager = true)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 3, Sound = sounds, UrlOpener = Links });
        GameSetup.Register(World);
        DayPanels.Register(World.Assets);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        saved?.Invoke(Data);

        AudioManager.Create([], [new AudioManager.Sound(SoundNames.Celebrate, Synth.Clip(SoundNames.Celebrate, Synth.Tone(880f, 0.05f))),
            new AudioManager.Sound(SoundNames.TapUi, Synth.Clip(SoundNames.TapUi, Synth.Tone(1200f, 0.05f)))]);
        Towns = TownManager.CreateDefault();
        Popups = PopupManager.Create();
        Services = new FakeDayServices { CurrentShopId = shopId };
        DayServices.Use(new PopupDayServices(Services));
        Roster = CustomerDataManager.Create();
        Unlocks = withUnlockManager ? CustomerUnlockManager.Create(unlocks) : null;
        Assert.True(Host.RunUntil(() => Roster.IsLoaded, 600), "the roster did not load");
        sounds.Played.Clear();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public DataManager Data { get; }
    public TownManager Towns { get; }
    public PopupManager Popups { get; }
    public FakeDayServices Services { get; }
    public CustomerDataManager Roster { get; }
    public CustomerUnlockManager? Unlocks { get; }
    public LinkRecorder Links { get; } = new();

    /// <summary>Sound effects started since the managers were ready, in order.</summary>
    public List<string> Played => sounds.Played;

    public string StoredUnlocks => World.Prefs.GetString("UnlockedCustomers", null) ?? "(none)";

    /// <summary>The open popup of that name's panel, or null.</summary>
    public T? Panel<T>(string popupName) where T : class =>
        Seen.Panel<T>(Popups, popupName);

    /// <summary>Lets a popup load and pop in, or finish closing.</summary>
    public void Settle() => Host.Run(0.5f);

    public void Tap(Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(button.SceneObject);
        Settle();
    }

    /// <summary>A tap on the dimmed background, away from any panel.</summary>
    public void TapMask()
    {
        Host.Tap(new System.Numerics.Vector2(-900, -500));
        Settle();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Rules from (id, type, shop, value) tuples, each with the text "rule {id}".</summary>
    public static CustomerUnlockConfig Rules(params (int Id, UnlockType Type, int Shop, int Value)[] rules)
    {
        var config = new CustomerUnlockConfig();
        foreach (var (id, type, shop, value) in rules)
            config.unlockConditions.Add(new UnlockCondition { customerID = id, unlockType = type, shopIndex = shop, value = value, unlockText = "rule " + id });
        return config;
    }
}
