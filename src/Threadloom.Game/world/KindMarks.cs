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
    const float InkHeight = 0.004f;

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
        AddSign(builder, sign, radius, box.max.Y + Lift, up: true, ink);
        if (bothSides)
        {
            AddSign(builder, sign, radius, box.min.Y - Lift, up: false, ink);
        }
        Mesh mesh = builder.ToMesh(source.name + "Marked" + sign);
        mesh.flatFromAbove = source.flatFromAbove;
        return mesh;
    }

    // Sizes are shares of the shape's radius: bold enough to read on a button a few pixels wide.
    static void AddSign(MeshBuilder builder, Sign sign, float radius, float height, bool up, Color ink)
    {
        Vector3 turn = up ? Vector3.Zero : new Vector3(180f, 0f, 0f);
        Matrix4x4 Flat(float y = 0f) => MeshBuilder.Place(new Vector3(0f, height + y, 0f), turn);
        Matrix4x4 Bar(float angle) => MeshBuilder.Place(new Vector3(0f, height + (up ? -InkHeight : InkHeight) * 0.5f, 0f), new Vector3(0f, angle, 0f));
        switch (sign)
        {
            case Sign.Dot:
                builder.AddDisc(radius * 0.42f, segments: 12, color: ink, place: Flat());
                break;
            case Sign.Bar:
                builder.AddBox(new Vector3(radius * 1.5f, InkHeight, radius * 0.36f), ink, Bar(0f));
                break;
            case Sign.Cross:
                builder.AddBox(new Vector3(radius * 1.4f, InkHeight, radius * 0.3f), ink, Bar(45f));
                builder.AddBox(new Vector3(radius * 1.4f, InkHeight, radius * 0.3f), ink, Bar(-45f));
                break;
            case Sign.Ring:
                builder.AddRing(radius * 0.46f, radius * 0.76f, segments: 14, color: ink, place: Flat());
                break;
        }
    }
}
