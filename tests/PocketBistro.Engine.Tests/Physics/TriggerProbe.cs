/*
 * Joins both objects' names around "+" or "-" and passes the text to its log; without a log,
 * events are dropped silently.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class TriggerProbe : Component
{
    public TriggerLog? Log { get; set; }

    protected internal override void OnTriggerEnter(Collider2D other) => Log?.Add(Name + "+" + other.Name);

    protected internal override void OnTriggerExit(Collider2D other) => Log?.Add(Name + "-" + other.Name);
}
