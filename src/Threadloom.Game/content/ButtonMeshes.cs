namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The pool of button shapes: kind 0 always takes the first, the other kinds any of the rest. Flat in the
// floor plane, resting on it (y from 0 up), white so that the kind's material gives the colour. Each has a
// plainer stand-in for buttons beyond the character's spot in the follow view, where thousands may show.
public static class ButtonMeshes
{
    public const float Radius = 0.56f;
    public const float Thickness = 0.2f;
    const float FarDepth = 62f;
    const float SpeckDepth = 180f;

    static readonly Vector4 Shade = new(0.84f, 0.84f, 0.84f, 1f);

    static List<Mesh>? s_pool;
    static List<Mesh>? s_pieces;

    public static List<Mesh> Pool() => s_pool ??= Shapes(solid: false);

    // The same shapes closed underneath and inside their holes, for pieces seen from every side as they
    // tumble, ride the stack and lie loose. Only a few dozen are out at once, so the extra faces cost little.
    public static List<Mesh> Pieces() => s_pieces ??= Shapes(solid: true);

    static List<Mesh> Shapes(bool solid) =>
    [
        Shape("ButtonClassic", solid, 4, 12, rim: 0.78f),
        Shape("ButtonPair", solid, 2, 12, holeRadius: 0.15f, holeSpread: 0.3f, thickness: Thickness * 1.3f),
        Shape("ButtonSquare", solid, 4, 4, holeRadius: 0.13f, radius: Radius * 1.05f),
        Shape("ButtonHexagon", solid, 3, 6, holeSpread: 0.34f),
        Shape("ButtonOctagon", solid, 4, 8, rim: 0.62f),
    ];

    // Sizes are fractions of the radius; a rim is a raised ring at that fraction.
    static Mesh Shape(string name, bool solid, int holes, int segments, float holeRadius = 0.14f, float holeSpread = 0.36f,
        float radius = Radius, float thickness = Thickness, float rim = 0f)
    {
        Matrix4x4 onFloor = MeshBuilder.Place(new Vector3(0f, thickness * 0.5f, 0f));
        var near = new MeshBuilder().AddHoledDisc(radius, thickness, holes: holes, holeRadius: radius * holeRadius,
            holeSpread: radius * holeSpread, segments: segments, underside: solid, holeWalls: solid, place: onFloor);
        if (rim > 0f)
        {
            near.AddRing(radius * rim, radius * (rim + 0.12f), segments: segments, color: Shade,
                place: MeshBuilder.Place(new Vector3(0f, thickness + 0.004f, 0f)));
        }
        Mesh mesh = near.ToMesh(solid ? name + "Piece" : name);
        mesh.lod = new MeshBuilder().AddHoledDisc(radius, thickness, holes: holes, holeRadius: radius * holeRadius,
            holeSpread: radius * holeSpread, segments: Math.Min(segments, 8), holeSegments: 3, underside: solid, holeWalls: solid,
            place: onFloor).ToMesh(name + (solid ? "PieceFar" : "Far"));
        mesh.lodDistance = FarDepth;
        // Seen whole from far back, as in a big world's opening shot, a button is a few pixels: its top will do.
        mesh.lod.lod = new MeshBuilder().AddDisc(radius, 6, place: MeshBuilder.Place(new Vector3(0f, thickness, 0f))).ToMesh(name + "Speck");
        // Pieces may lie tilted; the grid's buttons always lie flat.
        mesh.lod.lod.flatFromAbove = !solid;
        mesh.lod.lodDistance = SpeckDepth;
        return mesh;
    }
}
