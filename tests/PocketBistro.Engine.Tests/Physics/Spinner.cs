/*
 * Turns its object by a fixed angle on every update, unscaled by elapsed time.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class Spinner : Component
{
    public float DegreesPerFrame { get; set; }

    protected override void OnUpdate() => Transform.LocalRotationZ += DegreesPerFrame;
}
