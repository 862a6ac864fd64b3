using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Food;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Positions;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The skewer stand: empty skewers dropped near one of its holes stand there while the player fills
/// them, and leave when served or thrown away. Its level (2, 3, 4 or 6 holes) is fixed for the day.
/// A skewer for every hole is made with the day; one that leaves waits hidden for the next.
/// </summary>
public sealed class HoleBoardController : Component
{
    public int boardLevel;

    /// <summary>How far from a hole (world units) a skewer may be dropped.</summary>
    public float placementRadius = 20f;

    public Sprite?[] boardSprites = [];
    public List<GenericPositionSet> positionSets = [];
    public SceneObject? skewerPrefab;
    public List<SkewerFood> placedSkewers = [];
    public List<Vector3> currentHolePositions = [];
    public List<bool> holeOccupied = [];
    public Image? boardImage;

    [NonCloned] private FoodPool<SkewerFood>? skewers;

    protected override void OnStart() => InitializeBoard();

    public void InitializeBoard() => SetBoardLevel(DangoUpgrades.Level(UpgradeConstants.DangoSeriesStand));

    public void SetBoardLevel(int level)
    {
        boardLevel = Math.Clamp(level, 0, 3);
        UpdateBoardSprite();
        currentHolePositions.Clear();
        if (GetPositionSetForLevel(boardLevel) is { } set) currentHolePositions.AddRange(set.positions);
        InitializeHoleOccupied();
        foreach (var skewer in placedSkewers) skewer.ReturnToPool();
        placedSkewers.Clear();
        Skewers()?.Prewarm(currentHolePositions.Count);
        SceneObject.ReserveChildren(currentHolePositions.Count);
        placedSkewers.EnsureCapacity(currentHolePositions.Count);
    }

    private FoodPool<SkewerFood>? Skewers()
    {
        if (skewers != null || skewerPrefab == null) return skewers;
        return skewers = new FoodPool<SkewerFood>(skewerPrefab, SceneObject, "SpareSkewers");
    }

    public void UpdateBoardSprite()
    {
        if (boardImage == null || boardSprites.Length == 0) return;
        boardImage.Sprite = boardSprites[Math.Clamp(boardLevel, 0, boardSprites.Length - 1)];
        boardImage.SetNativeSize();
    }

    public GenericPositionSet? GetPositionSetForLevel(int level) =>
        positionSets.Count == 0 ? null : positionSets[Math.Clamp(level, 0, positionSets.Count - 1)];

    public void InitializeHoleOccupied()
    {
        holeOccupied.Clear();
        for (var i = 0; i < currentHolePositions.Count; i++) holeOccupied.Add(false);
    }

    /// <summary>The hole nearest to <paramref name="worldPosition"/> within the radius (the first of equals), or -1.</summary>
    public int FindNearestHoleIndex(Vector3 worldPosition)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < currentHolePositions.Count; i++)
        {
            var distance = Vector3.Distance(HoleWorldPosition(i), worldPosition);
            if (distance > placementRadius || distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }

        return best;
    }

    public Vector3 HoleWorldPosition(int index) => Transform.TransformPoint(currentHolePositions[index]);

    public bool CanAcceptSkewer(Vector3 dropPosition)
    {
        if (!holeOccupied.Contains(false)) return false;
        var index = FindNearestHoleIndex(dropPosition);
        SceneObject.World.Log.Info("Hole index: {0}", index);
        return index >= 0 && !holeOccupied[index];
    }

    /// <summary>Stands a new empty skewer in the hole nearest to <paramref name="dropPosition"/>; null when there is none free there.</summary>
    public SkewerFood? PlaceSkewer(Vector3 dropPosition)
    {
        var index = FindNearestHoleIndex(dropPosition);
        if (index < 0 || holeOccupied[index] || Skewers() is not { } pool) return null;
        var skewer = SkewerFood.TakeFrom(pool, SceneObject);
        if (skewer == null) return null;
        skewer.Transform.Position = HoleWorldPosition(index);
        placedSkewers.Add(skewer);
        holeOccupied[index] = true;
        skewer.assignedHoleIndex = index;
        return skewer;
    }

    public void RemoveSkewer(SkewerFood? skewer)
    {
        if (skewer == null) return;
        // Found by reference: the list's own search would make the type's default comparer on first use, in play.
        var at = 0;
        while (at < placedSkewers.Count && !ReferenceEquals(placedSkewers[at], skewer)) at++;
        if (at == placedSkewers.Count) return;
        placedSkewers.RemoveAt(at);
        if (skewer.assignedHoleIndex >= 0 && skewer.assignedHoleIndex < holeOccupied.Count) holeOccupied[skewer.assignedHoleIndex] = false;
        skewer.ReturnToPool();
    }

    public int GetHoleCount() => currentHolePositions.Count;

    public List<Vector3> GetHolePositions() => [.. currentHolePositions];
}
