/*
 * Tells the shape tests which formula a pose calls for.
 */
namespace Pizzivore.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
}
