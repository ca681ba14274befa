using Threadloom.Engine;

namespace Threadloom.Game;

// Marks one part of the map screen.
public sealed class MapPart : Component
{
}
