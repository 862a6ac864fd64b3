using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

// Placeholder until physics lands.
public abstract class Collider2D : Component;
