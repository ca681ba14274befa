/*
 * Builds one mesh out of boxes and cylinders and caches it in a PaletteLook the first time Look or
 * Mesh is read, so later readers share it. The look also carries the coloured and the grey
 * material that CartStationBuilder hands to the parked cart. Heights are measured from the floor
 * at y = 0.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The shopping cart: a wire basket on a frame with four castor wheels, the handle toward +z, which is the way
// the cart faces the character it follows. One palette colours it, or greys it while it is parked and locked.
static class CartModel
{
    /// <summary>
    /// CartStationBuilder also puts the stack anchor just above this height, so moving the floor
    /// moves the load with it.
    /// </summary>
    public const float BasketFloor = 0.62f;

    const float Width = 1.2f;
    const float Length = 1.6f;
    const float WallHeight = 0.62f;
    const float Bar = 0.05f;

    static readonly Vector4 Wire = ModelParts.Rgb(0.36f, 0.66f, 0.95f);
    static readonly Vector4 WireLight = ModelParts.Rgb(0.62f, 0.82f, 1f);
    static readonly Vector4 Frame = ModelParts.Rgb(0.6f, 0.64f, 0.7f);
    static readonly Vector4 Handle = ModelParts.Rgb(0.95f, 0.38f, 0.42f);
    static readonly Vector4 Tyre = ModelParts.Rgb(0.24f, 0.24f, 0.28f);

    static PaletteLook? s_look;

    public static PaletteLook Look => s_look ??= new PaletteLook("Cart", BuildMesh());

    public static Mesh Mesh => Look.meshes[0];

    static Mesh BuildMesh()
    {
        // The upper rim is at 0.62 + 0.62 = 1.24; the handle and its posts are placed from it and
        // follow a change of wall height.
        float top = BasketFloor + WallHeight;
        var b = new MeshBuilder()
            .AddBox(new Vector3(Width, 0.06f, Length), WireLight, MeshBuilder.Place(new Vector3(0f, BasketFloor, 0f)));
        // One sign serves both directions: as x it picks a long wall, as z an end wall.
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(Bar, Bar, Length), Wire, MeshBuilder.Place(new Vector3(side * Width * 0.5f, top, 0f)));
            b.AddBox(new Vector3(Width, Bar, Bar), Wire, MeshBuilder.Place(new Vector3(0f, top, side * Length * 0.5f)));
            b.AddBox(new Vector3(Bar, Bar, Length), Wire, MeshBuilder.Place(new Vector3(side * Width * 0.5f, BasketFloor + WallHeight * 0.5f, 0f)));
            b.AddBox(new Vector3(Width, Bar, Bar), Wire, MeshBuilder.Place(new Vector3(0f, BasketFloor + WallHeight * 0.5f, side * Length * 0.5f)));
            // Five uprights at z = -0.8, -0.4, 0, 0.4 and 0.8, so the first and last are also the
            // corner posts.
            for (int i = 0; i <= 4; i++)
            {
                float z = -Length * 0.5f + Length * i / 4f;
                b.AddBox(new Vector3(Bar, WallHeight, Bar), Wire, MeshBuilder.Place(new Vector3(side * Width * 0.5f, BasketFloor + WallHeight * 0.5f, z)));
            }
            // Only the inner uprights, at x = -0.2 and 0.2, because the long walls already fill
            // the corners.
            for (int i = 1; i <= 2; i++)
            {
                float x = -Width * 0.5f + Width * i / 3f;
                b.AddBox(new Vector3(Bar, WallHeight, Bar), Wire, MeshBuilder.Place(new Vector3(x, BasketFloor + WallHeight * 0.5f, side * Length * 0.5f)));
            }
            b.AddBox(new Vector3(0.07f, 0.07f, Length + 0.2f), Frame, MeshBuilder.Place(new Vector3(side * Width * 0.36f, 0.3f, 0.05f)));
            // 0.37 tall about y = 0.45, this strut joins the rail at 0.3 to the basket floor at
            // 0.62.
            b.AddBox(new Vector3(0.07f, BasketFloor - 0.25f, 0.07f), Frame, MeshBuilder.Place(new Vector3(side * Width * 0.36f, 0.45f, Length * 0.5f)));
            b.AddBox(new Vector3(0.07f, 0.5f, 0.07f), Frame, MeshBuilder.Place(new Vector3(side * Width * 0.45f, top + 0.2f, Length * 0.5f + 0.12f), new Vector3(-25f, 0f, 0f)));
            foreach (float end in new[] { -1f, 1f })
            {
                b.AddCylinder(0.13f, 0.09f, segments: 10, color: Tyre,
                    place: MeshBuilder.Place(new Vector3(side * Width * 0.36f, 0.13f, end * Length * 0.42f), new Vector3(0f, 0f, 90f)));
            }
        }
        // At 1.14 long the grip reaches just past the posts at x = -0.54 and 0.54.
        b.AddCylinder(0.07f, Width * 0.95f, segments: 8, color: Handle,
            place: MeshBuilder.Place(new Vector3(0f, top + 0.42f, Length * 0.5f + 0.22f), new Vector3(0f, 0f, 90f)));
        return b.ToMesh("ShoppingCart");
    }
}
