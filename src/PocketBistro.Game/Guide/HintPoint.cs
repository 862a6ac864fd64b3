using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Guide;

/// <summary>
/// Where the hand points: the middle of a scene object, read again every frame so the hand stays on
/// it wherever layout or animation moves it, or a fixed world point.
/// </summary>
internal readonly struct HintPoint
{
    private readonly RectTransform? target;
    private readonly Vector3 point;

    private HintPoint(RectTransform? target, Vector3 point)
    {
        this.target = target;
        this.point = point;
    }

    public static HintPoint At(Vector3 point) => new(null, point);

    public static HintPoint On(RectTransform target) => new(target, new Vector3(target.WorldBounds().Center, 0));

    /// <summary>The point now; a target that has gone or is hidden leaves the hand where the hint began.</summary>
    public Vector3 Resolve() =>
        target != null && Component.IsAlive(target) && target.SceneObject.ActiveInHierarchy ? new Vector3(target.WorldBounds().Center, 0) : point;
}
