namespace Threadloom.Game.Autoplay;

using System.Numerics;

// One place the bot walks to and why. Walk-through goals (a button, a collectible, the gear) are met by the
// character's own cutter on the way; a stop goal (a machine, a pile, a floor zone, a station) is a place to
// stand in until its business is done.
public sealed class Goal(GoalKind _kind, object _subject, Vector3 _position, float _arriveWithin, Func<bool> _isDone)
{
    public GoalKind kind { get; } = _kind;

    // The game object the goal is about; the bot gives up on subjects it cannot reach.
    public object subject { get; } = _subject;

    public Vector3 position { get; set; } = _position with { Y = 0f };

    public float arriveWithin { get; } = _arriveWithin;

    // Set by the bot when its business at a stop goal is over.
    public bool finished { get; set; }

    public bool isDone => finished || _isDone();

    public bool stopsThere => kind is GoalKind.Machine or GoalKind.Pile or GoalKind.Upgrade or GoalKind.Booster or GoalKind.Station;

    public override string ToString() => $"{kind} at ({position.X:0.#}, {position.Z:0.#})";
}
