using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// A test station holding endless food of one kind: pressing it takes a drag object from its pool
/// the way the restaurant controllers do, which serves a customer through the strategy (or, for
/// bread, the bakery rules) and counts throws and returns; a position rule may take drops over
/// nothing.
/// </summary>
public sealed class FoodStation : Component, IPointerDownHandler, IPositionDropRules
{
    public int kind;
    public bool bread;
    public bool packed;
    public SceneObject? dragTemplate;
    public SceneObject? dragLayer;
    public Sprite? sprite;
    public List<Collider2D> trashColliders = [];

    /// <summary>Takes a drop over no target where this says yes (none by default).</summary>
    public Func<Vector3, bool>? AcceptsPosition;

    private DragItemPool<DraggableItem>? pool;

    public int Served { get; private set; }
    public int Returned { get; private set; }
    public int Thrown { get; private set; }
    public int PlacedByPosition { get; private set; }
    public DraggableItem? LastDrag { get; private set; }

    public DragItemPool<DraggableItem> Pool => pool ??= new DragItemPool<DraggableItem>(dragTemplate!, dragLayer!);

    public void OnPointerDown(PointerEvent e)
    {
        var item = DraggableItem.Create(Pool, this, sprite, kind, this, Transform.Position, trashColliders);
        if (item != null) LastDrag = item;
    }

    public bool Accepts(DraggableItem item, Collider2D target)
    {
        var customer = target.GetComponent<Customer>();
        if (customer == null) return false;
        return bread ? customer.CanAcceptFood(kind, packed) : customer.CanAcceptFood((object)kind);
    }

    public void Dropped(DraggableItem item, Collider2D target)
    {
        var customer = target.GetComponent<Customer>()!;
        if (bread) customer.OnFoodAccepted(item.itemID, packed);
        else customer.OnFoodAccepted((object)item.itemID);
        Served++;
    }

    void IDragRules<DraggableItem>.Returned(DraggableItem item) => Returned++;

    public void Trashed(DraggableItem item) => Thrown++;

    public bool AcceptsAt(DraggableItem item, Vector3 position) => AcceptsPosition?.Invoke(position) == true;

    public void DroppedAt(DraggableItem item) => PlacedByPosition++;
}
