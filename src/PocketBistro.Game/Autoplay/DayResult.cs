namespace PocketBistro.Game.Autoplay;

/// <summary>
/// One finished day as its win panel records it, with the player's standing: money when the day
/// began and once it was recorded, the shop's upgrades owned and stars then, and the rewards
/// claimed on the way into the day.
/// </summary>
public readonly record struct DayResult(int Day, int ShopId, int CustomersSpawned, int CustomersServed, int CoinsCollected, int Tips,
    double SimulatedSeconds, int MoneyBefore = 0, int MoneyAfter = 0, int UpgradesOwned = 0, int Stars = 0, int RewardsClaimed = 0);
