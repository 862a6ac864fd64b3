/*
 * Walks the dango shop's chain from ingredients to a served skewer, comparing the stored step and
 * the hint's end points before each action. Waits are placed where the shop itself needs time,
 * such as water flowing or the chef stirring, since the step moves on at once but its hint comes
 * later. The other tests start with the whole tutorial learnt, or let a follower act on nothing
 * but the hints.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Guide;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Tests.Kit;
using static PocketBistro.Game.Tests.Guide.HandAsserts;

namespace PocketBistro.Game.Tests.Guide;

/// <summary>The dango shop's first day: the hand shows each step of the chain in order, and each is learnt by doing it.</summary>
public sealed class DangoTutorialTests
{
    /// <summary>
    /// Compares the stored step before the hint, so a failure tells a step that did not advance
    /// apart from a hand that points wrongly.
    /// </summary>
    private static void AssertPulse(DangoTutorialRig rig, HanamiDangoTutorial step, SceneObject on)
    {
        Assert.Equal((int)step, rig.Step);
        Assert.True(TheGuide.IsTutorialActive && !TheGuide.IsMoveHint, step + ": no pulse showing");
        AssertNear(Centre(on), TheGuide.HintStart, step.ToString());
    }

    private static void AssertMove(DangoTutorialRig rig, HanamiDangoTutorial step, SceneObject from, SceneObject to)
    {
        Assert.Equal((int)step, rig.Step);
        Assert.True(TheGuide.IsTutorialActive && TheGuide.IsMoveHint, step + ": no glide showing");
        AssertNear(Centre(from), TheGuide.HintStart, step + " start");
        AssertNear(Centre(to), TheGuide.HintEnd, step + " end");
    }

    /// <summary>
    /// Gives up after a limit of 1200 and names what was awaited, so a stalled stage fails here and
    /// not in a later check.
    /// </summary>
    private static void Until(DangoTutorialRig rig, Func<bool> condition, string what) =>
        Assert.True(rig.Host.RunUntil(condition, 60 * 20), "timed out waiting for " + what);

    [Fact]
    public void Each_step_is_shown_in_order_and_learnt_by_the_players_action()
    {
        using var rig = new DangoTutorialRig();
        var c = rig.Controller;
        var host = rig.Host;
        var tofu = c.storageControllers.Find(s => s.GetIngredientType() == IngredientType.Tofu)!.SceneObject;
        var flour = c.storageControllers.Find(s => s.GetIngredientType() == IngredientType.Flour)!.SceneObject;
        var bowl = c.bowlController!.SceneObject;
        var board = c.cuttingBoardController!.SceneObject;
        var stand = c.holeBoardController!;

        AssertMove(rig, HanamiDangoTutorial.DragTofuToBowl, tofu, bowl);
        host.Drag(tofu, bowl);
        AssertMove(rig, HanamiDangoTutorial.DragFlourToBowl, flour, bowl);
        host.Drag(flour, bowl);
        AssertPulse(rig, HanamiDangoTutorial.ClickFaucet, c.faucetImage!);
        host.Tap(c.faucetImage!);
        // The tap on the faucet already counts as learnt, although the chef's hint must wait for
        // the water.
        Assert.Equal((int)HanamiDangoTutorial.ClickDogChef, rig.Step);
        Until(rig, () => TheGuide.IsTutorialActive, "the water to reach the bowl");
        AssertPulse(rig, HanamiDangoTutorial.ClickDogChef, c.chefImage!);
        host.Tap(c.chefImage!);
        Assert.Equal((int)HanamiDangoTutorial.DragDoughToBoard, rig.Step);
        Assert.False(TheGuide.IsHandShown, "the hand waits while the chef stirs");

        Until(rig, () => TheGuide.IsTutorialActive, "the stirring to end");
        AssertMove(rig, HanamiDangoTutorial.DragDoughToBoard, bowl, board);
        host.Drag(bowl, board);
        AssertPulse(rig, HanamiDangoTutorial.ClickDoughOnBoard, board);
        // The number of taps the dough needs is not fixed here: tapping ends when the step
        // changes, or after ten tries, in which case the next assertion fails. The ten frames
        // between taps let each one play out.
        for (var taps = 0; taps < 10 && rig.Step == (int)HanamiDangoTutorial.ClickDoughOnBoard; taps++)
        {
            host.Tap(board);
            host.Step(10);
        }

        AssertMove(rig, HanamiDangoTutorial.DragStickToStand, c.skewerContainer!.SceneObject, stand.SceneObject);
        host.Drag(c.skewerContainer.SceneObject, stand.SceneObject);
        var tray = c.hanamiTrayControllers.Find(t => t.SceneObject.ActiveInHierarchy)!.SceneObject;
        var skewer = Assert.Single(stand.placedSkewers);
        AssertMove(rig, HanamiDangoTutorial.DragBallToStick, tray, skewer.SceneObject);
        // One ball is dragged at a time until the skewer reports itself complete, with five as the
        // upper limit.
        for (var balls = 0; balls < 5 && !skewer.IsSkewerComplete(); balls++) host.Drag(tray, skewer.SceneObject);
        Assert.True(skewer.IsSkewerComplete());
        Assert.Equal((int)HanamiDangoTutorial.DragBallToStick + 1, rig.Step);

        // The day's last lesson: the finished skewer goes to a guest whose order it matches.
        Until(rig, () => TheGuide.IsHandShown, "a guest who wants the skewer");
        // The hand now belongs to the serving lesson, so it shows without an active tutorial and
        // the step stays one past the last.
        Assert.False(TheGuide.IsTutorialActive);
        AssertNear(Centre(skewer.SceneObject), TheGuide.HintStart, "serve from the stand");
        var guests = new List<Customer>();
        CustomerManager.Instance!.SceneObject.GetComponentsInChildren(guests);
        // The guest is found by position, within one unit of the glide's end, and must still have
        // an open order.
        var guest = guests.Find(g => Vector2.Distance(Centre(g.SceneObject), TheGuide.HintEnd) < 1f);
        Assert.True(guest is { IsOrderActive: true }, "the glide ends on no waiting guest");
        host.Drag(skewer.SceneObject, guest!.SceneObject);
        Until(rig, () => rig.Paid, "the guest to pay");
        // Checks every one of 300 frames, so even a brief return of the lesson would fail.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            Assert.False(TheGuide.IsHandShown, "the lesson came back after the first guest was served");
        }
    }

    [Fact]
    public void With_every_step_learnt_the_day_shows_no_hand()
    {
        // One past the last step marks the tutorial as finished, so neither a step's hint nor the
        // serving lesson may show in 600 frames.
        using var rig = new DangoTutorialRig(step: (int)HanamiDangoTutorial.DragBallToStick + 1);
        for (var i = 0; i < 600; i++)
        {
            rig.Host.Step();
            Assert.False(TheGuide.IsHandShown);
        }
    }

    [Fact]
    public void A_newcomer_who_only_follows_the_hand_learns_every_step_and_serves_the_first_guest()
    {
        using var rig = new DangoTutorialRig();
        var follower = new HintFollower(rig.Host);
        var paid = follower.Follow(() => rig.Paid, 120f);
        Assert.True(paid, $"no guest paid at step {rig.Step}; the follower did: " + string.Join("; ", follower.Actions));
        Assert.Equal((int)HanamiDangoTutorial.DragBallToStick + 1, rig.Step);
        // The shop's day count already stands at 1 when the first guest has paid.
        Assert.Equal(1, rig.Data.GetShopDays(DangoUpgrades.ShopId));
    }
}
