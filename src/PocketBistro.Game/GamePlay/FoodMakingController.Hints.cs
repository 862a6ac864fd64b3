using System.Numerics;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.GamePlay;

// The oven callbacks and the tutorial hints that follow the food around the kitchen.
public sealed partial class FoodMakingController
{
    public void OnBreadBaked(Vector2 pos, int foodId)
    {
        SceneObject.World.Log.Info("OnBreadBaked: foodId={0}, pos={1}", foodId, pos);
        if (ShouldShow(ToastBakeryTutorial.DragBreadToTray) && trayManager?.GetTrayByFoodId(foodId) is { } tray)
            tutorial!.ShowMoveTutorial(new Vector3(pos, 0), tray.Transform, HintMoveSeconds);
    }

    public void OnBreadBurnt()
    {
        // A bread already in the player's hand keeps its baked state for the drop, so the lesson goes on.
        if (ShouldShow(ToastBakeryTutorial.DragBreadToTray) && BurntBreadInAnOven()) tutorial!.TutorialFailed();
    }

    private bool BurntBreadInAnOven() =>
        mainOven is { CurrentState: OvenState.Burnt } && mainOven.IsBreadVisible()
        || TopOvenShown && topOven is { CurrentState: OvenState.Burnt } && topOven.IsBreadVisible();

    public void OnOvenOpen()
    {
        if (tutorial is { IsTutorialActive: true } && ShouldShow(ToastBakeryTutorial.OpenOvenDoor))
        {
            tutorial.CompleteTutorial();
            ShowDragBreadToOvenTutorial();
            return;
        }

        // The dough came while every oven was shut, so the hand asked for an oven first: now show the drag.
        if (resultDisplay != null && resultDisplay.SceneObject.ActiveSelf) ShowDragBreadToOvenTutorial();
    }

    private void ShowOpenOvenTutorial()
    {
        if (mainOven != null && mainOven.IsOpen() || TopOvenShown && topOven!.IsOpen())
        {
            // Opened before the chef was done: that step is learnt without its hint.
            tutorial?.SkipTutorial();
            ShowDragBreadToOvenTutorial();
            return;
        }

        if (mainOven != null) tutorial?.ShowScaleTutorial(mainOven.Transform, HintScale, HintPulseSeconds);
    }

    private void ShowDragBreadToOvenTutorial()
    {
        if (!ShouldShow(ToastBakeryTutorial.DragBreadToOven)) return;
        OvenController? target = null;
        if (mainOven != null && mainOven.IsOpen()) target = mainOven;
        else if (TopOvenShown && topOven!.IsOpen()) target = topOven;
        if (target == null)
        {
            SceneObject.World.Log.Error("Oven not found for drag bread to oven tutorial");
            // Every oven shut (closed again, or a new start after the door was learnt): the drag
            // cannot be shown yet, so the hand asks for the oven and the drag follows when it opens.
            if (mainOven != null) tutorial!.ShowScaleTutorial(mainOven.Transform, HintScale, HintPulseSeconds);
            return;
        }

        if (resultDisplay != null) tutorial!.ShowMoveTutorial(resultDisplay.Transform, target.Transform, HintMoveSeconds);
    }

    private bool TopOvenShown => topOven != null && topOvenContainer != null && topOvenContainer.ActiveSelf;

    internal bool ShouldShow(ToastBakeryTutorial step) => tutorial?.ShouldShowTutorial((int)step) == true;

    internal bool IsShown(ToastBakeryTutorial step) => tutorial is { IsTutorialActive: true } && ShouldShow(step);
}
