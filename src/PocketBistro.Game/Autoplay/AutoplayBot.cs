using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Plays the game through the pointer. Installed as the world's input source, it looks at the
/// scene at the start of every frame — what the last frame left on screen — and when its hand is
/// free picks the most pressing chore: playing the whole game, the screens between days first,
/// then the panel on top, the thief, the kitchen's urgent work, lying coins, the kitchen's other work. It counts the days it completes and stops after the
/// number asked for.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    private readonly World world;
    private readonly AutoplaySettings settings;
    private readonly BotHand hand;
    private readonly DayTally tally = new();
    private readonly IAutoplayChore panels;
    private readonly IAutoplayChore[] dayChores;
    private readonly ScreensPlaybook? screens;
    private long playingFrames;
    private double nextGlance;

    /// <param name="kitchen">
    /// The restaurants' own chores, most urgent first; null plays every restaurant the bot knows.
    /// They are tried after the thief, with lying coins after the first of them.
    /// </param>
    public AutoplayBot(World world, AutoplaySettings? settings = null, IReadOnlyList<IAutoplayChore>? kitchen = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.settings = settings ?? new AutoplaySettings();
        hand = new BotHand(this.settings.Hand, world: world);
        panels = new PanelChore(() => !Finished, this.settings.WholeGame);
        if (this.settings.WholeGame) screens = new ScreensPlaybook(tally);
        kitchen ??= KnownKitchens();
        var chores = new List<IAutoplayChore> { new ThiefChore() };
        for (var i = 0; i < kitchen.Count; i++)
        {
            chores.Add(kitchen[i]);
            if (i == 0) chores.Add(new CoinChore(hand));
        }

        if (kitchen.Count == 0) chores.Add(new CoinChore(hand));
        dayChores = [.. chores];
    }

    /// <summary>The scenes the bot can play when the game starts straight in them (it plays the whole game from start-up too).</summary>
    public static IReadOnlyList<string> PlayableScenes { get; } = [SceneNames.FoodShop, SceneNames.HanamiDango];

    public static bool CanPlay(string sceneName)
    {
        foreach (var name in PlayableScenes)
            if (name == sceneName) return true;
        return false;
    }

    public BotHand Hand => hand;

    public DayTally Tally => tally;

    public AutoplaySettings Settings => settings;

    /// <summary>As many days completed as were asked for.</summary>
    public bool Finished => settings.Days is { } days && tally.DaysCompleted >= days;

    /// <summary>Why the bot gave up (a day that never ended), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// A day is under way with nothing in front of it: the restaurant has loaded and started its
    /// customers, no panel is open, and the day's first frames are behind.
    /// </summary>
    public bool IsSteadyState => playingFrames > settings.WarmUpFrames;

    /// <summary>Makes a bot the pointer of <paramref name="world"/> (the mouse is no longer read).</summary>
    public static AutoplayBot Install(World world, AutoplaySettings? settings = null, IReadOnlyList<IAutoplayChore>? kitchen = null)
    {
        var bot = new AutoplayBot(world, settings, kitchen);
        world.Pointer.Source = bot;
        return bot;
    }

    public PointerSample ReadPointer()
    {
        Look();
        var now = world.Time.UnscaledTime;
        if (hand.IsIdle && !Finished && Failure == null && now >= nextGlance)
        {
            if (TryPlan(out var gesture)) hand.Begin(gesture);
            else nextGlance = now + settings.GlanceInterval;
        }

        hand.Advance(world.Time.UnscaledDeltaTime);
        return hand.ReadPointer();
    }

    private void Look()
    {
        if (tally.Observe(world)) world.Log.Info("Autoplay: day {0} done, {1}/{2} served", tally.Days[^1].Day, tally.Days[^1].CustomersServed,
            tally.Days[^1].CustomersSpawned);

        var playing = tally.OpenDay != null && CustomerManager.Instance is { IsStart: true } && PopupManager.Instance?.IsPopupVisible != true;
        playingFrames = playing ? playingFrames + 1 : 0;

        if (Failure == null && !Finished && tally.SecondsIntoDay(world) > settings.DayTimeLimit)
        {
            Failure = string.Format(CultureInfo.InvariantCulture, "day {0} did not end within {1:0} s", tally.DaysCompleted + 1,
                settings.DayTimeLimit);
            world.Log.Error("Autoplay: {0}", Failure);
        }
    }

    private bool TryPlan(out Gesture gesture)
    {
        if (screens != null)
        {
            if (screens.TryPlan(world, out gesture)) return true;
            if (screens.HoldsPanel) return false;
        }

        if (panels.TryPlan(world, out gesture)) return true;
        // Behind an open panel the scene takes no taps.
        if (PopupManager.Instance?.IsPopupVisible == true) return false;
        foreach (var chore in dayChores)
            if (chore.TryPlan(world, out gesture)) return true;
        return false;
    }

    private static IReadOnlyList<IAutoplayChore> KnownKitchens()
    {
        var bakery = new BakeryPlaybook();
        var dango = new DangoPlaybook();
        return [new ChoreList(bakery.Urgent, dango.Urgent), new ChoreList(bakery.Routine, dango.Routine)];
    }
}
