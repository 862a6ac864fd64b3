namespace PocketBistro.Engine.Tweening;

/// <summary>Fluent settings for any tween; each returns the tween it was called on, with its own type.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever); ping-pong loops alternate direction.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, type);
        return tween;
    }

    /// <summary>Runs on unscaled time: pause menus and the like keep animating while the game is frozen.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>
    /// Called once when the tween completes, after its end value was applied (a step: each time its
    /// sequence plays it to its end). Replaces an earlier callback; not called when killed.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>
    /// Like <see cref="OnComplete{T}(T, Action)"/>, with <paramref name="state"/> passed to the
    /// callback: a static lambda and the object it acts on, so the call makes no closure.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action<object> action, object state) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(state);
        tween.SetCompleteAction(action, state);
        return tween;
    }

    /// <summary>
    /// Hands the tween back to its world: it plays on as set, and once it has completed or been
    /// killed the tween (and every step of a sequence) is reused for tweens made later. Keep no
    /// reference to it afterwards; the returned handle is the safe way to kill it or wait for it.
    /// </summary>
    public static TweenHandle Release<T>(this T tween) where T : Tween
    {
        if (tween.Parent != null) throw new InvalidOperationException("A step belongs to its sequence: release the sequence.");
        tween.Released = true;
        return new TweenHandle(tween);
    }
}
