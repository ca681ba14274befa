using Threadloom.Engine;

namespace Threadloom.Game;

// The panel after the level-complete panel, which leads on to the next world.
public sealed class LeaveBehindScript : Component
{
}
