/*
 * Checks the feedback that follows an action in the bakery: the forbid sound, shaking, glowing,
 * popped texts and the thief's tumble. Each test sets up a BakeryRig, performs one gesture, steps
 * a few frames to catch the effect while it plays, then runs on to see that it ends and that the
 * food or the coins are where they belong. Looking too late would miss the effect, so the short
 * steps matter.
 */
using System.Numerics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.GamePlay;

/// <summary>Every action in the bakery answers: refused drops say no and why, coins pop their value, the thief counts the taps.</summary>
public sealed class ActionFeedbackTests
{
    private static readonly Vector2 BareFloor = new(-860, -130);

    private static PopEffects Pops(BakeryRig rig) => rig.Customers.popEffects!;

    /// <summary>
    /// Counts only direct children of the effects layer that are named Tumbler and switched on, so
    /// a tumbler that has been deactivated no longer counts.
    /// </summary>
    private static int TumblersShowing(BakeryRig rig)
    {
        var layer = Pops(rig).SceneObject;
        var n = 0;
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i) is { Name: "Tumbler", ActiveSelf: true }) n++;
        return n;
    }

    [Fact]
    public void Dough_dropped_on_a_closed_oven_shakes_its_way_back_with_the_forbid_sound_while_the_door_wiggles()
    {
        // The spawn delay of 1000 keeps guests out for the length of the test, so nobody can take
        // part in what is measured.
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, CustomerSpawnDelay = 1000f });
        rig.MakeDough();
        Assert.Equal(OvenState.Closed, rig.MainOven.CurrentState);
        var door = rig.MainOven.doorImage!.Transform;

        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        // Three frames after the drop the dough is still on its way back, so the item can be found
        // under draggableParent and the door is caught in mid-wiggle.
        rig.Host.Step(3);
        var item = rig.Controller.draggableParent!.GetComponentInChildren<DraggableItem>()!;

        Assert.True(item.WasRefused);
        Assert.Contains(SoundNames.TapForbid, rig.Played);
        Assert.NotEqual(0f, door.LocalRotationZ);
        // Sideways off the straight way home while it shakes.
        var home = item.InitialPosition;
        Assert.True(MathF.Abs(item.Transform.Position.X - home.X) > 1f);

        // By now the way home is over: the dough waits on the counter again and the door is back
        // at 0, compared to three decimals.
        rig.Host.Run(0.6f);
        Assert.True(rig.DoughWaiting);
        Assert.Equal(0f, door.LocalRotationZ, 3);
        Assert.Equal(OvenState.Closed, rig.MainOven.CurrentState);
    }

    [Fact]
    public void Food_let_go_over_bare_floor_glides_home_quietly()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, CustomerSpawnDelay = 1000f });
        rig.MakeDough();
        // The same dough as above, but dropped on no target at all: it returns as well, only
        // without the forbid sound.
        rig.Host.Drag(Engine.Hosting.HeadlessHost.CenterOf(rig.CounterDough), BareFloor);
        rig.Host.Run(0.6f);

        Assert.True(rig.DoughWaiting);
        Assert.DoesNotContain(SoundNames.TapForbid, rig.Played);
    }

    [Theory]
    // A baked bread on another kind's tray: its own tray glows.
    [InlineData(false, 1, "tray0")]
    // A burnt bread on its tray: the trash can glows.
    [InlineData(true, 0, "trash")]
    public void Bread_from_the_oven_dropped_in_the_wrong_place_shows_where_it_belongs(bool burnt, int trayKind, string glowing)
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, Bought = ["e1"], CustomerSpawnDelay = 1000f });
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, burnt ? OvenState.Burnt : OvenState.Heated);

        rig.Drag(rig.MainOven.SceneObject, rig.Tray(trayKind).SceneObject);
        rig.Host.Step(3);

        Assert.Contains(SoundNames.TapForbid, rig.Played);
        var tray0 = Nudge.IsGlowing(rig.Tray(0).Transform);
        var trash = Nudge.IsGlowing(rig.Trash.Transform);
        // Comparing the pair also proves that the other place stays dark: "tray0" expects (true,
        // false) and "trash" expects (false, true).
        Assert.Equal((glowing == "tray0", glowing == "trash"), (tray0, trash));
        rig.Host.Run(0.6f);
        // The refused bread was not added to the tray, and the oven shows it again.
        Assert.Equal(0, rig.Tray(trayKind).FoodCount);
        Assert.True(rig.MainOven.IsBreadVisible());
    }

    [Fact]
    public void A_guest_offered_a_bread_they_did_not_ask_for_shakes_their_order_and_the_bread_goes_back_on_its_tray()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, Bought = ["e1"], OrderWeights = [1f], CustomerSpawnDelay = 1f });
        var guest = rig.FirstGuest();
        // Picks a kind the first order does not start with: a guest who wants 0 is offered 1, and
        // any other guest is offered 0.
        var unwanted = guest.DemandFoods[0].id == 0 ? 1 : 0;
        rig.BakeOntoTray(rig.MainOven, unwanted);
        // Counted after baking and before the drag, so that the later comparison shows the bread
        // came back.
        var bread = rig.Tray(unwanted).FoodCount;

        rig.Drag(rig.Tray(unwanted).SceneObject, guest.SceneObject);
        rig.Host.Step(3);

        Assert.Contains(SoundNames.TapForbid, rig.Played);
        Assert.NotEqual(0f, guest.bubbleAera!.Transform.LocalRotationZ);
        rig.Host.Run(0.6f);
        Assert.Equal(bread, rig.Tray(unwanted).FoodCount);
        Assert.True(guest.IsOrderActive);
    }

    [Fact]
    public void A_tapped_coin_pops_its_value_and_a_stolen_one_leaves_a_puff_that_says_so()
    {
        using var rig = new BakeryRig(new BakeryOptions { CustomerSpawnDelay = 1000f });
        // The popped text is the sum of the last two arguments: 12 + 3 gives "+15". The second
        // coin, worth 7, is stolen, so the day's total stays at 15 and does not reach 22.
        rig.Customers.SpawnCoin(0, 12, 3);
        rig.Customers.SpawnCoin(4, 7, 0);
        var coins = rig.Coins();

        rig.Tap(coins[0].SceneObject);
        rig.Host.Step(5);
        Assert.True(Pops(rig).IsShowing("+15"));

        coins[1].Stolen();
        rig.Host.Step(5);
        Assert.True(Pops(rig).IsShowing(Coin.StolenText));
        rig.Host.Run(2f);
        Assert.Equal(0, Pops(rig).ShowingCount);
        Assert.Equal(15, rig.Day.GetTotalCoins());
    }

    [Fact]
    public void Each_tap_on_the_thief_shows_the_count_and_the_third_sends_him_tumbling_off()
    {
        using var rig = new BakeryRig(new BakeryOptions { CustomerSpawnDelay = 0.5f, Customers = 0 });
        // With the shortest and longest spawn time equal, the thief's arrival is no longer left to
        // chance.
        rig.Customers.minThiefSpawnTime = rig.Customers.maxThiefSpawnTime = 1f;
        rig.RunUntil(() => rig.Thief() != null, 10f);
        var thief = rig.Thief()!;
        rig.Host.Run(1.2f);

        var seen = new List<string>();
        // Each text is looked for right after its own tap, so the list records both that it
        // appeared and in which order.
        foreach (var text in new[] { "1/3", "2/3", ThiefController.ChasedText })
        {
            rig.Tap(thief.SceneObject);
            rig.Host.Step(2);
            if (Pops(rig).IsShowing(text)) seen.Add(text);
        }

        Assert.Equal(["1/3", "2/3", ThiefController.ChasedText], seen);
        Assert.False(thief.SceneObject.IsLive);
        Assert.Equal(1, TumblersShowing(rig));
        rig.Host.Run(1f);
        Assert.Equal(0, TumblersShowing(rig));
    }
}
