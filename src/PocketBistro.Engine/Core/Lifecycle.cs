/*
 * Drives components through create, enable, start, update, disable and destroy, using the flags on
 * each component to keep a hook from running twice. Liveness changes first mark a whole subtree,
 * then run hooks over the collected list, because hooks can themselves activate, disable or
 * destroy things. Each frame's work rests on CollectFrame, which numbers live objects and fills
 * updateList; RunStarts sorts by those numbers and RunUpdates walks that list. Destruction is
 * queued and carried out by FlushDestroys. Since hooks can change state at any point, the passes
 * check it again just before each call.
 */
namespace PocketBistro.Engine.Core;

/// <summary>
/// Runs the component hooks: creation and enable passes when objects come to life, disable when
/// they leave it, the first-frame and per-frame passes, and end-of-frame destruction.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    /// <summary>
    /// A stack of lists rather than one shared list, because a hook can trigger another liveness
    /// change while an outer pass is still walking its own list.
    /// </summary>
    private readonly Stack<List<SceneObject>> listPool = new();
    // Room for a busy scene, so a component that starts or updates for the first time in play grows no list.
    private readonly List<Component> startQueue = new(64);
    private readonly List<Component> startBatch = new(64);
    private readonly List<Component> updateList = new(128);
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private int traversalCounter;
    private int structureVersion;
    /// <summary>
    /// Starts at -1 while structureVersion starts at 0, so the first CollectFrame cannot mistake
    /// the empty list for a valid snapshot.
    /// </summary>
    private int collectedVersion = -1;
    private Scene? collectedScene;

    public Lifecycle(World world) => this.world = world;

    // ---- liveness --------------------------------------------------------------------------

    public void RefreshLiveness(SceneObject obj)
    {
        // An object with neither a parent nor a scene counts as not live, so a detached tree gets
        // no hooks until it is placed.
        var parentLive = obj.ParentObject != null ? obj.ParentObject.IsLive : obj.RootScene?.IsLive ?? false;
        var live = parentLive && obj.ActiveSelf && !obj.IsDestroyed;
        if (live == obj.IsLive) return;
        var list = Rent();
        if (live)
        {
            CollectBecomingLive(obj, list);
            RunCreateAndEnable(list);
        }
        else
        {
            CollectBecomingDead(obj, list);
            RunDisable(list);
        }

        Return(list);
    }

    /// <summary>All creation hooks of the scene run before any enable hook.</summary>
    public void BringSceneToLife(Scene scene)
    {
        var list = Rent();
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && !roots[i].IsLive) CollectBecomingLive(roots[i], list);
        RunCreateAndEnable(list);
        Return(list);
    }

    /// <summary>
    /// Marks the subtree live, parents before children, without running hooks, so the first
    /// OnCreate already sees all of it live. An inactive child cuts off its whole branch.
    /// </summary>
    private static void CollectBecomingLive(SceneObject obj, List<SceneObject> list)
    {
        obj.SetLive(true);
        list.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed) CollectBecomingLive(children[i], list);
    }

    private static void CollectBecomingDead(SceneObject obj, List<SceneObject> list)
    {
        obj.SetLive(false);
        list.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsLive) CollectBecomingDead(children[i], list);
    }

    private void RunCreateAndEnable(List<SceneObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                // Enabled is not checked: a disabled component on a live object still gets
                // OnCreate. IsLive is read again because an earlier hook may have switched the
                // object off.
                if (!c.Created && !c.IsDestroyed && list[i].IsLive) c.RunCreate();
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c.Created && c.Enabled && !c.EnableCalled && !c.IsDestroyed && list[i].IsLive) Enable(c);
            }
        }
    }

    private void RunDisable(List<SceneObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c.EnableCalled) c.RunDisable();
                // Outside the EnableCalled test on purpose: a disabled component keeps its
                // routines while its object is active, so they must be stopped here when the
                // object goes.
                if (c.RoutineCount > 0) world.Routines.StopAll(c);
            }
        }
    }

    /// <summary>
    /// Queues every enabled component for start, even one that does not override OnStart, because
    /// RunUpdates skips those whose Started flag is unset. The two flags stop a component toggled
    /// off and on from being queued twice.
    /// </summary>
    private void Enable(Component c)
    {
        c.RunEnable();
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        startQueue.Add(c);
    }

    public void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.IsLive) return;
        c.RunCreate();
        // OnCreate may have disabled, destroyed or already enabled the component, so all of that
        // is checked again.
        if (c.Enabled && !c.IsDestroyed && !c.EnableCalled && c.SceneObject.IsLive) Enable(c);
    }

    public void ApplyEnabledChange(Component c)
    {
        if (c.Enabled)
        {
            // Reached when a hook enables a component whose turn in the create pass has not come
            // yet. It is created and enabled at once, and the pass later skips it by its flags.
            if (!c.Created) c.RunCreate();
            if (!c.EnableCalled && c.Enabled && c.SceneObject.IsLive) Enable(c);
        }
        else if (c.EnableCalled)
        {
            c.RunDisable();
        }
    }

    // ---- per-frame passes ------------------------------------------------------------------

    /// <summary>
    /// Counts every change that can alter which components update or the hierarchy order: an
    /// object moved, added or removed, coming to life or leaving it, a component enabled or disabled.
    /// </summary>
    public int StructureVersion => structureVersion;

    internal void StructureChanged() => structureVersion++;

    /// <summary>
    /// Numbers live objects in hierarchy order and snapshots the components to update this frame;
    /// while nothing changed since the last snapshot, that one still holds and the tree is not walked.
    /// </summary>
    public void CollectFrame()
    {
        var active = world.Scenes.ActiveScene;
        // The scene is compared too, since switching the active scene need not change
        // structureVersion.
        if (structureVersion == collectedVersion && active == collectedScene) return;
        collectedVersion = structureVersion;
        collectedScene = active;
        updateList.Clear();
        traversalCounter = 0;
        Visit(world.Scenes.ActiveScene);
        Visit(world.Scenes.PersistentScene);
    }

    private void Visit(Scene scene)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.IsLive) return;
        // Numbers run parent first, then children in order: a first root with children A and B
        // gives 0, 1, 2.
        obj.TraversalIndex = traversalCounter++;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.TypeInfo.HasUpdate && c.EnableCalled) updateList.Add(c);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>First-frame hooks of components enabled before this frame, by execution order then hierarchy order.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // The queue is emptied into a batch before any hook runs, so a component enabled from
        // inside OnStart waits for the next call instead of changing the list being walked.
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        SortForStart(startBatch);
        for (var i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            // Cleared even when the component is skipped below; otherwise one disabled before its
            // start could never be queued again.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.RunStart();
        }

        startBatch.Clear();
    }

    private static void SortForStart(List<Component> list)
    {
        // Insertion sort: stable, allocation-free, and the batch is small.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Only strictly greater items shift, which keeps ties in place. Orders 10, 0, -5
            // become 0, 10, -5 and then -5, 0, 10.
            while (j >= 0 && CompareStart(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Compares execution order, then the traversal index from the last CollectFrame, then position
    /// within the same object's component list.
    /// </summary>
    private static int CompareStart(Component a, Component b)
    {
        var byOrder = a.TypeInfo.ExecutionOrder.CompareTo(b.TypeInfo.ExecutionOrder);
        if (byOrder != 0) return byOrder;
        var ao = a.SceneObject;
        var bo = b.SceneObject;
        if (ao != bo) return ao.TraversalIndex.CompareTo(bo.TraversalIndex);
        return ao.ComponentList.IndexOf(a).CompareTo(ao.ComponentList.IndexOf(b));
    }

    public void RunUpdates()
    {
        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            // The snapshot can be stale by now: an earlier update may have disabled or destroyed
            // this component, and one that has not started yet must wait.
            if (c.Started && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    /// <summary>Calls <paramref name="action"/> on every enabled component of every live object (application events).</summary>
    public void Broadcast(Action<Component> action)
    {
        // Targets are gathered before any call, because an action that adds or removes objects
        // would break the foreach loops in Collect.
        var targets = new List<Component>();
        Collect(world.Scenes.ActiveScene, targets);
        Collect(world.Scenes.PersistentScene, targets);
        foreach (var c in targets)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                action(c);
            }
            catch (Exception e)
            {
                c.ReportException(e, "application event");
            }
        }
    }

    private static void Collect(Scene scene, List<Component> targets)
    {
        foreach (var root in scene.RootList) Collect(root, targets);
    }

    private static void Collect(SceneObject obj, List<Component> targets)
    {
        if (!obj.IsLive) return;
        foreach (var c in obj.ComponentList)
            if (c.EnableCalled) targets.Add(c);
        foreach (var child in obj.ChildList) Collect(child, targets);
    }

    // ---- destruction -----------------------------------------------------------------------

    public void QueueDestroy(SceneObject obj) => destroyObjects.Add(obj);

    public void QueueDestroy(Component c) => destroyComponents.Add(c);

    public void FlushDestroys()
    {
        // Hooks may destroy more: loop until both queues are drained.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Count is read on each pass, so a component queued by a hook during this loop is
            // handled before the list is cleared.
            for (var i = 0; i < destroyComponents.Count; i++) DestroyNow(destroyComponents[i]);
            destroyComponents.Clear();
            for (var i = 0; i < destroyObjects.Count; i++) DestroyNow(destroyObjects[i]);
            destroyObjects.Clear();
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        // Makes a repeated request harmless, such as an object queued twice or one already
        // destroyed along with its parent.
        if (obj.IsDestroyed) return;
        if (obj.IsLive)
        {
            var dying = Rent();
            CollectBecomingDead(obj, dying);
            RunDisable(dying);
            Return(dying);
        }

        var list = Rent();
        // Collected afresh because the list above held only live objects; inactive branches must
        // be destroyed as well.
        CollectSubtree(obj, list);
        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            for (var j = 0; j < comps.Count; j++)
                if (comps[j].Created && !comps[j].IsDestroyed) comps[j].RunDestroy();
        }

        // Marking waits until every OnDestroy has run, so those hooks still see the rest of the
        // subtree as not destroyed. Routines started by the hooks are stopped here.
        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            for (var j = 0; j < comps.Count; j++)
            {
                if (comps[j].RoutineCount > 0) world.Routines.StopAll(comps[j]);
                comps[j].MarkDestroyed();
            }

            list[i].MarkDestroyed();
        }

        Return(list);
        obj.Detach();
    }

    /// <summary>
    /// Runs OnDisable before OnDestroy and sets IsDestroyed only after both. A component that was
    /// never created gets neither hook.
    /// </summary>
    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled) c.RunDisable();
        if (c.Created) c.RunDestroy();
        if (c.RoutineCount > 0) world.Routines.StopAll(c);
        c.MarkDestroyed();
        c.SceneObject.RemoveComponentEntry(c);
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> list)
    {
        list.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) CollectSubtree(children[i], list);
    }

    private List<SceneObject> Rent() => listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>(32);

    private void Return(List<SceneObject> list)
    {
        // Cleared before pooling so that an idle list does not keep destroyed objects in memory.
        list.Clear();
        listPool.Push(list);
    }
}
