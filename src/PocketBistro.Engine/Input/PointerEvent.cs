using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Input;

/// <summary>The pointer event being delivered (one reused instance; read it during the call only).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the raycast hit (the handler may be one of its ancestors).</summary>
    public SceneObject? Target { get; internal set; }
}
