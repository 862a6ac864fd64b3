using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// One thing the hand does: a tap, or a press carried to somewhere else and let go. An end given
/// as an object is aimed at wherever that object is on the frame the hand gets there (a thief keeps
/// running); if the object is gone by then, the gesture is dropped.
/// </summary>
public readonly record struct Gesture(GestureKind Kind, Vector2 From, Vector2 To, SceneObject? FromObject, SceneObject? ToObject)
{
    public static Gesture Tap(Vector2 at) => new(GestureKind.Tap, at, at, null, null);

    public static Gesture Tap(SceneObject target) => new(GestureKind.Tap, Center(target), Center(target), target, null);

    public static Gesture Drag(Vector2 from, Vector2 to) => new(GestureKind.Drag, from, to, null, null);

    public static Gesture Drag(SceneObject from, SceneObject to) => new(GestureKind.Drag, Center(from), Center(to), from, to);

    public static Gesture Drag(Vector2 from, SceneObject to) => new(GestureKind.Drag, from, Center(to), null, to);

    /// <summary>Where a player touches an object: the middle of its rectangle on screen.</summary>
    public static Vector2 Center(SceneObject target) => target.Transform.WorldBounds().Center;
}
