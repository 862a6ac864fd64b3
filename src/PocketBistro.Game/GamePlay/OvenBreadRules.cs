/*
 * Decides where bread dragged out of an oven may go and keeps the oven in step with the outcome.
 * One instance serves many drags, so the oven is read from the item's origin while trays, machine
 * and guide come from the shared routing. A drop or a trashing resets the oven; a return shows its
 * bread again.
 */
using PocketBistro.Engine.Physics;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Bread taken out of an oven (the item's origin): a baked one onto its own tray, a burnt one only
/// into the trash; back into the oven on a miss.
/// </summary>
internal sealed class OvenBreadRules(BakeryDropRouting routing, bool burnt) : IDragRules<DraggableItem>
{
    private FoodMakingController Controller => routing.Controller;

    private static OvenController Oven(DraggableItem item) => (OvenController)item.Origin!;

    /// <summary>
    /// Burnt bread matches no target here, so it can only be trashed or glide back.
    /// </summary>
    public bool Accepts(DraggableItem item, Collider2D target) => !burnt && routing.Trays != null && target == routing.Trays.GetTrayColliderByIndex(item.itemID);

    public void Dropped(DraggableItem item, Collider2D target)
    {
        var breadId = item.itemID;
        if (!burnt) routing.Trays?.AddFoodToTray(breadId, Controller.BreadsPerBake);
        // Completing step 3 (DragBreadToTray) comes first because it moves the stored step on,
        // letting step 4 (PackagingMachineIntro) be due in this same drop.
        if (Controller.IsShown(ToastBakeryTutorial.DragBreadToTray)) routing.Tutorial!.CompleteTutorial();
        var machine = routing.Machine;
        if (machine != null && machine.SceneObject.ActiveSelf && Controller.ShouldShow(ToastBakeryTutorial.PackagingMachineIntro)
            && routing.Trays?.GetTrayByFoodId(breadId) is { } tray)
            routing.Tutorial!.ShowMoveTutorial(tray.Transform, machine.Transform, FoodMakingController.HintMoveSeconds);
        Oven(item).ResetToOpen();
    }

    public void Returned(DraggableItem item) => Oven(item).ShowBread();

    public bool Refused(DraggableItem item, Collider2D target) => Controller.ExplainOvenBreadRefusal(target, Oven(item), item.itemID, burnt);

    public void Trashed(DraggableItem item)
    {
        Oven(item).ResetToOpen();
        if (Controller.IsShown(ToastBakeryTutorial.DragBreadToTray)) routing.Tutorial!.TutorialFailed();
    }
}
