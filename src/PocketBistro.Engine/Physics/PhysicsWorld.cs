using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

// Placeholder until physics lands.
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => _ = world;

    internal void Step() { }
}
