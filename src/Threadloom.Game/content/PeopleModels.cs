/*
 * Turns a table of looks into one mesh per person, built together on the first call of All and
 * kept in a static list. Each look passes through the same recipe of simple solids, where flags
 * choose between dress and trousers and add a bun or a hat. The dimensions are written for a
 * full-sized adult, and a single factor shrinks the whole figure for the others.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The shapes of the store's buyers, one mesh each, standing on the origin and facing +z: a woman in a dress,
// a man in a shirt, a child, a man in a hat and a grandmother.
static class PeopleModels
{
    static readonly Vector4 Light = ModelParts.Rgb(1f, 0.84f, 0.7f);
    static readonly Vector4 Tan = ModelParts.Rgb(0.86f, 0.64f, 0.46f);
    static readonly Vector4 Brown = ModelParts.Rgb(0.62f, 0.42f, 0.3f);
    static readonly Vector4 Eye = ModelParts.Rgb(0.12f, 0.12f, 0.18f);
    static readonly Vector4 Shoe = ModelParts.Rgb(0.3f, 0.28f, 0.32f);

    /// <summary>
    /// With dress set, bottom colours the skirt and the legs show skin; otherwise it colours the
    /// trouser legs. A null hat means none, and size 1 is the full adult.
    /// </summary>
    sealed record Look(Vector4 skin, Vector4 hair, Vector4 top, Vector4 bottom, bool dress = false, bool bun = false,
        Vector4? hat = null, float size = 1f);

    /// <summary>
    /// Must stay below the skin colours: static fields are initialised in the order written, so a
    /// table placed above them would read zero vectors for Light, Tan and Brown.
    /// </summary>
    static readonly Look[] Looks =
    [
        new(Light, ModelParts.Rgb(0.5f, 0.3f, 0.2f), ModelParts.Rgb(0.96f, 0.56f, 0.7f), ModelParts.Rgb(0.96f, 0.56f, 0.7f), dress: true, bun: true),
        new(Tan, ModelParts.Rgb(0.16f, 0.14f, 0.16f), ModelParts.Rgb(0.42f, 0.62f, 0.96f), ModelParts.Rgb(0.3f, 0.36f, 0.55f)),
        new(Light, ModelParts.Rgb(0.9f, 0.46f, 0.22f), ModelParts.Rgb(1f, 0.82f, 0.3f), ModelParts.Rgb(0.36f, 0.58f, 0.86f), size: 0.72f),
        new(Brown, ModelParts.Rgb(0.2f, 0.14f, 0.12f), ModelParts.Rgb(0.48f, 0.78f, 0.5f), ModelParts.Rgb(0.66f, 0.56f, 0.44f), hat: ModelParts.Rgb(0.85f, 0.72f, 0.45f)),
        new(Light, ModelParts.Rgb(0.86f, 0.86f, 0.9f), ModelParts.Rgb(0.66f, 0.5f, 0.86f), ModelParts.Rgb(0.5f, 0.4f, 0.6f), dress: true, bun: true, size: 0.92f),
    ];

    static List<Mesh>? s_all;

    /// <summary>
    /// The meshes follow the order of Looks and are named Person0 upwards. Callers receive the
    /// cached list itself, so adding or removing entries would change it for all of them.
    /// </summary>
    public static List<Mesh> All() => s_all ??= [.. Looks.Select((look, i) => Person(look, $"Person{i}"))];

    static Mesh Person(Look l, string name)
    {
        var b = new MeshBuilder();
        // Scales both the position and the solid by size, so parts keep touching and the feet stay
        // on y = 0. The child's head centre, for example, comes down from 1.68 to 1.68 * 0.72 =
        // 1.21. The scale is nullable because a default Vector3 is zero and would flatten the part
        // to nothing.
        void Part(Func<MeshBuilder, Matrix4x4, MeshBuilder> add, Vector3 at, Vector3 euler = default, Vector3? scale = null) =>
            add(b, MeshBuilder.Place(at * l.size, euler, (scale ?? Vector3.One) * l.size));

        if (l.dress)
        {
            // The skirt reaches down to about y 0.245, and the bare legs end at 0.3, so their tops
            // are hidden inside it.
            Part((m, p) => m.AddCone(0.38f, 0.95f, segments: 12, color: l.bottom, place: p), new Vector3(0f, 0.72f, 0f));
            Part((m, p) => m.AddCylinder(0.08f, 0.3f, segments: 6, color: l.skin, place: p), new Vector3(-0.12f, 0.15f, 0f));
            Part((m, p) => m.AddCylinder(0.08f, 0.3f, segments: 6, color: l.skin, place: p), new Vector3(0.12f, 0.15f, 0f));
        }
        else
        {
            Part((m, p) => m.AddCapsule(0.11f, 0.8f, segments: 8, rings: 2, color: l.bottom, place: p), new Vector3(-0.13f, 0.42f, 0f));
            Part((m, p) => m.AddCapsule(0.11f, 0.8f, segments: 8, rings: 2, color: l.bottom, place: p), new Vector3(0.13f, 0.42f, 0f));
        }
        Part((m, p) => m.AddBox(new Vector3(0.2f, 0.1f, 0.3f), Shoe, p), new Vector3(-0.13f, 0.05f, 0.05f));
        Part((m, p) => m.AddBox(new Vector3(0.2f, 0.1f, 0.3f), Shoe, p), new Vector3(0.13f, 0.05f, 0.05f));
        Part((m, p) => m.AddCapsule(0.27f, 0.72f, segments: 10, rings: 3, color: l.top, place: p), new Vector3(0f, 1.1f, 0f), scale: new Vector3(1f, 1f, 0.8f));
        Part((m, p) => m.AddCapsule(0.08f, 0.62f, segments: 6, rings: 2, color: l.top, place: p), new Vector3(-0.34f, 1.08f, 0f), new Vector3(0f, 0f, -8f));
        Part((m, p) => m.AddCapsule(0.08f, 0.62f, segments: 6, rings: 2, color: l.top, place: p), new Vector3(0.34f, 1.08f, 0f), new Vector3(0f, 0f, 8f));
        Part((m, p) => m.AddSphere(0.09f, segments: 6, rings: 3, color: l.skin, place: p), new Vector3(-0.37f, 0.78f, 0f));
        Part((m, p) => m.AddSphere(0.09f, segments: 6, rings: 3, color: l.skin, place: p), new Vector3(0.37f, 0.78f, 0f));
        Part((m, p) => m.AddSphere(0.25f, segments: 12, rings: 7, color: l.skin, place: p), new Vector3(0f, 1.68f, 0f));
        // Flattened and moved back: the hair's front ends near z 0.197 while the head reaches
        // 0.25, which leaves the face uncovered.
        Part((m, p) => m.AddSphere(0.27f, segments: 12, rings: 5, color: l.hair, place: p), new Vector3(0f, 1.75f, -0.06f), scale: new Vector3(1f, 0.7f, 0.95f));
        if (l.bun)
        {
            Part((m, p) => m.AddSphere(0.12f, segments: 8, rings: 4, color: l.hair, place: p), new Vector3(0f, 1.95f, -0.12f));
        }
        if (l.hat is { } hat)
        {
            Part((m, p) => m.AddCylinder(0.4f, 0.04f, segments: 14, color: hat, place: p), new Vector3(0f, 1.86f, 0f));
            Part((m, p) => m.AddCylinder(0.22f, 0.2f, segments: 12, color: hat, place: p), new Vector3(0f, 1.96f, 0f));
        }
        // The eye centres lie just inside the head's surface, so only their front halves or so
        // stand out.
        Part((m, p) => m.AddSphere(0.035f, segments: 6, rings: 3, color: Eye, place: p), new Vector3(-0.09f, 1.7f, 0.22f));
        Part((m, p) => m.AddSphere(0.035f, segments: 6, rings: 3, color: Eye, place: p), new Vector3(0.09f, 1.7f, 0.22f));
        return b.ToMesh(name);
    }
}
