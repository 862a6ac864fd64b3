using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Customers;

/// <summary>
/// One guest of the day: walks to its counter slot, shows its order in a bubble, waits with a
/// draining patience bar, accepts the food dragged onto it and leaves happy (paying with a coin)
/// or unhappy. Pooled and reused for many guests in a day.
/// </summary>
public sealed partial class Customer : Component
{
    public const int WalkPicture = 0;
    public const int WaitingPicture = 2;
    public const int HappyPicture = 3;
    public const int UnhappyPicture = 4;

    /// <summary>Bakery tips: done within the seconds of an entry pays its coins; entries are tried in order.</summary>
    public static readonly IReadOnlyList<(int Seconds, int Tip)> finishTimeToTip = [(2, 3), (5, 2), (10, 1)];

    public Image? timerFill;
    public SceneObject? demandItemPrefab;
    public SceneObject? bubbleAera;
    public Image? bubbleImage;

    /// <summary>Bubble background by item count: entry n - 1 for n items.</summary>
    public Sprite?[] bubbleSprites = [];

    /// <summary>The bubble background is shown at this share of its picture's pixel size.</summary>
    public float bubbleScale = 1f;

    /// <summary>
    /// The free room for items inside the shown bubble, from its left, bottom, right and top edges:
    /// clear of the rim, the tail and the patience bar. A bubble of order objects grows to hold
    /// its row in that room.
    /// </summary>
    public Vector4 bubbleItemInsets;

    public Image? customerImage;
    public float initialTime = 30f;
    public float addTimeAfterSatisfaction = 3f;

    private BubbleLayoutController? bubbleLayoutController;
    private IReadOnlyDictionary<int, Sprite>? stateSprites;
    private int slotIndex;
    private int customerID = 1;
    private float remainingTime;
    private Vector2 targetPosition;
    private float moveSpeed = 1000f;
    private readonly List<DemandFoodStruct> demandFoods = [];
    private List<SceneObject> currentOrders = [];
    [NonCloned] private readonly List<SceneObject> unserved = [];
    private RoutineHandle walkAnimationRoutine;
    private bool orderActive;
    private bool orderEnded;
    private int totalOrderValue;
    private float[]? weights;
    private bool isForcePacking;
    private IOrderStrategyManager? orderStrategyManager;

    public int CustomerID
    {
        get => customerID;
        set => customerID = value;
    }

    public int SlotIndex => slotIndex;

    public float RemainingTime => remainingTime;

    public float InitialTime => initialTime;

    /// <summary>The order is open: the guest has arrived and not yet been served or run out of patience.</summary>
    public bool IsOrderActive => orderActive;

    public bool IsOrderEnded => orderEnded;

    public int TotalOrderValue => totalOrderValue;

    public IReadOnlyList<DemandFoodStruct> DemandFoods => demandFoods;

    public IReadOnlyList<SceneObject> CurrentOrders => currentOrders;

    public BubbleLayoutController? Bubble => bubbleLayoutController;

    public void SetForcePacking(bool forcePacking) => isForcePacking = forcePacking;

    protected override void OnCreate()
    {
        MakeRoutines();
        if (bubbleAera == null) return;
        bubbleAera.SetActive(false);
        FindBubble();
    }

    /// <summary>Readies the order bubble with <paramref name="items"/> hidden items (before the guest first comes), so no order makes any.</summary>
    public void PrewarmBubble(int items)
    {
        demandFoods.EnsureCapacity(items);
        currentOrders.EnsureCapacity(items);
        unserved.EnsureCapacity(items);
        FindBubble();
        bubbleLayoutController?.Prewarm(items);
    }

    private void FindBubble()
    {
        if (bubbleLayoutController != null || bubbleAera == null) return;
        bubbleLayoutController = bubbleAera.GetComponentInChildren<BubbleLayoutController>(includeInactive: true);
        if (bubbleLayoutController != null) bubbleLayoutController.itemPrefab = demandItemPrefab;
    }

    /// <summary>Sets up a new guest (its <see cref="CustomerID"/> and force-packing flag are set first) and sends it walking.</summary>
    public void Initialize(Vector3 startPos, Vector2 targetPos, int slot, float duration, float moveSpeed, float[]? weights,
        IOrderStrategyManager? orderStrategy)
    {
        Transform.LocalPosition = new Vector3(startPos.X, startPos.Y, 0);
        targetPosition = targetPos;
        slotIndex = slot;
        this.moveSpeed = moveSpeed;
        this.weights = weights;
        orderStrategyManager = orderStrategy;
        remainingTime = initialTime = duration;
        if (timerFill != null) timerFill.FillAmount = 1f;

        stateSprites = DayServices.Roster.GetCustomerSprites(customerID);
        if (stateSprites == null) SceneObject.World.Log.Error("Customer {0} is not in the roster", customerID);

        orderActive = false;
        orderEnded = false;
        if (orderStrategyManager != null) MakeStrategyOrder();
        else MakeBakeryOrder();

        // A body still finishing its last step (the guest sent out again from inside it) is left to end; a new one takes over.
        walk = walk is { IsInUse: false } ? walk : new WalkIn(this);
        walkAnimation = walkAnimation is { IsInUse: false } ? walkAnimation : new WalkAnimation(this);
        StartRoutine(walk);
        walkAnimationRoutine = StartRoutine(walkAnimation);
    }

    /// <summary>Draws an order size from the day's weights: 1 for a force-packing guest or when there are no weights.</summary>
    public int GetOrderSize()
    {
        if (isForcePacking || weights == null || weights.Length == 0) return 1;
        var sum = 0f;
        foreach (var w in weights) sum += w;
        var r = SceneObject.World.Random.Range(0f, sum);
        var running = 0f;
        for (var k = 0; k < weights.Length; k++)
        {
            running += weights[k];
            if (r <= running) return k + 1;
        }

        return 1;
    }

    // ---- bakery orders ---------------------------------------------------------------------------

    private void MakeBakeryOrder()
    {
        ShowPicture(WalkPicture);
        var size = GetOrderSize();
        SetBubbleBackground(size);
        demandFoods.Clear();
        totalOrderValue = 0;
        var menu = CustomerManager.Instance?.BakeryMenu;
        var ids = menu?.GetAvailableFoodIds();
        if (menu == null || ids == null || ids.Count == 0)
        {
            SceneObject.World.Log.Error("Customer {0} has neither an order strategy nor breads to order", customerID);
            bubbleLayoutController?.UpdateLayout(demandFoods);
            return;
        }

        var packed = size == 1 && menu.IsPackingMachineUnlocked;
        var kind = BreadSpriteKind.Plain;
        if (packed)
        {
            var bagLevel = DataManager.Instance?.GetUpgradeLevel(DayServices.Current.CurrentShopId, UpgradeConstants.SeriesPacking) ?? 0;
            kind = bagLevel == UpgradeConstants.PackingLevel2 ? BreadSpriteKind.PackedUpgrade : BreadSpriteKind.Packed;
        }

        var random = SceneObject.World.Random;
        for (var i = 0; i < size; i++)
        {
            var id = ids[random.Range(0, ids.Count)];
            var basePrice = menu.GetFoodBasePrice(id);
            totalOrderValue += basePrice + (packed ? menu.GetPackPrice() : 0);
            demandFoods.Add(new DemandFoodStruct(id, menu.GetBreadSprite(id, kind), basePrice));
        }

        bubbleLayoutController?.UpdateLayout(demandFoods);
    }

    /// <summary>Whether bread <paramref name="foodId"/>, bagged or not, is wanted now; refusals are logged.</summary>
    public bool CanAcceptFood(int foodId, bool isPacked)
    {
        if (!IsOpenForFood()) return false;
        var log = SceneObject.World.Log;
        log.Write(LogLevel.Info, new FoodTestLine(this, foodId, isPacked));

        var index = FirstOpenLine(foodId);
        if (index < 0)
        {
            log.Info("拒绝食物: 未找到匹配需求 (ID:{0})", foodId);
            return false;
        }

        var mustPack = demandFoods.Count == 1 && CustomerManager.Instance?.BakeryMenu?.IsPackingMachineUnlocked == true;
        if (mustPack && !isPacked)
        {
            log.Info("拒绝食物: 需要打包但提交未打包 (ID:{0})", foodId);
            return false;
        }

        if (!mustPack && isPacked)
        {
            log.Info("拒绝食物: 不需要打包但提交已打包 (ID:{0})", foodId);
            return false;
        }

        return true;
    }

    /// <summary>Serves bread <paramref name="foodId"/>: ticks its first open line, then completes the order or gives back some patience.</summary>
    public void OnFoodAccepted(int foodId, bool isPacked)
    {
        if (!orderActive) return;
        var index = FirstOpenLine(foodId);
        if (index < 0) return;
        var line = demandFoods[index];
        line.isFulfilled = true;
        demandFoods[index] = line;
        bubbleLayoutController?.SetFulfilledItem(foodId);
        AfterServing();
    }

    /// <summary>The order is open and still has an unserved line of bread <paramref name="foodId"/> (bagged or not).</summary>
    public bool IsWaitingFor(int foodId) => orderActive && FirstOpenLine(foodId) >= 0;

    /// <summary>Rocks the order bubble: "that is not what I asked for". Nothing while no order shows.</summary>
    public bool ShakeOrder()
    {
        if (!orderActive || bubbleAera == null || !bubbleAera.ActiveSelf) return false;
        Nudge.Wiggle(bubbleAera.Transform, 5f);
        return true;
    }

    private int FirstOpenLine(int foodId)
    {
        for (var i = 0; i < demandFoods.Count; i++)
            if (demandFoods[i].id == foodId && !demandFoods[i].isFulfilled) return i;
        return -1;
    }

    // ---- strategy orders -------------------------------------------------------------------------

    private void MakeStrategyOrder()
    {
        ShowPicture(WalkPicture);
        currentOrders.Clear();
        var scale = orderStrategyManager!.GenerateOrderGroup(currentOrders);
        SetBubbleBackground(currentOrders.Count);
        bubbleLayoutController?.UpdateLayoutByGameObject(currentOrders, scale <= 0 ? 1f : scale);
        FitBubbleToItems();
    }

    /// <summary>Whether the strategy matches <paramref name="submittedFood"/> with one of the unserved items; refusals are logged.</summary>
    public bool CanAcceptFood(object submittedFood)
    {
        if (!IsOpenForFood() || orderStrategyManager == null || bubbleLayoutController == null) return false;
        return orderStrategyManager.ValidateOrderMatch(Unserved(bubbleLayoutController), submittedFood) != null;
    }

    /// <summary>Serves <paramref name="submittedFood"/>: ticks the item it matches, then completes the order or gives back some patience.</summary>
    public void OnFoodAccepted(object submittedFood)
    {
        if (!orderActive || orderStrategyManager == null || bubbleLayoutController == null) return;
        var match = orderStrategyManager.ValidateOrderMatch(Unserved(bubbleLayoutController), submittedFood);
        if (match == null) return;
        bubbleLayoutController.SetFulfilledItemByGameObject(match);
        AfterServing();
    }

    private List<SceneObject> Unserved(BubbleLayoutController bubble)
    {
        unserved.Clear();
        bubble.GetUnfulfilledItems(unserved);
        return unserved;
    }

    // ---- the order's end -------------------------------------------------------------------------

    private bool IsOpenForFood()
    {
        var log = SceneObject.World.Log;
        if (orderEnded)
        {
            log.Info("订单已结束（顾客 {0}），不再接受食物", customerID);
            return false;
        }

        if (!orderActive)
        {
            log.Info("订单尚未激活（顾客 {0}），不接受食物", customerID);
            return false;
        }

        return true;
    }

    private void AfterServing()
    {
        if (bubbleLayoutController == null || bubbleLayoutController.IsAllItemsFulfilled()) OnOrderCompleted(true);
        else remainingTime += addTimeAfterSatisfaction;
    }

    /// <summary>Ends the order, served or not: the guest shows its mood for 1 s, pays if served, and leaves.</summary>
    public void OnOrderCompleted(bool success)
    {
        orderActive = false;
        orderEnded = true;
        AudioManager.Instance?.PlaySFX(success ? SoundNames.OrderComplete : SoundNames.OrderMiss, false, 1f);
        StopAllRoutines();
        showResult = showResult is { IsInUse: false } ? showResult : new ShowResult(this);
        showResult.Success = success;
        StartRoutine(showResult);
    }

    /// <summary>The day ended under this guest: it stops where it is, takes no more food and never pays or leaves.</summary>
    internal void Freeze()
    {
        StopAllRoutines();
        if (!orderActive) return;
        orderActive = false;
        orderEnded = true;
    }

    /// <summary>Tip coins for a bakery order finished in <paramref name="finishTime"/> seconds.</summary>
    public static int GetBakeryTip(float finishTime)
    {
        // By index: a foreach over the read-only list would box its enumerator on every paid order.
        for (var i = 0; i < finishTimeToTip.Count; i++)
            if (finishTime <= finishTimeToTip[i].Seconds) return finishTimeToTip[i].Tip;
        return 0;
    }

    // ---- walking and waiting ---------------------------------------------------------------------

    private void Arrive()
    {
        StopRoutine(walkAnimationRoutine);
        walkAnimationRoutine = default;
        ShowPicture(WaitingPicture);
        if (bubbleAera != null) bubbleAera.SetActive(true);
        // Open before the timer's first tick, so a guest with no patience at all still leaves.
        orderActive = true;
        patience = patience is { IsInUse: false } ? patience : new Patience(this);
        StartRoutine(patience);
    }

    private void ShowPicture(int index)
    {
        if (customerImage != null && stateSprites != null && stateSprites.TryGetValue(index, out var sprite)) customerImage.Sprite = sprite;
    }

    private void SetBubbleBackground(int itemCount)
    {
        if (bubbleImage == null || bubbleSprites.Length == 0) return;
        bubbleImage.Sprite = bubbleSprites[Math.Clamp(itemCount - 1, 0, bubbleSprites.Length - 1)];
        if (bubbleImage.Sprite == null) return;
        bubbleImage.SetNativeSize();
        bubbleImage.Transform.SizeDelta *= bubbleScale;
    }

    /// <summary>Widens or heightens the bubble where its row of order objects needs it, and centres the row in the free room.</summary>
    private void FitBubbleToItems()
    {
        if (bubbleImage == null || bubbleLayoutController == null) return;
        var insets = bubbleItemInsets;
        var frame = new Vector2(insets.X + insets.Z, insets.Y + insets.W);
        var background = bubbleImage.Transform;
        background.SizeDelta = Vector2.Max(background.SizeDelta, bubbleLayoutController.ContentSize + frame);
        bubbleLayoutController.Transform.AnchoredPosition = new Vector2(insets.X - insets.Z, insets.Y - insets.W) / 2f;
    }

    // The order-log line of a food test, written straight into the log: "顾客 {id} 需求: [ID:{id},
    // 打包需求:{single}, 已满足:{served}] …  | 尝试提交: ID:{food}, 打包:{packed}".
    private readonly struct FoodTestLine(Customer customer, int foodId, bool isPacked) : ILogLine
    {
        public void WriteTo(LogLineWriter line)
        {
            var lines = customer.demandFoods;
            line.Append("顾客 ").Append(customer.customerID).Append(" 需求: ");
            foreach (var wanted in lines)
                line.Append("[ID:").Append(wanted.id).Append(", 打包需求:").Append(lines.Count == 1).Append(", 已满足:").Append(wanted.isFulfilled).Append("] ");
            line.Append(" | 尝试提交: ID:").Append(foodId).Append(", 打包:").Append(isPacked);
        }
    }
}
