/*
 * Runs one station as a cycle of states: PlaceDough moves an Empty board to HasDough, each
 * MakeDango call uses up one portion, the last one goes through CompleteDangoMaking to HasDangos,
 * and TakeDangos empties the board again. PlaceDough, MakeDango and TakeDangos check currentState
 * first and return without effect in the wrong state. Balls come from a pool built on first use,
 * are tracked in currentDangos and go back to the pool in TakeDangos. UpdateBoardAppearance works
 * out the dough picture from the state and the amount left, so it has to run after either changes.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Food;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Positions;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The cutting board: takes a dough from the bowl and makes one dango ball per tap until the dough
/// is used up (4 balls, 6 on the big board), then holds the balls until they are dragged to a tray.
/// Its balls are made with the day and only shown or hidden.
/// </summary>
public sealed class CuttingBoardController : Component
{
    public int boardLevel = 1;
    public CuttingBoardState currentState = CuttingBoardState.Empty;
    public Image? boardImage;
    public Image? doughImage;
    public Collider2D? boardCollider;
    public SceneObject? dangoContainer;
    public SceneObject? dangoPrefab;
    public List<GenericPositionSet> positionSets = [];
    public List<DoughSpritesByType> doughSpritesByType = [];
    public Sprite?[] boardSprites = [];
    public int currentDoughAmount;
    public HanamiMixingType currentMixingType = HanamiMixingType.White;
    public List<SceneObject> currentDangos = [];

    /// <summary>Raised when the dough is used up: true unless it was a failed dough.</summary>
    public Action<CuttingBoardController, bool>? onDangoCompleted;

    [NonCloned] private FoodPool<HanamiDango>? balls;

    public HanamiMixingType CurrentMixingType => currentMixingType;

    protected override void OnCreate() => boardCollider ??= GetComponent<Collider2D>();

    protected override void OnStart()
    {
        // The level is settled first because the dough amount, and with it the pool's warm-up and
        // the reserved room, depends on it.
        boardLevel = DangoUpgrades.Owns(UpgradeConstants.DangoShapingTray) ? 2 : 1;
        ShowBoardSprite();
        UpdateBoardAppearance();
        Balls()?.Prewarm(GetInitialDoughAmount());
        (dangoContainer ?? SceneObject).ReserveChildren(GetInitialDoughAmount());
        currentDangos.EnsureCapacity(GetInitialDoughAmount());
    }

    /// <summary>
    /// Builds the pool on first use and keeps it; while dangoPrefab is null the result is null and
    /// the next call tries again.
    /// </summary>
    private FoodPool<HanamiDango>? Balls()
    {
        if (balls != null || dangoPrefab == null) return balls;
        return balls = new FoodPool<HanamiDango>(dangoPrefab, SceneObject, "SpareBalls");
    }

    public bool CanAcceptDough(HanamiMixingType mixingType) => mixingType != HanamiMixingType.Both && currentState == CuttingBoardState.Empty;

    public void PlaceDough(HanamiMixingType mixingType)
    {
        if (!CanAcceptDough(mixingType)) return;
        currentDoughAmount = GetInitialDoughAmount();
        currentMixingType = mixingType;
        currentState = CuttingBoardState.HasDough;
        UpdateBoardAppearance();
    }

    public int GetInitialDoughAmount() => boardLevel >= 2 ? 6 : 4;

    /// <summary>One tap on the dough: one ball, while dough is left.</summary>
    public void MakeDango()
    {
        if (currentState != CuttingBoardState.HasDough || currentDoughAmount <= 0) return;
        currentDoughAmount--;
        AudioManager.Instance?.PlaySFX(SoundNames.DangoTapDough, false, 1f);
        // The count before adding is the next place: the first ball gets 0, and the third, with
        // two already there, gets 2.
        var index = currentDangos.Count;
        var set = CurrentSet();
        if (set != null && index < set.positions.Count && Balls()?.Take(dangoContainer ?? SceneObject) is { } ball)
        {
            ball.Transform.LocalPosition = GetDangoPosition(index);
            ball.Become(currentMixingType, pressed: false);
            currentDangos.Add(ball.SceneObject);
        }

        UpdateBoardAppearance();
        if (currentDoughAmount <= 0) CompleteDangoMaking();
    }

    /// <summary>
    /// An index outside the set is clamped to its first or last place, and a missing or empty set
    /// gives zero.
    /// </summary>
    public Vector3 GetDangoPosition(int index)
    {
        var set = CurrentSet();
        if (set == null || set.positions.Count == 0) return Vector3.Zero;
        return set.positions[Math.Clamp(index, 0, set.positions.Count - 1)];
    }

    /// <summary>
    /// Level 1 uses set 0 and level 2 uses set 1; with a single set both levels use set 0, and with
    /// none the result is null.
    /// </summary>
    private GenericPositionSet? CurrentSet() =>
        positionSets.Count == 0 ? null : positionSets[Math.Clamp(Math.Min(positionSets.Count - 1, boardLevel - 1), 0, positionSets.Count - 1)];

    public void CompleteDangoMaking()
    {
        // The state changes before the callback, so a listener already finds CanTakeDangos true.
        currentState = CuttingBoardState.HasDangos;
        onDangoCompleted?.Invoke(this, currentMixingType != HanamiMixingType.Both);
        UpdateBoardAppearance();
    }

    public void UpdateBoardAppearance()
    {
        if (doughImage == null) return;
        var shown = currentState == CuttingBoardState.HasDough && currentDoughAmount > 0;
        doughImage.SceneObject.SetActive(shown);
        if (!shown || EntryFor(currentMixingType) is not { doughSprite.Length: > 0 } entry) return;
        // The index is the taps left minus one: 6 left shows picture 5 and 1 left shows picture 0.
        // A shorter list stays on its last picture for the larger amounts.
        doughImage.Sprite = entry.doughSprite[Math.Min(currentDoughAmount - 1, entry.doughSprite.Length - 1)];
    }

    /// <summary>The full dough of <paramref name="type"/>, as carried from the bowl.</summary>
    public Sprite? GetDoughSpriteByType(HanamiMixingType type)
    {
        if (EntryFor(type) is not { doughSprite.Length: > 0 } entry) return null;
        // 5 and 3 are the full amounts 6 and 4 minus one, so they must change together with
        // GetInitialDoughAmount.
        return entry.doughSprite[Math.Min(boardLevel >= 2 ? 5 : 3, entry.doughSprite.Length - 1)];
    }

    public bool CanTakeDangos() => currentState == CuttingBoardState.HasDangos;

    public void TakeDangos()
    {
        if (currentState != CuttingBoardState.HasDangos) return;
        // The balls are returned before the list is cleared, because the list is how the board
        // knows which ones it holds.
        foreach (var ball in currentDangos)
            if (ball.GetComponent<HanamiDango>() is { } dango) balls?.Return(dango);
        currentDangos.Clear();
        ResetBoard();
    }

    public void ResetBoard()
    {
        currentState = CuttingBoardState.Empty;
        currentDoughAmount = 0;
        currentMixingType = HanamiMixingType.White;
        // Undoes an earlier ShowDangos(false), so the next dough's balls do not appear inside a
        // hidden holder.
        dangoContainer?.SetActive(true);
        UpdateBoardAppearance();
    }

    public void ShowDangos(bool show) => dangoContainer?.SetActive(show);

    public void SetBoardLevel(int level)
    {
        boardLevel = level < 2 ? 1 : 2;
        ShowBoardSprite();
        ResetBoard();
    }

    private void ShowBoardSprite()
    {
        if (boardImage != null && boardSprites.Length > 0) boardImage.Sprite = boardSprites[Math.Clamp(boardLevel - 1, 0, boardSprites.Length - 1)];
    }

    private DoughSpritesByType? EntryFor(HanamiMixingType type)
    {
        foreach (var entry in doughSpritesByType)
            if (entry.mixingType == type) return entry;
        return null;
    }
}
