/*
 * Checks the rules of a skewer on its own, without the stations: which balls it takes, when two
 * skewers match, when honey sticks, how the pressed flag is set and what a reset clears. Skewers
 * and balls come from a SkewerKit, where level 1 holds two balls and level 2 three, and each ball
 * is written as a letter. The kit adds balls through the same call the skewer uses for acceptance
 * and asserts that each is taken, so a filling with a refused ball can only be tried by a loop
 * that asks first.
 */
using PocketBistro.Game.HanamiDango;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class SkewerRulesTests
{
    [Theory]
    [InlineData(1, "WW", true)]
    [InlineData(1, "GG", true)]
    [InlineData(1, "WP", false)]
    [InlineData(1, "WWW", false)]
    [InlineData(2, "GWP", true)]
    [InlineData(2, "GGG", true)]
    [InlineData(2, "PXP", true)]
    [InlineData(2, "GP", false)]
    [InlineData(2, "WWG", false)]
    [InlineData(2, "GGP", false)]
    [InlineData(2, "WGP", false)]
    [InlineData(2, "GWPP", false)]
    public void A_skewer_takes_two_of_one_colour_or_with_bamboo_three_of_one_colour_or_green_white_pink(int level, string balls, bool fills)
    {
        using var kit = new SkewerKit();
        var skewer = kit.Skewer(level);

        var accepted = 0;
        foreach (var ball in balls)
        {
            // Only the colour is asked about here, and X counts as pink, so "PXP" goes on as three
            // balls of one colour.
            if (!skewer.CanAcceptDango(SkewerKit.Colour(ball))) break;
            Assert.True(skewer.AddDangoToSkewer(kit.Ball(ball)));
            accepted++;
        }

        // Completeness alone is not enough: "WWW" at level 1 completes the skewer with two balls,
        // but the third is refused, so 2 of 3 were accepted and the row expects false.
        Assert.Equal(fills, accepted == balls.Length && skewer.IsSkewerComplete());
        Assert.Equal(accepted, skewer.dangoObjects.Count);
        Assert.Equal(accepted, skewer.sequenceData.foodOrder.Count);
    }

    /// <summary>
    /// Some rows differ in one point only: "XPX" and "PXX" have the same number of pressed balls in
    /// other places, and "WW" at levels 2 and 1 has the same balls on skewers of different length.
    /// </summary>
    [Theory]
    [InlineData(1, "WW", false, 1, "WW", false, true)]
    [InlineData(1, "WW", false, 1, "GG", false, false)]
    [InlineData(2, "GWP", false, 2, "GWP", false, true)]
    [InlineData(2, "GWP", true, 2, "GWP", false, false)]
    [InlineData(2, "GWP", true, 2, "GWP", true, true)]
    [InlineData(2, "XXX", false, 2, "XXX", false, true)]
    [InlineData(2, "XXX", false, 2, "PPP", false, false)]
    [InlineData(2, "PPX", false, 2, "PPP", false, false)]
    [InlineData(2, "XPX", false, 2, "PXX", false, false)]
    [InlineData(2, "WWW", false, 1, "WW", false, false)]
    [InlineData(2, "WW", false, 1, "WW", false, false)]
    [InlineData(2, "WW", false, 2, "WWW", false, false)]
    [InlineData(1, "", false, 1, "", false, true)]
    public void Skewers_match_on_level_colours_in_order_the_pressed_pinks_and_honey(int levelA, string ballsA, bool honeyA, int levelB, string ballsB,
        bool honeyB, bool equal)
    {
        using var kit = new SkewerKit();
        var a = kit.Skewer(levelA, ballsA, honeyA);
        var b = kit.Skewer(levelB, ballsB, honeyB);

        Assert.Equal(equal, a.Compare(b));
        Assert.Equal(equal, b.Compare(a));
    }

    [Theory]
    [InlineData(2, "GWP", true)]
    [InlineData(2, "GW", false)]
    [InlineData(1, "WW", false)]
    public void Only_a_full_three_ball_skewer_takes_honey_and_only_once(int level, string balls, bool glazes)
    {
        using var kit = new SkewerKit();
        var skewer = kit.Skewer(level, balls);

        Assert.Equal(glazes, skewer.SetHoneyCoatedState(true));
        Assert.Equal(glazes, skewer.isHoneyCoated);
        Assert.Equal(glazes, skewer.honeyEffect!.SceneObject.ActiveSelf);
        // False in all three rows, for two reasons: the first skewer is glazed already, and the
        // others are short of a ball or of the wrong level.
        Assert.False(skewer.CanAddHoney);
        // Taking honey off succeeds even on a skewer that never had any.
        Assert.True(skewer.SetHoneyCoatedState(false));
        Assert.False(skewer.honeyEffect.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("XP", false)]
    [InlineData("PX", true)]
    public void The_pressed_state_of_a_skewer_follows_the_pink_ball_added_last(string balls, bool pressed)
    {
        using var kit = new SkewerKit();

        // Both skewers hold one pressed ball, yet only "PX" ends up pressed, because a plain pink
        // added afterwards clears the flag.
        Assert.Equal(pressed, kit.Skewer(1, balls).isPressed);
    }

    [Fact]
    public void A_reset_skewer_is_as_good_as_a_new_one_of_its_level()
    {
        using var kit = new SkewerKit();
        var used = kit.Skewer(2, "GWP", honey: true);
        // The balls' scene objects are gathered into a separate list before the reset, since the
        // skewer no longer holds them afterwards.
        var balls = used.dangoObjects.ConvertAll(d => d.SceneObject);

        used.ResetSkewer();

        Assert.True(used.Compare(kit.Skewer(2)));
        Assert.All(balls, b => Assert.False(b.ActiveSelf));
        Assert.False(used.honeyEffect!.SceneObject.ActiveSelf);
        Assert.Equal(HanamiMixingType.Green, used.GetNextRequiredDangoType());
    }
}
