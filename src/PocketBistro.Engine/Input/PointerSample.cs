using System.Numerics;

namespace PocketBistro.Engine.Input;

/// <summary>The primary pointer as one frame sees it: canvas position (y up, origin at the centre) and button state.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, float Wheel = 0f);
