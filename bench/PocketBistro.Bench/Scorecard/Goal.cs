namespace PocketBistro.Bench.Scorecard;

/// <summary>What a figure must reach: at most (times, bytes, megabytes) or at least (speed-ups) a limit, the limit itself included.</summary>
public readonly record struct Goal(string Text, double Limit, bool AtLeast)
{
    public static Goal NoMoreThan(double limit, string text) => new(text, limit, AtLeast: false);

    public static Goal NoLessThan(double limit, string text) => new(text, limit, AtLeast: true);

    /// <summary>A figure that could not be read (NaN) meets nothing.</summary>
    public bool IsMetBy(double value) => !double.IsNaN(value) && (AtLeast ? value >= Limit : value <= Limit);
}
