/*
 * Supplies the meshes and the joint measures from which CharacterBuilder assembles the character.
 * Each mesh is built when first read and then kept in a static field, so all users share one copy
 * and a change to it would show on each of them. The measures and the shapes depend on each other:
 * moving a joint without reshaping its mesh makes the feet leave the ground or the hands leave the
 * scissors.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The character's low-poly parts, each built once: a leg with its shoe, the upper body with head and
// backpack, and an arm with its hand. Every part hangs from its joint at the origin.
public static class CharacterModel
{
    /// <summary>
    /// Equals the length of the leg mesh: the shoe is centred at -0.83 and is 0.14 high, so its
    /// sole is at -0.9 and meets the ground when the joint is at 0.9.
    /// </summary>
    public const float HipHeight = 0.9f;
    /// <summary>
    /// Measured from the hips, not from the ground, because the arms are children of the body.
    /// </summary>
    public const float ShoulderHeight = 0.7f;
    /// <summary>
    /// The offset to one side, used with both signs, so the shoulder joints are 0.86 apart.
    /// LegSpacing works the same way and puts the legs 0.34 apart.
    /// </summary>
    public const float ShoulderWidth = 0.43f;
    public const float LegSpacing = 0.17f;
    /// <summary>
    /// From the shoulder to the centre of the hand. It places the hand in the arm mesh and also the
    /// scissors in CharacterBuilder, so the two move together.
    /// </summary>
    public const float ArmLength = 0.62f;

    static readonly Vector4 Skin = new(1f, 0.82f, 0.68f, 1f);
    static readonly Vector4 Hair = new(0.42f, 0.26f, 0.17f, 1f);
    static readonly Vector4 Shirt = new(0.98f, 0.52f, 0.45f, 1f);
    static readonly Vector4 Trousers = new(0.36f, 0.55f, 0.88f, 1f);
    static readonly Vector4 Shoe = new(0.3f, 0.3f, 0.38f, 1f);
    static readonly Vector4 Bag = new(1f, 0.8f, 0.32f, 1f);
    static readonly Vector4 BagStrap = new(0.9f, 0.62f, 0.22f, 1f);
    static readonly Vector4 Eye = new(0.12f, 0.12f, 0.18f, 1f);
    static readonly Vector4 Cheek = new(1f, 0.62f, 0.6f, 1f);

    /// <summary>
    /// Empty until the matching property is first read; ContentWarmup reads them ahead of time.
    /// </summary>
    static Mesh? s_leg;
    static Mesh? s_body;
    static Mesh? s_arm;

    /// <summary>
    /// One mesh serves both legs, so it has to look right on either side: its shapes are all
    /// centred on x = 0.
    /// </summary>
    public static Mesh Leg => s_leg ??= new MeshBuilder()
        .AddCapsule(0.13f, 0.82f, segments: 10, rings: 2, color: Trousers, place: MeshBuilder.Place(new Vector3(0f, -0.41f, 0f)))
        .AddBox(new Vector3(0.25f, 0.14f, 0.38f), Shoe, MeshBuilder.Place(new Vector3(0f, -0.83f, 0.06f)))
        .ToMesh("CharacterLeg");

    // From the hips up, facing +z.
    public static Mesh Body => s_body ??= new MeshBuilder()
        .AddCylinder(0.3f, 0.22f, segments: 12, color: Trousers, place: MeshBuilder.Place(new Vector3(0f, 0.06f, 0f)))
        .AddCapsule(0.33f, 0.86f, segments: 12, rings: 3, color: Shirt, place: MeshBuilder.Place(new Vector3(0f, 0.42f, 0f), scale: new Vector3(1f, 1f, 0.82f)))
        .AddCylinder(0.12f, 0.14f, segments: 8, color: Skin, place: MeshBuilder.Place(new Vector3(0f, 0.86f, 0f)))
        .AddSphere(0.31f, segments: 14, rings: 8, color: Skin, place: MeshBuilder.Place(new Vector3(0f, 1.13f, 0f)))
        .AddSphere(0.33f, segments: 14, rings: 6, color: Hair, place: MeshBuilder.Place(new Vector3(0f, 1.25f, -0.08f), scale: new Vector3(1f, 0.72f, 1f)))
        .AddSphere(0.045f, segments: 6, rings: 3, color: Eye, place: MeshBuilder.Place(new Vector3(-0.11f, 1.15f, 0.28f)))
        .AddSphere(0.045f, segments: 6, rings: 3, color: Eye, place: MeshBuilder.Place(new Vector3(0.11f, 1.15f, 0.28f)))
        .AddSphere(0.05f, segments: 6, rings: 3, color: Cheek, place: MeshBuilder.Place(new Vector3(-0.18f, 1.06f, 0.25f), scale: new Vector3(1f, 0.6f, 0.5f)))
        .AddSphere(0.05f, segments: 6, rings: 3, color: Cheek, place: MeshBuilder.Place(new Vector3(0.18f, 1.06f, 0.25f), scale: new Vector3(1f, 0.6f, 0.5f)))
        .AddBox(new Vector3(0.52f, 0.56f, 0.22f), Bag, MeshBuilder.Place(new Vector3(0f, 0.42f, -0.36f)))
        .AddBox(new Vector3(0.54f, 0.18f, 0.24f), BagStrap, MeshBuilder.Place(new Vector3(0f, 0.62f, -0.37f)))
        .AddBox(new Vector3(0.08f, 0.6f, 0.05f), BagStrap, MeshBuilder.Place(new Vector3(-0.2f, 0.45f, 0.25f)))
        .AddBox(new Vector3(0.08f, 0.6f, 0.05f), BagStrap, MeshBuilder.Place(new Vector3(0.2f, 0.45f, 0.25f)))
        .ToMesh("CharacterBody");

    /// <summary>
    /// The sleeve is a ball centred on the joint itself, so it looks the same at any swing and
    /// keeps the shoulder covered.
    /// </summary>
    public static Mesh Arm => s_arm ??= new MeshBuilder()
        .AddSphere(0.13f, segments: 8, rings: 4, color: Shirt)
        .AddCapsule(0.1f, 0.6f, segments: 8, rings: 2, color: Skin, place: MeshBuilder.Place(new Vector3(0f, -0.3f, 0f)))
        .AddSphere(0.115f, segments: 8, rings: 4, color: Skin, place: MeshBuilder.Place(new Vector3(0f, -ArmLength, 0f)))
        .ToMesh("CharacterArm");
}
