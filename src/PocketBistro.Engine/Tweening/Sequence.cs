using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline and played as a single tween, loops
/// included. Each step reads its start values the first time the sequence reaches it; played
/// backward (ping-pong) every moment looks as it did going forward, back to those start values.
/// Callbacks fire each time the playhead passes them, in either direction. A sequence eases
/// linearly unless set otherwise, and is built before it first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private const float BeforeStart = -1f;

    private readonly List<SequenceStep> steps = [];

    // Where the last appended step starts: a joined step starts there too.
    private float insertAt;
    private float playhead = BeforeStart;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, Ease.Linear)
    {
    }

    /// <summary>A spare with room for <paramref name="steps"/> steps.</summary>
    internal Sequence(TweenRunner runner, int steps)
        : base(runner)
    {
        this.steps.Capacity = steps;
    }

    internal void MakeRoom(int steps) => this.steps.EnsureCapacity(steps);

    /// <summary>A reused sequence starts empty, as if just made.</summary>
    internal void Reset()
    {
        insertAt = 0f;
        playhead = BeforeStart;
        Revive(0f, Ease.Linear);
    }

    /// <summary>Ends this life and hands every step (nested sequences too) back to the runner with it.</summary>
    internal override void Retire()
    {
        base.Retire();
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Tween is { } step) Runner.Recycle(step);
        steps.Clear();
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        insertAt = Duration;
        Place(tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start with the previously appended step (or interval).</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Tweens.CheckDuration(seconds);
        insertAt = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        insertAt = Duration;
        steps.Add(new SequenceStep(Duration, Duration, null, callback));
        return this;
    }

    internal override bool HasDeadTarget()
    {
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Tween is { } t && t.HasDeadTarget()) return true;
        return false;
    }

    internal override bool Touches(SceneObject target)
    {
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Tween is { } t && t.Touches(target)) return true;
        return false;
    }

    // Steps read their own start values one by one as the playhead reaches them.
    private protected override void OnBegin() { }

    private protected override void Render(float time, bool silent)
    {
        var to = Ease == Ease.Linear || Duration <= 0f ? time : Easing.Evaluate(Ease, time / Duration) * Duration;
        MovePlayhead(Math.Clamp(to, 0f, Duration), silent);
    }

    private protected override void Jump(bool toStart)
    {
        MovePlayhead(toStart ? 0f : Duration, silent: true);
        // Off the timeline, so callbacks at the very start (or end) fire again on the new loop.
        playhead = toStart ? BeforeStart : Duration - BeforeStart;
    }

    // However far a frame jumps, in either direction, it shows what continuous play would: the
    // playhead stops at every step boundary on the way, so each step starts from (and rewinds
    // to) the value of the exact moment it begins, and between boundaries steps render in order.
    private void MovePlayhead(float to, bool silent)
    {
        while (playhead != to && IsActive)
        {
            var from = playhead;
            var next = NextBoundary(from, to);
            playhead = next;
            if (next > from) StepForward(from, next, silent);
            else StepBackward(from, next, silent);
        }
    }

    // The first step start or end strictly between the playhead and the target, or the target.
    private float NextBoundary(float from, float to)
    {
        var next = to;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            next = to > from ? Earlier(step.Start, from, next) : Later(step.Start, from, next);
            next = to > from ? Earlier(step.End, from, next) : Later(step.End, from, next);
        }

        return next;
    }

    private static float Earlier(float boundary, float from, float next) => boundary > from && boundary < next ? boundary : next;

    private static float Later(float boundary, float from, float next) => boundary < from && boundary > next ? boundary : next;

    private void StepForward(float from, float to, bool silent)
    {
        for (var i = 0; i < steps.Count && IsActive; i++)
        {
            var step = steps[i];
            if (step.Callback != null)
            {
                var at = step.Start - Epsilon;
                if (!silent && from < at && at <= to) Runner.Invoke(step.Callback, "sequence callback");
                continue;
            }

            var child = step.Tween!;
            var begun = false;
            if (!child.Started)
            {
                if (to < step.Start - Epsilon) continue;
                child.Begin();
                begun = true;
            }

            var full = child.FullDuration;
            var local = LocalTime(to - step.Start, full);
            if (!begun && local == child.Position) continue;
            var arriving = local >= full && (begun || child.Position < full);
            child.MoveTo(local, silent);
            if (arriving && !silent && IsActive) child.InvokeComplete();
        }
    }

    private void StepBackward(float from, float to, bool silent)
    {
        for (var i = 0; i < steps.Count && IsActive; i++)
        {
            var step = steps[i];
            if (step.Callback != null)
            {
                var at = step.Start + Epsilon;
                if (!silent && to <= at && at < from) Runner.Invoke(step.Callback, "sequence callback");
                continue;
            }

            var child = step.Tween!;
            if (!child.Started) continue;
            var local = LocalTime(to - step.Start, child.FullDuration);
            if (local != child.Position) child.MoveTo(local, silent);
        }
    }

    private static double LocalTime(double intoStep, double full)
    {
        if (intoStep <= 0d) return 0d;
        return intoStep >= full - Epsilon ? full : intoStep;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("That tween is already a step of a sequence.");
        if (tween.Released) throw new InvalidOperationException("A released tween is the world's: it cannot become a step.");
        if (tween.Started || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not played yet can become a step.");
        if (tween.Runner != Runner) throw new InvalidOperationException("The tween belongs to another world.");
        if (double.IsPositiveInfinity(tween.FullDuration)) throw new ArgumentException("An endless tween cannot be a step: nothing could follow it.", nameof(tween));
        tween.Parent = this;
    }

    private void Place(Tween tween)
    {
        var end = insertAt + (float)tween.FullDuration;
        steps.Add(new SequenceStep(insertAt, end, tween, null));
        Duration = MathF.Max(Duration, end);
    }

    private void EnsureEditable()
    {
        if (Started || Parent != null || !IsActive) throw new InvalidOperationException("A sequence is built before it plays or becomes a step.");
    }
}
