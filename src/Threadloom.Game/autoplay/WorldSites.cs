using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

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

    public ShoppingCartPos? cartStation => world.cartPos;

    public SellerPosScript? sellerStation => world.sellerPos;

    // The fox station lives inside the world's fox object, which appears some time into the day.
    public FoxPosScript? foxStation => world.fox is { activeInHierarchy: true } fox ? fox.GetComponentInChildren<FoxPosScript>() : null;

    // The middle of what the character has to step into: a trigger volume, or the object itself.
    public static Vector3 StandingPoint(Transform _site)
    {
        foreach (Collider collider in _site.gameObject.GetComponents<Collider>())
        {
            if (collider.isTrigger && collider.enabled)
            {
                return collider.bounds.center with { Y = 0f };
            }
        }
        return _site.position with { Y = 0f };
    }
}
