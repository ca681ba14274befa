namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Tells when the bot is getting nowhere on its goal: the character has not moved half a unit, nor has anything
// been cut, picked up, handed over or earned, for a few seconds of game time; or the goal takes far longer
// than its walk should.
public sealed class ProgressWatch
{
    const float StillSeconds = 4f;
    const float MoveEnough = 0.5f;
    const float SlowestPace = 1.5f;
    const float SpareSeconds = 12f;

    Vector3 anchor;
    long signature;
    float stillFor;
    float goalFor;
    float goalAllowance;

    // A new goal with a walk of the given length.
    public void Begin(Vector3 _at, float _walkLength)
    {
        anchor = _at;
        signature = Signature();
        stillFor = 0f;
        goalFor = 0f;
        goalAllowance = SpareSeconds + _walkLength / SlowestPace;
    }

    // True once the goal should be given up.
    public bool IsStuck(Vector3 _at, float _dt)
    {
        goalFor += _dt;
        long now = Signature();
        if (Vector3.Distance(anchor, _at) >= MoveEnough || now != signature)
        {
            anchor = _at;
            signature = now;
            stillFor = 0f;
        }
        else
        {
            stillFor += _dt;
        }
        return stillFor >= StillSeconds || goalFor >= goalAllowance;
    }

    static long Signature()
    {
        WorldController? world = Registry.Require<LevelController>(typeof(ProgressWatch))?.currentWorld;
        int carried = Registry.Require<LevelController>(typeof(ProgressWatch))?.currentPlayer?.collectedBtns.Count ?? 0;
        long cut = world?.cutCount ?? 0;
        return (cut << 40) ^ ((long)carried << 24) ^ GameMaster.money;
    }
}
