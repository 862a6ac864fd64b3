namespace PocketBistro.Engine.Platform;

// Placeholder until the random source lands.
public sealed class Rng(int seed)
{
    public int Seed { get; } = seed;
}
