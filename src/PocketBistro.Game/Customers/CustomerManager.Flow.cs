using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Customers;

// The day's flow written out as steps and made as the day is set up: the doors opening, the
// guests let in, the thief's visits and the closing start without making anything in play.
public sealed partial class CustomerManager
{
    // Bound to this manager: a copy makes its own.
    // Enough routines and tweens for the busiest moment of a day: guests walking and waiting at
    // every slot, ovens heating, coins flying, a thief chased off in a shower of pops.
    private const int DayRoutines = 48;
    private const int DayTweens = 96;
    private const int DaySequences = 16;
    private const int DaySequenceSteps = 8;

    [NonCloned] private DelayedCall? openDoors;
    [NonCloned] private SpawnLoop? spawnAttempts;
    [NonCloned] private SpawnLoop? allowance;
    [NonCloned] private ThiefVisits? thieves;
    [NonCloned] private Action? startClosing;
    [NonCloned] private DelayedCall? closing;

    private void MakeFlow()
    {
        openDoors ??= new DelayedCall(OpenDoors);
        openDoors.Seconds = customerSpawnDelay;
        spawnAttempts ??= new SpawnLoop(this, grows: false);
        allowance ??= new SpawnLoop(this, grows: true);
        thieves ??= new ThiefVisits(this);
        startClosing ??= StartClosing;
        closing ??= new DelayedCall(RaiseGameEnded);
    }

    // What the day will need, ready before it starts: its routines, the lists its guests and its
    // closing fill, the menu, and the texts the counter shows.
    private void PrepareDay()
    {
        MakeFlow();
        var world = SceneObject.World;
        world.Routines.Reserve(DayRoutines);
        world.Tweens.Reserve(DayTweens, DaySequences, DaySequenceSteps);
        world.Ui.Reserve();
        unlockedIds.Clear();
        DayServices.Roster.AddUnlockedCustomers(unlockedIds);
        freshFaces.EnsureCapacity(unlockedIds.Count);
        unlockedIds.Clear();
        closingCustomers.EnsureCapacity(everyCustomer.Count + PoolSize);
        closingThieves.EnsureCapacity(thiefPool.Count + 1);
        closingCoins.EnsureCapacity(coinPool.Count + 1);
        GuestsToGoLabel.PrepareTexts(customerCount + SlotCount);
        var coin = MostOneCoinPays();
        Coin.PrepareTexts(coin);
        KeptTexts.Numbers.Prepare(0, coin * (customerCount + SlotCount));
    }

    // An upper bound of what one guest pays: a restaurant's own bound, or in the bakery the
    // dearest bread on today's menu, bagged, for the largest order, and the best tip. Fills the
    // menu's list as well.
    private int MostOneCoinPays()
    {
        var tip = 0;
        for (var i = 0; i < Customer.finishTimeToTip.Count; i++) tip = Math.Max(tip, Customer.finishTimeToTip[i].Tip);
        if (orderStrategyManager != null) return Math.Max(tip, orderStrategyManager.MostOneOrderPays());
        if (bakeryMenu == null) return tip;
        var ids = bakeryMenu.GetAvailableFoodIds();
        var price = 0;
        for (var i = 0; i < ids.Count; i++) price = Math.Max(price, bakeryMenu.GetFoodBasePrice(ids[i]));
        return (price + bakeryMenu.GetPackPrice()) * BubbleItemsPrewarmed + tip;
    }

    // Once the first guests may come: guests are tried every second and let in one more at each
    // interval, and the thief comes now and then.
    private void OpenDoors()
    {
        // A loop still finishing its last step is left to end; a new one takes over.
        spawnAttempts = spawnAttempts is { IsInUse: false } ? spawnAttempts : new SpawnLoop(this, grows: false);
        allowance = allowance is { IsInUse: false } ? allowance : new SpawnLoop(this, grows: true);
        thieves = thieves is { IsInUse: false } ? thieves : new ThiefVisits(this);
        StartRoutine(spawnAttempts);
        StartRoutine(allowance);
        StartRoutine(thieves);
    }

    // While guests are still to come: every period a guest is tried. The growing loop waits the
    // spawn interval and lets one more guest in first (and ends the day's first packed orders).
    private sealed class SpawnLoop(CustomerManager manager, bool grows) : RoutineBody
    {
        protected override bool Advance(out Wait wait)
        {
            wait = default;
            if (Step == 1)
            {
                if (grows) manager.currentCustomerToSpawnCount++;
                manager.TrySpawnCustomer();
                if (grows && manager.isFirstPacking) manager.isFirstPacking = false;
            }

            if (manager.customerCount <= 0) return false;
            Step = 1;
            wait = Wait.Seconds(grows ? manager.customerSpawnInterval : SpawnAttemptPeriod);
            return true;
        }
    }

    // The thief comes after a random while, again and again until the day ends.
    private sealed class ThiefVisits(CustomerManager manager) : RoutineBody
    {
        protected override bool Advance(out Wait wait)
        {
            if (Step == 1) manager.SpawnThief();
            Step = 1;
            wait = Wait.Seconds(manager.SceneObject.World.Random.Range(manager.minThiefSpawnTime, manager.maxThiefSpawnTime));
            return true;
        }
    }
}
