using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The coin thief: waits at the left of the coin area, hops three times, then dashes across
/// spinning; every coin it touches is stolen. Three taps chase it away.
/// </summary>
public sealed class ThiefController : Component
{
    public const int TapsToChase = 3;
    public const float StartGap = 170f;
    public const float EndGap = 100f;
    public const float RunHeight = 47f;
    public const float PauseSeconds = 1f;

    public float jumpHeight = 30f;
    public float jumpDuration = 0.5f;
    public float moveDuration = 1f;
    public float rotationCount = 2f;

    /// <summary>The tap count shown over the thief: "1/3", "2/3".</summary>
    public static readonly string[] TapTexts = MakeTapTexts();

    public const string ChasedText = "Shoo!";

    private RectTransform? rectTransform;
    [NonCloned] private RunAcross? run;
    private int tapCount;
    private bool isActive = true;

    public bool IsActive => isActive;

    protected override void OnCreate()
    {
        rectTransform = Transform;
        run = new RunAcross(this);
    }

    /// <summary>Starts the run inside a coin area of the given rect (x min, y min, width, height).</summary>
    public void Initialize(RectF coinArea)
    {
        rectTransform ??= Transform;
        rectTransform.AnchoredPosition = new Vector2(-coinArea.Width / 2f - StartGap, RunHeight);
        // A thief chased off mid-spin or mid-flinch comes back upright and at its size.
        rectTransform.LocalRotationZ = 0f;
        rectTransform.LocalScale = Vector3.One;
        tapCount = 0;
        isActive = true;
        // A run still finishing its last step (the thief sent out again from inside it) is left to end; a new one takes over.
        run = run is { IsInUse: false } ? run : new RunAcross(this);
        run.AreaWidth = coinArea.Width;
        StartRoutine(run);
    }

    /// <summary>The thief's tap handler.</summary>
    public void OnThiefTapped()
    {
        if (!isActive) return;
        tapCount++;
        var pops = CustomerManager.Instance?.popEffects;
        var at = new Vector3(Transform.WorldBounds().Center, 0);
        pops?.ShowPuff(at, Transform.Size.X * 0.9f);
        if (tapCount < TapsToChase)
        {
            // He flinches, and the count says how many more it takes.
            if (!ReducedMotion.IsOn(SceneObject.World)) Tweens.PunchScale(Transform, new Vector3(-0.18f, 0.14f, 0f), 0.3f, 6).Release();
            pops?.ShowText(at + new Vector3(0, Transform.Size.Y * 0.6f, 0), TapTexts[tapCount - 1], PopEffects.CountColor);
            return;
        }

        isActive = false;
        Tweens.KillTweensOf(SceneObject);
        pops?.ShowText(at + new Vector3(0, Transform.Size.Y * 0.6f, 0), ChasedText, PopEffects.CountColor);
        pops?.ShowTumble(GetComponent<Image>()?.Sprite, at, Transform.Size);
        Leave();
    }

    /// <summary>Taps received so far.</summary>
    public int TapCount => tapCount;

    private static string[] MakeTapTexts()
    {
        var texts = new string[TapsToChase - 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", i + 1, TapsToChase);
        return texts;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Tag == Coin.CoinTag && other.GetComponent<Coin>() is { } coin) coin.Stolen();
    }

    // Waits a moment, hops three times, then dashes across spinning and leaves. Kept with the
    // thief and started again each time it comes back.
    private sealed class RunAcross(ThiefController thief) : RoutineBody
    {
        private const int Hops = 3;
        private Vector2 start;
        private int hop;

        public float AreaWidth { get; set; }

        protected override bool Advance(out Wait wait)
        {
            var rt = thief.rectTransform!;
            wait = default;
            switch (Step)
            {
                case 0:
                    start = rt.AnchoredPosition;
                    hop = 0;
                    Step = 1;
                    wait = Wait.ForTween(Tweens.AnchorX(rt, start.X, PauseSeconds).Release());
                    return true;
                case 1 when hop < Hops:
                    Step = 2;
                    wait = Wait.ForTween(Tweens.Sequence()
                        .Append(Tweens.AnchorY(rt, start.Y + thief.jumpHeight, thief.jumpDuration / 2f).SetEase(Ease.OutQuad))
                        .Append(Tweens.AnchorY(rt, start.Y, thief.jumpDuration / 2f).SetEase(Ease.InQuad))
                        .Release());
                    return true;
                case 1:
                    if (!thief.isActive) return false;
                    // Clockwise: it rolls the way it runs.
                    Tweens.RotateZBy(rt, -thief.rotationCount * 360f, thief.moveDuration).SetEase(Ease.Linear).Release();
                    Step = 3;
                    wait = Wait.ForTween(Tweens.Anchor(rt, new Vector2(AreaWidth / 2f + EndGap, rt.AnchoredPosition.Y), thief.moveDuration)
                        .SetEase(Ease.InOutQuad).Release());
                    return true;
                case 2:
                    hop++;
                    Step = 1;
                    wait = Wait.Seconds(PauseSeconds);
                    return true;
                default:
                    thief.Leave();
                    return false;
            }
        }
    }

    // Back to the counter's pool, hidden for the next thief; destroyed when there is no counter.
    private void Leave()
    {
        if (CustomerManager.Instance is { } counter) counter.ReturnThief(this);
        else SceneObject.Destroy(SceneObject);
    }
}
