using Threadloom.Engine;

namespace Threadloom.Game;

// Scene 1: the managers that live as long as the game scene, the world holder and the map screen.
// A game state holder is here too, so the scene also starts on its own; after the loading scene
// the one from there is kept and this one goes.
public static class GameScene
{
    public static void Build()
    {
        new GameObject("GameMaster").AddComponent<GameMaster>();

        var worldHolder = new GameObject("WorldHolder");
        var mapHolder = new GameObject("MapHolder");
        mapHolder.AddComponent<MapScript>();
        mapHolder.SetActive(false);

        var managers = new GameObject("Managers");
        new GameObject("GameController", managers.transform).AddComponent<GameController>();
        new GameObject("LevelController", managers.transform).AddComponent<LevelController>(l =>
        {
            l.worldHolder = worldHolder;
            l.mapHolder = mapHolder;
        });
    }
}
