using Threadloom.Engine;

namespace Threadloom.Game;

// What the level flow and the wallet need of a world: the component on a world template's root.
public interface IWorld
{
    GameObject gameObject { get; }

    // The store's zone that opens the upgrade panel; the guide arrow points there once upgrades are affordable.
    Transform? upgradeZone { get; }

    // The floor zone that opens the booster panel.
    Transform? boosterZone { get; }

    // Builds the world's buttons from its picture, right after the instance is created.
    void CreateWorld();

    // Places a collectible at the record's position and puts the record back into the undelivered list.
    void GenerateCollectible(ObjectsClass _record);
}
