/*
 * Supplies one shared gem mesh and one template for the pick-up built around it, both created on
 * first use and kept in static fields. The template's factory nests a spinning gem in a raised
 * holder and hands both transforms to the GemScript on the root.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.World;

// The gem: a cut stone of two cones, and the pick-up that pops up where one is found and flies to the counter.
public static class GemModel
{
    static readonly Vector4 Crown = ModelParts.Rgb(0.98f, 0.45f, 0.75f);
    static readonly Vector4 Pavilion = ModelParts.Rgb(0.78f, 0.25f, 0.62f);

    static Mesh? s_mesh;
    static Template? s_pickUp;

    /// <summary>
    /// Each cone is offset by about half its height and the lower one is turned upside down, so the
    /// wide ends meet near y = 0.
    /// </summary>
    public static Mesh Mesh => s_mesh ??= new MeshBuilder()
        .AddCone(0.6f, 0.35f, segments: 8, color: Crown, place: MeshBuilder.Place(new Vector3(0f, 0.17f, 0f)))
        .AddCone(0.6f, 0.75f, segments: 8, color: Pavilion, place: MeshBuilder.Place(new Vector3(0f, -0.37f, 0f), new Vector3(180f, 0f, 0f)))
        .ToMesh("Gem");

    public static Template PickUp => s_pickUp ??= new Template("GemPickUp", parent =>
    {
        var root = new GameObject("GemPickUp", parent);
        // The Rotator turns only the inner gem, so this holder keeps its own orientation and can
        // be changed apart from the spin.
        GameObject scale = ModelParts.Empty("GemScale", root.transform, new Vector3(0f, 1.5f, 0f));
        GameObject main = ModelParts.Shape("MainGem", scale.transform, Mesh, ModelParts.paint, isStatic: false);
        main.AddComponent<Rotator>(r =>
        {
            r.axis = Vector3.UnitY;
            r.speed = 360f;
        });
        root.AddComponent<GemScript>(g =>
        {
            g.gemScale = scale.transform;
            g.mainGem = main.transform;
        });
        return root;
    });
}
