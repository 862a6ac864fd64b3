using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The flow of customers through one day: how many come and how long they wait, five counter slots
/// with a coin slot under each, a pool of reusable customers let in at a steady pace, the recurring
/// thief, and the decision that the day is over.
/// </summary>
public sealed partial class CustomerManager : Component
{
    public const int SlotCount = 5;
    public const float SlotMargin = 50f;
    public const int PoolSize = 5;

    /// <summary>Bubble items each guest has ready: the largest order a bubble lays out.</summary>
    public const int BubbleItemsPrewarmed = 4;
    public const float CoinHeight = 15f;
    public const float ClosingDelay = 0.5f;
    public const float SpawnAttemptPeriod = 1f;
    public const float DecorationPatienceBonus = 5f;

    private static readonly string[] ExtraCustomerDecorations =
        [UpgradeConstants.DecorationCustomer1, UpgradeConstants.DecorationCustomer2, UpgradeConstants.DecorationCustomer3];

    private static readonly string[] PatienceDecorations = [UpgradeConstants.DecorationPatience1, UpgradeConstants.DecorationPatience2];

    /// <summary>Where customers enter: its local position is each customer's start.</summary>
    public RectTransform? spawnPoint;

    /// <summary>Customer template (carries a <see cref="Customer"/>).</summary>
    public SceneObject? customerPrefab;

    public float moveSpeed = 1000f;
    public float customerSpawnDelay = 5f;
    public float customerSpawnInterval = 7f;

    /// <summary>Customers still to come today; upgrade and strategy bonuses are added on the first frame.</summary>
    public int customerCount = 10;

    /// <summary>Customers that may be let in now: grows by one each interval.</summary>
    public int currentCustomerToSpawnCount = 1;

    public float animDuration = 0.2f;

    /// <summary>How fast the waiting guests' patience drains; the first day's lesson slows it while it teaches.</summary>
    public float PatienceDrainRate { get; set; } = 1f;

    /// <summary>Patience of every customer; upgrade and strategy bonuses are added on the first frame.</summary>
    public float orderTime = 20f;

    public float minThiefSpawnTime = 20f;
    public float maxThiefSpawnTime = 30f;

    /// <summary>Coin template (carries a <see cref="Coin"/>).</summary>
    public SceneObject? coinPrefab;

    /// <summary>The area below the counter holding the coin slots, coins and the thief.</summary>
    public RectTransform? coinArea;

    /// <summary>Thief template (carries a <see cref="ThiefController"/>).</summary>
    public SceneObject? thiefPrefab;

    /// <summary>Values, counts and puffs over the counter; optional.</summary>
    public PopEffects? popEffects;

    public DifficultySettings? difficultySettings;
    public IOrderStrategyManager? orderStrategyManager;

    private float[]? customerWeights;
    private readonly List<RectTransform> coinSlots = [];
    private readonly List<Vector2> targetPositions = [];
    private readonly List<bool> slotOccupied = [];
    private readonly Queue<Customer> customerPool = new();
    [NonCloned] private readonly Stack<Coin> coinPool = new();
    [NonCloned] private readonly Stack<ThiefController> thiefPool = new();
    private readonly List<Customer> everyCustomer = [];
    private readonly List<int> freshFaces = [];
    private readonly List<int> unlockedIds = [];
    private readonly List<int> freeSlots = new(SlotCount);
    [NonCloned] private readonly List<Customer> closingCustomers = [];
    [NonCloned] private readonly List<ThiefController> closingThieves = [];
    [NonCloned] private readonly List<Coin> closingCoins = [];
    private float slotWidth;
    private bool isFirstPacking;
    private bool isStart;
    private bool isEnding;
    private bool gameEndedRaised;
    private IBakeryMenu? bakeryMenu;

    /// <summary>The live customer manager of the current world, or null.</summary>
    public static CustomerManager? Instance => WorldSingleton<CustomerManager>.Current;

    /// <summary>Raised once, when the day is over.</summary>
    public event Action? OnGameEnded;

    /// <summary>
    /// Raised once, the moment the day's end begins (the last guest done or the countdown out),
    /// before the lying coins are gathered and <see cref="OnGameEnded"/> follows: the kitchen stops here.
    /// </summary>
    public event Action? OnDayClosing;

    /// <summary>The day's end has begun: no more guests, no more cooking.</summary>
    public bool IsDayOver => isEnding || gameEndedRaised;

    /// <summary>
    /// Guests the day still waits for: those yet to come and those at the counter whose order is
    /// still open. The day ends when this reaches zero, or earlier when the countdown runs out.
    /// </summary>
    public int GuestsToGo
    {
        get
        {
            var open = 0;
            foreach (var customer in everyCustomer)
                if (customer.SceneObject.ActiveSelf && !customer.IsOrderEnded) open++;
            return customerCount + open;
        }
    }

    /// <summary>Spawning has started and the end of the day has not begun.</summary>
    public bool IsStart => isStart;

    /// <summary>Whether <see cref="OnGameEnded"/> has been raised.</summary>
    public bool HasGameEnded => gameEndedRaised;

    /// <summary>The bakery's menu, for guests ordering without a strategy.</summary>
    public IBakeryMenu? BakeryMenu => bakeryMenu;

    public float[]? CustomerWeights => customerWeights;

    public float SlotWidth => slotWidth;

    public IReadOnlyList<Vector2> TargetPositions => targetPositions;

    public IReadOnlyList<RectTransform> CoinSlots => coinSlots;

    public bool IsSlotOccupied(int slot) => slot >= 0 && slot < slotOccupied.Count && slotOccupied[slot];

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<CustomerManager>.Set(this);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<CustomerManager>.Clear(this);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        InitializeDaySettings();
        ComputeSlots();
        for (var i = 0; i < PoolSize; i++) CreateNewCustomer();
        CreateCoinSlots();
        PrewarmCounter();
        PrepareDay();
    }

    // A coin for every slot, and one flying to the counter: the day's payments clone none; one
    // thief, as they come one at a time.
    private void PrewarmCounter()
    {
        if (thiefPrefab != null && coinArea != null && thiefPool.Count == 0)
        {
            var thief = SceneObject.Instantiate(thiefPrefab, coinArea.SceneObject);
            thief.SetActive(false);
            if (thief.GetComponent<ThiefController>() is { } kept) thiefPool.Push(kept);
        }

        if (coinPrefab == null || coinArea == null) return;
        for (var i = coinPool.Count; i < SlotCount + 1; i++)
        {
            var obj = SceneObject.Instantiate(coinPrefab, coinArea.SceneObject);
            obj.SetActive(false);
            if (obj.GetComponent<Coin>() is { } coin) coinPool.Push(coin);
        }
    }

    public void SetOrderStrategyManager(IOrderStrategyManager strategyManager) => orderStrategyManager = strategyManager;

    /// <summary>Attaches the bakery's menu; done by the bakery before the first frame so its shop's upgrades count.</summary>
    public void SetBakeryMenu(IBakeryMenu menu) => bakeryMenu = menu;

    // ---- set-up ----------------------------------------------------------------------------------

    private void InitializeDaySettings()
    {
        var shop = DayServices.Current.CurrentShopId;
        var data = DataManager.Instance;
        if (shop == 0 && data != null)
        {
            var bakeryShop = bakeryMenu?.ShopId ?? shop;
            foreach (var id in ExtraCustomerDecorations)
                if (data.IsUpgradePurchased(bakeryShop, id)) customerCount++;
            foreach (var id in PatienceDecorations)
                if (data.IsUpgradePurchased(bakeryShop, id)) orderTime += DecorationPatienceBonus;
        }

        if (orderStrategyManager != null)
        {
            customerCount += orderStrategyManager.CalculateExtraCustomerCount();
            orderTime += orderStrategyManager.CalculateExtraOrderTime();
        }

        if (difficultySettings != null) customerWeights = difficultySettings.GetWeightsForLevel(data?.GetRestaurantDifficulty(shop) ?? 1);
    }

    private void ComputeSlots()
    {
        var usable = Transform.Size.X - 2 * SlotMargin;
        slotWidth = usable / SlotCount;
        for (var i = 0; i < SlotCount; i++)
        {
            targetPositions.Add(new Vector2((i + 0.5f) * slotWidth - usable / 2f, 0));
            slotOccupied.Add(false);
        }
    }

    private void CreateCoinSlots()
    {
        if (coinArea == null)
        {
            SceneObject.World.Log.Error("CustomerManager has no coin area: served customers cannot pay");
            return;
        }

        var size = coinArea.Size;
        var s = size.X / SlotCount;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject(string.Format(CultureInfo.InvariantCulture, "CoinSlot_{0}", i), coinArea.SceneObject).Transform;
            slot.AnchoredPosition = new Vector2(s * 0.5f - size.X * 0.5f + s * i, 0);
            slot.SizeDelta = new Vector2(s, size.Y);
            coinSlots.Add(slot);
        }
    }

    private void CreateNewCustomer()
    {
        if (customerPrefab == null)
        {
            SceneObject.World.Log.Error("CustomerManager has no customer template");
            return;
        }

        var obj = SceneObject.Instantiate(customerPrefab, SceneObject);
        obj.SetActive(false);
        var customer = obj.GetComponent<Customer>();
        if (customer != null)
        {
            customer.PrewarmBubble(BubbleItemsPrewarmed);
            customerPool.Enqueue(customer);
            everyCustomer.Add(customer);
        }
        else SceneObject.World.Log.Error("The customer template '{0}' has no Customer", customerPrefab.Name);
    }

    // ---- spawning --------------------------------------------------------------------------------

    /// <summary>Starts the day's flow once the restaurant is ready; <paramref name="isFirstPacking"/> gives early guests a one-item packed order.</summary>
    public void StartSpawning(bool isFirstPacking)
    {
        this.isFirstPacking = isFirstPacking;
        isStart = true;
        MakeFlow();
        // Started again on the same day, the doors open twice, as a fresh routine would.
        openDoors = openDoors is { IsInUse: false } ? openDoors : new DelayedCall(OpenDoors) { Seconds = customerSpawnDelay };
        StartRoutine(openDoors);
    }

    private void TrySpawnCustomer()
    {
        if (currentCustomerToSpawnCount <= 0 || customerCount <= 0) return;
        freeSlots.Clear();
        for (var i = 0; i < slotOccupied.Count; i++)
            if (!slotOccupied[i]) freeSlots.Add(i);
        if (freeSlots.Count == 0) return;

        var random = SceneObject.World.Random;
        var slot = freeSlots[random.Range(0, freeSlots.Count)];
        if (customerPool.Count == 0) CreateNewCustomer();
        if (!customerPool.TryDequeue(out var customer)) return;

        var ids = unlockedIds;
        ids.Clear();
        DayServices.Roster.AddUnlockedCustomers(ids);
        if (ids.Count > 0) customer.CustomerID = PickCharacter(ids, random);
        else SceneObject.World.Log.Error("No unlocked customers: guest keeps id {0}", customer.CustomerID);

        customer.SceneObject.SetAsFirstSibling();
        customer.SceneObject.SetActive(true);
        customer.SetForcePacking(isFirstPacking);
        var start = spawnPoint?.LocalPosition ?? Vector3.Zero;
        customer.Initialize(start, targetPositions[slot], slot, orderTime, moveSpeed, customerWeights, orderStrategyManager);
        slotOccupied[slot] = true;

        if (GameManager.Instance is { } day) day.TotalCustomers++;
        customerCount--;
        currentCustomerToSpawnCount--;
    }

    /// <summary>
    /// A random character of <paramref name="unlocked"/>, preferring one not already at the counter
    /// (and, when every one is there, one of those there least often), so the guests side by side
    /// look like different people whenever the roster allows.
    /// </summary>
    private int PickCharacter(List<int> unlocked, Engine.Platform.Rng random)
    {
        freshFaces.Clear();
        var fewest = int.MaxValue;
        foreach (var id in unlocked)
        {
            var present = TimesAtCounter(id);
            if (present > fewest) continue;
            if (present < fewest) freshFaces.Clear();
            fewest = present;
            freshFaces.Add(id);
        }

        return freshFaces[random.Range(0, freshFaces.Count)];
    }

    private int TimesAtCounter(int customerID)
    {
        var n = 0;
        foreach (var customer in everyCustomer)
            // One leaving (served or not) no longer counts: it is gone in a moment.
            if (customer.SceneObject.ActiveSelf && !customer.IsOrderEnded && customer.CustomerID == customerID) n++;
        return n;
    }

    private void SpawnThief()
    {
        if (thiefPrefab == null || coinArea == null) return;
        var thief = TakeThief(thiefPrefab, coinArea.SceneObject);
        // Behind the coins, so they are drawn over it.
        thief.SetAsFirstSibling();
        thief.SetActive(true);
        thief.GetComponent<ThiefController>()?.Initialize(coinArea.Rect);
    }

    private SceneObject TakeThief(SceneObject prefab, SceneObject area)
    {
        while (thiefPool.TryPop(out var kept))
            if (!kept.IsDestroyed && kept.SceneObject.Parent == area) return kept.SceneObject;
        return SceneObject.Instantiate(prefab, area);
    }

    /// <summary>A thief chased off or gone past the coins: hidden until the next one comes.</summary>
    public void ReturnThief(ThiefController thief)
    {
        if (!thief.SceneObject.ActiveSelf) return;
        thief.SceneObject.SetActive(false);
        thiefPool.Push(thief);
    }

    // ---- coins and returning guests ----------------------------------------------------------------

    /// <summary>Drops a served guest's coin into coin slot <paramref name="slotIndex"/>; other indices are ignored.</summary>
    public void SpawnCoin(int slotIndex, int amount, int tipValue)
    {
        if (slotIndex < 0 || slotIndex >= coinSlots.Count || coinPrefab == null || coinArea == null) return;
        var obj = TakeCoin(coinPrefab, coinArea.SceneObject);
        var slot = coinSlots[slotIndex];
        var half = slot.Size.X / 2f;
        obj.Transform.AnchoredPosition = new Vector2(slot.AnchoredPosition.X + SceneObject.World.Random.Range(-half, half), CoinHeight);
        obj.GetComponent<Coin>()?.Initialize(amount, tipValue);
        if (GameManager.Instance is { } day) day.SatisfiedCustomers++;
    }

    // A pooled coin comes back on top, where a new one would be added.
    private SceneObject TakeCoin(SceneObject prefab, SceneObject area)
    {
        while (coinPool.TryPop(out var pooled))
        {
            if (pooled.IsDestroyed || pooled.SceneObject.Parent != area) continue;
            var obj = pooled.SceneObject;
            obj.SetAsLastSibling();
            obj.SetActive(true);
            return obj;
        }

        return SceneObject.Instantiate(prefab, area);
    }

    /// <summary>A coin that has paid or was stolen: hidden until the next one is dropped.</summary>
    public void ReturnCoin(Coin coin)
    {
        if (!coin.SceneObject.ActiveSelf) return;
        coin.SceneObject.SetActive(false);
        coinPool.Push(coin);
    }

    public void ReturnCustomer(Customer customer)
    {
        customer.SceneObject.SetActive(false);
        customerPool.Enqueue(customer);
        if (customer.SlotIndex >= 0 && customer.SlotIndex < slotOccupied.Count) slotOccupied[customer.SlotIndex] = false;
    }

    // ---- the end of the day ------------------------------------------------------------------------

    public void CheckForGameEnded()
    {
        if (customerCount != 0) return;
        foreach (var occupied in slotOccupied)
            if (occupied) return;
        GameEnded();
    }

    /// <summary>The countdown ran out: every guest freezes where it is (never paying, never leaving), then the day ends.</summary>
    public void GameEndedWithTimer()
    {
        var customers = closingCustomers;
        customers.Clear();
        SceneObject.GetComponentsInChildren(customers);
        foreach (var customer in customers) customer.Freeze();
        customers.Clear();
        GameEnded();
    }

    // The day ends once: a countdown that runs out while the closing is under way changes nothing.
    private void GameEnded()
    {
        if (gameEndedRaised || isEnding) return;
        if (!isStart)
        {
            RaiseDayClosing();
            RaiseGameEnded();
            return;
        }

        isStart = false;
        isEnding = true;
        RaiseDayClosing();
        StopAllRoutines();
        if (coinArea == null)
        {
            StartClosing();
            return;
        }

        var thieves = closingThieves;
        thieves.Clear();
        coinArea.SceneObject.GetComponentsInChildren(thieves);
        foreach (var thief in thieves) SceneObject.Destroy(thief.SceneObject);
        thieves.Clear();

        var coins = closingCoins;
        coins.Clear();
        coinArea.SceneObject.GetComponentsInChildren(coins);
        coins.RemoveAll(static c => c.GetIsCollected());
        if (coins.Count == 0)
        {
            StartClosing();
            return;
        }

        for (var i = 0; i < coins.Count - 1; i++) coins[i].Collect(null);
        coins[^1].Collect(startClosing ??= StartClosing);
        coins.Clear();
    }

    // A moment after the last coin, the day is over.
    private void StartClosing()
    {
        closing = closing is { IsInUse: false } ? closing : new DelayedCall(RaiseGameEnded);
        closing.Seconds = ClosingDelay;
        StartRoutine(closing);
    }

    private void RaiseDayClosing() => OnDayClosing?.Invoke();

    private void RaiseGameEnded()
    {
        gameEndedRaised = true;
        OnGameEnded?.Invoke();
    }
}
