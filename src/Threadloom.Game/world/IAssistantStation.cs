namespace Threadloom.Game.World;

using Threadloom.Engine;

// An assistant's station as the world and the character see it: where it stands, whether its assistant works yet,
// and how a grant made earlier today takes up again after a restart.
public interface IAssistantStation
{
    Transform transform { get; }

    bool working { get; }

    void Restore();
}
