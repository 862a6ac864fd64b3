/*
 * Tests the random source through its observable draws: bounds, coverage, evenness and
 * repeatability. Every generator gets a fixed seed, so the statistical checks give the same result
 * on each run and their tolerances cannot fail by chance from one run to the next. Int ranges
 * exclude their maximum and collapse to the minimum when empty, whereas float ranges include both
 * ends and accept them in either order. A change to how numbers are drawn produces new samples,
 * which must still fit the same tolerances.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Tests.Platform;

public sealed class RngTests
{
    /// <summary>
    /// Plenty for the int ranges below: the widest, -3 to 3, holds six values, so missing one of
    /// them is practically impossible.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(-10, -7)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_int_range_includes_its_minimum_excludes_its_maximum_and_collapses_when_empty(int min, int max)
    {
        var rng = new Rng(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++) seen.Add(rng.Range(min, max));

        var expected = new HashSet<int>();
        // An empty or reversed range yields its first argument, so (5, 2) must give 5 on every
        // draw.
        if (max <= min) expected.Add(min);
        else for (var v = (long)min; v < max; v++) expected.Add((int)v);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_full_int_range_stays_in_bounds_and_reaches_both_halves()
    {
        var rng = new Rng(3);
        var negatives = 0;
        for (var i = 0; i < Draws; i++)
        {
            // The span is 4,294,967,295, which does not fit an int; a width computed in int would
            // wrap to -1.
            var v = rng.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            if (v < 0) negatives++;
        }

        // Allows 9,000 to 11,000 negatives out of 20,000, so draws confined to one half of the
        // range fail.
        Assert.InRange(negatives, Draws * 45 / 100, Draws * 55 / 100);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1000f)]
    [InlineData(3e38f)]
    [InlineData(-float.Epsilon)]
    public void A_float_range_includes_both_ends(float min)
    {
        // The next representable float leaves nothing in between, so two values are possible and
        // both must turn up.
        var max = MathF.BitIncrement(min);
        var rng = new Rng(5);
        var seen = new HashSet<float>();
        for (var i = 0; i < 2_000; i++) seen.Add(rng.Range(min, max));

        Assert.Equal(new HashSet<float> { min, max }, seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(5f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(-1e-30f, 1e30f)]
    public void A_float_range_stays_between_its_ends_in_either_order(float a, float b)
    {
        var rng = new Rng(9);
        // Ends may arrive reversed: (5, 1) has to draw from 1 to 5, not collapse as an int range
        // does.
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        var sum = 0.0;
        for (var i = 0; i < Draws; i++)
        {
            var v = rng.Range(a, b);
            Assert.InRange(v, lo, hi);
            sum += v;
        }

        // Computed in double because float.MaxValue minus float.MinValue would overflow to
        // infinity in float.
        var mid = (lo + (double)hi) / 2;
        // The mean may stray by 2% of the width: 0.48 to 0.52 for the range 0 to 1, and not at all
        // for 2 to 2.
        Assert.InRange(sum / Draws, mid - (hi - (double)lo) * 0.02, mid + (hi - (double)lo) * 0.02);
    }

    [Fact]
    public void Draws_are_spread_evenly_over_the_range()
    {
        var rng = new Rng(21);
        var ints = new int[10];
        var floats = new int[10];
        var unit = new int[10];
        const int n = 100_000;
        for (var i = 0; i < n; i++)
        {
            ints[rng.Range(0, 10)]++;
            // The float range includes 10 itself, which would index past the last bin, so that
            // draw counts in bin 9.
            floats[Math.Min(9, (int)(rng.Range(0f, 10f)))]++;
            unit[(int)(rng.Value01() * 10)]++;
        }

        // Five standard deviations around n / 10: a biased mapping misses this, chance does not.
        foreach (var bins in new[] { ints, floats, unit })
            foreach (var count in bins) Assert.InRange(count, n / 10 - 500, n / 10 + 500);
    }

    [Fact]
    public void Value01_lies_in_the_half_open_unit_interval_so_certain_and_impossible_chances_hold()
    {
        var rng = new Rng(13);
        // The extremes start at opposite ends so that draws pull them apart.
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 200_000; i++)
        {
            var v = rng.Value01();
            // A chance test written as Value01() < chance then succeeds for every draw at chance 1
            // and for none at chance 0.
            Assert.True(v < 1f, $"{v} is not below 1");
            Assert.False(v < 0f, $"{v} is below 0");
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        Assert.True(min < 1e-4f && max > 1 - 1e-4f, $"draws only covered [{min}, {max}]");
    }

    [Fact]
    public void Points_inside_the_unit_circle_cover_the_disc_evenly()
    {
        var rng = new Rng(17);
        const int n = 50_000;
        var inner = 0;
        var quadrants = new int[4];
        for (var i = 0; i < n; i++)
        {
            var p = rng.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the disc");
            if (p.Length() < 0.5f) inner++;
            // Negative X adds 1 and negative Y adds 2, so (-0.3, 0.4) lands in bin 1 and a point
            // with both negative in bin 3.
            quadrants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0)]++;
        }

        // A quarter of the area lies within half the radius; a radius drawn uniformly would put half there.
        Assert.InRange(inner, n * 24 / 100, n * 26 / 100);
        foreach (var count in quadrants) Assert.InRange(count, n * 24 / 100, n * 26 / 100);
    }

    [Fact]
    public void New_guids_are_distinct_version_4_identifiers_in_the_standard_text_form()
    {
        var rng = new Rng(19);
        var seen = new HashSet<Guid>();
        var textForm = new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$");
        for (var i = 0; i < 1_000; i++)
        {
            var id = rng.NewGuid();
            Assert.Equal(4, id.Version);
            Assert.Matches(textForm, id.ToString());
            // Add returns false for a value already present, which makes this the check for
            // duplicates.
            Assert.True(seen.Add(id));
        }
    }

    [Fact]
    public void The_same_seed_repeats_every_kind_of_draw_and_other_seeds_do_not()
    {
        Assert.Equal(Sequence(42), Sequence(42));
        Assert.NotEqual(Sequence(42), Sequence(43));
        // Zero and a negative number must work as seeds of their own.
        Assert.NotEqual(Sequence(0), Sequence(-1));
    }

    [Fact]
    public void Next_is_never_negative()
    {
        var rng = new Rng(23);
        // Becomes true once a draw exceeds 1,073,741,823, so a generator limited to the lower half
        // fails.
        var high = false;
        for (var i = 0; i < Draws; i++)
        {
            var v = rng.Next();
            Assert.True(v >= 0);
            high |= v > int.MaxValue / 2;
        }

        Assert.True(high, "Next never used its upper half");
    }

    /// <summary>
    /// Mixes the kinds of draw on one generator, so a method that consumes a different amount of
    /// randomness shifts everything after it. "R" prints floats so that different values give
    /// different text.
    /// </summary>
    private static List<string> Sequence(int seed)
    {
        var rng = new Rng(seed);
        var drawn = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            drawn.Add(rng.Next().ToString());
            drawn.Add(rng.Range(-50, 50).ToString());
            drawn.Add(rng.Range(-1f, 1f).ToString("R"));
            drawn.Add(rng.Value01().ToString("R"));
            drawn.Add(rng.InsideUnitCircle().ToString());
            drawn.Add(rng.NewGuid().ToString());
        }

        return drawn;
    }
}
