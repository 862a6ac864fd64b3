/*
 * Checks the ways a day can end: the countdown running out, or the last guest gone and the coins
 * collected. Each test brings a DayRig to a chosen moment, triggers the end and lets the host run
 * on, so that late payments, spawns or a second ending would show. The two paths can overlap, and
 * the day must still close just once, which the tests read from OnGameEnded and the popup keys.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Customers;

public sealed class DayEndTests
{
    /// <summary>
    /// Ends the day by hand at the current moment. The flag is set before the call, so
    /// GameEndedWithTimer already finds the time marked as up.
    /// </summary>
    private static void CountdownRunsOut(DayRig rig)
    {
        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
    }

    [Fact]
    public void The_countdown_freezes_a_served_guest_in_its_result_pause_and_it_never_pays_or_leaves()
    {
        // With 200 s of patience neither guest can leave by itself while the second one is still
        // walking in.
        using var rig = new DayRig(r => r.Customers.orderTime = 200f);
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 2 && rig.Guests().All(g => g.IsOrderActive));
        var guests = rig.Guests();
        var served = guests[0];
        var waiting = guests[1];
        rig.ServeWholeOrder(served);
        // Half of the one-second result pause, so the countdown falls in the middle of it, before
        // the payment.
        rig.Host.Run(0.5f);

        CountdownRunsOut(rig);
        var fill = waiting.timerFill!.FillAmount;
        // Far longer than the half second of pause that was left, so a guest that was still
        // running would have paid and gone by now.
        rig.Host.Run(3f);

        Assert.True(served.SceneObject.ActiveSelf);
        Assert.Same(rig.CustomerPicture(served.CustomerID, Customer.HappyPicture), rig.PictureOf(served));
        Assert.Empty(rig.Coins());
        // A filled order alone does not count as a satisfied customer; the guest has to get
        // through the pause as well.
        Assert.Equal(0, rig.Day.SatisfiedCustomers);
        Assert.Equal(2, rig.Guests().Count);
        Assert.Equal(fill, waiting.timerFill.FillAmount);

        // The frozen guest no longer takes food.
        var station = rig.Station(0);
        // This is the station that Serve uses for kind 0, and it may have served the first guest
        // already, so the check compares against these counts and not against zero.
        var before = (station.Served, station.Returned);
        rig.Serve(waiting, 0);
        rig.Host.Run(0.4f);
        Assert.Equal((before.Served, before.Returned + 1), (station.Served, station.Returned));
        Assert.True(rig.World.Log.Contains($"订单已结束（顾客 {waiting.CustomerID}），不再接受食物"));
        Assert.Equal([PopupKeys.WinPanel], rig.Services.PopupKeys);
    }

    [Fact]
    public void At_the_end_of_the_day_lying_coins_fly_to_the_counter_and_pay_before_the_day_closes()
    {
        using var rig = new DayRig(r =>
        {
            r.Customers.customerCount = 2;
            r.Strategy.Orders.Enqueue([0]);
            r.Strategy.Orders.Enqueue([0, 1]);
        });
        // Negative means the day has not ended; the clock's time cannot take this value.
        var endedAt = -1.0;
        rig.Customers.OnGameEnded += () => endedAt = rig.Now;
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive);
        rig.ServeWholeOrder(rig.Guests()[0]);
        // TotalCustomers of 2 together with a single guest present means the first one has left
        // and this is the second.
        rig.RunUntil(() => rig.Day.TotalCustomers == 2 && rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive, 20f);
        rig.ServeWholeOrder(rig.Guests()[0]);
        rig.RunUntil(() => rig.Guests().Count == 0, 3f);
        var lastLeft = rig.Now;
        // Nobody tapped the coins, so both still lie there when the last guest leaves, and the
        // closing day has to fetch them.
        Assert.Equal(2, rig.Coins().Count);

        rig.RunUntil(() => endedAt >= 0, 3f);

        Assert.Empty(rig.Coins());
        // One item from the first order and two from the second make three prices, while tips come
        // once per guest.
        Assert.Equal(3 * TestOrderStrategy.PricePerItem, rig.Day.CollectedCoins);
        Assert.Equal(2 * TestOrderStrategy.QuickTip, rig.Day.TipValue);
        // 0.5 s of flight, then the 0.5 s close.
        Assert.InRange(endedAt - lastLeft, 0.98, 1.06);
    }

    [Fact]
    public void A_countdown_running_out_while_the_day_is_closing_does_not_end_it_twice()
    {
        using var rig = new DayRig(r => r.Customers.customerCount = 1);
        var ended = 0;
        rig.Customers.OnGameEnded += () => ended++;
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive);
        rig.ServeWholeOrder(rig.Guests()[0]);
        rig.RunUntil(() => rig.Coins().Count == 1, 2f);
        rig.Tap(rig.Coins()[0].SceneObject);
        // Waits for the gap in which the day has stopped but OnGameEnded has not been raised; the
        // zero check below confirms that the gap was hit.
        rig.RunUntil(() => rig.Coins().Count == 0 && !rig.Customers.IsStart, 3f);
        Assert.Equal(0, ended);

        CountdownRunsOut(rig);
        // Two seconds outlast the pending close, so a second ending would have had time to show.
        rig.Host.Run(2f);

        Assert.Equal(1, ended);
        Assert.Equal([PopupKeys.WinPanel], rig.Services.PopupKeys);
    }

    [Fact]
    public void Ending_the_day_stops_spawning_and_removes_the_thief()
    {
        using var rig = new DayRig(r =>
        {
            // Equal bounds take the chance out of the thief's arrival, which then comes after one
            // second.
            r.Customers.minThiefSpawnTime = 1f;
            r.Customers.maxThiefSpawnTime = 1f;
        });
        rig.StartDay();
        rig.RunUntil(() => rig.Thief() != null, 10f);
        // Taken just before the end; after 30 more seconds the count must be unchanged.
        var spawned = rig.Day.TotalCustomers;

        CountdownRunsOut(rig);
        rig.Host.Run(30f);

        Assert.Null(rig.Thief());
        Assert.Equal(spawned, rig.Day.TotalCustomers);
        Assert.True(rig.Customers.HasGameEnded);
    }
}
