namespace Threadloom.Game.Level;

using Threadloom.Engine;

// Marks one part of the map screen.
public sealed class MapPart : Component
{
}
