using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// One tray of baked bread: pictures placed at the authored positions of its capacity, in order,
/// and taken away newest first.
/// </summary>
public sealed class TrayController : Component
{
    /// <summary>The bread kind this tray holds (its index among the trays).</summary>
    public int foodId;

    public Image? trayImage;
    public Image? coverImage;
    public RectTransform? foodContainer;
    public Collider2D? trayCollider;
    public List<TrayPositionSet> positionSets = [];
    public int currentCapacity = 4;
    public Sprite? foodSprite;

    public Action? OnFoodAdded;
    public Action? OnFoodRemoved;

    private readonly List<SceneObject> placedFoods = [];
    [NonCloned] private readonly List<SceneObject?> breads = [];
    [NonCloned] private readonly List<int> breadIds = [];

    public int FoodCount => placedFoods.Count;

    public int CurrentCapacity => currentCapacity;

    public int RemainingCapacity => GetPositionSet(currentCapacity, warn: false) is { } set ? set.positions.Count - placedFoods.Count : 0;

    /// <summary>The bread pictures on the tray, oldest first.</summary>
    public IReadOnlyList<SceneObject> PlacedFoods => placedFoods;

    protected override void OnCreate()
    {
        trayCollider ??= GetComponent<Collider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
    }

    public Collider2D? GetCollider() => trayCollider;

    public bool IsFull() => GetPositionSet(currentCapacity, warn: false) is not { } set || placedFoods.Count >= set.positions.Count;

    public bool IsEmpty() => placedFoods.Count == 0;

    /// <summary>Puts one bread at the next free position; false when the tray is full or cannot show it.</summary>
    public bool AddFood()
    {
        var log = SceneObject.World.Log;
        var set = GetPositionSet(currentCapacity, warn: true);
        if (set == null)
        {
            log.Error("No position set found for tray {0}, capacity: {1}", foodId, currentCapacity);
            return false;
        }

        var index = placedFoods.Count;
        if (index >= set.positions.Count)
        {
            log.Warning("Tray {0} is full!", foodId);
            return false;
        }

        if (foodSprite == null)
        {
            log.Warning("Food sprite is null!");
            return false;
        }

        var bread = BreadAt(index);
        var t = bread.Transform;
        t.LocalPosition = set.positions[index];
        t.LocalScale = Vector3.One;
        var image = bread.GetComponent<Image>()!;
        image.Sprite = foodSprite;
        image.SetNativeSize();
        bread.SetActive(true);
        placedFoods.Add(bread);
        OnFoodAdded?.Invoke();
        return true;
    }

    // The bread picture of place `index`: made the first time the place is filled, then hidden
    // and shown again, so a day of baking makes no objects.
    private SceneObject BreadAt(int index)
    {
        while (breads.Count <= index) breads.Add(null);
        if (breads[index] is { IsDestroyed: false } kept && breadIds[index] == foodId) return kept;
        if (breads[index] is { } stale) SceneObject.Destroy(stale);
        var parent = foodContainer != null ? foodContainer.SceneObject : SceneObject;
        var bread = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Food_{0}_{1}", foodId, index), parent);
        var t = bread.Transform;
        t.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        t.Pivot = new Vector2(0.5f, 0.5f);
        bread.AddComponent<Image>().RaycastTarget = false;
        breads[index] = bread;
        while (breadIds.Count < breads.Count) breadIds.Add(-1);
        breadIds[index] = foodId;
        return bread;
    }

    /// <summary>Takes the newest bread away; false when the tray is empty.</summary>
    public bool RemoveFood()
    {
        if (placedFoods.Count == 0) return false;
        var last = placedFoods[^1];
        placedFoods.RemoveAt(placedFoods.Count - 1);
        last.SetActive(false);
        OnFoodRemoved?.Invoke();
        return true;
    }

    /// <summary>Removes every bread without telling anyone.</summary>
    public void ClearTray()
    {
        foreach (var bread in placedFoods) bread.SetActive(false);
        placedFoods.Clear();
    }

    /// <summary>Switches to the positions of <paramref name="capacity"/>, dropping the newest breads that no longer fit.</summary>
    public void SetCapacity(int capacity)
    {
        currentCapacity = capacity;
        while (placedFoods.Count > capacity) RemoveFood();
        // Every empty place gets its picture now, hidden, so the first bake of the day makes none.
        if (GetPositionSet(capacity, warn: false) is not { } set) return;
        placedFoods.EnsureCapacity(set.positions.Count);
        for (var i = placedFoods.Count; i < set.positions.Count; i++) BreadAt(i).SetActive(false);
    }

    public void SetTraySprite(Sprite? sprite)
    {
        if (trayImage == null || sprite == null) return;
        trayImage.Sprite = sprite;
        trayImage.SetNativeSize();
    }

    public void SetFoodSprite(Sprite? sprite) => foodSprite = sprite;

    public void SetCoverSprite(bool showCover) => coverImage?.SceneObject.SetActive(showCover);

    /// <summary>Warns about every position set whose number of positions is not its capacity.</summary>
    public void ValidatePositionData()
    {
        foreach (var set in positionSets)
        {
            if (set.positions.Count == set.capacity) continue;
            SceneObject.World.Log.Warning(
                string.Format(CultureInfo.InvariantCulture, "Position count mismatch for tray {0}, capacity {1}: ", foodId, set.capacity)
                + string.Format(CultureInfo.InvariantCulture, "Expected {0}, got {1}", set.capacity, set.positions.Count));
        }
    }

    /// <summary>The set for this tray and capacity, else any set of that capacity, else (with a warning) the first set.</summary>
    private TrayPositionSet? GetPositionSet(int capacity, bool warn)
    {
        foreach (var set in positionSets)
            if (set.foodId == foodId && set.capacity == capacity) return set;
        foreach (var set in positionSets)
            if (set.capacity == capacity) return set;
        if (positionSets.Count == 0) return null;
        if (warn) SceneObject.World.Log.Warning("Using fallback position set for tray: {0}, capacity: {1}", foodId, capacity);
        return positionSets[0];
    }
}
