using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

/// <summary>
/// A scripted player for a bakery day: it looks at what the screen shows (coins, the thief, the
/// ovens, the trays, the machine, the orders in the bubbles) and does one thing at a time with
/// the pointer, the way a careful player would.
/// </summary>
internal sealed class BakeryPlayer
{
    private readonly BakeryRig rig;
    private readonly HashSet<ThiefController> chased = [];

    public BakeryPlayer(BakeryRig rig) => this.rig = rig;

    public int CoinsTapped { get; private set; }

    public int BreadsServed { get; private set; }

    /// <summary>The ovens a dough was put into.</summary>
    public HashSet<OvenController> OvensUsed { get; } = [];

    /// <summary>Plays until the day has ended (or <paramref name="seconds"/> pass); one action, or one frame of waiting, per turn.</summary>
    public void PlayDay(float seconds = 200f)
    {
        var ended = false;
        rig.Customers.OnGameEnded += () => ended = true;
        var limit = rig.Now + seconds;
        while (!ended && rig.Now < limit)
            if (!Act()) rig.Host.Step();
    }

    private bool Act() => CollectCoin() || ChaseThief() || EmptyOvens() || Serve() || LoadOven() || OrderDough();

    private bool CollectCoin()
    {
        foreach (var coin in rig.Coins())
        {
            if (coin.GetIsCollected()) continue;
            rig.Tap(coin.SceneObject);
            CoinsTapped++;
            return true;
        }

        return false;
    }

    private bool ChaseThief()
    {
        if (rig.Thief() is not { IsActive: true } thief || !chased.Add(thief)) return false;
        for (var i = 0; i < ThiefController.TapsToChase; i++) rig.Tap(thief.SceneObject);
        return true;
    }

    private bool EmptyOvens()
    {
        foreach (var oven in Ovens())
        {
            if (!oven.IsBreadVisible()) continue;
            if (oven.CurrentState == OvenState.Burnt) rig.Drag(oven.SceneObject, rig.Trash);
            else if (oven.CurrentState == OvenState.Heated) rig.Drag(oven.SceneObject, rig.Tray(oven.GetBreadId()).SceneObject);
            else continue;
            return true;
        }

        return false;
    }

    /// <summary>Serves the guest with the least patience left something it still wants and the trays hold.</summary>
    private bool Serve()
    {
        var guests = rig.WaitingGuests();
        guests.Sort((a, b) => a.RemainingTime.CompareTo(b.RemainingTime));
        var machine = rig.Controller.packingMachine;
        var bagging = machine != null && machine.SceneObject.ActiveSelf;
        foreach (var guest in guests)
        {
            foreach (var line in guest.DemandFoods)
            {
                if (line.isFulfilled) continue;
                var bagged = bagging && guest.DemandFoods.Count == 1;
                if (bagged && machine!.IsFoodReady() && machine.CurrentFoodId == line.id)
                {
                    rig.Drag(machine.SceneObject, guest.SceneObject);
                    BreadsServed++;
                    return true;
                }

                var tray = rig.Tray(line.id);
                if (tray.IsEmpty()) continue;
                if (!bagged)
                {
                    rig.Drag(tray.SceneObject, guest.SceneObject);
                    BreadsServed++;
                    return true;
                }

                if (!machine!.CanAcceptFood()) continue;
                rig.Drag(tray.SceneObject, machine.SceneObject);
                return true;
            }
        }

        return false;
    }

    private bool LoadOven()
    {
        foreach (var oven in Ovens())
        {
            if (oven.CurrentState == OvenState.Closed)
            {
                rig.Tap(oven.SceneObject);
                return true;
            }

            if (!rig.DoughWaiting || !oven.IsOpen()) continue;
            rig.Drag(rig.CounterDough, oven.SceneObject);
            OvensUsed.Add(oven);
            return true;
        }

        return false;
    }

    /// <summary>Asks the chef for the bread the guests lack most, while its tray has room for what is on its way.</summary>
    private bool OrderDough()
    {
        if (!rig.Controller.IsChefReady || rig.Controller.ButtonsLocked) return false;
        var best = -1;
        var bestNeed = int.MinValue;
        foreach (var config in rig.Controller.ButtonConfigs)
        {
            var kind = config.foodId;
            var tray = rig.Tray(kind);
            var coming = 0;
            foreach (var oven in Ovens())
                if (oven.GetBreadId() == kind) coming += rig.Controller.BreadsPerBake;
            if (tray.FoodCount + coming + rig.Controller.BreadsPerBake > tray.CurrentCapacity + 1) continue;
            var need = Wanted(kind) - tray.FoodCount - coming;
            if (need > bestNeed) (best, bestNeed) = (kind, need);
        }

        if (best < 0) return false;
        rig.PressBread(best);
        return true;
    }

    private int Wanted(int kind)
    {
        var n = 0;
        foreach (var guest in rig.WaitingGuests())
            foreach (var line in guest.DemandFoods)
                if (!line.isFulfilled && line.id == kind) n++;
        return n;
    }

    private IEnumerable<OvenController> Ovens()
    {
        yield return rig.MainOven;
        if (rig.Controller.topOvenContainer!.ActiveSelf) yield return rig.TopOven;
    }
}
