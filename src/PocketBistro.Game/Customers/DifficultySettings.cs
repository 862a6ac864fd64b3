namespace PocketBistro.Game.Customers;

/// <summary>Order-size weights for each restaurant difficulty level.</summary>
public sealed class DifficultySettings
{
    public DifficultyLevel[] difficultyLevels = [];

    /// <summary>The weights of the first level equal to <paramref name="level"/>, else those of the last level; empty when there are no levels.</summary>
    public float[] GetWeightsForLevel(int level)
    {
        if (difficultyLevels.Length == 0) return [];
        foreach (var entry in difficultyLevels)
            if (entry.level == level) return entry.orderWeights;
        return difficultyLevels[^1].orderWeights;
    }
}
