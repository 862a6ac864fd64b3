/*
 * Turns a press on the bakery counter into a food item carried under the finger. RouteTap finds
 * the collider under the pointer and matches it to the dough, an oven, the packing machine or a
 * tray. The matching handler checks the food's config, gets an item through CreateDraggableItem
 * and only then takes the food away from its source. After that the item drives itself and calls
 * back the rules object it was given at pick-up, which settles drops, misses and trash. The rules
 * objects are built once with the router and reused for each pick-up.
 */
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
internal sealed class BakeryDropRouting
{
    // Enough for the bread in the hand and one still gliding back.
    private const int PrewarmedItems = 2;

    private readonly FoodMakingController controller;
    private readonly CounterDoughRules doughRules;
    private readonly OvenBreadRules ovenBreadRules;
    /// <summary>
    /// A second instance of the same rules class, because an item carries a reference to its rules
    /// and the burnt flag is fixed in the constructor.
    /// </summary>
    private readonly OvenBreadRules burntBreadRules;
    private readonly TrayBreadRules trayRules;
    private readonly PackedBreadRules packedRules;
    /// <summary>
    /// Null until Pool() first builds it; go through Pool(), which also checks that it still fits
    /// the controller's template and layer.
    /// </summary>
    private DragItemPool<DraggableItem>? pool;

    public BakeryDropRouting(FoodMakingController controller)
    {
        this.controller = controller;
        doughRules = new CounterDoughRules(controller);
        ovenBreadRules = new OvenBreadRules(this, burnt: false);
        burntBreadRules = new OvenBreadRules(this, burnt: true);
        trayRules = new TrayBreadRules(this);
        packedRules = new PackedBreadRules(this);
    }

    internal FoodMakingController Controller => controller;
    private World World => controller.SceneObject.World;
    private Image? CounterDough => controller.resultDisplay;
    private OvenController? MainOven => controller.mainOven;
    private OvenController? TopOven => controller.topOven;
    internal PackingMachineController? Machine => controller.packingMachine;
    internal TrayManager? Trays => controller.TrayManager;
    internal ITutorialGuide? Tutorial => controller.tutorial;

    /// <summary>On a fresh press, starts the drag of whatever food lies under the finger.</summary>
    public void RouteTap()
    {
        var world = World;
        // PressedThisFrame limits this to the frame of the press, so a finger held down starts no
        // second drag.
        if (!world.Pointer.PressedThisFrame || controller.IsClosedForTheDay) return;
        if (PopupManager.Instance is { IsBlockingScene: true }) return;
        var hit = world.Physics.OverlapPoint(world.Pointer.Position);
        if (hit == null) return;

        // Each station must be showing its food as well as own the hit collider, so a press on an
        // oven without visible bread falls through the chain and picks up nothing.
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
        // The list may hold null entries, which are skipped; the first tray with the hit collider
        // wins.
        foreach (var tray in Trays.trayControllers)
            if (tray != null && tray.GetCollider() == hit) return tray;
        return null;
    }

    private void OnDoughClicked()
    {
        var config = RequireConfig(controller.CurrentFoodId);
        if (config == null || CounterDough == null) return;
        var item = CreateDraggableItem(doughRules, controller.CurrentFoodId, config.doughSprite, null, new Vector3(CounterDough.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        // Hidden only once an item exists, so a failed pick-up leaves the dough on the counter.
        // CounterDoughRules.Returned shows it again after a miss.
        CounterDough.SceneObject.SetActive(false);
    }

    private void OnOvenBreadClicked(OvenController oven)
    {
        var breadId = oven.GetBreadId();
        var isBurnt = oven.GetBreadState() == OvenState.Burnt;
        // The config is only checked for existence here; the picture comes from the oven, so the
        // carried bread looks as it did inside.
        if (RequireConfig(breadId) == null) return;
        var item = CreateDraggableItem(isBurnt ? burntBreadRules : ovenBreadRules, breadId, oven.GetBreadSprite(), oven, oven.GetBreadPosition());
        if (item == null) return;
        oven.HideBread();
    }

    private void OnTrayClicked(TrayController tray)
    {
        if (tray.IsEmpty()) return;
        // Id and sprite are read before RemoveFood, while the tray still holds the food.
        var foodId = tray.foodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var item = CreateDraggableItem(trayRules, foodId, config.foodSprite ?? tray.foodSprite, tray, tray.Transform.Position);
        if (item == null) return;
        tray.RemoveFood();
    }

    private void OnPackedBreadClicked()
    {
        // RouteTap calls this only after checking that Machine is not null.
        var machine = Machine!;
        if (!machine.IsFoodReady()) return;
        var foodId = machine.CurrentFoodId;
        var config = RequireConfig(foodId);
        if (config == null) return;
        var sprite = machine.IsUpgraded ? config.packedUpgradeSprite : config.packedSprite;
        // Starts from the centre of the bread image, or from the machine's own position when it
        // has no image.
        var from = machine.breadImage != null ? new Vector3(machine.breadImage.Transform.WorldBounds().Center, 0) : machine.Transform.Position;
        var item = CreateDraggableItem(packedRules, foodId, sprite, machine, from);
        if (item == null) return;
        machine.HideFood();
    }

    internal bool IsMachineCollider(Collider2D target) =>
        Machine != null && Machine.SceneObject.ActiveInHierarchy && target == Machine.Collider;

    /// <summary>Whether <paramref name="collider"/> belongs to a customer who takes this bread now.</summary>
    internal static bool CheckCustomerCollider(Collider2D? collider, int foodId, bool isPacked)
    {
        // A null collider gives a null customer, and so false.
        var customer = collider?.GetComponent<Customer>();
        return customer != null && customer.CanAcceptFood(foodId, isPacked);
    }

    internal static void HandleCustomerServed(int foodId, Customer customer, bool isPacked) => customer.OnFoodAccepted(foodId, isPacked);

    internal FoodButtonConfig? RequireConfig(int foodId)
    {
        // An unknown id is logged and gives null, on which the pick-up handlers stop before
        // touching the food.
        var config = controller.FindConfig(foodId);
        if (config == null) World.Log.Error("Config not found for foodId: {0}", foodId);
        return config;
    }

    /// <summary>Makes the day's drag objects before the first pick-up, so picking up food makes none.</summary>
    public void Prewarm()
    {
        // Checked first because Pool() logs an error when either is missing; here that case just
        // skips the warm-up.
        if (controller.draggableItemPrefab != null && controller.draggableParent != null) Pool()?.Prewarm(PrewarmedItems);
    }

    private DraggableItem? CreateDraggableItem(IDragRules<DraggableItem> rules, int foodId, Sprite? sprite, object? origin, Vector3 position)
    {
        var items = Pool();
        return items == null ? null : DraggableItem.Create(items, rules, sprite, foodId, origin, position, controller.trashColliders);
    }

    private DragItemPool<DraggableItem>? Pool()
    {
        var template = controller.draggableItemPrefab;
        var layer = controller.draggableParent;
        // The pool is kept only while both template and layer are the same objects. If either
        // changes a new pool is built, and items still out go back to the pool that made them.
        if (pool != null && pool.Template == template && pool.Layer == layer) return pool;
        var log = World.Log;
        if (template == null || layer == null)
        {
            log.Error("FoodMakingController has no drag template or drag layer: nothing can be picked up");
            return null;
        }

        // Checked before a pool exists, and a failure is not stored, so the next pick-up tries
        // again and logs again.
        if (template.GetComponent<Image>() == null || template.GetComponent<DraggableItem>() == null)
        {
            log.Error("The drag template '{0}' lacks an Image or a DraggableItem", template.Name);
            return null;
        }

        return pool = new DragItemPool<DraggableItem>(template, layer);
    }
}
