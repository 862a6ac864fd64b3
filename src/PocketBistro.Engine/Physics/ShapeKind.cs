/*
 * Selects which WorldShape fields ShapeMath reads: the half-extent vectors or the radius.
 */
namespace PocketBistro.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Circle,
}
