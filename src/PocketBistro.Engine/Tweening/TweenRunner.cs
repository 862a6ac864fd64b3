using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tweening;

/// <summary>
/// Plays a world's tweens once per frame, after the routines. A tween advances in the frame it was
/// created in; one whose target was destroyed is dropped silently; sequence steps are left to
/// their sequence. Released tweens (see <see cref="TweenExtensions.Release{T}"/>) are kept once
/// they are dropped and handed out again by the next tweens made.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = [];
    private readonly Stack<PropertyTween> spareProperties = new();
    private readonly Stack<Sequence> spareSequences = new();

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

    /// <summary>
    /// Makes spare tweens until at least <paramref name="properties"/> property tweens and
    /// <paramref name="sequences"/> sequences, each with room for <paramref name="stepsEach"/>
    /// steps, wait to be handed out, with room to play them all: called as a scene is set up, so
    /// the released tweens of its play make none.
    /// </summary>
    public void Reserve(int properties, int sequences, int stepsEach)
    {
        tweens.EnsureCapacity(tweens.Count + properties + sequences);
        spareProperties.EnsureCapacity(properties);
        spareSequences.EnsureCapacity(sequences);
        while (spareProperties.Count < properties) spareProperties.Push(new PropertyTween(this));
        foreach (var sequence in spareSequences) sequence.MakeRoom(stepsEach);
        while (spareSequences.Count < sequences) spareSequences.Push(new Sequence(this, stepsEach));
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal PropertyTween MakeProperty(Component target, TweenProperty property, Vector3 argument, float duration, int vibrato = 0, float elasticity = 0f)
    {
        if (!spareProperties.TryPop(out var tween)) return new PropertyTween(this, target, property, argument, duration, vibrato, elasticity);
        tween.Reset(target, property, argument, duration, vibrato, elasticity);
        return tween;
    }

    internal Sequence MakeSequence()
    {
        if (!spareSequences.TryPop(out var sequence)) return new Sequence(this);
        sequence.Reset();
        return sequence;
    }

    /// <summary>Ends a tween's life and keeps it for reuse; a sequence brings its steps along.</summary>
    internal void Recycle(Tween tween)
    {
        tween.Retire();
        if (tween is Sequence sequence) spareSequences.Push(sequence);
        else spareProperties.Push((PropertyTween)tween);
    }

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
            else if (t.Released) Recycle(t);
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

    internal void Invoke(Action<object> action, object state, string what)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            world.Log.Error("{0} in tween {1}: {2}", e.GetType().Name, what, e);
        }
    }
}
