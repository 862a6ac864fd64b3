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
}
