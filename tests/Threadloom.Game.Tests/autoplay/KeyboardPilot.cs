/*
 * Plays by setting key states once per frame. Step lets go of the keys tapped last time, answers a
 * covering screen before anything else, and otherwise keeps one goal at a time: Choose takes it
 * from the planner with a route, Walk holds the arrows along that route, and Stay waits at the end
 * of it. Tapped keys last one frame, while arrows stay as Walk last set them, so the paths through
 * Step that do not walk release them explicitly.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// A player with a keyboard and no mouse: the bot's planner and pathfinder say where to go, and the pilot gets
// there with the arrow keys alone (eight headings) and answers every screen and zone panel with Tab and Enter.
sealed class KeyboardPilot
{
    /// <summary>
    /// Just under the sine of 22.5 degrees (0.383), which splits the circle into eight nearly equal
    /// sectors. A heading 10 degrees off the x axis, (0.98, 0.17), holds Right alone; one at 30
    /// degrees, (0.87, 0.5), holds Right and Up.
    /// </summary>
    const float Diagonal = 0.38f;
    const float CornerReach = 0.6f;
    const float StayAtPile = 1.5f;
    const float LongestStay = 8f;
    const float KeyGap = 0.4f;

    readonly FloorPathfinder pathfinder = new();
    readonly HashSet<Key> pressedThisFrame = [];
    GoalPlanner? planner;
    WorldController? world;
    Goal? goal;
    List<Vector3>? path;
    float stayed;
    float sinceKey;
    float sinceProgress;
    float closest;
    int zonePresses;

    public int keyPresses { get; private set; }

    // Before each frame: which keys are down during it.
    public void Step(float _dt)
    {
        InputState input = Runtime.Current.Input;
        // Released before any new tap, so a later tap of the same key is a fresh press and not one
        // long hold.
        foreach (Key key in pressedThisFrame)
        {
            input.SetKey(key, false);
        }
        pressedThisFrame.Clear();
        sinceKey += _dt;
        if (ScreenInTheWay())
        {
            Walk(Vector2.Zero);
            Tap(Key.Enter);
            return;
        }
        if (LevelController._instance is not { currentPlayer: { } player, currentWorld: { isComplete: false } current })
        {
            Walk(Vector2.Zero);
            return;
        }
        // A planner is bound to the world it was made for, so a new world needs a new planner, and
        // a goal from the old world is dropped.
        if (current != world)
        {
            world = current;
            planner = new GoalPlanner(current, player);
            goal = null;
        }
        // Without a NavSurface the area is null and routes are straight lines. A route already in
        // hand is not searched again here.
        pathfinder.Use(current.GetComponent<NavSurface>()?.area);
        Vector3 at = player.transform.position with { Y = 0f };
        if (goal is null || goal.isDone)
        {
            Choose(at);
            if (goal is null)
            {
                Walk(Vector2.Zero);
                return;
            }
        }
        if (Vector3.Distance(at, goal.position) <= goal.arriveWithin)
        {
            Walk(Vector2.Zero);
            Stay(player, _dt);
            return;
        }
        float left = Vector3.Distance(at, goal.position);
        sinceProgress = left < closest - 0.2f ? 0f : sinceProgress + _dt;
        closest = MathF.Min(closest, left);
        if (sinceProgress > 6f)
        {
            planner!.GiveUp(goal);
            goal = null;
            return;
        }
        // Several corners can fall in one frame, but the last is kept, so path[0] is valid below.
        while (path!.Count > 1 && Vector3.Distance(at, path[0]) <= CornerReach)
        {
            path.RemoveAt(0);
        }
        // The last leg aims at the goal's position as read this frame, not as it was when the
        // route was found.
        if (path.Count == 1)
        {
            path[0] = goal.position;
        }
        Vector3 toward = path[0] - at;
        // Normalizing a zero vector gives NaN, so a target underfoot means no direction. World Z
        // becomes the vertical axis of the keys: Up walks toward +Z.
        Walk(toward.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(toward.X, toward.Z)));
    }

    /// <summary>
    /// Leaves goal null when the planner has nothing to offer or no route leads there; an
    /// unroutable goal is given up, and the next Step asks again. The counters restart only for a
    /// goal that is accepted.
    /// </summary>
    void Choose(Vector3 at)
    {
        goal = planner!.Next(Time.timeAsDouble);
        if (goal is null)
        {
            return;
        }
        path = pathfinder.Find(at, goal.position);
        if (path is null)
        {
            planner.GiveUp(goal);
            goal = null;
            return;
        }
        stayed = 0f;
        sinceProgress = 0f;
        zonePresses = 0;
        closest = float.MaxValue;
    }

    // A stop goal: the machine takes the stack, a pile pays out, a zone panel is answered with the keys.
    void Stay(Player.PlayerScript player, float dt)
    {
        // Step has already replaced any goal that was done, so a pass-through goal that gets here
        // was reached without being fulfilled.
        if (!goal!.stopsThere)
        {
            planner!.GiveUp(goal);
            goal = null;
            return;
        }
        stayed += dt;
        bool over = goal.kind switch
        {
            GoalKind.Machine => stayed > 1f && (player.tmpMachine != goal.subject || player.isDone),
            GoalKind.Pile => stayed > StayAtPile,
            _ => AnswerZone(),
        };
        // The cap of 8 seconds frees the pilot from a stop whose own condition never comes true.
        if (over || stayed > LongestStay)
        {
            planner!.Visited(goal);
            goal.finished = true;
            goal = null;
        }
    }

    // The upgrade panel: Tab to the backpack once, then Enter buys whatever is chosen; other panels take Enter.
    bool AnswerZone()
    {
        // Repeats the gap check of Tap, because zonePresses must count only keys that really go
        // down. An upgrade gets Tab and then three Enters, other zones four Enters; the fourth
        // press ends the stay.
        if (stayed < 1f || sinceKey < KeyGap)
        {
            return false;
        }
        if (goal!.kind == GoalKind.Upgrade && zonePresses == 0)
        {
            Tap(Key.Tab);
        }
        else
        {
            Tap(Key.Enter);
        }
        zonePresses++;
        return zonePresses > 3;
    }

    static bool ScreenInTheWay() =>
        AdsBackend._instance is { overlay.activeInHierarchy: true }
        || (WindowManager._instance is { } windows && (windows.IsScreenCovered() || windows.nextLevelBtn is { activeInHierarchy: true }));

    /// <summary>
    /// A tap that comes within KeyGap of the last one is dropped, not queued, so callers may ask
    /// every frame.
    /// </summary>
    void Tap(Key key)
    {
        if (sinceKey < KeyGap)
        {
            return;
        }
        Runtime.Current.Input.SetKey(key, true);
        pressedThisFrame.Add(key);
        sinceKey = 0f;
        keyPresses++;
    }

    static void Walk(Vector2 direction)
    {
        InputState input = Runtime.Current.Input;
        input.SetKey(Key.UpArrow, direction.Y > Diagonal);
        input.SetKey(Key.DownArrow, direction.Y < -Diagonal);
        input.SetKey(Key.RightArrow, direction.X > Diagonal);
        input.SetKey(Key.LeftArrow, direction.X < -Diagonal);
    }
}
