using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tweening;

/// <summary>
/// Makes tweens on the current world. A property tween reads its start value when it first runs
/// (not when it is made), so tweens queued one after another chain naturally; it eases with
/// <see cref="Ease.OutQuad"/> unless <see cref="TweenExtensions.SetEase{T}"/> says otherwise.
/// Rotations are local and unwrapped: nothing takes the shortest way round.
/// </summary>
public static class Tweens
{
    /// <summary>Moves the pivot to a world (canvas) position.</summary>
    public static Tween MoveWorld(RectTransform transform, Vector3 to, float duration) =>
        Make(transform, TweenProperty.MoveWorld, to, duration);

    public static Tween MoveWorldX(RectTransform transform, float x, float duration) =>
        Make(transform, TweenProperty.MoveWorldX, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveWorldY(RectTransform transform, float y, float duration) =>
        Make(transform, TweenProperty.MoveWorldY, new Vector3(0f, y, 0f), duration);

    /// <summary>Moves the anchored position.</summary>
    public static Tween Anchor(RectTransform transform, Vector2 to, float duration) =>
        Make(transform, TweenProperty.Anchor, new Vector3(to, 0f), duration);

    public static Tween AnchorX(RectTransform transform, float x, float duration) =>
        Make(transform, TweenProperty.AnchorX, new Vector3(x, 0f, 0f), duration);

    public static Tween AnchorY(RectTransform transform, float y, float duration) =>
        Make(transform, TweenProperty.AnchorY, new Vector3(0f, y, 0f), duration);

    public static Tween Scale(RectTransform transform, Vector3 to, float duration) =>
        Make(transform, TweenProperty.Scale, to, duration);

    /// <summary>Scales evenly on every axis.</summary>
    public static Tween Scale(RectTransform transform, float to, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector3(to), duration);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back and forth around the start
    /// scale, dying away to land exactly on it. <paramref name="vibrato"/> is the number of swings;
    /// <paramref name="elasticity"/> (0..1) how far the swings go back past the start.
    /// </summary>
    public static Tween PunchScale(RectTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CheckDuration(duration);
        return World.Current.Tweens.MakeProperty(transform, TweenProperty.PunchScale, punch, duration,
            Math.Max(1, vibrato), Math.Clamp(elasticity, 0f, 1f));
    }

    /// <summary>Turns to an absolute local angle: from 0, -360 makes one full turn clockwise.</summary>
    public static Tween RotateZTo(RectTransform transform, float degrees, float duration) =>
        Make(transform, TweenProperty.RotateZTo, new Vector3(degrees, 0f, 0f), duration);

    /// <summary>Turns by <paramref name="delta"/> degrees from the angle at the first run: +720 spins twice.</summary>
    public static Tween RotateZBy(RectTransform transform, float delta, float duration) =>
        Make(transform, TweenProperty.RotateZBy, new Vector3(delta, 0f, 0f), duration);

    /// <summary>Fades the alpha of the graphic's colour, keeping its hue.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Make(graphic, TweenProperty.FadeGraphic, new Vector3(alpha, 0f, 0f), duration);

    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        Make(group, TweenProperty.FadeGroup, new Vector3(alpha, 0f, 0f), duration);

    /// <summary>An empty sequence to append steps to.</summary>
    public static Sequence Sequence() => World.Current.Tweens.MakeSequence();

    /// <summary>Kills <paramref name="tween"/> (see <see cref="Tween.Kill"/>); null is ignored.</summary>
    public static void Kill(Tween? tween, bool complete = false) => tween?.Kill(complete);

    /// <summary>Kills, without completing, every tween on the object or any of its components; returns how many.</summary>
    public static int KillTweensOf(SceneObject target) => World.Current.Tweens.KillTweensOf(target);

    /// <summary>Kills, without completing, every tween on the component's object (any of its components); returns how many.</summary>
    public static int KillTweensOf(Component target) => World.Current.Tweens.KillTweensOf(target.SceneObject);

    public static bool IsTweening(SceneObject target) => World.Current.Tweens.IsTweening(target);

    /// <summary>Whether a tween drives the component's object or any of its components.</summary>
    public static bool IsTweening(Component target) => World.Current.Tweens.IsTweening(target.SceneObject);

    internal static void CheckDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration is a finite number of seconds, 0 or more.");
    }

    private static PropertyTween Make(Component target, TweenProperty property, Vector3 argument, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckDuration(duration);
        return World.Current.Tweens.MakeProperty(target, property, argument, duration);
    }
}
