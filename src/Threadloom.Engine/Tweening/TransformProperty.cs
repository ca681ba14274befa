/*
 * Picks the transform vector that VectorTweener reads and writes.
 */
namespace Threadloom.Engine;

enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
