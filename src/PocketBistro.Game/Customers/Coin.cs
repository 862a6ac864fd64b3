using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Customers;

/// <summary>
/// A served guest's payment lying in its coin slot: a tap flies it to the coin counter and adds
/// its value and tip to the day's takings; the thief's touch shrinks it away unpaid. A coin that
/// is done goes back to the customer manager's pool to be dropped again.
/// </summary>
public sealed class Coin : Component
{
    public const string CoinTag = "Coin";
    public const float FlyDuration = 0.5f;
    public const float ShrinkDuration = 0.3f;

    public Image? coinImage;

    /// <summary>Pictures by value band: below 10, 10–19, 20–29, 30 and more.</summary>
    public Sprite?[] coinSprites = [];

    /// <summary>Optional label showing what the coin pays.</summary>
    public TextLabel? valueLabel;

    private int basicValue;
    private int tipValue;
    private RectTransform? rectTransform;
    private bool isCollected;
    private bool isStolen;
    private string popText = "";
    private TweenHandle punch;
    [NonCloned] private Action? afterPaid;
    [NonCloned] private Action? payAndLeave;
    [NonCloned] private Action? leave;

    [NonCloned] private Vector3 baseScale = Vector3.One;

    // What a coin pays floats up as "+N": kept, so dropping a coin again builds no text.
    private static readonly KeptTexts PopTexts = new(static value => "+" + KeptTexts.Numbers.Of(value));

    public const string StolenText = "stolen!";

    public int TipValue => tipValue;

    protected override void OnCreate()
    {
        rectTransform = Transform;
        baseScale = Transform.LocalScale;
        // Its tween callbacks, made with the coin rather than on its first tap of the day.
        payAndLeave = PayAndLeave;
        leave = Leave;
    }

    /// <summary>Readies the coin to pay <paramref name="amount"/> plus <paramref name="tipValue"/>, whether it is new or dropped again.</summary>
    public void Initialize(int amount, int tipValue)
    {
        basicValue = amount;
        this.tipValue = tipValue;
        isCollected = false;
        isStolen = false;
        punch = default;
        afterPaid = null;
        (rectTransform ?? Transform).LocalScale = baseScale;
        popText = PopTexts.Of(amount + tipValue);
        if (valueLabel != null) valueLabel.Text = KeptTexts.Numbers.Of(amount + tipValue);
        if (coinImage == null || coinSprites.Length == 0) return;
        coinImage.Sprite = coinSprites[Math.Min(GetBand(amount), coinSprites.Length - 1)];
    }

    /// <summary>Makes the texts of every coin paying up to <paramref name="value"/>, as a day is set up.</summary>
    public static void PrepareTexts(int value)
    {
        PopTexts.Prepare(0, value);
        KeptTexts.Numbers.Prepare(0, value);
    }

    /// <summary>Which picture a coin of order value <paramref name="amount"/> shows.</summary>
    public static int GetBand(int amount) => amount < 10 ? 0 : amount < 20 ? 1 : amount < 30 ? 2 : 3;

    public int GetValue() => basicValue;

    public bool GetIsCollected() => isCollected;

    /// <summary>The coin's tap handler.</summary>
    public void OnTapped() => Collect(null);

    /// <summary>Flies the coin to the counter and pays it, then runs <paramref name="action"/>; a coin already collected or stolen does nothing.</summary>
    public void Collect(Action? action)
    {
        var world = SceneObject.World;
        world.Log.Info("Collecting coin with value: {0}", basicValue);
        if (isCollected) return;
        isCollected = true;
        AudioManager.Instance?.PlaySFX(SoundNames.CoinCollect, false, 1f);
        // It pops as it leaves, and what it pays floats up where it lay.
        if (!ReducedMotion.IsOn(world)) punch = Tweens.PunchScale(rectTransform ?? Transform, new Vector3(0.35f), 0.3f, 4).Release();
        CustomerManager.Instance?.popEffects?.ShowText(new Vector3(Transform.WorldBounds().Center, 0), popText, PopEffects.CoinColor);
        var target = GameManager.Instance?.CoinCollectionPosition ?? Transform.Position;
        afterPaid = action;
        Tweens.MoveWorld(rectTransform ?? Transform, target, FlyDuration).SetEase(Ease.InOutQuad).OnComplete(payAndLeave ??= PayAndLeave).Release();
    }

    private void PayAndLeave()
    {
        GameManager.Instance?.AddCoin(basicValue, tipValue);
        var then = afterPaid;
        afterPaid = null;
        then?.Invoke();
        Leave();
    }

    private void Leave()
    {
        Tweens.KillTweensOf(SceneObject);
        if (CustomerManager.Instance is { } manager && manager.coinArea != null && SceneObject.Parent == manager.coinArea.SceneObject) manager.ReturnCoin(this);
        else SceneObject.Destroy(SceneObject);
    }

    /// <summary>The thief took it: it shrinks away and its value is lost, even if it was already flying.</summary>
    public void Stolen()
    {
        if (isStolen) return;
        isStolen = true;
        SceneObject.World.Log.Info("Coin with value {0} has been stolen!", basicValue);
        isCollected = true;
        punch.Kill();
        // The loss is seen: a puff and a word where the coin was.
        var at = new Vector3(Transform.WorldBounds().Center, 0);
        if (CustomerManager.Instance?.popEffects is { } pops)
        {
            pops.ShowPuff(at, Transform.Size.X * 1.4f);
            pops.ShowText(at + new Vector3(0, Transform.Size.Y * 0.5f, 0), StolenText, PopEffects.LossColor);
        }

        Tweens.Scale(rectTransform ?? Transform, 0f, ShrinkDuration).OnComplete(leave ??= Leave).Release();
    }
}
