using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Builds and arranges the items of an order bubble and ticks them as the food is served. Bread
/// lines take fixed patterns inside this object's rect; order objects stand in one row, each centred
/// on what it draws, and <see cref="ContentSize"/> tells the bubble how much room the row needs.
/// Items of past orders wait hidden for the next one instead of being made again.
/// </summary>
public sealed class BubbleLayoutController : Component
{
    /// <summary>The item template (carries a <see cref="DemandItem"/>).</summary>
    public SceneObject? itemPrefab;

    /// <summary>Inset of the item positions from the layout box edges.</summary>
    public float spacing = 20f;

    /// <summary>Air between neighbouring order objects in a row, measured where each is widest at its middle height.</summary>
    public float rowGap = 10f;

    private readonly List<DemandItem> currentItems = [];
    [NonCloned] private readonly Stack<DemandItem> spareItems = new();

    public IReadOnlyList<DemandItem> CurrentItems => currentItems;

    /// <summary>The size of the row of order objects last laid out, centred on this object's origin; zero for bread lines.</summary>
    public Vector2 ContentSize { get; private set; }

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

        ContentSize = Vector2.Zero;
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

        ArrangeInRow();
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
        GetUnfulfilledItems(list);
        return list;
    }

    /// <summary>Adds the order objects of the unticked items to <paramref name="into"/>, in item order.</summary>
    public void GetUnfulfilledItems(List<SceneObject> into)
    {
        foreach (var item in currentItems)
            if (!item.IsFulfilled && item.GetFood() is { } food) into.Add(food);
    }

    public bool IsAllItemsFulfilled()
    {
        foreach (var item in currentItems)
            if (!item.IsFulfilled) return false;
        return true;
    }

    /// <summary>Writes the item positions for <paramref name="count"/> items in this rect; none for counts outside 1..4 (returns how many).</summary>
    public int GetPositions(int count, Span<Vector2> positions)
    {
        var size = Transform.Size;
        var a = size.X * 0.32f / 2f - spacing;
        var b = size.Y * 0.38f / 2f - spacing;
        switch (count)
        {
            case 1:
                positions[0] = Vector2.Zero;
                return 1;
            case 2:
                positions[0] = new(-a, 0);
                positions[1] = new(a, 0);
                return 2;
            case 3:
                positions[0] = new(0, b);
                positions[1] = new(-a, -b);
                positions[2] = new(a, -b);
                return 3;
            case 4:
                positions[0] = new(-a, b);
                positions[1] = new(a, b);
                positions[2] = new(-a, -b);
                positions[3] = new(a, -b);
                return 4;
            default:
                return 0;
        }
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

        var item = Make(itemPrefab);
        if (item != null) currentItems.Add(item);
        return item;
    }

    /// <summary>Makes hidden items until <paramref name="count"/> wait for orders, so an order of up to that many makes none.</summary>
    public void Prewarm(int count)
    {
        if (itemPrefab == null) return;
        currentItems.EnsureCapacity(count);
        while (spareItems.Count + currentItems.Count < count)
        {
            var item = Make(itemPrefab);
            if (item == null) return;
            item.SceneObject.SetActive(false);
            spareItems.Push(item);
        }
    }

    private DemandItem? Make(SceneObject template)
    {
        var clone = SceneObject.Instantiate(template, SceneObject);
        var item = clone.GetComponent<DemandItem>();
        if (item != null) return item;
        SceneObject.World.Log.Error("The bubble item template '{0}' has no DemandItem", template.Name);
        SceneObject.Destroy(clone);
        return null;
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
        Span<Vector2> positions = stackalloc Vector2[4];
        var n = GetPositions(currentItems.Count, positions);
        for (var i = 0; i < n; i++)
            currentItems[i].Transform.LocalPosition = new Vector3(positions[i], 0);
    }

    // Order objects can be tall and tilted (a skewer at its bubble scale is taller than a bread
    // bubble), so two rows would not fit a bubble under the screen's top: they stand side by side.
    // Tilted neighbours are spaced by their width across their middle, not by their bounding boxes,
    // so they lean alongside each other instead of drifting apart.
    private void ArrangeInRow()
    {
        var count = currentItems.Count;
        Span<RectF> bounds = stackalloc RectF[count];
        Span<float> widths = stackalloc float[count];
        for (var i = 0; i < count; i++)
        {
            currentItems[i].Transform.LocalPosition = Vector3.Zero;
            (bounds[i], widths[i]) = Measure(currentItems[i]);
        }

        var x = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) x += (widths[i - 1] + widths[i]) / 2f + rowGap;
            var centre = bounds[i].Center;
            var offset = new Vector2(x - centre.X, -centre.Y);
            currentItems[i].Transform.LocalPosition = new Vector3(offset, 0);
            min = Vector2.Min(min, bounds[i].Min + offset);
            max = Vector2.Max(max, bounds[i].Max + offset);
        }

        if (count == 0)
        {
            ContentSize = Vector2.Zero;
            return;
        }

        var middle = (min + max) / 2f;
        for (var i = 0; i < count; i++) currentItems[i].Transform.LocalPosition -= new Vector3(middle, 0);
        ContentSize = max - min;
    }

    /// <summary>What an item draws, in this object's space: its bounds, and its width across its middle height.</summary>
    private (RectF Bounds, float Width) Measure(DemandItem item)
    {
        var shown = item.GetFood()?.Transform ?? item.itemImage?.Transform;
        if (shown == null) return (default, 0f);
        Span<Vector2> corners = stackalloc Vector2[4];
        shown.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            var local = Transform.InverseTransformPoint(new Vector3(corners[i], 0));
            corners[i] = new Vector2(local.X, local.Y);
        }

        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        // A horizontal line through the centre of the parallelogram spanned by its edges u and v.
        var u = corners[3] - corners[0];
        var v = corners[1] - corners[0];
        var area = MathF.Abs(u.X * v.Y - u.Y * v.X);
        var across = MathF.Min(Chord(area, v.Y), Chord(area, u.Y));
        return (RectF.FromMinMax(min, max), MathF.Min(across, max.X - min.X));
    }

    private static float Chord(float area, float rise) => MathF.Abs(rise) < 1e-4f ? float.MaxValue : area / MathF.Abs(rise);
}
