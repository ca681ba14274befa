using Threadloom.Engine;

namespace Threadloom.Game;

// Marks the character's root object.
public sealed class CharacterVariables : Component
{
}
