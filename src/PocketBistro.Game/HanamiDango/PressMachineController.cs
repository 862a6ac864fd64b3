using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Food;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The sakura press: pink balls go in while it is open (one, two with the double press), a tap
/// closes it and presses them, the next tap opens it on the pressed balls, which are then taken
/// out one by one (the last one in first) onto skewers. Its balls are made with the day and only
/// shown or hidden.
/// </summary>
public sealed class PressMachineController : Component
{
    private static readonly Vector3[] SingleSlot = [new(10, -106, 0)];
    private static readonly Vector3[] DoubleSlots = [new(-86, -106, 0), new(90, -106, 0)];

    public int machineLevel = 1;
    public float pressDuration = 2f;
    public int maxDangoCapacity = 2;
    public Image? machineImage;
    public SceneObject? dangoContainer;
    public Sprite?[] openSprites = [];
    public Sprite?[] closedSprites = [];
    public List<Vector3> dangoPositions = [];
    public PressMachineState currentState = PressMachineState.Open;
    public List<HanamiDango> currentDangos = [];
    public Collider2D? machineCollider;
    public Sprite? openSprite;
    public Sprite? closedSprite;

    /// <summary>The ball template the press shows what goes in with.</summary>
    public SceneObject? dangoPrefab;

    [NonCloned] private FoodPool<HanamiDango>? balls;
    [NonCloned] private Press? closing;
    [NonCloned] private Press? opening;

    protected override void OnStart()
    {
        machineLevel = DangoUpgrades.Level(UpgradeConstants.DangoSeriesSakuraMachine);
        InitializeMachine();
    }

    public void InitializeMachine()
    {
        machineCollider ??= GetComponent<Collider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        maxDangoCapacity = machineLevel;
        openSprite = openSprites.Length > 0 ? openSprites[Math.Clamp(machineLevel - 1, 0, openSprites.Length - 1)] : null;
        closedSprite = closedSprites.Length > 0 ? closedSprites[Math.Clamp(machineLevel - 1, 0, closedSprites.Length - 1)] : null;
        InitializeDangoPositions();
        Balls()?.Prewarm(maxDangoCapacity);
        opening ??= new Press(this, closes: false);
        closing ??= new Press(this, closes: true);
        SceneObject.ReserveChildren(maxDangoCapacity);
        dangoContainer?.ReserveChildren(maxDangoCapacity);
        currentDangos.EnsureCapacity(maxDangoCapacity);
        SetState(PressMachineState.Open);
    }

    private FoodPool<HanamiDango>? Balls()
    {
        if (balls != null || dangoPrefab == null) return balls;
        return balls = new FoodPool<HanamiDango>(dangoPrefab, SceneObject, "SpareBalls");
    }

    public void InitializeDangoPositions()
    {
        dangoPositions.Clear();
        dangoPositions.AddRange(machineLevel == 1 ? SingleSlot : DoubleSlots);
    }

    /// <summary>A tap while not completed: opens a closed machine, or closes and presses an open one holding balls.</summary>
    public void OnMachineClick()
    {
        SceneObject.World.Log.Info("压制机被点击，当前状态: {0}", currentState);
        if (currentState == PressMachineState.Closed)
        {
            // A body still finishing its last step is left to end; a new one takes over.
            opening = opening is { IsInUse: false } ? opening : new Press(this, closes: false);
            StartRoutine(opening);
        }
        else if (currentState == PressMachineState.Open && currentDangos.Count > 0)
        {
            closing = closing is { IsInUse: false } ? closing : new Press(this, closes: true);
            StartRoutine(closing);
        }
    }

    // Closing presses the balls in it, and the machine sounds a frame later; opening shows the
    // pressed balls, and a frame later they can be taken out.
    private sealed class Press(PressMachineController machine, bool closes) : RoutineBody
    {
        protected override bool Advance(out Wait wait)
        {
            wait = Wait.NextFrame;
            if (Step == 0)
            {
                Step = 1;
                if (closes)
                {
                    machine.SetState(PressMachineState.Closed);
                    machine.PressDangos();
                    machine.ShowDangos(false);
                }
                else machine.ShowPressedDangos();

                return true;
            }

            if (closes) AudioManager.Instance?.PlaySFX(SoundNames.DangoSakuraMachine, false, 1f);
            else machine.SetState(PressMachineState.Completed);
            wait = default;
            return false;
        }
    }

    /// <summary>Shows a ball like a pink one put in; false (with a line) when the machine is not open, is full, or the ball is not pink.</summary>
    public bool TryAddDango(HanamiDango? dango)
    {
        var log = SceneObject.World.Log;
        if (currentState != PressMachineState.Open)
        {
            log.Info("压制机未打开，无法放入丸子");
            return false;
        }

        if (currentDangos.Count >= maxDangoCapacity)
        {
            log.Info("压制机已满");
            return false;
        }

        if (dango == null || dango.dangoType != HanamiMixingType.Pink)
        {
            log.Info("只能压制粉色丸子");
            return false;
        }

        if (Balls()?.Take(SceneObject) is not { } copy)
        {
            log.Error("The press has no ball template");
            return false;
        }

        copy.CopyLook(dango);
        currentDangos.Add(copy);
        UpdateDangoPosition(copy);
        log.Info("成功放入丸子，当前丸子数量: {0}", currentDangos.Count);
        return true;
    }

    public void UpdateDangoPosition(HanamiDango dango)
    {
        // Found by reference: the list's own search would make the type's default comparer on first use, in play.
        var index = 0;
        while (index < currentDangos.Count && !ReferenceEquals(currentDangos[index], dango)) index++;
        if (index >= currentDangos.Count || index >= dangoPositions.Count) return;
        var t = dango.Transform;
        dango.SceneObject.SetParent(SceneObject);
        t.LocalRotationZ = 0;
        t.LocalScale = Vector3.One;
        t.LocalPosition = dangoPositions[index];
    }

    /// <summary>The ball that comes out next.</summary>
    public HanamiDango? LastDango => currentDangos.Count > 0 ? currentDangos[^1] : null;

    public void ShowLastDango(bool show) => LastDango?.SceneObject.SetActive(show);

    public void RemoveLastDango()
    {
        if (currentDangos.Count == 0) return;
        var last = currentDangos[^1];
        currentDangos.RemoveAt(currentDangos.Count - 1);
        balls?.Return(last);
        if (currentDangos.Count == 0) ClearMachine();
    }

    public void PressDangos()
    {
        foreach (var dango in currentDangos)
        {
            dango.SetPressedState(true);
            SceneObject.World.Log.Info("已压制丸子: {0}丸子Lv{1}{2}", HanamiDango.GetColorName(dango.dangoType), dango.dangoLevel,
                dango.isPressed ? HanamiDango.PressedMark : "");
        }
    }

    public void ShowDangos(bool show)
    {
        foreach (var dango in currentDangos) dango.SceneObject.SetActive(show);
    }

    public void ShowPressedDangos()
    {
        for (var i = 0; i < currentDangos.Count && i < dangoPositions.Count; i++)
        {
            var dango = currentDangos[i];
            var t = dango.Transform;
            if (dangoContainer != null) dango.SceneObject.SetParent(dangoContainer);
            t.LocalPosition = dangoPositions[i];
            dango.SceneObject.SetActive(true);
            dango.SetPressedState(true);
        }
    }

    public void SetState(PressMachineState newState)
    {
        currentState = newState;
        UpdateMachineVisual();
    }

    public void UpdateMachineVisual()
    {
        SceneObject.World.Log.Info("压制机状态更新为: {0}", currentState);
        if (machineImage == null) return;
        machineImage.Sprite = currentState == PressMachineState.Closed ? closedSprite : openSprite;
        if (machineImage.Sprite != null) machineImage.SetNativeSize();
    }

    public PressMachineState GetCurrentState() => currentState;

    public int GetCurrentDangoCount() => currentDangos.Count;

    public int GetMaxCapacity() => maxDangoCapacity;

    public bool CanAcceptDango() => currentState == PressMachineState.Open && currentDangos.Count < maxDangoCapacity;

    public bool CanTakeDango() => currentState == PressMachineState.Open && currentDangos.Count > 0;

    public void ClearMachine()
    {
        foreach (var dango in currentDangos) balls?.Return(dango);
        currentDangos.Clear();
        SetState(PressMachineState.Open);
    }
}
