using System.Numerics;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// An object carrying food by picture and food id under the finger (see
/// <see cref="DragItemBase{TSelf}"/>); rules that are <see cref="IPositionDropRules"/> may also
/// take it by position when no target lies under it.
/// </summary>
public sealed class DraggableItem : DragItemBase<DraggableItem>
{
    public Image? itemImage;

    /// <summary>
    /// Takes a drag object from <paramref name="pool"/> the way every controller does: the picture
    /// at its pixel size (collider too), the food id and where it came from, placed at the food's
    /// world position, dragging at once, with the trash cans. The caller takes the food from its source.
    /// </summary>
    public static DraggableItem? Create(DragItemPool<DraggableItem> pool, IDragRules<DraggableItem> rules, Sprite? sprite, int itemID, object? origin,
        Vector3 worldPosition, List<Collider2D>? trashColliders)
    {
        var item = Take(pool, rules, itemID, origin);
        if (item == null) return null;
        item.SetImage(sprite);
        if (sprite != null)
        {
            item.itemImage?.SetNativeSize();
            if (item.itemCollider is BoxCollider2D box) box.Size = new Vector2(sprite.Width, sprite.Height);
        }

        item.Launch(worldPosition, trashColliders);
        return item;
    }

    protected override void OnCreate()
    {
        itemImage ??= GetComponent<Image>();
        base.OnCreate();
    }

    protected override bool TryDropByPosition()
    {
        if (Rules is not IPositionDropRules rules || !rules.AcceptsAt(this, Transform.Position)) return false;
        rules.DroppedAt(this);
        return true;
    }

    public void SetImage(Sprite? sprite)
    {
        if (itemImage == null)
        {
            SceneObject.World.Log.Warning("DraggableItem has no Image component to set sprite");
            return;
        }

        itemImage.Sprite = sprite;
    }
}
