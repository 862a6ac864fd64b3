namespace PocketBistro.Game.Customers;

/// <summary>Order-size weights of one difficulty level: entry k weighs an order of k + 1 items.</summary>
public sealed class DifficultyLevel
{
    public int level;
    public float[] orderWeights = [];
}
