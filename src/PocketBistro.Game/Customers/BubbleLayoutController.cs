using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Builds and arranges the one to four items of an order bubble in fixed patterns inside this
/// object's rect, and ticks them as the food is served. Items of past orders wait hidden for the
/// next one instead of being made again.
/// </summary>
public sealed class BubbleLayoutController : Component
{
    /// <summary>The item template (carries a <see cref="DemandItem"/>).</summary>
    public SceneObject? itemPrefab;

    /// <summary>Inset of the item positions from the layout box edges.</summary>
    public float spacing = 20f;

    private readonly List<DemandItem> currentItems = [];
    [NonCloned] private readonly Stack<DemandItem> spareItems = new();

    public IReadOnlyList<DemandItem> CurrentItems => currentItems;

    /// <summary>Rebuilds the bubble for a bakery order: one bread picture per line, smaller from three lines on.</summary>
    public void UpdateLayout(List<DemandFoodStruct> demandItems)
    {
        ClearItems();
        var scale = demandItems.Count < 3 ? 0.7f : 0.6f;
        foreach (var line in demandItems)
        {
            var item = CreateItem();
            if (item == null) return;
            item.SetItemImage(line.sprite, scale);
            item.foodId = line.id;
        }

        Arrange();
    }

    /// <summary>Rebuilds the bubble for a strategy order; the order objects move into the items.</summary>
    public void UpdateLayoutByGameObject(List<SceneObject> demandItems, float scale)
    {
        ClearItems();
        foreach (var food in demandItems)
        {
            var item = CreateItem();
            if (item == null) return;
            item.SetFood(food, scale);
        }

        Arrange();
    }

    /// <summary>Ticks the first unticked item showing bread <paramref name="foodId"/>.</summary>
    public void SetFulfilledItem(int foodId)
    {
        foreach (var item in currentItems)
        {
            if (item.foodId != foodId || item.IsFulfilled) continue;
            item.SetFulfilled(true);
            return;
        }
    }

    /// <summary>Ticks the item showing the order object <paramref name="food"/>.</summary>
    public void SetFulfilledItemByGameObject(SceneObject food)
    {
        foreach (var item in currentItems)
        {
            if (item.GetFood() != food) continue;
            item.SetFulfilled(true);
            return;
        }
    }

    /// <summary>The order objects of the unticked items, in item order.</summary>
    public List<SceneObject> GetUnfulfilledItems()
    {
        var list = new List<SceneObject>(currentItems.Count);
        foreach (var item in currentItems)
            if (!item.IsFulfilled && item.GetFood() is { } food) list.Add(food);
        return list;
    }

    public bool IsAllItemsFulfilled()
    {
        foreach (var item in currentItems)
            if (!item.IsFulfilled) return false;
        return true;
    }

    /// <summary>The item positions for <paramref name="count"/> items in this rect; empty for counts outside 1..4.</summary>
    public Vector2[] GetPositions(int count)
    {
        var size = Transform.Size;
        var a = size.X * 0.32f / 2f - spacing;
        var b = size.Y * 0.38f / 2f - spacing;
        return count switch
        {
            1 => [Vector2.Zero],
            2 => [new(-a, 0), new(a, 0)],
            3 => [new(0, b), new(-a, -b), new(a, -b)],
            4 => [new(-a, b), new(a, b), new(-a, -b), new(a, -b)],
            _ => [],
        };
    }

    private DemandItem? CreateItem()
    {
        if (itemPrefab == null)
        {
            SceneObject.World.Log.Error("BubbleLayoutController on '{0}' has no item template", Name);
            return null;
        }

        while (spareItems.TryPop(out var spare))
        {
            if (spare.IsDestroyed) continue;
            spare.SceneObject.SetAsLastSibling();
            spare.SceneObject.SetActive(true);
            currentItems.Add(spare);
            return spare;
        }

        var clone = SceneObject.Instantiate(itemPrefab, SceneObject);
        var item = clone.GetComponent<DemandItem>();
        if (item == null)
        {
            SceneObject.World.Log.Error("The bubble item template '{0}' has no DemandItem", itemPrefab.Name);
            SceneObject.Destroy(clone);
            return null;
        }

        currentItems.Add(item);
        return item;
    }

    private void ClearItems()
    {
        foreach (var item in currentItems)
        {
            if (item.IsDestroyed) continue;
            item.Recycle();
            item.SceneObject.SetActive(false);
            spareItems.Push(item);
        }

        currentItems.Clear();
    }

    private void Arrange()
    {
        var positions = GetPositions(currentItems.Count);
        for (var i = 0; i < positions.Length && i < currentItems.Count; i++)
            currentItems[i].Transform.LocalPosition = new Vector3(positions[i], 0);
    }
}
