using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Food;

/// <summary>
/// The drag object for food compared by content (a skewer, a dango, a group of dangos): it
/// carries the look of the food instead of a picture and id, lent by the controller's
/// <see cref="ICarriedLooks"/>, and reports the end of every drag.
/// </summary>
public sealed class ComparableDraggableItem : DragItemBase<ComparableDraggableItem>
{
    /// <summary>The carried look.</summary>
    public SceneObject? food;

    // Who lent the look, and takes it back when the drag is done.
    [NonCloned] private ICarriedLooks? looks;

    // Room for the look it carries, so the first pick-up of a day allocates nothing.
    protected override void OnCloned(Component source, CloneMap map) => SceneObject.ReserveChildren(1);

    /// <summary>Takes a drag object from <paramref name="pool"/> carrying the look of <paramref name="carried"/>, dragging at once.</summary>
    public static ComparableDraggableItem? Create(DragItemPool<ComparableDraggableItem> pool, IDragRules<ComparableDraggableItem> rules,
        ICarriedLooks looks, SceneObject carried, int itemID, object? origin, Vector3 worldPosition, List<Collider2D>? trashColliders)
    {
        var item = Take(pool, rules, itemID, origin);
        if (item == null) return null;
        item.SetFood(looks, carried);
        item.Launch(worldPosition, trashColliders);
        return item;
    }

    /// <summary>Carries the look of <paramref name="original"/> lent by <paramref name="lender"/>, centred; the original stays where it is.</summary>
    public void SetFood(ICarriedLooks lender, SceneObject? original)
    {
        if (original == null)
        {
            SceneObject.World.Log.Warning("Food is null");
            return;
        }

        var copy = lender.Show(original, SceneObject);
        if (copy == null) return;
        looks = lender;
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

    // The look goes back to its lender with the pick-up it was lent for.
    protected override void OnForget()
    {
        if (food != null && food.Parent == SceneObject) looks?.Hide(food);
        food = null;
        looks = null;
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
