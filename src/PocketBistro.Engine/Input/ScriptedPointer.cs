using System.Numerics;

namespace PocketBistro.Engine.Input;

/// <summary>A pointer driven by code (tests, the autoplay bot): the state it holds is what the next frame reads.</summary>
public sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position { get; set; }
    public bool Down { get; set; }
    public float Wheel { get; set; }

    public PointerSample ReadPointer()
    {
        var sample = new PointerSample(Position, Down, Wheel);
        Wheel = 0;
        return sample;
    }
}
