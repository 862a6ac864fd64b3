/*
 * Follows coins and the thief through their lives on the counter: dropping, tapping, flying,
 * paying, being stolen and coming back as the same object. DropCoin puts a coin into a slot
 * without any guest, and ThiefDay sets up a day with no guests and a fixed wait for the thief. The
 * thief tests start the day before they wait for him, while coins can be dropped without that.
 * Results are read from the day's totals, the log and the time passed on the rig's clock, with
 * small windows that allow for frame steps.
 */
using System.Numerics;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CoinAndThiefTests
{
    /// <summary>A day without guests whose thieves come every <paramref name="thiefAfter"/> seconds after the spawning delay.</summary>
    private static DayRig ThiefDay(float thiefAfter = 10f) => new(r =>
    {
        // Equal limits leave nothing to chance in the wait, and with no customers the only coins
        // are those a test drops.
        r.Customers.minThiefSpawnTime = thiefAfter;
        r.Customers.maxThiefSpawnTime = thiefAfter;
        r.Customers.customerCount = 0;
    });

    private static Coin DropCoin(DayRig rig, int slot, int amount, int tip = 0)
    {
        rig.Customers.SpawnCoin(slot, amount, tip);
        rig.Host.Step();
        // The coin is found by its value without the tip, so coins lying at the same time need
        // different amounts.
        return rig.Coins().Find(c => c.GetValue() == amount)!;
    }

    // A coin that paid or was stolen leaves the play area (it waits hidden to be dropped again).
    private static bool Gone(Coin coin) => !coin.SceneObject.IsLive;

    private static float Left(Engine.Core.SceneObject o) => o.Transform.WorldBounds().X;

    private static float Right(Engine.Core.SceneObject o) => o.Transform.WorldBounds().XMax;

    /// <summary>
    /// Bands begin at 10, 20 and 30, with the lower bound included: 19 is band 1 and 20 is band 2.
    /// The tip does not count, so 29 with a tip of 3 shows 32 but keeps the picture of band 2.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(75, 3)]
    public void A_coin_shows_the_picture_of_its_value_band_and_the_whole_amount_it_pays(int amount, int band)
    {
        using var rig = new DayRig();
        var coin = DropCoin(rig, 2, amount, tip: 3);

        Assert.Same(rig.World.Assets.GetSprite(Game.Art.Customers.CustomerPictures.Coin(band)), coin.coinImage!.Sprite);
        Assert.Equal((amount + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), coin.valueLabel!.Text);
    }

    /// <summary>
    /// Slots run from 0 to SlotCount - 1, so these are the nearest values outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(CustomerManager.SlotCount)]
    public void A_coin_for_a_slot_that_does_not_exist_is_not_made(int slot)
    {
        using var rig = new DayRig();
        rig.Customers.SpawnCoin(slot, 5, 1);
        rig.Host.Step();
        Assert.Empty(rig.Coins());
        // A refused coin must not count its guest as satisfied either.
        Assert.Equal(0, rig.Day.SatisfiedCustomers);
    }

    [Fact]
    public void A_tapped_coin_flies_to_the_counter_in_half_a_second_and_pays_its_value_and_tip_once()
    {
        using var rig = new DayRig();
        var changes = 0;
        rig.Day.OnCoinChange += () => changes++;
        var coin = DropCoin(rig, 1, 12, tip: 3);
        rig.Tap(coin.SceneObject);
        var tappedAt = rig.Now;
        // The second tap comes while the coin is still on its way, when a repeated payment would
        // be possible.
        rig.Tap(coin.SceneObject);
        var last = Vector3.Zero;
        rig.RunUntil(() =>
        {
            if (Gone(coin)) return true;
            // The position is noted every frame while the coin is live, so the last value is the
            // one just before it paid.
            last = coin.Transform.Position;
            return false;
        }, 2f);

        Assert.InRange(rig.Now - tappedAt, 0.48, 0.56);
        Assert.Equal((12, 3, 15), (rig.Day.CollectedCoins, rig.Day.TipValue, rig.Day.GetTotalCoins()));
        Assert.Equal(1, changes);
        // Both taps are logged although only one pays, so this entry counts taps and not payments.
        Assert.Equal(2, rig.World.Log.Count("Collecting coin with value: 12"));
        Assert.True(Vector2.Distance(DayRig.CoinCounter, new Vector2(last.X, last.Y)) < 5f, $"last seen at {last}");
    }

    [Fact]
    public void A_coin_that_paid_is_dropped_again_as_new_with_its_new_value()
    {
        using var rig = new DayRig();
        var first = DropCoin(rig, 1, 12, tip: 3);
        rig.Tap(first.SceneObject);
        rig.RunUntil(() => Gone(first), 2f);

        var again = DropCoin(rig, 2, 25, tip: 1);

        // The paid object itself returns, so its collected flag, scale, picture and label must all
        // be set anew for the second drop.
        Assert.Same(first, again);
        Assert.Single(rig.Coins());
        Assert.False(again.GetIsCollected());
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Same(rig.World.Assets.GetSprite(Game.Art.Customers.CustomerPictures.Coin(Coin.GetBand(25))), again.coinImage!.Sprite);
        Assert.Equal("26", again.valueLabel!.Text);
        rig.Tap(again.SceneObject);
        rig.RunUntil(() => Gone(again), 2f);
        // The totals cover both lives of the object: 12 + 25 in value and 3 + 1 in tips.
        Assert.Equal((37, 4), (rig.Day.CollectedCoins, rig.Day.TipValue));
    }

    [Fact]
    public void The_counter_has_its_coins_before_the_first_payment_so_a_full_counter_clones_none()
    {
        using var rig = new DayRig();
        var area = rig.Customers.coinArea!.SceneObject;
        // Counted before the first drop: the coins already exist but are hidden, which is why
        // Coins() is still empty.
        var objects = area.ChildCount;
        Assert.Empty(rig.Coins());

        var dropped = new List<Coin>();
        // The amounts differ by slot, so DropCoin finds the new coin each time and not one already
        // lying there.
        for (var slot = 0; slot < CustomerManager.SlotCount; slot++) dropped.Add(DropCoin(rig, slot, 5 + slot));

        Assert.Equal(objects, area.ChildCount);
        Assert.Equal(CustomerManager.SlotCount, rig.Coins().Count);
        Assert.Equal(CustomerManager.SlotCount, dropped.Distinct().Count());
    }

    [Fact]
    public void A_lying_coin_the_thief_runs_over_shrinks_away_and_pays_nothing()
    {
        using var rig = ThiefDay();
        rig.StartDay();
        var coin = DropCoin(rig, 2, 7);
        rig.RunUntil(() => rig.World.Log.Contains("Coin with value 7 has been stolen!"), 25f);
        var stolenAt = rig.Now;
        rig.RunUntil(() => Gone(coin), 1f);

        // The stolen coin takes about 0.3 s to shrink, and tapping it after that must not pay.
        Assert.InRange(rig.Now - stolenAt, 0.28, 0.34);
        rig.Tap(coin.SceneObject);
        rig.Host.Run(1f);
        Assert.Equal(0, rig.Day.GetTotalCoins());
    }

    [Fact]
    public void A_coin_the_thief_catches_just_after_it_was_tapped_never_pays()
    {
        using var rig = ThiefDay();
        rig.StartDay();
        var coin = DropCoin(rig, 0, 8);
        var lying = coin.Transform.Position;
        // The thief comes from the left. Stopping when his right edge is within 40 units of the
        // coin leaves time for a tap but not for the whole flight.
        rig.RunUntil(() => rig.Thief() is { } t && Right(t.SceneObject) + 40 >= Left(coin.SceneObject), 25f);

        rig.Tap(coin.SceneObject);
        rig.Host.Step();
        // If the coin were already gone after one frame, both positions would be equal and the
        // check below would fail. The coin must therefore be seen flying before it is caught.
        var flying = Gone(coin) ? lying : coin.Transform.Position;
        rig.Host.Run(1f);

        Assert.NotEqual(lying, flying);
        Assert.True(Gone(coin));
        Assert.True(rig.World.Log.Contains("Coin with value 8 has been stolen!"));
        Assert.Equal(0, rig.Day.GetTotalCoins());
    }

    /// <summary>
    /// Two taps are one too few, so the thief carries on and takes the coin; the third tap saves
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Three_taps_chase_the_thief_off_before_it_dashes(int taps, bool coinLost)
    {
        using var rig = ThiefDay();
        rig.StartDay();
        var coin = DropCoin(rig, 3, 6);
        rig.RunUntil(() => rig.Thief() != null, 20f);
        var thief = rig.Thief()!;
        // Let it begin hopping before the chase.
        rig.Host.Run(1.3f);
        for (var i = 0; i < taps; i++) rig.Tap(thief.SceneObject);
        rig.Host.Step();

        Assert.Equal(taps >= ThiefController.TapsToChase, !thief.SceneObject.IsLive);
        // A full run lasts 1 + 3 x 1.5 + 1 = 6.5 s. With the 1.3 s already passed this reaches 7.3
        // s, so an unchased thief has finished.
        rig.Host.Run(6f);
        Assert.Equal(coinLost, Gone(coin));
        Assert.Equal(coinLost, rig.World.Log.Contains("Coin with value 6 has been stolen!"));
        Assert.Null(rig.Thief());
    }

    [Fact]
    public void A_thief_chased_off_comes_back_as_the_next_one_upright_and_untapped()
    {
        using var rig = ThiefDay(thiefAfter: 2f);
        rig.StartDay();
        rig.RunUntil(() => rig.Thief() != null, 20f);
        var first = rig.Thief()!;
        var objects = rig.Customers.coinArea!.SceneObject.ChildCount;
        rig.Host.Run(1.3f);
        for (var i = 0; i < ThiefController.TapsToChase; i++) rig.Tap(first.SceneObject);
        // No frame is stepped in between: the third tap itself must take the thief out of play.
        Assert.False(first.SceneObject.IsLive);

        rig.RunUntil(() => rig.Thief() != null, 40f);
        Assert.NotNull(rig.Thief());
        var next = rig.Thief()!;

        Assert.Same(first, next);
        // An unchanged child count shows that the second visit made no new object.
        Assert.Equal(objects, rig.Customers.coinArea.SceneObject.ChildCount);
        Assert.True(next.IsActive);
        Assert.Equal(0, next.TapCount);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);
        Assert.Equal(0f, next.Transform.LocalRotationZ);
        Assert.Same(next.SceneObject, rig.Customers.coinArea.SceneObject.GetChild(0));
    }

    [Fact]
    public void The_thief_waits_a_second_hops_three_times_then_dashes_across_spinning_and_is_gone()
    {
        using var rig = ThiefDay(thiefAfter: 2f);
        var start = rig.Now;
        rig.StartDay();
        rig.RunUntil(() => rig.Thief() != null, 20f);
        var thief = rig.Thief()!;
        var appeared = rig.Now;
        var home = thief.Transform.AnchoredPosition;
        var area = rig.Customers.coinArea!.Size;
        var highest = home.Y;
        var dashStart = -1.0;
        rig.RunUntil(() =>
        {
            if (!thief.SceneObject.IsLive) return true;
            highest = MathF.Max(highest, thief.Transform.AnchoredPosition.Y);
            // The hops go straight up, so the first frame more than one unit to the right of home
            // marks the start of the dash.
            if (dashStart < 0 && thief.Transform.AnchoredPosition.X > home.X + 1) dashStart = rig.Now;
            return false;
        }, 10f);

        // Seven seconds are the spawning delay of 5 s plus the 2 s thief wait set above.
        Assert.InRange(appeared - start, 6.98, 7.02);
        // Home lies beyond the left edge: half the area's width from its centre, plus the start
        // gap.
        Assert.Equal(new Vector2(-area.X / 2 - ThiefController.StartGap, ThiefController.RunHeight), home);
        Assert.InRange(highest - home.Y, 29f, 30.01f);
        // 1 s wait, three 0.5 s hops each followed by 1 s, then a 1 s dash.
        Assert.InRange(dashStart - appeared, 5.48, 5.56);
        Assert.InRange(rig.Now - appeared, 6.48, 6.56);
        // Read after the thief has left play, so leaving must not reset his place or rotation;
        // that happens when he is next brought out.
        Assert.InRange(thief.Transform.AnchoredPosition.X, area.X / 2 + ThiefController.EndGap - 0.01f, area.X / 2 + ThiefController.EndGap + 0.01f);
        // Two full turns. The angle is not wrapped, so -720 can be told apart from 0.
        Assert.InRange(thief.Transform.LocalRotationZ, -720.01f, -719.99f);
    }
}
