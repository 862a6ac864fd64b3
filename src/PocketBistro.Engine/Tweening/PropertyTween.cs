/*
 * Animates a single value on a component, chosen by a TweenProperty. The constructor or Reset
 * stores the target and argument, OnBegin reads the start value and works out the end, and Render
 * then writes the eased value for a given time. OnBegin must therefore run before Render. The
 * property also fixes what the target has to be: a Graphic for FadeGraphic, a CanvasGroup for
 * FadeGroup and a RectTransform for the others, since the casts fail otherwise. Retire drops the
 * target so that the object can be reused through Reset.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tweening;

/// <summary>Drives one value of a transform, graphic or canvas group from its value at the first run to an end value.</summary>
internal sealed class PropertyTween : Tween
{
    /// <summary>
    /// Null on a spare or retired tween, despite the non-nullable type; Reset must set it before
    /// the tween is used.
    /// </summary>
    private Component target;
    private TweenProperty property;
    /// <summary>
    /// The end value for most properties, an offset for RotateZBy and the swing size for
    /// PunchScale. Rotations and fades use only X; the single-axis moves use the component of their
    /// own axis.
    /// </summary>
    private Vector3 argument;
    /// <summary>
    /// Number of half swings in a punch; 0 gives no movement.
    /// </summary>
    private int vibrato;
    private float elasticity;
    private Vector3 start;
    private Vector3 end;

    internal PropertyTween(TweenRunner runner, Component target, TweenProperty property, Vector3 argument, float duration, int vibrato = 0, float elasticity = 0f)
        : base(runner, duration, Ease.OutQuad)
    {
        this.target = target;
        this.property = property;
        this.argument = argument;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    /// <summary>A spare, given its value to drive when it is handed out.</summary>
    internal PropertyTween(TweenRunner runner)
        : base(runner)
    {
        target = null!;
    }

    /// <summary>A reused tween takes on a new value to drive, as if just made.</summary>
    internal void Reset(Component target, TweenProperty property, Vector3 argument, float duration, int vibrato, float elasticity)
    {
        this.target = target;
        this.property = property;
        this.argument = argument;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
        // Clears the previous use's end points; the real ones are set in OnBegin.
        start = default;
        end = default;
        Revive(duration, Ease.OutQuad);
    }

    internal override void Retire()
    {
        base.Retire();
        // Lets go of the component, so a tween kept for reuse does not hold it in memory.
        target = null!;
    }

    private RectTransform Rect => (RectTransform)target;

    internal override bool HasDeadTarget() => !Component.IsAlive(target);

    /// <summary>
    /// Reads through the target, so it may be called only while one is set.
    /// </summary>
    internal override bool Touches(SceneObject obj) => target.SceneObject == obj;

    /// <summary>
    /// Reading the start here rather than at construction means the tween continues from wherever
    /// the value stands when it first runs.
    /// </summary>
    private protected override void OnBegin()
    {
        end = argument;
        switch (property)
        {
            case TweenProperty.MoveWorld:
            case TweenProperty.MoveWorldX:
            case TweenProperty.MoveWorldY:
                start = Rect.Position;
                break;
            case TweenProperty.Anchor:
            case TweenProperty.AnchorX:
            case TweenProperty.AnchorY:
                start = new Vector3(Rect.AnchoredPosition, 0f);
                break;
            case TweenProperty.Scale:
                start = Rect.LocalScale;
                break;
            case TweenProperty.PunchScale:
                start = Rect.LocalScale;
                end = start;
                break;
            case TweenProperty.RotateZTo:
                start = new Vector3(Rect.LocalRotationZ, 0f, 0f);
                break;
            case TweenProperty.RotateZBy:
                start = new Vector3(Rect.LocalRotationZ, 0f, 0f);
                // Turns the relative angle into an absolute one: a start of 30 and an argument of
                // 90 end at 120.
                end = start + argument;
                break;
            case TweenProperty.FadeGraphic:
                start = new Vector3(((Graphic)target).Color.A, 0f, 0f);
                break;
            case TweenProperty.FadeGroup:
                start = new Vector3(((CanvasGroup)target).Alpha, 0f, 0f);
                break;
        }
    }

    private protected override void Render(float time, bool silent)
    {
        // A duration of zero counts as finished and avoids dividing by zero. Back and Elastic
        // eases can take e outside 0..1, in which case Lerp runs past the end points.
        var e = Easing.Evaluate(Ease, Duration > 0f ? time / Duration : 1f);
        switch (property)
        {
            case TweenProperty.MoveWorld:
                Rect.Position = Lerp(start, end, e);
                break;
            case TweenProperty.MoveWorldX:
            {
                // Reads the position afresh and replaces one axis, so another tween or other code
                // can move the remaining axes meanwhile.
                var p = Rect.Position;
                p.X = Lerp(start.X, end.X, e);
                Rect.Position = p;
                break;
            }
            case TweenProperty.MoveWorldY:
            {
                var p = Rect.Position;
                p.Y = Lerp(start.Y, end.Y, e);
                Rect.Position = p;
                break;
            }
            case TweenProperty.Anchor:
                Rect.AnchoredPosition = new Vector2(Lerp(start.X, end.X, e), Lerp(start.Y, end.Y, e));
                break;
            case TweenProperty.AnchorX:
                Rect.AnchoredPosition = Rect.AnchoredPosition with { X = Lerp(start.X, end.X, e) };
                break;
            case TweenProperty.AnchorY:
                Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = Lerp(start.Y, end.Y, e) };
                break;
            case TweenProperty.Scale:
                Rect.LocalScale = Lerp(start, end, e);
                break;
            case TweenProperty.PunchScale:
                // Always offsets from the stored start, so swings do not accumulate, and the scale
                // returns to the start when Punch reaches 0.
                Rect.LocalScale = start + argument * Punch(e);
                break;
            case TweenProperty.RotateZTo:
            case TweenProperty.RotateZBy:
                Rect.LocalRotationZ = Lerp(start.X, end.X, e);
                break;
            case TweenProperty.FadeGraphic:
            {
                var g = (Graphic)target;
                // Takes the current colour and changes only its alpha, so a colour change made
                // during the fade survives.
                g.Color = g.Color.WithAlpha(Lerp(start.X, end.X, e));
                break;
            }
            case TweenProperty.FadeGroup:
                ((CanvasGroup)target).Alpha = Lerp(start.X, end.X, e);
                break;
        }
    }

    // A property tween has no playhead of its own: every render sets the value outright.
    private protected override void Jump(bool toStart) { }

    // A swing that dies away linearly, exactly 0 at both ends; elasticity scales the swings back past the start.
    private float Punch(float t)
    {
        // With vibrato 2 and elasticity 0.5, t = 0.25 gives a wave of 1 and a result of 0.75,
        // while t = 0.75 gives -1, softened to -0.5 and faded to -0.125. The t passed in is
        // already eased, so the swings are not evenly spaced in time unless the ease is linear.
        var wave = MathF.Sin(t * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    // Weighted form so that t = 0 and t = 1 give the end points exactly.
    private static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
}
