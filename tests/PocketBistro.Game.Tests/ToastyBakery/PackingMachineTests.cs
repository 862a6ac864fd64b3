/*
 * Plays the packing machine of the bakery in a headless rig. Bread is baked onto tray 0, dragged
 * to the machine, and from there to a guest or the trash. A filled machine reports IsFoodReady;
 * once its bread leaves, IsAnimating holds until a new bag lies ready, and CanAcceptFood stays
 * false meanwhile. Each test builds its own BakeryRig, so no state passes from one to the next,
 * but the steps within a test build on each other.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class PackingMachineTests
{
    [Theory]
    [InlineData(1, 1, "pack-bag", "-pack")]
    [InlineData(2, 2, "pack-upgrade-bag", "-pack-upgraded")]
    public void A_single_bread_order_takes_only_a_bagged_bread_and_pays_for_the_bag(int level, int packPrice, string bag, string packed)
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = level, Chef = 2, OrderWeights = [1], CustomerSpawnDelay = 0f });
        var machine = rig.Machine;
        Assert.True(machine.SceneObject.ActiveSelf);
        Assert.Equal(level == 2, machine.IsUpgraded);
        Assert.EndsWith(level == 2 ? "machine-upgraded.png" : "machine.png", machine.bodyImage!.Sprite!.Key);
        Assert.EndsWith(bag + "4.png", machine.bagImage!.Sprite!.Key);
        Assert.Equal(packPrice, rig.Bakery.GetPackPrice());

        rig.BakeOntoTray(rig.MainOven);
        var guest = rig.FirstGuest();
        Assert.EndsWith("bread0" + packed + ".png", guest.DemandFoods[0].sprite!.Key);
        // The order is worth the bread at 2 plus the bag: 2 + 1 = 3 at level 1 and 2 + 2 = 4 at
        // level 2. The coin checked at the end must carry the same sum.
        Assert.Equal(2 + packPrice, guest.TotalOrderValue);

        // Unbagged, the bread is refused and goes back onto its tray.
        rig.Drag(rig.Tray(0).SceneObject, guest.SceneObject);
        // The refused bread needs time to travel back, so the count is read after 0.4 seconds. Two
        // breads is the whole bake, so none was lost.
        rig.Host.Run(0.4f);
        Assert.Equal(2, rig.Tray(0).FoodCount);
        Assert.False(guest.DemandFoods[0].isFulfilled);

        rig.Drag(rig.Tray(0).SceneObject, machine.SceneObject);
        Assert.True(machine.IsFoodReady());
        Assert.EndsWith("bread0" + packed + ".png", machine.breadImage!.Sprite!.Key);
        Assert.False(machine.bagImage.SceneObject.ActiveSelf);
        Assert.Contains(SoundNames.BakeryPackWrap, rig.Played);

        rig.Drag(machine.SceneObject, guest.SceneObject);
        Assert.True(guest.DemandFoods[0].isFulfilled);
        rig.RunUntil(() => rig.Coins().Count > 0, 3f);
        Assert.Equal(2 + packPrice, rig.Coins()[0].GetValue());
    }

    [Fact]
    public void After_its_bread_leaves_the_machine_makes_a_new_bag_in_half_a_second_and_refuses_bread_meanwhile()
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = 1, Chef = 2 });
        var machine = rig.Machine;
        rig.BakeOntoTray(rig.MainOven);
        rig.Drag(rig.Tray(0).SceneObject, machine.SceneObject);
        var frames = new List<string>();

        rig.Drag(machine.SceneObject, rig.Trash);
        var started = rig.Now;
        Assert.True(machine.IsAnimating);
        Assert.False(machine.CanAcceptFood());
        Assert.Contains(SoundNames.BakeryPack, rig.Played);
        rig.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder: it is polled while the host runs and adds a key
            // only when it differs from the last one, so a picture held over several steps is
            // listed once.
            var key = machine.bagImage!.Sprite!.Key;
            if (frames.Count == 0 || frames[^1] != key) frames.Add(key);
            return !machine.IsAnimating;
        });
        Assert.InRange(rig.Now - started, 0.5 - 0.04, 0.5 + 0.04);
        // The lists are compared whole, so a skipped, repeated or misplaced frame from pack-bag0
        // to pack-bag4 fails.
        Assert.Equal(Enumerable.Range(0, 5).Select(n => AssetCatalogue.PictureKey($"toasty-bakery/gameplay/pack-machine/pack-bag{n}")), frames);

        // Ready again: the last bag rests in the machine and the next bread goes in.
        Assert.True(machine.CanAcceptFood());
        rig.Drag(rig.Tray(0).SceneObject, machine.SceneObject);
        Assert.True(machine.IsFoodReady());
        Assert.Equal(0, rig.Tray(0).FoodCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bag_after_bag_is_made_without_allocating(int level)
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = level, Chef = 2 });
        var machine = rig.Machine;
        // Created once outside the measured loop, because a new delegate per bag would itself
        // count as an allocation.
        Func<bool> bagMade = () => !machine.IsAnimating;
        var bags = 0;
        void Bags()
        {
            for (var i = 0; i < 4; i++)
            {
                // Calls the machine directly instead of dragging, which keeps baking and pointer
                // input out of the measurement.
                Assert.True(machine.ProcessFood(0, null));
                machine.TakeFood();
                Assert.True(machine.IsAnimating);
                rig.Host.RunUntil(bagMade);
                bags++;
            }
        }

        // Warm-up: one-time costs of the first bags are paid before allocations are checked.
        Bags();

        SteadyAllocation.AssertNone(Bags);
        // Four bags per call make 16 over four calls: the warm-up and the three made inside
        // AssertNone.
        Assert.Equal(16, bags);
        Assert.EndsWith("bag4.png", machine.bagImage!.Sprite!.Key);
    }

    [Fact]
    public void A_bread_dropped_on_the_machine_while_it_makes_a_bag_flies_back_to_its_tray()
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = 1, Chef = 2 });
        var machine = rig.Machine;
        rig.BakeOntoTray(rig.MainOven);
        rig.Drag(rig.Tray(0).SceneObject, machine.SceneObject);
        rig.Drag(machine.SceneObject, rig.Trash);

        // Quick enough to arrive while the bag is still being made.
        rig.Host.Drag(HeadlessHost.CenterOf(rig.Tray(0).SceneObject), HeadlessHost.CenterOf(machine.SceneObject), moveFrames: 8);
        Assert.False(machine.IsFoodReady());
        rig.Host.Run(0.4f);
        // Two breads were baked; one went through the machine into the trash and the other came
        // back, which leaves 1.
        Assert.Equal(1, rig.Tray(0).FoodCount);
        // An empty machine reports -1, since 0 is a valid food id.
        Assert.Equal(-1, machine.CurrentFoodId);
    }

    [Fact]
    public void Taking_from_an_empty_machine_changes_nothing()
    {
        using var rig = new BakeryRig(new BakeryOptions { Packing = 1 });

        // Without a bread inside, TakeFood must not start a new bag: no animation, no sound, and
        // the finished bag frame stays in place.
        rig.Machine.TakeFood();

        Assert.False(rig.Machine.IsAnimating);
        Assert.True(rig.Machine.CanAcceptFood());
        Assert.DoesNotContain(SoundNames.BakeryPack, rig.Played);
        Assert.EndsWith("pack-bag4.png", rig.Machine.bagImage!.Sprite!.Key);
    }
}
