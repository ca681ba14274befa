using Threadloom.Engine;

namespace Threadloom.Game;

// The fox's station in a world, which opens the fox panel while the character stands on it.
public sealed class FoxPosScript : Component
{
}
