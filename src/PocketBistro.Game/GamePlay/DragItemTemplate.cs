using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>The plain drag object: a picture that lets the pointer through, a trigger box, a canvas group for dimming, and the drag behaviour.</summary>
public static class DragItemTemplate
{
    public static SceneObject Build(string name = "DragItem")
    {
        var root = SceneObject.CreateTemplate(name);
        var image = root.AddComponent<Image>();
        // The drag follows the pointer by itself; its picture must not catch taps meant for what lies below.
        image.RaycastTarget = false;
        root.AddComponent<BoxCollider2D>().IsTrigger = true;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<DraggableItem>();
        return root;
    }
}
