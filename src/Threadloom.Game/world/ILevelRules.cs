namespace Threadloom.Game.World;

using Threadloom.Engine;

// What the character, the machines and the store ask of the day's rules, without knowing the level controller: the
// cut a touched button gets, what a product of each kind earns, and the shapes of the store's people.
public interface ILevelRules
{
    void CutTheButton(ButtonScript _btn);

    int GetButtonPrice(int _kind);

    IReadOnlyList<Mesh> peopleShapes { get; }
}
