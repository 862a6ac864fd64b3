using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tweening;

/// <summary>
/// Plays a world's tweens once per frame, after the routines. A tween advances in the frame it was
/// created in; one whose target was destroyed is dropped silently; sequence steps are left to
/// their sequence.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = [];

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Kills every tween driving <paramref name="target"/> or one of its components, without completing them; returns how many.</summary>
    public int KillTweensOf(SceneObject target)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Parent != null || !t.IsActive || !t.Touches(target)) continue;
            t.Kill();
            killed++;
        }

        return killed;
    }

    /// <summary>Whether an active tween drives <paramref name="target"/> or one of its components.</summary>
    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Parent == null && t.IsActive && t.Touches(target)) return true;
        }

        return false;
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // By index against the live count: tweens created by callbacks this frame run this frame too.
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Parent == null && t.IsActive) t.Tick(t.IsRealTime ? unscaledDeltaTime : deltaTime);
        }

        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Parent == null && t.IsActive) tweens[kept++] = t;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal void Invoke(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            world.Log.Error("{0} in tween {1}: {2}", e.GetType().Name, what, e);
        }
    }
}
