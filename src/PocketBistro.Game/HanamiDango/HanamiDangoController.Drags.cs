/*
 * Turns a fresh press into the pick-up, or the station tap, that belongs to the collider under the
 * finger. CheckStorageClick finds the station and calls its handler; the handler makes a drag item
 * with the matching rules object and only then hides or removes the food at its source. From there
 * the rules decide what becomes of the item, finding the source again through the origin passed
 * here. The items come from two pools, one for plain pictures and one for carried food, the latter
 * with looks lent by DangoLooks; the pools and looks are built on first use or by
 * PrewarmDragItems.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Dango;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.HanamiDango;

// Which tap picks up what, and what each drop does with it.
public sealed partial class HanamiDangoController
{
    /// <summary>Food id of a failed dough in the hand (the colours use their own numbers).</summary>
    public const int FailedDoughId = 3;

    /// <summary>On a fresh press, the first station under the finger that takes it, in a fixed order.</summary>
    private void CheckStorageClick()
    {
        var world = SceneObject.World;
        // Only the frame in which the press begins counts, so holding or sliding the finger onto a
        // station picks up nothing.
        if (closedForTheDay || !world.Pointer.PressedThisFrame) return;
        if (PopupManager.Instance is { IsPopupVisible: true }) return;
        // Only one collider comes back, and the chain below compares it with each station in turn.
        var hit = world.Physics.OverlapPoint(world.Pointer.Position);
        if (hit == null) return;

        // Storages are asked first, so the skewer box and the honey pot must stay out of
        // storageControllers; otherwise they would be picked up as ingredients and their own
        // branches never reached.
        if (StorageOf(hit) is { } storage) OnStorageClicked(storage, storage.GetDragSprite(), At(storage));
        else if (bowlController != null && hit == bowlController.bowlCollider)
        {
            // A tap on the bowl before its dough is ready ends here without effect.
            if (bowlController.CurrentState == BowlState.DoughReady) OnDoughTouch();
        }
        else if (cuttingBoardController != null && hit == cuttingBoardController.boardCollider) OnBoardClick(cuttingBoardController);
        else if (skewerContainer != null && hit == skewerContainer.GetCollider()) OnSkewerContainerClick();
        else if (TrayOf(hit) is { } tray) OnTrayClicked(tray);
        else if (StandingSkewer(hit) is { } skewer)
        {
            // An unfinished skewer stays on the stand and can only be dropped on, not picked up.
            if (skewer.IsSkewerComplete()) OnSkewerClicked(skewer);
        }
        else if (honeyMachine != null && hit == honeyMachine.GetCollider()) OnHoneyMachineClick();
        else if (pressMachineController != null && hit == pressMachineController.machineCollider) OnPressMachineClick();
    }

    /// <summary>
    /// Storages that are not live are passed over, even if their collider is the one that was hit.
    /// </summary>
    private IngredientStorageController? StorageOf(Collider2D hit)
    {
        foreach (var storage in storageControllers)
            if (storage.SceneObject.IsLive && storage.GetCollider() == hit) return storage;
        return null;
    }

    private HanamiTrayController? TrayOf(Collider2D hit)
    {
        // Only registered tray colliders count. The tray component may sit on the collider's
        // object or on a parent.
        if (!trayColliders.Contains(hit)) return null;
        return hit.GetComponent<HanamiTrayController>() ?? hit.GetComponentInParent<HanamiTrayController>();
    }

    /// <summary>The skewer standing on the stand whose collider <paramref name="hit"/> is, or null.</summary>
    private SkewerFood? StandingSkewer(Collider2D? hit)
    {
        // Used for taps and by the drop rules alike, so a null target or a missing stand simply
        // gives no skewer. Destroyed skewers still in the list are skipped.
        if (hit == null || holeBoardController == null) return null;
        foreach (var skewer in holeBoardController.placedSkewers)
            if (skewer.skewerCollider == hit && !skewer.IsDestroyed) return skewer;
        return null;
    }

    // ---- ingredients into the bowl -----------------------------------------------------------------

    private void OnStorageClicked(IngredientStorageController storage, Sprite? sprite, Vector3 position)
    {
        var item = CreateDraggableItem(rules.Ingredient, (int)storage.GetIngredientType(), sprite, storage, position);
        // The source is touched only once the item exists. If the item could not be made, going on
        // would start a drag with nothing in the hand; the other pick-ups keep the same order so
        // that their food does not vanish.
        if (item == null) return;
        storage.OnDragStart();
    }

    /// <summary>A drop let go on <paramref name="station"/> that it would not take: the station wiggles, and the item shakes back.</summary>
    private static bool RefusedBy(Collider2D? station, Collider2D target)
    {
        // Only a drop on this very station counts as refused. Anywhere else gives false and
        // nothing wiggles.
        if (station == null || target != station) return false;
        Nudge.Wiggle(station.Transform);
        return true;
    }

    // ---- dough onto the board ----------------------------------------------------------------------

    private void OnDoughTouch()
    {
        var bowl = bowlController!;
        var colour = bowl.CurrentPowderType;
        var failed = colour == HanamiMixingType.Both;
        // A failed dough uses the bowl's own picture, the others the board's picture for their
        // colour. Without a board the sprite is null, and an item is still asked for.
        var sprite = failed ? bowl.bothResultSprite : cuttingBoardController?.GetDoughSpriteByType(colour);
        // A failed dough's id is the colour "both": the item carries its colour either way.
        var item = CreateDraggableItem(rules.Dough, (int)colour, sprite, bowl, At(bowl));
        if (item == null) return;
        bowl.ShowResultImage(false);
    }

    // ---- the board: taps make balls, the group goes to its tray ------------------------------------

    private void OnBoardClick(CuttingBoardController board)
    {
        if (board.currentState == CuttingBoardState.HasDough)
        {
            // Each tap works the dough once. For a dough that needs three taps, the first two
            // leave the state at HasDough and return here; the third makes the balls and moves the
            // tutorial on. Picking the balls up takes one more tap.
            board.MakeDango();
            if (board.currentState != CuttingBoardState.HasDangos) return;
            DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.ClickDoughOnBoard);
            if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.DragStickToStand) && skewerContainer != null && holeBoardController != null)
                tutorial!.ShowMoveTutorial(skewerContainer.Transform, holeBoardController.Transform, HintMoveSeconds);
        }
        else if (board.currentState == CuttingBoardState.HasDangos)
        {
            StartDangosDrag(board);
        }
    }

    private void StartDangosDrag(CuttingBoardController board)
    {
        if (board.dangoContainer == null) return;
        // The whole container is the food to show, and its colour is the id DangosRules compares
        // with the tray. The drag starts at the centre of the container's bounds, so the balls
        // have to be hidden afterwards.
        var item = CreateComparableDraggableItem(rules.Dangos, board.dangoContainer, (int)board.CurrentMixingType, board,
            new Vector3(board.dangoContainer.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        board.ShowDangos(false);
    }

    // ---- empty skewers onto the stand --------------------------------------------------------------

    private void OnSkewerContainerClick()
    {
        var box = skewerContainer!;
        // The id is 0 because EmptySkewerRules never reads it.
        var item = CreateDraggableItem(rules.EmptySkewer, 0, box.GetDragSprite(), box, At(box));
        if (item == null) return;
        item.Transform.Pivot = new Vector2(0.5f, 0f);
        box.OnDragStart();
    }

    /// <summary>
    /// Gives the tutorial hint its starting point: the first live tray in list order, or null when
    /// there is none.
    /// </summary>
    private Collider2D? FirstActiveTray()
    {
        foreach (var collider in trayColliders)
            if (collider.SceneObject.IsLive) return collider;
        return null;
    }

    // ---- one ball from a tray onto a skewer or into the press --------------------------------------

    private void OnTrayClicked(HanamiTrayController tray)
    {
        if (tray.IsEmpty() || tray.FirstDango is not { } ball) return;
        // The ball is still in the tray while the item takes its look, and is removed only after
        // that. BallRules.Returned puts it back with AddDango.
        var item = CreateComparableDraggableItem(rules.Ball, ball, (int)tray.GetMixingType(), tray, At(tray));
        if (item == null) return;
        tray.RemoveDango();
    }

    /// <summary>
    /// Used for drops only. A press that is not live is never a target, even if its collider
    /// matches.
    /// </summary>
    private bool IsPress(Collider2D target) =>
        pressMachineController != null && pressMachineController.SceneObject.IsLive && target == pressMachineController.machineCollider;

    // ---- finished skewers to the customers ---------------------------------------------------------

    private void OnSkewerClicked(SkewerFood skewer)
    {
        // The id stays 0, since SkewerRules goes by the origin and not by a number. The centre is
        // read while the skewer is still active, and it keeps its place in placedSkewers while
        // hidden.
        var item = CreateComparableDraggableItem(rules.Skewer, skewer.SceneObject, 0, skewer, new Vector3(skewer.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        skewer.SceneObject.SetActive(false);
    }

    // ---- honey and the press -----------------------------------------------------------------------

    private void OnHoneyMachineClick()
    {
        var pot = honeyMachine!;
        // Honey has no kind of its own, so the id is 0; HoneyRules only needs the storage as
        // origin.
        var item = CreateDraggableItem(rules.Honey, 0, pot.GetDragSprite(), pot, At(pot));
        if (item == null) return;
        pot.OnDragStart();
    }

    private void OnPressMachineClick()
    {
        var press = pressMachineController!;
        // Until pressing is completed, a tap works the machine. Once it is, a tap takes the last
        // ball instead, or does nothing if none is left.
        if (press.GetCurrentState() != PressMachineState.Completed)
        {
            press.OnMachineClick();
            return;
        }

        if (press.LastDango is not { } last) return;
        // The colour comes from the ball and not from the press, and becomes the id a skewer
        // checks on the drop. The ball is hidden but stays in the press until the drop or the
        // trash removes it.
        var item = CreateComparableDraggableItem(rules.Pressed, last.SceneObject, (int)last.dangoType, press, At(last));
        if (item == null) return;
        press.ShowLastDango(false);
    }

    // ---- making the drag objects -------------------------------------------------------------------

    /// <summary>Makes the day's drag objects and the looks they carry before the first pick-up, so picking up food makes none.</summary>
    private void PrewarmDragItems()
    {
        // These tests skip a pool whose template or layer is missing, so its error is logged at a
        // pick-up and not here. Looks has no such test for its ball and skewer templates and logs
        // at once.
        if (draggableParent == null) return;
        if (draggableItemPrefab != null) DragPool()?.Prewarm(PrewarmedDragItems);
        if (comparableDraggableItemPrefab != null) FoodDragPool()?.Prewarm(PrewarmedDragItems);
        Looks()?.Prewarm(PrewarmedDragItems);
    }

    private DangoLooks? Looks()
    {
        // Built once and then kept, even if a template changes later, unlike the pools below. A
        // failed try is not remembered, so the next call tests and logs again.
        if (looks != null) return looks;
        if (ballPrefab == null || holeBoardController?.skewerPrefab is not { } skewer || draggableParent == null)
        {
            SceneObject.World.Log.Error("HanamiDangoController has no ball or skewer template: no food can be carried");
            return null;
        }

        // A carried group must have room for the fullest board layout: with layouts of two and
        // three slots this gives 3.
        var groupSize = 0;
        foreach (var slots in DangoSpots.BoardSlots) groupSize = Math.Max(groupSize, slots.Length);
        return looks = new DangoLooks(ballPrefab, skewer, groupSize, draggableParent);
    }

    private DraggableItem? CreateDraggableItem(IDragRules<DraggableItem> kind, int foodId, Sprite? sprite, object origin, Vector3 position)
    {
        var items = DragPool();
        // Null means no item could be made, and the callers then leave their station as it was.
        return items == null ? null : DraggableItem.Create(items, kind, sprite, foodId, origin, position, trashColliders);
    }

    private ComparableDraggableItem? CreateComparableDraggableItem(IDragRules<ComparableDraggableItem> kind, SceneObject food, int itemID, object origin,
        Vector3 position)
    {
        // Both the pool and the looks are needed. Both are asked for before the test, so if both
        // are missing each logs its own error.
        var items = FoodDragPool();
        var lender = Looks();
        return items == null || lender == null ? null : ComparableDraggableItem.Create(items, kind, lender, food, itemID, origin, position, trashColliders);
    }

    private DragItemPool<DraggableItem>? DragPool()
    {
        var template = draggableItemPrefab;
        // The pool is reused only while template and layer are the ones it was made with. If
        // either has been replaced, a new pool is built for the new pair.
        if (dragPool != null && dragPool.Template == template && dragPool.Layer == draggableParent) return dragPool;
        var log = SceneObject.World.Log;
        if (template == null || draggableParent == null)
        {
            log.Error("HanamiDangoController has no drag template or drag layer: nothing can be picked up");
            return null;
        }

        // The template is checked once, when the pool is made, so a wrong one is reported by name
        // and gives no item.
        if (template.GetComponent<Image>() == null || template.GetComponent<DraggableItem>() == null)
        {
            log.Error("The drag template '{0}' lacks an Image or a DraggableItem", template.Name);
            return null;
        }

        return dragPool = new DragItemPool<DraggableItem>(template, draggableParent);
    }

    private DragItemPool<ComparableDraggableItem>? FoodDragPool()
    {
        var template = comparableDraggableItemPrefab;
        // The same reuse rule as in DragPool, for items that carry a look of the food and not a
        // single sprite.
        if (foodDragPool != null && foodDragPool.Template == template && foodDragPool.Layer == draggableParent) return foodDragPool;
        if (template == null || draggableParent == null)
        {
            SceneObject.World.Log.Error("HanamiDangoController has no food drag template or drag layer: nothing can be picked up");
            return null;
        }

        return foodDragPool = new DragItemPool<ComparableDraggableItem>(template, draggableParent);
    }
}
