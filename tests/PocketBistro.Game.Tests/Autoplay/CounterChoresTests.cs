using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Tests.Customers;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class CounterChoresTests
{
    [Fact]
    public void Played_through_the_pointer_a_day_serves_everyone_chases_every_thief_and_leaves_no_coin_lying()
    {
        using var rig = new DayRig(r =>
        {
            for (var i = 0; i < 10; i++) r.Strategy.Orders.Enqueue(i % 3 == 0 ? [0, 1] : [i % 4]);
        }, seed: 5);
        // A quick day with thieves twice as often, so that several come while coins lie about.
        rig.Customers.customerSpawnInterval = 4f;
        rig.Customers.minThiefSpawnTime = 8f;
        rig.Customers.maxThiefSpawnTime = 12f;
        var bot = AutoplayBot.Install(rig.World, kitchen: [new StationKitchen(rig)]);
        // Thieves are pooled too: count arrivals, and how each one left.
        ThiefController? present = null;
        var thieves = 0;
        var ranTheirCourse = 0;
        var lyingSince = new Dictionary<Coin, double>();
        var longestLying = 0.0;
        var drops = 0;
        rig.StartDay();

        rig.RunUntil(() =>
        {
            var thief = rig.Thief();
            if (thief != null && present == null) thieves++;
            // A thief that ran its course leaves still active; a chased one was tapped away.
            if (present != null && thief != present && present.IsActive) ranTheirCourse++;
            present = thief;
            // Coins are pooled: one that has gone may come back later, as a new payment.
            var lying = rig.Coins();
            foreach (var gone in lyingSince.Keys.Where(c => !lying.Contains(c)).ToList()) lyingSince.Remove(gone);
            foreach (var coin in lying)
            {
                if (lyingSince.TryAdd(coin, rig.Now)) drops++;
                if (!coin.GetIsCollected()) longestLying = Math.Max(longestLying, rig.Now - lyingSince[coin]);
            }

            return rig.WinPanelShown;
        }, 150f);

        Assert.Equal((10, 10), (rig.Day.TotalCustomers, rig.Day.SatisfiedCustomers));
        Assert.Equal(10, drops);
        // Picked up at once, not left for the end of the day.
        Assert.InRange(longestLying, 0, 1.5);
        Assert.Equal(rig.Strategy.Rewards.Sum(r => r.Reward), rig.Day.CollectedCoins);
        Assert.Equal(rig.Strategy.Rewards.Sum(r => r.Tip), rig.Day.TipValue);
        Assert.False(rig.World.Log.Contains("has been stolen"));
        Assert.True(thieves >= 3, $"only {thieves} thieves came");
        Assert.Equal(0, ranTheirCourse);
        Assert.Equal(0, bot.Hand.GesturesDropped);
    }
}
