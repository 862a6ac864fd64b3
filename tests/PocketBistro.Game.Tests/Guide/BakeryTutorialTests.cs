/*
 * Drives the bakery's guided first day through a rig that presses, drags and runs the clock, then
 * compares the stored step of shop 0 with what the hand displays. The step and the hand are
 * separate: a step can be learnt while the hand stays hidden until the next trigger, such as dough
 * waiting or bread baked. After the steps comes a serving lesson, which shows the hand without an
 * active tutorial and without moving the step. Most tests start from a chosen stored step, so that
 * one link of the chain can be tried alone.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Guide;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils.Popups;
using static PocketBistro.Game.Tests.Guide.HandAsserts;

namespace PocketBistro.Game.Tests.Guide;

/// <summary>The bakery's first day as a new player meets it: the hand shows each step, and each step is learnt by doing it.</summary>
public sealed class BakeryTutorialTests
{
    /// <summary>
    /// Reads the saved progress of shop 0, which may already name the next step while no hint for
    /// it shows yet.
    /// </summary>
    private static int Step(BakeryRig rig) => rig.Data.GetTutorialStep(0);

    /// <summary>
    /// A pulse is an active tutorial with a visible hand and no move hint. The hand's own position
    /// is checked too, because a pulse stays on its target.
    /// </summary>
    private static void AssertPulseOn(SceneObject target, string what)
    {
        Assert.True(TheGuide.IsTutorialActive && TheGuide.IsHandShown && !TheGuide.IsMoveHint, what + ": no pulse showing");
        AssertNear(Centre(target), TheGuide.HintStart, what);
        AssertNear(Centre(target), TheGuide.HandPosition, what + " (the hand)");
    }

    /// <summary>
    /// Checks the two ends of the glide and not the hand itself, which may be anywhere between them
    /// when this is called.
    /// </summary>
    private static void AssertMove(Vector2 from, Vector2 to, string what)
    {
        Assert.True(TheGuide.IsTutorialActive && TheGuide.IsMoveHint, what + ": no glide showing");
        AssertNear(from, TheGuide.HintStart, what + " start");
        AssertNear(to, TheGuide.HintEnd, what + " end");
    }

    /// <summary>
    /// Both flags are needed: the serving lesson shows the hand while no tutorial is active, so the
    /// second check alone would miss it.
    /// </summary>
    private static void AssertHidden(string what)
    {
        Assert.False(TheGuide.IsHandShown, what + ": the hand still shows");
        Assert.False(TheGuide.IsTutorialActive, what);
    }

    [Fact]
    public void Each_step_is_shown_at_its_trigger_and_learnt_by_the_players_action()
    {
        using var rig = new BakeryRig(new BakeryOptions { Customers = 3 });
        // Lays the buttons out at once, so that the first button's centre is settled before the
        // hand is compared with it.
        rig.Controller.buttonContainer!.GetComponent<Engine.UI.LayoutGroup>()!.Apply();

        Assert.Equal(0, Step(rig));
        AssertPulseOn(rig.Controller.FoodButtons[0].SceneObject, "tap a bread button");
        rig.PressBread(0);
        Assert.Equal(1, Step(rig));
        AssertHidden("while the chef kneads");

        rig.RunUntil(() => rig.DoughWaiting, 10f);
        AssertPulseOn(rig.MainOven.SceneObject, "open the oven");
        rig.Open(rig.MainOven);
        Assert.Equal(2, Step(rig));
        AssertMove(Centre(rig.CounterDough), Centre(rig.MainOven.SceneObject), "dough into the oven");

        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        Assert.Equal(OvenState.Heating, rig.MainOven.CurrentState);
        Assert.Equal(3, Step(rig));
        AssertHidden("while the bread bakes");

        rig.WaitFor(rig.MainOven, OvenState.Heated);
        // The glide starts where the bread lies in the oven, not at the oven's centre as in the
        // other oven checks, so the point is taken from the oven and cut down to X and Y.
        var bread = rig.MainOven.GetBreadPosition();
        AssertMove(new Vector2(bread.X, bread.Y), Centre(rig.Tray(0).SceneObject), "bread onto its tray");
        rig.Drag(rig.MainOven.SceneObject, rig.Tray(0).SceneObject);
        // One drag from the oven fills the tray with two pieces, which is why a tray can be served
        // from, or emptied, twice.
        Assert.Equal(2, rig.Tray(0).FoodCount);
        Assert.Equal(4, Step(rig));
        Assert.False(TheGuide.IsTutorialActive, "no packing machine: no step is left to show today");

        // The day's last lesson: the hand takes the bread from the tray to a guest who wants it.
        var guest = rig.FirstGuest();
        // The lesson needs a guest as well as bread, so the guest is brought in first and the hand
        // is given up to two seconds to appear.
        rig.RunUntil(() => TheGuide.IsHandShown, 2f);
        Assert.True(TheGuide.IsMoveHint);
        AssertNear(Centre(rig.Tray(0).SceneObject), TheGuide.HintStart, "serve from the tray");
        AssertNear(Centre(guest.SceneObject), TheGuide.HintEnd, "serve to the guest");
        Assert.Equal(4, Step(rig));
    }

    /// <summary>
    /// Burning takes the hint away but keeps the stored step at 3. The burnt bread has to leave the
    /// oven before another can be baked there, and it is that second bread that brings the glide
    /// back and lets the step reach 4.
    /// </summary>
    [Fact]
    public void Letting_the_guided_bread_burn_hides_the_hint_and_the_next_baked_bread_shows_it_again()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.DragBreadToTray, Customers = 0 });
        AssertHidden("nothing to show before a bread is baked");
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        Assert.True(TheGuide.IsMoveHint);

        rig.WaitFor(rig.MainOven, OvenState.Burnt);
        AssertHidden("burnt");
        Assert.Equal(3, Step(rig));

        rig.Drag(rig.MainOven.SceneObject, rig.Trash);
        AssertHidden("burnt bread thrown away");
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        var bread = rig.MainOven.GetBreadPosition();
        AssertMove(new Vector2(bread.X, bread.Y), Centre(rig.Tray(0).SceneObject), "the next bread");
        rig.Drag(rig.MainOven.SceneObject, rig.Tray(0).SceneObject);
        Assert.Equal(4, Step(rig));
    }

    /// <summary>
    /// The tray step must count for bread that was good when picked up, even if the oven's state
    /// turns to burnt during the drag. The hint also has to outlast that change for as long as the
    /// bread is held.
    /// </summary>
    [Fact]
    public void A_bread_taken_out_just_before_it_burns_and_carried_past_that_moment_still_learns_the_tray_step()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.DragBreadToTray, CustomerSpawnDelay = 1000f });
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        // Stops 0.15 s short of the burn time, so that the press below still takes hold of good
        // bread.
        rig.Host.Run(rig.MainOven.burnTime - 0.15f);

        rig.Host.Press(HeadlessHost.CenterOf(rig.MainOven.SceneObject));
        var tray = HeadlessHost.CenterOf(rig.Tray(0).SceneObject);
        // Repeated moves to the same spot let time pass with the pointer held down, enough to
        // carry the oven over the burn moment before the release.
        for (var i = 0; i < 30; i++) rig.Host.MoveTo(tray);
        Assert.Equal(OvenState.Burnt, rig.MainOven.CurrentState);
        Assert.True(TheGuide.IsHandShown, "the hint was taken away while the baked bread was in the hand");
        rig.Host.Release();

        Assert.Equal(2, rig.Tray(0).FoodCount);
        Assert.Equal((int)ToastBakeryTutorial.PackagingMachineIntro, Step(rig));
    }

    [Fact]
    public void Opening_the_oven_before_the_dough_is_ready_skips_that_step_and_goes_on_to_the_drag()
    {
        using var rig = new BakeryRig(new BakeryOptions { Customers = 0 });
        rig.PressBread(0);
        rig.Open(rig.MainOven);
        // An early opening does not count at once: the step stays 1 until the dough waits, and
        // only then moves to 2.
        Assert.Equal(1, Step(rig));
        while (!rig.DoughWaiting)
        {
            Assert.False(TheGuide.IsHandShown, "the oven was never to be pointed at");
            rig.Host.Step();
        }

        Assert.Equal(2, Step(rig));
        AssertMove(Centre(rig.CounterDough), Centre(rig.MainOven.SceneObject), "dough into the open oven");
        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        Assert.Equal(3, Step(rig));
    }

    [Fact]
    public void Dough_thrown_away_fails_the_drag_step_and_the_next_dough_shows_it_again()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.DragBreadToOven, Customers = 0 });
        // The oven is opened before the dough is made, since the drag hint needs an open oven to
        // point at.
        rig.Open(rig.MainOven);
        rig.MakeDough();
        Assert.True(TheGuide.IsMoveHint);
        rig.Drag(rig.CounterDough, rig.Trash);
        AssertHidden("dough in the trash");
        // Failing hides the hand but leaves the step at 2, so the next dough can trigger the same
        // hint.
        Assert.Equal(2, Step(rig));

        rig.MakeDough();
        AssertMove(Centre(rig.CounterDough), Centre(rig.MainOven.SceneObject), "the next dough");
    }

    [Fact]
    public void With_the_drag_step_due_and_every_oven_shut_the_error_is_written_and_the_hand_asks_for_the_oven_first()
    {
        // Declared before the rig, so it is disposed after it and still covers errors written
        // while the rig shuts down.
        using var expectedError = ErrorWatch.Expecting("Oven not found for drag bread to oven tutorial");
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.DragBreadToOven, Customers = 0 });
        rig.MakeDough();
        // The count must be exactly one: the error may not be repeated while the oven stays shut.
        Assert.Equal(1, rig.Count("Oven not found for drag bread to oven tutorial"));
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Oven not found for drag bread to oven tutorial");
        AssertPulseOn(rig.MainOven.SceneObject, "open an oven first");

        rig.Open(rig.MainOven);
        Assert.Equal(2, Step(rig));
        AssertMove(Centre(rig.CounterDough), Centre(rig.MainOven.SceneObject), "dough into the oven just opened");
        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        Assert.Equal(3, Step(rig));
    }

    /// <summary>Stored step, packing level → whether the day's first guest is made to want one bagged bread.</summary>
    public static TheoryData<int, int, bool> FirstPackingCases => new()
    {
        { (int)ToastBakeryTutorial.PackagingMachineIntro, 1, true },
        { (int)ToastBakeryTutorial.ClickChefBread, 1, false },
        { (int)ToastBakeryTutorial.PackagingMachineIntro, 0, false },
        { (int)ToastBakeryTutorial.PackagingMachineIntro + 1, 1, false },
        { 40, 2, false },
    };

    [Theory]
    [MemberData(nameof(FirstPackingCases))]
    public void The_first_guests_want_one_bagged_bread_only_while_the_packing_step_is_due_and_the_machine_stands(
        int step, int packing, bool firstPacking)
    {
        // The weights put everything on the third entry, so an ordinary guest wants three foods. A
        // guest who wants one can therefore only come from the packing rule.
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = step, Packing = packing, OrderWeights = [0, 0, 100], Customers = 2 });
        var guest = rig.FirstGuest();
        Assert.Equal(firstPacking ? 1 : 3, guest.DemandFoods.Count);
    }

    /// <summary>
    /// Each case pairs a stored step with the rate at which patience should fall. At rate 1, eight
    /// seconds must cost between 7.9 and 8.1 seconds; during teaching the same span is scaled by
    /// the lesson's drain factor.
    /// </summary>
    [Theory]
    [InlineData((int)ToastBakeryTutorial.ClickChefBread, ServeLesson.TeachingPatienceDrain)]
    [InlineData((int)ToastBakeryTutorial.PackagingMachineIntro + 1, 1f)]
    public void While_the_hand_teaches_the_first_guests_patience_drains_slower_and_once_learnt_at_the_usual_pace(int storedStep, float pace)
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = storedStep, CustomerSpawnDelay = 1f });
        var guest = rig.FirstGuest();
        var before = guest.RemainingTime;

        // Nobody acts during these eight seconds, so a hint that shows at the start is still there
        // at the end and one rate applies throughout.
        rig.Host.Run(8f);

        Assert.Equal(storedStep == 0, TheGuide.IsHandShown);
        Assert.InRange(before - guest.RemainingTime, 8f * pace - 0.1f, 8f * pace + 0.1f);
    }

    [Fact]
    public void Once_the_hand_hides_the_guests_patience_drains_at_the_usual_pace_again()
    {
        using var rig = new BakeryRig(new BakeryOptions { CustomerSpawnDelay = 1f });
        var guest = rig.FirstGuest();
        Assert.True(TheGuide.IsHandShown);

        // Tapping the bread button learns the step; the hand waits, hidden, while the chef kneads.
        rig.PressBread(0);
        // One frame passes before the reading, so the hidden hand has taken effect on the guest
        // when the measurement starts.
        rig.Host.Step();
        Assert.False(TheGuide.IsHandShown);
        var before = guest.RemainingTime;
        // Half a second is short enough to stay within the kneading, before waiting dough could
        // bring the hand back and slow the drain again.
        rig.Host.Run(0.5f);

        Assert.InRange(before - guest.RemainingTime, 0.45f, 0.55f);
    }

    [Fact]
    public void With_the_stored_step_past_the_last_no_hint_ever_shows()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.PackagingMachineIntro + 1, Packing = 1, Customers = 0 });
        var seen = false;
        // The flag only ever turns on, so one sighting at any sample is remembered until the final
        // assertion.
        void Watch() => seen |= TheGuide.IsHandShown;
        Watch();
        rig.PressBread(0);
        while (!rig.DoughWaiting) { rig.Host.Step(); Watch(); }
        rig.Open(rig.MainOven);
        Watch();
        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        while (rig.MainOven.CurrentState != OvenState.Heated) { rig.Host.Step(); Watch(); }
        rig.Drag(rig.MainOven.SceneObject, rig.Tray(0).SceneObject);
        rig.Host.Run(2f);
        Watch();
        rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
        rig.Host.Run(1f);
        Watch();
        Assert.False(seen, "a hint showed after the tutorial was finished");
        // The step was already past the last one, and a whole round of actions up to the machine
        // must not push it beyond 5.
        Assert.Equal(5, Step(rig));
    }

    [Fact]
    public void With_the_machine_the_packing_step_follows_the_tray_and_fails_only_when_its_tray_is_emptied_into_the_trash()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.DragBreadToTray, Packing = 1, Customers = 0 });
        rig.BakeOntoTray(rig.MainOven);
        Assert.Equal(4, Step(rig));
        AssertMove(Centre(rig.Tray(0).SceneObject), Centre(rig.Machine.SceneObject), "tray to machine");

        // The tray holds two pieces and each drag to the trash removes one. The first leaves bread
        // that can still be packed, so the hint stays; the second empties the tray and fails the
        // step, which remains 4.
        rig.Drag(rig.Tray(0).SceneObject, rig.Trash);
        Assert.True(TheGuide.IsMoveHint, "one bread is still on the tray");
        rig.Drag(rig.Tray(0).SceneObject, rig.Trash);
        AssertHidden("its tray emptied into the trash");
        Assert.Equal(4, Step(rig));

        rig.BakeOntoTray(rig.MainOven);
        AssertMove(Centre(rig.Tray(0).SceneObject), Centre(rig.Machine.SceneObject), "the next bread on the tray");
        rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
        AssertHidden("bread in the machine");
        Assert.Equal(5, Step(rig));
    }

    [Fact]
    public void With_the_machine_the_serving_lesson_takes_a_bagged_bread_from_the_machine_to_the_guest_who_wants_it_bagged()
    {
        // A single weight makes each order one food, so one bag is enough to serve a guest in
        // full.
        using var rig = new BakeryRig(new BakeryOptions
        {
            TutorialStep = (int)ToastBakeryTutorial.DragBreadToTray, Packing = 1, OrderWeights = [100], Customers = 2,
        });
        rig.BakeOntoTray(rig.MainOven);
        rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
        Assert.Equal(5, Step(rig));
        rig.FirstGuest();
        rig.RunUntil(() => rig.Machine.IsFoodReady(), 10f);
        // Gives the guide a frame to notice that the machine's food is ready.
        rig.Host.Step();
        Assert.True(TheGuide.IsMoveHint && !TheGuide.IsTutorialActive, "the lesson shows");
        AssertNear(Centre(rig.Machine.SceneObject), TheGuide.HintStart, "from the machine");
        // The guide exposes only the end point of its glide, so the guest is recognised by
        // standing within one unit of it.
        var guest = rig.WaitingGuests().Find(g => Vector2.Distance(Centre(g.SceneObject), TheGuide.HintEnd) < 1f);
        Assert.True(guest != null, "the glide ends on no waiting guest");
        // With several guests waiting, the lesson has to pick the one with the least patience
        // left.
        Assert.Equal(rig.WaitingGuests().Min(g => g.RemainingTime), guest.RemainingTime);

        rig.Drag(rig.Machine.SceneObject, guest.SceneObject);
        rig.Host.Run(0.5f);
        AssertHidden("the guest was served in full");
        // The second piece from the same bake gives the machine something to pack again, which
        // would be a fresh occasion for the lesson if it were not finished.
        rig.Drag(rig.Tray(0).SceneObject, rig.Machine.SceneObject);
        rig.Host.Run(5f);
        AssertHidden("the lesson is over for good");
    }

    [Fact]
    public void A_day_that_starts_with_the_trays_learnt_shows_no_serving_lesson()
    {
        // Starting at the packing step without a machine leaves no step to show, and guests and
        // bread are both present, so any hand seen here would be the serving lesson.
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.PackagingMachineIntro, Customers = 2 });
        rig.FirstGuest();
        rig.BakeOntoTray(rig.MainOven);
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            Assert.False(TheGuide.IsHandShown, "the serving lesson came back");
        }
    }

    [Fact]
    public void The_hand_stays_on_its_target_when_it_moves_and_never_takes_the_tap()
    {
        using var rig = new BakeryRig(new BakeryOptions { TutorialStep = (int)ToastBakeryTutorial.OpenOvenDoor, Customers = 0 });
        rig.MakeDough();
        AssertPulseOn(rig.MainOven.SceneObject, "open the oven");

        // Shifting the oven after the pulse has begun shows whether the hand follows the object or
        // keeps the point it was first given; one frame must be enough to catch up.
        rig.MainOven.Transform.AnchoredPosition += new Vector2(120, 40);
        rig.Host.Step();
        AssertPulseOn(rig.MainOven.SceneObject, "the oven moved");

        var hand = TheGuide.tutorialImage!.SceneObject;
        var hit = rig.World.Ui.Raycast(TheGuide.HandPosition);
        // The ray may hit the oven or one of its children, but not the hand lying on top of them.
        Assert.True(hit != null && (hit == rig.MainOven.SceneObject || hit.IsChildOf(rig.MainOven.SceneObject)), "the tap went to " + hit);
        // A positive result means the first object is drawn later, and so above the second.
        Assert.True(rig.World.Ui.CompareDrawOrder(hand, rig.MainOven.SceneObject) > 0, "the hand is drawn under the oven");
        Assert.True(rig.World.Ui.CompareDrawOrder(hand, rig.Controller.draggableParent!) > 0, "the hand is drawn under dragged food");

        // Taps at the hand's own place: the oven beneath has to receive it, open, and move the
        // step to 2.
        rig.Tap(hand);
        Assert.Equal(OvenState.Open, rig.MainOven.CurrentState);
        Assert.Equal(2, Step(rig));
    }

    [Fact]
    public void A_popup_is_drawn_over_the_hand()
    {
        using var rig = new BakeryRig(new BakeryOptions { Customers = 0 });
        Assert.True(TheGuide.IsHandShown);
        rig.Tap(rig.Controller.pauseButton!.SceneObject);
        rig.Host.Run(0.5f);
        var popups = PopupManager.Instance!;
        Assert.True(popups.IsPopupVisible);
        // A negative result puts the hand below the popup layer, the reverse of its order against
        // the oven and dragged food.
        Assert.True(rig.World.Ui.CompareDrawOrder(TheGuide.tutorialImage!.SceneObject, popups.popupParent!.SceneObject) < 0);
    }

    /// <summary>A first day's guests want one or two breads (the shipped first-level weights allow no more).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_newcomer_who_only_follows_the_hand_learns_every_step_and_serves_the_first_guest(int breads)
    {
        // All the weight goes on the last entry: for two breads the array is [0, 100], so each
        // order has two.
        var weights = new float[breads];
        weights[breads - 1] = 100;
        using var rig = new BakeryRig(new BakeryOptions { Customers = 3, OrderWeights = weights });
        var follower = new HintFollower(rig.Host);
        // A coin on the counter is the sign that a guest has paid, and the follower has 90 seconds
        // to get there by obeying hints alone.
        var served = follower.Follow(() => rig.Coins().Count > 0, 90f);
        Assert.True(served, "no guest paid; the follower did: " + string.Join("; ", follower.Actions));
        Assert.Equal((int)ToastBakeryTutorial.PackagingMachineIntro, Step(rig));
        Assert.Equal(1, rig.Data.GetShopDays(0));
        // The hand asked for the bread button, the oven, three drags along the chain and one per bread served.
        Assert.Equal(2 + 2 + breads, follower.Actions.Count);
    }
}
