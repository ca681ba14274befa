using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// A world that records what the level flow asks of it.
internal sealed class RecordingWorld : Component, IWorld
{
    public Transform? upgradeZone { get; set; }
    public Transform? boosterZone { get; set; }
    public int createCalls;
    public readonly List<ObjectsClass> generated = [];

    public void CreateWorld() => createCalls++;

    public void GenerateCollectible(ObjectsClass _record)
    {
        generated.Add(_record);
        GameMaster.groundCollectibles.Add(_record);
    }

    // A template whose instance carries a world with zones, named after the template.
    public static Template Template(string name) => new(name, parent =>
    {
        var root = new GameObject(name, parent);
        var upgrade = new GameObject("UpgradeZone", root.transform);
        var booster = new GameObject("BoosterZone", root.transform);
        root.AddComponent<RecordingWorld>(w =>
        {
            w.upgradeZone = upgrade.transform;
            w.boosterZone = booster.transform;
        });
        return root;
    });
}
