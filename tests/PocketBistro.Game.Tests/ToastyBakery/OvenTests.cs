/*
 * Follows an oven through its states (closed, open, heating, heated, burnt) and checks timing,
 * pictures and sounds at each. The tests act through BakeryRig's taps and drags and read the rig's
 * clock, its recorded effects and the log. The rig clears the recorded effects after set-up, so
 * exact sound lists hold only what the test itself caused.
 */
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Sound;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class OvenTests
{
    /// <summary>
    /// One step of the host at 60 frames a second; the timing checks allow two of these either way.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(0, false, 7.0)]
    [InlineData(1, false, 5.5)]
    [InlineData(2, false, 4.5)]
    [InlineData(3, false, 4.0)]
    [InlineData(3, true, 4.0)]
    public void A_dough_heats_for_its_levels_time_then_waits_baked_and_burns_five_seconds_later(int level, bool top, double heating)
    {
        using var rig = new BakeryRig(new BakeryOptions { Oven = level, Chef = 2 });
        var oven = top ? rig.TopOven : rig.MainOven;
        // Ties the row to the scene's own table, so a changed heating time fails here and not as a
        // puzzling timing error.
        Assert.Equal(heating, FoodShopScene.HeatingTimes[level], 3);

        rig.Bake(oven);
        var placed = rig.Now;
        // The closed door hides the dough; the glow pulses and the oven hums.
        Assert.False(oven.IsBreadVisible());
        Assert.True(oven.heatingEffectImage!.SceneObject.ActiveSelf);
        Assert.True(rig.IsSounding(SoundNames.BakeryOven));
        // Making the dough and opening the door sound earlier, so only the last two effects are
        // compared, in order.
        Assert.Equal([SoundNames.BakeryOvenClose, SoundNames.BakeryOven], rig.Played.TakeLast(2));

        rig.WaitFor(oven, OvenState.Heated);
        var baked = rig.Now;
        // At level 1, for example, the bread must be baked 5.5 seconds after placing, give or take
        // about 0.033.
        Assert.InRange(baked - placed, heating - 2 * Frame, heating + 2 * Frame);
        Assert.True(oven.IsBreadVisible());
        Assert.Equal(rig.Controller.ButtonConfigs[0].bakedSprite, oven.GetBreadSprite());
        Assert.True(oven.IsSteaming);
        Assert.False(rig.IsSounding(SoundNames.BakeryOven));
        Assert.Contains(SoundNames.BakeryOvenOpenBread, rig.Played);

        rig.WaitFor(oven, OvenState.Burnt);
        Assert.InRange(rig.Now - baked, oven.burnTime - 2 * Frame, oven.burnTime + 2 * Frame);
        Assert.Equal(rig.Controller.ButtonConfigs[0].burntSprite, oven.GetBreadSprite());
        Assert.False(oven.IsSteaming);
        Assert.True(rig.IsSounding(SoundNames.BakeryBurned));

        // A burnt oven goes on burning until it is emptied.
        rig.Host.Run(10f);
        Assert.Equal(OvenState.Burnt, oven.CurrentState);
        Assert.True(rig.IsSounding(SoundNames.BakeryBurned));
        rig.Drag(oven.SceneObject, rig.Trash);
        // Emptying leaves the door open, so the next dough needs no tap first.
        Assert.Equal(OvenState.Open, oven.CurrentState);
        Assert.False(rig.IsSounding(SoundNames.BakeryBurned));
    }

    [Fact]
    public void Taps_open_and_close_an_empty_oven_and_are_refused_while_it_bakes()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2 });
        var oven = rig.MainOven;

        rig.Tap(oven.SceneObject);
        rig.Tap(oven.SceneObject);
        Assert.Equal(OvenState.Closed, oven.CurrentState);
        Assert.Equal([SoundNames.BakeryOvenOpenNoBread, SoundNames.BakeryOvenClose], rig.Played);

        rig.Bake(oven);
        // Baking recorded sounds of its own; clearing them leaves the refused tap's sound alone in
        // the list.
        rig.Played.Clear();
        rig.Tap(oven.SceneObject);
        Assert.Equal(OvenState.Heating, oven.CurrentState);
        Assert.Equal([SoundNames.TapForbid], rig.Played);
        rig.WaitFor(oven, OvenState.Heated);
        // Exactly one such entry shows that the oven finished a single bake despite the tap; the
        // match depends on the log's precise wording.
        Assert.Equal(1, rig.Log.Entries.Count(e => e.Message == "Setting oven state: Heating -> Heated"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void The_top_oven_stands_only_from_the_third_oven_level_and_the_main_oven_keeps_the_grandest_set(int level, int topOvens)
    {
        using var rig = new BakeryRig(new BakeryOptions { Oven = level });

        Assert.Equal(topOvens == 1, rig.Controller.topOvenContainer!.ActiveSelf);
        // The sets are indexed 0 to 2, so level 3 shares set 2 with level 2.
        Assert.Same(rig.Bakery.ovenSprites[Math.Min(level, 2)], rig.MainOven.OvenSprites);
        // Big steam and big bread start at level 2; level 1 still has the small steam and the
        // chef's bread.
        Assert.Equal(level >= 2 ? rig.Bakery.gasBigSprites : rig.Bakery.gasSmallSprites, rig.Controller.OvenConfig!.steamSprites);
        Assert.Equal(level >= 2 ? rig.Bakery.breadSprites[0].bigBread : rig.Bakery.breadSprites[0].chefBread,
            rig.Controller.ButtonConfigs[0].resultSprite);
    }
}
