namespace Threadloom.Game.World;

using Threadloom.Engine;

// The character as a world sees it: where it stands, how much it carries, its guide arrow, and the anchor its stack
// stands on (its back, or a cart).
public interface ICarrier
{
    Transform transform { get; }

    int carriedCount { get; }

    void ClearArrow();

    // The stack moves over onto another anchor.
    void CarryOn(Transform _anchor);
}
