/*
 * Plays pointer drags in a bakery and compares what is left afterwards with a line of text. For
 * the table, the theory builds a rig with options that suit the row, Arrange brings the shop to
 * the moment before the deciding drag and names its two ends, the drag is played, and Seen puts
 * the resulting state into words. The rig is the one thing these steps share, so a row's options,
 * its arrangement and its expected text have to agree. Three further tests cover what one straight
 * drag can't show: a refusal followed by a success, a path that crosses a second target, and an
 * oven that changes while its bread is held.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.GamePlay;

/// <summary>
/// Every drag the bakery knows, dropped on every kind of place, played with the pointer. Each row
/// shows what the player sees afterwards: the counter dough, whether the chef takes an order, the
/// main oven, both trays, the packing machine and the breads the first guest has been served.
/// </summary>
public sealed class BreadDropRuleTests
{
    /// <summary>
    /// Says what is dragged and where it is let go. The members starting with Bagged share the
    /// default branch of Arrange, so a new member without its own case there would be played as
    /// bagged bread carried to the first guest.
    /// </summary>
    public enum Drop
    {
        DoughOnOpenOven,
        DoughOnClosedOven,
        DoughOnHeatingOven,
        DoughInTrash,
        DoughOnTray,
        BakedOnItsTray,
        BakedOnOtherTray,
        BakedInTrash,
        BurntOnItsTray,
        BurntInTrash,
        TrayBreadOnGuestWhoWantsIt,
        TrayBreadInTrash,
        TrayBreadOnMachine,
        TrayBreadOnBusyMachine,
        TrayBreadUnbaggedOnBagOrder,
        BaggedOnBagOrder,
        BaggedOnTwoBreadOrder,
        BaggedInTrash,
        BaggedDroppedNowhere,
    }

    /// <summary>
    /// One bake puts two breads on a tray, which explains the counts: BakedOnItsTray ends with
    /// trays:2,0, and a row that uses up one of them ends with trays:1,0. A refused drop shows as
    /// the state from before the drag, such as Heated+bread when baked bread misses its own tray.
    /// </summary>
    [Theory]
    [InlineData(Drop.DoughOnOpenOven, "dough:- chef:ready oven:Heating trays:0,0 machine:- served:0")]
    [InlineData(Drop.DoughOnClosedOven, "dough:counter chef:busy oven:Closed trays:0,0 machine:- served:0")]
    [InlineData(Drop.DoughOnHeatingOven, "dough:counter chef:busy oven:Heating trays:0,0 machine:- served:0")]
    [InlineData(Drop.DoughInTrash, "dough:- chef:ready oven:Open trays:0,0 machine:- served:0")]
    [InlineData(Drop.DoughOnTray, "dough:counter chef:busy oven:Open trays:0,0 machine:- served:0")]
    [InlineData(Drop.BakedOnItsTray, "dough:- chef:ready oven:Open trays:2,0 machine:- served:0")]
    [InlineData(Drop.BakedOnOtherTray, "dough:- chef:ready oven:Heated+bread trays:0,0 machine:- served:0")]
    [InlineData(Drop.BakedInTrash, "dough:- chef:ready oven:Open trays:0,0 machine:- served:0")]
    [InlineData(Drop.BurntOnItsTray, "dough:- chef:ready oven:Burnt+bread trays:0,0 machine:- served:0")]
    [InlineData(Drop.BurntInTrash, "dough:- chef:ready oven:Open trays:0,0 machine:- served:0")]
    [InlineData(Drop.TrayBreadOnGuestWhoWantsIt, "dough:- chef:ready oven:Open trays:1,0 machine:- served:1")]
    [InlineData(Drop.TrayBreadInTrash, "dough:- chef:ready oven:Open trays:1,0 machine:- served:0")]
    [InlineData(Drop.TrayBreadOnMachine, "dough:- chef:ready oven:Open trays:1,0 machine:holds0 served:0")]
    [InlineData(Drop.TrayBreadOnBusyMachine, "dough:- chef:ready oven:Open trays:1,0 machine:holds0 served:0")]
    [InlineData(Drop.TrayBreadUnbaggedOnBagOrder, "dough:- chef:ready oven:Open trays:2,0 machine:empty served:0")]
    [InlineData(Drop.BaggedOnBagOrder, "dough:- chef:ready oven:Open trays:1,0 machine:bagging served:1")]
    [InlineData(Drop.BaggedOnTwoBreadOrder, "dough:- chef:ready oven:Open trays:1,0 machine:holds0 served:0")]
    [InlineData(Drop.BaggedInTrash, "dough:- chef:ready oven:Open trays:1,0 machine:bagging served:0")]
    [InlineData(Drop.BaggedDroppedNowhere, "dough:- chef:ready oven:Open trays:1,0 machine:holds0 served:0")]
    public void A_drop_does_what_its_target_allows_and_everything_else_flies_back(Drop drop, string seen)
    {
        // Rows that need the packing machine in the shop. TrayBreadUnbaggedOnBagOrder belongs here
        // although nothing is dragged to the machine, because its guest asks for a bag only when
        // there is one. A row left out of this list would read machine:- at the end.
        var packing = drop is Drop.TrayBreadOnMachine or Drop.TrayBreadOnBusyMachine or Drop.TrayBreadUnbaggedOnBagOrder
            or Drop.BaggedOnBagOrder or Drop.BaggedOnTwoBreadOrder or Drop.BaggedInTrash or Drop.BaggedDroppedNowhere;
        using var rig = new BakeryRig(new BakeryOptions
        {
            // A second tray only where a bread must miss its own; elsewhere every guest wants bread 0.
            Bought = drop == Drop.BakedOnOtherTray ? ["e1"] : [],
            Chef = 2,
            Packing = packing ? 1 : 0,
            // Guests order one bread of kind 0 (bagged when there is a machine), or two for the two-bread row.
            OrderWeights = drop == Drop.BaggedOnTwoBreadOrder ? [0, 1] : [1],
            CustomerSpawnDelay = 0f,
        });
        // Arrange may itself bake, wait and drag, so it has to finish before the drag under test
        // begins. The table judges the state after both.
        var (from, to) = Arrange(rig, drop);

        // A missing target means letting go over empty floor, at a fixed point.
        if (to is { } target) rig.Drag(from, target);
        else rig.Host.Drag(HeadlessHost.CenterOf(from), new Vector2(560, -120));
        // Gives refused food time to return before the counts are read. Rows that expect
        // machine:bagging look at an animation still running at this moment, so the length of this
        // wait is part of what they check.
        rig.Host.Run(0.4f);

        // The whole state is compared at once, so a side effect anywhere, say a lost dough in a
        // row about trays, fails the row too.
        Assert.Equal(seen, Seen(rig));
    }

    [Fact]
    public void A_guest_refuses_a_bread_it_did_not_order_and_the_bread_goes_back_onto_its_tray()
    {
        // The purchase adds a second kind of bread with its own tray, and the weights keep the
        // order to one bread, so exactly one of the two kinds is wrong for this guest.
        using var rig = new BakeryRig(new BakeryOptions { Bought = ["e1"], OrderWeights = [1], CustomerSpawnDelay = 0f });
        rig.BakeOntoTray(rig.MainOven, 0);
        rig.BakeOntoTray(rig.MainOven, 1);
        var guest = rig.FirstGuest();
        var wanted = guest.DemandFoods[0].id;
        // Flips between the kinds 0 and 1: a guest who wants 1 gives 0. It holds only while the
        // shop sells exactly these two.
        var other = 1 - wanted;

        rig.Drag(rig.Tray(other).SceneObject, guest.SceneObject);
        rig.Host.Run(0.4f);
        // Both trays still hold the two breads of their bake and the order line is open, so the
        // refusal cost nothing on either side.
        Assert.Equal((2, 2, false), (rig.Tray(0).FoodCount, rig.Tray(1).FoodCount, guest.DemandFoods[0].isFulfilled));

        // The right bread follows on the same guest, to show that a refusal leaves the order open
        // for a later drop. Its tray then goes from 2 to 1.
        rig.Drag(rig.Tray(wanted).SceneObject, guest.SceneObject);
        Assert.True(guest.DemandFoods[0].isFulfilled);
        Assert.Equal(1, rig.Tray(wanted).FoodCount);
    }

    [Fact]
    public void A_bread_that_brushes_the_trash_on_its_way_still_drops_into_the_machine_it_is_let_go_over()
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = 1, Chef = 2 });
        rig.BakeOntoTray(rig.MainOven);
        var machine = HeadlessHost.CenterOf(rig.Machine.SceneObject);
        var trash = rig.Trash.Transform.WorldBounds();
        // A spot where the bread overlaps the machine's right edge and the trash can's left edge at once.
        var between = new Vector2(trash.X, trash.YMax - 20);

        rig.Host.Press(HeadlessHost.CenterOf(rig.Tray(0).SceneObject));
        // Twenty moves are spent on each spot, so the trash is really touched and left again
        // before the release. Ending over the machine is what makes it the expected target.
        foreach (var over in new[] { machine, between, machine })
            for (var i = 0; i < 20; i++) rig.Host.MoveTo(over);
        rig.Host.Release();

        // The three checks belong together: the machine holds bread 0, the tray lost one of its
        // two, and the log has no discard. A bread both packed and thrown away would pass the
        // first two.
        Assert.Equal(0, rig.Machine.CurrentFoodId);
        Assert.Equal(1, rig.Tray(0).FoodCount);
        Assert.Equal(0, rig.Count("Food 0 discarded"));
    }

    [Fact]
    public void A_bread_taken_out_just_before_it_burns_lands_on_its_tray_baked()
    {
        using var rig = new BakeryRig();
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        // Leaves 0.15 seconds of burn time, enough to pick the bread up while the oven is still
        // Heated.
        rig.Host.Run(rig.MainOven.burnTime - 0.15f);

        // Held over the tray while the oven's burn time runs out behind it.
        rig.Host.Press(HeadlessHost.CenterOf(rig.MainOven.SceneObject));
        var tray = HeadlessHost.CenterOf(rig.Tray(0).SceneObject);
        // These moves have to outlast the 0.15 seconds left. The check that follows proves they
        // did, since without a Burnt oven the test would show no more than an ordinary drop.
        for (var i = 0; i < 30; i++) rig.Host.MoveTo(tray);
        Assert.Equal(OvenState.Burnt, rig.MainOven.CurrentState);
        rig.Host.Release();

        // What counts is the bread's state when it was picked up: the tray gets both breads
        // although the oven has turned Burnt meanwhile. In the BurntOnItsTray row the pick-up
        // comes after the burning, and the tray stays empty.
        Assert.Equal(2, rig.Tray(0).FoodCount);
        Assert.Equal(OvenState.Open, rig.MainOven.CurrentState);
        Assert.False(rig.IsSounding(SoundNames.BakeryBurned));
    }

    /// <summary>
    /// Brings the shop to the point where one drag remains and returns that drag's two ends. A null
    /// To means the item is let go over nothing.
    /// </summary>
    private static (SceneObject From, SceneObject? To) Arrange(BakeryRig rig, Drop drop)
    {
        var oven = rig.MainOven;
        switch (drop)
        {
            case Drop.DoughOnOpenOven:
                rig.MakeDough();
                rig.Open(oven);
                return (rig.CounterDough, oven.SceneObject);
            case Drop.DoughOnClosedOven:
                rig.MakeDough();
                return (rig.CounterDough, oven.SceneObject);
            // The order matters: the first dough goes into the oven with Bake, and the second is
            // then left on the counter. That is how the row can expect a Heating oven and a
            // waiting dough together.
            case Drop.DoughOnHeatingOven:
                rig.Bake(oven);
                rig.MakeDough();
                return (rig.CounterDough, oven.SceneObject);
            // The oven is opened though it isn't the target, so the row also shows that an open
            // oven doesn't take a dough dropped elsewhere.
            case Drop.DoughInTrash:
            case Drop.DoughOnTray:
                rig.MakeDough();
                rig.Open(oven);
                return (rig.CounterDough, drop == Drop.DoughInTrash ? rig.Trash : rig.Tray(0).SceneObject);
            case Drop.BakedOnItsTray:
            case Drop.BakedOnOtherTray:
            case Drop.BakedInTrash:
                rig.Bake(oven);
                rig.WaitFor(oven, OvenState.Heated);
                return (oven.SceneObject, drop switch
                {
                    Drop.BakedOnItsTray => rig.Tray(0).SceneObject,
                    Drop.BakedOnOtherTray => rig.Tray(1).SceneObject,
                    _ => rig.Trash,
                });
            case Drop.BurntOnItsTray:
            case Drop.BurntInTrash:
                rig.Bake(oven);
                rig.WaitFor(oven, OvenState.Burnt);
                return (oven.SceneObject, drop == Drop.BurntOnItsTray ? rig.Tray(0).SceneObject : rig.Trash);
            // Both rows are arranged alike; the difference lies in the rig's options. Without a
            // machine the guest takes the loose bread, with one the order is for a bag and the
            // bread returns.
            case Drop.TrayBreadOnGuestWhoWantsIt:
            case Drop.TrayBreadUnbaggedOnBagOrder:
                rig.BakeOntoTray(oven);
                return (rig.Tray(0).SceneObject, rig.FirstGuest().SceneObject);
            case Drop.TrayBreadInTrash:
                rig.BakeOntoTray(oven);
                return (rig.Tray(0).SceneObject, rig.Trash);
            case Drop.TrayBreadOnMachine:
                rig.BakeOntoTray(oven);
                return (rig.Tray(0).SceneObject, rig.Machine.SceneObject);
            // The first drag fills the machine and takes the tray from 2 to 1. The returned drag
            // then meets a full machine, so the tray must still show 1 and not 0.
            case Drop.TrayBreadOnBusyMachine:
                rig.BakeOntoTray(oven);
                rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
                return (rig.Tray(0).SceneObject, rig.Machine.SceneObject);
            // Covers the bagged rows: one bread goes into the machine, and the machine becomes the
            // start of the drag. The guest is asked for only in the last arm, so the trash and
            // nowhere rows don't depend on one arriving.
            default:
                rig.BakeOntoTray(oven);
                rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
                return (rig.Machine.SceneObject, drop switch
                {
                    Drop.BaggedInTrash => rig.Trash,
                    Drop.BaggedDroppedNowhere => null,
                    _ => rig.FirstGuest().SceneObject,
                });
        }
    }

    /// <summary>What the player sees, in the words of the table.</summary>
    private static string Seen(BakeryRig rig)
    {
        var oven = rig.MainOven;
        var machine = rig.Machine;
        // The order of the checks decides the word: a hidden machine counts as absent, and a
        // running animation wins over the contents. What remains is ready food with its id, such
        // as holds0, then empty for a negative id. The word away is left for food that has an id
        // but is not ready.
        var machineSeen = !machine.SceneObject.ActiveSelf ? "-"
            : machine.IsAnimating ? "bagging"
            : machine.IsFoodReady() ? "holds" + machine.CurrentFoodId
            : machine.CurrentFoodId < 0 ? "empty" : "away";
        var served = 0;
        // Counts order lines, not guests, so one guest with two served breads would add 2.
        // Inactive guests are included so that one who is no longer shown still counts.
        foreach (var c in rig.Customers.SceneObject.GetComponentsInChildren<Customer>(includeInactive: true))
            foreach (var line in c.DemandFoods)
                if (line.isFulfilled) served++;
        return $"dough:{(rig.DoughWaiting ? "counter" : "-")} chef:{(rig.Controller.IsChefReady ? "ready" : "busy")} "
            + $"oven:{oven.CurrentState}{(oven.IsBreadVisible() ? "+bread" : "")} trays:{rig.Tray(0).FoodCount},{rig.Tray(1).FoodCount} "
            + $"machine:{machineSeen} served:{served}";
    }
}
