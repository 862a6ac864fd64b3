/*
 * Plays bakery days through DayRig to check what guests order, which breads they accept, how the
 * bubble pictures the order and what the coin is worth. Bakery fixes the order size while the rig
 * is being set up, so no test depends on a random draw. FirstGuestWaiting then starts the day and
 * runs it until one guest has an active order. From there a test serves breads and reads the
 * guest, the bubble, the coins or the log.
 */
using System.Numerics;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class BakeryOrderTests
{
    /// <summary>Weights that always draw an order of <paramref name="size"/> breads.</summary>
    private static DifficultySettings Always(int size)
    {
        // Entry i is the weight of an order of i + 1 breads. Size 3 gives [0, 0, 1], so only three
        // breads can be drawn. Size must be at least 1, since an empty array has no last entry.
        var weights = new float[size];
        weights[^1] = 1f;
        return new DifficultySettings { difficultyLevels = [new DifficultyLevel { level = 1, orderWeights = weights }] };
    }

    /// <summary>
    /// The extra setup runs after the order weights are set, so it can replace them as well as
    /// change the menu.
    /// </summary>
    private static DayRig Bakery(int orderSize, Action<DayRig>? more = null) => new(r =>
    {
        r.Customers.difficultySettings = Always(orderSize);
        more?.Invoke(r);
    }, bakery: true);

    private static Customer FirstGuestWaiting(DayRig rig, bool isFirstPacking = false)
    {
        rig.StartDay(isFirstPacking);
        // Being at the counter is not enough: the order must also be active. The wait ends only
        // while exactly one guest is present.
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive);
        return rig.Guests()[0];
    }

    [Theory]
    [InlineData(1, true, true, true, null)]
    [InlineData(1, true, false, false, "拒绝食物: 需要打包但提交未打包 (ID:0)")]
    [InlineData(2, true, true, false, "拒绝食物: 不需要打包但提交已打包 (ID:0)")]
    [InlineData(1, false, false, true, null)]
    [InlineData(1, false, true, false, "拒绝食物: 不需要打包但提交已打包 (ID:0)")]
    public void A_single_bread_must_come_bagged_exactly_when_the_packing_machine_is_there(
        int orderSize, bool packingMachine, bool packed, bool accepted, string? refusal)
    {
        using var rig = Bakery(orderSize, r =>
        {
            // With one bread on the menu every order line is for ID 0, which the expected log
            // texts rely on.
            r.Menu.Breads = [0];
            r.Menu.IsPackingMachineUnlocked = packingMachine;
        });
        var guest = FirstGuestWaiting(rig);

        var station = rig.Serve(guest, 0, bread: true, packed: packed);
        rig.Host.Run(0.4f);

        Assert.Equal(accepted ? 1 : 0, station.Served);
        Assert.Equal(accepted, guest.DemandFoods[0].isFulfilled);
        if (refusal != null) Assert.True(rig.World.Log.Contains(refusal), refusal);
        // The logged packing wish follows the order size alone. A single bread is logged as
        // wanting a bag even without the machine, yet is then accepted only unbagged.
        var wanted = $"顾客 {guest.CustomerID} 需求: [ID:0, 打包需求:{orderSize == 1}, 已满足:False] ";
        // For two breads the bracketed part is repeated without the guest prefix. Each part ends
        // in a space, so two spaces stand before the bar. The lines read as not yet fulfilled even
        // when the bread is accepted, so the entry must be written before the line is ticked.
        var line = wanted + (orderSize == 2 ? wanted[wanted.IndexOf('[')..] : "") + $" | 尝试提交: ID:0, 打包:{packed}";
        Assert.True(rig.World.Log.Contains(line), line);
    }

    [Fact]
    public void A_bagged_single_bread_is_pictured_bagged_and_pays_the_bag_on_top()
    {
        using var rig = Bakery(1, r =>
        {
            r.Menu.Breads = [1];
            r.Menu.IsPackingMachineUnlocked = true;
        });
        var guest = FirstGuestWaiting(rig);
        Assert.Same(rig.BreadPicture(1, BreadSpriteKind.Packed), guest.Bubble!.CurrentItems[0].itemImage!.Sprite);

        rig.Serve(guest, 1, bread: true, packed: true);
        rig.RunUntil(() => rig.Coins().Count == 1, 2f);

        // The bag price is part of the coin's value; the speed tip is kept apart in TipValue.
        Assert.Equal(rig.Menu.GetFoodBasePrice(1) + TestBakeryMenu.PackPrice, rig.Coins()[0].GetValue());
    }

    [Fact]
    public void With_the_upgraded_bags_a_single_bread_is_pictured_in_the_upgraded_bag()
    {
        using var rig = Bakery(1, r =>
        {
            r.Menu.IsPackingMachineUnlocked = true;
            r.Data.SetUpgradeLevel(0, "e7", 2);
        });
        var guest = FirstGuestWaiting(rig);
        // The menu is left at its default here, so the bread's id is read from the guest's own
        // order.
        var line = guest.DemandFoods[0];
        Assert.Same(rig.BreadPicture(line.id, BreadSpriteKind.PackedUpgrade), guest.Bubble!.CurrentItems[0].itemImage!.Sprite);
    }

    [Fact]
    public void Guests_let_in_up_to_the_first_allowance_tick_of_a_packing_day_order_one_bread()
    {
        // The long order time keeps the early guests at the counter until the third has come, so
        // all three orders can be read together.
        using var rig = Bakery(4, r => r.Customers.orderTime = 200f);
        rig.StartDay(isFirstPacking: true);
        rig.RunUntil(() => rig.Day.TotalCustomers == 3);
        rig.Host.Step();

        // The guest with the least time left came first, so the list is in order of arrival. The
        // weights ask for four breads: the first two guests are held to one, and the third gets
        // the full four.
        var sizes = rig.Guests().OrderBy(g => g.RemainingTime).Select(g => g.DemandFoods.Count).ToList();
        Assert.Equal([1, 1, 4], sizes);
    }

    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(2, 0.7f)]
    [InlineData(3, 0.6f)]
    [InlineData(4, 0.6f)]
    public void The_bubble_shows_one_to_four_breads_in_fixed_patterns_smaller_from_three_on(int size, float scale)
    {
        using var rig = Bakery(size);
        var guest = FirstGuestWaiting(rig);
        var items = guest.Bubble!.CurrentItems;
        var at = items.Select(i => new Vector2(i.Transform.LocalPosition.X, i.Transform.LocalPosition.Y)).ToList();

        Assert.Equal(size, items.Count);
        Assert.All(items, i => Assert.Equal(new Vector3(scale), i.itemImage!.Transform.LocalScale));
        Assert.All(items, i => Assert.Equal(new Vector2(80, 56), i.itemImage!.Transform.Size));
        Assert.Same(guest.bubbleSprites[size - 1], guest.bubbleImage!.Sprite);
        switch (size)
        {
            case 1:
                Assert.Equal(Vector2.Zero, at[0]);
                break;
            case 2:
                Assert.Equal(at[0].Y, at[1].Y);
                Assert.Equal(-at[0].X, at[1].X);
                Assert.True(at[0].X < 0);
                break;
            case 3:
                Assert.Equal(0, at[0].X);
                // The first bread sits centred on top; the other two mirror each other as far
                // below the centre as it is above.
                Assert.True(at[0].Y > 0);
                Assert.Equal(new Vector2(-at[2].X, at[2].Y), at[1]);
                Assert.Equal(-at[0].Y, at[1].Y);
                break;
            // Breads 0 and 1 form one row, and 2 and 3 are that row mirrored across the horizontal
            // centre line.
            default:
                Assert.Equal(new Vector2(-at[1].X, at[1].Y), at[0]);
                Assert.Equal(new Vector2(at[0].X, -at[0].Y), at[2]);
                Assert.Equal(new Vector2(at[1].X, -at[1].Y), at[3]);
                break;
        }

        // Neighbours never overlap.
        for (var i = 0; i < at.Count; i++)
            for (var j = i + 1; j < at.Count; j++)
            {
                // Two pictures are clear of each other when their centres are at least one scaled
                // width or one scaled height apart: 56 by 39.2 at scale 0.7, 48 by 33.6 at 0.6.
                // Touching edges pass.
                var d = Vector2.Abs(at[i] - at[j]);
                Assert.True(d.X >= 80 * scale || d.Y >= 56 * scale, $"items {i} and {j} overlap");
            }
    }

    [Fact]
    public void Serving_one_of_two_identical_breads_ticks_only_the_first()
    {
        // A one-bread menu makes both order lines identical, so the id cannot tell them apart and
        // the order of the lines must decide.
        using var rig = Bakery(2, r => r.Menu.Breads = [3]);
        var guest = FirstGuestWaiting(rig);

        rig.Serve(guest, 3, bread: true);

        Assert.Equal([true, false], guest.Bubble!.CurrentItems.Select(i => i.IsFulfilled));
        Assert.Equal([true, false], guest.DemandFoods.Select(l => l.isFulfilled));
        Assert.True(guest.IsOrderActive);
    }

    /// <summary>
    /// Exactly 10 seconds still earns a coin and 10.1 earns none. The step from 3 to 2 is only
    /// known to lie after 2.0 and no later than 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(2.0f, 3)]
    [InlineData(2.5f, 2)]
    [InlineData(5.0f, 2)]
    [InlineData(10.0f, 1)]
    [InlineData(10.1f, 0)]
    public void Bakery_tips_reward_speed(float seconds, int tip) => Assert.Equal(tip, Customer.GetBakeryTip(seconds));

    [Fact]
    public void A_bakery_order_pays_its_breads_plus_the_speed_tip_and_logs_the_time()
    {
        using var rig = Bakery(2, r => r.Menu.Breads = [2]);
        var guest = FirstGuestWaiting(rig);
        // Both breads are served back to back as soon as the order is active, which earns the top
        // tip of 3. Neither is bagged, because only an order of one bread wants a bag.
        rig.Serve(guest, 2, bread: true);
        rig.Serve(guest, 2, bread: true);
        rig.RunUntil(() => rig.Coins().Count == 1, 2f);

        var coin = rig.Coins()[0];
        Assert.Equal(2 * rig.Menu.GetFoodBasePrice(2), coin.GetValue());
        Assert.Equal(3, coin.TipValue);
        // The measured seconds are not fixed by the test, so only the text around them is
        // compared.
        Assert.Contains(rig.World.Log.Entries, e => e.Message.StartsWith("订单完成时间: ", StringComparison.Ordinal) && e.Message.EndsWith("秒, 小费: 3金币", StringComparison.Ordinal));
    }
}
