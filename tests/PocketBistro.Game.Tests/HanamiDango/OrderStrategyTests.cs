/*
 * Checks how HanamiDangoOrderStrategyManager makes orders, pays for them, tips and matches served
 * food. The order tests draw many orders through Orders, and some turn each skewer into a short
 * text with Letters; the payment and matching tests build exact skewers with Order. Upgrades and
 * difficulty reach the strategy through the DangoOptions given to the rig, so each case builds a
 * new one.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Food;
using PocketBistro.Game.HanamiDango;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class OrderStrategyTests
{
    /// <summary>
    /// Enough draws for the rarer skewers and sizes to turn up, since some tests need each possible
    /// one at least once. The rig's default seed is fixed at 3.
    /// </summary>
    private const int Draws = 300;

    private static List<(List<SkewerFood> Items, float Scale)> Orders(DangoRig rig, int count = Draws)
    {
        var orders = new List<(List<SkewerFood>, float)>();
        for (var i = 0; i < count; i++)
        {
            var items = new List<SceneObject>();
            // The strategy adds the skewers to the list it is given and returns the bubble scale,
            // so each order needs a fresh list.
            var scale = rig.Strategy.GenerateOrderGroup(items);
            orders.Add((items.ConvertAll(o => o.GetComponent<SkewerFood>()!), scale));
        }

        return orders;
    }

    /// <summary>
    /// skeweredDangoTypes and dangoObjects run in step, index by index. A pressed pink ball gives
    /// X, a plain one P, and a colour other than green or pink gives W; three pressed pinks under
    /// honey read XXX+honey.
    /// </summary>
    private static string Letters(SkewerFood s)
    {
        var letters = "";
        for (var i = 0; i < s.skeweredDangoTypes.Count; i++)
            letters += s.skeweredDangoTypes[i] switch
            {
                HanamiMixingType.Green => 'G',
                HanamiMixingType.Pink => s.dangoObjects[i].isPressed ? 'X' : 'P',
                _ => 'W',
            };
        return letters + (s.isHoneyCoated ? "+honey" : "");
    }

    [Fact]
    public void Without_upgrades_every_order_skewer_is_two_white_balls_at_the_larger_bubble_scale()
    {
        using var rig = new DangoRig();

        foreach (var (items, scale) in Orders(rig))
        {
            Assert.InRange(items.Count, 1, 2);
            Assert.All(items, s => Assert.Equal("WW", Letters(s)));
            Assert.All(items, s => Assert.False(s.skewerCollider!.Enabled));
            // With bamboo, orders of this size get 0.7 instead, as the difficulty test checks.
            Assert.Equal(0.84f, scale, 3);
            Assert.All(items, s => Assert.Equal(15f, s.Transform.LocalRotationZ));
        }
    }

    /// <summary>
    /// Bamboo turns two-ball skewers into three-ball ones and brings GWP even when no colour recipe
    /// is owned; honey doubles the set by adding a glazed form of each.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "WW" })]
    [InlineData(new[] { DangoRecipeMatcha }, new[] { "WW", "GG" })]
    [InlineData(new[] { DangoRecipeMatcha, DangoRecipeSakura }, new[] { "WW", "GG", "PP" })]
    [InlineData(new[] { DangoBamboo }, new[] { "WWW", "GWP" })]
    [InlineData(new[] { DangoBamboo, DangoRecipeSakura }, new[] { "WWW", "PPP", "GWP" })]
    [InlineData(new[] { DangoBamboo, DangoRecipeSakura, DangoHoney },
        new[] { "WWW", "PPP", "GWP", "WWW+honey", "PPP+honey", "GWP+honey" })]
    public void Orders_ask_only_for_what_the_shops_upgrades_allow_and_over_many_guests_for_all_of_it(string[] bought, string[] possible)
    {
        using var rig = new DangoRig(new DangoOptions { Bought = bought });

        var seen = new HashSet<string>();
        foreach (var (items, _) in Orders(rig)) foreach (var skewer in items) seen.Add(Letters(skewer));

        // Both sides are sorted because a set has no fixed order; a missing skewer fails as surely
        // as a forbidden one.
        Assert.Equal(possible.OrderBy(p => p), seen.OrderBy(s => s));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 25, 75)]
    [InlineData(2, 100, 100)]
    public void A_pink_three_ball_order_is_pressed_never_without_the_press_about_half_the_time_with_it_and_always_with_the_double_press(
        int press, int minPercent, int maxPercent)
    {
        using var rig = new DangoRig(new DangoOptions
        {
            Bought = [DangoBamboo, DangoRecipeSakura],
            Levels = press > 0 ? [(DangoSeriesSakuraMachine, press)] : [],
        });

        // AllSameColor leaves out GWP, which holds a pink ball but is not a pink order.
        var pinks = Orders(rig).SelectMany(o => o.Items).Where(s => s.AllSameColor && s.skeweredDangoTypes[0] == HanamiMixingType.Pink).ToList();
        var pressed = pinks.Count(s => s.isPressed);

        // Guards the division below as well: without pink orders there is no percentage.
        Assert.NotEmpty(pinks);
        Assert.InRange(pressed * 100 / pinks.Count, minPercent, maxPercent);
        // Pressing applies to a whole skewer, so each ball's flag must equal the skewer's.
        Assert.All(pinks, s => Assert.True(s.dangoObjects.TrueForAll(d => d.isPressed == s.isPressed)));
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(5, 1, 4)]
    [InlineData(9, 1, 4)]
    public void The_shops_difficulty_picks_the_order_sizes_and_a_difficulty_past_the_last_uses_the_last(int difficulty, int min, int max)
    {
        using var rig = new DangoRig(new DangoOptions { Difficulty = difficulty, Bought = [DangoBamboo] });

        var sizes = Orders(rig).ConvertAll(o => o.Items.Count);
        var scales = Orders(rig, 50);

        // Both ends must really occur among the 300 orders; staying within the range is not
        // enough.
        Assert.Equal(min, sizes.Min());
        Assert.Equal(max, sizes.Max());
        Assert.All(scales, o => Assert.Equal(o.Items.Count <= 2 ? 0.7f : 0.5f, o.Scale, 3));
    }

    [Fact]
    public void A_pressed_pink_and_a_honey_three_colour_skewer_done_in_seven_seconds_pay_twenty_seven_and_a_tip_of_six()
    {
        using var rig = new DangoRig(new DangoOptions
        {
            Bought = [DangoRecipeMatcha, DangoRecipeSakura, DangoBamboo, DangoHoney],
            Levels = [(DangoSeriesSakuraMachine, 1)],
        });
        var order = new List<SceneObject> { Order(rig, "XXX", false), Order(rig, "GWP", true) };

        // Seven seconds falls in the tip step of 3 per skewer, so two skewers make 6.
        Assert.Equal((27, 6), rig.Strategy.CalculateOrderReward(order, 7f));
    }

    [Fact]
    public void The_most_a_guest_can_pay_is_the_largest_order_of_pressed_glazed_skewers_served_at_once()
    {
        using var rig = new DangoRig(new DangoOptions
        {
            Bought = [DangoRecipeMatcha, DangoRecipeSakura, DangoBamboo, DangoHoney, DangoDoughUpgrade, DangoDecorationDangoPrice],
            Levels = [(DangoSeriesSakuraMachine, 1)],
            Difficulty = 5,
        });
        var largest = Orders(rig).Max(o => o.Items.Count);
        var dearest = Enumerable.Range(0, largest).Select(_ => Order(rig, "XXX", true)).ToList();

        // At 0 seconds the tip is at its highest step, 5 per skewer. The sum must equal the
        // strategy's maximum exactly, not just stay below it.
        var (reward, tip) = rig.Strategy.CalculateOrderReward(dearest, 0f);

        // The counter makes the texts of every coin up to this as the day is set up.
        Assert.Equal(reward + tip, rig.Strategy.MostOneOrderPays());
    }

    /// <summary>
    /// Each limit belongs to the faster step: 5.0 still earns 5 and 15.0 still earns 1, while 5.01
    /// drops to 3 and 15.01 to 0.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 5)]
    [InlineData(5.01f, 3)]
    [InlineData(10.0f, 3)]
    [InlineData(15.0f, 1)]
    [InlineData(15.01f, 0)]
    public void The_tip_per_skewer_steps_down_after_five_ten_and_fifteen_seconds(float seconds, int tip)
    {
        using var rig = new DangoRig();

        Assert.Equal(tip, rig.Strategy.CalculateTimeBonus(seconds));
    }

    [Fact]
    public void The_first_of_two_equal_order_skewers_is_the_one_a_matching_skewer_fulfils_and_food_that_is_no_skewer_matches_nothing()
    {
        using var rig = new DangoRig();
        var first = Order(rig, "WW", false);
        var second = Order(rig, "WW", false);
        var served = Order(rig, "WW", false);

        // All three skewers look alike, so only a reference check tells the first from the second.
        Assert.Same(first, rig.Strategy.ValidateOrderMatch([first, second], served.GetComponent<SkewerFood>()!));
        Assert.Null(rig.Strategy.ValidateOrderMatch([first, second], rig.Board));
        // A plain string is accepted as served food and gives null rather than an exception.
        Assert.Null(rig.Strategy.ValidateOrderMatch([first], "bread"));
    }

    [Fact]
    public void Decorations_add_guests_and_patience_the_dango_shop_way()
    {
        using var plain = new DangoRig();
        // Read before the second rig is built, since Strategy goes through a static Instance
        // property.
        Assert.Equal((0, 0f), (plain.Strategy.CalculateExtraCustomerCount(), plain.Strategy.CalculateExtraOrderTime()));

        using var decorated = new DangoRig(new DangoOptions { Bought = [DangoDecorationCustomer1, DangoDecorationCustomer3, DangoDecorationWaitingTime] });
        Assert.Equal((2, 5f), (decorated.Strategy.CalculateExtraCustomerCount(), decorated.Strategy.CalculateExtraOrderTime()));
    }

    /// <summary>An order item made the way the strategy makes one, with given balls.</summary>
    private static SceneObject Order(DangoRig rig, string balls, bool honey)
    {
        var obj = SceneObject.Instantiate(rig.Strategy.skewerOrderPrefab!, rig.Strategy.SceneObject);
        var skewer = obj.GetComponent<SkewerFood>()!;
        skewer.SetSkewerLevel();
        // X stands for a pressed pink ball, the same letter that Letters writes.
        foreach (var ball in balls) skewer.AddDango(SkewerKit.Colour(ball), ball == 'X');

        skewer.SetHoneyCoatedState(honey);
        return obj;
    }
}
