/*
 * Makes the templates from which a store for a given number of button kinds is built. Building a
 * store places its root beside the current world's grid, adds the shell, then creates the named
 * spots and the seller's waypoints. The stations are built on those spots, so the spots must come
 * first; the upgrade zone and the buyers follow, and the StoreScript receives the finished lists
 * at the end. In the store's space x runs along the front, z = 0 is the front wall and the street
 * is toward -z. Building meshes are cached by kind count.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// The store buildings for two, three and four button kinds, in that order: a shop with its front toward the
// start, a spot for the sewing machine and the money pile of each kind in front of it, the seller's waypoints past the machines and the upgrade zone.
public static class StoreTemplates
{
    /// <summary>
    /// One step must hold a machine and its pile. From a machine's centre its zone reaches 1.7, the
    /// money pad covers 1.76 to 3.44 and the next machine's zone starts at 4.3; a step below about
    /// 5.2 would make them overlap.
    /// </summary>
    public const float MachineSpacing = 6f;
    /// <summary>
    /// Half the depth of the machine's zone depends on this: SewingStationBuilder sizes it to end
    /// at the wall for this distance.
    /// </summary>
    public const float MachineZ = -2.5f;
    public const float PileOffset = 2.6f;
    const float WaypointZ = -5f;
    public const float Depth = 8f;
    const float WallHeight = 3.6f;

    static readonly Vector4 Wall = ModelParts.Rgb(0.98f, 0.93f, 0.84f);
    static readonly Vector4 Base = ModelParts.Rgb(0.72f, 0.58f, 0.52f);
    static readonly Vector4 Roof = ModelParts.Rgb(0.86f, 0.45f, 0.40f);
    static readonly Vector4 RoofEdge = ModelParts.Rgb(0.70f, 0.33f, 0.32f);
    static readonly Vector4 Window = ModelParts.Rgb(0.62f, 0.84f, 0.96f);
    static readonly Vector4 Frame = ModelParts.Rgb(0.55f, 0.42f, 0.36f);
    static readonly Vector4 Stripe = ModelParts.Rgb(0.99f, 0.99f, 0.97f);
    static readonly Vector4 StripeColour = ModelParts.Rgb(0.36f, 0.70f, 0.72f);
    static readonly Vector4 Sign = ModelParts.Rgb(0.28f, 0.52f, 0.62f);
    static readonly Vector4 SignButton = ModelParts.Rgb(1f, 0.82f, 0.30f);

    /// <summary>
    /// Keyed by the number of kinds, the only input that shapes the building.
    /// </summary>
    static readonly Dictionary<int, Mesh> s_buildings = [];
    static Mesh? s_zoneMesh;

    /// <summary>
    /// Gives 18, 24 and 30 for two, three and four kinds.
    /// </summary>
    public static float Width(int kinds) => 6f + MachineSpacing * kinds;

    // Beside the grid of the world being built, which is the level controller's current world.
    static Vector3 Center(int kinds)
    {
        // Read each time a store is built, so the current world has to be set by then. If any link
        // is missing, the grid is taken to be at x = 0. Half the width is subtracted below so that
        // stores of every size end at the same right edge.
        float holderX = Registry.Require<LevelController>(typeof(StoreTemplates))?.currentWorld?.btnHolder?.position.X ?? 0f;
        return new Vector3(WorldLayout.StoreRightOf(holderX) - Width(kinds) * 0.5f, 0f, WorldLayout.StoreFront);
    }

    /// <summary>
    /// This name and PileSpot's are how SewingStationBuilder finds the spots under the root, so
    /// both sides must go through these methods.
    /// </summary>
    public static string MachineSpot(int kind) => $"SewingMachineSpot{kind}";

    public static string PileSpot(int kind) => $"MoneyPileSpot{kind}";

    // Entry k of the list is the store for k + 2 kinds.
    public static List<Template> All() => [.. Enumerable.Range(GameRules.MinKinds, GameRules.KindCount - GameRules.MinKinds + 1).Select(Template)];

    static Template Template(int kinds) => new($"Store{kinds}", parent => Build(kinds, parent));

    /// <summary>
    /// Centres the machine and its pile as a pair, hence half a PileOffset to the left. With two
    /// kinds the machines stand at -4.3 and 1.7 and their piles at -1.7 and 4.3.
    /// </summary>
    static float MachineX(int kind, int kinds) => (kind - (kinds - 1) * 0.5f) * MachineSpacing - PileOffset * 0.5f;

    static GameObject Build(int kinds, Transform? parent)
    {
        float width = Width(kinds);
        var root = new GameObject($"Store{kinds}", parent);
        root.transform.localPosition = Center(kinds);
        ModelParts.Shape("Building", root.transform, Building(kinds));
        // The seller comes in at the left end, passes the machines in kind order and turns at the right end.
        var waypoints = new List<Transform>
        {
            ModelParts.Empty("Waypoint0", root.transform, new Vector3(-width * 0.5f - 1f, 0f, WaypointZ)).transform,
        };
        // The order here is free, because the spots are later looked up by name.
        for (int k = kinds - 1; k >= 0; k--)
        {
            float x = MachineX(k, kinds);
            ModelParts.Empty(MachineSpot(k), root.transform, new Vector3(x, 0f, MachineZ));
            ModelParts.Empty(PileSpot(k), root.transform, new Vector3(x + PileOffset, 0f, MachineZ));
        }
        // The waypoints do need ascending order: entry k + 1 stands before the machine of kind k,
        // between the entry point at index 0 and the turning point at the end. A store for n kinds
        // has n + 2 of them.
        for (int k = 0; k < kinds; k++)
        {
            waypoints.Add(ModelParts.Empty($"Waypoint{k + 1}", root.transform, new Vector3(MachineX(k, kinds), 0f, WaypointZ)).transform);
        }
        waypoints.Add(ModelParts.Empty($"Waypoint{kinds + 1}", root.transform, new Vector3(width * 0.5f - 1f, 0f, WaypointZ)).transform);
        // Needs the spots made above; without them each kind would be logged and left out.
        SewingStationBuilder.BuildAtSpots(root.transform, kinds);
        // The zone lies beyond the seller's line at z = -5: its pad is 3.2 deep around -8.5 and so
        // begins at -6.9.
        GameObject upgrade = ModelParts.Shape("UpgradeZone", root.transform, ZoneMesh, position: new Vector3(-width * 0.5f + 2.5f, 0.02f, -8.5f));
        WindowZoneBuilder.Attach(upgrade, WindowModel.powerup, GameRules.UpgradeZoneDay);
        List<MeshRenderer> buyers = StoreFolkBuilder.Build(root.transform, width);
        root.AddComponent<StoreScript>(s =>
        {
            s.sellerPos = waypoints;
            s.rends = buyers;
            s.upgradeZone = upgrade.transform;
        });
        return root;
    }

    // The upgrade zone: a square pad with an arrow pointing up.
    static Mesh ZoneMesh => s_zoneMesh ??= new MeshBuilder()
        .AddBox(new Vector3(3.2f, 0.05f, 3.2f), ModelParts.Rgb(0.99f, 0.80f, 0.30f))
        .AddBox(new Vector3(2.7f, 0.06f, 2.7f), ModelParts.Rgb(1f, 0.93f, 0.62f), MeshBuilder.Place(new Vector3(0f, 0.01f, 0f)))
        .AddBox(new Vector3(0.5f, 0.08f, 1.2f), ModelParts.Rgb(0.93f, 0.52f, 0.18f), MeshBuilder.Place(new Vector3(0f, 0.02f, -0.3f)))
        .AddCone(0.8f, 0.08f, segments: 3, color: ModelParts.Rgb(0.93f, 0.52f, 0.18f),
            place: MeshBuilder.Place(new Vector3(0f, 0.03f, 0.55f), new Vector3(0f, 30f, 0f)))
        .ToMesh("UpgradeZone");

    /// <summary>
    /// Builds the shell with its origin at the foot of the front wall's middle, so the walls extend
    /// from z = 0 to Depth.
    /// </summary>
    static Mesh Building(int kinds)
    {
        if (s_buildings.TryGetValue(kinds, out Mesh? cached))
        {
            return cached;
        }
        float width = Width(kinds);
        var b = new MeshBuilder()
            .AddBox(new Vector3(width + 0.3f, 0.4f, Depth + 0.3f), Base, MeshBuilder.Place(new Vector3(0f, 0.2f, Depth * 0.5f)))
            .AddBox(new Vector3(width, WallHeight, Depth), Wall, MeshBuilder.Place(new Vector3(0f, WallHeight * 0.5f, Depth * 0.5f)));
        const float Slope = 24f;
        // The length of one roof slab along its slope: 4.6, of which rise and run take half, split
        // by the angle into about 0.94 up and 2.1 across.
        float half = Depth * 0.5f + 0.6f;
        float rise = MathF.Sin(Slope * Angles.Deg2Rad) * half * 0.5f;
        float run = MathF.Cos(Slope * Angles.Deg2Rad) * half * 0.5f;
        // Each slab is placed by its centre, one run from the middle. The two meet over z = 4 at
        // twice the rise, where the ridge beam covers the joint, and the front eave ends at z =
        // -0.2, just ahead of the wall.
        b.AddBox(new Vector3(width + 1f, 0.3f, half), Roof,
            MeshBuilder.Place(new Vector3(0f, WallHeight + rise, Depth * 0.5f - run), new Vector3(-Slope, 0f, 0f)));
        b.AddBox(new Vector3(width + 1f, 0.3f, half), Roof,
            MeshBuilder.Place(new Vector3(0f, WallHeight + rise, Depth * 0.5f + run), new Vector3(Slope, 0f, 0f)));
        b.AddBox(new Vector3(width + 1.1f, 0.35f, 0.35f), RoofEdge, MeshBuilder.Place(new Vector3(0f, WallHeight + 2f * rise, Depth * 0.5f)));
        // Whole stripes of about 1.5 are counted first and then stretched to fill the width
        // exactly. A store 18 wide gets 12 stripes of 1.5.
        int stripes = (int)(width / 1.5f);
        float stripeWidth = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -width * 0.5f + stripeWidth * (i + 0.5f);
            b.AddBox(new Vector3(stripeWidth, 0.12f, 1.8f), i % 2 == 0 ? StripeColour : Stripe,
                MeshBuilder.Place(new Vector3(x, WallHeight - 0.5f, -0.75f), new Vector3(-22f, 0f, 0f)));
        }
        int windows = kinds + 1;
        for (int i = 0; i < windows; i++)
        {
            // The windows are spread evenly about the centre. Width is 6 for each window, so with
            // two kinds they stand at -6, 0 and 6.
            float x = (i - (windows - 1) * 0.5f) * (width / windows);
            b.AddBox(new Vector3(1.9f, 1.5f, 0.12f), Frame, MeshBuilder.Place(new Vector3(x, 1.9f, -0.04f)));
            // The pane reaches 0.03 further forward than its frame, so it is not hidden inside it.
            b.AddBox(new Vector3(1.6f, 1.2f, 0.16f), Window, MeshBuilder.Place(new Vector3(x, 1.9f, -0.05f)));
        }
        b.AddBox(new Vector3(5.4f, 1.5f, 0.3f), Sign, MeshBuilder.Place(new Vector3(0f, WallHeight + 1.1f, -0.1f)));
        // The disc is tipped a quarter turn to face the street and set forward so that its front
        // stands out from the sign board.
        b.AddHoledDisc(0.55f, 0.16f, holes: 4, color: SignButton,
            place: MeshBuilder.Place(new Vector3(0f, WallHeight + 1.1f, -0.3f), new Vector3(-90f, 0f, 0f)));
        Mesh mesh = b.ToMesh($"Store{kinds}");
        s_buildings[kinds] = mesh;
        return mesh;
    }
}
