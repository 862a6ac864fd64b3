/*
 * Moves its object along a sine wave counted in updates, not elapsed time, so a run of steps
 * repeats exactly.
 */
using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tests.Physics;

/// <summary>Swings the object left and right around <see cref="Center"/>.</summary>
public sealed class Oscillator : Component
{
    private int frame;

    public Vector2 Center { get; set; }
    public float Amplitude { get; set; }
    public int Period { get; set; } = 60;

    protected override void OnUpdate()
    {
        // Wraps to 0 after Period updates; Period must not be zero.
        frame = (frame + 1) % Period;
        var x = Amplitude * MathF.Sin(frame * (MathF.Tau / Period));
        Transform.AnchoredPosition = Center + new Vector2(x, 0);
    }
}
