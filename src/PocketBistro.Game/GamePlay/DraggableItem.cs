using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// A temporary object carrying food by picture and food id under the finger (see
/// <see cref="DragItemBase{TSelf}"/>); it may also be dropped by position when no target lies under it.
/// </summary>
public sealed class DraggableItem : DragItemBase<DraggableItem>
{
    public Image? itemImage;

    /// <summary>Food id, set by the controller and read by its callbacks.</summary>
    public int itemID;

    /// <summary>Position-based validation, used when no target collider is under the object.</summary>
    public Func<Vector3, bool>? PreciseDropValidation;

    public Action? OnPreciseDropSuccess;

    /// <summary>
    /// Makes a drag object from <paramref name="template"/> under <paramref name="dragLayer"/> the way
    /// every controller does: the picture at its pixel size (collider too), the food id, a body
    /// without gravity, placed at the food's world position, dragging at once, with the trash cans.
    /// The caller assigns the callbacks and takes the food from its source.
    /// </summary>
    public static DraggableItem? Create(SceneObject template, SceneObject dragLayer, Sprite? sprite, int itemID, Vector3 worldPosition,
        List<Collider2D>? trashColliders)
    {
        var obj = SceneObject.Instantiate(template, dragLayer);
        var item = obj.GetComponent<DraggableItem>();
        if (item == null)
        {
            obj.World.Log.Error("The drag template '{0}' has no DraggableItem", template.Name);
            SceneObject.Destroy(obj);
            return null;
        }

        item.SetImage(sprite);
        if (sprite != null)
        {
            item.itemImage?.SetNativeSize();
            if (item.itemCollider is BoxCollider2D box) box.Size = new Vector2(sprite.Width, sprite.Height);
        }

        item.itemID = itemID;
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
        if (PreciseDropValidation == null || !PreciseDropValidation(Transform.Position)) return false;
        OnPreciseDropSuccess?.Invoke();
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
