using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.HanamiDango;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// What a player sees of the dango shop at a glance: the bowl and what is in it, the faucet and the
/// chef, the board, the balls on each tray, the press, the skewers on the stand (their balls,
/// pressed or not, glazed or not), and the guests with the skewers pictured in their bubbles.
/// Refreshed by <see cref="Look"/> once a frame into fixed lists, so looking costs no memory.
/// </summary>
public sealed class DangoEyes
{
    public const int MaxWanted = 32;

    private readonly CounterEyes counter = new();
    private readonly SkewerFood[] wantedSkewers = new SkewerFood[MaxWanted];
    private readonly Customer[] wantedBy = new Customer[MaxWanted];
    private long lookedAtFrame = -1;
    private bool lookedResult;

    public HanamiDangoController? Shop { get; private set; }

    public BowlController? Bowl => Shop?.bowlController;

    public CuttingBoardController? Board => Shop?.cuttingBoardController;

    public HoleBoardController? Stand => Shop?.holeBoardController;

    /// <summary>The press when it stands in the shop.</summary>
    public PressMachineController? Press { get; private set; }

    /// <summary>The honey pot when it stands in the shop.</summary>
    public IngredientStorageController? HoneyPot { get; private set; }

    /// <summary>Something is in the air: carried food, or food gliding back to where it came from.</summary>
    public bool FoodInFlight { get; private set; }

    public CustomerManager? Counter => counter.Counter;

    public int GuestCount => counter.GuestCount;

    public Customer Guest(int index) => counter.Guest(index);

    /// <summary>Unserved skewers pictured in the bubbles, least patient guest first.</summary>
    public int WantedCount { get; private set; }

    public SkewerFood Wanted(int index) => wantedSkewers[index];

    public Customer WantedBy(int index) => wantedBy[index];

    /// <summary>Looks again (once a frame); false when no dango day is being played.</summary>
    public bool Look(World world)
    {
        var frame = world.Time.FrameCount;
        if (frame == lookedAtFrame) return lookedResult;
        lookedAtFrame = frame;
        lookedResult = LookNow();
        return lookedResult;
    }

    /// <summary>The tray of a colour when it is shown.</summary>
    public HanamiTrayController? TrayOf(HanamiMixingType colour)
    {
        var trays = Shop!.hanamiTrayControllers;
        for (var i = 0; i < trays.Count; i++)
            if (trays[i].mixingType == colour && trays[i].SceneObject.IsLive) return trays[i];
        return null;
    }

    /// <summary>The storage of an ingredient when it is shown.</summary>
    public IngredientStorageController? StorageOf(IngredientType type)
    {
        var storages = Shop!.storageControllers;
        for (var i = 0; i < storages.Count; i++)
            if (storages[i].GetIngredientType() == type && storages[i].SceneObject.IsLive) return storages[i];
        return null;
    }

    private bool LookNow()
    {
        Shop = HanamiDangoGameManager.Instance is not null ? FindShop() : null;
        if (Shop == null || !Shop.IsInitialised || !Shop.SceneObject.IsLive || !counter.Look()) return false;
        Press = Shop.pressMachineController is { } press && press.SceneObject.IsLive ? press : null;
        HoneyPot = Shop.honeyMachine is { } pot && pot.SceneObject.IsLive ? pot : null;
        FoodInFlight = Shop.draggableParent is { } layer && Reach.HasLiveChild(layer);
        FindWanted();
        return true;
    }

    private HanamiDangoController? FindShop()
    {
        if (Shop != null && Shop.SceneObject.IsLive) return Shop;
        var bowl = HanamiDangoGameManager.Instance!.bowlController;
        return bowl?.GetComponentInParent<HanamiDangoController>();
    }

    private void FindWanted()
    {
        WantedCount = 0;
        // Least patient first: a short insertion by remaining time as the guests are read.
        for (var g = 0; g < counter.GuestCount; g++)
        {
            var guest = counter.Guest(g);
            var items = guest.Bubble!.CurrentItems;
            for (var j = 0; j < items.Count && WantedCount < MaxWanted; j++)
            {
                if (items[j].IsFulfilled || items[j].GetFood()?.GetComponent<SkewerFood>() is not { } skewer) continue;
                var at = WantedCount++;
                while (at > 0 && wantedBy[at - 1].RemainingTime > guest.RemainingTime)
                {
                    wantedSkewers[at] = wantedSkewers[at - 1];
                    wantedBy[at] = wantedBy[at - 1];
                    at--;
                }

                wantedSkewers[at] = skewer;
                wantedBy[at] = guest;
            }
        }
    }
}
