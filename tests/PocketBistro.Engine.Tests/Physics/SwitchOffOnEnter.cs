using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

/// <summary>Disables another collider as soon as this object enters anything.</summary>
public sealed class SwitchOffOnEnter : Component
{
    public Collider2D? Target { get; set; }

    protected internal override void OnTriggerEnter(Collider2D other) => Target!.Enabled = false;
}
