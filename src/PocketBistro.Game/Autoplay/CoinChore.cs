/*
 * Scans the coin area's children afresh on each call and plans a single tap, on the live,
 * uncollected coin in plain sight that is nearest to the hand.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Autoplay;

/// <summary>Collects the coins lying in the coin slots, nearest to the hand first.</summary>
public sealed class CoinChore : IAutoplayChore
{
    /// <summary>
    /// Read only for its Position, which stays where the last press or carry left it while the
    /// button is up.
    /// </summary>
    private readonly BotHand hand;

    public CoinChore(BotHand hand) => this.hand = hand;

    public bool TryPlan(World world, out Gesture gesture)
    {
        gesture = default;
        var area = CustomerManager.Instance?.coinArea;
        if (area == null) return false;

        var root = area.SceneObject;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.IsLive || child.IsDestroyed) continue;
            var coin = child.GetComponent<Coin>();
            if (coin == null || coin.GetIsCollected()) continue;
            var at = Gesture.Center(child);
            // A coin hidden under something else would not take the tap.
            if (!Sight.Shows(world, at, child)) continue;
            var distance = Vector2.DistanceSquared(at, hand.Position);
            // Squared distances rank as true ones do: coins 3 and 4 units away compare as 9 and
            // 16. On a tie the earlier child stays.
            if (distance >= bestDistance) continue;
            best = child;
            bestDistance = distance;
        }

        if (best == null) return false;
        gesture = Gesture.Tap(best);
        return true;
    }

}
