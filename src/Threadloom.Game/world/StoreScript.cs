namespace Threadloom.Game.World;

using Threadloom.Engine;

// The store building of a world: the waypoints past its sewing machines, its buyers and the upgrade zone.
public sealed class StoreScript : Component
{
    // Entry k + 1 stands in front of the machine of button kind k.
    public List<Transform> sellerPos = [];
    public List<MeshRenderer> rends = [];
    public Transform? upgradeZone;

    ILevelRules? rules => Require(ref field);

    // Every buyer gets one of the level's people shapes.
    protected override void Start()
    {
        IReadOnlyList<Mesh>? people = rules?.peopleShapes;
        if (people is not { Count: > 0 })
        {
            return;
        }
        foreach (MeshRenderer rend in rends)
        {
            rend.mesh = people[GameRandom.Range(0, people.Count)];
        }
    }
}
