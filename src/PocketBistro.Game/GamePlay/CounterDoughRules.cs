/*
 * Decides where dough carried from the counter may go, handing it to an open oven on a drop,
 * showing it on the counter again after a miss and freeing the chef once it is gone.
 */
using PocketBistro.Engine.Physics;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.GamePlay;

/// <summary>The kneaded dough from the counter: into an open oven; back on the counter on a miss.</summary>
internal sealed class CounterDoughRules(FoodMakingController controller) : IDragRules<DraggableItem>
{
    /// <summary>
    /// The search includes parents, so a collider on a child object of the oven counts too.
    /// </summary>
    public bool Accepts(DraggableItem item, Collider2D target) => target.GetComponentInParent<OvenController>() is { } oven && oven.IsOpen();

    public void Dropped(DraggableItem item, Collider2D target)
    {
        // Called on a drop and in Trashed, but not in Returned, where the dough is back on the
        // counter.
        controller.FreeChef();
        var oven = target.GetComponentInParent<OvenController>();
        if (oven != null && controller.FindConfig(item.itemID) is { doughSprite: not null } config) oven.PlaceDough(item.itemID, config);
        if (controller.IsShown(ToastBakeryTutorial.DragBreadToOven)) controller.tutorial!.CompleteTutorial();
    }

    public void Returned(DraggableItem item) => controller.resultDisplay?.SceneObject.SetActive(true);

    public bool Refused(DraggableItem item, Collider2D target) => controller.ExplainDoughRefusal(target);

    public void Trashed(DraggableItem item)
    {
        controller.FreeChef();
        if (controller.IsShown(ToastBakeryTutorial.DragBreadToOven)) controller.tutorial!.TutorialFailed();
    }
}
