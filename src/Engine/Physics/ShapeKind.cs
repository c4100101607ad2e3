/*
 * Picks the overlap test; its values also index the stacks in ShapePool.
 */
namespace StudyHall.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
