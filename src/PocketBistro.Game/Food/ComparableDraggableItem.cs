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

    /// <summary>Runs as soon as the finger lets go, whatever becomes of the object.</summary>
    public Action<ComparableDraggableItem>? onDragEnd;

    /// <summary>Makes a drag object from <paramref name="template"/> carrying a copy of <paramref name="carried"/>, dragging at once.</summary>
    public static ComparableDraggableItem? Create(SceneObject template, SceneObject dragLayer, SceneObject carried, Vector3 worldPosition,
        List<Collider2D>? trashColliders)
    {
        var obj = SceneObject.Instantiate(template, dragLayer);
        var item = obj.GetComponent<ComparableDraggableItem>();
        if (item == null)
        {
            obj.World.Log.Error("The drag template '{0}' has no ComparableDraggableItem", template.Name);
            SceneObject.Destroy(obj);
            return null;
        }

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

    protected override void OnDragEnded() => onDragEnd?.Invoke(this);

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
