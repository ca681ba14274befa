namespace Threadloom.Game.World;

using System.Numerics;
using System.Runtime.CompilerServices;
using Threadloom.Engine;

// Finds a world's buttons by place: each lies at a pitch step of the grid under the holder, so a volume asks only
// the steps it spans instead of tens of thousands of buttons or colliders.
public sealed class ButtonGrid
{
    // The volume a button stands in for cutting, around its place.
    static readonly Bounds ButtonBox = new(new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 1.2f));

    readonly float pitch;
    // Per step, one past the index of the button on it, 0 for none: half what a reference takes, a million times.
    int[] steps = [];
    int firstColumn, firstRow, columns, rows;
    int filed = -1;
    readonly List<(ButtonScript button, Vector3 min, Vector3 max)> candidates = [];

    public ButtonGrid(float _pitch) => pitch = _pitch;

    // Every uncut button whose volume the collider meets, as contacts would find it.
    public void CollectTouching(WorldController world, Collider volume, List<ButtonScript> into)
    {
        Bounds reach = volume.bounds;
        foreach ((ButtonScript button, Vector3 min, Vector3 max) in Around(world, reach.min, reach.max))
        {
            if (volume.Touches(min, max))
            {
                into.Add(button);
            }
        }
    }

    // Whether an uncut button's volume comes within the distance of the point.
    public bool AnyUncutNear(WorldController world, Vector3 point, float distance)
    {
        var reach = new Vector3(distance);
        foreach ((_, Vector3 min, Vector3 max) in Around(world, point - reach, point + reach))
        {
            if (Vector3.DistanceSquared(Vector3.Clamp(point, min, max), point) <= distance * distance)
            {
                return true;
            }
        }
        return false;
    }

    // The uncut buttons on the steps a world box spans, with a step's margin for the buttons' own size, each with
    // the world box of its volume.
    List<(ButtonScript button, Vector3 min, Vector3 max)> Around(WorldController world, Vector3 min, Vector3 max)
    {
        candidates.Clear();
        FileButtons(world.btns);
        if (world.btnHolder is not { } holder || steps.Length == 0)
        {
            return candidates;
        }
        Matrix4x4 toWorld = holder.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return candidates;
        }
        WorldBox.Enclose(new Bounds((min + max) * 0.5f, max - min), toLocal, out Vector3 low, out Vector3 high);
        int c0 = Math.Max(0, Step(low.X) - 1 - firstColumn), c1 = Math.Min(columns - 1, Step(high.X) + 1 - firstColumn);
        int r0 = Math.Max(0, Step(low.Z) - 1 - firstRow), r1 = Math.Min(rows - 1, Step(high.Z) + 1 - firstRow);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                if (steps[r * columns + c] is > 0 and int step && world.btns[step - 1] is { isCut: false } button)
                {
                    WorldBox.Enclose(ButtonBox, Matrix4x4.CreateTranslation(button.localPosition) * toWorld, out Vector3 boxMin, out Vector3 boxMax);
                    candidates.Add((button, boxMin, boxMax));
                }
            }
        }
        return candidates;
    }

    public void Refile() => filed = -1;

    int Step(float along) => (int)Math.Clamp(MathF.Round(along / pitch), -1e8f, 1e8f);

    // Filed again only when buttons came, which happens while a world is built.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FileButtons(List<ButtonScript> buttons)
    {
        if (filed == buttons.Count)
        {
            return;
        }
        filed = buttons.Count;
        if (buttons.Count == 0)
        {
            steps = [];
            return;
        }
        int minC = int.MaxValue, minR = int.MaxValue, maxC = int.MinValue, maxR = int.MinValue;
        foreach (ButtonScript button in buttons)
        {
            Vector3 local = button.localPosition;
            minC = Math.Min(minC, Step(local.X));
            maxC = Math.Max(maxC, Step(local.X));
            minR = Math.Min(minR, Step(local.Z));
            maxR = Math.Max(maxR, Step(local.Z));
        }
        (firstColumn, firstRow, columns, rows) = (minC, minR, maxC - minC + 1, maxR - minR + 1);
        steps = new int[columns * rows];
        foreach (ButtonScript button in buttons)
        {
            Vector3 local = button.localPosition;
            steps[(Step(local.Z) - firstRow) * columns + Step(local.X) - firstColumn] = button.index + 1;
        }
    }
}
