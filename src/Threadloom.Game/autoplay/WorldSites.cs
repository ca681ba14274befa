namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Production;
using Threadloom.Game.World;

// The places of one world the bot walks to, looked up once per world: the sewing machines with their piles,
// the upgrade and booster zones and the assistants' stations.
public sealed class WorldSites
{
    public WorldSites(WorldController _world)
    {
        world = _world;
        machines = _world.gameObject.GetComponentsInChildren<SewingMachine>(true);
        upgradeZone = _world.store?.upgradeZone;
    }

    public WorldController world { get; }

    public List<SewingMachine> machines { get; }

    public Transform? upgradeZone { get; }

    public GameObject? boosterZone => world.booster;

    public ShoppingCartPos? cartStation => world.cartPos as ShoppingCartPos;

    public SellerPosScript? sellerStation => world.sellerPos as SellerPosScript;

    // The fox station lives inside the world's fox object, which appears some time into the day.
    public FoxPosScript? foxStation => world.fox is { activeInHierarchy: true } fox ? fox.GetComponentInChildren<FoxPosScript>() : null;

    // The middle of what the character has to step into: a trigger volume, or the object itself. Where a
    // model stands in that middle, the nearest walkable spot inside the volume on the side facing the start.
    public static Vector3 StandingPoint(Transform _site)
    {
        foreach (Collider collider in _site.gameObject.GetComponents<Collider>())
        {
            if (collider.isTrigger && collider.enabled)
            {
                Bounds box = collider.bounds;
                return Walkable(box.center with { Y = 0f }, box.extents.Z);
            }
        }
        return _site.position with { Y = 0f };
    }

    static Vector3 Walkable(Vector3 centre, float reach)
    {
        const float Step = 0.25f;
        const float Edge = 0.2f;
        if (Registry.Require<LevelController>(typeof(WorldSites))?.currentWorld?.GetComponent<NavSurface>()?.area is not { } floor)
        {
            return centre;
        }
        for (float back = 0f; back <= reach - Edge; back += Step)
        {
            Vector3 spot = centre - new Vector3(0f, 0f, back);
            if (Roomy(floor, spot))
            {
                return spot;
            }
        }
        return centre;
    }

    // Walkable with room for the character around it, as the bot's paths need.
    static bool Roomy(WalkableArea floor, Vector3 p)
    {
        const float Room = 0.5f;
        return floor.IsWalkable(p) && floor.IsWalkable(p + new Vector3(Room, 0f, Room)) && floor.IsWalkable(p + new Vector3(-Room, 0f, Room))
            && floor.IsWalkable(p + new Vector3(Room, 0f, -Room)) && floor.IsWalkable(p + new Vector3(-Room, 0f, -Room));
    }
}
