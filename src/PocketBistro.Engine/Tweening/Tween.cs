using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tweening;

/// <summary>
/// Handle of a tween: a property tween made by <see cref="Tweens"/> or a <see cref="Sequence"/>.
/// It plays <see cref="Duration"/> seconds per loop on game time (or real time), completes once
/// and then is inactive; a killed tween stays where it was. Settings are the fluent calls in
/// <see cref="TweenExtensions"/>. A tween appended to a sequence is a step of it: the sequence
/// plays it, and pausing or killing the step acts on the whole sequence.
/// </summary>
public abstract class Tween
{
    // Sums of 1/60 s frames land a hair either side of a round duration; this much is "there".
    internal const float Epsilon = 1e-5f;

    private Action? onComplete;
    private Action<object>? onCompleteWithState;
    private object? completeState;
    private bool active = true;
    private bool paused;
    private bool busy;
    private bool completeRequested;

    private protected Tween(TweenRunner runner, float duration, Ease ease)
    {
        Runner = runner;
        Duration = duration;
        Ease = ease;
        runner.Add(this);
    }

    /// <summary>A spare, made ahead of need: inactive and not played until the runner hands it out.</summary>
    private protected Tween(TweenRunner runner)
    {
        Runner = runner;
        active = false;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public Ease Ease { get; internal set; }

    /// <summary>How many times it plays; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it. Steps follow their sequence's clock.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>False once the tween has completed or was killed (a step: once its sequence has).</summary>
    public bool IsActive => active && (Parent == null || Parent.IsActive);

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root.paused;

    internal TweenRunner Runner { get; }
    internal Tween? Parent { get; set; }
    internal bool Started { get; private set; }

    /// <summary>Seconds along the whole timeline, every loop included.</summary>
    internal double Position { get; private set; }

    internal double FullDuration => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal Action? CompleteAction
    {
        set
        {
            onComplete = value;
            onCompleteWithState = null;
            completeState = null;
        }
    }

    /// <summary>Counts the tween's lives: a released tween that was reused is on a later one.</summary>
    internal int Version { get; private set; }

    /// <summary>Handed back by its maker: reused once it is inactive and the runner has dropped it.</summary>
    internal bool Released { get; set; }

    internal void SetCompleteAction(Action<object> action, object state)
    {
        onComplete = null;
        onCompleteWithState = action;
        completeState = state;
    }

    /// <summary>Starts a new life for a reused tween: every setting back to a fresh tween's.</summary>
    private protected void Revive(float duration, Ease ease)
    {
        onComplete = null;
        onCompleteWithState = null;
        completeState = null;
        active = true;
        paused = false;
        busy = false;
        completeRequested = false;
        Released = false;
        Duration = duration;
        Ease = ease;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRealTime = false;
        Parent = null;
        Started = false;
        Position = 0d;
        Runner.Add(this);
    }

    /// <summary>Ends this life: old handles no longer match, and nothing it held is kept alive.</summary>
    internal virtual void Retire()
    {
        Version++;
        active = false;
        Released = false;
        Parent = null;
        onComplete = null;
        onCompleteWithState = null;
        completeState = null;
    }

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public void Pause() => Root.paused = true;

    public void Play() => Root.paused = false;

    /// <summary>
    /// Stops the tween where it is, without its completion callback; with <paramref name="complete"/>
    /// it jumps to the end (of the current loop when it loops for ever) and completes. Nothing
    /// happens to a tween that is already inactive.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null)
        {
            Root.Kill(complete);
            return;
        }

        if (!active) return;
        if (!complete || HasDeadTarget())
        {
            active = false;
            return;
        }

        // Completing from inside one of its own callbacks: finish once the current move returns.
        if (busy)
        {
            completeRequested = true;
            return;
        }

        PlayTo(EndPosition(), finish: true);
    }

    internal void ApplyLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive, or -1 for endless.");
        if (Parent != null) throw new InvalidOperationException("A step's loops are fixed once it is in a sequence.");
        Loops = loops;
        LoopType = type;
    }

    /// <summary>One frame of a tween the runner plays on its own.</summary>
    internal void Tick(float deltaTime)
    {
        if (HasDeadTarget())
        {
            active = false;
            return;
        }

        if (paused || (Started && deltaTime <= 0f)) return;
        var full = FullDuration;
        var target = Position + deltaTime;
        var finish = target >= full - Epsilon;
        PlayTo(finish ? full : target, finish);
    }

    /// <summary>Captures start values; runs once, when the tween first plays.</summary>
    internal void Begin()
    {
        Started = true;
        OnBegin();
    }

    /// <summary>
    /// Moves to <paramref name="target"/> seconds along the whole timeline, rendering each loop end
    /// that lies between. Silent moves (rewinding a restarted loop) fire no callbacks.
    /// </summary>
    internal void MoveTo(double target, bool silent)
    {
        var from = Position;
        Position = target;
        if (Duration <= 0f)
        {
            Render(0f, silent);
            return;
        }

        var fromLoop = LoopIndex(from);
        var toLoop = LoopIndex(target);
        for (var l = fromLoop; l < toLoop && IsActive; l++)
        {
            Render(LoopTime(l, Duration), silent);
            if (LoopType == LoopType.Restart) Jump(toStart: true);
        }

        for (var l = fromLoop; l > toLoop && IsActive; l--)
        {
            Render(LoopTime(l, 0d), silent);
            if (LoopType == LoopType.Restart) Jump(toStart: false);
        }

        if (IsActive) Render(LoopTime(toLoop, target - toLoop * (double)Duration), silent);
    }

    internal void InvokeComplete()
    {
        var action = onComplete;
        if (action != null) Runner.Invoke(action, "OnComplete");
        else if (onCompleteWithState is { } withState) Runner.Invoke(withState, completeState!, "OnComplete");
    }

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the state at <paramref name="time"/> seconds into one loop, played forward.</summary>
    private protected abstract void Render(float time, bool silent);

    /// <summary>A restarted loop begins again: forget where the playhead was, without callbacks.</summary>
    private protected abstract void Jump(bool toStart);

    /// <summary>Whether an object this tween drives has been destroyed.</summary>
    internal abstract bool HasDeadTarget();

    /// <summary>Whether this tween drives <paramref name="target"/> or one of its components.</summary>
    internal abstract bool Touches(SceneObject target);

    private void PlayTo(double target, bool finish)
    {
        if (!Started) Begin();
        while (true)
        {
            busy = true;
            try
            {
                MoveTo(target, silent: false);
            }
            finally
            {
                busy = false;
            }

            if (!active) return;
            if (!completeRequested) break;
            completeRequested = false;
            finish = true;
            target = EndPosition();
        }

        if (!finish) return;
        active = false;
        InvokeComplete();
    }

    private double EndPosition() =>
        Loops < 0 && Duration > 0f ? (LoopIndex(Position) + 1) * (double)Duration : FullDuration;

    // The loop a position falls in; a position on a boundary (within a hair) is the end of the
    // earlier loop, so every loop shows its end value on some frame.
    private long LoopIndex(double position)
    {
        if (position <= Epsilon) return 0;
        var loop = (long)Math.Ceiling((position - Epsilon) / Duration) - 1;
        if (Loops > 0 && loop > Loops - 1) loop = Loops - 1;
        return loop < 0 ? 0 : loop;
    }

    // Time within one forward play of the loop: odd ping-pong loops run backward.
    private float LoopTime(long loop, double intoLoop)
    {
        var t = (float)Math.Clamp(intoLoop, 0d, Duration);
        return LoopType == LoopType.PingPong && (loop & 1) == 1 ? Duration - t : t;
    }
}
