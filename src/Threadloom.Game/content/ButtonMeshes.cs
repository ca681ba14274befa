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

    // How deep an edge that moves by one unit moves by one pixel: the follow camera's 50° view in the default
    // window, 960 pixels tall. A stand-in takes over where its outline differs from the button's by under a pixel.
    const float PixelDepthPerUnit = 1029f;
    // The rim ring is a faint line of its own; it goes where it narrows to about a pixel.
    const float RingDepth = 62f;
    const float SpeckDepth = 180f;
    const int NearHoleSegments = 5;
    const int FarHoleSegments = 3;
    const int FarSegments = 8;
    const int CoarseSegments = 6;
    const float ShortestSpan = 4f;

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

    // Sizes are fractions of the radius; a rim is a raised ring at that fraction. Farther back the stand-ins
    // take fewer corners for the holes, then lose the ring, then take fewer corners for the rim, and last
    // lose the holes and sides. A polygon of fewer corners is widened to the area of the one it stands for, so
    // that holes and buttons neither shrink nor fade as they switch.
    static Mesh Shape(string name, bool solid, int holes, int segments, float holeRadius = 0.14f, float holeSpread = 0.36f,
        float radius = Radius, float thickness = Thickness, float rim = 0f)
    {
        Mesh Build(string suffix, int rimSegments, int holeSegments, bool ring)
        {
            float wide = radius * AreaScale(rimSegments, segments);
            var builder = new MeshBuilder().AddHoledDisc(wide, thickness, holes: holes,
                holeRadius: radius * holeRadius * AreaScale(holeSegments, NearHoleSegments), holeSpread: radius * holeSpread,
                segments: rimSegments, holeSegments: holeSegments, underside: solid, holeWalls: solid,
                place: MeshBuilder.Place(new Vector3(0f, thickness * 0.5f, 0f)));
            if (ring)
            {
                builder.AddRing(wide * rim, wide * (rim + 0.12f), segments: rimSegments, color: Shade,
                    place: MeshBuilder.Place(new Vector3(0f, thickness + 0.004f, 0f)));
            }
            return builder.ToMesh(name + (solid ? "Piece" : "") + suffix);
        }

        bool hasRing = rim > 0f;
        int far = Math.Min(segments, FarSegments);
        float fewerCorners = MathF.Max(SwitchDepth(radius, far, segments), SwitchDepth(radius * holeRadius, FarHoleSegments, NearHoleSegments));
        var chain = new List<(Mesh mesh, float from)> { (Build("", segments, NearHoleSegments, hasRing), 0f) };
        if (hasRing) chain.Add((Build("Middle", far, FarHoleSegments, ring: true), fewerCorners));
        chain.Add((Build("Far", far, FarHoleSegments, ring: false), hasRing ? MathF.Max(RingDepth, fewerCorners) : fewerCorners));
        if (far > CoarseSegments)
        {
            float coarse = MathF.Max(chain[^1].from, SwitchDepth(radius, CoarseSegments, segments));
            // A stand-in that would hold for only a few units of depth is not worth its own draw.
            if (coarse - chain[^1].from < ShortestSpan) chain.RemoveAt(chain.Count - 1);
            chain.Add((Build("Coarse", CoarseSegments, FarHoleSegments, ring: false), MathF.Max(chain[^1].from, coarse)));
        }
        // Seen whole from far back, as in a big world's opening shot, a button is a few pixels: its top will do.
        var speck = new MeshBuilder().AddDisc(radius, 6, place: MeshBuilder.Place(new Vector3(0f, thickness, 0f))).ToMesh(name + "Speck");
        // Pieces may lie tilted; the grid's buttons always lie flat.
        speck.flatFromAbove = !solid;
        chain.Add((speck, SpeckDepth));
        for (int i = 0; i + 1 < chain.Count; i++)
        {
            chain[i].mesh.lod = chain[i + 1].mesh;
            chain[i].mesh.lodDistance = chain[i + 1].from;
        }
        return chain[0].mesh;
    }

    /// <summary>The depth from which a regular polygon of fewer corners, widened to the same area, lies within a pixel of the finer one.</summary>
    static float SwitchDepth(float radius, int fewer, int more)
    {
        if (fewer >= more) return 0f;
        float wide = radius * AreaScale(fewer, more);
        float gap = MathF.Max(wide - radius * MathF.Cos(MathF.PI / more), radius - wide * MathF.Cos(MathF.PI / fewer));
        return gap * PixelDepthPerUnit;
    }

    /// <summary>How much wider a regular polygon of fewer corners must be to cover the area of one of more.</summary>
    static float AreaScale(int fewer, int more) => fewer >= more ? 1f : MathF.Sqrt(Area(more) / Area(fewer));

    static float Area(int corners) => 0.5f * corners * MathF.Sin(MathF.Tau / corners);
}
