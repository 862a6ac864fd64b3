namespace PocketBistro.Game.Autoplay;

/// <summary>One finished day as its win panel records it.</summary>
public readonly record struct DayResult(int Day, int ShopId, int CustomersSpawned, int CustomersServed, int CoinsCollected, int Tips,
    double SimulatedSeconds);
