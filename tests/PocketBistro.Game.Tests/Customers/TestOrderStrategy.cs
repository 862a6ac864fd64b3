using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// A restaurant's order rules for tests: orders of food kinds given by the test (one kind 0 item
/// when nothing is queued); a kind matches the first unserved item of that kind; an order pays
/// <see cref="PricePerItem"/> per item and a tip of <see cref="QuickTip"/> when done within
/// <see cref="QuickSeconds"/>.
/// </summary>
public sealed class TestOrderStrategy : IOrderStrategyManager
{
    public const int PricePerItem = 5;
    public const int QuickTip = 2;
    public const float QuickSeconds = 5f;

    private readonly Dictionary<SceneObject, int> kinds = new(ReferenceEqualityComparer.Instance);
    private readonly Func<int, Sprite?> picture;

    public TestOrderStrategy(Func<int, Sprite?> picture) => this.picture = picture;

    public Queue<int[]> Orders { get; } = new();

    public int ExtraCustomers { get; set; }

    public float ExtraOrderTime { get; set; }

    public float ItemScale { get; set; } = 0.8f;

    public List<(int Reward, int Tip, float Time)> Rewards { get; } = [];

    public int KindOf(SceneObject orderItem) => kinds[orderItem];

    public float GenerateOrderGroup(List<SceneObject> items)
    {
        var order = Orders.Count > 0 ? Orders.Dequeue() : [0];
        foreach (var kind in order)
        {
            var item = new SceneObject("Order" + kind);
            item.Transform.SizeDelta = new System.Numerics.Vector2(60, 60);
            var image = item.AddComponent<Image>();
            image.Sprite = picture(kind);
            image.RaycastTarget = false;
            kinds[item] = kind;
            items.Add(item);
        }

        return ItemScale;
    }

    public SceneObject? ValidateOrderMatch(IReadOnlyList<SceneObject> orderRequirement, object submittedFood)
    {
        if (submittedFood is not int kind) return null;
        foreach (var item in orderRequirement)
            if (kinds.TryGetValue(item, out var k) && k == kind) return item;
        return null;
    }

    public (int Reward, int Tip) CalculateOrderReward(IReadOnlyList<SceneObject> completedOrders, float completionTime)
    {
        var reward = PricePerItem * completedOrders.Count;
        var tip = completionTime <= QuickSeconds ? QuickTip : 0;
        Rewards.Add((reward, tip, completionTime));
        return (reward, tip);
    }

    public int CalculateExtraCustomerCount() => ExtraCustomers;

    public float CalculateExtraOrderTime() => ExtraOrderTime;
}
