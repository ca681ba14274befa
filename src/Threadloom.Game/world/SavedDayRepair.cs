namespace Threadloom.Game.World;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// A save that reads can still come from another picture, or hold damaged values: what the new world cannot use is
// mended here, once, before the world places anything, so that every day that starts can be completed. Cut indices
// count once; pieces of a kind the world lacks, or beyond one per button, are dropped; pieces off the floor are put
// back beside a button. One log line says what was changed.
static class SavedDayRepair
{
    // How far beside its button a piece may come to rest, and how high above the floor.
    const float FloorMargin = 2.5f;
    const float HeightBelow = 1f;
    const float HeightAbove = 3f;
    const float RestHeight = 0.3f;

    public static void Apply(WorldController world)
    {
        List<ButtonScript> buttons = world.btns;
        List<int> cut = [.. world.day.cutButtons];
        List<ObjectsClass> pieces = [.. world.day.pieces];
        int droppedIndices = RepairCutButtons(cut);
        (int droppedPieces, int movedPieces) = RepairPieces(world, pieces);
        if (droppedIndices + droppedPieces + movedPieces > 0)
        {
            world.day.Mend(cut, pieces);
        }
        int gems = GameMaster.levelGemCount;
        GameMaster.levelGemCount = Math.Clamp(gems, 0, GameRules.GemsPerDay);
        if (droppedIndices + droppedPieces + movedPieces > 0 || gems != GameMaster.levelGemCount)
        {
            Log.Write($"Saved day mended for a world of {buttons.Count} buttons: {droppedIndices} repeated cut indices dropped, "
                + $"{droppedPieces} pieces dropped, {movedPieces} pieces moved onto the floor, levelGemCount {gems} -> {GameMaster.levelGemCount}");
        }
    }

    // Indices past the world's buttons are left alone: the world ignores them, and they may belong to the
    // player's own picture.
    static int RepairCutButtons(List<int> saved)
    {
        HashSet<int> seen = new(saved.Count);
        return saved.RemoveAll(index => !seen.Add(index));
    }

    static (int dropped, int moved) RepairPieces(WorldController world, List<ObjectsClass> saved)
    {
        if (saved.Count == 0)
        {
            return (0, 0);
        }
        List<ButtonScript> buttons = world.btns;
        int kinds = world.meshes.Count;
        (Vector3 low, Vector3 high) = FloorBounds(world);
        HashSet<ObjectsClass> placed = new(ReferenceEqualityComparer.Instance);
        List<ObjectsClass> kept = new(Math.Min(saved.Count, buttons.Count));
        int moved = 0;
        foreach (ObjectsClass piece in saved)
        {
            if ((uint)piece.num >= (uint)kinds || kept.Count >= buttons.Count)
            {
                continue;
            }
            // A record listed twice stays two pieces, each with its own record, as lists drop them by identity.
            ObjectsClass record = placed.Add(piece) ? piece : new ObjectsClass { num = piece.num, pos_x = piece.pos_x, pos_y = piece.pos_y, pos_z = piece.pos_z };
            if (!IsOnFloor(record, low, high))
            {
                Vector3 beside = buttons[kept.Count].position;
                record.pos_x = beside.X;
                record.pos_y = beside.Y + RestHeight;
                record.pos_z = beside.Z;
                moved++;
            }
            kept.Add(record);
        }
        int dropped = saved.Count - kept.Count;
        if (dropped > 0 || moved > 0 || placed.Count != kept.Count)
        {
            saved.Clear();
            saved.AddRange(kept);
        }
        return (dropped, moved);
    }

    // Without buttons the floor is empty, and nothing lies on it.
    static (Vector3 low, Vector3 high) FloorBounds(WorldController world)
    {
        (Vector3 low, Vector3 high) = world.btnGroup?.PlaceBounds() ?? (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        return (low - new Vector3(FloorMargin, HeightBelow, FloorMargin), high + new Vector3(FloorMargin, HeightAbove, FloorMargin));
    }

    // NaN fails every comparison, so it counts as off the floor too.
    static bool IsOnFloor(ObjectsClass piece, Vector3 low, Vector3 high) =>
        piece.pos_x >= low.X && piece.pos_x <= high.X
        && piece.pos_y >= low.Y && piece.pos_y <= high.Y
        && piece.pos_z >= low.Z && piece.pos_z <= high.Z;
}
