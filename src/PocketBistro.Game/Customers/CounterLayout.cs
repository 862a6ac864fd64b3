using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The customer half of a restaurant scene: the customer manager's counter with its five slots,
/// the entrance off screen to the left and the coin area below, wired with the day's templates.
/// Coin slot i lies under customer slot i because the coin area is 100 narrower than the counter.
/// </summary>
public static class CounterLayout
{
    public static readonly Vector2 CounterSize = new(1500, 320);
    public static readonly Vector2 CounterPosition = new(0, 180);
    public static readonly Vector2 SpawnPosition = new(-1150, 0);
    public static readonly Vector2 CoinAreaSize = new(CounterSize.X - 2 * CustomerManager.SlotMargin, 110);
    public static readonly Vector2 CoinAreaPosition = new(0, 35);

    /// <summary>Builds the counter, entrance and coin area under <paramref name="parent"/> (null: the scene's root).</summary>
    public static CustomerManager Build(SceneObject? parent)
    {
        var assets = World.Current.Assets;
        var counter = new SceneObject("CustomerManager", parent);
        counter.Transform.SizeDelta = CounterSize;
        counter.Transform.AnchoredPosition = CounterPosition;
        var spawn = new SceneObject("SpawnPoint", counter);
        spawn.Transform.AnchoredPosition = SpawnPosition;
        var coinArea = new SceneObject("CoinArea", parent);
        coinArea.Transform.SizeDelta = CoinAreaSize;
        coinArea.Transform.AnchoredPosition = CoinAreaPosition;

        var manager = counter.AddComponent<CustomerManager>();
        manager.spawnPoint = spawn.Transform;
        manager.coinArea = coinArea.Transform;
        manager.customerPrefab = CustomerTemplates.Customer(assets);
        manager.coinPrefab = CustomerTemplates.Coin(assets);
        manager.thiefPrefab = CustomerTemplates.Thief(assets);
        // Over the coins and the thief.
        manager.popEffects = PopEffects.Create(parent);
        return manager;
    }
}
