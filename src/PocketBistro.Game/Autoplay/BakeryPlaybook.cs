using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// How the bot runs the bakery. Urgent: burnt bread to the trash, baked bread onto its tray before
/// it burns (serving first when the tray has no room), serving the most impatient guest whose
/// bread is ready, the waiting dough into an open oven. Then: bagging a bread for a guest who wants
/// it bagged, opening a closed empty oven, and asking the chef for the bread most wanted (or, with
/// nothing wanted, for the kind the trays are shortest of while there is room).
/// </summary>
public sealed class BakeryPlaybook : IShopPlaybook
{
    private readonly BakeryEyes eyes = new();

    public BakeryPlaybook()
    {
        Urgent = new ShopChore(this, urgent: true);
        Routine = new ShopChore(this, urgent: false);
    }

    /// <summary>The work that cannot wait (tried before the coins).</summary>
    public IAutoplayChore Urgent { get; }

    /// <summary>The rest (after the coins).</summary>
    public IAutoplayChore Routine { get; }

    public BakeryEyes Eyes => eyes;

    public bool TryPlan(World world, bool urgent, out Gesture gesture)
    {
        gesture = default;
        if (!eyes.Look(world) || eyes.FoodInFlight) return false;
        return urgent ? TryUrgent(world, out gesture) : TryRoutine(world, out gesture);
    }

    private bool TryUrgent(World world, out Gesture gesture)
    {
        for (var i = 0; i < eyes.OvenCount; i++)
        {
            var oven = eyes.Oven(i);
            if (!oven.IsBreadVisible()) continue;
            var state = oven.GetBreadState();
            if (state == OvenState.Burnt && TryTrash(world, OvenBreadPoint(world, oven), out gesture)) return true;
            if (state != OvenState.Heated) continue;
            var tray = eyes.TrayOf(oven.GetBreadId());
            if (tray == null)
            {
                if (TryTrash(world, OvenBreadPoint(world, oven), out gesture)) return true;
                continue;
            }

            if (tray.RemainingCapacity <= 0 && TryServe(world, out gesture)) return true;
            gesture = Gesture.Drag(OvenBreadPoint(world, oven), tray.SceneObject);
            return true;
        }

        if (TryServe(world, out gesture)) return true;

        if (eyes.DoughWaiting && OpenOven() is { } open)
        {
            var kitchen = eyes.Kitchen!;
            var from = Reach.PressPoint(world, kitchen.doughCollider, Gesture.Center(kitchen.resultDisplay!.SceneObject));
            gesture = Gesture.Drag(from, open.SceneObject);
            return true;
        }

        gesture = default;
        return false;
    }

    private bool TryRoutine(World world, out Gesture gesture)
    {
        if (TryBag(world, out gesture)) return true;

        for (var i = 0; i < eyes.OvenCount; i++)
        {
            var oven = eyes.Oven(i);
            if (oven.GetBreadState() != OvenState.Closed) continue;
            gesture = Gesture.Tap(oven.SceneObject);
            return true;
        }

        if (eyes.ChefFree && ChooseBread() is { } kind && ButtonOf(kind) is { } button)
        {
            gesture = Gesture.Tap(button);
            return true;
        }

        gesture = default;
        return false;
    }

    // ---- serving ----------------------------------------------------------------------------------

    /// <summary>The guest with the least patience left whose next open line is ready now, served from tray or machine.</summary>
    private bool TryServe(World world, out Gesture gesture)
    {
        gesture = default;
        Customer? best = null;
        var bestFromMachine = false;
        var bestKind = -1;
        for (var i = 0; i < eyes.GuestCount; i++)
        {
            var guest = eyes.Guest(i);
            if (best != null && guest.RemainingTime >= best.RemainingTime) continue;
            var items = guest.Bubble!.CurrentItems;
            for (var j = 0; j < items.Count; j++)
            {
                var item = items[j];
                if (item.IsFulfilled) continue;
                var bag = eyes.WantsBag(guest, item);
                if (bag ? !MachineHolds(item.foodId) : eyes.TrayOf(item.foodId) is not { FoodCount: > 0 }) continue;
                best = guest;
                bestFromMachine = bag;
                bestKind = item.foodId;
                break;
            }
        }

        if (best == null) return false;
        Vector2 from;
        if (bestFromMachine)
        {
            var machine = eyes.Machine!;
            var image = machine.breadImage != null ? Gesture.Center(machine.breadImage.SceneObject) : Gesture.Center(machine.SceneObject);
            from = Reach.PressPoint(world, machine.Collider, image);
        }
        else
        {
            var tray = eyes.TrayOf(bestKind)!;
            from = Reach.PressPoint(world, tray.GetCollider(), Gesture.Center(tray.SceneObject));
        }

        gesture = Gesture.Drag(from, best.SceneObject);
        return true;
    }

    private bool MachineHolds(int kind) => eyes.Machine is { } machine && machine.IsFoodReady() && machine.CurrentFoodId == kind;

    // ---- bagging ----------------------------------------------------------------------------------

    /// <summary>A bagged bread is wanted and not in the machine: bag one from its tray (clearing a bag nobody wants first).</summary>
    private bool TryBag(World world, out Gesture gesture)
    {
        gesture = default;
        var machine = eyes.Machine;
        if (machine == null) return false;
        for (var kind = 0; kind < BakeryEyes.MaxKinds; kind++)
        {
            if (eyes.WantedPacked(kind) == 0 || MachineHolds(kind)) continue;
            if (eyes.TrayOf(kind) is not { FoodCount: > 0 } tray) continue;
            if (machine.IsFoodReady())
            {
                if (eyes.WantedPacked(machine.CurrentFoodId) > 0) return false;
                var held = machine.breadImage != null ? Gesture.Center(machine.breadImage.SceneObject) : Gesture.Center(machine.SceneObject);
                return TryTrash(world, Reach.PressPoint(world, machine.Collider, held), out gesture);
            }

            if (!machine.CanAcceptFood()) return false;
            gesture = Gesture.Drag(Reach.PressPoint(world, tray.GetCollider(), Gesture.Center(tray.SceneObject)), machine.SceneObject);
            return true;
        }

        return false;
    }

    // ---- ovens and the chef -----------------------------------------------------------------------

    private OvenController? OpenOven()
    {
        for (var i = 0; i < eyes.OvenCount; i++)
            if (eyes.Oven(i).IsOpen()) return eyes.Oven(i);
        return null;
    }

    /// <summary>
    /// The bread kind to ask the chef for, or null to let him rest: the one the least patient guest
    /// still lacks (counting what is already made or on its way), else, with nothing lacking, the kind
    /// the trays are shortest of while a bake still fits on its tray.
    /// </summary>
    private int? ChooseBread()
    {
        var kitchen = eyes.Kitchen!;
        int? urgent = null;
        var least = float.MaxValue;
        for (var i = 0; i < eyes.GuestCount; i++)
        {
            var guest = eyes.Guest(i);
            if (guest.RemainingTime >= least) continue;
            var items = guest.Bubble!.CurrentItems;
            for (var j = 0; j < items.Count; j++)
            {
                var kind = items[j].foodId;
                if (items[j].IsFulfilled || Shortage(kind) <= 0 || eyes.TrayOf(kind) == null || ButtonOf(kind) == null) continue;
                urgent = kind;
                least = guest.RemainingTime;
                break;
            }
        }

        if (urgent != null) return urgent;

        var configs = kitchen.ButtonConfigs;
        var perBake = kitchen.BreadsPerBake;
        int? stock = null;
        var stockLeast = int.MaxValue;
        for (var i = 0; i < configs.Count; i++)
        {
            var kind = configs[i].foodId;
            if (eyes.TrayOf(kind) is not { } tray) continue;
            var coming = eyes.Coming(kind);
            if (coming + perBake <= tray.CurrentCapacity && coming < stockLeast)
            {
                stock = kind;
                stockLeast = coming;
            }
        }

        return stock;
    }

    private int Shortage(int kind) => eyes.Wanted(kind) + eyes.WantedPacked(kind) - eyes.Coming(kind);

    private SceneObject? ButtonOf(int kind)
    {
        var kitchen = eyes.Kitchen!;
        var buttons = kitchen.FoodButtons;
        var configs = kitchen.ButtonConfigs;
        for (var i = 0; i < buttons.Count && i < configs.Count; i++)
            if (configs[i].foodId == kind && buttons[i].IsInteractable() && buttons[i].SceneObject.IsLive) return buttons[i].SceneObject;
        return null;
    }

    private bool TryTrash(World world, Vector2 from, out Gesture gesture) => Reach.Trash(eyes.Kitchen!.trashColliders, from, out gesture);

    private static Vector2 OvenBreadPoint(World world, OvenController oven)
    {
        var bread = oven.GetBreadPosition();
        return Reach.PressPoint(world, oven.GetDropCollider(), new Vector2(bread.X, bread.Y));
    }
}
