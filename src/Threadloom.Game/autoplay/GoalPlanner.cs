/*
 * Turns the state of one world into a single destination at a time: Next reads the player, the
 * stack and the sites and returns the first Goal that applies, or null when nothing does. Between
 * calls it remembers whether a delivery or a money round is under way, which subjects are blocked,
 * and which zones and stations have been visited. The caller reports back through GiveUp and
 * Visited; without those reports the same goal would be offered again. Blocking is timed by the
 * clock value last passed to Next, so Next has to run for blocks to expire.
 */
namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Decides where the bot goes next in one world, as a player would: empty a full stack at the machines and
// pick up the money they made, spend it in the upgrade zone, take the free booster and the assistants, fetch
// the gear, and otherwise mow the grid lane by lane, gathering each lane's pieces before the next. A goal the
// bot failed to reach is left alone for a while, longer each time.
public sealed class GoalPlanner
{
    const float PileReach = 20f;
    const float NearbyPiece = 3f;
    const float BlockSeconds = 20f;
    /// <summary>
    /// Counted through Visited only; a station given up on is blocked for a time but uses up no
    /// visit.
    /// </summary>
    const int StationVisitsPerDay = 2;

    readonly WorldSites sites;
    readonly PlayerScript player;
    readonly CuttingRoute route;
    /// <summary>
    /// Keyed by the subject and not by the Goal, because Next builds a new Goal each time. Entries
    /// stay after they expire, so a reader has to compare the time with now.
    /// </summary>
    readonly Dictionary<object, double> blockedUntil = [];
    readonly Dictionary<object, int> failures = [];
    readonly Dictionary<object, int> stationVisits = [];
    /// <summary>
    /// A snapshot rebuilt at the start of each Next; goals that outlive the call ask Carries
    /// instead.
    /// </summary>
    readonly HashSet<int> carriedKinds = [];
    readonly HashSet<MoneyPileScript> gathered = [];
    /// <summary>
    /// Latched so that a delivery goes on after the first drop, when the stack is no longer full.
    /// It ends when nothing is carried or no unblocked machine takes what is left.
    /// </summary>
    bool delivering;
    bool gathering;
    /// <summary>
    /// Starts at -1, which no non-negative money and gears give, so the first affordable visit is
    /// not held back.
    /// </summary>
    long shopStateAtLastVisit = -1;
    bool boosterVisited;
    double now;

    public GoalPlanner(WorldController _world, PlayerScript _player)
    {
        // The sites and the route belong to this world, and so does all that is remembered here:
        // another world needs a new planner.
        sites = new WorldSites(_world);
        player = _player;
        route = new CuttingRoute(_world);
    }

    public Goal? Next(double _now)
    {
        now = _now;
        Vector3 at = player.transform.position;
        bool full = player.IsBackpackFull();
        CollectCarriedKinds();
        // Blocked buttons and pieces do not count as work, so a partly filled stack is delivered
        // once only unreachable work remains.
        bool workLeft = AnyButtonLeft() || NearestPiece(at, _ => true) is not null;
        if (carriedKinds.Count > 0 && (full || delivering || !workLeft) && NearestMachine(at) is { } machine)
        {
            delivering = true;
            return MachineGoal(machine);
        }
        // Reached only when there was no machine to go to, so a delivery that just ended, even one
        // cut short by blocked machines, leads into one round of the piles.
        if (delivering)
        {
            delivering = false;
            gathering = true;
            gathered.Clear();
        }
        if (gathering)
        {
            // Each pile once: the ones just left fill up again while the products land.
            if (NearestPile(at, PileReach, gathered) is { } pile)
            {
                // Marked when the goal is handed out, not when it is reached, so a pile given up
                // on is not tried twice in a round.
                gathered.Add(pile);
                return PileGoal(pile);
            }
            gathering = false;
        }
        // The order is the priority, and each method runs only if those before it returned null.
        // That matters for WorkGoal, which can move the route to another lane.
        return ShopGoal() ?? BoosterGoal() ?? StationGoal() ?? GearGoal() ?? WorkGoal(at, full) ?? TidyGoal(at);
    }

    // The goal could not be reached: leave its subject alone for a while, twice as long each further time.
    public void GiveUp(Goal _goal)
    {
        int count = failures.GetValueOrDefault(_goal.subject) + 1;
        failures[_goal.subject] = count;
        // The wait is 20, 40, 80, 160 and then 320 seconds at most, as the shift stops at 4. Given
        // up at 100, a subject is free at 120; given up again at 130, it is blocked until 170.
        // Failures are not reset by a later success.
        blockedUntil[_goal.subject] = now + BlockSeconds * (1 << Math.Min(count - 1, 4));
    }

    // The visit of a zone or station is over, whatever came of it.
    public void Visited(Goal _goal)
    {
        switch (_goal.kind)
        {
            case GoalKind.Upgrade:
                // Taken after the visit, so what was spent there is already in it and only a later
                // change reopens the zone.
                shopStateAtLastVisit = ShopState();
                break;
            case GoalKind.Booster:
                boosterVisited = true;
                break;
            case GoalKind.Station:
                stationVisits[_goal.subject] = stationVisits.GetValueOrDefault(_goal.subject) + 1;
                break;
        }
    }

    public bool IsBlocked(object _subject) => blockedUntil.TryGetValue(_subject, out double until) && until > now;

    public int blockedCount
    {
        get
        {
            int count = 0;
            foreach (double until in blockedUntil.Values)
            {
                if (until > now)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>
    /// With a full stack the lane in progress and the loose pieces are passed over, and only a
    /// freshly chosen lane can give a goal.
    /// </summary>
    Goal? WorkGoal(Vector3 at, bool full)
    {
        if (!full && route.NextInLane(at, IsBlocked) is { } inLane)
        {
            return ButtonGoal(inLane);
        }
        if (!full && NearestPiece(at, c => route.IsInCurrentLane(c.transform.position) || Vector3.Distance(at, c.transform.position) <= NearbyPiece) is { } loot)
        {
            return PieceGoal(loot);
        }
        // ChooseLane has to come first: it sets the lane and direction that NextInLane and then
        // AimFor work from.
        if (route.ChooseLane(at, IsBlocked) && route.NextInLane(at, IsBlocked) is { } next)
        {
            return ButtonGoal(next);
        }
        return !full && NearestPiece(at, _ => true) is { } piece ? PieceGoal(piece) : null;
    }

    // Nothing to cut or carry: the money still lying in the piles.
    Goal? TidyGoal(Vector3 at) => NearestPile(at, float.MaxValue, []) is { } pile ? PileGoal(pile) : null;

    Goal? ShopGoal()
    {
        if (sites.upgradeZone is not { } zone || IsBlocked(zone) || Registry.Require<LevelController>(typeof(GoalPlanner)) is not { } level)
        {
            return null;
        }
        // The cheaper of the two prices decides: with prices of 300 and 500, 350 in money is
        // enough. Gears count separately, from the gear day on and until the last sewing level.
        bool affordable = GameMaster.money >= Math.Min(level.GetCurrentScissorsPrice(), level.GetCurrentBackPackPrice())
            || (GameMaster.level >= GameRules.GearDay && GameMaster.sewingPower < GameRules.LastSewingLevel && GameMaster.gear >= level.GetCurrentSewingPrice());
        if (!affordable || ShopState() == shopStateAtLastVisit)
        {
            return null;
        }
        // The condition never comes true by itself, so this goal ends only when the bot sets
        // finished.
        return new Goal(GoalKind.Upgrade, zone, WorldSites.StandingPoint(zone), 0.6f, () => false);
    }

    Goal? BoosterGoal()
    {
        if (boosterVisited || GameMaster.level < GameRules.BoosterZoneDay || sites.boosterZone is not { activeInHierarchy: true } zone || IsBlocked(zone)
            || Registry.Require<LevelController>(typeof(GoalPlanner)) is not { } level)
        {
            return null;
        }
        // A free booster is reason enough; paying gems also needs one of the two boosters to be at
        // 1 or below.
        bool wanted = GameMaster.freeBooster
            || (GameMaster.gem >= GameRules.BoosterGemPrice && (level.speedBooster <= 1f || level.capBooster <= 1f));
        return wanted ? new Goal(GoalKind.Booster, zone, WorldSites.StandingPoint(zone.transform), 0.6f, () => false) : null;
    }

    // The cart first (it doubles what can be carried), then the fox and the seller.
    Goal? StationGoal()
    {
        if (sites.cartStation is { isActiveAndEnabled: true, cart.startMoving: false } cart && WantsStation(cart))
        {
            return StationGoalFor(cart, () => cart.cart?.startMoving == true);
        }
        if (sites.foxStation is { isActiveAndEnabled: true } fox && fox.fox is { startMove: false } && WantsStation(fox))
        {
            // Also done when the station is switched off, so the bot does not wait at one that has
            // gone.
            return StationGoalFor(fox, () => fox.fox?.startMove == true || !fox.isActiveAndEnabled);
        }
        if (sites.sellerStation is { isActiveAndEnabled: true, canWork: false } seller && WantsStation(seller))
        {
            return StationGoalFor(seller, () => seller.canWork);
        }
        return null;
    }

    bool WantsStation(Component station) => !IsBlocked(station) && stationVisits.GetValueOrDefault(station) < StationVisitsPerDay;

    static Goal StationGoalFor(Component station, Func<bool> granted) =>
        new(GoalKind.Station, station, WorldSites.StandingPoint(station.transform), 0.6f, granted);

    Goal? GearGoal()
    {
        if (sites.world.gear is not { activeInHierarchy: true } gear || gear.GetComponent<Collider>() is not { enabled: true } || IsBlocked(gear)
            || GameMaster.gearCollected)
        {
            return null;
        }
        // Read live, since the gear may be picked up on the way before the bot arrives.
        return new Goal(GoalKind.Gear, gear, gear.transform.position, 0.4f,
            () => GameMaster.gearCollected || !gear.activeInHierarchy || gear.GetComponent<Collider>() is not { enabled: true });
    }

    Goal ButtonGoal(ButtonScript button) => new(GoalKind.Button, button, route.AimFor(button), 0.3f, () => button.isCut);

    Goal PieceGoal(CollectibleClass piece) =>
        new(GoalKind.Collectible, piece, piece.transform.position, 0.3f, () => !sites.world.groundCols.Contains(piece) || piece.gameObject.isDestroyed);

    Goal MachineGoal(SewingMachine machine)
    {
        // Done when the last item of this kind has left the stack. Carrying kinds 2 and 5, the
        // goal at machine 2 ends with the last 2, and the next call goes on to machine 5 while the
        // delivery is latched.
        int kind = machine.btnNumber;
        return new Goal(GoalKind.Machine, machine, WorldSites.StandingPoint(machine.transform), 0.6f, () => !Carries(kind));
    }

    static Goal PileGoal(MoneyPileScript pile) =>
        new(GoalKind.Pile, pile, WorldSites.StandingPoint(pile.transform), 0.6f, () => pile.isPlayerIn || pile.moneyAmount <= 0);

    SewingMachine? NearestMachine(Vector3 at)
    {
        SewingMachine? best = null;
        float bestDistance = float.MaxValue;
        foreach (SewingMachine machine in sites.machines)
        {
            if (!machine.isActiveAndEnabled || !carriedKinds.Contains(machine.btnNumber) || IsBlocked(machine))
            {
                continue;
            }
            float distance = Vector3.Distance(at, machine.transform.position);
            if (distance < bestDistance)
            {
                best = machine;
                bestDistance = distance;
            }
        }
        return best;
    }

    MoneyPileScript? NearestPile(Vector3 at, float reach, HashSet<MoneyPileScript> skip)
    {
        MoneyPileScript? best = null;
        // Starting from the reach makes it a strict limit: a pile exactly that far away is not
        // taken.
        float bestDistance = reach;
        foreach (SewingMachine machine in sites.machines)
        {
            if (machine.moneyPile is not { isActiveAndEnabled: true, moneyAmount: > 0 } pile || IsBlocked(pile) || skip.Contains(pile))
            {
                continue;
            }
            float distance = Vector3.Distance(at, pile.transform.position);
            if (distance < bestDistance)
            {
                best = pile;
                bestDistance = distance;
            }
        }
        return best;
    }

    // A collectible that can be picked up now: lying still with its collider on.
    CollectibleClass? NearestPiece(Vector3 at, Func<CollectibleClass, bool> where)
    {
        CollectibleClass? best = null;
        float bestDistance = float.MaxValue;
        foreach (CollectibleClass piece in sites.world.groundCols)
        {
            if (piece.gameObject.isDestroyed || piece.col is not { enabled: true } || IsBlocked(piece) || !where(piece))
            {
                continue;
            }
            float distance = Vector3.Distance(at, piece.transform.position);
            if (distance < bestDistance)
            {
                best = piece;
                bestDistance = distance;
            }
        }
        return best;
    }

    bool AnyButtonLeft()
    {
        foreach (ButtonScript button in sites.world.notCompleteBtns)
        {
            if (!button.isCut && !IsBlocked(button))
            {
                return true;
            }
        }
        return false;
    }

    void CollectCarriedKinds()
    {
        carriedKinds.Clear();
        foreach (CollectibleClass item in player.collectedBtns)
        {
            if (!item.gameObject.isDestroyed)
            {
                carriedKinds.Add(item.obj.num);
            }
        }
    }

    /// <summary>
    /// Looks through the stack itself because it runs from a goal's condition between calls to
    /// Next, when the carriedKinds snapshot may be out of date.
    /// </summary>
    bool Carries(int kind)
    {
        foreach (CollectibleClass item in player.collectedBtns)
        {
            if (!item.gameObject.isDestroyed && item.obj.num == kind)
            {
                return true;
            }
        }
        return false;
    }

    // Money and gears together: a new visit is worth it only once either has changed.
    static long ShopState() => ((long)GameMaster.money << 8) ^ GameMaster.gear;
}
