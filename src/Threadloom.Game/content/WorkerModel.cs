/*
 * Builds the worker as three meshes and shares them through one PaletteLook. The first read of
 * Look, Body, Leg or Arm builds all three; later reads return the same objects. Limbs reach down
 * from the origin and the body reaches up, so turning a part swings it about its joint. The public
 * measurements are for placing the parts on one another.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The seller worker's low-poly parts, each hanging from its joint at the origin: a leg with its shoe, the upper
// body with head, cap and apron, and an arm with its hand. One palette colours them all, or greys them all.
static class WorkerModel
{
    /// <summary>
    /// Matches the leg mesh, whose shoe sole lies at -0.75 - 0.06 = -0.81: a hip this far above the
    /// floor puts the foot on it. Changing one calls for changing the other.
    /// </summary>
    public const float HipHeight = 0.8f;
    public const float ShoulderHeight = 0.62f;
    public const float ShoulderWidth = 0.38f;
    public const float LegSpacing = 0.15f;
    /// <summary>
    /// The one measurement here that a mesh uses: it places the hand. The arm's capsule has its own
    /// length of 0.54, so change the two together or the hand comes loose.
    /// </summary>
    public const float ArmLength = 0.55f;

    static readonly Vector4 Skin = ModelParts.Rgb(0.96f, 0.76f, 0.6f);
    static readonly Vector4 Hair = ModelParts.Rgb(0.22f, 0.16f, 0.12f);
    /// <summary>
    /// Used on both the torso and the ball at the top of the arm, so the two blend at the shoulder.
    /// </summary>
    static readonly Vector4 Shirt = ModelParts.Rgb(0.36f, 0.78f, 0.62f);
    static readonly Vector4 Apron = ModelParts.Rgb(1f, 0.86f, 0.36f);
    static readonly Vector4 Cap = ModelParts.Rgb(0.2f, 0.56f, 0.46f);
    static readonly Vector4 Trousers = ModelParts.Rgb(0.45f, 0.34f, 0.3f);
    static readonly Vector4 Shoe = ModelParts.Rgb(0.25f, 0.22f, 0.26f);
    static readonly Vector4 Eye = ModelParts.Rgb(0.12f, 0.12f, 0.18f);
    static readonly Vector4 Cheek = ModelParts.Rgb(1f, 0.6f, 0.56f);

    static PaletteLook? s_look;

    // Body, leg, arm, in that order.
    public static PaletteLook Look => s_look ??= new PaletteLook("Worker", BodyMesh(), LegMesh(), ArmMesh());

    /// <summary>
    /// The indexes here and below follow the argument order in Look; reordering one without the
    /// other would hand out the wrong part.
    /// </summary>
    public static Mesh Body => Look.meshes[0];

    public static Mesh Leg => Look.meshes[1];

    public static Mesh Arm => Look.meshes[2];

    /// <summary>
    /// Symmetrical in x, so one mesh can serve both legs. The shoe is shifted 0.05 towards +z,
    /// which makes the toe reach 0.22 and the heel only -0.12.
    /// </summary>
    static Mesh LegMesh() => new MeshBuilder()
        .AddCapsule(0.12f, 0.74f, segments: 8, rings: 2, color: Trousers, place: MeshBuilder.Place(new Vector3(0f, -0.37f, 0f)))
        .AddBox(new Vector3(0.22f, 0.12f, 0.34f), Shoe, MeshBuilder.Place(new Vector3(0f, -0.75f, 0.05f)))
        .ToMesh("WorkerLeg");

    // From the hips up, facing +z.
    static Mesh BodyMesh() => new MeshBuilder()
        .AddCylinder(0.27f, 0.2f, segments: 10, color: Trousers, place: MeshBuilder.Place(new Vector3(0f, 0.05f, 0f)))
        .AddCapsule(0.3f, 0.78f, segments: 10, rings: 3, color: Shirt, place: MeshBuilder.Place(new Vector3(0f, 0.38f, 0f), scale: new Vector3(1f, 1f, 0.84f)))
        .AddBox(new Vector3(0.46f, 0.62f, 0.06f), Apron, MeshBuilder.Place(new Vector3(0f, 0.26f, 0.25f)))
        .AddBox(new Vector3(0.2f, 0.1f, 0.04f), Cap, MeshBuilder.Place(new Vector3(0f, 0.3f, 0.285f)))
        .AddCylinder(0.11f, 0.12f, segments: 8, color: Skin, place: MeshBuilder.Place(new Vector3(0f, 0.78f, 0f)))
        .AddSphere(0.28f, segments: 12, rings: 7, color: Skin, place: MeshBuilder.Place(new Vector3(0f, 1.02f, 0f)))
        .AddSphere(0.29f, segments: 12, rings: 5, color: Hair, place: MeshBuilder.Place(new Vector3(0f, 1.08f, -0.07f), scale: new Vector3(1f, 0.7f, 0.95f)))
        .AddCylinder(0.3f, 0.14f, segments: 12, color: Cap, place: MeshBuilder.Place(new Vector3(0f, 1.22f, -0.01f)))
        .AddSphere(0.3f, segments: 12, rings: 4, color: Cap, place: MeshBuilder.Place(new Vector3(0f, 1.28f, -0.01f), scale: new Vector3(1f, 0.45f, 1f)))
        .AddBox(new Vector3(0.4f, 0.04f, 0.26f), Cap, MeshBuilder.Place(new Vector3(0f, 1.2f, 0.3f), new Vector3(-8f, 0f, 0f)))
        .AddSphere(0.04f, segments: 6, rings: 3, color: Eye, place: MeshBuilder.Place(new Vector3(-0.1f, 1.04f, 0.25f)))
        .AddSphere(0.04f, segments: 6, rings: 3, color: Eye, place: MeshBuilder.Place(new Vector3(0.1f, 1.04f, 0.25f)))
        .AddSphere(0.045f, segments: 6, rings: 3, color: Cheek, place: MeshBuilder.Place(new Vector3(-0.16f, 0.96f, 0.23f), scale: new Vector3(1f, 0.6f, 0.5f)))
        .AddSphere(0.045f, segments: 6, rings: 3, color: Cheek, place: MeshBuilder.Place(new Vector3(0.16f, 0.96f, 0.23f), scale: new Vector3(1f, 0.6f, 0.5f)))
        .ToMesh("WorkerBody");

    /// <summary>
    /// The shirt-coloured ball is added without a place, so it sits at the origin and covers the
    /// joint at whatever angle the arm hangs.
    /// </summary>
    static Mesh ArmMesh() => new MeshBuilder()
        .AddSphere(0.12f, segments: 8, rings: 4, color: Shirt)
        .AddCapsule(0.09f, 0.54f, segments: 8, rings: 2, color: Skin, place: MeshBuilder.Place(new Vector3(0f, -0.27f, 0f)))
        .AddSphere(0.1f, segments: 8, rings: 4, color: Skin, place: MeshBuilder.Place(new Vector3(0f, -ArmLength, 0f)))
        .ToMesh("WorkerArm");
}
