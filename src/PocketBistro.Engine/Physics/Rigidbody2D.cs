using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Physics;

/// <summary>
/// Marks an object as a body for the game's own movement code. Nothing is simulated: the object
/// moves only when code moves it, and triggers work with or without a body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public float GravityScale { get; set; } = 1f;

    public bool FreezeRotation { get; set; }
}
