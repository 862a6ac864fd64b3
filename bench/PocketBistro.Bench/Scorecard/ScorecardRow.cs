namespace PocketBistro.Bench.Scorecard;

/// <summary>One line of the scorecard: a figure, its goal, what was measured and whether it meets the goal (null: not measured).</summary>
public sealed record ScorecardRow(string Figure, string Goal, string Measured, bool? Met)
{
    public static ScorecardRow Of(string figure, Goal goal, double value, string measured) => new(figure, goal.Text, measured, goal.IsMetBy(value));

    public static ScorecardRow NotMeasured(string figure, Goal goal, string why) => new(figure, goal.Text, "not measured: " + why, null);

    public string Verdict => Met switch
    {
        true => "met",
        false => "NOT met",
        null => "not measured",
    };
}
