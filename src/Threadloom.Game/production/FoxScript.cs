using Threadloom.Engine;

namespace Threadloom.Game;

// The fox of a station; once granted it follows the character and fetches collectibles near it.
public sealed class FoxScript : Component
{
    public bool startMove;
}
