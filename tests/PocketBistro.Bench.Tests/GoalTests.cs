using PocketBistro.Bench.Scorecard;

namespace PocketBistro.Bench.Tests;

public sealed class GoalTests
{
    [Theory]
    // At most: the limit itself meets it, anything above does not.
    [InlineData(33, false, 33, true)]
    [InlineData(33, false, 33.01, false)]
    [InlineData(0, false, 0, true)]
    [InlineData(0, false, 0.001, false)]
    [InlineData(1.3, false, 0.97, true)]
    // At least: the limit meets it, anything below does not.
    [InlineData(1000, true, 1000, true)]
    [InlineData(1000, true, 999.9, false)]
    [InlineData(3000, true, 4100, true)]
    // A figure that could not be read meets no goal of either kind.
    [InlineData(33, false, double.NaN, false)]
    [InlineData(1000, true, double.NaN, false)]
    // An unbounded figure fails "at most" and passes "at least".
    [InlineData(1, false, double.PositiveInfinity, false)]
    [InlineData(1000, true, double.PositiveInfinity, true)]
    public void A_figure_meets_its_goal_only_on_the_right_side_of_the_limit(double limit, bool atLeast, double value, bool met)
    {
        var goal = atLeast ? Goal.NoLessThan(limit, "goal") : Goal.NoMoreThan(limit, "goal");

        Assert.Equal(met, goal.IsMetBy(value));
    }
}
