using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.HanamiDango;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// How the bot runs the dango shop. It gives every skewer on the stand the order it is being made
/// for, the guest with the least work left first, and leaves alone the guests it cannot serve in
/// time. Urgent: serving a finished skewer, glazing it, cutting the
/// dough, the balls to their tray, the dough to the board, the press. Then: the next ball onto a
/// skewer (through the press when the order wants it pressed), the chef, a new empty skewer for an
/// order nobody is making, the bowl for the colour most lacking, and clearing a skewer nobody wants.
/// </summary>
public sealed class DangoPlaybook : IShopPlaybook
{
    private const int MaxStanding = 8;

    /// <summary>About how long the hand takes for one drag, and for a skewer's placing and serving, in seconds.</summary>
    private const float DragSeconds = 0.5f;

    private const float SkewerSeconds = 1.1f;

    /// <summary>How long an empty tray keeps an order waiting for its dough.</summary>
    private const float DoughSeconds = 8f;
    private static readonly HanamiMixingType[] Colours = [HanamiMixingType.White, HanamiMixingType.Green, HanamiMixingType.Pink];

    private readonly DangoEyes eyes = new();
    private readonly SkewerFood?[] standing = new SkewerFood?[MaxStanding];
    private readonly int[] target = new int[MaxStanding];
    private readonly bool[] taken = new bool[DangoEyes.MaxWanted];
    private readonly bool[] hopeless = new bool[DangoEyes.MaxWanted];
    private readonly float[] guestWork = new float[DangoEyes.MaxWanted];
    private readonly bool[] guestWaits = new bool[DangoEyes.MaxWanted];

    // Wanted skewers in the order they are made: the guest with the least work left first.
    private readonly int[] rank = new int[DangoEyes.MaxWanted];
    private readonly int[] shortage = new int[4];
    private int standingCount;
    private HanamiMixingType? bowlColour;

    public DangoPlaybook()
    {
        Urgent = new ShopChore(this, urgent: true);
        Routine = new ShopChore(this, urgent: false);
    }

    public IAutoplayChore Urgent { get; }

    public IAutoplayChore Routine { get; }

    public DangoEyes Eyes => eyes;

    public bool TryPlan(World world, bool urgent, out Gesture gesture)
    {
        gesture = default;
        if (!eyes.Look(world) || eyes.FoodInFlight) return false;
        Assign();
        return urgent ? TryUrgent(world, out gesture) : TryRoutine(world, out gesture);
    }

    // ---- which skewer is made for which order ------------------------------------------------------

    private void Assign()
    {
        Array.Clear(taken);
        standingCount = 0;
        var placed = eyes.Stand?.placedSkewers;
        if (placed == null) return;
        for (var i = 0; i < placed.Count && standingCount < MaxStanding; i++)
            if (!placed[i].IsDestroyed && placed[i].SceneObject.ActiveSelf) standing[standingCount++] = placed[i];

        for (var i = 0; i < standingCount; i++) target[i] = -1;
        MarkHopeless();
        // Fuller skewers first, so a skewer nearly done keeps its order.
        for (var balls = SkewerFood.Level2Count; balls >= 0; balls--)
        {
            for (var i = 0; i < standingCount; i++)
            {
                var skewer = standing[i]!;
                if (skewer.skeweredDangoTypes.Count != balls) continue;
                for (var r = 0; r < eyes.WantedCount; r++)
                {
                    var w = rank[r];
                    // A guest who will leave before the order is done gets no new skewer, only a finished one.
                    if (taken[w] || hopeless[w] && balls < eyes.Wanted(w).skeweredDangoTypes.Count || !Fits(skewer, eyes.Wanted(w))) continue;
                    taken[w] = true;
                    target[i] = w;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Ranks the wanted skewers, the guest with the least work left first (more guests served in
    /// the same time), and marks the orders of guests who cannot be served in time, counting the
    /// work of the guests ranked before them.
    /// </summary>
    private void MarkHopeless()
    {
        Array.Clear(hopeless);
        var count = eyes.WantedCount;
        for (var w = 0; w < count;)
        {
            var guest = eyes.WantedBy(w);
            var first = w;
            var work = 0f;
            var waits = false;
            for (; w < count && eyes.WantedBy(w) == guest; w++)
            {
                work += WorkFor(eyes.Wanted(w));
                waits |= WaitsForDough(eyes.Wanted(w));
            }

            for (var i = first; i < w; i++)
            {
                guestWork[i] = work;
                guestWaits[i] = waits;
            }
        }

        for (var w = 0; w < count; w++)
        {
            var at = w;
            while (at > 0 && guestWork[rank[at - 1]] > guestWork[w])
            {
                rank[at] = rank[at - 1];
                at--;
            }

            rank[at] = w;
        }

        var busy = 0f;
        for (var r = 0; r < count;)
        {
            var guest = eyes.WantedBy(rank[r]);
            var first = r;
            for (; r < count && eyes.WantedBy(rank[r]) == guest; r++) { }
            // Each skewer served but the last gives the guest more patience.
            var patience = guest.RemainingTime + (r - first - 1) * guest.addTimeAfterSatisfaction;
            var late = busy + guestWork[rank[first]] + (guestWaits[rank[first]] ? DoughSeconds : 0f) > patience;
            for (var i = first; i < r; i++) hopeless[rank[i]] = late;
            if (!late) busy += guestWork[rank[first]];
        }
    }

    /// <summary>Seconds of the hand's work a wanted skewer still needs, from nothing.</summary>
    private static float WorkFor(SkewerFood order)
    {
        var work = SkewerSeconds + (order.isHoneyCoated ? DragSeconds : 0f);
        var colours = order.skeweredDangoTypes;
        for (var b = 0; b < colours.Count; b++) work += PressedAt(order, b) ? 2.5f * DragSeconds : DragSeconds;
        return work;
    }

    /// <summary>Whether a wanted skewer needs a colour whose tray is empty, so that its guest also waits for a dough.</summary>
    private bool WaitsForDough(SkewerFood order)
    {
        var colours = order.skeweredDangoTypes;
        for (var b = 0; b < colours.Count; b++)
            if (eyes.TrayOf(colours[b]) is not { DangoCount: > 0 }) return true;
        return false;
    }

    /// <summary>Whether <paramref name="skewer"/> can still become <paramref name="order"/>.</summary>
    private static bool Fits(SkewerFood skewer, SkewerFood order)
    {
        var have = skewer.skeweredDangoTypes;
        var want = order.skeweredDangoTypes;
        if (skewer.skewerLevel != order.skewerLevel || have.Count > want.Count) return false;
        if (skewer.isHoneyCoated && !order.isHoneyCoated) return false;
        for (var i = 0; i < have.Count; i++)
        {
            if (have[i] != want[i]) return false;
            if (have[i] == HanamiMixingType.Pink && PressedAt(skewer, i) != PressedAt(order, i)) return false;
        }

        return true;
    }

    private static bool PressedAt(SkewerFood skewer, int index) =>
        index < skewer.dangoObjects.Count && skewer.dangoObjects[index] is { isPressed: true };

    /// <summary>The next ball <paramref name="order"/> wants on <paramref name="skewer"/>: its colour and whether it is pressed.</summary>
    private static (HanamiMixingType Colour, bool Pressed) NextBall(SkewerFood skewer, SkewerFood order)
    {
        var index = skewer.skeweredDangoTypes.Count;
        var colour = order.skeweredDangoTypes[index];
        return (colour, colour == HanamiMixingType.Pink && PressedAt(order, index));
    }

    // ---- urgent ------------------------------------------------------------------------------------

    private bool TryUrgent(World world, out Gesture gesture)
    {
        for (var i = 0; i < standingCount; i++)
        {
            var skewer = standing[i]!;
            if (target[i] < 0 || !skewer.IsSkewerComplete()) continue;
            var order = eyes.Wanted(target[i]);
            if (order.isHoneyCoated && !skewer.isHoneyCoated)
            {
                if (eyes.HoneyPot is not { } pot) continue;
                gesture = Gesture.Drag(Reach.PressPoint(world, pot.GetCollider()!), skewer.SceneObject);
                return true;
            }

            gesture = Gesture.Drag(Reach.PressPoint(world, skewer.skewerCollider!), eyes.WantedBy(target[i]).SceneObject);
            return true;
        }

        if (TryBoard(world, out gesture)) return true;
        if (TryDough(world, out gesture)) return true;
        return TryPressOut(world, out gesture);
    }

    private bool TryBoard(World world, out Gesture gesture)
    {
        gesture = default;
        var board = eyes.Board;
        if (board == null) return false;
        var at = Reach.PressPoint(world, board.boardCollider!);
        if (board.currentState == CuttingBoardState.HasDough)
        {
            gesture = Gesture.Tap(at);
            return true;
        }

        if (board.currentState != CuttingBoardState.HasDangos) return false;
        if (board.CurrentMixingType == HanamiMixingType.Both) return Reach.Trash(eyes.Shop!.trashColliders, at, out gesture);
        // A group that does not fit loses what overflows: it waits for room, unless the tray has run
        // out or the next dough waits for the board (then what does not fit is given up).
        if (eyes.TrayOf(board.CurrentMixingType) is not { } tray) return false;
        var doughWaits = eyes.Bowl is { CurrentState: BowlState.DoughReady };
        if (tray.RemainingCapacity <= 0)
            return doughWaits && Reach.Trash(eyes.Shop!.trashColliders, at, out gesture);
        if (tray.RemainingCapacity < board.currentDangos.Count && tray.DangoCount > 0 && !doughWaits) return false;
        gesture = Gesture.Drag(at, tray.SceneObject);
        return true;
    }

    private bool TryDough(World world, out Gesture gesture)
    {
        gesture = default;
        var bowl = eyes.Bowl;
        if (bowl is not { CurrentState: BowlState.DoughReady }) return false;
        var at = Reach.PressPoint(world, bowl.bowlCollider!);
        if (bowl.CurrentPowderType == HanamiMixingType.Both) return Reach.Trash(eyes.Shop!.trashColliders, at, out gesture);
        if (eyes.Board is not { currentState: CuttingBoardState.Empty } board) return false;
        gesture = Gesture.Drag(at, board.SceneObject);
        return true;
    }

    /// <summary>The press: open it once it has pressed, and take the pressed balls out onto the skewers that want them.</summary>
    private bool TryPressOut(World world, out Gesture gesture)
    {
        gesture = default;
        var press = eyes.Press;
        if (press == null) return false;
        var at = Reach.PressPoint(world, press.machineCollider!);
        if (press.currentState == PressMachineState.Closed)
        {
            gesture = Gesture.Tap(at);
            return true;
        }

        if (press.currentState != PressMachineState.Completed || press.LastDango is not { } last) return false;
        for (var i = 0; i < standingCount; i++)
        {
            var skewer = standing[i]!;
            if (target[i] < 0 || skewer.IsSkewerComplete()) continue;
            var next = NextBall(skewer, eyes.Wanted(target[i]));
            if (next.Colour != last.dangoType || !next.Pressed) continue;
            gesture = Gesture.Drag(at, skewer.SceneObject);
            return true;
        }

        // Nobody wants a pressed ball now: it would hold the press shut for good.
        return PressedWanted() == 0 && Reach.Trash(eyes.Shop!.trashColliders, at, out gesture);
    }

    // ---- routine -----------------------------------------------------------------------------------

    private bool TryRoutine(World world, out Gesture gesture)
    {
        // The dough takes longest to come: the bowl is kept busy first.
        if (TryChef(out gesture)) return true;
        if (TryBowl(world, out gesture)) return true;
        if (TryFill(world, out gesture)) return true;
        if (TryNewSkewer(world, out gesture)) return true;
        return TryClearStand(world, out gesture);
    }

    /// <summary>The next ball onto the skewer of the first ranked order that can have it now.</summary>
    private bool TryFill(World world, out Gesture gesture)
    {
        gesture = default;
        for (var r = 0; r < eyes.WantedCount; r++)
        {
            var w = rank[r];
            var i = SkewerFor(w);
            if (i < 0) continue;
            var skewer = standing[i]!;
            if (skewer.IsSkewerComplete()) continue;
            var next = NextBall(skewer, eyes.Wanted(w));
            if (next.Pressed)
            {
                if (TryPressIn(world, out gesture)) return true;
                continue;
            }

            if (eyes.TrayOf(next.Colour) is not { DangoCount: > 0 } tray) continue;
            gesture = Gesture.Drag(Reach.PressPoint(world, tray.trayCollider!), skewer.SceneObject);
            return true;
        }

        return false;
    }

    /// <summary>Pink balls into the open press while pressed ones are wanted, then shut it.</summary>
    private bool TryPressIn(World world, out Gesture gesture)
    {
        gesture = default;
        var press = eyes.Press;
        if (press is not { currentState: PressMachineState.Open }) return false;
        var inside = press.GetCurrentDangoCount();
        var pink = eyes.TrayOf(HanamiMixingType.Pink);
        if (inside < press.GetMaxCapacity() && inside < PressedWanted() && pink is { DangoCount: > 0 })
        {
            gesture = Gesture.Drag(Reach.PressPoint(world, pink.trayCollider!), press.SceneObject);
            return true;
        }

        if (inside == 0) return false;
        gesture = Gesture.Tap(Reach.PressPoint(world, press.machineCollider!));
        return true;
    }

    /// <summary>Pressed balls the orders that can still be served want, less those already on their skewers.</summary>
    private int PressedWanted()
    {
        var count = 0;
        for (var w = 0; w < eyes.WantedCount; w++)
        {
            if (hopeless[w]) continue;
            var order = eyes.Wanted(w);
            var i = SkewerFor(w);
            var from = i < 0 ? 0 : standing[i]!.skeweredDangoTypes.Count;
            for (var b = from; b < order.skeweredDangoTypes.Count; b++)
                if (order.skeweredDangoTypes[b] == HanamiMixingType.Pink && PressedAt(order, b)) count++;
        }

        return count;
    }

    private int SkewerFor(int wanted)
    {
        for (var i = 0; i < standingCount; i++)
            if (target[i] == wanted) return i;
        return -1;
    }

    private bool TryChef(out Gesture gesture)
    {
        gesture = default;
        var chef = eyes.Shop!.chef;
        if (chef == null || chef.IsMixing || eyes.Bowl is not { } bowl || !bowl.IsReadyForMixing() || chef.chefObject == null) return false;
        gesture = Gesture.Tap(chef.chefObject);
        return true;
    }

    /// <summary>An empty skewer into a free hole for an order nobody is making yet.</summary>
    private bool TryNewSkewer(World world, out Gesture gesture)
    {
        gesture = default;
        var stand = eyes.Stand;
        var box = eyes.Shop!.skewerContainer;
        if (stand == null || box == null || !HasUnmade()) return false;
        var hole = stand.holeOccupied.IndexOf(false);
        if (hole < 0) return false;
        var to = stand.HoleWorldPosition(hole);
        gesture = Gesture.Drag(Reach.PressPoint(world, box.GetCollider()!), new Vector2(to.X, to.Y));
        return true;
    }

    private bool HasUnmade()
    {
        for (var w = 0; w < eyes.WantedCount; w++)
            if (!taken[w] && !hopeless[w]) return true;
        return false;
    }

    /// <summary>Makes a dough of the colour most lacking: tofu, flour, its powder, water; the chef is tapped once it is all in.</summary>
    private bool TryBowl(World world, out Gesture gesture)
    {
        gesture = default;
        var bowl = eyes.Bowl;
        if (bowl is not { CurrentState: BowlState.Ready }) return false;
        if (bowl.containedIngredients.Count == 0) bowlColour = ChooseColour();
        if (bowlColour is not { } colour) return false;

        if (!bowl.Contains(IngredientType.Tofu)) return TryPour(world, IngredientType.Tofu, out gesture);
        if (!bowl.Contains(IngredientType.Flour)) return TryPour(world, IngredientType.Flour, out gesture);
        if (colour == HanamiMixingType.Pink && !bowl.Contains(IngredientType.PinkPowder)) return TryPour(world, IngredientType.PinkPowder, out gesture);
        if (colour == HanamiMixingType.Green && !bowl.Contains(IngredientType.GreenPowder))
            return TryPour(world, IngredientType.GreenPowder, out gesture);
        var faucet = eyes.Shop!.faucet;
        if (bowl.Contains(IngredientType.Water) || faucet == null || faucet.IsWaterFlowing) return false;
        gesture = Gesture.Tap(faucet.SceneObject);
        return true;
    }

    private bool TryPour(World world, IngredientType type, out Gesture gesture)
    {
        gesture = default;
        if (eyes.StorageOf(type) is not { } storage) return false;
        gesture = Gesture.Drag(Reach.PressPoint(world, storage.GetCollider()!), eyes.Bowl!.SceneObject);
        return true;
    }

    /// <summary>
    /// The colour to make next, or null: the one the orders that can still be served lack most
    /// (counting the balls on trays, on the board and in the making), as long as its tray will have
    /// room for most of the dough; with nothing lacking, the one with the least in stock whose tray
    /// will have room for the whole dough (or, in a one-colour shop, while the board can hold it).
    /// </summary>
    private HanamiMixingType? ChooseColour()
    {
        Array.Clear(shortage);
        for (var w = 0; w < eyes.WantedCount; w++)
        {
            if (hopeless[w]) continue;
            var order = eyes.Wanted(w);
            var i = SkewerFor(w);
            var from = i < 0 ? 0 : standing[i]!.skeweredDangoTypes.Count;
            for (var b = from; b < order.skeweredDangoTypes.Count; b++) shortage[(int)order.skeweredDangoTypes[b]]++;
        }

        var board = eyes.Board;
        var yield = board?.GetInitialDoughAmount() ?? 4;
        HanamiMixingType? best = null;
        var bestShort = 0;
        HanamiMixingType? stock = null;
        var stockLeast = int.MaxValue;
        // Stock for guests still to come; once the last has come in, only what the guests lack is made.
        var moreGuests = eyes.Counter is { customerCount: > 0 };
        // With one colour a finished group may wait on the board for room: no other dough needs it.
        var waitOnBoard = yield;
        foreach (var colour in Colours)
            if (colour != HanamiMixingType.White && eyes.TrayOf(colour) != null && CanMake(colour)) waitOnBoard = 0;
        foreach (var colour in Colours)
        {
            if (eyes.TrayOf(colour) is not { } tray || !CanMake(colour)) continue;
            var supply = tray.DangoCount;
            if (board != null && board.currentState != CuttingBoardState.Empty && board.CurrentMixingType == colour)
                supply += board.currentState == CuttingBoardState.HasDough ? yield : board.currentDangos.Count;
            if (eyes.Bowl is { CurrentState: not BowlState.Ready } bowl && bowl.CurrentPowderType == colour) supply += yield;
            var room = tray.GetMaxCapacity() - supply;
            var lack = shortage[(int)colour] - supply;
            if (lack > bestShort && room * 2 >= yield)
            {
                best = colour;
                bestShort = lack;
            }

            if (moreGuests && room + waitOnBoard >= yield && supply < stockLeast)
            {
                stock = colour;
                stockLeast = supply;
            }
        }

        return best ?? stock;
    }

    private bool CanMake(HanamiMixingType colour) => colour switch
    {
        HanamiMixingType.Pink => eyes.StorageOf(IngredientType.PinkPowder) != null,
        HanamiMixingType.Green => eyes.StorageOf(IngredientType.GreenPowder) != null,
        _ => true,
    };

    /// <summary>With every hole taken and an order nobody makes, a finished skewer nobody wants goes to the trash.</summary>
    private bool TryClearStand(World world, out Gesture gesture)
    {
        gesture = default;
        var stand = eyes.Stand;
        if (stand == null || stand.holeOccupied.IndexOf(false) >= 0 || !HasUnmade()) return false;
        for (var i = 0; i < standingCount; i++)
        {
            var skewer = standing[i]!;
            if (target[i] >= 0) continue;
            if (skewer.IsSkewerComplete()) return Reach.Trash(eyes.Shop!.trashColliders, Reach.PressPoint(world, skewer.skewerCollider!), out gesture);
            // Finish it with what it can take, so that it can be carried away.
            foreach (var colour in Colours)
            {
                if (!skewer.CanAcceptDango(colour) || eyes.TrayOf(colour) is not { DangoCount: > 0 } tray) continue;
                gesture = Gesture.Drag(Reach.PressPoint(world, tray.trayCollider!), skewer.SceneObject);
                return true;
            }
        }

        return false;
    }
}
