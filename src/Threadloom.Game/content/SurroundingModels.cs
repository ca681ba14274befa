namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The low-poly dressing of the land around a world: trees, lamp posts and benches. Each is one
// vertex-coloured mesh, built once and shared, so a row of them is one instanced draw.
static class SurroundingModels
{
    static Mesh? s_tree;
    static Mesh? s_pine;
    static Mesh? s_lamp;
    static Mesh? s_bench;

    static readonly Vector4 Bark = ModelParts.Rgb(0.55f, 0.38f, 0.26f);
    static readonly Vector4 Leaves = ModelParts.Rgb(0.42f, 0.72f, 0.40f);
    static readonly Vector4 LeavesLight = ModelParts.Rgb(0.56f, 0.82f, 0.46f);
    static readonly Vector4 Needles = ModelParts.Rgb(0.26f, 0.56f, 0.42f);
    static readonly Vector4 Pole = ModelParts.Rgb(0.30f, 0.33f, 0.40f);
    static readonly Vector4 Glow = ModelParts.Rgb(1f, 0.95f, 0.72f);
    static readonly Vector4 Wood = ModelParts.Rgb(0.80f, 0.56f, 0.34f);

    // A round leafy tree on a short trunk.
    public static Mesh Tree => s_tree ??= new MeshBuilder()
        .AddCylinder(0.35f, 2.2f, segments: 6, color: Bark, place: MeshBuilder.Place(new Vector3(0f, 1.1f, 0f)))
        .AddSphere(1.9f, segments: 8, rings: 5, color: Leaves, place: MeshBuilder.Place(new Vector3(0f, 3.4f, 0f)))
        .AddSphere(1.2f, segments: 7, rings: 4, color: LeavesLight, place: MeshBuilder.Place(new Vector3(0.7f, 4.3f, -0.5f)))
        .ToMesh("Tree");

    // A pointed evergreen of two tiers.
    public static Mesh Pine => s_pine ??= new MeshBuilder()
        .AddCylinder(0.3f, 1.4f, segments: 6, color: Bark, place: MeshBuilder.Place(new Vector3(0f, 0.7f, 0f)))
        .AddCone(1.8f, 2.8f, segments: 8, color: Needles, place: MeshBuilder.Place(new Vector3(0f, 2.6f, 0f)))
        .AddCone(1.3f, 2.3f, segments: 8, color: Needles, place: MeshBuilder.Place(new Vector3(0f, 4.1f, 0f)))
        .ToMesh("Pine");

    // A street lamp: a thin pole with a glowing head.
    public static Mesh Lamp => s_lamp ??= new MeshBuilder()
        .AddCylinder(0.18f, 0.3f, segments: 6, color: Pole, place: MeshBuilder.Place(new Vector3(0f, 0.15f, 0f)))
        .AddCylinder(0.08f, 4.2f, segments: 6, color: Pole, place: MeshBuilder.Place(new Vector3(0f, 2.1f, 0f)))
        .AddBox(new Vector3(0.6f, 0.16f, 0.6f), Pole, MeshBuilder.Place(new Vector3(0f, 4.25f, 0f)))
        .AddSphere(0.3f, segments: 6, rings: 3, color: Glow, place: MeshBuilder.Place(new Vector3(0f, 4.0f, 0f)))
        .ToMesh("Lamp");

    // A park bench facing +z: seat, back rest and two iron legs.
    public static Mesh Bench => s_bench ??= new MeshBuilder()
        .AddBox(new Vector3(2.2f, 0.12f, 0.6f), Wood, MeshBuilder.Place(new Vector3(0f, 0.5f, 0f)))
        .AddBox(new Vector3(2.2f, 0.5f, 0.1f), Wood, MeshBuilder.Place(new Vector3(0f, 0.9f, -0.3f), new Vector3(-12f, 0f, 0f)))
        .AddBox(new Vector3(0.1f, 0.5f, 0.55f), Pole, MeshBuilder.Place(new Vector3(-0.95f, 0.25f, 0f)))
        .AddBox(new Vector3(0.1f, 0.5f, 0.55f), Pole, MeshBuilder.Place(new Vector3(0.95f, 0.25f, 0f)))
        .ToMesh("Bench");
}
