using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// The pool of button shapes: kind 0 always takes the first, the other kinds any of the rest. Flat in the
// floor plane, resting on it (y from 0 up), white so that the kind's material gives the colour.
public static class ButtonMeshes
{
    public const float Radius = 0.56f;
    public const float Thickness = 0.2f;

    static readonly Vector3 OnTheFloor = new(0f, Thickness * 0.5f, 0f);
    static readonly Vector4 Shade = new(0.86f, 0.86f, 0.86f, 1f);

    static List<Mesh>? s_pool;

    public static List<Mesh> Pool() => s_pool ??=
    [
        Classic(),
        Pair(),
        Square(),
        Hexagon(),
        Octagon(),
    ];

    // Round with four holes and a raised rim.
    static Mesh Classic() => new MeshBuilder()
        .AddButton(Radius, Thickness, holes: 4, place: Place())
        .AddTorus(Radius * 0.86f, Radius * 0.09f, segments: 16, sides: 4, color: Shade, place: Place(Thickness * 0.5f))
        .ToMesh("ButtonClassic");

    // Round and thick with two holes close together.
    static Mesh Pair() => new MeshBuilder()
        .AddButton(Radius, Thickness * 1.3f, holes: 2, holeRadius: Radius * 0.15f, holeSpread: Radius * 0.3f,
            place: MeshBuilder.Place(new Vector3(0f, Thickness * 0.65f, 0f)))
        .ToMesh("ButtonPair");

    // Square with four holes.
    static Mesh Square() => new MeshBuilder()
        .AddButton(Radius * 1.05f, Thickness, holes: 4, segments: 4, holeRadius: Radius * 0.13f, place: Place())
        .ToMesh("ButtonSquare");

    // Six-sided with three holes.
    static Mesh Hexagon() => new MeshBuilder()
        .AddButton(Radius, Thickness, holes: 3, segments: 6, holeRadius: Radius * 0.14f, holeSpread: Radius * 0.34f, place: Place())
        .ToMesh("ButtonHexagon");

    // Eight-sided with four holes and a ring around them.
    static Mesh Octagon() => new MeshBuilder()
        .AddButton(Radius, Thickness, holes: 4, segments: 8, place: Place())
        .AddRing(Radius * 0.6f, Radius * 0.7f, segments: 16, color: Shade, place: Place(Thickness * 0.5f + 0.005f))
        .ToMesh("ButtonOctagon");

    static Matrix4x4 Place(float lift = 0f) => MeshBuilder.Place(OnTheFloor + new Vector3(0f, lift, 0f));
}
