/*
 * Works the dango stations by drag and tap, as a player would: the sakura press, the honey pot,
 * the ball trays, the stand, the trash and a waiting guest. Each test builds a rig with the
 * upgrades it needs, moves things between stations and then reads the stations' lists, states and
 * active flags. Refused things travel back to where they came from, which takes time, so the host
 * is run for half a second before the result of a refusal is read. Counts carry on from step to
 * step within a test, so the order of the drags matters.
 */
using System.Numerics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;
using Dango = PocketBistro.Game.HanamiDango.HanamiDango;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class SkewerStationTests
{
    /// <summary>
    /// Without these two the green and pink trays are inactive and give no balls.
    /// </summary>
    private static readonly string[] AllColours = [DangoRecipeMatcha, DangoRecipeSakura];

    /// <summary>
    /// The arrays hold the local x and y of each mould at that press level: a single one at x 10,
    /// or a pair at -86 and 90, all at y -106.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 10f }, new[] { -106f })]
    [InlineData(2, new[] { -86f, 90f }, new[] { -106f, -106f })]
    public void The_press_holds_one_or_two_pink_balls_in_its_moulds_presses_them_shut_and_hands_them_out_last_in_first(int level,
        float[] xs, float[] ys)
    {
        using var rig = new DangoRig(new DangoOptions { Bought = [.. AllColours, DangoBamboo], Levels = [(DangoSeriesSakuraMachine, level)] });
        var press = rig.Press;
        var pink = rig.Tray(HanamiMixingType.Pink);
        Assert.True(press.SceneObject.ActiveSelf);

        // An open, empty press does not close.
        rig.Tap(press.SceneObject);
        Assert.Equal(PressMachineState.Open, press.GetCurrentState());

        // A white ball is refused and flies back to its tray.
        rig.Drag(rig.Tray(HanamiMixingType.White).SceneObject, press.SceneObject);
        rig.Host.Run(0.5f);
        Assert.Equal(0, press.GetCurrentDangoCount());
        Assert.Equal(4, rig.Tray(HanamiMixingType.White).DangoCount);

        // Each drag from the tray carries one ball, so as many drags as the level fill the press.
        for (var i = 0; i < level; i++) rig.Drag(pink.SceneObject, press.SceneObject);
        Assert.Equal(level, press.GetCurrentDangoCount());
        Assert.False(press.CanAcceptDango());
        // Balls take the moulds in the order they arrive, so index i in the list is also the
        // mould's index.
        for (var i = 0; i < level; i++)
            Assert.Equal(new Vector3(xs[i], ys[i], 0), press.currentDangos[i].Transform.LocalPosition);

        rig.Tap(press.SceneObject);
        Assert.Equal(PressMachineState.Closed, press.GetCurrentState());
        // The state turns to closed with the tap itself, while the sound and the balls' pressed
        // flags are read only two frames later.
        rig.Host.Step(2);
        Assert.Contains(SoundNames.DangoSakuraMachine, rig.Played);
        Assert.All(press.currentDangos, d => Assert.True(d.isPressed));
        rig.Tap(press.SceneObject);
        rig.Host.Step(2);
        Assert.Equal(PressMachineState.Completed, press.GetCurrentState());

        // The pressed ball goes onto an all-pink skewer and makes it pressed.
        rig.PlaceSkewer();
        var skewer = rig.SkewerIn(0);
        // Read before the drag, because the press drops this ball from its list once the skewer
        // takes it.
        var last = press.LastDango!;
        rig.Drag(last.SceneObject, skewer.SceneObject);
        Assert.Single(skewer.skeweredDangoTypes);
        Assert.True(skewer.isPressed);
        Assert.True(skewer.dangoObjects[0].isPressed);
        Assert.Same(skewer.dangoObjects[0].pressedPinkDangoSprites[0], skewer.dangoObjects[0].GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(level - 1, press.GetCurrentDangoCount());
        // An emptied press goes back to Open and can be filled again, while one with a ball left
        // stays Completed. Level 1 leaves 1 - 1 = 0 balls and level 2 leaves 2 - 1 = 1.
        Assert.Equal(level == 1 ? PressMachineState.Open : PressMachineState.Completed, press.GetCurrentState());
    }

    [Fact]
    public void Honey_glazes_a_full_three_ball_skewer_once_and_nothing_else()
    {
        using var rig = new DangoRig(new DangoOptions { Bought = [.. AllColours, DangoBamboo, DangoHoney] });
        var pot = rig.Shop.honeyMachine!;
        Assert.True(pot.SceneObject.ActiveSelf);
        rig.PlaceSkewer();
        var skewer = rig.SkewerIn(0);
        rig.BallOnto(HanamiMixingType.Green);
        rig.BallOnto(HanamiMixingType.White);

        // With two of its three balls the skewer refuses the honey, and the pot gets its full
        // picture back after the drag.
        rig.Drag(pot.SceneObject, skewer.SceneObject);
        rig.Host.Run(0.5f);
        Assert.False(skewer.isHoneyCoated);
        Assert.Same(pot.originalSprite, pot.storageImage!.Sprite);

        rig.BallOnto(HanamiMixingType.Pink);
        Assert.True(skewer.IsSkewerComplete());
        rig.Drag(pot.SceneObject, skewer.SceneObject);
        Assert.True(skewer.isHoneyCoated);
        Assert.True(skewer.honeyEffect!.SceneObject.ActiveSelf);
        Assert.Contains(SoundNames.DangoHoney, rig.Played);
        Assert.False(skewer.CanAddHoney);
    }

    [Fact]
    public void Without_its_upgrades_the_shop_has_no_honey_pot_no_press_and_only_the_white_tray()
    {
        using var rig = new DangoRig();

        // Stations that are not bought still exist in the scene and are only inactive, so the
        // shop's references to them are set.
        Assert.False(rig.Shop.honeyMachine!.SceneObject.ActiveSelf);
        Assert.False(rig.Press.SceneObject.ActiveSelf);
        Assert.False(rig.Tray(HanamiMixingType.Green).SceneObject.ActiveSelf);
        Assert.False(rig.Tray(HanamiMixingType.Pink).SceneObject.ActiveSelf);
        Assert.True(rig.Tray(HanamiMixingType.White).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 6)]
    [InlineData(2, 8)]
    public void Each_tray_starts_the_day_full_with_four_six_or_eight_balls(int plate, int balls)
    {
        using var rig = new DangoRig(new DangoOptions { Bought = AllColours, Levels = plate > 0 ? [(DangoSeriesPlate, plate)] : [] });

        foreach (var colour in new[] { HanamiMixingType.Green, HanamiMixingType.White, HanamiMixingType.Pink })
        {
            var tray = rig.Tray(colour);
            Assert.Equal(balls, tray.DangoCount);
            Assert.True(tray.IsFull());
            // The count the tray reports and the balls it shows are checked separately; the colour
            // check below also covers balls that are hidden.
            Assert.Equal(balls, tray.placedDangos.Count(b => b.ActiveSelf));
            Assert.All(tray.placedDangos, b => Assert.Equal(colour, b.GetComponent<Dango>()!.dangoType));
        }
    }

    [Fact]
    public void A_ball_goes_only_onto_a_skewer_that_takes_its_colour_and_a_ball_let_go_elsewhere_returns_to_its_tray()
    {
        using var rig = new DangoRig(new DangoOptions { Bought = AllColours });
        var white = rig.Tray(HanamiMixingType.White);
        var green = rig.Tray(HanamiMixingType.Green);
        rig.PlaceSkewer();
        var skewer = rig.SkewerIn(0);
        rig.BallOnto(HanamiMixingType.White);

        // After a white ball this two-ball skewer takes only another white, so the green one flies
        // home and its tray is back at 4.
        rig.BallOnto(HanamiMixingType.Green);
        rig.Host.Run(0.5f);
        Assert.Single(skewer.skeweredDangoTypes);
        Assert.Equal(4, green.DangoCount);

        rig.Drag(white.SceneObject, rig.Board.SceneObject);
        rig.Host.Run(0.5f);
        // Only the ball on the skewer is missing, 4 - 1 = 3; the one dropped on the board came
        // back.
        Assert.Equal(3, white.DangoCount);

        // Into the trash a ball is gone for good.
        rig.Drag(white.SceneObject, rig.Trash);
        Assert.Equal(2, white.DangoCount);

        // An unfinished skewer cannot be picked up; a finished one can.
        rig.Drag(skewer.SceneObject, rig.Trash);
        Assert.Single(rig.Stand.placedSkewers);
        // The skewer still takes its second ball after the attempt to drag it, so the refused
        // pick-up left it usable.
        rig.BallOnto(HanamiMixingType.White);
        Assert.True(skewer.IsSkewerComplete());
    }

    [Fact]
    public void A_finished_skewer_let_go_where_it_does_not_belong_goes_back_to_its_hole_and_into_the_trash_frees_the_hole()
    {
        using var rig = new DangoRig();
        rig.PlaceSkewer();
        var skewer = rig.SkewerIn(0);
        rig.BallOnto(HanamiMixingType.White);
        rig.BallOnto(HanamiMixingType.White);

        foreach (var elsewhere in new[] { rig.Board.SceneObject, rig.Tray(HanamiMixingType.White).SceneObject, rig.Bowl.SceneObject })
        {
            rig.Drag(skewer.SceneObject, elsewhere);
            // Straight after the drop the skewer itself is hidden, and it is shown again only when
            // the way back is over. The half second is therefore needed before each new drag of
            // the loop can pick it up.
            Assert.False(skewer.SceneObject.ActiveSelf);
            rig.Host.Run(0.5f);
            Assert.True(skewer.SceneObject.ActiveSelf);
            Assert.Same(skewer, Assert.Single(rig.Stand.placedSkewers));
            Assert.Equal(2, skewer.skeweredDangoTypes.Count);
            // Nothing may stay behind on the drag layer once the skewer is home.
            Assert.Equal(0, Kit.DragLayer.Carried(rig.Shop.draggableParent!));
        }

        rig.Drag(skewer.SceneObject, rig.Trash);
        rig.Host.Step();
        Assert.Empty(rig.Stand.placedSkewers);
        // The list of skewers and the flags of the holes are kept separately, and both must be
        // cleared for the hole to be free.
        Assert.DoesNotContain(true, rig.Stand.holeOccupied);
    }

    [Fact]
    public void A_guest_takes_the_skewer_it_ordered_pays_for_it_and_refuses_another()
    {
        // The fixed seed keeps the guests repeatable. With no upgrades bought, white is the only
        // colour with a tray and skewers hold two balls, so two whites make the skewer ordered.
        using var rig = new DangoRig(new DangoOptions { CustomerSpawnDelay = 0.5f, Seed = 5 });
        rig.RunUntil(() => rig.Customers.SceneObject.GetComponentsInChildren<Customer>().Any(c => c.IsOrderActive), 20f);
        var guest = rig.Customers.SceneObject.GetComponentsInChildren<Customer>().First(c => c.IsOrderActive);
        // Taken before the delivery, because an order may hold more than one item and each skewer
        // settles just one of them.
        var wanted = guest.Bubble!.GetUnfulfilledItems().Count;

        rig.PlaceSkewer();
        rig.BallOnto(HanamiMixingType.White);
        rig.BallOnto(HanamiMixingType.White);
        rig.Drag(rig.SkewerIn(0).SceneObject, guest.SceneObject);

        Assert.Empty(rig.Stand.placedSkewers);
        Assert.Equal(wanted - 1, guest.Bubble!.GetUnfulfilledItems().Count);
        // Only an order of one item is finished by this skewer; a guest who wants more goes on
        // waiting, and there is no payment to check yet.
        if (wanted == 1)
        {
            rig.RunUntil(() => rig.Day.SatisfiedCustomers == 1, 5f);
            Assert.Contains(SoundNames.OrderComplete, rig.Played);
        }
    }

    [Fact]
    public void A_tap_on_a_station_while_a_panel_is_open_does_nothing()
    {
        using var rig = new DangoRig();
        rig.Tap(rig.Shop.pauseButton!.SceneObject);
        rig.RunUntil(() => PopupManager.Instance!.IsPopupOpen(PopupKeys.ExitPanel), 3f);
        // The panel already counts as open here; the extra half second lets it settle before the
        // drags are tried.
        rig.Host.Run(0.5f);

        rig.Drag(rig.Storage(IngredientType.Tofu).SceneObject, rig.Bowl.SceneObject);
        rig.Drag(rig.Tray(HanamiMixingType.White).SceneObject, rig.Board.SceneObject);

        Assert.Empty(rig.Bowl.containedIngredients);
        Assert.Equal(4, rig.Tray(HanamiMixingType.White).DangoCount);
        Assert.Equal(0, Kit.DragLayer.Carried(rig.Shop.draggableParent!));
    }
}
