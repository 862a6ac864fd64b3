using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The short-lived answers over the counter: a value floating up from a collected coin, "stolen!"
/// where the thief took one, the thief's tap count, and puffs of dust. A few of each are made once
/// and reused round the pool, so a busy day creates nothing.
/// </summary>
public sealed class PopEffects : Component
{
    public const int PoolSize = 8;
    public const float TextRise = 70f;
    public const float TextSeconds = 0.85f;
    public const float PuffSeconds = 0.45f;
    public const float TextSize = 40f;

    public static readonly Color CoinColor = Color.FromRgb(0xFFE27A);
    public static readonly Color LossColor = Color.FromRgb(0xFF8A6E);
    public static readonly Color CountColor = Color.FromRgb(0xFFFCF5);

    public const float TumbleSeconds = 0.7f;
    public const int TumblerCount = 2;

    private readonly List<TextLabel> texts = [];
    private readonly List<Image> puffs = [];
    private readonly List<Image> tumblers = [];
    private int nextText;
    private int nextPuff;
    private int nextTumbler;

    /// <summary>Builds the layer under <paramref name="parent"/>, over everything already there.</summary>
    public static PopEffects Create(SceneObject? parent)
    {
        var layer = UiKit.Fill("PopEffects", parent);
        var pops = layer.AddComponent<PopEffects>();
        // Made with the scene, so the first pops of the day cost nothing.
        for (var i = 0; i < PoolSize; i++)
        {
            pops.NextText().SceneObject.SetActive(false);
            pops.NextPuff().SceneObject.SetActive(false);
        }

        for (var i = 0; i < TumblerCount; i++) pops.NewTumbler().SceneObject.SetActive(false);
        return pops;
    }

    /// <summary>Texts shown so far that are still on screen, for whoever wants to read them.</summary>
    public int ShowingCount
    {
        get
        {
            var n = 0;
            foreach (var t in texts)
                if (t.SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Whether <paramref name="text"/> is floating somewhere now.</summary>
    public bool IsShowing(string text)
    {
        foreach (var t in texts)
            if (t.SceneObject.ActiveSelf && t.Text == text) return true;
        return false;
    }

    /// <summary>Floats <paramref name="text"/> up from <paramref name="worldPosition"/>, fading out.</summary>
    public void ShowText(Vector3 worldPosition, string text, Color color)
    {
        var label = NextText();
        var obj = label.SceneObject;
        Tweens.KillTweensOf(obj);
        obj.SetAsLastSibling();
        obj.SetActive(true);
        label.Text = text;
        label.Color = color;
        obj.Transform.Position = worldPosition;
        obj.Transform.LocalScale = new Vector3(0.6f);
        var group = obj.GetComponent<CanvasGroup>()!;
        group.Alpha = 1f;
        var rise = obj.Transform.AnchoredPosition.Y + TextRise;
        var fade = Tweens.Sequence().AppendInterval(TextSeconds * 0.5f).Append(Tweens.Fade(group, 0f, TextSeconds * 0.5f));
        Tweens.Sequence()
            .Append(Tweens.AnchorY(obj.Transform, rise, TextSeconds).SetEase(Ease.OutQuad))
            .Join(Tweens.Scale(obj.Transform, 1f, 0.15f).SetEase(ReducedMotion.Calm(Ease.OutBack)))
            .Join(fade)
            .OnComplete(TweenCallbacks.Hide, obj)
            .Release();
    }

    /// <summary>A puff of dust of about <paramref name="size"/> that swells and fades at <paramref name="worldPosition"/>.</summary>
    public void ShowPuff(Vector3 worldPosition, float size)
    {
        var puff = NextPuff();
        var obj = puff.SceneObject;
        Tweens.KillTweensOf(obj);
        obj.SetAsLastSibling();
        obj.SetActive(true);
        obj.Transform.SizeDelta = new Vector2(size, size);
        obj.Transform.Position = worldPosition;
        obj.Transform.LocalScale = new Vector3(0.5f);
        puff.Color = Color.White;
        Tweens.Sequence()
            .Append(Tweens.Scale(obj.Transform, 1.2f, PuffSeconds).SetEase(Ease.OutQuad))
            .Join(Tweens.Fade(puff, 0f, PuffSeconds).SetEase(Ease.InQuad))
            .OnComplete(TweenCallbacks.Hide, obj)
            .Release();
    }

    /// <summary>
    /// A picture of whoever was chased off (<paramref name="sprite"/> at <paramref name="size"/>)
    /// tumbling head over heels up and away to the left, fading as it goes.
    /// </summary>
    public void ShowTumble(Sprite? sprite, Vector3 worldPosition, Vector2 size)
    {
        var image = tumblers.Count < TumblerCount ? NewTumbler() : tumblers[nextTumbler];
        nextTumbler = (nextTumbler + 1) % TumblerCount;

        var obj = image.SceneObject;
        Tweens.KillTweensOf(obj);
        obj.SetAsLastSibling();
        obj.SetActive(true);
        image.Sprite = sprite;
        image.Color = Color.White;
        obj.Transform.SizeDelta = size;
        obj.Transform.Position = worldPosition;
        obj.Transform.LocalRotationZ = 0f;
        obj.Transform.LocalScale = Vector3.One;
        var from = obj.Transform.AnchoredPosition;
        var hop = Tweens.Sequence()
            .Append(Tweens.AnchorY(obj.Transform, from.Y + 120f, TumbleSeconds * 0.4f).SetEase(Ease.OutQuad))
            .Append(Tweens.AnchorY(obj.Transform, from.Y - 60f, TumbleSeconds * 0.6f).SetEase(Ease.InQuad));
        Tweens.Sequence()
            .Append(Tweens.AnchorX(obj.Transform, from.X - 260f, TumbleSeconds).SetEase(Ease.OutQuad))
            .Join(hop)
            .Join(Tweens.RotateZBy(obj.Transform, 540f, TumbleSeconds))
            .Join(Tweens.Scale(obj.Transform, 0.6f, TumbleSeconds))
            .Join(Tweens.Fade(image, 0f, TumbleSeconds).SetEase(Ease.InQuad))
            .OnComplete(TweenCallbacks.Hide, obj)
            .Release();
    }

    private Image NewTumbler()
    {
        var image = UiKit.Picture(SceneObject, UiPictures.White, Vector2.One, name: "Tumbler");
        image.PreserveAspect = true;
        tumblers.Add(image);
        return image;
    }

    private TextLabel NextText()
    {
        if (texts.Count < PoolSize)
        {
            var label = UiKit.Label(SceneObject, "", TextSize, new Vector2(260, 60), name: "PopText");
            label.Bold = true;
            label.WordWrap = false;
            label.OutlineColor = new Color(0.36f, 0.2f, 0.12f, 0.95f);
            label.OutlineWidth = 3f;
            label.RaycastTarget = false;
            label.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            texts.Add(label);
            return label;
        }

        var reused = texts[nextText];
        nextText = (nextText + 1) % texts.Count;
        return reused;
    }

    private Image NextPuff()
    {
        if (puffs.Count < PoolSize)
        {
            var image = UiKit.Picture(SceneObject, UiPictures.Puff, new Vector2(120, 120), name: "Puff");
            puffs.Add(image);
            return image;
        }

        var reused = puffs[nextPuff];
        nextPuff = (nextPuff + 1) % puffs.Count;
        return reused;
    }
}
