/*
 * Clones an object tree in strict stages: objects and transforms, then empty components, then
 * field values, then OnCloned callbacks. All stages share one CloneMap, which must know every
 * counterpart before field values are copied. The finished clone is placed under a parent or in
 * the creation scene, and only then does Lifecycle refresh its liveness, so creation hooks see a
 * complete, placed tree.
 */
using System.Numerics;

namespace PocketBistro.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its component state. References that point inside the copied
/// tree are redirected to the copy's counterparts; references outside it are kept.
/// </summary>
internal sealed class ObjectCloner
{
    private readonly World world;

    public ObjectCloner(World world) => this.world = world;

    public SceneObject Instantiate(SceneObject original, SceneObject? parent) => Instantiate(original, parent, out _);

    public SceneObject Instantiate(SceneObject original, SceneObject? parent, Vector3 worldPosition)
    {
        var clone = Build(original, out _);
        // Drops only the root's own rotation; children keep theirs, and a rotated parent still
        // turns the clone.
        clone.Transform.LocalRotationZ = 0;
        Place(clone, parent);
        // Must follow Place, because the Position setter converts through the parent's inverse
        // matrix.
        clone.Transform.Position = worldPosition;
        world.Lifecycle.RefreshLiveness(clone);
        return clone;
    }

    public SceneObject Instantiate(SceneObject original, SceneObject? parent, out CloneMap map)
    {
        var clone = Build(original, out map);
        Place(clone, parent);
        world.Lifecycle.RefreshLiveness(clone);
        return clone;
    }

    private void Place(SceneObject clone, SceneObject? parent)
    {
        if (parent != null) parent.AdoptChild(clone, parent.ChildCount);
        else world.Scenes.CreationScene.AddRoot(clone);
    }

    /// <summary>Builds the detached copy: objects first, then components, then field values (so every reference can be remapped).</summary>
    private SceneObject Build(SceneObject original, out CloneMap map)
    {
        map = new CloneMap();
        var root = CopyObjects(original, null, map);
        CopyComponents(original, map);
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, SceneObject? parent, CloneMap map)
    {
        var copy = parent == null ? SceneObject.CreateTemplate(source.Name) : new SceneObject(source.Name, parent);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyFrom(source.Transform);
        map.Add(source, copy);
        // Registered here because CreateComponents skips transforms; without it, fields holding a
        // RectTransform would still point into the original tree.
        map.Add(source.Transform, copy.Transform);
        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (!child.IsDestroyed) CopyObjects(child, copy, map);
        }

        return copy;
    }

    private static void CopyComponents(SceneObject source, CloneMap map)
    {
        var pairs = new List<(Component Source, Component Copy)>();
        CreateComponents(source, map, pairs);
        // Fields wait until the whole tree is in the map, so a root component that refers to a
        // child's component finds the copy.
        foreach (var (src, dst) in pairs)
        {
            foreach (var field in CloneMap.CopyableFields(src.GetType()))
                field.SetValue(dst, map.MapValue(field.GetValue(src)));
        }

        // A separate loop, so each OnCloned sees the field values of all copied components, not
        // just its own.
        foreach (var (src, dst) in pairs)
        {
            try
            {
                dst.OnCloned(src, map);
            }
            catch (Exception e)
            {
                dst.ReportException(e, nameof(Component.OnCloned));
            }
        }
    }

    private static void CreateComponents(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var copyObj = map.Map(source);
        for (var i = 0; i < source.ComponentCount; i++)
        {
            var c = source.GetComponentAt(i);
            if (c is RectTransform || c.IsDestroyed) continue;
            // Accepts a non-public parameterless constructor; a type with no parameterless
            // constructor makes this throw.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set before attaching, while the copy has no owner, so the setter only stores the
            // flag and runs no hooks. The field copy cannot do this, as it leaves out Component's
            // own fields.
            copy.Enabled = c.Enabled;
            copyObj.AddComponent(copy);
            map.Add(c, copy);
            pairs.Add((c, copy));
        }

        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (!child.IsDestroyed) CreateComponents(child, map, pairs);
        }
    }
}
