namespace Threadloom.Game.World;

using Threadloom.Engine;

// What a world asks of the level that builds it: the shared looks of its buttons and pieces, its store buildings, the
// holder its loose pieces live under, the guide arrow, and the day's end once everything is cut and delivered.
public interface IWorldLevel
{
    IReadOnlyList<Material> buttonLooks { get; }

    IReadOnlyList<Material> pieceLooks { get; }

    IReadOnlyList<Mesh> buttonShapes { get; }

    IReadOnlyList<Mesh> pieceShapes { get; }

    IReadOnlyList<Template> storeBuildings { get; }

    GameObject? piecesHolder { get; }

    void ShowArrow(Transform _target);

    void LevelComplete();
}
