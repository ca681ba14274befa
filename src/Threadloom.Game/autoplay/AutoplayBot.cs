namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Plays the game as a player would, through the same inputs: one thumb on the floating joystick and taps on
// the interface buttons, never calling the game's own operations. It reads the game's state to decide: the
// planner says where to go, the pathfinder how to get there round the machines and the store, the panel
// driver answers the screens in between, and a watch makes it give up a goal it does not get closer to.
public sealed class AutoplayBot : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static AutoplayBot? _instance => Registry.Find<AutoplayBot>();

    const int ThumbFinger = 17;
    const int TapFinger = 18;
    const float NewWorldPause = 2.5f;
    const float CornerReach = 0.6f;
    const float SlowDownWithin = 1.5f;
    const float SlowestDeflection = 0.35f;
    const float StepOutDistance = 3.5f;
    const float IdleLogSeconds = 60f;

    readonly Random random = new(9);
    readonly FloorPathfinder pathfinder = new();
    readonly ProgressWatch watch = new();
    VirtualThumb thumb = null!;
    VirtualTap tap = null!;
    PanelDriver panels = null!;
    GoalPlanner? planner;
    WorldController? world;
    Goal? goal;
    List<Vector3>? path;
    ZoneVisit? visit;
    float pause;
    float idleFor;

    public int goalsGivenUp { get; private set; }

    public void RegisterIn(Managers managers) => managers.Register(this);

    LevelController? levelController => Require(ref field);

    protected override void Awake()
    {
        thumb = new VirtualThumb(ThumbFinger, random, runtime);
        tap = new VirtualTap(TapFinger, random, runtime);
        panels = new PanelDriver(tap, random);
    }

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void OnDisable() => thumb.Lift();

    protected override void Update()
    {
        tap.Update(Time.unscaledDeltaTime);
        if (levelController is not { currentPlayer: { } player } level || player.movement is not { } movement)
        {
            return;
        }
        if (tap.isPressing || panels.Step(Time.unscaledDeltaTime))
        {
            thumb.Lift();
            return;
        }
        if (level.currentWorld is not { isComplete: false } current)
        {
            thumb.Lift();
            return;
        }
        if (current != world)
        {
            BeginDay(current, player);
        }
        float dt = Time.deltaTime;
        if (pause > 0f)
        {
            pause -= dt;
            return;
        }
        pathfinder.Use(current.GetComponent<NavSurface>()?.area);
        Play(player, movement, dt);
    }

    void BeginDay(WorldController current, PlayerScript player)
    {
        world = current;
        planner = new GoalPlanner(current, player);
        EndGoal();
        thumb.Lift();
        // A person watches the new world's opening shot before touching the screen.
        pause = NewWorldPause;
    }

    void Play(PlayerScript player, PlayerTouchMovement movement, float dt)
    {
        Vector3 at = player.transform.position with { Y = 0f };
        if (visit is not null)
        {
            StayInZone(at, dt);
            return;
        }
        if (goal is null || goal.isDone)
        {
            EndGoal();
            if (!ChooseGoal(at, dt))
            {
                thumb.Lift();
                return;
            }
        }
        Goal target = goal!;
        if (Vector3.Distance(at, target.position) <= target.arriveWithin || (path is { Count: 1 } && Vector3.Distance(at, path[0]) <= target.arriveWithin))
        {
            Arrive(target);
            return;
        }
        if (watch.IsStuck(at, dt))
        {
            GiveUp();
            return;
        }
        Walk(at, movement, target, dt);
    }

    bool ChooseGoal(Vector3 at, float dt)
    {
        goal = planner!.Next(Time.timeAsDouble);
        if (goal is null)
        {
            ReportIdle(dt);
            return false;
        }
        idleFor = 0f;
        path = pathfinder.Find(at, goal.position);
        if (path is null)
        {
            GiveUp();
            return false;
        }
        watch.Begin(at, pathfinder.Length(at, path));
        return true;
    }

    void Walk(Vector3 at, PlayerTouchMovement movement, Goal target, float dt)
    {
        while (path!.Count > 1 && Vector3.Distance(at, path[0]) <= CornerReach)
        {
            path.RemoveAt(0);
        }
        // A walk-through target moves on as the pieces are cut; the last corner follows it.
        if (path.Count == 1)
        {
            path[0] = target.position;
        }
        Vector3 corner = path[0];
        Vector3 toward = corner - at;
        float left = Vector3.Distance(at, target.position);
        float deflection = target.stopsThere && path.Count == 1 ? Math.Clamp(left / SlowDownWithin, SlowestDeflection, 1f) : 1f;
        if (toward.LengthSquared() < 1e-6f)
        {
            return;
        }
        thumb.Steer(movement, Vector2.Normalize(new Vector2(toward.X, toward.Z)), deflection, dt);
    }

    void Arrive(Goal target)
    {
        if (!target.stopsThere)
        {
            // Standing on a walk-through target that is still there: the cutter cannot take it.
            if (target.kind != GoalKind.StepOut)
            {
                GiveUp();
                return;
            }
            EndGoal();
            return;
        }
        thumb.Lift();
        visit = new ZoneVisit(target, tap, random);
    }

    void StayInZone(Vector3 at, float dt)
    {
        thumb.Lift();
        if (!visit!.Step(dt))
        {
            return;
        }
        Goal stayed = visit.goal;
        bool reenter = visit.needsReentry;
        bool failed = visit.failed;
        visit = null;
        planner!.Visited(stayed);
        if (failed)
        {
            planner.GiveUp(stayed);
            goalsGivenUp++;
        }
        EndGoal();
        if (reenter)
        {
            // Out of the zone and back in starts a new delivery pass.
            goal = new Goal(GoalKind.StepOut, stayed.subject, at + new Vector3(0f, 0f, -StepOutDistance), 0.5f, () => false);
            path = pathfinder.Find(at, goal.position) ?? [goal.position];
            watch.Begin(at, StepOutDistance);
        }
    }

    void GiveUp()
    {
        if (goal is not null)
        {
            planner?.GiveUp(goal);
            goalsGivenUp++;
        }
        EndGoal();
    }

    void EndGoal()
    {
        goal = null;
        path = null;
        visit = null;
    }

    // A long while with nothing to do in a day that is not complete is worth a line: something keeps the bot
    // from finishing the day (goals given up come back after a while, so it may still get there).
    void ReportIdle(float dt)
    {
        idleFor += dt;
        if (idleFor >= IdleLogSeconds)
        {
            idleFor = 0f;
            WorldController current = world!;
            Log.Write($"Autoplay: nothing to do on day {GameMaster.level} for {IdleLogSeconds:0} s: {current.notCompleteBtns.Count} buttons uncut, "
                + $"{current.groundCols.Count} pieces lying, {planner!.blockedCount} goals given up");
        }
    }
}
