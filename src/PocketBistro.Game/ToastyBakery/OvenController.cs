using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// One bakery oven: a door opened and closed by tapping, room for one dough, which heats behind
/// the closed door, waits baked behind the opened door, and burns when left too long. Shows the
/// pictures of the day's oven level, a pulsing glow while heating and steam over baked bread.
/// </summary>
public sealed class OvenController : Component, IPointerClickHandler
{
    public const float GlowLowAlpha = 0.5f;
    public const float GlowPulseSeconds = 0.5f;

    public Image? backgroundImage;
    public Image? doorImage;
    public Image? heatingEffectImage;

    /// <summary>The dough or bread inside; its pivot is the bottom centre of the baking sheet.</summary>
    public Image? breadImage;

    public float heatingTime = 5f;
    public float burnTime = 5f;
    public Image? steamEffectImage;
    public float steamSwitchInterval = 0.25f;
    public Collider2D? dropCollider;

    /// <summary>
    /// Where the baking sheet's bottom centre lies in each oven picture set (pixels from the picture's
    /// top-left), by set index; the top oven has one entry.
    /// </summary>
    public List<Vector2> sheetPositions = [];

    /// <summary>How far above the sheet (in picture pixels) the steam starts to rise.</summary>
    public float steamRise = 50f;

    public OvenState currentState = OvenState.Closed;
    public int currentBreadId = -1;

    public Action<Vector2, int>? OnBreadBaked;
    public Action? OnBreadBurnt;
    public Action? OnOvenOpen;

    private RoutineHandle heatingRoutine;
    private RoutineHandle burnRoutine;
    private RoutineHandle steamRoutine;
    [NonCloned] private DelayedCall? heat;
    [NonCloned] private DelayedCall? burn;
    [NonCloned] private SteamLoop? steam;
    private TweenHandle heatingSequence;
    private TweenHandle glowFade;
    private OvenSpriteSet? ovenSprites;
    private OvenConfig? ovenConfig;
    private FoodButtonConfig? currentFoodConfig;
    private bool closedForTheDay;

    public OvenState CurrentState => currentState;

    public OvenSpriteSet? OvenSprites => ovenSprites;

    /// <summary>The steam is rising (shown and switching frames).</summary>
    public bool IsSteaming => steamRoutine != default;

    /// <summary>The day is over: nothing heats or burns any more and the door no longer answers.</summary>
    public bool IsClosedForTheDay => closedForTheDay;

    /// <summary>
    /// The day has ended: whatever is inside stays as it is (a baked bread does not burn behind the
    /// result panel), the glow and steam stop, the oven falls silent and ignores taps.
    /// </summary>
    public void CloseForTheDay()
    {
        closedForTheDay = true;
        StopAllRoutines();
        heatingRoutine = burnRoutine = steamRoutine = default;
        heatingSequence.Kill();
        heatingSequence = default;
        glowFade.Kill();
        glowFade = default;
        heatingEffectImage?.SceneObject.SetActive(false);
        Audio?.StopSFX(SoundNames.BakeryOven);
        Audio?.StopSFX(SoundNames.BakeryBurned);
    }

    // Its routines are made with the oven, not on the first bake of the day.
    protected override void OnCreate()
    {
        heat = new DelayedCall(Heated);
        burn = new DelayedCall(Burnt);
        steam = new SteamLoop(this);
    }

    protected override void OnStart()
    {
        dropCollider = GetComponent<Collider2D>();
        SetState(OvenState.Closed);
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        heatingSequence.Kill();
        glowFade.Kill();
        if (heatingEffectImage != null && IsAlive(heatingEffectImage)) Tweens.KillTweensOf(heatingEffectImage);
        steamRoutine = default;
    }

    /// <summary>Takes the day's oven look (the top oven's when <paramref name="isTop"/>) and heating time.</summary>
    public void SetOvenSprites(OvenConfig config, bool isTop)
    {
        ovenConfig = config;
        ovenSprites = isTop ? config.topOvenSprites : config.ovenSprites;
        heatingTime = config.heatingTime;
        if (ovenSprites?.background is { } body)
        {
            Transform.SizeDelta = new Vector2(body.Width, body.Height);
            if (backgroundImage != null) backgroundImage.Sprite = body;
        }

        PlaceSheet(isTop ? 0 : Math.Min(config.ovenLevel, config.maxOvenLevel - 1));
        UpdateDoor(currentState);
        if (heatingEffectImage != null)
        {
            heatingEffectImage.Sprite = ovenSprites?.heatingEffect;
            heatingEffectImage.Color = Color.White.WithAlpha(0f);
        }
    }

    /// <summary>The one place where the oven changes state.</summary>
    public void SetState(OvenState newState)
    {
        SceneObject.World.Log.Info("Setting oven state: {0} -> {1}", currentState, newState);
        currentState = newState;
        UpdateDoor(newState);
        switch (newState)
        {
            case OvenState.Open:
                currentBreadId = -1;
                HideBread();
                StopRoutine(heatingRoutine);
                StopRoutine(burnRoutine);
                heatingRoutine = burnRoutine = default;
                heatingSequence.Kill();
                heatingSequence = default;
                HideSteam();
                Audio?.StopSFX(SoundNames.BakeryOven);
                Audio?.StopSFX(SoundNames.BakeryBurned);
                break;
            case OvenState.Heating:
                StopRoutine(heatingRoutine);
                heat = heat is { IsInUse: false } ? heat : new DelayedCall(Heated);
                heat.Seconds = heatingTime;
                heatingRoutine = StartRoutine(heat);
                ShowGlow();
                Audio?.PlaySFX(SoundNames.BakeryOven, true, 1f);
                break;
            case OvenState.Heated:
                StopRoutine(burnRoutine);
                burn = burn is { IsInUse: false } ? burn : new DelayedCall(Burnt);
                burn.Seconds = burnTime;
                burnRoutine = StartRoutine(burn);
                Audio?.PlaySFX(SoundNames.BakeryOvenOpenBread, false, 1f);
                SetBreadSprite(currentFoodConfig?.bakedSprite);
                var at = GetBreadPosition();
                OnBreadBaked?.Invoke(new Vector2(at.X, at.Y), currentBreadId);
                FadeGlowOut();
                Audio?.StopSFX(SoundNames.BakeryOven);
                ShowSteam();
                break;
            case OvenState.Burnt:
                SetBreadSprite(currentFoodConfig?.burntSprite);
                Audio?.PlaySFX(SoundNames.BakeryBurned, true, 1f);
                OnBreadBurnt?.Invoke();
                HideSteam();
                break;
        }
    }

    /// <summary>Rocks the door: the oven cannot take the dough like this (closed, or already baking).</summary>
    public void WiggleDoor()
    {
        if (doorImage != null) Nudge.Wiggle(doorImage.Transform);
        else Nudge.Wiggle(Transform);
    }

    public void OpenOven()
    {
        if (currentState != OvenState.Closed) return;
        Audio?.PlaySFX(SoundNames.BakeryOvenOpenNoBread, false, 1f);
        SetState(OvenState.Open);
    }

    public void CloseOven()
    {
        if (currentState != OvenState.Open) return;
        Audio?.PlaySFX(SoundNames.BakeryOvenClose, false, 1f);
        SetState(OvenState.Closed);
    }

    /// <summary>Open and taking dough (never once the day is over).</summary>
    public bool IsOpen() => currentState == OvenState.Open && !closedForTheDay;

    /// <summary>Puts a dough of <paramref name="breadId"/> in and starts heating; ignored unless the oven is open.</summary>
    public void PlaceDough(int breadId, FoodButtonConfig config)
    {
        if (currentState != OvenState.Open || closedForTheDay) return;
        currentFoodConfig = config;
        currentBreadId = breadId;
        SetBreadSprite(config.doughSprite);
        ShowBread();
        CloseOven();
        SetState(OvenState.Heating);
    }

    /// <summary>Empties a baked or burnt oven and leaves it open; false (and nothing taken) in any other state.</summary>
    public bool TakeBread(out int breadId, out bool isBurnt, out Vector2 breadPosition)
    {
        if (currentState is not (OvenState.Heated or OvenState.Burnt))
        {
            breadId = -1;
            isBurnt = false;
            breadPosition = Vector2.Zero;
            return false;
        }

        breadId = currentBreadId;
        isBurnt = currentState == OvenState.Burnt;
        var at = IsBreadVisible() ? GetBreadPosition() : Vector3.Zero;
        breadPosition = new Vector2(at.X, at.Y);
        currentBreadId = -1;
        HideBread();
        SetState(OvenState.Open);
        return true;
    }

    /// <summary>Back to open and empty, without a sound (the bread went onto a tray or into the trash).</summary>
    public void ResetToOpen() => SetState(OvenState.Open);

    public bool IsBreadVisible() => breadImage != null && breadImage.SceneObject.ActiveSelf;

    public int GetBreadId() => currentBreadId;

    public OvenState GetBreadState() => currentState;

    public Sprite? GetBreadSprite() => breadImage?.Sprite;

    /// <summary>The centre of the bread picture in the world, or the oven's position without one.</summary>
    public Vector3 GetBreadPosition()
    {
        if (breadImage == null) return Transform.Position;
        var center = breadImage.Transform.WorldBounds().Center;
        return new Vector3(center, 0);
    }

    public void HideBread() => breadImage?.SceneObject.SetActive(false);

    public void ShowBread() => breadImage?.SceneObject.SetActive(true);

    public Collider2D? GetDropCollider() => dropCollider;

    public void OnPointerClick(PointerEvent e)
    {
        if (closedForTheDay || dropCollider == null || !dropCollider.OverlapPoint(e.Position)) return;
        switch (currentState)
        {
            case OvenState.Open:
                CloseOven();
                break;
            case OvenState.Closed:
                OpenOven();
                OnOvenOpen?.Invoke();
                break;
            default:
                Audio?.PlaySFX(SoundNames.TapForbid, false, 1f);
                break;
        }
    }

    private static AudioManager? Audio => AudioManager.Instance;

    private void Heated()
    {
        heatingRoutine = default;
        SetState(OvenState.Heated);
    }

    private void Burnt()
    {
        burnRoutine = default;
        SetState(OvenState.Burnt);
    }

    private void UpdateDoor(OvenState state)
    {
        if (ovenSprites == null || doorImage == null) return;
        switch (state)
        {
            case OvenState.Closed:
            case OvenState.Heating:
                doorImage.Sprite = ovenSprites.doorClosed;
                HideBread();
                break;
            case OvenState.Open:
                doorImage.Sprite = ovenSprites.doorOpenNormal;
                ShowBread();
                break;
            case OvenState.Heated:
                doorImage.Sprite = ovenSprites.doorOpenHeated;
                ShowBread();
                break;
            case OvenState.Burnt:
                doorImage.Sprite = ovenSprites.doorOpenHeated;
                break;
        }
    }

    private void SetBreadSprite(Sprite? sprite)
    {
        if (breadImage == null) return;
        breadImage.Sprite = sprite;
        if (sprite != null) breadImage.SetNativeSize();
    }

    // The picture sets differ in size, so the sheet (and the steam above it) is placed per set.
    private void PlaceSheet(int set)
    {
        if (sheetPositions.Count == 0) return;
        var sheet = sheetPositions[Math.Clamp(set, 0, sheetPositions.Count - 1)];
        if (breadImage != null) PinToPicture(breadImage.Transform, sheet);
        if (steamEffectImage != null) PinToPicture(steamEffectImage.Transform, sheet - new Vector2(0, steamRise));
    }

    private static void PinToPicture(RectTransform t, Vector2 pixelFromTopLeft)
    {
        t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        t.Pivot = new Vector2(0.5f, 0);
        t.AnchoredPosition = new Vector2(pixelFromTopLeft.X, -pixelFromTopLeft.Y);
    }

    // ---- glow ------------------------------------------------------------------------------------

    private void ShowGlow()
    {
        if (heatingEffectImage == null || ovenSprites?.heatingEffect == null) return;
        glowFade.Kill();
        glowFade = default;
        heatingSequence.Kill();
        heatingEffectImage.SceneObject.SetActive(true);
        heatingEffectImage.Sprite = ovenSprites.heatingEffect;
        heatingEffectImage.Color = heatingEffectImage.Color.WithAlpha(GlowLowAlpha);
        heatingSequence = Tweens.Sequence()
            .Append(Tweens.Fade(heatingEffectImage, 1f, GlowPulseSeconds).SetEase(Ease.InOutSine))
            .Append(Tweens.Fade(heatingEffectImage, 0f, GlowPulseSeconds).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.PingPong)
            .Release();
    }

    private void FadeGlowOut()
    {
        heatingSequence.Kill();
        heatingSequence = default;
        if (heatingEffectImage == null) return;
        glowFade = Tweens.Fade(heatingEffectImage, 0f, GlowPulseSeconds).OnComplete(TweenCallbacks.Hide, heatingEffectImage.SceneObject).Release();
    }

    // ---- steam -----------------------------------------------------------------------------------

    private void ShowSteam()
    {
        if (steamEffectImage == null || ovenConfig == null) return;
        var frames = ovenConfig.steamSprites;
        if (frames.Count < 2)
        {
            SceneObject.World.Log.Warning("Steam sprites not available!");
            return;
        }

        StopRoutine(steamRoutine);
        steamEffectImage.SceneObject.SetActive(true);
        steamEffectImage.Sprite = frames[0];
        steamEffectImage.SetNativeSize();
        steam = steam is { IsInUse: false } ? steam : new SteamLoop(this);
        steam.Frames = frames;
        steamRoutine = StartRoutine(steam);
    }

    // Switches the steam between its two frames for as long as it runs.
    private sealed class SteamLoop(OvenController oven) : RoutineBody
    {
        public IReadOnlyList<Sprite> Frames { get; set; } = [];

        protected override bool Advance(out Wait wait)
        {
            if (oven.steamEffectImage != null) oven.steamEffectImage.Sprite = Frames[Step % 2];
            Step = (Step + 1) % 2;
            wait = Wait.Seconds(oven.steamSwitchInterval);
            return true;
        }
    }

    private void HideSteam()
    {
        StopRoutine(steamRoutine);
        steamRoutine = default;
        steamEffectImage?.SceneObject.SetActive(false);
    }
}
