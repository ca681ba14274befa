/*
 * Builds the four meshes a fox is put together from and gives the joint positions and spacings
 * used to place them. Each mesh is made on the first read of its property, by chaining primitives
 * through a MeshBuilder, and is then kept in a static field, so later reads return the same
 * instance. Nothing here joins the parts: the vertices are laid out around each part's own joint,
 * so whoever assembles a fox has to put each mesh at its joint and turn it there.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The fox's low-poly parts, facing +z, each hanging from its joint at the origin: the body from the shoulders
// back, the head, the bushy tail and a leg with its paw.
static class FoxModel
{
    public const float ShoulderHeight = 0.42f;
    public const float ShoulderZ = 0.22f;
    public const float BodyLength = 0.5f;
    public const float HipSpacing = 0.11f;
    public static readonly Vector3 HeadJoint = new(0f, 0.26f, 0.2f);
    /// <summary>
    /// Follows BodyLength: -0.5 - 0.12 puts the joint at z = -0.62. The 0.82 length of the body
    /// capsule is a literal and does not follow, so a change to BodyLength needs that number
    /// changed with it.
    /// </summary>
    public static readonly Vector3 TailJoint = new(0f, 0.08f, -BodyLength - 0.12f);

    static readonly Vector4 Fur = ModelParts.Rgb(0.98f, 0.55f, 0.22f);
    static readonly Vector4 FurDark = ModelParts.Rgb(0.9f, 0.45f, 0.18f);
    static readonly Vector4 White = ModelParts.Rgb(1f, 0.97f, 0.93f);
    static readonly Vector4 Sock = ModelParts.Rgb(0.36f, 0.22f, 0.2f);
    static readonly Vector4 Black = ModelParts.Rgb(0.12f, 0.1f, 0.12f);

    /// <summary>
    /// Null until the matching property is first read. All foxes share these instances, so altering
    /// a returned mesh would show on each of them.
    /// </summary>
    static Mesh? s_body, s_head, s_tail, s_leg;

    /// <summary>
    /// The quarter turn about x lays the upright capsule along z, centred half a body length behind
    /// the shoulders, at z = -0.25.
    /// </summary>
    public static Mesh Body => s_body ??= new MeshBuilder()
        .AddCapsule(0.2f, 0.82f, segments: 10, rings: 3, color: Fur,
            place: MeshBuilder.Place(new Vector3(0f, 0.02f, -BodyLength * 0.5f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.9f)))
        .AddSphere(0.17f, segments: 10, rings: 5, color: White, place: MeshBuilder.Place(new Vector3(0f, -0.04f, 0.06f), scale: new Vector3(0.9f, 1f, 0.8f)))
        .ToMesh("FoxBody");

    /// <summary>
    /// Left and right pieces mirror each other by flipping both x and the roll about z. The nose is
    /// centred at z = 0.34, half the muzzle cone's 0.24 length ahead of that cone's centre at 0.22.
    /// The dark inner ears sit 0.02 higher and 0.03 further forward than the outer ones, so they
    /// show from the front.
    /// </summary>
    public static Mesh Head => s_head ??= new MeshBuilder()
        .AddSphere(0.19f, segments: 12, rings: 6, color: Fur)
        .AddSphere(0.12f, segments: 8, rings: 4, color: White, place: MeshBuilder.Place(new Vector3(-0.1f, -0.07f, 0.08f)))
        .AddSphere(0.12f, segments: 8, rings: 4, color: White, place: MeshBuilder.Place(new Vector3(0.1f, -0.07f, 0.08f)))
        .AddCone(0.1f, 0.24f, segments: 8, color: Fur, place: MeshBuilder.Place(new Vector3(0f, -0.05f, 0.22f), new Vector3(90f, 0f, 0f)))
        .AddSphere(0.04f, segments: 6, rings: 3, color: Black, place: MeshBuilder.Place(new Vector3(0f, -0.05f, 0.34f)))
        .AddSphere(0.032f, segments: 6, rings: 3, color: Black, place: MeshBuilder.Place(new Vector3(-0.08f, 0.03f, 0.16f)))
        .AddSphere(0.032f, segments: 6, rings: 3, color: Black, place: MeshBuilder.Place(new Vector3(0.08f, 0.03f, 0.16f)))
        .AddCone(0.08f, 0.2f, segments: 4, color: FurDark, place: MeshBuilder.Place(new Vector3(-0.1f, 0.2f, -0.02f), new Vector3(-10f, 45f, 12f)))
        .AddCone(0.08f, 0.2f, segments: 4, color: FurDark, place: MeshBuilder.Place(new Vector3(0.1f, 0.2f, -0.02f), new Vector3(-10f, 45f, -12f)))
        .AddCone(0.045f, 0.12f, segments: 4, color: Sock, place: MeshBuilder.Place(new Vector3(-0.1f, 0.22f, 0.01f), new Vector3(-10f, 45f, 12f)))
        .AddCone(0.045f, 0.12f, segments: 4, color: Sock, place: MeshBuilder.Place(new Vector3(0.1f, 0.22f, 0.01f), new Vector3(-10f, 45f, -12f)))
        .ToMesh("FoxHead");

    // Streams back and up from its joint at the rump.
    public static Mesh Tail => s_tail ??= new MeshBuilder()
        .AddCapsule(0.12f, 0.5f, segments: 8, rings: 3, color: Fur,
            place: MeshBuilder.Place(new Vector3(0f, 0.1f, -0.2f), new Vector3(-60f, 0f, 0f)))
        .AddSphere(0.11f, segments: 8, rings: 4, color: White, place: MeshBuilder.Place(new Vector3(0f, 0.24f, -0.42f)))
        .ToMesh("FoxTail");

    /// <summary>
    /// Everything lies at x = 0, so one mesh serves for left and right legs. The capsule's centre
    /// is 0.2 below the origin, half its length, which makes a turn of the object swing the leg
    /// from its top.
    /// </summary>
    public static Mesh Leg => s_leg ??= new MeshBuilder()
        .AddCapsule(0.055f, 0.4f, segments: 6, rings: 2, color: Fur, place: MeshBuilder.Place(new Vector3(0f, -0.2f, 0f)))
        .AddCylinder(0.058f, 0.16f, segments: 6, color: Sock, place: MeshBuilder.Place(new Vector3(0f, -0.32f, 0f)))
        .AddSphere(0.065f, segments: 6, rings: 3, color: Sock, place: MeshBuilder.Place(new Vector3(0f, -0.39f, 0.03f), scale: new Vector3(1f, 0.7f, 1.3f)))
        .ToMesh("FoxLeg");
}
