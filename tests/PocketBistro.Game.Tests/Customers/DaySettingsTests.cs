/*
 * Checks the numbers a day takes from its shop before and while it runs: guest count, patience,
 * order weights and the layout of the counter. Saved upgrades, difficulty and strategy bonuses are
 * put in place by the rig's setup callback, and the tests then read the results from the customer
 * manager. The decoration test has to play a day to its end, because the guest total is complete
 * only then. The other two read values that are ready once the rig is built.
 */
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class DaySettingsTests
{
    /// <summary>
    /// The base is 10 guests with a patience of 20. In the bakery d1, d4 and d7 add one guest each
    /// (10 + 3 = 13), while d2 and d5 add 5 patience each (20 + 10 = 30); e1 adds nothing. In the
    /// restaurant the same purchases count for nothing, and the strategy's 2 guests and 5 patience
    /// give 12 and 25.
    /// </summary>
    [Theory]
    [InlineData(true, "", 0, 0f, 10, 20f)]
    [InlineData(true, "d1,d4,d7", 0, 0f, 13, 20f)]
    [InlineData(true, "d2,d5", 0, 0f, 10, 30f)]
    [InlineData(true, "d1,d5,e1", 0, 0f, 11, 25f)]
    [InlineData(false, "d1,d2,d4,d5,d7", 0, 0f, 10, 20f)]
    [InlineData(false, "", 2, 5f, 12, 25f)]
    public void Decorations_add_bakery_customers_and_patience_and_a_strategy_adds_its_own(
        bool bakery, string purchased, int extraCustomers, float extraTime, int customers, float patience)
    {
        using var rig = new DayRig(r =>
        {
            // Empty entries are dropped, so a row without purchases buys nothing instead of an
            // upgrade with an empty id.
            foreach (var id in purchased.Split(',', StringSplitOptions.RemoveEmptyEntries))
                r.Data.SetUpgradePurchased(bakery ? 0 : 1, id, true);
            r.Strategy.ExtraCustomers = extraCustomers;
            r.Strategy.ExtraOrderTime = extraTime;
        }, bakery: bakery);

        // A day with a strategy waits for it; the bakery's guests order from its menu.
        rig.Customers.customerSpawnInterval = 1f;
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Any(g => g.IsOrderActive));
        // InitialTime is the patience a guest started with, so it does not matter how much has run
        // down by now.
        Assert.Equal(patience, rig.Guests().First(g => g.IsOrderActive).InitialTime);
        rig.RunUntil(() => rig.Customers.HasGameEnded, 300f);
        Assert.Equal(customers, rig.Day.TotalCustomers);
    }

    /// <summary>
    /// Levels 1 and 3 match an entry exactly. Levels 7 and 0 have none, and both fall back to the
    /// last entry in the list, the one for level 6.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 70f, 30f })]
    [InlineData(3, new[] { 45f, 40f, 15f })]
    [InlineData(7, new[] { 20f, 35f, 30f, 15f })]
    [InlineData(0, new[] { 20f, 35f, 30f, 15f })]
    public void The_day_uses_the_weights_of_the_shops_difficulty_or_of_the_last_level(int difficulty, float[] weights)
    {
        var settings = new DifficultySettings
        {
            difficultyLevels =
            [
                new DifficultyLevel { level = 1, orderWeights = [70, 30] },
                new DifficultyLevel { level = 3, orderWeights = [45, 40, 15] },
                new DifficultyLevel { level = 6, orderWeights = [20, 35, 30, 15] },
            ],
        };
        using var rig = new DayRig(r =>
        {
            r.Customers.difficultySettings = settings;
            // A fresh shop is at level 1, so level 3 takes two raises. Raising cannot lead down to
            // 0, so that value is written straight into the shop's data.
            if (difficulty > 1)
                for (var i = 1; i < difficulty; i++) r.Data.IncreaseRestaurantDifficulty(1);
            else if (difficulty == 0) r.Data.GetShopAccessor(1).SetInt("DifficultyLevel", 0);
        });

        Assert.Equal(weights, rig.Customers.CustomerWeights);
    }

    [Fact]
    public void Slots_spread_evenly_along_the_counter_with_a_coin_slot_under_each()
    {
        using var rig = new DayRig();
        var counter = rig.Customers.Transform;
        var area = rig.Customers.coinArea!;

        Assert.Equal(CustomerManager.SlotCount, rig.Customers.TargetPositions.Count);
        Assert.Equal(CustomerManager.SlotCount, rig.Customers.CoinSlots.Count);
        for (var i = 0; i < CustomerManager.SlotCount; i++)
        {
            // Target positions are local to the counter while the coin slots hang elsewhere, so
            // both are compared in world space.
            var slotX = counter.TransformPoint(new System.Numerics.Vector3(rig.Customers.TargetPositions[i], 0)).X;
            var coinSlot = rig.Customers.CoinSlots[i];
            Assert.Equal($"CoinSlot_{i}", coinSlot.Name);
            Assert.InRange(coinSlot.Transform.Position.X - slotX, -0.01f, 0.01f);
            Assert.Equal(area.Size.Y, coinSlot.Size.Y);
        }

        var first = rig.Customers.TargetPositions[0].X;
        var last = rig.Customers.TargetPositions[^1].X;
        Assert.Equal(-last, first);
        // The positions are slot centres, so adding one slot width covers the outer halves at both
        // ends. The sum must fill the counter except for a margin on each side.
        Assert.Equal(counter.Size.X - 2 * CustomerManager.SlotMargin, last - first + rig.Customers.SlotWidth, 2);
    }
}
