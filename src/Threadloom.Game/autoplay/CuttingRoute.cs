namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Game.World;

// A mowing route over a world's grid: lanes three rows wide (the cutter reaches the rows on either side of
// the one it walks along), walked one after the other in alternating directions, each from the end nearer the
// walker. A button left over in a finished lane sends the route back along that lane.
public sealed class CuttingRoute
{
    const int RowsPerLane = 3;
    const float LaneHold = 0.5f;
    const float BehindSlack = 0.6f;

    readonly List<ButtonScript> buttons;
    readonly float firstRowZ;
    int lane;
    // A lane has been chosen and is being mown.
    bool mowing;
    int direction = 1;

    public CuttingRoute(WorldController _world)
    {
        buttons = _world.btns;
        firstRowZ = _world.btns.Count == 0 || _world.btnGroup is not { } group ? 0f : group.PlaceBounds().min.Z;
    }

    public float laneZ => LaneCentreZ(lane);

    // The next button of the lane being mown, turning back for one left behind; null once the lane is done.
    public ButtonScript? NextInLane(Vector3 _walker, Func<ButtonScript, bool> _skip)
    {
        if (!mowing)
        {
            return null;
        }
        if (Ahead(_walker, _skip) is { } ahead)
        {
            return ahead;
        }
        if (!AnyInLane(lane, _skip))
        {
            return null;
        }
        direction = -direction;
        return Ahead(_walker, _skip);
    }

    // Where to walk for a button: along the lane's middle, leaning toward the button's own row.
    public Vector3 AimFor(ButtonScript _button)
    {
        Vector3 p = _button.position;
        float z = !mowing ? p.Z : Math.Clamp(p.Z, laneZ - LaneHold, laneZ + LaneHold);
        return new Vector3(p.X, 0f, z);
    }

    public bool IsInCurrentLane(Vector3 _point) => mowing && MathF.Abs(_point.Z - laneZ) <= RowsPerLane * WorldController.GridPitch * 0.5f + 1f;

    ButtonScript? Ahead(Vector3 walker, Func<ButtonScript, bool> skip)
    {
        ButtonScript? best = null;
        float bestAhead = float.MaxValue;
        float bestSide = float.MaxValue;
        foreach (ButtonScript button in buttons)
        {
            if (button.isCut || LaneOf(button) != lane || skip(button))
            {
                continue;
            }
            Vector3 p = button.position;
            float ahead = (p.X - walker.X) * direction;
            if (ahead < -BehindSlack)
            {
                continue;
            }
            float side = MathF.Abs(p.Z - laneZ);
            if (ahead < bestAhead - 0.01f || (MathF.Abs(ahead - bestAhead) <= 0.01f && side < bestSide))
            {
                best = button;
                bestAhead = ahead;
                bestSide = side;
            }
        }
        return best;
    }

    // Moves on to the nearest lane with work left, entered from its nearer end; false when no button is left.
    public bool ChooseLane(Vector3 _walker, Func<ButtonScript, bool> _skip)
    {
        int bestLane = 0;
        bool found = false;
        float bestDistance = float.MaxValue;
        float minX = 0f, maxX = 0f;
        foreach (ButtonScript button in buttons)
        {
            if (button.isCut || _skip(button))
            {
                continue;
            }
            int candidate = LaneOf(button);
            float distance = MathF.Abs(LaneCentreZ(candidate) - _walker.Z);
            if (!found || distance < bestDistance - 0.01f)
            {
                bestLane = candidate;
                bestDistance = distance;
                found = true;
            }
        }
        mowing = found;
        if (!found)
        {
            return false;
        }
        bool first = true;
        foreach (ButtonScript button in buttons)
        {
            if (button.isCut || LaneOf(button) != bestLane || _skip(button))
            {
                continue;
            }
            float x = button.position.X;
            minX = first ? x : MathF.Min(minX, x);
            maxX = first ? x : MathF.Max(maxX, x);
            first = false;
        }
        lane = bestLane;
        direction = MathF.Abs(_walker.X - minX) <= MathF.Abs(_walker.X - maxX) ? 1 : -1;
        return true;
    }

    bool AnyInLane(int which, Func<ButtonScript, bool> skip)
    {
        foreach (ButtonScript button in buttons)
        {
            if (!button.isCut && LaneOf(button) == which && !skip(button))
            {
                return true;
            }
        }
        return false;
    }

    int LaneOf(ButtonScript button) =>
        (int)MathF.Floor(MathF.Round((button.position.Z - firstRowZ) / WorldController.GridPitch) / RowsPerLane);

    float LaneCentreZ(int which) => firstRowZ + (which * RowsPerLane + 1) * WorldController.GridPitch;
}
