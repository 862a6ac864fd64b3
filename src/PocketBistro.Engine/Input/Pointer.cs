using System.Numerics;

namespace PocketBistro.Engine.Input;

/// <summary>
/// The primary pointer for this frame, in canvas units (which are world units): position, held,
/// pressed and released this frame. Scene code polls it; UI events are dispatched from it.
/// </summary>
public sealed class Pointer
{
    private IInputSource source;
    private bool wasDown;

    internal Pointer(IInputSource source) => this.source = source;

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public float Wheel { get; private set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; private set; }

    public IInputSource Source
    {
        get => source;
        set => source = value;
    }

    /// <summary>The pointer as a world point on the UI plane (z = 0).</summary>
    public Vector3 WorldPosition => new(Position, 0);

    internal void BeginFrame()
    {
        var s = source.ReadPointer();
        Position = s.Position;
        Wheel = s.Wheel;
        PressedThisFrame = s.Down && !wasDown;
        ReleasedThisFrame = !s.Down && wasDown;
        Held = s.Down;
        if (PressedThisFrame) PressPosition = s.Position;
        wasDown = s.Down;
    }
}
