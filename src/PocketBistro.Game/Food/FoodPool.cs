using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Food;

/// <summary>
/// Food objects of one template (balls, skewers) kept for reuse: one handed back waits hidden on
/// a shelf under its owner, and the next one taken is shown again instead of cloned. Whoever takes
/// one sets it up as it needs it; nothing of its last use is trusted.
/// </summary>
public sealed class FoodPool<T> where T : Component
{
    private readonly Stack<T> idle = new();
    private readonly SceneObject template;
    private readonly SceneObject shelf;

    /// <summary>A pool of <paramref name="template"/>'s copies, shelved under <paramref name="owner"/>.</summary>
    public FoodPool(SceneObject template, SceneObject owner, string shelfName)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        shelf = new SceneObject(shelfName, owner);
        shelf.SetActive(false);
    }

    /// <summary>Hidden objects ready to be taken.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Makes hidden objects until <paramref name="count"/> wait on the shelf.</summary>
    public void Prewarm(int count)
    {
        while (idle.Count < count)
        {
            var item = Make();
            if (item == null) return;
            idle.Push(item);
        }
    }

    /// <summary>A shown object, last child of <paramref name="parent"/> (kept or new); null (logged) when the template lacks a <typeparamref name="T"/>.</summary>
    public T? Take(SceneObject parent)
    {
        T? item = null;
        while (item == null && idle.TryPop(out var kept))
            if (!kept.IsDestroyed) item = kept;
        item ??= Make();
        if (item == null) return null;
        item.SceneObject.SetParent(parent);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Hides <paramref name="item"/> on the shelf for the next taker; one already there is left alone.</summary>
    public void Return(T item)
    {
        if (item.IsDestroyed || item.SceneObject.Parent == shelf) return;
        item.SceneObject.SetActive(false);
        item.SceneObject.SetParent(shelf);
        idle.Push(item);
    }

    private T? Make()
    {
        var obj = SceneObject.Instantiate(template, shelf);
        obj.SetActive(false);
        if (obj.GetComponent<T>() is { } item) return item;
        obj.World.Log.Error("The food template '{0}' has no {1}", template.Name, typeof(T).Name);
        SceneObject.Destroy(obj);
        return null;
    }
}
