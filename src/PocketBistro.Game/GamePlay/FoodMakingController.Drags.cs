/*
 * Turns a press into a drag of food between the counter, ovens, trays, packing machine, customers
 * and trash. RouteTap finds the source under the finger, and that source's click method creates
 * the drag item, takes the food out of sight at once and hangs callbacks on the item. Those
 * callbacks choose valid targets and then either finish the transfer or put the food back, so a
 * new source needs both halves. The dough's callbacks also hold the chef: isChefReady stays false
 * until an oven or the trash has the dough. The oven callbacks and Show methods at the end move
 * the tutorial hand along the same path.
 */
using System.Numerics;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.GamePlay;

// Which tap picks up what, and what each drop does with it.
public sealed partial class FoodMakingController
{
    /// <summary>On a fresh press, starts the drag of whatever food lies under the finger.</summary>
    private void RouteTap()
    {
        var world = SceneObject.World;
        // Only the frame of the press counts, so a held finger does not start a second drag, and
        // CloseForTheDay ends picking up altogether.
        if (!world.Pointer.PressedThisFrame || closedForTheDay) return;
        if (PopupManager.Instance is { IsPopupVisible: true }) return;
        var hit = world.Physics.OverlapPoint(world.Pointer.Position);
        if (hit == null) return;

        // The first matching branch wins and the rest are skipped. The visibility checks come
        // before the collider match, so an oven without visible bread falls through and the tap
        // does nothing.
        if (resultDisplay != null && resultDisplay.SceneObject.ActiveSelf && hit == doughCollider) OnDoughClicked();
        else if (mainOven != null && mainOven.IsBreadVisible() && hit == mainOven.GetDropCollider()) OnOvenBreadClicked(mainOven);
        else if (topOven != null && topOven.SceneObject.ActiveInHierarchy && topOven.IsBreadVisible() && hit == topOven.GetDropCollider())
            OnOvenBreadClicked(topOven);
        else if (packingMachine != null && packingMachine.SceneObject.ActiveSelf && hit == packingMachine.Collider) OnPackedBreadClicked();
        else if (FindTray(hit) is { } tray) OnTrayClicked(tray);
    }

    private TrayController? FindTray(Collider2D hit)
    {
        // Matches by collider identity and skips empty slots in the list; null tells RouteTap that
        // the tap hit no food.
        if (trayManager == null) return null;
        foreach (var tray in trayManager.trayControllers)
            if (tray != null && tray.GetCollider() == hit) return tray;
        return null;
    }

    private void OnDoughClicked()
    {
        // The waiting dough is of kind currentFoodId. That holds because OnFoodButtonClicked turns
        // orders away while isChefReady is false, which lasts until this dough is gone.
        var config = RequireConfig(currentFoodId);
        if (config == null || resultDisplay == null) return;
        var item = CreateDraggableItem(currentFoodId, config.doughSprite, new Vector3(resultDisplay.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        // Hidden only once the drag item exists, so a failed creation leaves the dough on the
        // counter.
        resultDisplay.SceneObject.SetActive(false);
        // Searches the parents too, so a collider on a child object of the oven counts; a shut
        // oven is refused.
        item.IsValidDropTarget = static target => target.GetComponentInParent<OvenController>() is { } oven && oven.IsOpen();
        item.onDropSuccess = (drag, target) =>
        {
            // Freed on the drop, not on the pick-up: a failed drop brings the dough back to the
            // counter, and a new order in between would have replaced currentFoodId and hidden the
            // display.
            isChefReady = true;
            var oven = target.GetComponentInParent<OvenController>();
            if (oven != null && config.doughSprite != null) oven.PlaceDough(drag.itemID, config);
            if (IsShown(ToastBakeryTutorial.DragBreadToOven)) tutorial!.CompleteTutorial();
        };
        item.onDropFailed = _ => resultDisplay.SceneObject.SetActive(true);
        item.onDropRefused = (_, target) => ExplainDoughRefusal(target);
        item.onTrashDropped = _ =>
        {
            isChefReady = true;
            if (IsShown(ToastBakeryTutorial.DragBreadToOven)) tutorial!.TutorialFailed();
        };
    }

    private void OnOvenBreadClicked(OvenController oven)
    {
        // Kind and burnt state are fixed at pick-up and captured by the callbacks, so bread lifted
        // while baked is still judged as baked if the oven's state changes during the drag.
        var breadId = oven.GetBreadId();
        var isBurnt = oven.GetBreadState() == OvenState.Burnt;
        if (RequireConfig(breadId) == null) return;
        var item = CreateDraggableItem(breadId, oven.GetBreadSprite(), oven.GetBreadPosition());
        if (item == null) return;
        oven.HideBread();
        // Burnt bread has no valid target at all, which leaves the trash as its only way out of
        // the oven.
        item.IsValidDropTarget = target => !isBurnt && trayManager != null && target == trayManager.GetTrayColliderByIndex(breadId);
        item.onDropSuccess = (_, _) =>
        {
            // One dragged bread stands for the whole bake: 3 go on the tray at oven level 2 or
            // above, otherwise 2.
            if (!isBurnt) trayManager?.AddFoodToTray(breadId, BreadsPerBake);
            if (IsShown(ToastBakeryTutorial.DragBreadToTray)) tutorial!.CompleteTutorial();
            if (packingMachine != null && packingMachine.SceneObject.ActiveSelf && ShouldShow(ToastBakeryTutorial.PackagingMachineIntro)
                && trayManager?.GetTrayByFoodId(breadId) is { } tray)
                tutorial!.ShowMoveTutorial(tray.Transform.Position, packingMachine.Transform.Position, HintMoveSeconds);
            oven.ResetToOpen();
        };
        item.onDropFailed = _ => oven.ShowBread();
        item.onDropRefused = (_, target) => ExplainOvenBreadRefusal(target, oven, breadId, isBurnt);
        item.onTrashDropped = _ =>
        {
            oven.ResetToOpen();
            if (IsShown(ToastBakeryTutorial.DragBreadToTray)) tutorial!.TutorialFailed();
        };
    }

    /// <summary>Breads one bake puts on its tray: 3 from oven level 2, else 2.</summary>
    public int BreadsPerBake => ovenConfig is { ovenLevel: >= 2 } ? 3 : 2;

    private void OnTrayClicked(TrayController tray)
    {
        if (tray.IsEmpty()) return;
        var foodId = tray.foodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var item = CreateDraggableItem(foodId, config.foodSprite ?? tray.foodSprite, tray.Transform.Position);
        if (item == null) return;
        // The bread leaves the tray at pick-up, so only a failed drop has to touch the count
        // again, through AddFood; serving, packing and trashing need no further removal.
        tray.RemoveFood();
        var machine = packingMachine;
        item.IsValidDropTarget = target =>
            IsMachineCollider(target) && machine!.CanAcceptFood() || CheckCustomerCollider(target, foodId, false);
        item.onDropSuccess = (_, target) =>
        {
            // The customer is tested again at the drop, and that test also proves the Customer
            // component exists, which the null-forgiving call relies on.
            if (CheckCustomerCollider(target, foodId, false)) HandleCustomerServed(foodId, target.GetComponent<Customer>()!, false);
            else if (IsMachineCollider(target)) machine!.ProcessFood(foodId, machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite);
            if (IsShown(ToastBakeryTutorial.PackagingMachineIntro)) tutorial!.CompleteTutorial();
        };
        item.onDropFailed = _ => tray.AddFood();
        item.onDropRefused = (_, target) => ExplainServingRefusal(target, foodId, false);
        item.onTrashDropped = _ =>
        {
            SceneObject.World.Log.Info("Food {0} discarded", foodId);
            // The step fails only when the trash took the tray's last bread. With 2 on the tray,
            // throwing one away leaves 1 to carry on with.
            if (IsShown(ToastBakeryTutorial.PackagingMachineIntro) && tray.IsEmpty()) tutorial!.TutorialFailed();
        };
    }

    private void OnPackedBreadClicked()
    {
        // Not null here, since RouteTap calls this only after matching the machine's collider.
        var machine = packingMachine!;
        if (!machine.IsFoodReady()) return;
        var foodId = machine.CurrentFoodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var sprite = machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite;
        var from = machine.breadImage != null ? new Vector3(machine.breadImage.Transform.WorldBounds().Center, 0) : machine.Transform.Position;
        var item = CreateDraggableItem(foodId, sprite, from);
        if (item == null) return;
        // Unlike a tray, the machine is only told to hide its food here; TakeFood follows once the
        // bread is served or trashed, and ShowFood after a failed drop.
        machine.HideFood();
        item.IsValidDropTarget = target => CheckCustomerCollider(target, foodId, true);
        item.onDropSuccess = (_, target) =>
        {
            if (CheckCustomerCollider(target, foodId, true)) HandleCustomerServed(foodId, target.GetComponent<Customer>()!, true);
            machine.TakeFood();
        };
        item.onDropFailed = _ => machine.ShowFood();
        item.onDropRefused = (_, target) => ExplainServingRefusal(target, foodId, true);
        item.onTrashDropped = _ => machine.TakeFood();
    }

    /// <summary>
    /// False when there is no machine or it is inactive, so callers may use packingMachine without
    /// a null check after a true answer.
    /// </summary>
    private bool IsMachineCollider(Collider2D target) =>
        packingMachine != null && packingMachine.SceneObject.ActiveInHierarchy && target == packingMachine.Collider;

    /// <summary>Whether <paramref name="collider"/> belongs to a customer who takes this bread now.</summary>
    private static bool CheckCustomerCollider(Collider2D? collider, int foodId, bool isPacked)
    {
        // Looks on the collider's own object only, not its parents as the oven test does; a null
        // collider gives false.
        var customer = collider?.GetComponent<Customer>();
        return customer != null && customer.CanAcceptFood(foodId, isPacked);
    }

    private static void HandleCustomerServed(int foodId, Customer customer, bool isPacked) => customer.OnFoodAccepted(foodId, isPacked);

    /// <summary>
    /// Callers stop on null before they hide or remove anything, so an unknown food id costs an
    /// error in the log but no food.
    /// </summary>
    private FoodButtonConfig? RequireConfig(int foodId)
    {
        var config = FindConfig(foodId);
        if (config == null) SceneObject.World.Log.Error("Config not found for foodId: {0}", foodId);
        return config;
    }

    private DraggableItem? CreateDraggableItem(int foodId, Sprite? sprite, Vector3 position)
    {
        var log = SceneObject.World.Log;
        // Set-up is checked before anything is created, and the null result makes the click
        // methods return with the source untouched.
        if (draggableItemPrefab == null || draggableParent == null)
        {
            log.Error("FoodMakingController has no drag template or drag layer: nothing can be picked up");
            return null;
        }

        if (draggableItemPrefab.GetComponent<Image>() == null || draggableItemPrefab.GetComponent<DraggableItem>() == null)
        {
            log.Error("The drag template '{0}' lacks an Image or a DraggableItem", draggableItemPrefab.Name);
            return null;
        }

        return DraggableItem.Create(draggableItemPrefab, draggableParent, sprite, foodId, position, trashColliders);
    }

    // ---- oven callbacks and tutorial hints -------------------------------------------------------

    public void OnBreadBaked(Vector2 pos, int foodId)
    {
        SceneObject.World.Log.Info("OnBreadBaked: foodId={0}, pos={1}", foodId, pos);
        if (ShouldShow(ToastBakeryTutorial.DragBreadToTray) && trayManager?.GetTrayByFoodId(foodId) is { } tray)
            tutorial!.ShowMoveTutorial(new Vector3(pos, 0), tray.Transform.Position, HintMoveSeconds);
    }

    public void OnBreadBurnt()
    {
        // Burnt bread is refused by the trays, so the tray lesson cannot be completed with it.
        if (ShouldShow(ToastBakeryTutorial.DragBreadToTray)) tutorial!.TutorialFailed();
    }

    public void OnOvenOpen()
    {
        // Opening an oven matters here only while the open-the-door hint is showing. The oven is
        // open by then, so the drag hint that follows has a target.
        if (tutorial is not { IsTutorialActive: true } || !ShouldShow(ToastBakeryTutorial.OpenOvenDoor)) return;
        tutorial.CompleteTutorial();
        ShowDragBreadToOvenTutorial();
    }

    private void ShowOpenOvenTutorial()
    {
        // With an oven already open there is no door to point at, so the hint goes straight to
        // dragging the dough.
        if (mainOven != null && mainOven.IsOpen() || TopOvenShown && topOven!.IsOpen())
        {
            ShowDragBreadToOvenTutorial();
            return;
        }

        if (mainOven != null) tutorial?.ShowScaleTutorial(mainOven.Transform.Position, HintScale, HintPulseSeconds);
    }

    private void ShowDragBreadToOvenTutorial()
    {
        if (!ShouldShow(ToastBakeryTutorial.DragBreadToOven)) return;
        OvenController? target = null;
        // The main oven is preferred when both are open; the top one counts only while its
        // container is shown.
        if (mainOven != null && mainOven.IsOpen()) target = mainOven;
        else if (TopOvenShown && topOven!.IsOpen()) target = topOven;
        if (target == null)
        {
            SceneObject.World.Log.Error("Oven not found for drag bread to oven tutorial");
            return;
        }

        if (resultDisplay != null) tutorial!.ShowMoveTutorial(resultDisplay.Transform.Position, target.Transform.Position, HintMoveSeconds);
    }

    private bool TopOvenShown => topOven != null && topOvenContainer != null && topOvenContainer.ActiveSelf;

    /// <summary>
    /// No guide gives false, so a true answer from here or from IsShown is what allows tutorial to
    /// be used as not null.
    /// </summary>
    private bool ShouldShow(ToastBakeryTutorial step) => tutorial?.ShouldShowTutorial((int)step) == true;

    /// <summary>
    /// Stricter than ShouldShow: the guide must also be active at this moment, which keeps a drop
    /// from completing or failing a step with no hint running.
    /// </summary>
    private bool IsShown(ToastBakeryTutorial step) => tutorial is { IsTutorialActive: true } && ShouldShow(step);
}
