using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;

namespace PocketBistro.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks: <see cref="OnCreate"/> once when the
/// object first enters the live world active; <see cref="OnEnable"/>/<see cref="OnDisable"/> on
/// every activation change; <see cref="OnStart"/> on the first frame it is active; <see cref="OnUpdate"/>
/// every frame; <see cref="OnDestroy"/> when it is destroyed or its scene is unloaded.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;
    internal bool Created { get; private set; }
    internal bool EnableCalled { get; private set; }
    internal bool Started { get; private set; }
    internal bool StartQueued { get; set; }
    internal bool PendingDestroy { get; set; }
    internal int RoutineCount { get; set; }

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public RectTransform Transform => SceneObject.Transform;
    public bool IsDestroyed { get; private set; }

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component gets no updates; its routines keep running while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (owner is { IsLive: true }) owner.World.Lifecycle.ApplyEnabledChange(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is { IsLive: true };

    /// <summary>True while the component and its object exist (false for null).</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed && !c.owner!.IsDestroyed;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider began overlapping a collider on this object (one of the two is a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    protected internal virtual void OnTriggerExit(Collider2D other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The window gained (true) or lost (false) the player's attention: focus, or minimised.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Runs on a clone after its fields were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCloned(Component source, CloneMap map) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public Routine StartRoutine(IEnumerator<Wait> routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Starts a body made once and run again and again (see <see cref="RoutineBody"/>).</summary>
    public RoutineHandle StartRoutine(RoutineBody body) => SceneObject.World.Routines.Start(this, body);

    /// <summary>Stops the routine if it is still the one the handle was given for.</summary>
    public void StopRoutine(RoutineHandle routine) => routine.Stop();

    /// <summary>Stops every routine this component started; safe to call from inside one of them.</summary>
    public void StopAllRoutines()
    {
        if (owner != null) owner.World.Routines.StopAll(this);
    }

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RunCreate()
    {
        Created = true;
        try { OnCreate(); } catch (Exception e) { ReportException(e, nameof(OnCreate)); }
    }

    internal void RunEnable()
    {
        EnableCalled = true;
        SceneObject.World.Lifecycle.StructureChanged();
        try { OnEnable(); } catch (Exception e) { ReportException(e, nameof(OnEnable)); }
    }

    internal void RunDisable()
    {
        EnableCalled = false;
        SceneObject.World.Lifecycle.StructureChanged();
        try { OnDisable(); } catch (Exception e) { ReportException(e, nameof(OnDisable)); }
    }

    internal void RunStart()
    {
        Started = true;
        try { OnStart(); } catch (Exception e) { ReportException(e, nameof(OnStart)); }
    }

    // Hooks are called directly (no delegates) so a frame allocates nothing.
    internal void RunUpdate()
    {
        try { OnUpdate(); } catch (Exception e) { ReportException(e, nameof(OnUpdate)); }
    }

    internal void RunDestroy()
    {
        try { OnDestroy(); } catch (Exception e) { ReportException(e, nameof(OnDestroy)); }
    }

    internal void ReportException(Exception e, string where)
    {
        var name = owner?.Name ?? "?";
        owner?.World.Log.Error("{0} in {1}.{2} on '{3}': {4}", e.GetType().Name, GetType().Name, where, name, e);
    }
}
