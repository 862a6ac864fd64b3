namespace PocketBistro.Engine.Tweening;

/// <summary>
/// A safe hold on a released tween. The tween object is reused once it has finished, so this
/// remembers which life it was given for: on a later life it reads as inactive and kills nothing.
/// The default handle holds no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    /// <summary>True while the tween it was given for still plays (or is paused).</summary>
    public bool IsActive => tween != null && tween.Version == version && tween.IsActive;

    /// <summary>Kills the tween (see <see cref="Tween.Kill"/>) if it is still the one this handle was given for.</summary>
    public void Kill(bool complete = false)
    {
        if (tween != null && tween.Version == version) tween.Kill(complete);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
