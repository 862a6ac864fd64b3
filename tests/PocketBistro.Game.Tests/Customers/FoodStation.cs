using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// A test station holding endless food of one kind: pressing it makes a drag object the way the
/// restaurant controllers do, which serves a customer through the strategy (or, for bread, the
/// bakery rules) and counts throws and returns.
/// </summary>
public sealed class FoodStation : Component, IPointerDownHandler
{
    public int kind;
    public bool bread;
    public bool packed;
    public SceneObject? dragTemplate;
    public SceneObject? dragLayer;
    public Sprite? sprite;
    public List<Collider2D> trashColliders = [];

    public int Served { get; private set; }
    public int Returned { get; private set; }
    public int Thrown { get; private set; }
    public DraggableItem? LastDrag { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        var item = DraggableItem.Create(dragTemplate!, dragLayer!, sprite, kind, Transform.Position, trashColliders);
        if (item == null) return;
        item.IsValidDropTarget = Accepts;
        item.onDropSuccess = (drag, target) =>
        {
            var customer = target.GetComponent<Customer>()!;
            if (bread) customer.OnFoodAccepted(drag.itemID, packed);
            else customer.OnFoodAccepted((object)drag.itemID);
            Served++;
        };
        item.onDropFailed = _ => Returned++;
        item.onTrashDropped = _ => Thrown++;
        LastDrag = item;
    }

    private bool Accepts(Collider2D target)
    {
        var customer = target.GetComponent<Customer>();
        if (customer == null) return false;
        return bread ? customer.CanAcceptFood(kind, packed) : customer.CanAcceptFood((object)kind);
    }
}
