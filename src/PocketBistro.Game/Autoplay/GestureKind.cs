/*
 * Tells a Gesture's taps from its carried presses.
 */
namespace PocketBistro.Game.Autoplay;

public enum GestureKind
{
    /// <summary>
    /// From and To coincide.
    /// </summary>
    Tap = 0,
    Drag = 1,
}
