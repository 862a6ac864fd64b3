using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The bakery counter's pointer rules: which press picks up what (the counter dough, an oven's
/// bread, a tray's bread, a bag from the packing machine) and what each drop of it does: where it
/// may land, what landing there changes, and what a miss or the trash gives back.
/// </summary>
internal sealed class BakeryDropRouting(FoodMakingController controller)
{
    private World World => controller.SceneObject.World;
    private Image? CounterDough => controller.resultDisplay;
    private OvenController? MainOven => controller.mainOven;
    private OvenController? TopOven => controller.topOven;
    private PackingMachineController? Machine => controller.packingMachine;
    private TrayManager? Trays => controller.TrayManager;
    private ITutorialGuide? Tutorial => controller.tutorial;

    /// <summary>On a fresh press, starts the drag of whatever food lies under the finger.</summary>
    public void RouteTap()
    {
        var world = World;
        if (!world.Pointer.PressedThisFrame || controller.IsClosedForTheDay) return;
        if (PopupManager.Instance is { IsBlockingScene: true }) return;
        var hit = world.Physics.OverlapPoint(world.Pointer.Position);
        if (hit == null) return;

        if (CounterDough != null && CounterDough.SceneObject.ActiveSelf && hit == controller.doughCollider) OnDoughClicked();
        else if (MainOven != null && MainOven.IsBreadVisible() && hit == MainOven.GetDropCollider()) OnOvenBreadClicked(MainOven);
        else if (TopOven != null && TopOven.SceneObject.ActiveInHierarchy && TopOven.IsBreadVisible() && hit == TopOven.GetDropCollider())
            OnOvenBreadClicked(TopOven);
        else if (Machine != null && Machine.SceneObject.ActiveSelf && hit == Machine.Collider) OnPackedBreadClicked();
        else if (FindTray(hit) is { } tray) OnTrayClicked(tray);
    }

    internal TrayController? FindTray(Collider2D hit)
    {
        if (Trays == null) return null;
        foreach (var tray in Trays.trayControllers)
            if (tray != null && tray.GetCollider() == hit) return tray;
        return null;
    }

    private void OnDoughClicked()
    {
        var config = RequireConfig(controller.CurrentFoodId);
        if (config == null || CounterDough == null) return;
        var item = CreateDraggableItem(controller.CurrentFoodId, config.doughSprite, new Vector3(CounterDough.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        CounterDough.SceneObject.SetActive(false);
        item.IsValidDropTarget = static target => target.GetComponentInParent<OvenController>() is { } oven && oven.IsOpen();
        item.onDropSuccess = (drag, target) =>
        {
            controller.FreeChef();
            var oven = target.GetComponentInParent<OvenController>();
            if (oven != null && config.doughSprite != null) oven.PlaceDough(drag.itemID, config);
            if (controller.IsShown(ToastBakeryTutorial.DragBreadToOven)) Tutorial!.CompleteTutorial();
        };
        item.onDropFailed = _ => CounterDough.SceneObject.SetActive(true);
        item.onDropRefused = (_, target) => controller.ExplainDoughRefusal(target);
        item.onTrashDropped = _ =>
        {
            controller.FreeChef();
            if (controller.IsShown(ToastBakeryTutorial.DragBreadToOven)) Tutorial!.TutorialFailed();
        };
    }

    private void OnOvenBreadClicked(OvenController oven)
    {
        var breadId = oven.GetBreadId();
        var isBurnt = oven.GetBreadState() == OvenState.Burnt;
        if (RequireConfig(breadId) == null) return;
        var item = CreateDraggableItem(breadId, oven.GetBreadSprite(), oven.GetBreadPosition());
        if (item == null) return;
        oven.HideBread();
        item.IsValidDropTarget = target => !isBurnt && Trays != null && target == Trays.GetTrayColliderByIndex(breadId);
        item.onDropSuccess = (_, _) =>
        {
            if (!isBurnt) Trays?.AddFoodToTray(breadId, controller.BreadsPerBake);
            if (controller.IsShown(ToastBakeryTutorial.DragBreadToTray)) Tutorial!.CompleteTutorial();
            if (Machine != null && Machine.SceneObject.ActiveSelf && controller.ShouldShow(ToastBakeryTutorial.PackagingMachineIntro)
                && Trays?.GetTrayByFoodId(breadId) is { } tray)
                Tutorial!.ShowMoveTutorial(tray.Transform, Machine.Transform, FoodMakingController.HintMoveSeconds);
            oven.ResetToOpen();
        };
        item.onDropFailed = _ => oven.ShowBread();
        item.onDropRefused = (_, target) => controller.ExplainOvenBreadRefusal(target, oven, breadId, isBurnt);
        item.onTrashDropped = _ =>
        {
            oven.ResetToOpen();
            if (controller.IsShown(ToastBakeryTutorial.DragBreadToTray)) Tutorial!.TutorialFailed();
        };
    }

    private void OnTrayClicked(TrayController tray)
    {
        if (tray.IsEmpty()) return;
        var foodId = tray.foodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var item = CreateDraggableItem(foodId, config.foodSprite ?? tray.foodSprite, tray.Transform.Position);
        if (item == null) return;
        tray.RemoveFood();
        var machine = Machine;
        item.IsValidDropTarget = target =>
            IsMachineCollider(target) && machine!.CanAcceptFood() || CheckCustomerCollider(target, foodId, false);
        item.onDropSuccess = (_, target) =>
        {
            if (CheckCustomerCollider(target, foodId, false)) HandleCustomerServed(foodId, target.GetComponent<Customer>()!, false);
            else if (IsMachineCollider(target)) machine!.ProcessFood(foodId, machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite);
            if (controller.IsShown(ToastBakeryTutorial.PackagingMachineIntro)) Tutorial!.CompleteTutorial();
        };
        item.onDropFailed = _ => tray.AddFood();
        item.onDropRefused = (_, target) => controller.ExplainServingRefusal(target, foodId, false);
        item.onTrashDropped = _ =>
        {
            World.Log.Info("Food {0} discarded", foodId);
            if (controller.IsShown(ToastBakeryTutorial.PackagingMachineIntro) && tray.IsEmpty()) Tutorial!.TutorialFailed();
        };
    }

    private void OnPackedBreadClicked()
    {
        var machine = Machine!;
        if (!machine.IsFoodReady()) return;
        var foodId = machine.CurrentFoodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var sprite = machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite;
        var from = machine.breadImage != null ? new Vector3(machine.breadImage.Transform.WorldBounds().Center, 0) : machine.Transform.Position;
        var item = CreateDraggableItem(foodId, sprite, from);
        if (item == null) return;
        machine.HideFood();
        item.IsValidDropTarget = target => CheckCustomerCollider(target, foodId, true);
        item.onDropSuccess = (_, target) =>
        {
            if (CheckCustomerCollider(target, foodId, true)) HandleCustomerServed(foodId, target.GetComponent<Customer>()!, true);
            machine.TakeFood();
        };
        item.onDropFailed = _ => machine.ShowFood();
        item.onDropRefused = (_, target) => controller.ExplainServingRefusal(target, foodId, true);
        item.onTrashDropped = _ => machine.TakeFood();
    }

    internal bool IsMachineCollider(Collider2D target) =>
        Machine != null && Machine.SceneObject.ActiveInHierarchy && target == Machine.Collider;

    /// <summary>Whether <paramref name="collider"/> belongs to a customer who takes this bread now.</summary>
    private static bool CheckCustomerCollider(Collider2D? collider, int foodId, bool isPacked)
    {
        var customer = collider?.GetComponent<Customer>();
        return customer != null && customer.CanAcceptFood(foodId, isPacked);
    }

    private static void HandleCustomerServed(int foodId, Customer customer, bool isPacked) => customer.OnFoodAccepted(foodId, isPacked);

    private FoodButtonConfig? RequireConfig(int foodId)
    {
        var config = controller.FindConfig(foodId);
        if (config == null) World.Log.Error("Config not found for foodId: {0}", foodId);
        return config;
    }

    private DraggableItem? CreateDraggableItem(int foodId, Sprite? sprite, Vector3 position)
    {
        var log = World.Log;
        if (controller.draggableItemPrefab == null || controller.draggableParent == null)
        {
            log.Error("FoodMakingController has no drag template or drag layer: nothing can be picked up");
            return null;
        }

        if (controller.draggableItemPrefab.GetComponent<Image>() == null || controller.draggableItemPrefab.GetComponent<DraggableItem>() == null)
        {
            log.Error("The drag template '{0}' lacks an Image or a DraggableItem", controller.draggableItemPrefab.Name);
            return null;
        }

        return DraggableItem.Create(controller.draggableItemPrefab, controller.draggableParent, sprite, foodId, position, controller.trashColliders);
    }
}
