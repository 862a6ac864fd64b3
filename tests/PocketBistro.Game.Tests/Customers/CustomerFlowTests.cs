using PocketBistro.Game.Customers;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CustomerFlowTests
{
    /// <summary>Steps the day and notes the game time of every new arrival at the counter.</summary>
    private static List<double> RecordSpawns(DayRig rig, Func<bool> until, Action? eachFrame = null, float seconds = 150f)
    {
        var spawns = new List<double>();
        var seen = rig.Day.TotalCustomers;
        rig.RunUntil(() =>
        {
            eachFrame?.Invoke();
            for (; seen < rig.Day.TotalCustomers; seen++) spawns.Add(rig.Now);
            return until();
        }, seconds);
        return spawns;
    }

    [Fact]
    public void With_the_defaults_customers_come_at_6_then_12_then_every_7_seconds_and_the_day_ends_half_a_second_after_the_last_leaves()
    {
        using var rig = new DayRig();
        var start = rig.Now;
        rig.StartDay();
        double lastLeft = 0;
        var spawns = RecordSpawns(rig, () => rig.Customers.HasGameEnded, () =>
        {
            if (rig.Guests().Count > 0) lastLeft = rig.Now;
        });

        Assert.Equal(10, spawns.Count);
        var expected = new List<double> { 6, 12 };
        while (expected.Count < 10) expected.Add(expected[^1] + 7);
        for (var i = 0; i < spawns.Count; i++) Assert.InRange(spawns[i] - start, expected[i] - 0.02, expected[i] + 0.02);

        // Nobody was served: every guest left unhappy after its 20 s, and nothing paid.
        Assert.Equal(0, rig.Day.SatisfiedCustomers);
        Assert.Empty(rig.Coins());
        Assert.InRange(rig.Now - lastLeft, 0.48, 0.54);
        Assert.Equal([Game.Keys.PopupKeys.WinPanel], rig.Services.PopupKeys);
    }

    [Fact]
    public void Allowance_keeps_growing_while_every_slot_is_taken_and_is_spent_one_per_second_once_slots_free_up()
    {
        using var rig = new DayRig(r => r.Customers.orderTime = 200f);
        var start = rig.Now;
        rig.StartDay();
        // Five guests fill the counter by 33 s; the ticks at 40 and 47 s find no free slot.
        var spawns = RecordSpawns(rig, () => rig.Now - start >= 48.2);
        Assert.Equal(5, spawns.Count);
        Assert.All(Enumerable.Range(0, CustomerManager.SlotCount), slot => Assert.True(rig.Customers.IsSlotOccupied(slot)));
        Assert.Equal(2, rig.Customers.currentCustomerToSpawnCount);

        foreach (var guest in rig.Guests().Take(3)) rig.ServeWholeOrder(guest);
        spawns.AddRange(RecordSpawns(rig, () => rig.Day.TotalCustomers == 8, seconds: 10f));

        // Two waiting guests walk in at the next two spawn attempts, a second apart; the third
        // free slot waits for the allowance tick at 54 s.
        var late = spawns.Skip(5).Select(t => t - start).ToList();
        Assert.Equal(3, late.Count);
        Assert.InRange(late[1] - late[0], 0.98, 1.02);
        Assert.True(late[1] < 54, $"second late guest came at {late[1]:0.00}");
        Assert.InRange(late[2], 53.98, 54.02);
        Assert.Equal(0, rig.Customers.currentCustomerToSpawnCount);
    }
}
