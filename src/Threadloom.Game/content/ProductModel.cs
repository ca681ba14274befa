/*
 * Supplies the garment mesh for a kind, building it on the first request and caching it in a slot
 * per kind. A request clamps the kind to a slot, runs the matching garment method, and passes the
 * result through one enlarging step before it is stored. The garment methods therefore work in
 * unscaled sizes, with the garment lying flat around the origin.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// What each kind's machine sews: a folded shirt, folded trousers, a knitted hat and a sock. The garment's cloth is
// white so that the kind's material colours it; seams and trims keep their own colours.
static class ProductModel
{
    static readonly Vector4 Cloth = Vector4.One;
    static readonly Vector4 Trim = new(0.92f, 0.92f, 0.95f, 1f);
    static readonly Vector4 Seam = new(0.75f, 0.75f, 0.8f, 1f);
    static readonly Vector4 Label = new(1f, 0.9f, 0.45f, 1f);

    // Garments are modelled at their real proportions and shown a size larger, so they read in flight.
    const float ShowScale = 1.35f;

    static readonly Mesh?[] s_meshes = new Mesh?[GameRules.KindCount];

    public static Mesh For(int _kind)
    {
        // Out-of-range kinds fall back to the nearest end instead of throwing: -2 gives the shirt,
        // and too high a number gives the last slot.
        int index = Math.Clamp(_kind, 0, s_meshes.Length - 1);
        // Slots 3 and above take the default arm and become socks, so a new kind needs its own arm
        // here.
        return s_meshes[index] ??= Enlarged(index switch
        {
            0 => Shirt(),
            1 => Trousers(),
            2 => Hat(),
            _ => Sock(),
        });
    }

    /// <summary>
    /// Copies the garment into a new builder scaled about the origin, so what rests on y = 0 stays
    /// there while the shirt's body grows from 0.62 to 0.837 wide. The name is carried over.
    /// </summary>
    static Mesh Enlarged(Mesh garment) =>
        new MeshBuilder().AddMesh(garment, place: MeshBuilder.Place(Vector3.Zero, default, new Vector3(ShowScale))).ToMesh(garment.name);

    static Mesh Shirt()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.62f, 0.14f, 0.72f), Cloth, MeshBuilder.Place(new Vector3(0f, 0.07f, 0f)));
        b.AddBox(new Vector3(0.2f, 0.1f, 0.26f), Cloth, MeshBuilder.Place(new Vector3(-0.36f, 0.09f, 0.2f), new Vector3(0f, -25f, 0f)));
        b.AddBox(new Vector3(0.2f, 0.1f, 0.26f), Cloth, MeshBuilder.Place(new Vector3(0.36f, 0.09f, 0.2f), new Vector3(0f, 25f, 0f)));
        b.AddBox(new Vector3(0.3f, 0.05f, 0.1f), Trim, MeshBuilder.Place(new Vector3(0f, 0.16f, 0.31f)));
        b.AddBox(new Vector3(0.02f, 0.02f, 0.5f), Seam, MeshBuilder.Place(new Vector3(0f, 0.145f, -0.02f)));
        for (int i = 0; i < 3; i++)
        {
            // Buttons sit at z 0.18, 0.03 and -0.12 along the seam, and their tops at y 0.165 rise
            // above its 0.155.
            b.AddCylinder(0.025f, 0.02f, 6, Trim, MeshBuilder.Place(new Vector3(0f, 0.155f, 0.18f - i * 0.15f)));
        }
        b.AddBox(new Vector3(0.12f, 0.02f, 0.08f), Label, MeshBuilder.Place(new Vector3(0.18f, 0.145f, 0.12f)));
        return b.ToMesh("ProductShirt");
    }

    static Mesh Trousers()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.6f, 0.08f, 0.2f), Cloth, MeshBuilder.Place(new Vector3(0f, 0.08f, 0.28f)));
        // The legs run from about z -0.39 to 0.27 and so overlap the waist, which begins at 0.18.
        // Opposite turns of 4 degrees keep them from lying parallel.
        b.AddBox(new Vector3(0.26f, 0.12f, 0.66f), Cloth, MeshBuilder.Place(new Vector3(-0.15f, 0.06f, -0.06f), new Vector3(0f, 4f, 0f)));
        b.AddBox(new Vector3(0.26f, 0.12f, 0.66f), Cloth, MeshBuilder.Place(new Vector3(0.15f, 0.06f, -0.06f), new Vector3(0f, -4f, 0f)));
        b.AddBox(new Vector3(0.62f, 0.04f, 0.07f), Seam, MeshBuilder.Place(new Vector3(0f, 0.13f, 0.36f)));
        b.AddCylinder(0.03f, 0.02f, 6, Label, MeshBuilder.Place(new Vector3(0f, 0.15f, 0.36f)));
        b.AddBox(new Vector3(0.24f, 0.02f, 0.04f), Seam, MeshBuilder.Place(new Vector3(-0.15f, 0.125f, -0.36f)));
        b.AddBox(new Vector3(0.24f, 0.02f, 0.04f), Seam, MeshBuilder.Place(new Vector3(0.15f, 0.125f, -0.36f)));
        return b.ToMesh("ProductTrousers");
    }

    static Mesh Hat()
    {
        var b = new MeshBuilder();
        b.AddSphere(0.3f, 12, 6, Cloth, MeshBuilder.Place(new Vector3(0f, 0.12f, 0f), default, new Vector3(1f, 0.9f, 1f)));
        // Slightly wider than the 0.3 dome, so the band stands out around its lower edge instead
        // of vanishing inside it.
        b.AddCylinder(0.32f, 0.14f, 14, Trim, MeshBuilder.Place(new Vector3(0f, 0.07f, 0f)));
        b.AddSphere(0.1f, 8, 4, Trim, MeshBuilder.Place(new Vector3(0f, 0.42f, 0f)));
        return b.ToMesh("ProductHat");
    }

    static Mesh Sock()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.24f, 0.12f, 0.5f), Cloth, MeshBuilder.Place(new Vector3(-0.1f, 0.06f, 0.1f)));
        // Crosses the end of the upright piece between z -0.15 and -0.11, which joins the two
        // boxes into an L.
        b.AddBox(new Vector3(0.42f, 0.12f, 0.22f), Cloth, MeshBuilder.Place(new Vector3(0.0f, 0.06f, -0.22f)));
        // Trims are 0.13 high against the cloth's 0.12, so their top faces lie above the cloth and
        // do not coincide with it.
        b.AddBox(new Vector3(0.26f, 0.13f, 0.1f), Trim, MeshBuilder.Place(new Vector3(-0.1f, 0.065f, 0.36f)));
        b.AddBox(new Vector3(0.12f, 0.13f, 0.22f), Trim, MeshBuilder.Place(new Vector3(0.16f, 0.065f, -0.22f)));
        b.AddBox(new Vector3(0.24f, 0.125f, 0.06f), Seam, MeshBuilder.Place(new Vector3(-0.1f, 0.065f, 0.22f)));
        return b.ToMesh("ProductSock");
    }
}
