using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils.Popups;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Guide;

/// <summary>
/// The pointing hand of a restaurant's first days. It pulses over the thing to tap or glides, again
/// and again, from the thing to drag to where it must go, and moves the restaurant's stored step on
/// when the controller reports the step learnt. It draws above the scene and below popups and never
/// takes a tap: the player reaches through it.
/// </summary>
public sealed class TutorialManager : Component, ITutorialGuide
{
    /// <summary>Above the scene and whatever is being dragged, below every popup.</summary>
    public const int SortOrder = PopupManager.LayerSortOrder - 10;

    public const string LayerName = "TutorialLayer";
    public const string HandName = "TutorialHand";

    /// <summary>How faint the hand grows at the low point of its fade, when it fades instead of pulsing.</summary>
    public const float FadedHandAlpha = 0.3f;

    /// <summary>Punch swings of the pulse, and how far each swings back.</summary>
    public const int PulseVibrato = 2;
    public const float PulseElasticity = 0.5f;

    public Image? tutorialImage;

    /// <summary>The hand pointing up (the usual one) and pointing down (for targets near the bottom edge).</summary>
    public Sprite? handUp;
    public Sprite? handDown;

    private int _currentShopId = -1;
    private bool _isTutorialActive;
    [NonCloned] private int knownStep = -1;
    [NonCloned] private Tween? pulse;
    [NonCloned] private bool handShown;
    [NonCloned] private bool moving;
    [NonCloned] private HintPoint from;
    [NonCloned] private HintPoint to;
    [NonCloned] private float moveSeconds;
    [NonCloned] private float moveElapsed;

    /// <summary>The live tutorial manager of the current world's scene, or null.</summary>
    public static TutorialManager? Instance => WorldSingleton<TutorialManager>.Current;

    /// <summary>A step's hint is showing.</summary>
    public bool IsTutorialActive => _isTutorialActive;

    /// <summary>The restaurant whose stored step is used; -1 when this scene has none.</summary>
    public int CurrentShopId => _currentShopId;

    /// <summary>
    /// The selected restaurant's stored step as this manager last read or wrote it (-1 without a
    /// restaurant): cheap enough to ask every frame.
    /// </summary>
    public int CurrentStep => _currentShopId >= 0 ? knownStep : -1;

    /// <summary>The hand is on screen, for a step or for a lesson outside the stored steps.</summary>
    public bool IsHandShown => handShown;

    /// <summary>The hand's hint glides (rather than pulses).</summary>
    public bool IsMoveHint => handShown && moving;

    /// <summary>Where the hint points (a pulse) or where its glide starts, as drawn now.</summary>
    public Vector2 HintStart => Flat(from.Resolve());

    /// <summary>Where the glide ends; the pulse's own point for a pulse.</summary>
    public Vector2 HintEnd => Flat(moving ? to.Resolve() : from.Resolve());

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The point the hand touches now.</summary>
    public Vector2 HandPosition => tutorialImage != null ? new Vector2(tutorialImage.Transform.Position.X, tutorialImage.Transform.Position.Y) : Vector2.Zero;

    /// <summary>
    /// Builds the hand's layer under <paramref name="parent"/>: a canvas of its own between the scene
    /// and the popups, and the hand picture with its pivot on the fingertip, hidden.
    /// </summary>
    public static TutorialManager Create(SceneObject? parent)
    {
        var world = World.Current;
        var root = new SceneObject(LayerName, parent);
        root.Transform.Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var hand = new SceneObject(HandName, root);
        hand.Transform.Pivot = GuideArt.FingertipPivot;
        var image = hand.AddComponent<Image>();
        image.RaycastTarget = false;
        hand.SetActive(false);
        var manager = root.AddComponent<TutorialManager>();
        manager.tutorialImage = image;
        manager.handUp = world.Assets.TryGetSprite(GuideArt.HandPath);
        manager.handDown = world.Assets.TryGetSprite(GuideArt.HandDownPath);
        return manager;
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<TutorialManager>.Set(this);
        Initialize(-1);
    }

    protected override void OnDestroy() => WorldSingleton<TutorialManager>.Clear(this);

    /// <summary>Hides the hand; a shop id of 0 or more selects the restaurant whose steps are taught.</summary>
    public void Initialize(int shopId)
    {
        Hide();
        _currentShopId = shopId >= 0 ? shopId : -1;
        ReadStep();
    }

    public bool ShouldShowTutorial(int step) => ReadStep() >= 0 && knownStep == step;

    public void ShowScaleTutorial(Vector3 target, float scaleAmount, float duration) => ShowPulse(HintPoint.At(target), scaleAmount, duration);

    public void ShowScaleTutorial(RectTransform target, float scaleAmount, float duration)
    {
        LayOut();
        ShowPulse(HintPoint.On(target), scaleAmount, duration);
    }

    public void ShowMoveTutorial(Vector3 from, Vector3 to, float duration) => ShowMove(HintPoint.At(from), HintPoint.At(to), duration);

    public void ShowMoveTutorial(RectTransform from, RectTransform to, float duration)
    {
        LayOut();
        ShowMove(HintPoint.On(from), HintPoint.On(to), duration);
    }

    public void ShowMoveTutorial(Vector3 from, RectTransform to, float duration)
    {
        LayOut();
        ShowMove(HintPoint.At(from), HintPoint.On(to), duration);
    }

    /// <summary>
    /// Shows a drag hint that belongs to no stored step (a lesson that follows the steps): it does not
    /// count as a step's hint, so no completion or failure of a step touches the stored step through it.
    /// </summary>
    public void ShowLessonMove(RectTransform from, RectTransform to, float duration)
    {
        if (_currentShopId < 0 || _isTutorialActive) return;
        LayOut();
        StartMove(HintPoint.On(from), HintPoint.On(to), duration);
    }

    /// <summary>Hides a lesson's hint; a step's hint stays.</summary>
    public void HideLesson()
    {
        if (!_isTutorialActive) Hide();
    }

    public void CompleteTutorial()
    {
        if (_currentShopId < 0 || !_isTutorialActive) return;
        Hide();
        DataManager.Instance?.AddTutorialStep(_currentShopId, 1);
        ReadStep();
    }

    public void TutorialFailed() => Hide();

    public void SkipTutorial()
    {
        if (_currentShopId < 0) return;
        DataManager.Instance?.AddTutorialStep(_currentShopId, 1);
        ReadStep();
    }

    public void StopTutorial() => Hide();

    public void SetTutorialStep(int step)
    {
        if (_currentShopId < 0) return;
        DataManager.Instance?.SetTutorialStep(_currentShopId, Math.Max(0, step));
        ReadStep();
    }

    private int ReadStep()
    {
        knownStep = _currentShopId >= 0 && DataManager.Instance is { } data ? data.GetTutorialStep(_currentShopId) : -1;
        return knownStep;
    }

    protected override void OnUpdate()
    {
        if (!handShown || tutorialImage == null) return;
        if (!moving)
        {
            tutorialImage.Transform.Position = from.Resolve();
            return;
        }

        moveElapsed += SceneObject.World.Time.DeltaTime;
        // Glide to the end, then jump back to the start and glide again.
        if (moveElapsed >= moveSeconds) moveElapsed = moveSeconds > 0 ? moveElapsed % moveSeconds : 0;
        var t = moveSeconds > 0 ? Easing.Evaluate(Ease.InOutSine, moveElapsed / moveSeconds) : 1f;
        tutorialImage.Transform.Position = Vector3.Lerp(from.Resolve(), to.Resolve(), t);
    }

    private void ShowPulse(HintPoint target, float scaleAmount, float duration)
    {
        if (_currentShopId < 0 || tutorialImage == null) return;
        Hide();
        _isTutorialActive = true;
        var at = target.Resolve();
        Place(target, at.Y);
        moving = false;
        // With less motion chosen the hand fades out and in where it points, at the pulse's pace.
        pulse = ReducedMotion.IsOn(SceneObject.World)
            ? Tweens.Fade(tutorialImage, FadedHandAlpha, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong)
            : Tweens.PunchScale(tutorialImage.Transform, new Vector3(scaleAmount), duration, PulseVibrato, PulseElasticity).SetLoops(-1);
    }

    private void ShowMove(HintPoint start, HintPoint end, float duration)
    {
        if (_currentShopId < 0) return;
        StartMove(start, end, duration);
        _isTutorialActive = tutorialImage != null;
    }

    private void StartMove(HintPoint start, HintPoint end, float duration)
    {
        if (tutorialImage == null) return;
        Hide();
        Place(start, Math.Min(start.Resolve().Y, end.Resolve().Y));
        to = end;
        moving = true;
        moveSeconds = Math.Max(0f, duration);
        moveElapsed = 0f;
    }

    /// <summary>Shows the hand at <paramref name="at"/>, turned to point down when it would hang below the screen under <paramref name="lowestY"/>.</summary>
    private void Place(HintPoint at, float lowestY)
    {
        from = at;
        var hand = tutorialImage!;
        var down = handDown != null && lowestY - GuideArt.Height < -RectTransform.CanvasSize.Y / 2;
        hand.Sprite = down ? handDown : handUp;
        hand.Transform.Pivot = down ? GuideArt.FingertipDownPivot : GuideArt.FingertipPivot;
        hand.SetNativeSize();
        hand.Transform.LocalScale = Vector3.One;
        hand.Transform.Position = at.Resolve();
        hand.SceneObject.SetActive(true);
        handShown = true;
    }

    // Targets inside layout groups get their places when layouts run: let them run before reading one.
    private void LayOut() => SceneObject.World.Ui.RunLayouts();

    private void Hide()
    {
        _isTutorialActive = false;
        handShown = false;
        moving = false;
        Tweens.Kill(pulse);
        pulse = null;
        if (tutorialImage == null) return;
        Tweens.KillTweensOf(tutorialImage.SceneObject);
        tutorialImage.Transform.LocalScale = Vector3.One;
        tutorialImage.Color = tutorialImage.Color with { A = 1f };
        tutorialImage.SceneObject.SetActive(false);
    }
}
