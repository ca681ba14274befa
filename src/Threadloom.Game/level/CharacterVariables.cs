namespace Threadloom.Game.Level;

using Threadloom.Engine;

// Marks the character's root object.
public sealed class CharacterVariables : Component
{
}
