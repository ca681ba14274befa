namespace Threadloom.Game.World;

using System.Numerics;
using Threadloom.Engine;

// The colour-blind marks: each kind prints its own sign on its buttons and pieces, so that the four kinds are
// told apart by shape as well as by colour. A marked shape is a copy of the kind's shape in the kind's colour, its
// every stand-in included, with the sign in ink on top (and underneath, for pieces that tumble); it is drawn with
// a white material, so the grid stays one instanced draw per kind and the floor's baked picture shows the signs too.
public static class KindMarks
{
    public enum Sign
    {
        Dot,
        Bar,
        Cross,
        Ring,
    }

    static readonly Sign[] Signs = [Sign.Dot, Sign.Bar, Sign.Cross, Sign.Ring];

    public static readonly Color DarkInk = new(0.16f, 0.12f, 0.2f);
    public static readonly Color LightInk = Color.white;

    // Just over what the buttons' own rim ring is lifted by, so the sign lies on top of it.
    const float Lift = 0.006f;

    static readonly PerRun<Looks> run = new();

    // The materials marked shapes are drawn with: the colour is in the shapes.
    public static Material buttonLook => run.Value.button;
    public static Material pieceLook => run.Value.piece;

    sealed class Looks
    {
        public readonly Material button = new("MarkedButton");
        public readonly Material piece = new("MarkedPiece");
    }

    public static Sign SignOf(int kind) => Signs[kind % Signs.Length];

    // The ink that stands out more from the kind's colour, by the contrast of their luminances.
    public static Color InkFor(Color colour) =>
        Contrast(colour, DarkInk) >= Contrast(colour, LightInk) ? DarkInk : LightInk;

    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    // The shape and each of its stand-ins, coloured and signed; the stand-ins switch at the same depths.
    public static Mesh Marked(Mesh shape, int kind, Color colour, bool bothSides)
    {
        Sign sign = SignOf(kind);
        Color ink = InkFor(colour);
        Mesh head = Copy(shape, sign, colour with { a = 1f }, ink, bothSides);
        Mesh marked = head;
        for (Mesh? source = shape; source.lod is { } next; source = next)
        {
            marked.lod = Copy(next, sign, colour with { a = 1f }, ink, bothSides);
            marked.lodDistance = source.lodDistance;
            marked = marked.lod;
        }
        return head;
    }

    static Mesh Copy(Mesh source, Sign sign, Color colour, Color ink, bool bothSides)
    {
        Bounds box = source.bounds;
        float radius = MathF.Min(box.max.X - box.min.X, box.max.Z - box.min.Z) * 0.5f;
        var builder = new MeshBuilder().AddMesh(source, colour);
        bool fine = source.lod is not null;
        AddSign(builder, sign, radius, box.max.Y + Lift, up: true, ink, fine);
        if (bothSides)
        {
            AddSign(builder, sign, radius, box.min.Y - Lift, up: false, ink, fine);
            if (WallBand(source, sign) is { } band)
            {
                builder.AddMesh(band, ink);
            }
        }
        Mesh mesh = builder.ToMesh(source.name + "Marked" + sign);
        mesh.flatFromAbove = source.flatFromAbove;
        return mesh;
    }

    // Sizes are shares of the shape's radius: bold enough to read on a button a few pixels wide. Flat, seen from their
    // side only; the farthest stand-in, drawn a million times into the floor's picture, takes rounder signs of fewer corners.
    static void AddSign(MeshBuilder builder, Sign sign, float radius, float height, bool up, Color ink, bool fine)
    {
        Matrix4x4 turn = up ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI);
        Matrix4x4 lift = Matrix4x4.CreateTranslation(0f, height, 0f);
        int round = fine ? 12 : 6;
        switch (sign)
        {
            case Sign.Dot:
                builder.AddDisc(radius * 0.42f, segments: round, color: ink, place: turn * lift);
                break;
            case Sign.Bar:
                builder.AddDisc(Square, segments: 4, color: ink, place: Rectangle(radius * 0.75f, radius * 0.18f, 0f) * turn * lift);
                break;
            case Sign.Cross:
                builder.AddDisc(Square, segments: 4, color: ink, place: Rectangle(radius * 0.7f, radius * 0.15f, 45f) * turn * lift);
                builder.AddDisc(Square, segments: 4, color: ink, place: Rectangle(radius * 0.7f, radius * 0.15f, -45f) * turn * lift);
                break;
            case Sign.Ring:
                builder.AddRing(radius * 0.46f, radius * 0.76f, segments: round + 2, color: ink, place: turn * lift);
                break;
        }
    }

    // A carried piece shows little more than its side, so a piece's side wears the sign too: all ink for the dot, a
    // band round the middle for the bar, dashes for the cross, a line along each edge for the ring. Made of the shape's
    // own outer wall, pushed out a little and cut to the band's height.
    static Mesh? WallBand(Mesh source, Sign sign)
    {
        const float Outward = 1.02f;
        const int Dashes = 8;
        Vector3[] v = source.vertices.ToArray();
        Vector3[] n = source.normals.ToArray();
        ReadOnlySpan<ushort> t = source.indices;
        float reach = 0f;
        foreach (Vector3 p in v)
        {
            reach = MathF.Max(reach, new Vector2(p.X, p.Z).Length());
        }
        bool OnWall(int i) => MathF.Abs(n[i].Y) < 0.2f && new Vector2(v[i].X, v[i].Z).Length() > reach * 0.85f;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < v.Length; i++)
        {
            if (OnWall(i))
            {
                low = MathF.Min(low, v[i].Y);
                high = MathF.Max(high, v[i].Y);
            }
        }
        if (low >= high)
        {
            return null;
        }
        float h = high - low;
        (float from, float to)[] bands = sign switch
        {
            Sign.Bar => [(0.3f, 0.7f)],
            Sign.Ring => [(0f, 0.25f), (0.75f, 1f)],
            _ => [(0f, 1f)],
        };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            if (!OnWall(t[k]) || !OnWall(t[k + 1]) || !OnWall(t[k + 2]))
            {
                continue;
            }
            Vector3 middle = (v[t[k]] + v[t[k + 1]] + v[t[k + 2]]) / 3f;
            float turn = MathF.Atan2(middle.Z, middle.X) + MathF.PI;
            if (sign == Sign.Cross && (int)(turn / MathF.Tau * Dashes) % 2 == 1)
            {
                continue;
            }
            foreach ((float from, float to) in bands)
            {
                for (int c = 0; c < 3; c++)
                {
                    Vector3 p = v[t[k + c]];
                    float y = Math.Clamp(p.Y, low + h * from, low + h * to);
                    vertices.Add(new Vector3(p.X * Outward, y, p.Z * Outward));
                    normals.Add(n[t[k + c]]);
                    indices.Add((ushort)(vertices.Count - 1));
                }
            }
        }
        if (vertices.Count == 0)
        {
            return null;
        }
        var band = new Mesh(source.name + "Band");
        band.SetData([.. vertices], [.. normals], null, null, [.. indices]);
        return band;
    }

    // A four-cornered disc this wide, turned by 45 degrees, is a square of side 2, which stretches into any rectangle.
    static readonly float Square = MathF.Sqrt(2f);

    static Matrix4x4 Rectangle(float halfLength, float halfWidth, float degrees) =>
        Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(halfLength, 1f, halfWidth) * Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);
}
