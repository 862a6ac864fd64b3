using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Small hints that answer a refused action where the reason is plain to see: a wiggle says "not
/// like this" (a closed oven door), a glow says "over here" (the tray a bread belongs on).
/// </summary>
public static class Nudge
{
    public const string GlowName = "HintGlow";
    public const float WiggleDegrees = 7f;
    public const float GlowScale = 1.35f;
    public const float GlowAlpha = 0.9f;

    /// <summary>Rocks <paramref name="target"/> quickly side to side about its pivot, ending level.</summary>
    public static Sequence Wiggle(RectTransform target, float degrees = WiggleDegrees)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.LocalRotationZ = 0f;
        // With less motion chosen the wiggle keeps its length and stays level.
        if (ReducedMotion.IsOn()) degrees = 0f;
        return Tweens.Sequence()
            .Append(Tweens.RotateZTo(target, degrees, 0.06f))
            .Append(Tweens.RotateZTo(target, -degrees, 0.1f))
            .Append(Tweens.RotateZTo(target, degrees * 0.5f, 0.08f))
            .Append(Tweens.RotateZTo(target, 0f, 0.08f));
    }

    /// <summary>
    /// A warm glow behind the contents of <paramref name="target"/> that swells twice and fades (about
    /// 0.9 s). The glow picture is made once per target and kept for the next hint.
    /// </summary>
    public static Image Glow(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var obj = target.SceneObject.Find(GlowName);
        Image? glow = obj?.GetComponent<Image>();
        if (glow == null)
        {
            obj = new SceneObject(GlowName, target.SceneObject);
            glow = obj.AddComponent<Image>();
            glow.Sprite = obj.World.Assets.GetSprite(UiPictures.Glow);
            glow.RaycastTarget = false;
        }

        var t = glow.Transform;
        t.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = target.Size * GlowScale;
        // Behind the target's contents (the breads on a tray), over its own picture.
        glow.SceneObject.SetAsFirstSibling();
        glow.SceneObject.SetActive(true);
        Tweens.KillTweensOf(glow.SceneObject);
        glow.Color = glow.Color.WithAlpha(0f);
        Tweens.Sequence()
            .Append(Tweens.Fade(glow, GlowAlpha, 0.18f).SetEase(Ease.OutQuad))
            .Append(Tweens.Fade(glow, GlowAlpha * 0.35f, 0.2f))
            .Append(Tweens.Fade(glow, GlowAlpha, 0.18f))
            .Append(Tweens.Fade(glow, 0f, 0.34f).SetEase(Ease.InQuad))
            .OnComplete(TweenCallbacks.Hide, glow.SceneObject)
            .Release();
        return glow;
    }

    /// <summary>Whether a hint glow is showing on <paramref name="target"/> now.</summary>
    public static bool IsGlowing(RectTransform target) => target.SceneObject.Find(GlowName) is { ActiveSelf: true };
}
