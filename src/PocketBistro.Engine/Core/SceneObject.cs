using System.Numerics;

namespace PocketBistro.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a rectangle transform, children and
/// components. Objects created without a parent land in the scene being built, or else in the
/// active scene; templates are detached trees that never run hooks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }
    internal SceneObject? ParentObject { get; private set; }
    internal Scene? RootScene { get; set; }
    internal bool PendingDestroy { get; set; }
    internal int TraversalIndex { get; set; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public RectTransform Transform { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Active in the live world: hooks, updates, routines, physics and input apply.</summary>
    public bool IsLive { get; private set; }

    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, World.Current, detached: false)
    {
    }

    private SceneObject(string name, SceneObject? parent, World world, bool detached)
    {
        World = world;
        Name = name;
        Transform = new RectTransform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent != null) parent.AdoptChild(this, parent.children.Count);
        else if (!detached) world.Scenes.CreationScene.AddRoot(this);
        if (parent != null || !detached) World.Lifecycle.RefreshLiveness(this);
    }

    /// <summary>A template root: a detached tree that is cloned by <see cref="Instantiate"/> and never runs hooks itself.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, World.Current, detached: true);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (ParentObject == null || ParentObject.ActiveInHierarchy);

    public SceneObject? Parent => ParentObject;

    public Scene? Scene => Root.RootScene;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.ParentObject != null) o = o.ParentObject;
            return o;
        }
    }

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> more children than it has, so objects parented here later (pooled ones shown again) allocate nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        World.Lifecycle.RefreshLiveness(this);
    }

    internal void SetLive(bool live)
    {
        IsLive = live;
        World.Lifecycle.StructureChanged();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of the active scene).</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed || parent == ParentObject && parent != null) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");

        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = Transform.Position;
            worldScale = Transform.LossyScale;
            worldRot = Transform.WorldRotationZ;
        }

        Detach();
        if (parent != null) parent.AdoptChild(this, parent.children.Count);
        else World.Scenes.ActiveScene.AddRoot(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
            Transform.LocalRotationZ = worldRot - (parent?.Transform.WorldRotationZ ?? 0);
            Transform.Position = worldPos;
        }

        Transform.MarkDirty();
        World.Lifecycle.RefreshLiveness(this);
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    internal void AdoptChild(SceneObject child, int index)
    {
        child.ParentObject = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        World.Lifecycle.StructureChanged();
        child.Transform.MarkDirty();
    }

    /// <summary>Removes this object from its parent or scene without running hooks.</summary>
    internal void Detach()
    {
        World.Lifecycle.StructureChanged();
        if (ParentObject != null)
        {
            ParentObject.children.Remove(this);
            ParentObject = null;
        }
        else
        {
            RootScene?.RemoveRoot(this);
        }
    }

    public int GetSiblingIndex() =>
        ParentObject != null ? ParentObject.children.IndexOf(this) : RootScene?.IndexOfRoot(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        World.Lifecycle.StructureChanged();
        if (ParentObject != null)
        {
            var list = ParentObject.children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            RootScene?.MoveRoot(this, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this object is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.ParentObject)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Title").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next == null) return null;
            current = next;
        }

        return current;
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Depth-first, pre-order from this object; inactive subtrees are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object or the nearest ancestor holding a <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.ParentObject)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }

        return null;
    }

    // ---- creation and destruction ----------------------------------------------------------

    /// <summary>Copies <paramref name="original"/> (a template or a live object) under <paramref name="parent"/>, keeping local values.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        original.World.Cloner.Instantiate(original, parent);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/> and places it at a world position with no rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 worldPosition, SceneObject? parent)
    {
        var clone = original.World.Cloner.Instantiate(original, parent, worldPosition);
        return clone;
    }

    /// <summary>Instantiates the object holding <paramref name="component"/> and returns the clone's counterpart.</summary>
    public static T Instantiate<T>(T component, SceneObject? parent = null) where T : Component
    {
        var clone = component.SceneObject.World.Cloner.Instantiate(component.SceneObject, parent, out var map);
        return (T)map.Map(component);
    }

    /// <summary>Destroys the object at the end of the frame; it stays queryable until then.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        obj.World.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.PendingDestroy) return;
        if (component is RectTransform) throw new InvalidOperationException("The transform cannot be removed.");
        component.PendingDestroy = true;
        component.SceneObject.World.Lifecycle.QueueDestroy(component);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World.Lifecycle.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is RectTransform) throw new InvalidOperationException("The transform cannot be removed.");
        component.SceneObject.World.Lifecycle.DestroyNow(component);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene changes.</summary>
    public static void MarkPersistent(SceneObject obj)
    {
        var root = obj.Root;
        if (root.RootScene == root.World.Scenes.PersistentScene) return;
        root.Detach();
        root.World.Scenes.PersistentScene.AddRoot(root);
        root.World.Lifecycle.RefreshLiveness(root);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
