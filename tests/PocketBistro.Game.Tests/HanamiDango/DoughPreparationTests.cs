/*
 * Drives dough making through taps and drags: portions and water go into the bowl, a tap on the
 * chef starts the stirring, and the bowl moves from Ready through Mixing to DoughReady. Each test
 * builds its own DangoRig with the upgrades it needs, acts, and lets the host run until the state
 * changes or a set time has passed. Refused actions are checked by what stays the same, by the
 * storage picture and by the forbid sound.
 */
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class DoughPreparationTests
{
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 4f)]
    [InlineData(2, 2f)]
    public void The_chef_stirs_for_six_four_or_two_seconds_by_his_level(int chefLevel, float seconds)
    {
        // Level 0 is passed as no entry at all, the same as a shop that never bought a chef
        // upgrade.
        using var rig = new DangoRig(new DangoOptions { Levels = chefLevel > 0 ? [(DangoSeriesChef, chefLevel)] : [] });
        rig.Pour(IngredientType.Tofu);
        rig.Pour(IngredientType.Flour);
        rig.Water();

        rig.Tap(rig.Chef.chefObject!);
        var started = rig.Now;
        Assert.Equal(BowlState.Mixing, rig.Bowl.CurrentState);
        Assert.True(rig.IsSounding(SoundNames.DangoStir));
        Assert.False(rig.Chef.chefObject!.ActiveSelf);
        rig.RunUntil(() => rig.Bowl.CurrentState == BowlState.DoughReady, 10f);

        // The clock was read right after the tap, so this measures the stirring alone; 0.1 seconds
        // either way allows for whole frames.
        Assert.InRange(rig.Now - started, seconds - 0.1, seconds + 0.1);
        Assert.False(rig.IsSounding(SoundNames.DangoStir));
        Assert.True(rig.Chef.chefObject!.ActiveSelf);
        Assert.Equal(HanamiMixingType.White, rig.Bowl.CurrentPowderType);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    public void The_faucet_pours_for_three_seconds_or_one_with_the_quick_faucet(bool quick, float seconds)
    {
        using var rig = new DangoRig(new DangoOptions { Bought = quick ? [DangoFaucetUpgrade] : [] });

        rig.Tap(rig.Faucet.SceneObject);
        var started = rig.Now;
        Assert.True(rig.Faucet.IsWaterFlowing);
        Assert.True(rig.IsSounding(SoundNames.DangoWater));
        // A second tap while the water runs changes nothing.
        rig.Tap(rig.Faucet.SceneObject);
        rig.RunUntil(() => rig.Bowl.Contains(IngredientType.Water), 10f);

        Assert.InRange(rig.Now - started, seconds - 0.1, seconds + 0.1);
        Assert.False(rig.IsSounding(SoundNames.DangoWater));
        // The bowl already holds water, so this tap must not start a new flow.
        rig.Tap(rig.Faucet.SceneObject);
        Assert.False(rig.Faucet.IsWaterFlowing);
    }

    [Theory]
    [InlineData(new[] { IngredientType.Tofu, IngredientType.Flour }, HanamiMixingType.White)]
    [InlineData(new[] { IngredientType.PinkPowder, IngredientType.Tofu, IngredientType.Flour }, HanamiMixingType.Pink)]
    [InlineData(new[] { IngredientType.Tofu, IngredientType.GreenPowder, IngredientType.Flour }, HanamiMixingType.Green)]
    [InlineData(new[] { IngredientType.GreenPowder, IngredientType.Tofu, IngredientType.PinkPowder, IngredientType.Flour }, HanamiMixingType.Both)]
    public void The_powders_poured_give_the_dough_its_colour_in_any_order(IngredientType[] pours, HanamiMixingType colour)
    {
        // The powder storages are hidden without their recipes, so both are bought even for the
        // white dough.
        using var rig = new DangoRig(new DangoOptions { Bought = [DangoRecipeMatcha, DangoRecipeSakura] });
        // Water goes in first here, while the stirring-time test pours it last, so its place in
        // the order is covered too.
        rig.Water();
        foreach (var type in pours) rig.Pour(type);

        rig.Tap(rig.Chef.chefObject!);
        rig.RunUntil(() => rig.Bowl.CurrentState == BowlState.DoughReady, 10f);

        Assert.Equal(colour, rig.Bowl.CurrentPowderType);
        Assert.True(rig.Bowl.resultImage!.SceneObject.ActiveSelf);
        // The picture must agree with the colour; White takes the default arm.
        Assert.Same(colour switch
        {
            HanamiMixingType.Pink => rig.Bowl.pinkResultSprite,
            HanamiMixingType.Green => rig.Bowl.greenResultSprite,
            HanamiMixingType.Both => rig.Bowl.bothResultSprite,
            _ => rig.Bowl.whiteResultSprite,
        }, rig.Bowl.resultImage.Sprite);
    }

    [Fact]
    public void A_second_portion_and_a_chef_tap_before_the_water_are_refused_and_the_storage_looks_full_again()
    {
        using var rig = new DangoRig();
        var tofu = rig.Storage(IngredientType.Tofu);
        rig.Pour(IngredientType.Tofu);

        rig.Pour(IngredientType.Tofu);
        // Half a second is enough for the refused portion to return, after which the storage shows
        // its original sprite.
        rig.Host.Run(0.5f);
        Assert.Single(rig.Bowl.containedIngredients);
        Assert.Same(tofu.originalSprite, tofu.storageImage!.Sprite);

        rig.Pour(IngredientType.Flour);
        rig.Tap(rig.Chef.chefObject!);
        // Tofu and flour are in but no water, so the tap on the chef leaves the bowl in Ready.
        Assert.Equal(BowlState.Ready, rig.Bowl.CurrentState);
        Assert.False(rig.Chef.IsMixing);
    }

    [Fact]
    public void Only_the_powders_bought_are_on_the_shelf_and_tofu_and_flour_show_their_finer_level()
    {
        // Finish with the plain shop before building the second rig: some rig members read static
        // Instance properties, which a later rig may replace.
        using var plain = new DangoRig();
        Assert.False(plain.Storage(IngredientType.PinkPowder).SceneObject.ActiveSelf);
        Assert.False(plain.Storage(IngredientType.GreenPowder).SceneObject.ActiveSelf);
        Assert.Equal(1, plain.Storage(IngredientType.Tofu).currentLevel);

        using var fine = new DangoRig(new DangoOptions { Bought = [DangoRecipeSakura, DangoDoughUpgrade, DangoPowderUpgrade] });
        Assert.True(fine.Storage(IngredientType.PinkPowder).SceneObject.ActiveSelf);
        Assert.False(fine.Storage(IngredientType.GreenPowder).SceneObject.ActiveSelf);
        Assert.Equal(2, fine.Storage(IngredientType.Tofu).currentLevel);
        Assert.Equal(2, fine.Storage(IngredientType.Flour).currentLevel);
        // levelSprites counts from 0, so level 2 uses index 1.
        Assert.Same(fine.Storage(IngredientType.Tofu).storageConfig!.levelSprites[1], fine.Storage(IngredientType.Tofu).storageImage!.Sprite);
    }

    [Fact]
    public void A_second_portion_let_go_on_the_bowl_shakes_back_with_the_forbid_sound_and_a_portion_on_the_floor_glides_back_quietly()
    {
        using var rig = new DangoRig();
        rig.Pour(IngredientType.Tofu);
        rig.Host.Run(0.5f);
        // Drops the sounds of the accepted pour, so that a forbid sound can only come from the
        // second one.
        rig.Played.Clear();

        rig.Pour(IngredientType.Tofu);
        rig.Host.Run(0.5f);
        Assert.Contains(SoundNames.TapForbid, rig.Played);

        rig.Played.Clear();
        // This point is away from the bowl, so the portion is neither added nor answered with the
        // forbid sound.
        rig.Drag(rig.Storage(IngredientType.Flour).SceneObject, new System.Numerics.Vector2(0, 300));
        rig.Host.Run(0.5f);
        Assert.DoesNotContain(SoundNames.TapForbid, rig.Played);
        Assert.False(rig.Bowl.Contains(IngredientType.Flour));
    }
}
