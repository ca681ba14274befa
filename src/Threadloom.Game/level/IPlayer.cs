using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// What the level flow and the wallet need of the character.
public interface IPlayer
{
    Transform transform { get; }

    // Where the scissors are held.
    Transform scissorHolder { get; }

    // The trigger volume that cuts buttons; its scale grows with the scissors' stage.
    Transform cutter { get; }

    IGuideArrow arrow { get; }

    // Puts the character's navigation agent at a position at once.
    void Warp(Vector3 _position);

    // Leaves cutting mode and puts the current scissors back into the holder.
    void StopCut();

    // Puts the carried stack's anchor back at its start.
    void ResetPlayer();
}
