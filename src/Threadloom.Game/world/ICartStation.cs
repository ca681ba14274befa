namespace Threadloom.Game.World;

using Threadloom.Engine;

// The shopping cart's station: granted, its cart takes the character's stack on its own anchor.
public interface ICartStation : IAssistantStation
{
    Transform? stackAnchor { get; }

    void StartMoving();
}
