/*
 * Logs lifecycle hooks as labelled lines, so probes sharing one log show their relative order,
 * while updates are only counted.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tests.Support;

/// <summary>Records every lifecycle hook into <see cref="Log"/> under <see cref="Label"/>.</summary>
public class Probe : Component
{
    /// <summary>
    /// While this is null, hooks leave no line, so set it before the first hook of interest.
    /// </summary>
    public EventLog? Log;
    public string Label = "";
    public int Updates;

    protected override void OnCreate() => Log?.Add(Label + ":create");
    protected override void OnEnable() => Log?.Add(Label + ":enable");
    protected override void OnStart() => Log?.Add(Label + ":start");
    protected override void OnUpdate() => Updates++;
    protected override void OnDisable() => Log?.Add(Label + ":disable");
    protected override void OnDestroy() => Log?.Add(Label + ":destroy");
}
