using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The record of one day in a restaurant: the takings collected from coins, the customers spawned
/// and served, whether the countdown ran out, and the sequence after the last customer: the
/// completion sound, the rate-us prompt on the 10th and 100th day, and the win panel.
/// </summary>
public sealed class GameManager : Component
{
    public const float RateUsToWinPanelDelay = 0.1f;

    /// <summary>The restaurant being played; taken from the current shop on the first frame.</summary>
    public int shopId = 1;

    private int collectedCoins;
    private int tipValue;
    [NonCloned] private CustomerManager? subscribedTo;
    [NonCloned] private bool dayRecorded;

    /// <summary>The live day manager of the current world, or null.</summary>
    public static GameManager? Instance => WorldSingleton<GameManager>.Current;

    /// <summary>Raised after every change of the takings.</summary>
    public event Action? OnCoinChange;

    /// <summary>Customers served today (one per coin spawned).</summary>
    public int SatisfiedCustomers { get; set; }

    /// <summary>Customers spawned today.</summary>
    public int TotalCustomers { get; set; }

    /// <summary>Order value collected from coins today.</summary>
    public int CollectedCoins
    {
        get => collectedCoins;
        set => collectedCoins = value;
    }

    /// <summary>Tips collected from coins today.</summary>
    public int TipValue
    {
        get => tipValue;
        set => tipValue = value;
    }

    /// <summary>Set by the restaurant's countdown when it reaches zero.</summary>
    public bool IsTimeUp { get; set; }

    /// <summary>World position collected coins fly to.</summary>
    public Vector3 CoinCollectionPosition { get; set; }

    /// <summary>Whether today's figures went into the player's data.</summary>
    public bool IsDayRecorded => dayRecorded;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<GameManager>.Set(this);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnStart()
    {
        IsTimeUp = false;
        shopId = DayServices.Current.CurrentShopId;
        // A customer manager made after this one was enabled is picked up here.
        Subscribe();
        if (subscribedTo == null) SceneObject.World.Log.Warning("GameManager found no CustomerManager: the day cannot end");
        // The panel that ends the day is painted behind the loading screen, not on its first frame.
        SceneObject.World.Assets.PaintTemplateAhead(PopupKeys.WinPanel);
    }

    protected override void OnDisable()
    {
        if (subscribedTo != null) subscribedTo.OnGameEnded -= OnGameComplete;
        subscribedTo = null;
    }

    protected override void OnDestroy()
    {
        WorldSingleton<GameManager>.Clear(this);
    }

    private void Subscribe()
    {
        if (subscribedTo != null || Instance != this) return;
        var customers = CustomerManager.Instance;
        if (customers == null) return;
        customers.OnGameEnded += OnGameComplete;
        subscribedTo = customers;
    }

    public void AddCoin(int amount, int tipValue)
    {
        collectedCoins += amount;
        this.tipValue += tipValue;
        OnCoinChange?.Invoke();
    }

    public int GetTotalCoins() => collectedCoins + tipValue;

    public void OnGameComplete() => ShowWinPanel();

    public void ShowWinPanel()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.LevelComplete, false, 1f);
        var data = DataManager.Instance;
        var days = data?.GetShopDays(shopId) ?? 1;
        if (data is { IsRated: false } && (days == 10 || days == 100))
        {
            DayServices.Current.ShowPopup(PopupKeys.RateUsPanel, null, null, () => StartRoutine(ShowWinPanelAfterDelay(RateUsToWinPanelDelay)), false);
            return;
        }

        ShowWinPanelDirectly();
    }

    internal IEnumerator<Wait> ShowWinPanelAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        ShowWinPanelDirectly();
    }

    internal void ShowWinPanelDirectly()
    {
        var services = DayServices.Current;
        var world = SceneObject.World;
        services.ShowPopup(PopupKeys.WinPanel,
            () => services.LoadSceneWithLoading(world.Scenes.ActiveScene.Name, true),
            () =>
            {
                services.LoadSceneWithLoading(SceneNames.ShopUpgrade, true);
                DataManager.Instance?.SaveToCloud();
            },
            () =>
            {
                services.LoadSceneWithLoading(SceneNames.Home, true);
                DataManager.Instance?.SaveToCloud();
            },
            false);
    }

    /// <summary>
    /// Puts today's figures into the player's data: the shop's day counter moves on, the served
    /// guests and the takings with tips are added. Done once per day; a second call changes nothing
    /// and returns false.
    /// </summary>
    public bool RecordDay(int shopIndex)
    {
        var log = SceneObject.World.Log;
        if (dayRecorded)
        {
            log.Warning("Day already recorded for shop {0}; not adding it again", shopIndex);
            return false;
        }

        var data = DataManager.Instance;
        if (data == null)
        {
            log.Error("No DataManager: the day of shop {0} cannot be recorded", shopIndex);
            return false;
        }

        dayRecorded = true;
        var days = data.GetShopDays(shopIndex);
        data.SetShopDays(shopIndex, Counter.Add(days, 1));
        data.AddServedGuests(shopIndex, SatisfiedCustomers);
        data.AddResource(ResourceType.Money, Counter.Add(collectedCoins, tipValue));
        data.TotalSatisfiedCustomers = Counter.Add(data.TotalSatisfiedCustomers, SatisfiedCustomers);
        // The day is the player's most valuable progress: it reaches the disk with this frame.
        data.SaveProgress();
        return true;
    }
}
