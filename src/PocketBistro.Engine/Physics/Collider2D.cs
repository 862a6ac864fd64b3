using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// A 2D shape on the object's rect, placed by the object's world transform (position, scale and
/// rotation). While enabled on a live object it takes part in trigger events and point queries.
/// Every live, enabled component on the object hears <see cref="Component.OnTriggerEnter"/> and
/// <see cref="Component.OnTriggerExit"/> for pairs in which at least one collider is a trigger.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;

    // The world shape is kept until the transform or a shape setting changes.
    [NonCloned]
    private bool shapeKnown;

    [NonCloned]
    private int shapeVersion;

    [NonCloned]
    private WorldShape shape;

    public bool IsTrigger { get; set; }

    /// <summary>Shift of the shape's centre from the rect's centre, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    // Registration state belongs to this instance: a clone registers afresh.

    /// <summary>Unique in the world from the first registration on; orders pairs and their events.</summary>
    [field: NonCloned]
    internal int Id { get; set; }

    /// <summary>Counts registrations, so switching off and on between two steps still reads as leaving and entering.</summary>
    [field: NonCloned]
    internal int Generation { get; set; }

    [field: NonCloned]
    internal bool IsRegistered { get; set; }

    /// <summary>The shape as it stood when the current step gathered pairs.</summary>
    [field: NonCloned]
    internal WorldShape StepShape { get; set; }

    [field: NonCloned]
    internal RectF StepBounds { get; set; }

    /// <summary>Whether the shape, as it stands now, contains the world point (whether or not the collider is enabled).</summary>
    public bool OverlapPoint(Vector2 worldPoint) => ShapeMath.Contains(Shape, worldPoint);

    /// <summary>The shape in world space as it stands now.</summary>
    internal WorldShape Shape
    {
        get
        {
            var t = Transform;
            if (!shapeKnown || shapeVersion != t.Version)
            {
                shape = ComputeShape();
                shapeVersion = t.Version;
                shapeKnown = true;
            }

            return shape;
        }
    }

    internal abstract WorldShape ComputeShape();

    /// <summary>A setting of the shape itself changed: the kept world shape no longer holds.</summary>
    private protected void ShapeChanged() => shapeKnown = false;

    /// <summary>The shape's centre in local space: the rect's centre plus <see cref="Offset"/>.</summary>
    private protected Vector2 LocalCenter => Transform.Rect.Center + Offset;

    // Sealed so that a subclass cannot skip registration.
    protected sealed override void OnEnable() => SceneObject.World.Physics.Register(this);

    protected sealed override void OnDisable() => SceneObject.World.Physics.Unregister(this);
}
