/*
 * Decides, for each kind of carried food, which target takes it and what a drop, a return or the
 * trash does to the stations involved. The rule objects keep nothing but the controller, so all
 * that belongs to one drag is read from the item: itemID, Origin and food, as set by the pick-up
 * methods. Each pick-up has already changed its source, by hiding the food, taking it out or
 * starting a storage drag, and the rules here must undo or complete exactly that change. The
 * Dropped methods rely on Accepts having said yes for the same target, which is why they use
 * stations without testing for null.
 */
using System.Numerics;
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.HanamiDango;

// What each kind of carried food does where it is let go. One object of rules per kind serves
// every pick-up: the food id or colour and the station it came from ride on the item.
public sealed partial class HanamiDangoController
{
    // Enough for the food in the hand and one still gliding back.
    private const int PrewarmedDragItems = 2;

    /// <summary>
    /// One set serves all drags, so a field added to a rule class would be shared between the item
    /// in the hand and one still on its way back. Per-drag data belongs on the item.
    /// </summary>
    private sealed class DragRuleSet(HanamiDangoController c)
    {
        public readonly IngredientRules Ingredient = new(c);
        public readonly DoughRules Dough = new(c);
        public readonly DangosRules Dangos = new(c);
        public readonly EmptySkewerRules EmptySkewer = new(c);
        public readonly BallRules Ball = new(c);
        public readonly SkewerRules Skewer = new(c);
        public readonly HoneyRules Honey = new(c);
        public readonly PressedRules Pressed = new(c);
    }

    /// <summary>
    /// Ingredient, empty skewer and honey pick-ups must pass their storage as the origin; an origin
    /// of another type makes this cast throw.
    /// </summary>
    private static IngredientStorageController Storage(DragItemBase<DraggableItem> item) => (IngredientStorageController)item.Origin!;

    /// <summary>An ingredient from its storage into the bowl.</summary>
    private sealed class IngredientRules(HanamiDangoController c) : IDragRules<DraggableItem>
    {
        /// <summary>
        /// The target must be the bowl's own collider, and the bowl has the last word on whether
        /// this ingredient may still go in. The item id is the ingredient type cast to int in
        /// OnStorageClicked.
        /// </summary>
        public bool Accepts(DraggableItem item, Collider2D target) =>
            c.bowlController is { } bowl && target == bowl.bowlCollider && bowl.CanAddIngredient((IngredientType)item.itemID);

        public void Dropped(DraggableItem item, Collider2D target)
        {
            var type = (IngredientType)item.itemID;
            c.bowlController!.AddIngredient(type);
            c.CheckTutorialCompletion(type);
            Storage(item).OnDragEnd();
        }

        /// <summary>
        /// Nothing reached the bowl, so ending the drag at the storage is all there is to undo. The
        /// trash does the same.
        /// </summary>
        public void Returned(DraggableItem item) => Storage(item).OnDragEnd();

        /// <summary>
        /// More than a test: RefusedBy also wiggles the bowl when it is the target.
        /// </summary>
        public bool Refused(DraggableItem item, Collider2D target) => RefusedBy(c.bowlController?.bowlCollider, target);

        public void Trashed(DraggableItem item) => Storage(item).OnDragEnd();
    }

    /// <summary>The mixed dough from the bowl onto the board; a failed one only into the trash.</summary>
    private sealed class DoughRules(HanamiDangoController c) : IDragRules<DraggableItem>
    {
        /// <summary>
        /// A failed dough carries the colour Both as its id and gets no special test here, so
        /// turning it down is left to CanAcceptDough.
        /// </summary>
        public bool Accepts(DraggableItem item, Collider2D target) =>
            c.cuttingBoardController is { } board && target == board.boardCollider && board.CanAcceptDough((HanamiMixingType)item.itemID);

        public void Dropped(DraggableItem item, Collider2D target)
        {
            // The placing step is completed before the next one is asked for, so the tap hint can
            // follow at once. The bowl is reset here and not at pick-up, because until the drop
            // the dough may still have to come back.
            var board = c.cuttingBoardController!;
            board.PlaceDough((HanamiMixingType)item.itemID);
            DangoGuide.CompleteIfShowing(c.tutorial, HanamiDangoTutorial.DragDoughToBoard);
            if (DangoGuide.IsDue(c.tutorial, HanamiDangoTutorial.ClickDoughOnBoard)) c.tutorial!.ShowScaleTutorial(board.Transform, HintScale, HintPulseSeconds);
            c.bowlController!.ResetBowl();
        }

        /// <summary>
        /// The pick-up only hid the result picture and did not reset the bowl, so showing the
        /// picture again restores everything.
        /// </summary>
        public void Returned(DraggableItem item) => c.bowlController!.ShowResultImage(true);

        public bool Refused(DraggableItem item, Collider2D target) => RefusedBy(c.cuttingBoardController?.boardCollider, target);

        public void Trashed(DraggableItem item) => c.bowlController!.ResetBowl();
    }

    /// <summary>The group of balls from the board onto the tray of their colour.</summary>
    private sealed class DangosRules(HanamiDangoController c) : IDragRules<ComparableDraggableItem>
    {
        private static CuttingBoardController Board(ComparableDraggableItem item) => (CuttingBoardController)item.Origin!;

        /// <summary>
        /// The group's colour must match the tray's: a pink group over the green tray is not
        /// accepted and goes back to the board.
        /// </summary>
        public bool Accepts(ComparableDraggableItem item, Collider2D target) =>
            target.GetComponent<HanamiTrayController>() is { } tray && tray.GetMixingType() == (HanamiMixingType)item.itemID && tray.CanAcceptDango();

        public void Dropped(ComparableDraggableItem item, Collider2D target)
        {
            var board = Board(item);
            var tray = target.GetComponent<HanamiTrayController>()!;
            // Balls go in one at a time until the tray says no, then the whole group leaves the
            // board. With three balls and a tray that takes two, the loop ends at the third and
            // TakeDangos clears all three.
            var balls = board.currentDangos.Count;
            for (var i = 0; i < balls; i++)
                if (!tray.AddDango()) break;
            board.TakeDangos();
        }

        public void Returned(ComparableDraggableItem item)
        {
            // The group was hidden, not taken, when it was picked up, so it only needs to be shown
            // again.
            c.SceneObject.World.Log.Info("丸子组放置失败");
            Board(item).ShowDangos(true);
        }

        public void Trashed(ComparableDraggableItem item)
        {
            c.SceneObject.World.Log.Info("丸子组被丢弃到垃圾桶");
            Board(item).TakeDangos();
        }
    }

    /// <summary>An empty skewer from its box into a free hole of the stand, taken by where it lands.</summary>
    private sealed class EmptySkewerRules(HanamiDangoController c) : IPositionDropRules
    {
        /// <summary>
        /// The stand is matched by position, so no collider ever takes an empty skewer and Dropped
        /// has nothing to do. The real test and drop are AcceptsAt and DroppedAt.
        /// </summary>
        public bool Accepts(DraggableItem item, Collider2D target) => false;

        public void Dropped(DraggableItem item, Collider2D target) { }

        public bool AcceptsAt(DraggableItem item, Vector3 position) => c.holeBoardController is { } stand && stand.CanAcceptSkewer(position);

        public void DroppedAt(DraggableItem item)
        {
            // The hint needs a live tray to start from and a skewer to end on. The count test
            // guards the read of placedSkewers[0], and the skewer has to be placed before it.
            var stand = c.holeBoardController!;
            stand.PlaceSkewer(item.Transform.Position);
            DangoGuide.CompleteIfShowing(c.tutorial, HanamiDangoTutorial.DragStickToStand);
            if (DangoGuide.IsDue(c.tutorial, HanamiDangoTutorial.DragBallToStick) && c.FirstActiveTray() is { } tray && stand.placedSkewers.Count > 0)
                c.tutorial!.ShowMoveTutorial(tray.Transform, stand.placedSkewers[0].Transform, HintMoveSeconds);
            Storage(item).OnDragEnd();
        }

        public void Returned(DraggableItem item) => Storage(item).OnDragEnd();

        public void Trashed(DraggableItem item) => Storage(item).OnDragEnd();
    }

    /// <summary>One ball from a tray onto a skewer that takes its colour next, or a pink one into the press.</summary>
    private sealed class BallRules(HanamiDangoController c) : IDragRules<ComparableDraggableItem>
    {
        public bool Accepts(ComparableDraggableItem item, Collider2D target)
        {
            // The press is only for pink, any standing skewer may take any colour it needs next. A
            // green ball over the press fails the first half, and StandingSkewer finds no skewer
            // for that collider, so it is refused.
            var colour = (HanamiMixingType)item.itemID;
            return colour == HanamiMixingType.Pink && c.IsPress(target) && c.pressMachineController!.CanAcceptDango()
                || c.StandingSkewer(target) is { } skewer && skewer.CanAcceptDango(colour);
        }

        public void Dropped(ComparableDraggableItem item, Collider2D target)
        {
            // The press is told apart first, as it is not a skewer and the lookup below would give
            // null for it.
            if (c.IsPress(target))
            {
                c.pressMachineController!.TryAddDango(item.food?.GetComponent<HanamiDango>());
                return;
            }

            var skewer = c.StandingSkewer(target)!;
            skewer.AddDangoToSkewer(item.food);
            // The tutorial step ends with the ball that completes the skewer, not with the first
            // ball dropped on it.
            if (skewer.IsSkewerComplete()) DangoGuide.CompleteIfShowing(c.tutorial, HanamiDangoTutorial.DragBallToStick);
        }

        /// <summary>
        /// The ball left the tray at pick-up, so coming back means adding one again. For the same
        /// reason Trashed has nothing left to remove.
        /// </summary>
        public void Returned(ComparableDraggableItem item) => ((HanamiTrayController)item.Origin!).AddDango();

        public void Trashed(ComparableDraggableItem item) { }
    }

    /// <summary>A finished skewer from the stand to the guest who ordered it.</summary>
    private sealed class SkewerRules(HanamiDangoController c) : IDragRules<ComparableDraggableItem>
    {
        /// <summary>
        /// The origin is the real skewer, hidden on the stand during the drag. The guest is asked
        /// about that one and receives it, not the look in the hand.
        /// </summary>
        private static SkewerFood Skewer(ComparableDraggableItem item) => (SkewerFood)item.Origin!;

        public bool Accepts(ComparableDraggableItem item, Collider2D target) => target.GetComponent<Customer>() is { } customer && customer.CanAcceptFood(Skewer(item));

        public void Dropped(ComparableDraggableItem item, Collider2D target)
        {
            // The guest gets the skewer while the stand still holds it; only then is it removed
            // from the stand.
            target.GetComponent<Customer>()!.OnFoodAccepted(Skewer(item));
            c.holeBoardController!.RemoveSkewer(Skewer(item));
        }

        /// <summary>
        /// The skewer stayed in its hole and was only switched off, so switching it on is enough.
        /// </summary>
        public void Returned(ComparableDraggableItem item) => Skewer(item).SceneObject.SetActive(true);

        // A guest who did not order this skewer: it shakes its head on the way back.
        public bool Refused(ComparableDraggableItem item, Collider2D target) => target.GetComponent<Customer>() != null;

        public void Trashed(ComparableDraggableItem item) => c.holeBoardController!.RemoveSkewer(Skewer(item));

        public void Released(ComparableDraggableItem item)
        {
            // The same pivot an empty skewer gets in OnSkewerContainerClick.
            if (item.food != null) item.food.Transform.Pivot = new Vector2(0.5f, 0f);
        }
    }

    /// <summary>Honey from its pot onto a standing skewer that can take it.</summary>
    private sealed class HoneyRules(HanamiDangoController c) : IDragRules<DraggableItem>
    {
        /// <summary>
        /// A null skewer fails the pattern too, so any target that is not a standing skewer is
        /// refused along with one that cannot take honey.
        /// </summary>
        public bool Accepts(DraggableItem item, Collider2D target) => c.StandingSkewer(target) is { CanAddHoney: true };

        public void Dropped(DraggableItem item, Collider2D target)
        {
            c.StandingSkewer(target)?.SetHoneyCoatedState(true);
            Storage(item).OnDragEnd();
            AudioManager.Instance?.PlaySFX(SoundNames.DangoHoney, false, 1f);
        }

        public void Returned(DraggableItem item) => Storage(item).OnDragEnd();

        public void Trashed(DraggableItem item) => Storage(item).OnDragEnd();
    }

    /// <summary>The last pressed ball from the press onto a skewer that takes its colour next.</summary>
    private sealed class PressedRules(HanamiDangoController c) : IDragRules<ComparableDraggableItem>
    {
        private static PressMachineController Press(ComparableDraggableItem item) => (PressMachineController)item.Origin!;

        /// <summary>
        /// The id is the colour of the pressed ball itself, set in OnPressMachineClick. The press
        /// is no target here, so a ball let go over it goes back.
        /// </summary>
        public bool Accepts(ComparableDraggableItem item, Collider2D target) =>
            c.StandingSkewer(target) is { } skewer && skewer.CanAcceptDango((HanamiMixingType)item.itemID);

        public void Dropped(ComparableDraggableItem item, Collider2D target)
        {
            // The ball is put on the skewer first and then leaves the press, where it was only
            // hidden while carried.
            c.StandingSkewer(target)?.AddDangoToSkewer(item.food);
            Press(item).RemoveLastDango();
        }

        public void Returned(ComparableDraggableItem item) => Press(item).ShowLastDango(true);

        public void Trashed(ComparableDraggableItem item) => Press(item).RemoveLastDango();
    }
}
