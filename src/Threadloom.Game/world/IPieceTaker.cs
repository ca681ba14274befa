namespace Threadloom.Game.World;

using Threadloom.Engine;

// What takes carried pieces of one kind, as the character hands them over in its zone: a sewing machine.
public interface IPieceTaker
{
    int btnNumber { get; }

    GameObject gameObject { get; }

    void GetButton(Transform _btn);
}
