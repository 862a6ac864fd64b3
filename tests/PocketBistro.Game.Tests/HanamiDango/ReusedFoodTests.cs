/*
 * Plays the dango shop on a headless host to check that a skewer object used a second time carries
 * nothing over from its first use. One test works the stations by hand: it fills, glazes and
 * throws away a skewer, then places another and finds the same instance in the hole. The other
 * lets a bot play a whole day and looks at the skewers in the guests' order bubbles. Both hand
 * their skewers to one shared check, which compares the skewer's lists and flags with the scene
 * objects on screen.
 */
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Tests.Autoplay;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class ReusedFoodTests
{
    /// <summary>
    /// Bamboo makes skewers three balls long, honey brings the pot, and the two recipes bring the
    /// green and pink trays that the green, white, pink filling needs.
    /// </summary>
    private static readonly string[] ThreeBallShop = [DangoRecipeMatcha, DangoRecipeSakura, DangoBamboo, DangoHoney];

    /// <summary>Fails unless the skewer's balls, in stick order, are exactly the ones it holds, each showing its own colour and state, and its glaze is shown only when it has one.</summary>
    private static void AssertShowsWhatItHolds(SkewerFood skewer, string what)
    {
        Assert.Equal(skewer.skeweredDangoTypes.Count, skewer.dangoObjects.Count);
        // Walks the slots rather than the held balls, so a slot past the last ball is looked at
        // too. With one ball held, slot 0 is compared and the slots from 1 on must be hidden.
        for (var i = 0; i < skewer.ballSlots.Count; i++)
        {
            var ball = skewer.ballSlots[i];
            if (i >= skewer.dangoObjects.Count)
            {
                Assert.False(ball.SceneObject.ActiveSelf, $"{what}: ball {i + 1} of {skewer.dangoObjects.Count} is still shown");
                continue;
            }

            Assert.Same(ball, skewer.dangoObjects[i]);
            Assert.True(ball.SceneObject.ActiveSelf, $"{what}: ball {i + 1} is hidden");
            Assert.Equal(skewer.skeweredDangoTypes[i], ball.dangoType);
            Assert.Same(ball.GetDangoSpriteForCurrentState(), ball.GetComponent<Image>()!.Sprite);
        }

        Assert.Equal(skewer.isHoneyCoated, skewer.honeyEffect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_glazed_skewer_thrown_away_comes_back_into_its_hole_empty_and_shows_only_the_balls_put_on_it_next()
    {
        using var rig = new DangoRig(new DangoOptions { Bought = ThreeBallShop });
        var pot = rig.Shop.honeyMachine!;
        rig.PlaceSkewer();
        var first = rig.SkewerIn(0);
        rig.BallOnto(HanamiMixingType.Green);
        rig.BallOnto(HanamiMixingType.White);
        rig.BallOnto(HanamiMixingType.Pink);
        rig.Drag(pot.SceneObject, first.SceneObject);
        Assert.True(first.isHoneyCoated);
        rig.Drag(first.SceneObject, rig.Trash);
        rig.Host.Step();
        Assert.Empty(rig.Stand.placedSkewers);

        rig.PlaceSkewer();
        var next = rig.SkewerIn(0);

        // The very object, shown again: nothing of its last use is left on it.
        Assert.Same(first, next);
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.Empty(next.skeweredDangoTypes);
        Assert.False(next.isHoneyCoated || next.isPressed);
        // Skewers in order bubbles have their collider off, so one that is back on the stand must
        // have it on to be hit again.
        Assert.True(next.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
        AssertShowsWhatItHolds(next, "the empty skewer");
        Assert.Equal(HanamiMixingType.Green, next.GetNextRequiredDangoType());

        // Three pinks follow green, white, pink on purpose: a slot that kept its old picture would
        // show the wrong colour in the first two places.
        for (var i = 0; i < SkewerFood.Level2Count; i++) rig.BallOnto(HanamiMixingType.Pink);

        Assert.Equal([HanamiMixingType.Pink, HanamiMixingType.Pink, HanamiMixingType.Pink], next.skeweredDangoTypes);
        AssertShowsWhatItHolds(next, "the pink skewer");
    }

    [Fact]
    public void Over_a_day_played_by_the_bot_order_skewers_go_from_guest_to_guest_and_each_shows_exactly_what_is_ordered()
    {
        // The row is untyped, so its columns are cast by position; reordering them in that table
        // fails here only at run time.
        var everything = DangoAutoplayTests.Shops.Last();
        using var shop = new DangoShopRun((string[])everything[1], ((string, int)[])everything[2], (int)everything[3], days: 1);
        var strategy = HanamiDangoGameManager.Instance!.orderStrategyManager!;
        var lastGuest = new Dictionary<SkewerFood, Customer>();
        var moved = 0;
        var checkedOrders = 0;
        for (var frame = 0; !shop.Run.Done; frame++)
        {
            // 36,000 steps is the ceiling, so a day that never finishes fails the test instead of
            // looping for ever.
            Assert.True(frame < 60 * 60 * 10, "the day did not end");
            shop.Run.Step(HeadlessHost.FrameTime);
            if (frame % 10 != 0) continue;
            foreach (var guest in shop.Host.World.Scenes.ActiveScene.GetRoot(0).GetComponentsInChildren<Customer>())
            {
                if (!guest.IsOrderActive) continue;
                foreach (var item in guest.Bubble!.CurrentItems)
                {
                    if (item.IsFulfilled || item.GetFood()?.GetComponent<SkewerFood>() is not { } wanted) continue;
                    AssertShowsWhatItHolds(wanted, "an order skewer");
                    Assert.True(wanted.IsSkewerComplete(), "an order skewer is short of balls");
                    Assert.False(wanted.GetComponent<Engine.Physics.Collider2D>()!.Enabled, "an order skewer can be hit");
                    Assert.Equal(strategy.foodRotation, wanted.Transform.LocalRotationZ);
                    checkedOrders++;
                    // The first sighting of a skewer only records its guest. Seen with guests A,
                    // A, B, it adds one move, at B.
                    if (lastGuest.TryGetValue(wanted, out var before) && before != guest) moved++;
                    lastGuest[wanted] = guest;
                }
            }
        }

        Assert.True(shop.Bot.Finished, shop.Bot.Failure);
        // Counts looks, not orders, since a waiting skewer is seen again every tenth frame. This
        // and the count of moves keep the test from passing when the loop met no skewers or no
        // reuse.
        Assert.True(checkedOrders > 100, $"only {checkedOrders} looks at order skewers");
        Assert.True(moved >= 3, $"order skewers moved to another guest {moved} times");
        var day = Assert.Single(shop.Run.Report().DayResults);
        Assert.True(day.CustomersServed >= 0.8 * day.CustomersSpawned, $"served {day.CustomersServed} of {day.CustomersSpawned}");
    }
}
