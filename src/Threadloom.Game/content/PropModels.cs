/*
 * Assembles each prop from boxes, cylinders, cones and discs with a MeshBuilder and keeps the
 * result in a static cache. Single props have a field filled on first read; cars are cached per
 * variant number in a dictionary. Colours are baked into the vertices, and the car livery is a
 * separate mesh whose positions are matched to the car's roof and bonnet, so the two have to be
 * changed together.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// Low-poly models of a world's props: the gear, the station pad, the fox's kennel, the booster pad, the road
// and its cars. Each is one vertex-coloured mesh, built once.
static class PropModels
{
    static Mesh? s_gear;
    static Mesh? s_pad;
    static Mesh? s_kennel;
    static Mesh? s_boosterPad;
    static Mesh? s_dash;
    static Mesh? s_livery;
    /// <summary>
    /// Keyed by the variant as passed, not by colour: variants 0 and 3 look alike but are stored as
    /// two meshes with different names.
    /// </summary>
    static readonly Dictionary<int, Mesh> s_cars = [];

    static readonly Vector4[] CarColours =
    [
        ModelParts.Rgb(0.96f, 0.42f, 0.40f),
        ModelParts.Rgb(0.34f, 0.62f, 0.95f),
        ModelParts.Rgb(1f, 0.80f, 0.30f),
    ];

    /// <summary>
    /// Variants from 0 up to this number, exclusive, give each colour once; higher ones repeat
    /// them.
    /// </summary>
    public static int CarCount => CarColours.Length;

    // A gear wheel standing up, with eight teeth and a hub.
    public static Mesh Gear => s_gear ??= BuildGear();

    // A round floor pad in the station colour.
    public static Mesh Pad => s_pad ??= new MeshBuilder()
        .AddDisc(1.9f, segments: 24, color: ModelParts.Rgb(0.62f, 0.80f, 0.98f))
        .AddRing(1.9f, 2.2f, segments: 24, color: ModelParts.Rgb(0.35f, 0.56f, 0.86f))
        .ToMesh("StationPad");

    // The fox's kennel: an orange house with a pointed roof and a round door.
    public static Mesh Kennel => s_kennel ??= new MeshBuilder()
        .AddBox(new Vector3(1.8f, 1.3f, 1.6f), ModelParts.Rgb(0.98f, 0.62f, 0.28f), MeshBuilder.Place(new Vector3(0f, 0.65f, 0.6f)))
        .AddBox(new Vector3(1.2f, 0.12f, 1.9f), ModelParts.Rgb(0.62f, 0.30f, 0.20f), MeshBuilder.Place(new Vector3(-0.5f, 1.6f, 0.6f), new Vector3(0f, 0f, 35f)))
        .AddBox(new Vector3(1.2f, 0.12f, 1.9f), ModelParts.Rgb(0.62f, 0.30f, 0.20f), MeshBuilder.Place(new Vector3(0.5f, 1.6f, 0.6f), new Vector3(0f, 0f, -35f)))
        .AddCylinder(0.42f, 0.1f, segments: 12, color: ModelParts.Rgb(0.32f, 0.20f, 0.16f), place: MeshBuilder.Place(new Vector3(0f, 0.55f, -0.2f), new Vector3(90f, 0f, 0f)))
        .AddCone(0.22f, 0.4f, segments: 4, color: ModelParts.Rgb(0.98f, 0.98f, 0.96f), place: MeshBuilder.Place(new Vector3(-0.35f, 2f, 0.6f)))
        .AddCone(0.22f, 0.4f, segments: 4, color: ModelParts.Rgb(0.98f, 0.98f, 0.96f), place: MeshBuilder.Place(new Vector3(0.35f, 2f, 0.6f)))
        .ToMesh("Kennel");

    // The booster zone: a violet pad with a lightning bolt.
    public static Mesh BoosterPad => s_boosterPad ??= new MeshBuilder()
        .AddBox(new Vector3(3.2f, 0.05f, 3.2f), ModelParts.Rgb(0.62f, 0.45f, 0.92f))
        .AddBox(new Vector3(2.7f, 0.06f, 2.7f), ModelParts.Rgb(0.84f, 0.76f, 1f), MeshBuilder.Place(new Vector3(0f, 0.01f, 0f)))
        .AddBox(new Vector3(0.45f, 0.08f, 1.3f), ModelParts.Rgb(1f, 0.82f, 0.2f), MeshBuilder.Place(new Vector3(0.2f, 0.02f, 0.45f), new Vector3(0f, 25f, 0f)))
        .AddBox(new Vector3(0.45f, 0.08f, 1.3f), ModelParts.Rgb(1f, 0.82f, 0.2f), MeshBuilder.Place(new Vector3(-0.2f, 0.02f, -0.45f), new Vector3(0f, 25f, 0f)))
        .AddBox(new Vector3(0.9f, 0.08f, 0.3f), ModelParts.Rgb(1f, 0.82f, 0.2f), MeshBuilder.Place(new Vector3(0f, 0.025f, 0f)))
        .ToMesh("BoosterPad");

    // One white dash of the road's middle line.
    public static Mesh Dash => s_dash ??= new MeshBuilder().AddBox(new Vector3(2f, 0.04f, 0.3f), ModelParts.Rgb(0.98f, 0.98f, 0.95f)).ToMesh("RoadDash");

    // The roof box and bonnet stripe of a passing car, white so that the theme's prop colour shows.
    public static Mesh CarLivery => s_livery ??= new MeshBuilder()
        .AddBox(new Vector3(1.3f, 0.22f, 1.5f), place: MeshBuilder.Place(new Vector3(0f, 2.03f, -0.2f)))
        .AddBox(new Vector3(0.5f, 0.04f, 1.1f), place: MeshBuilder.Place(new Vector3(0f, 1.21f, 1.3f)))
        .ToMesh("CarLivery");

    // A small rounded car facing +z: body, cabin with windows, wheels and lights.
    public static Mesh Car(int variant)
    {
        if (s_cars.TryGetValue(variant, out Mesh? cached))
        {
            return cached;
        }
        // Wraps high variants around, so 4 takes colour 1. A variant must not be negative, as -1 %
        // 3 is -1 in C# and would index outside the array.
        Vector4 body = CarColours[variant % CarColours.Length];
        Vector4 glass = ModelParts.Rgb(0.70f, 0.88f, 0.98f);
        // The windows are two glass boxes pushed through the cabin. One is 0.05 wider than it and
        // shows at the sides, the other 0.05 longer and shows at front and back; each is smaller
        // in the other direction, so body colour remains at the corners. The body's top at y 1.2
        // and the cabin's at 1.925 are the heights that CarLivery relies on.
        Mesh mesh = new MeshBuilder()
            .AddBox(new Vector3(2f, 0.8f, 3.8f), body, MeshBuilder.Place(new Vector3(0f, 0.8f, 0f)))
            .AddBox(new Vector3(1.7f, 0.75f, 2f), body, MeshBuilder.Place(new Vector3(0f, 1.55f, -0.2f)))
            .AddBox(new Vector3(1.75f, 0.5f, 1.7f), glass, MeshBuilder.Place(new Vector3(0f, 1.55f, -0.2f)))
            .AddBox(new Vector3(1.5f, 0.52f, 2.05f), glass, MeshBuilder.Place(new Vector3(0f, 1.55f, -0.2f)))
            .AddBox(new Vector3(0.4f, 0.2f, 0.06f), ModelParts.Rgb(1f, 0.97f, 0.8f), MeshBuilder.Place(new Vector3(-0.65f, 0.9f, 1.91f)))
            .AddBox(new Vector3(0.4f, 0.2f, 0.06f), ModelParts.Rgb(1f, 0.97f, 0.8f), MeshBuilder.Place(new Vector3(0.65f, 0.9f, 1.91f)))
            .AddMesh(Wheels(1f, 1.25f, 0.42f, ModelParts.Rgb(0.2f, 0.2f, 0.22f)))
            .ToMesh($"Car{variant}");
        // Stored only after the build has finished, so a build that throws leaves no entry and the
        // next call tries again.
        s_cars[variant] = mesh;
        return mesh;
    }

    /// <summary>
    /// Places four wheels symmetrically about the origin, halfTrack out along x and halfBase along
    /// z. They form their own mesh, which Car merges into the body.
    /// </summary>
    static Mesh Wheels(float halfTrack, float halfBase, float radius, Vector4 colour)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -halfTrack, halfTrack })
        {
            foreach (float z in new[] { -halfBase, halfBase })
            {
                // The centre is lifted by the radius so that the tyre touches y = 0, and the 90
                // degree turn lays the axle along x. With radius 0.42 a wheel is 0.294 wide, so at
                // x = 1 it stands about 0.147 outside the car's side.
                b.AddCylinder(radius, radius * 0.7f, segments: 10, color: colour,
                    place: MeshBuilder.Place(new Vector3(x, radius, z), new Vector3(0f, 0f, 90f)));
            }
        }
        return b.ToMesh("Wheels");
    }

    static Mesh BuildGear()
    {
        Vector4 metal = ModelParts.Rgb(0.98f, 0.76f, 0.26f);
        Vector4 hub = ModelParts.Rgb(0.86f, 0.56f, 0.16f);
        // Turning the cylinders 90 degrees about x points their axes along z, so the wheel stands
        // upright. The hub is 0.1 thicker than the disc and shows by 0.05 on both faces.
        var b = new MeshBuilder()
            .AddCylinder(0.75f, 0.3f, segments: 16, color: metal, place: MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)))
            .AddCylinder(0.3f, 0.4f, segments: 10, color: hub, place: MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)));
        const int Teeth = 8;
        for (int i = 0; i < Teeth; i++)
        {
            // Measured clockwise from straight up, which is why x below takes the sine and y the
            // cosine.
            float angle = 360f * i / Teeth;
            float a = angle * Angles.Deg2Rad;
            // Turning by the negative angle keeps each tooth pointing outwards: tooth 2 has angle
            // 90, sits at (0.85, 0) and is turned by -90. A tooth reaches from 0.68 to 1.02 from
            // the centre, so its root is buried in the disc of radius 0.75.
            b.AddBox(new Vector3(0.32f, 0.34f, 0.3f), metal,
                MeshBuilder.Place(new Vector3(MathF.Sin(a) * 0.85f, MathF.Cos(a) * 0.85f, 0f), new Vector3(0f, 0f, -angle)));
        }
        return b.ToMesh("Gear");
    }
}
