using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Food;

/// <summary>
/// The drag object for food compared by content (a skewer, a dango, a group of dangos): it
/// carries a copy of the food instead of a picture and id, and reports the end of every drag.
/// </summary>
public sealed class ComparableDraggableItem : DragItemBase<ComparableDraggableItem>
{
    /// <summary>The carried copy.</summary>
    public SceneObject? food;

    /// <summary>Takes a drag object from <paramref name="pool"/> carrying a copy of <paramref name="carried"/>, dragging at once.</summary>
    public static ComparableDraggableItem? Create(DragItemPool<ComparableDraggableItem> pool, IDragRules<ComparableDraggableItem> rules,
        SceneObject carried, int itemID, object? origin, Vector3 worldPosition, List<Collider2D>? trashColliders)
    {
        var item = Take(pool, rules, itemID, origin);
        if (item == null) return null;
        item.SetFood(carried);
        item.Launch(worldPosition, trashColliders);
        return item;
    }

    /// <summary>Carries a copy of <paramref name="original"/>, centred, without its collider; the original stays where it is.</summary>
    public void SetFood(SceneObject? original)
    {
        if (original == null)
        {
            SceneObject.World.Log.Warning("Food is null");
            return;
        }

        var copy = SceneObject.Instantiate(original, SceneObject);
        if (copy.GetComponent<Collider2D>() is { } collider) SceneObject.DestroyImmediate(collider);
        copy.SetActive(true);
        var t = copy.Transform;
        t.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        var size = original.Transform.Size;
        Transform.SizeDelta = size;
        switch (itemCollider)
        {
            case BoxCollider2D box:
                box.Size = size;
                break;
            case CircleCollider2D circle:
                circle.Radius = MathF.Min(size.X, size.Y) / 2f;
                break;
        }

        food = copy;
    }

    // A copy no rule took away goes with the pick-up it was made for.
    protected override void OnForget()
    {
        if (food != null && food.Parent == SceneObject) SceneObject.Destroy(food);
        food = null;
    }

    /// <summary>The template: a trigger box, a canvas group for dimming, and the drag behaviour.</summary>
    public static SceneObject BuildTemplate(string name = "ComparableDragItem")
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<BoxCollider2D>().IsTrigger = true;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<ComparableDraggableItem>();
        return root;
    }
}
