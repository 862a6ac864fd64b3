using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// What a player sees of the bakery at a glance: the chef (kneading, a dough waiting on the
/// counter), each oven's door and what is inside, the breads on every tray, the packing machine,
/// and the guests at the counter with the pictures in their bubbles (which bread, bagged or not)
/// and their patience bars. Refreshed by <see cref="Look"/>; it keeps no lists of its own beyond
/// fixed ones, so looking every frame costs no memory.
/// </summary>
public sealed class BakeryEyes
{
    public const int MaxKinds = 4;

    private readonly OvenController?[] ovens = new OvenController?[2];
    private readonly int[] wanted = new int[MaxKinds];
    private readonly int[] wantedPacked = new int[MaxKinds];
    private readonly int[] coming = new int[MaxKinds];
    private readonly CounterEyes counter = new();
    private long lookedAtFrame = -1;
    private bool lookedResult;

    public ToastyBakeryGameManager? Bakery { get; private set; }

    public FoodMakingController? Kitchen { get; private set; }

    public CustomerManager? Counter => counter.Counter;

    public TrayManager? Trays => Kitchen?.TrayManager;

    /// <summary>The packing machine when it stands in the shop.</summary>
    public PackingMachineController? Machine { get; private set; }

    /// <summary>Ovens in the shop: the main one, then the top one when it is built.</summary>
    public int OvenCount { get; private set; }

    public OvenController Oven(int index) => ovens[index]!;

    /// <summary>A dough lies on the counter, ready to be carried.</summary>
    public bool DoughWaiting { get; private set; }

    /// <summary>The chef takes an order now: not kneading, nothing left on the counter, no dough in hand.</summary>
    public bool ChefFree { get; private set; }

    /// <summary>Something is in the air: carried food, or food gliding back to where it came from.</summary>
    public bool FoodInFlight { get; private set; }

    /// <summary>Open bubble lines per bread kind, unbagged and bagged.</summary>
    public int Wanted(int kind) => InRange(kind) ? wanted[kind] : 0;

    public int WantedPacked(int kind) => InRange(kind) ? wantedPacked[kind] : 0;

    /// <summary>Breads of a kind already made or on their way: on the tray, in the machine, in an oven, with the chef.</summary>
    public int Coming(int kind) => InRange(kind) ? coming[kind] : 0;

    /// <summary>Guests at the counter waiting for food, as of the last look.</summary>
    public int GuestCount => counter.GuestCount;

    public Customer Guest(int index) => counter.Guest(index);

    /// <summary>Looks again (once a frame; a second look in the same frame sees the same); false when no bakery day is being played.</summary>
    public bool Look(World world)
    {
        var frame = world.Time.FrameCount;
        if (frame == lookedAtFrame) return lookedResult;
        lookedAtFrame = frame;
        lookedResult = LookNow();
        return lookedResult;
    }

    private bool LookNow()
    {
        Bakery = ToastyBakeryGameManager.Instance;
        Kitchen = Bakery?.foodMakingController;
        if (!counter.Look() || Bakery == null || Kitchen == null || !Kitchen.IsInitialised || !Kitchen.SceneObject.IsLive) return false;

        OvenCount = 0;
        if (Kitchen.mainOven is { } main && main.SceneObject.IsLive) ovens[OvenCount++] = main;
        if (Kitchen.topOven is { } top && top.SceneObject.IsLive) ovens[OvenCount++] = top;
        Machine = Kitchen.packingMachine is { } machine && machine.SceneObject.IsLive ? machine : null;
        DoughWaiting = Kitchen.resultDisplay is { } dough && dough.SceneObject.IsLive;
        ChefFree = !Kitchen.ButtonsLocked && Kitchen.IsChefReady && !DoughWaiting;
        FoodInFlight = Kitchen.draggableParent is { } layer && Reach.HasLiveChild(layer);
        CountOrders();
        CountSupply();
        return true;
    }

    /// <summary>The tray of a bread kind when it is shown.</summary>
    public TrayController? TrayOf(int kind)
    {
        var trays = Trays;
        if (trays == null) return null;
        foreach (var tray in trays.trayControllers)
            if (tray != null && tray.foodId == kind && tray.SceneObject.IsLive) return tray;
        return null;
    }

    /// <summary>The config (pictures) of a bread kind on today's menu, or null.</summary>
    public FoodButtonConfig? ConfigOf(int kind)
    {
        var configs = Kitchen?.ButtonConfigs;
        if (configs == null) return null;
        for (var i = 0; i < configs.Count; i++)
            if (configs[i].foodId == kind) return configs[i];
        return null;
    }

    /// <summary>Whether a bubble item shows a bagged bread: by its picture, or when the picture says nothing, by the rule a player learns.</summary>
    public bool WantsBag(Customer customer, DemandItem item)
    {
        var sprite = item.itemImage?.Sprite;
        var config = ConfigOf(item.foodId);
        if (sprite != null && config != null)
        {
            if (sprite == config.foodSprite) return false;
            if (sprite == config.packedSprite || sprite == config.packedUpgradeSprite) return true;
        }

        return customer.Bubble?.CurrentItems.Count == 1 && Machine != null;
    }



    private void CountOrders()
    {
        Array.Clear(wanted);
        Array.Clear(wantedPacked);
        for (var i = 0; i < GuestCount; i++)
        {
            var guest = Guest(i);
            var items = guest.Bubble!.CurrentItems;
            for (var j = 0; j < items.Count; j++)
            {
                var item = items[j];
                if (item.IsFulfilled || !InRange(item.foodId)) continue;
                if (WantsBag(guest, item)) wantedPacked[item.foodId]++;
                else wanted[item.foodId]++;
            }
        }
    }

    private void CountSupply()
    {
        Array.Clear(coming);
        var kitchen = Kitchen!;
        var perBake = kitchen.BreadsPerBake;
        for (var k = 0; k < MaxKinds; k++)
            if (TrayOf(k) is { } tray) coming[k] += tray.FoodCount;
        if (Machine is { CurrentFoodId: var held } && InRange(held)) coming[held]++;
        for (var i = 0; i < OvenCount; i++)
        {
            var oven = ovens[i]!;
            if (oven.GetBreadState() is OvenState.Heating or OvenState.Heated && InRange(oven.GetBreadId())) coming[oven.GetBreadId()] += perBake;
        }

        if ((kitchen.ButtonsLocked || DoughWaiting || !kitchen.IsChefReady) && InRange(kitchen.CurrentFoodId)) coming[kitchen.CurrentFoodId] += perBake;
    }

    private static bool InRange(int kind) => kind >= 0 && kind < MaxKinds;
}
