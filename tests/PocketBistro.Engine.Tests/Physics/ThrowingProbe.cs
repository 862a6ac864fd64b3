/*
 * Throws from its enter handler, so a test can check how dispatch copes with a failing component.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class ThrowingProbe : Component
{
    protected internal override void OnTriggerEnter(Collider2D other) => throw new InvalidOperationException("probe failure");
}
