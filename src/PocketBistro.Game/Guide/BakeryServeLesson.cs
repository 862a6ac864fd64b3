using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Guide;

/// <summary>
/// The last lesson of the bakery's first day: once the steps up to the trays have been learnt on
/// this day, the hand glides from bread a waiting guest wants (on its tray, or bagged in the packing
/// machine when the guest wants it bagged) to that guest, until one guest has been served in full.
/// It shows only while no step's hint is showing and moves no stored step: the day the trays are
/// learnt comes once, and so does this lesson.
/// </summary>
public sealed class BakeryServeLesson : Component
{
    public FoodMakingController? controller;
    public TutorialManager? guide;

    [NonCloned] private readonly List<Customer> guests = [];
    [NonCloned] private bool decided;
    [NonCloned] private bool done;
    [NonCloned] private Customer? guest;
    [NonCloned] private RectTransform? source;
    [NonCloned] private bool sourcePacked;
    [NonCloned] private int sourceKind;

    /// <summary>The hand is showing this lesson now.</summary>
    public bool IsShowing => guest != null;

    protected override void OnUpdate()
    {
        if (done || controller == null || guide == null || !controller.IsInitialised) return;
        var step = guide.CurrentStep;
        if (step < 0)
        {
            done = true;
            return;
        }

        if (!decided)
        {
            decided = true;
            // Started with the trays already learnt: an earlier day taught this.
            if (step > (int)ToastBakeryTutorial.DragBreadToTray)
            {
                done = true;
                return;
            }
        }

        if (step <= (int)ToastBakeryTutorial.DragBreadToTray || guide.IsTutorialActive)
        {
            guest = null;
            return;
        }

        if (guest != null)
        {
            if (AllServed(guest))
            {
                done = true;
                guest = null;
                guide.HideLesson();
                return;
            }

            if (guest.IsOrderActive && StillHolds() && Wants(guest, sourceKind)) return;
            guest = null;
            guide.HideLesson();
        }

        if (Pick()) guide.ShowLessonMove(source!, guest!.Transform, FoodMakingController.HintMoveSeconds);
    }

    /// <summary>Finds a waiting guest and the place that holds bread it wants, front slots first.</summary>
    private bool Pick()
    {
        if (CustomerManager.Instance is not { } customers) return false;
        guests.Clear();
        customers.SceneObject.GetComponentsInChildren(guests);
        var machine = controller!.packingMachine;
        var bagging = machine != null && machine.SceneObject.ActiveSelf;
        foreach (var candidate in guests)
        {
            if (!candidate.IsOrderActive) continue;
            var mustPack = candidate.DemandFoods.Count == 1 && customers.BakeryMenu?.IsPackingMachineUnlocked == true;
            foreach (var line in candidate.DemandFoods)
            {
                if (line.isFulfilled) continue;
                RectTransform? from = null;
                if (mustPack)
                {
                    if (bagging && machine!.IsFoodReady() && machine.CurrentFoodId == line.id) from = machine.Transform;
                }
                else if (controller.TrayManager?.GetTrayByFoodId(line.id) is { } tray && !tray.IsEmpty())
                {
                    from = tray.Transform;
                }

                if (from == null) continue;
                guest = candidate;
                source = from;
                sourcePacked = mustPack;
                sourceKind = line.id;
                guests.Clear();
                return true;
            }
        }

        guests.Clear();
        return false;
    }

    private bool StillHolds()
    {
        if (sourcePacked)
            return controller!.packingMachine is { } machine && machine.IsFoodReady() && machine.CurrentFoodId == sourceKind;
        return controller!.TrayManager?.GetTrayByFoodId(sourceKind) is { } tray && !tray.IsEmpty();
    }

    private static bool Wants(Customer customer, int kind)
    {
        foreach (var line in customer.DemandFoods)
            if (!line.isFulfilled && line.id == kind) return true;
        return false;
    }

    private static bool AllServed(Customer customer)
    {
        if (customer.DemandFoods.Count == 0) return false;
        foreach (var line in customer.DemandFoods)
            if (!line.isFulfilled) return false;
        return true;
    }
}
