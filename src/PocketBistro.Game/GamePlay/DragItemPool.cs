using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The drag objects of one template under one drag layer: an item that has been dropped, thrown
/// away or glided back is hidden and kept, and the next pick-up shows it again instead of cloning
/// the template. A few are made up front, so a day's pick-ups make none.
/// </summary>
public sealed class DragItemPool<TItem> where TItem : DragItemBase<TItem>
{
    private readonly Stack<TItem> idle = new();

    public DragItemPool(SceneObject template, SceneObject layer)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Layer = layer ?? throw new ArgumentNullException(nameof(layer));
    }

    public SceneObject Template { get; }

    public SceneObject Layer { get; }

    /// <summary>Hidden items ready for the next pick-ups.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Makes hidden items until <paramref name="count"/> are ready; false when the template is not a drag object.</summary>
    public bool Prewarm(int count)
    {
        while (idle.Count < count)
        {
            var item = Make();
            if (item == null) return false;
            item.SceneObject.SetActive(false);
            idle.Push(item);
        }

        return true;
    }

    /// <summary>A shown item on top of the layer (kept or new), or null (logged) when the template is not a drag object.</summary>
    public TItem? Take()
    {
        while (idle.TryPop(out var kept))
        {
            // One whose layer went away with its scene is gone for good.
            if (kept.SceneObject.IsDestroyed) continue;
            kept.SceneObject.SetAsLastSibling();
            kept.SceneObject.SetActive(true);
            return kept;
        }

        return Make();
    }

    internal void Return(TItem item)
    {
        item.SceneObject.SetActive(false);
        idle.Push(item);
    }

    private TItem? Make()
    {
        var obj = SceneObject.Instantiate(Template, Layer);
        var item = obj.GetComponent<TItem>();
        if (item == null)
        {
            obj.World.Log.Error("The drag template '{0}' has no {1}", Template.Name, typeof(TItem).Name);
            SceneObject.Destroy(obj);
            return null;
        }

        var body = obj.GetOrAddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        item.Pool = this;
        return item;
    }
}
