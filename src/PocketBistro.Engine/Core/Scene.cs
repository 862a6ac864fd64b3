/*
 * Keeps a scene's parentless objects in order, with each one's RootScene matching the list it sits
 * in. Callers detach an object from its old place before adding it and refresh its liveness
 * afterwards, as neither happens here.
 */
namespace PocketBistro.Engine.Core;

/// <summary>A named set of root objects. A scene under construction is not live: its objects run no hooks yet.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    public string Name { get; }
    public bool IsLive { get; internal set; }
    public bool IsPersistent { get; }

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>
    /// The list itself, not a copy: edits made through it bypass the RootScene and StructureChanged
    /// updates.
    /// </summary>
    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.RootScene = this;
        roots.Add(obj);
        obj.World.Lifecycle.StructureChanged();
        obj.Transform.MarkDirty();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        obj.RootScene = null;
        obj.World.Lifecycle.StructureChanged();
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // Clamped against the count after removal, so int.MaxValue means last: with three roots it
        // becomes 2.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        obj.World.Lifecycle.StructureChanged();
    }

    public override string ToString() => Name;
}
