/*
 * Checks Easing.Evaluate by sampling its curves, with no state kept between tests. Properties
 * shared by many curves, such as fixed ends, no jumps, no falling back and mirror symmetry, run as
 * theories over sets of Ease values; half-way values and overshoot are compared with known
 * numbers. Both data sets come from the enum itself, so a newly added value is tested without
 * being listed here.
 */
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class EasingTests
{
    private const int Samples = 1000;

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Sorts by name: a curve that overshoots or falls back must have Back, Elastic or Bounce in
    /// its name, or it lands in the test that forbids falling.
    /// </summary>
    public static TheoryData<Ease> SteadyEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            if (!e.ToString().Contains("Back") && !e.ToString().Contains("Elastic") && !e.ToString().Contains("Bounce")) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_runs_from_0_to_1_without_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // The exact ends are pinned, so check the curve itself arrives there.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
        var previous = 0f;
        for (var i = 1; i <= Samples; i++)
        {
            var v = Easing.Evaluate(ease, (float)i / Samples);
            // Sampling steps are a thousandth wide, so 0.06 allows a steep curve but not a break.
            // The circular curve needs that room: InCirc climbs by about 0.045 in its last step.
            Assert.True(MathF.Abs(v - previous) < 0.06f, $"{ease} jumps from {previous} to {v} at {(float)i / Samples}");
            previous = v;
        }
    }

    [Theory]
    [MemberData(nameof(SteadyEases))]
    public void Curves_without_overshoot_never_go_back(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= Samples; i++)
        {
            var v = Easing.Evaluate(ease, (float)i / Samples);
            // The small slack is for rounding in float arithmetic, not for a real dip.
            Assert.True(v >= previous - 1e-6f, $"{ease} falls from {previous} to {v}");
            Assert.InRange(v, 0f, 1f);
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease @in, Ease @out, Ease inOut)
    {
        // Both symmetries turn the curve about a point. For the quadratic at 0.25, In gives 0.0625
        // and Out at 0.75 gives 0.9375, which add up to 1; InOut gives 0.125 and 0.875, also
        // adding up to 1.
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-4f);
        for (var i = 1; i < 100; i++)
        {
            var t = i / 100f;
            Assert.Equal(1f - Easing.Evaluate(@out, 1f - t), Easing.Evaluate(@in, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
        }
    }

    // Half-way values of the standard curves, worked out by hand from their definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.InBack, -0.08769f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Half_way_values_match_the_curve_definitions(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);

    [Fact]
    public void Back_overshoots_by_about_a_tenth_and_elastic_swings_past_the_end()
    {
        var maxBack = 0f;
        var minBack = 0f;
        var maxElastic = 0f;
        for (var i = 0; i <= Samples; i++)
        {
            var t = (float)i / Samples;
            maxBack = MathF.Max(maxBack, Easing.Evaluate(Ease.OutBack, t));
            // InBack is OutBack mirrored, so its lowest point is 1 - 1.0998 = -0.0998, the same
            // overshoot at the other end.
            minBack = MathF.Min(minBack, Easing.Evaluate(Ease.InBack, t));
            maxElastic = MathF.Max(maxElastic, Easing.Evaluate(Ease.OutElastic, t));
        }

        Assert.Equal(1.0998f, maxBack, 1e-3f);
        Assert.Equal(-0.0998f, minBack, 1e-3f);
        Assert.True(maxElastic > 1.1f, $"elastic peaks at {maxElastic}");
    }
}
