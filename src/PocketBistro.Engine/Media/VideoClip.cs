using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Media;

/// <summary>
/// A "video" made in code: it builds its pictures once inside a display object and then poses
/// them for any moment of its duration, so the same moment always looks the same.
/// A clone of an object playing a clip gets its own copy, so two players never pose the same objects.
/// </summary>
public abstract class VideoClip : ICloneableState
{
    public object CloneWith(CloneMap map) => MemberwiseClone();

    public abstract float Duration { get; }

    /// <summary>Creates the clip's objects under <paramref name="display"/> (called once, when prepared).</summary>
    public abstract void Build(SceneObject display);

    /// <summary>Poses the clip's objects for <paramref name="time"/> seconds from the start.</summary>
    public abstract void Pose(float time);
}
