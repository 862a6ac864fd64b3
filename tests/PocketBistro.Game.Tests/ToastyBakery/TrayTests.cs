/*
 * Covers the trays that hold finished bread: how many they take, in which order bread leaves and
 * returns, and which trays and capacities the upgrades bring. Most tests bake and drag in a
 * BakeryRig and then read PlacedFoods, whose last entry is the next bread to leave. The final test
 * instead builds a bare TrayController with its own position data, to reach a fallback that needs
 * incomplete data.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class TrayTests
{
    /// <summary>
    /// Bakes onto tray 0 and throws breads from it away in the order given ("b" a bake, "t" a throw),
    /// then checks how many breads lie there and how often the tray said it was full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "bbb", 4, 2)]
    [InlineData(0, 0, "btbb", 4, 1)]
    [InlineData(2, 1, "bbtb", 6, 2)]
    [InlineData(2, 1, "bb", 6, 0)]
    [InlineData(0, 1, "bbbb", 6, 2)]
    public void A_full_tray_refuses_the_rest_of_a_bake(int oven, int tray, string moves, int breads, int refusals)
    {
        using var rig = new BakeryRig(new BakeryOptions { Oven = oven, Tray = tray, Chef = 2 });
        var reported = new List<(int Food, int Count)>();
        rig.Trays.OnTrayFoodAdded = (food, count) => reported.Add((food, count));

        // With room for 4 and two breads a bake, "btbb" goes 2, 1, 3, 4 and refuses one bread.
        // With room for 6 and three a bake, "bbtb" goes 3, 6, 5, 6 and refuses two.
        foreach (var move in moves)
        {
            if (move == 'b') rig.BakeOntoTray(rig.MainOven);
            else rig.Drag(rig.Tray(0).SceneObject, rig.Trash);
        }

        Assert.Equal(breads, rig.Tray(0).FoodCount);
        Assert.True(rig.Tray(0).IsFull());
        // The tray warns once per refused bread, not once per bake, so the entries count the
        // breads that were lost.
        Assert.Equal(refusals, rig.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Tray 0 is full!"));
        // Every bake is reported with what it brought, whatever the tray kept.
        var perBake = oven >= 2 ? 3 : 2;
        Assert.All(reported, r => Assert.Equal((0, perBake), r));
        // Needed beside the check above, because Assert.All also passes on an empty list.
        Assert.Equal(moves.Count(m => m == 'b'), reported.Count);
    }

    [Fact]
    public void Breads_leave_a_tray_newest_first_and_a_failed_drag_puts_one_back_at_the_next_place()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2 });
        rig.BakeOntoTray(rig.MainOven);
        rig.BakeOntoTray(rig.MainOven);
        var tray = rig.Tray(0);
        // Positions are noted while the tray holds all four breads, so that a returned bread can
        // be compared with the place it should take.
        var places = tray.PlacedFoods.Select(b => b.Transform.LocalPosition).ToList();
        // The last number in a name is the place on the tray, counted from 0, so the names show
        // which places are filled.
        Assert.Equal(["Food_0_0", "Food_0_1", "Food_0_2", "Food_0_3"], tray.PlacedFoods.Select(b => b.Name));

        rig.Drag(tray.SceneObject, rig.Trash);
        Assert.Equal(["Food_0_0", "Food_0_1", "Food_0_2"], tray.PlacedFoods.Select(b => b.Name));

        // Picked up, the newest bread leaves; dropped nowhere, it glides back to the next free place.
        rig.Host.Press(HeadlessHost.CenterOf(tray.SceneObject));
        Assert.Equal(["Food_0_0", "Food_0_1"], tray.PlacedFoods.Select(b => b.Name));
        rig.Host.Drag(HeadlessHost.CenterOf(tray.SceneObject), new Vector2(560, -120));
        rig.Host.Run(0.4f);
        Assert.Equal(["Food_0_0", "Food_0_1", "Food_0_2"], tray.PlacedFoods.Select(b => b.Name));
        // The returned bread must land exactly where the third bread lay at the start, not merely
        // be third in the list.
        Assert.Equal(places[2], tray.PlacedFoods[2].Transform.LocalPosition);
    }

    [Fact]
    public void A_place_emptied_and_filled_again_shows_its_bread_again_instead_of_a_new_one()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2 });
        rig.BakeOntoTray(rig.MainOven);
        var tray = rig.Tray(0);
        var first = tray.PlacedFoods.ToList();
        var container = first[0].Parent!;
        // The child count is the measure for reuse: a bread created anew for an emptied place
        // would raise it.
        var objects = container.ChildCount;

        rig.Drag(tray.SceneObject, rig.Trash);
        rig.Drag(tray.SceneObject, rig.Trash);
        Assert.True(tray.IsEmpty());
        // Breads that leave the tray are switched off, not removed, which is what lets the next
        // bake show them again.
        Assert.All(first, b => Assert.False(b.ActiveSelf));
        rig.BakeOntoTray(rig.MainOven);

        // Compares the scene objects themselves; equal names alone would not prove that the old
        // breads came back.
        Assert.Equal(first, tray.PlacedFoods);
        Assert.All(tray.PlacedFoods, b => Assert.True(b.ActiveSelf));
        Assert.Equal(objects, container.ChildCount);
        Assert.Equal(["Food_0_0", "Food_0_1"], tray.PlacedFoods.Select(b => b.Name));
    }

    /// <summary>
    /// Recipes are independent of each other: e2 without e1 gives foods 0 and 2, with no button or
    /// tray for 1. Food 0 is there without any purchase.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "0", "0")]
    [InlineData(new[] { "e1" }, "0,1", "0,1")]
    [InlineData(new[] { "e2" }, "0,2", "0,2")]
    [InlineData(new[] { "e3" }, "0,3", "0,3")]
    [InlineData(new[] { "e1", "e2", "e3" }, "0,1,2,3", "0,1,2,3")]
    public void Each_recipe_brings_its_bread_button_and_its_tray(string[] bought, string buttons, string trays)
    {
        using var rig = new BakeryRig(new BakeryOptions { Bought = bought });

        Assert.Equal(buttons, string.Join(",", rig.Controller.ButtonConfigs.Select(c => c.foodId)));
        Assert.Equal(buttons, string.Join(",", rig.Bakery.GetAvailableFoodIds()));
        // Trays of recipes not bought may exist but be inactive, so only active ones are counted.
        // Their order matters too, as the ids are compared as one string.
        var shown = rig.Trays.GetTrayControllers().Where(t => t!.SceneObject.ActiveSelf).Select(t => t!.foodId);
        Assert.Equal(trays, string.Join(",", shown));
    }

    /// <summary>
    /// Levels 1 and 2 both hold 6 breads; what level 2 adds is the cover, along with its own plate
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(1, 6, false)]
    [InlineData(2, 6, true)]
    public void The_tray_level_sets_the_capacity_the_plate_and_the_cover(int level, int capacity, bool cover)
    {
        using var rig = new BakeryRig(new BakeryOptions { Tray = level });
        var tray = rig.Tray(0);

        Assert.Equal(capacity, tray.CurrentCapacity);
        Assert.Equal(capacity, tray.RemainingCapacity);
        Assert.Equal(cover, tray.coverImage!.SceneObject.ActiveSelf);
        Assert.Equal($"Assets/Images/toasty-bakery/gameplay/table/plate0-{level}.png", tray.trayImage!.Sprite!.Key);
    }

    [Fact]
    public void A_capacity_without_its_own_positions_falls_back_to_the_first_set_and_validation_names_the_mismatch()
    {
        using var host = new HeadlessHost();
        host.World.Assets.RegisterPicture("test/bread", 80, 60, static (_, _, _) => { });
        var tray = new SceneObject("Tray").AddComponent<TrayController>();
        tray.foodSprite = host.World.Assets.GetSprite("test/bread");
        // The set claims a capacity of 4 but lists three positions. This one mismatch serves both
        // the fallback and the validation below.
        tray.positionSets.Add(new TrayPositionSet { foodId = 0, capacity = 4, positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] });
        host.Step();

        tray.SetCapacity(6);
        var added = 0;
        // Capacity 6 has no set of its own, so the first set is used. Its three positions take
        // three breads, and the last two calls return false although the capacity is not reached.
        for (var i = 0; i < 5; i++) added += tray.AddFood() ? 1 : 0;
        tray.ValidatePositionData();

        Assert.Equal(3, added);
        Assert.True(tray.IsFull());
        // Five entries match the five AddFood calls, so a further logged lookup anywhere in this
        // test would break the count.
        Assert.Equal(5, host.World.Log.Entries.Count(e => e.Message == "Using fallback position set for tray: 0, capacity: 6"));
        // Validation measures a set against the capacity written in that set, here 4, not against
        // the tray's current 6.
        Assert.Contains(host.World.Log.Entries, e => e.Message == "Position count mismatch for tray 0, capacity 4: Expected 4, got 3");
        Assert.NotNull(tray.GetCollider());
        Assert.Equal(new Vector2(80, 60), tray.PlacedFoods[0].GetComponent<Image>()!.Transform.Size);
    }
}
