using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Customers;

/// <summary>
/// A restaurant's own order rules, used in place of the bakery's: it makes each guest's order
/// objects, matches submitted food against them, prices the finished order and adds its own
/// customers and patience to the day.
/// </summary>
public interface IOrderStrategyManager
{
    /// <summary>
    /// Adds one to four objects picturing the wanted food to <paramref name="items"/> and returns the
    /// scale to show them at (≤ 0 means 1). The bubble destroys them when it is done with them, or
    /// hands back those that are <see cref="Food.IPooledFood"/>.
    /// </summary>
    float GenerateOrderGroup(List<SceneObject> items);

    /// <summary>The first of <paramref name="orderRequirement"/> (unserved items in bubble order) that <paramref name="submittedFood"/> satisfies, or null.</summary>
    SceneObject? ValidateOrderMatch(IReadOnlyList<SceneObject> orderRequirement, object submittedFood);

    /// <summary>Price and tip of a completed order; <paramref name="completionTime"/> is the seconds of patience used.</summary>
    (int Reward, int Tip) CalculateOrderReward(IReadOnlyList<SceneObject> completedOrders, float completionTime);

    int CalculateExtraCustomerCount();

    /// <summary>An upper bound of what one guest pays, order and tip, so the counter makes the texts of its coins as the day is set up; 0 when not known.</summary>
    int MostOneOrderPays() => 0;

    /// <summary>Seconds added to every guest's patience.</summary>
    float CalculateExtraOrderTime();
}
