using System.Numerics;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// A circle centred on the rect's centre plus the offset. Scale never squashes it: the world radius
/// is <see cref="Radius"/> times the larger absolute world scale axis.
/// </summary>
public class CircleCollider2D : Collider2D
{
    private float radius = 50f;

    /// <summary>Local radius; the default fits the default 100-unit rect. Negative values read as 0.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0, value);
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return WorldShape.Circle(Vector2.Transform(LocalCenter, t.WorldMatrix), worldRadius);
    }
}
