/*
 * Follows dough from the bowl to the board, where taps turn it into balls, and on into the trays,
 * then checks how empty skewers find a hole in the stand. Each test builds its own rig and works
 * it by taps and drags, reading the stations' states and lists afterwards. Where a drop is
 * refused, the test runs the host for half a second before reading, so that the dragged thing has
 * time to come back. The upgrades given to the rig decide the number of balls, their quality and
 * the number of holes.
 */
using System.Numerics;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;
using Dango = PocketBistro.Game.HanamiDango.HanamiDango;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class ShapingTests
{
    /// <summary>
    /// The shaping tray raises the yield from four balls to six. The rows fit a quality that starts
    /// at 1 and rises by one for each of the dough and powder upgrades: 2 with dough alone, 3 with
    /// both.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 4, 1)]
    [InlineData(new[] { DangoShapingTray, DangoDoughUpgrade }, 6, 2)]
    [InlineData(new[] { DangoDoughUpgrade, DangoPowderUpgrade }, 4, 3)]
    public void A_dough_takes_one_tap_per_ball_and_the_balls_show_the_days_quality(string[] bought, int balls, int level)
    {
        using var rig = new DangoRig(new DangoOptions { Bought = bought, Levels = [(DangoSeriesPlate, 2)] });
        rig.MakeDough();
        rig.Drag(rig.Bowl.SceneObject, rig.Board.SceneObject);
        Assert.Equal(CuttingBoardState.HasDough, rig.Board.currentState);
        Assert.Equal(BowlState.Ready, rig.Bowl.CurrentState);

        for (var tap = 1; tap <= balls; tap++)
        {
            Assert.True(rig.Board.doughImage!.SceneObject.ActiveSelf);
            // The picture is checked before each tap and its index counts down to 0. With four
            // balls, tap 1 expects sprite 3 and tap 4 expects sprite 0, so the list needs at least
            // as many sprites as the dough gives balls.
            Assert.Same(rig.Board.doughSpritesByType[0].doughSprite[balls - tap], rig.Board.doughImage.Sprite);
            rig.Tap(rig.Board.SceneObject);
            Assert.Equal(tap, rig.Board.currentDangos.Count);
        }

        Assert.Equal(CuttingBoardState.HasDangos, rig.Board.currentState);
        Assert.False(rig.Board.doughImage!.SceneObject.ActiveSelf);
        Assert.Equal(balls, rig.Played.Count(s => s == SoundNames.DangoTapDough));
        Assert.All(rig.Board.currentDangos, b => Assert.Equal(level, b.GetComponent<Dango>()!.GetLevel()));
        // A tap on finished balls makes no more of them.
        rig.Host.Tap(rig.Board.dangoContainer!.Transform.WorldBounds().Center);
        rig.Host.Release();
        Assert.Equal(balls, rig.Board.currentDangos.Count);
    }

    [Fact]
    public void The_ball_group_fills_its_tray_and_what_a_full_tray_cannot_take_is_lost_or_refused()
    {
        using var rig = new DangoRig();
        var white = rig.Tray(HanamiMixingType.White);
        Assert.Equal(4, white.DangoCount);
        // Taking one ball from the full tray makes the single free place the next drop relies on:
        // 4 - 1 = 3.
        rig.PlaceSkewer();
        rig.BallOnto(HanamiMixingType.White);
        Assert.Equal(3, white.DangoCount);
        rig.MakeBalls();

        // The tray has one place left: it takes one ball and the rest go with the board's group.
        rig.Drag(rig.Board.dangoContainer!, white.SceneObject);
        // Four balls were dropped on a tray of three: one is taken and three are lost, so the
        // count ends at 4 and not 7.
        Assert.Equal(4, white.DangoCount);
        Assert.Equal(CuttingBoardState.Empty, rig.Board.currentState);

        // A full tray refuses the next group, which comes back to the board.
        rig.MakeBalls();
        rig.Drag(rig.Board.dangoContainer!, white.SceneObject);
        rig.Host.Run(0.5f);
        Assert.Equal(4, white.DangoCount);
        Assert.Equal(CuttingBoardState.HasDangos, rig.Board.currentState);
        Assert.True(rig.Board.dangoContainer!.ActiveSelf);
        // A full tray takes none of the group, so all four balls are still on the board and can be
        // dragged again.
        Assert.Equal(4, rig.Board.currentDangos.Count);

        // Thrown away, it leaves the board empty.
        rig.Drag(rig.Board.dangoContainer!, rig.Trash);
        Assert.Equal(CuttingBoardState.Empty, rig.Board.currentState);
    }

    [Fact]
    public void A_dough_only_goes_onto_an_empty_board_and_a_failed_dough_only_into_the_trash()
    {
        using var rig = new DangoRig(new DangoOptions { Bought = [DangoRecipeMatcha, DangoRecipeSakura] });
        rig.MakeDough(HanamiMixingType.Both);

        rig.Drag(rig.Bowl.SceneObject, rig.Board.SceneObject);
        rig.Host.Run(0.5f);
        Assert.Equal(CuttingBoardState.Empty, rig.Board.currentState);
        // The failed mix also counts as a ready dough, so the bowl's state alone does not tell it
        // from a good one; the board has to refuse it by its type.
        Assert.Equal(BowlState.DoughReady, rig.Bowl.CurrentState);
        Assert.True(rig.Bowl.resultImage!.SceneObject.ActiveSelf);

        rig.Drag(rig.Bowl.SceneObject, rig.Trash);
        // Emptying the bowl here is also what lets the next dough be made in it.
        Assert.Equal(BowlState.Ready, rig.Bowl.CurrentState);
        Assert.Empty(rig.Bowl.containedIngredients);

        rig.MakeBalls(HanamiMixingType.Green);
        rig.MakeDough(HanamiMixingType.Pink);
        rig.Drag(rig.Bowl.SceneObject, rig.Board.SceneObject);
        rig.Host.Run(0.5f);
        // The board keeps the green of the balls lying on it, which shows that the refused pink
        // dough did not overwrite its type.
        Assert.Equal(HanamiMixingType.Green, rig.Board.CurrentMixingType);
        Assert.Equal(BowlState.DoughReady, rig.Bowl.CurrentState);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void The_stand_has_two_three_four_or_six_holes_and_takes_no_skewer_once_all_are_taken(int level, int holes)
    {
        // Level 0 stands for a series with nothing bought, so it is passed as an empty list and
        // not as a level of 0.
        using var rig = new DangoRig(new DangoOptions { Levels = level > 0 ? [(DangoSeriesStand, level)] : [] });
        Assert.Equal(holes, rig.Stand.GetHoleCount());

        for (var hole = 0; hole < holes; hole++) rig.PlaceSkewer(hole);
        Assert.Equal(holes, rig.Stand.placedSkewers.Count);
        Assert.DoesNotContain(false, rig.Stand.holeOccupied);

        // Aims at hole 0, which is already taken; the last hole is asked about separately below,
        // so both ends of the full stand are covered.
        rig.PlaceSkewer(0);
        rig.Host.Run(0.5f);
        Assert.Equal(holes, rig.Stand.placedSkewers.Count);
        Assert.False(rig.Stand.CanAcceptSkewer(rig.Stand.HoleWorldPosition(holes - 1)));
    }

    [Fact]
    public void A_skewer_stands_in_the_nearest_hole_within_the_radius_and_one_let_go_farther_off_goes_back_to_its_box()
    {
        // Stand level 1 gives three holes, so hole 1 has a neighbour on either side.
        using var rig = new DangoRig(new DangoOptions { Levels = [(DangoSeriesStand, 1)] });
        var box = rig.Shop.skewerContainer!;
        var middle = rig.Stand.HoleWorldPosition(1);
        var radius = rig.Stand.placementRadius;

        // Beyond the radius of every hole: refused, and the box looks full again.
        rig.Drag(box.SceneObject, new Vector2(middle.X, middle.Y + radius + 25));
        rig.Host.Run(0.5f);
        Assert.Empty(rig.Stand.placedSkewers);
        Assert.Same(box.originalSprite, box.storageImage!.Sprite);

        // Within it, slightly towards the right-hand hole: the middle one is still the nearest.
        var spacing = rig.Stand.HoleWorldPosition(2).X - middle.X;
        rig.Drag(box.SceneObject, new Vector2(middle.X + spacing * 0.4f, middle.Y + 5));
        var skewer = Assert.Single(rig.Stand.placedSkewers);
        Assert.Equal(1, skewer.assignedHoleIndex);
        // The skewer snaps to the hole's own position, although it was let go 0.4 of the spacing
        // to the side and 5 units higher.
        Assert.True(Vector3.Distance(middle, skewer.Transform.Position) < 0.01f);

        // Nearest to a taken hole: refused even though a free one lies within the radius.
        Assert.True(radius > spacing / 2f);
        // The drop is 0.45 of the spacing from the middle hole and 0.55 from the right one, so the
        // taken hole is still the nearest. The stand picks the nearest hole first and then
        // refuses, without trying the next one.
        rig.Drag(box.SceneObject, new Vector2(middle.X + spacing * 0.45f, middle.Y));
        rig.Host.Run(0.5f);
        Assert.Single(rig.Stand.placedSkewers);
    }

    [Fact]
    public void Two_holes_at_the_same_distance_give_the_skewer_to_the_first()
    {
        using var rig = new DangoRig();
        var left = rig.Stand.HoleWorldPosition(0);
        var right = rig.Stand.HoleWorldPosition(1);

        Assert.Equal(0, rig.Stand.FindNearestHoleIndex((left + right) / 2f));
        // One unit past the radius no hole is in reach, and the answer is -1 instead of an index,
        // which callers must check before using it.
        Assert.Equal(-1, rig.Stand.FindNearestHoleIndex(left + new Vector3(0, rig.Stand.placementRadius + 1, 0)));
    }
}
