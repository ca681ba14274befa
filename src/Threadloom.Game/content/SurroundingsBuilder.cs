namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The land a world stands in: lawn in the theme's background colour, pavements in its end-floor colour on
// both sides of the road, and trees, lamp posts, benches and parked cars around the play area. All of it is
// static and outside the walkable floor; shared meshes keep each kind of thing to one instanced draw.
public static class SurroundingsBuilder
{
    const float LawnTop = -0.06f;
    const float LawnDepth = 0.1f;
    const float LawnMargin = 60f;
    // A big picture's opening shot looks from far off and sees that much more land around it, in every direction.
    const float LawnPerWorldSize = 1.5f;
    const float PavementTop = 0.03f;
    const float FarPavementWidth = 4f;
    const float TreeSpacing = 7f;
    const float LampSpacing = 14f;
    const float ClearAround = 3f;

    public static void Build(WorldLayout layout, Transform root)
    {
        var holder = ModelParts.Empty("Surroundings", root);
        Transform at = holder.transform;
        float left = MathF.Min(layout.PlazaLeft, layout.StoreLeft) - ClearAround;
        float right = MathF.Max(layout.PlazaRight, layout.MatRight) + ClearAround;
        float back = MathF.Max(layout.MatFar, WorldLayout.StoreFront + StoreTemplates.Depth) + ClearAround;
        float roadNear = WorldLayout.RoadZ + WorldTemplates.RoadWidth * 0.5f;
        float roadFar = WorldLayout.RoadZ - WorldTemplates.RoadWidth * 0.5f;

        float margin = MathF.Max(LawnMargin, LawnPerWorldSize * MathF.Max(layout.width, layout.height) * WorldLayout.Pitch);
        Slab("Lawn", at, layout.RoadStart - margin, layout.RoadEnd + margin, roadFar - margin, back + margin, LawnTop, ThemeMaterials.background);
        Slab("NearPavement", at, layout.RoadStart, layout.RoadEnd, roadNear, WorldLayout.PlazaNear, PavementTop, ThemeMaterials.endFloor);
        Slab("FarPavement", at, layout.RoadStart, layout.RoadEnd, roadFar - FarPavementWidth, roadFar, PavementTop, ThemeMaterials.endFloor);

        FarSide(layout, at, roadFar);
        Sides(at, left, right, back);
        Parking(at, left, right);
    }

    // Across the road: lamps and benches on the pavement, a row of trees behind it.
    static void FarSide(WorldLayout layout, Transform at, float roadFar)
    {
        float kerb = roadFar - 0.6f;
        int n = 0;
        for (float x = layout.RoadStart + LampSpacing * 0.5f; x < layout.RoadEnd; x += LampSpacing, n++)
        {
            ModelParts.Shape("Lamp", at, SurroundingModels.Lamp, position: new Vector3(x, PavementTop, kerb));
            ModelParts.Shape("Bench", at, SurroundingModels.Bench, position: new Vector3(x + LampSpacing * 0.5f, PavementTop, roadFar - 2.6f));
        }
        n = 0;
        for (float x = layout.RoadStart; x < layout.RoadEnd; x += TreeSpacing, n++)
        {
            Tree(at, new Vector3(x, LawnTop, roadFar - FarPavementWidth - 3.5f - (n % 2) * 1.5f), n + 1);
        }
    }

    // Trees along both sides and behind the play area, with a lamp at each near corner of the plaza.
    static void Sides(Transform at, float left, float right, float back)
    {
        int n = 0;
        for (float z = WorldLayout.PlazaNear + 1f; z < back; z += TreeSpacing, n++)
        {
            Tree(at, new Vector3(left - 1.5f - (n % 2) * 2f, LawnTop, z), n);
            Tree(at, new Vector3(right + 1.5f + ((n + 1) % 2) * 2f, LawnTop, z), n + 1);
        }
        n = 0;
        for (float x = left; x <= right; x += TreeSpacing, n++)
        {
            Tree(at, new Vector3(x, LawnTop, back + 1.5f + (n % 2) * 2f), n);
        }
        ModelParts.Shape("Lamp", at, SurroundingModels.Lamp, position: new Vector3(left + 1f, LawnTop, WorldLayout.PlazaNear - 0.5f));
        ModelParts.Shape("Lamp", at, SurroundingModels.Lamp, position: new Vector3(right - 1f, LawnTop, WorldLayout.PlazaNear - 0.5f));
    }

    // A tree stands on its shadow, a little off its row's step and of its own size, so that rows read as planted by
    // hand rather than stamped. The spread follows from the place, so that no random draw is spent on scenery.
    static void Tree(Transform at, Vector3 position, int n)
    {
        float a = Hash(position.X * 0.37f + position.Z * 1.71f);
        float b = Hash(position.X * 2.13f - position.Z * 0.59f);
        float size = 0.8f + 0.5f * a;
        var place = position + new Vector3((a - 0.5f) * 2.4f, 0f, (b - 0.5f) * 2.4f);
        GameObject tree = ModelParts.Shape("Tree", at, n % 3 == 2 ? SurroundingModels.Pine : SurroundingModels.Tree, position: place,
            euler: new Vector3(0f, 360f * b, 0f));
        tree.transform.localScale = new Vector3(size, size * (0.85f + 0.3f * b), size);
        tree.AddComponent<BlobShadow>(s =>
        {
            s.radius = 1.9f * size;
            s.strength = 0.22f;
            s.floorHeight = LawnTop;
        });
    }

    static float Hash(float seed)
    {
        float x = MathF.Sin(seed * 12.9898f) * 43758.547f;
        return x - MathF.Floor(x);
    }

    // A few cars parked nose-in on the lawn beside the plaza.
    static void Parking(Transform at, float left, float right)
    {
        for (int i = 0; i < 2; i++)
        {
            float z = WorldLayout.PlazaNear + 3f + i * 3.2f;
            Parked(at, PropModels.Car(i + 1), new Vector3(right + 7.5f, LawnTop, z), 90f);
            Parked(at, PropModels.Car(i), new Vector3(left - 7.5f, LawnTop, z), -90f);
        }
    }

    static void Parked(Transform at, Mesh car, Vector3 position, float yaw)
    {
        GameObject parked = ModelParts.Shape("ParkedCar", at, car, position: position, euler: new Vector3(0f, yaw, 0f));
        parked.AddComponent<BlobShadow>(s =>
        {
            s.radius = 2.4f;
            s.floorHeight = LawnTop;
        });
    }

    static void Slab(string name, Transform at, float x0, float x1, float z0, float z1, float top, Material material)
    {
        var size = new Vector3(x1 - x0, LawnDepth, z1 - z0);
        Mesh mesh = new MeshBuilder().AddBox(size).ToMesh(name);
        ModelParts.Shape(name, at, mesh, material, new Vector3((x0 + x1) * 0.5f, top - LawnDepth * 0.5f, (z0 + z1) * 0.5f));
    }
}
