using System.Numerics;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// A box centred on the rect's centre plus the offset, in local units, turned into an oriented box
/// by the world transform. It follows the rect's size until <see cref="Size"/> is set.
/// </summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 size;
    private bool autoSize = true;

    /// <summary>While true the box is the rect's current size. Turning it off keeps the size it has now.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set
        {
            if (autoSize && !value) size = Transform.Size;
            autoSize = value;
            ShapeChanged();
        }
    }

    /// <summary>Local size of the box; setting it turns <see cref="AutoSize"/> off.</summary>
    public Vector2 Size
    {
        get => autoSize ? Transform.Size : size;
        set
        {
            size = value;
            autoSize = false;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var half = Size * 0.5f;
        return WorldShape.Box(
            Vector2.Transform(LocalCenter, m),
            new Vector2(m.M11, m.M12) * half.X,
            new Vector2(m.M21, m.M22) * half.Y);
    }
}
