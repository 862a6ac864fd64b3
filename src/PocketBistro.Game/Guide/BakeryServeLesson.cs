using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Guide;

/// <summary>
/// The bakery's serving lesson: after the trays are learnt, the hand takes bread from its tray (or,
/// for a guest who wants it bagged, from the packing machine) to a guest who ordered it.
/// </summary>
public sealed class BakeryServeLesson : ServeLesson
{
    public FoodMakingController? controller;

    protected override int LastStep => (int)ToastBakeryTutorial.DragBreadToTray;

    protected override bool IsReady => controller is { IsInitialised: true };

    protected override float GlideSeconds => FoodMakingController.HintMoveSeconds;

    protected override RectTransform? FindFoodFor(Customer customer)
    {
        var machine = controller!.packingMachine;
        var bagging = machine != null && machine.SceneObject.ActiveSelf;
        var mustPack = customer.DemandFoods.Count == 1 && CustomerManager.Instance?.BakeryMenu?.IsPackingMachineUnlocked == true;
        // By index: a foreach over the read-only list would box its enumerator on every look.
        var lines = customer.DemandFoods;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.isFulfilled) continue;
            if (mustPack)
            {
                if (bagging && machine!.IsFoodReady() && machine.CurrentFoodId == line.id) return machine.Transform;
            }
            else if (controller.TrayManager?.GetTrayByFoodId(line.id) is { } tray && !tray.IsEmpty())
            {
                return tray.Transform;
            }
        }

        return null;
    }
}
