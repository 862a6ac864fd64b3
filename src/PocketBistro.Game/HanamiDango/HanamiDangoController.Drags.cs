using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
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
        if (closedForTheDay || !world.Pointer.PressedThisFrame) return;
        if (PopupManager.Instance is { IsPopupVisible: true }) return;
        var hit = world.Physics.OverlapPoint(world.Pointer.Position);
        if (hit == null) return;

        if (StorageOf(hit) is { } storage) OnStorageClicked(storage, storage.GetDragSprite(), At(storage));
        else if (bowlController != null && hit == bowlController.bowlCollider)
        {
            if (bowlController.CurrentState == BowlState.DoughReady) OnDoughTouch();
        }
        else if (cuttingBoardController != null && hit == cuttingBoardController.boardCollider) OnBoardClick(cuttingBoardController);
        else if (skewerContainer != null && hit == skewerContainer.GetCollider()) OnSkewerContainerClick();
        else if (TrayOf(hit) is { } tray) OnTrayClicked(tray);
        else if (StandingSkewer(hit) is { } skewer)
        {
            if (skewer.IsSkewerComplete()) OnSkewerClicked(skewer);
        }
        else if (honeyMachine != null && hit == honeyMachine.GetCollider()) OnHoneyMachineClick();
        else if (pressMachineController != null && hit == pressMachineController.machineCollider) OnPressMachineClick();
    }

    private IngredientStorageController? StorageOf(Collider2D hit)
    {
        foreach (var storage in storageControllers)
            if (storage.SceneObject.IsLive && storage.GetCollider() == hit) return storage;
        return null;
    }

    private HanamiTrayController? TrayOf(Collider2D hit)
    {
        if (!trayColliders.Contains(hit)) return null;
        return hit.GetComponent<HanamiTrayController>() ?? hit.GetComponentInParent<HanamiTrayController>();
    }

    /// <summary>The skewer standing on the stand whose collider <paramref name="hit"/> is, or null.</summary>
    private SkewerFood? StandingSkewer(Collider2D? hit)
    {
        if (hit == null || holeBoardController == null) return null;
        foreach (var skewer in holeBoardController.placedSkewers)
            if (skewer.skewerCollider == hit && !skewer.IsDestroyed) return skewer;
        return null;
    }

    // ---- ingredients into the bowl -----------------------------------------------------------------

    private void OnStorageClicked(IngredientStorageController storage, Sprite? sprite, Vector3 position)
    {
        var type = storage.GetIngredientType();
        var item = CreateDraggableItem((int)type, sprite, position);
        if (item == null) return;
        storage.OnDragStart();
        var bowl = bowlController;
        item.IsValidDropTarget = target => bowl != null && target == bowl.bowlCollider && bowl.CanAddIngredient(type);
        item.onDropSuccess = (_, _) =>
        {
            bowl!.AddIngredient(type);
            CheckTutorialCompletion(type);
            storage.OnDragEnd();
        };
        item.onDropFailed = _ => storage.OnDragEnd();
        item.onDropRefused = (_, target) => RefusedBy(bowl?.bowlCollider, target);
        item.onTrashDropped = _ => storage.OnDragEnd();
    }

    /// <summary>A drop let go on <paramref name="station"/> that it would not take: the station wiggles, and the item shakes back.</summary>
    private static bool RefusedBy(Collider2D? station, Collider2D target)
    {
        if (station == null || target != station) return false;
        Nudge.Wiggle(station.Transform);
        return true;
    }

    // ---- dough onto the board ----------------------------------------------------------------------

    private void OnDoughTouch()
    {
        var bowl = bowlController!;
        var board = cuttingBoardController;
        var colour = bowl.CurrentPowderType;
        var failed = colour == HanamiMixingType.Both;
        var sprite = failed ? bowl.bothResultSprite : board?.GetDoughSpriteByType(colour);
        var item = CreateDraggableItem(failed ? FailedDoughId : (int)colour, sprite, At(bowl));
        if (item == null) return;
        bowl.ShowResultImage(false);
        item.IsValidDropTarget = target => board != null && target == board.boardCollider && board.CanAcceptDough(colour);
        item.onDropSuccess = (_, _) =>
        {
            board!.PlaceDough(colour);
            DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.DragDoughToBoard);
            if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.ClickDoughOnBoard)) tutorial!.ShowScaleTutorial(board.Transform, HintScale, HintPulseSeconds);
            bowl.ResetBowl();
        };
        item.onDropFailed = _ => bowl.ShowResultImage(true);
        item.onDropRefused = (_, target) => RefusedBy(board?.boardCollider, target);
        item.onTrashDropped = _ => bowl.ResetBowl();
    }

    // ---- the board: taps make balls, the group goes to its tray ------------------------------------

    private void OnBoardClick(CuttingBoardController board)
    {
        if (board.currentState == CuttingBoardState.HasDough)
        {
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
        var item = CreateComparableDraggableItem(board.dangoContainer, new Vector3(board.dangoContainer.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        board.ShowDangos(false);
        SetupDangosDragLogic(board, item);
    }

    private void SetupDangosDragLogic(CuttingBoardController board, ComparableDraggableItem item)
    {
        var colour = board.CurrentMixingType;
        item.IsValidDropTarget = target => target.GetComponent<HanamiTrayController>() is { } tray && tray.GetMixingType() == colour
            && tray.CanAcceptDango();
        item.onDropSuccess = (_, target) =>
        {
            var tray = target.GetComponent<HanamiTrayController>()!;
            var balls = board.dangoContainer!.ChildCount;
            for (var i = 0; i < balls; i++)
                if (!tray.AddDango()) break;
            board.TakeDangos();
        };
        item.onDropFailed = _ =>
        {
            SceneObject.World.Log.Info("丸子组放置失败");
            board.ShowDangos(true);
        };
        item.onTrashDropped = _ =>
        {
            SceneObject.World.Log.Info("丸子组被丢弃到垃圾桶");
            board.TakeDangos();
        };
    }

    // ---- empty skewers onto the stand --------------------------------------------------------------

    private void OnSkewerContainerClick()
    {
        var box = skewerContainer!;
        var stand = holeBoardController;
        var item = CreateDraggableItem(0, box.GetDragSprite(), At(box));
        if (item == null) return;
        item.Transform.Pivot = new Vector2(0.5f, 0f);
        box.OnDragStart();
        item.PreciseDropValidation = position => stand != null && stand.CanAcceptSkewer(position);
        item.OnPreciseDropSuccess = () =>
        {
            stand!.PlaceSkewer(item.Transform.Position);
            DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.DragStickToStand);
            if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.DragBallToStick) && FirstActiveTray() is { } tray && stand.placedSkewers.Count > 0)
                tutorial!.ShowMoveTutorial(tray.Transform, stand.placedSkewers[0].Transform, HintMoveSeconds);
            box.OnDragEnd();
        };
        item.onDropFailed = _ => box.OnDragEnd();
        item.onTrashDropped = _ => box.OnDragEnd();
    }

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
        var item = CreateComparableDraggableItem(ball, At(tray));
        if (item == null) return;
        tray.RemoveDango();
        var colour = tray.GetMixingType();
        var press = pressMachineController;
        item.IsValidDropTarget = target =>
            colour == HanamiMixingType.Pink && IsPress(target) && press!.CanAcceptDango()
            || StandingSkewer(target) is { } skewer && skewer.CanAcceptDango(colour);
        item.onDropSuccess = (drag, target) =>
        {
            if (IsPress(target))
            {
                press!.TryAddDango(drag.food?.GetComponent<HanamiDango>());
                return;
            }

            var skewer = StandingSkewer(target)!;
            skewer.AddDangoToSkewer(drag.food);
            if (skewer.IsSkewerComplete()) DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.DragBallToStick);
        };
        item.onDropFailed = _ => tray.AddDango();
    }

    private bool IsPress(Collider2D target) =>
        pressMachineController != null && pressMachineController.SceneObject.IsLive && target == pressMachineController.machineCollider;

    // ---- finished skewers to the customers ---------------------------------------------------------

    private void OnSkewerClicked(SkewerFood skewer)
    {
        var item = CreateComparableDraggableItem(skewer.SceneObject, new Vector3(skewer.Transform.WorldBounds().Center, 0));
        if (item == null) return;
        skewer.SceneObject.SetActive(false);
        var stand = holeBoardController!;
        item.IsValidDropTarget = target => target.GetComponent<Customer>() is { } customer && customer.CanAcceptFood(skewer);
        item.onDropSuccess = (_, target) =>
        {
            target.GetComponent<Customer>()!.OnFoodAccepted(skewer);
            stand.RemoveSkewer(skewer);
        };
        item.onDropFailed = _ => skewer.SceneObject.SetActive(true);
        // A guest who did not order this skewer: it shakes its head on the way back.
        item.onDropRefused = (_, target) => target.GetComponent<Customer>() != null;
        item.onTrashDropped = _ => stand.RemoveSkewer(skewer);
        item.onDragEnd = drag =>
        {
            if (drag.food != null) drag.food.Transform.Pivot = new Vector2(0.5f, 0f);
        };
    }

    // ---- honey and the press -----------------------------------------------------------------------

    private void OnHoneyMachineClick()
    {
        var pot = honeyMachine!;
        var item = CreateDraggableItem(0, pot.GetDragSprite(), At(pot));
        if (item == null) return;
        pot.OnDragStart();
        item.IsValidDropTarget = target => StandingSkewer(target) is { CanAddHoney: true };
        item.onDropSuccess = (_, target) =>
        {
            StandingSkewer(target)?.SetHoneyCoatedState(true);
            pot.OnDragEnd();
            AudioManager.Instance?.PlaySFX(SoundNames.DangoHoney, false, 1f);
        };
        item.onDropFailed = _ => pot.OnDragEnd();
        item.onTrashDropped = _ => pot.OnDragEnd();
    }

    private void OnPressMachineClick()
    {
        var press = pressMachineController!;
        if (press.GetCurrentState() != PressMachineState.Completed)
        {
            press.OnMachineClick();
            return;
        }

        if (press.LastDango is not { } last) return;
        var item = CreateComparableDraggableItem(last.SceneObject, At(last));
        if (item == null) return;
        press.ShowLastDango(false);
        var colour = last.dangoType;
        item.IsValidDropTarget = target => StandingSkewer(target) is { } skewer && skewer.CanAcceptDango(colour);
        item.onDropSuccess = (drag, target) =>
        {
            StandingSkewer(target)?.AddDangoToSkewer(drag.food);
            press.RemoveLastDango();
        };
        item.onDropFailed = _ => press.ShowLastDango(true);
        item.onTrashDropped = _ => press.RemoveLastDango();
    }

    // ---- making the drag objects -------------------------------------------------------------------

    public DraggableItem? CreateDraggableItem(int foodId, Sprite? sprite, Vector3 position)
    {
        var log = SceneObject.World.Log;
        if (draggableItemPrefab == null || draggableParent == null)
        {
            log.Error("HanamiDangoController has no drag template or drag layer: nothing can be picked up");
            return null;
        }

        if (draggableItemPrefab.GetComponent<Image>() == null || draggableItemPrefab.GetComponent<DraggableItem>() == null)
        {
            log.Error("The drag template '{0}' lacks an Image or a DraggableItem", draggableItemPrefab.Name);
            return null;
        }

        return DraggableItem.Create(draggableItemPrefab, draggableParent, sprite, foodId, position, trashColliders);
    }

    public ComparableDraggableItem? CreateComparableDraggableItem(SceneObject food, Vector3 position)
    {
        if (comparableDraggableItemPrefab == null || draggableParent == null)
        {
            SceneObject.World.Log.Error("HanamiDangoController has no food drag template or drag layer: nothing can be picked up");
            return null;
        }

        return ComparableDraggableItem.Create(comparableDraggableItemPrefab, draggableParent, food, position, trashColliders);
    }
}
