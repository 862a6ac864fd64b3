using System.Numerics;

namespace PocketBistro.Engine.Core;

/// <summary>
/// Rectangle transform: anchors in the parent's rect, a pivot, an anchored position, a size delta,
/// local scale, z rotation (degrees, kept unwrapped) and a local z. World values are cached and
/// recomputed parent-first after any change up the chain.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float localRotationZ;
    private float localZ;

    private bool dirty = true;
    private Vector2 size;
    private Vector2 anchorReference;
    private Matrix3x2 world;
    private Matrix3x2 inverseWorld;
    private float worldZ;
    private Vector3 lossyScale;
    private float worldRotation;

    /// <summary>
    /// Goes up whenever this transform's world values may have changed (its own setters, a change up
    /// the chain, a new parent), so what is derived from them can be kept until it moves.
    /// </summary>
    internal int Version { get; private set; }

    /// <summary>The canvas every root object is laid out in: reference units, origin at the centre.</summary>
    public static Vector2 CanvasSize { get; } = new(1920, 1080);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>Changing the pivot keeps the anchored position: the rect moves around the pivot point.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }
    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Degrees around the screen axis, not wrapped (720 stays 720).</summary>
    public float LocalRotationZ { get => localRotationZ; set => Set(ref localRotationZ, value); }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        MarkDirty();
    }

    /// <summary>Anchors spanning the whole parent with zero offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Resolved size: the anchors' share of the parent's size plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            Ensure();
            return size;
        }
        set => SizeDelta = value - (anchorMax - anchorMin) * ParentSize();
    }

    /// <summary>The own rect in local space, around the pivot.</summary>
    public RectF Rect
    {
        get
        {
            Ensure();
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            Ensure();
            return new Vector3(anchorReference + anchoredPosition, localZ);
        }
        set
        {
            Ensure();
            anchoredPosition = new Vector2(value.X, value.Y) - anchorReference;
            localZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>World position of the pivot (canvas units; z is the sum of local z values).</summary>
    public Vector3 Position
    {
        get
        {
            Ensure();
            return new Vector3(world.Translation, worldZ);
        }
        set
        {
            var parent = ParentTransform;
            Vector2 local;
            float z;
            if (parent == null)
            {
                local = new Vector2(value.X, value.Y);
                z = value.Z;
            }
            else
            {
                local = Vector2.Transform(new Vector2(value.X, value.Y), parent.InverseWorldMatrix);
                z = value.Z - parent.Position.Z;
            }

            LocalPosition = new Vector3(local, z);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            Ensure();
            return lossyScale;
        }
    }

    public float WorldRotationZ
    {
        get
        {
            Ensure();
            return worldRotation;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Ensure();
            return world;
        }
    }

    public Matrix3x2 InverseWorldMatrix
    {
        get
        {
            Ensure();
            return inverseWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Ensure();
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), world), worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Ensure();
        return new Vector3(Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inverseWorld), worldPoint.Z - worldZ);
    }

    /// <summary>True when the world point lies inside this rect.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        Ensure();
        return Rect.Contains(Vector2.Transform(worldPoint, inverseWorld));
    }

    /// <summary>The rect's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), world);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), world);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), world);
    }

    /// <summary>The axis-aligned bounds of the rect in world space.</summary>
    public RectF WorldBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    internal RectTransform? ParentTransform => SceneObject.Parent?.Transform;

    private Vector2 ParentSize() => ParentTransform?.Size ?? CanvasSize;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkDirty();
    }

    /// <summary>Invalidates this transform and everything below it.</summary>
    internal void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        Version++;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Ensure()
    {
        if (!dirty) return;
        var parent = ParentTransform;
        Vector2 parentSize, parentMin;
        Matrix3x2 parentWorld;
        float parentZ, parentRot;
        Vector3 parentScale;
        if (parent == null)
        {
            parentSize = CanvasSize;
            parentMin = -CanvasSize * 0.5f;
            parentWorld = Matrix3x2.Identity;
            parentZ = 0;
            parentRot = 0;
            parentScale = Vector3.One;
        }
        else
        {
            var pr = parent.Rect;
            parentSize = pr.Size;
            parentMin = pr.Min;
            parentWorld = parent.world;
            parentZ = parent.worldZ;
            parentRot = parent.worldRotation;
            parentScale = parent.lossyScale;
        }

        size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        anchorReference = Vector2.Lerp(aMin, aMax, pivot);
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotationZ * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(anchorReference + anchoredPosition);
        world = local * parentWorld;
        if (!Matrix3x2.Invert(world, out inverseWorld)) inverseWorld = default;
        worldZ = parentZ + localZ;
        worldRotation = parentRot + localRotationZ;
        lossyScale = parentScale * localScale;
        dirty = false;
    }

    internal void CopyFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        anchoredPosition = other.anchoredPosition;
        sizeDelta = other.sizeDelta;
        localScale = other.localScale;
        localRotationZ = other.localRotationZ;
        localZ = other.localZ;
        MarkDirty();
    }
}
