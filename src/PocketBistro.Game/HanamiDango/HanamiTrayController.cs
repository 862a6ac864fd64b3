/*
 * Keeps one tray's stock as a plain number, currentDangoCount, and shows it with ball objects made
 * beforehand. OnCreate reads the level from the plate upgrade, creates as many balls as that level
 * holds and fills the tray. Methods that change the count then call UpdateDangosVisibility, which
 * places and shows the first balls and hides the rest. AddDango and RemoveDango also raise an
 * event, after the count and the picture agree.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Positions;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// A tray of dango balls of one colour, waiting to go on skewers: 4, 6 or 8 places by the plate
/// upgrade, full at the start of the day. Its balls are made once and only shown or hidden.
/// </summary>
public sealed class HanamiTrayController : Component
{
    public const float BallScale = 0.8f;

    public HanamiMixingType mixingType;
    public Image? trayImage;
    public SceneObject? foodContainer;
    public Collider2D? trayCollider;
    public SceneObject? dangoPrefab;
    /// <summary>
    /// One set per tray level, level 1 first; a level past the last set uses the last.
    /// </summary>
    public List<GenericPositionSet> positionSets = [];
    public Sprite?[] traySprites = [];
    public int trayLevel = 1;
    /// <summary>
    /// The index is the ball's place on the tray, so the shown balls are a run from the start of
    /// this list.
    /// </summary>
    public List<SceneObject> placedDangos = [];
    public int currentDangoCount;

    /// <summary>
    /// Raised once per ball by AddDango. ClearTray and SetDangoCount change the stock without
    /// raising either event.
    /// </summary>
    public event Action<HanamiMixingType>? OnDangoAdded;
    public event Action<HanamiMixingType>? OnDangoRemoved;

    public int DangoCount => currentDangoCount;

    public int RemainingCapacity => GetMaxCapacity() - currentDangoCount;

    protected override void OnCreate()
    {
        // Keeps an assigned collider, then looks for one on this object, and adds a box as the
        // last resort.
        trayCollider ??= GetComponent<Collider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        // The upgrade level counts from 0 and the tray level from 1, so a shop without the plate
        // upgrade has a level 1 tray.
        trayLevel = DangoUpgrades.Level(UpgradeConstants.DangoSeriesPlate) + 1;
        UpdateTrayAppearance();
        PreCreateDangos();
        // Filled one by one through AddDango, so listeners already attached hear of the starting
        // stock too.
        for (var i = GetMaxCapacity(); i > 0; i--) AddDango();
    }

    public void SetTrayLevel(int level)
    {
        trayLevel = Math.Clamp(level, 1, 3);
        // Balls that no longer fit leave through RemoveDango, which raises its event for each: a
        // full level 3 tray set to level 1 loses four.
        UpdateTrayAppearance();
        while (currentDangoCount > GetMaxCapacity()) RemoveDango();
        // Needed even when nothing was removed, because the places differ between levels.
        UpdateDangosVisibility();
    }

    /// <summary>
    /// Levels 1, 2 and 3 hold 4, 6 and 8.
    /// </summary>
    public int GetMaxCapacity() => trayLevel * 2 + 2;

    public void UpdateTrayAppearance()
    {
        if (trayImage != null && traySprites.Length > 0) trayImage.Sprite = traySprites[Math.Clamp(trayLevel - 1, 0, traySprites.Length - 1)];
    }

    public void PreCreateDangos()
    {
        for (var i = 0; i < GetMaxCapacity(); i++) CreateDango(i);
        UpdateDangosVisibility();
    }

    public void CreateDango(int index)
    {
        if (dangoPrefab == null)
        {
            SceneObject.World.Log.Error("HanamiTray {0} has no dango template", mixingType);
            return;
        }

        var ball = SceneObject.Instantiate(dangoPrefab, foodContainer ?? SceneObject);
        ball.Name = string.Format(CultureInfo.InvariantCulture, "Dango_{0}_{1}", mixingType, index);
        ball.Transform.LocalScale = new Vector3(BallScale);
        ball.GetComponent<HanamiDango>()?.SetType(mixingType);
        // Made hidden; UpdateDangosVisibility decides what is shown.
        ball.SetActive(false);
        placedDangos.Add(ball);
    }

    public void UpdateDangosVisibility()
    {
        // With no places known, the balls stay as they were and the problem is logged.
        if (positionSets.Count == 0)
        {
            SceneObject.World.Log.Error("No position set found for tray level {0}", trayLevel);
            return;
        }

        var positions = positionSets[Math.Clamp(trayLevel - 1, 0, positionSets.Count - 1)].positions;
        for (var i = 0; i < placedDangos.Count; i++)
        {
            // A ball needs both stock and a place: with 6 in stock and 4 positions, 4 are shown
            // while the count stays 6. The second test also keeps positions[i] in range.
            var shown = i < currentDangoCount && i < positions.Count;
            if (shown) placedDangos[i].Transform.LocalPosition = positions[i];
            placedDangos[i].SetActive(shown);
        }
    }

    /// <summary>
    /// Stops at the first refusal, so a tray with room for two takes two of five and logs one
    /// warning.
    /// </summary>
    public void AddDangos(int count)
    {
        for (var i = 0; i < count; i++)
            if (!AddDango()) return;
    }

    public bool AddDango()
    {
        var log = SceneObject.World.Log;
        if (currentDangoCount >= GetMaxCapacity())
        {
            log.Warning("HanamiTray {0} is full! Current: {1}, Max: {2}", mixingType, currentDangoCount, GetMaxCapacity());
            return false;
        }

        currentDangoCount++;
        UpdateDangosVisibility();
        OnDangoAdded?.Invoke(mixingType);
        log.Info("Added dango to {0} tray. Count: {1}/{2}", mixingType, currentDangoCount, GetMaxCapacity());
        return true;
    }

    /// <summary>
    /// Returns false on an empty tray, with the count unchanged and no event, so the count cannot
    /// fall below 0.
    /// </summary>
    public bool RemoveDango()
    {
        var log = SceneObject.World.Log;
        if (currentDangoCount <= 0)
        {
            log.Warning("HanamiTray {0} is empty!", mixingType);
            return false;
        }

        currentDangoCount--;
        UpdateDangosVisibility();
        OnDangoRemoved?.Invoke(mixingType);
        log.Info("Removed dango from {0} tray. Count: {1}/{2}", mixingType, currentDangoCount, GetMaxCapacity());
        return true;
    }

    public void ClearTray()
    {
        currentDangoCount = 0;
        UpdateDangosVisibility();
    }

    public void SetDangoCount(int count)
    {
        // Out-of-range counts are pulled to the nearest limit: at level 1, 9 becomes 4 and -1
        // becomes 0.
        currentDangoCount = Math.Clamp(count, 0, GetMaxCapacity());
        UpdateDangosVisibility();
    }

    public bool IsFull() => currentDangoCount >= GetMaxCapacity();

    public bool IsEmpty() => currentDangoCount <= 0;

    public Collider2D? GetCollider() => trayCollider;

    public HanamiMixingType GetMixingType() => mixingType;

    /// <summary>
    /// Asks without changing anything; a full tray is logged as information, not as the warning
    /// AddDango gives.
    /// </summary>
    public bool CanAcceptDango()
    {
        if (currentDangoCount < GetMaxCapacity()) return true;
        SceneObject.World.Log.Info("Tray {0} is full", mixingType);
        return false;
    }

    /// <summary>The first ball object, which a drag from the tray carries.</summary>
    public SceneObject? FirstDango => placedDangos.Count > 0 ? placedDangos[0] : null;

    public string GetTrayStatus() => string.Format(CultureInfo.InvariantCulture, "{0}托盘: {1}/{2} (等级{3})", mixingType, currentDangoCount,
        GetMaxCapacity(), trayLevel);
}
