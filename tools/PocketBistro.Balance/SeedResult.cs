using PocketBistro.Game.Autoplay;

namespace PocketBistro.Balance;

/// <summary>What one seed's run did, and the size of each unlocked shop's upgrade catalogue.</summary>
public sealed record SeedResult(int Seed, AutoplayReport Report, IReadOnlyDictionary<int, int> CatalogueSize);
