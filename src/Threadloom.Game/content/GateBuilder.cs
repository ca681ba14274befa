/*
 * Builds a complete gate under a parent: a fixed frame, a coloured board with an icon, a trigger
 * box over the doorway and two hinged leaves. Build creates the gate object first and hangs
 * everything else from it, calling Door once for each side. The DoorScript components sit on the
 * gate itself, next to the trigger box, and each turns its own hinge object. The frame and leaf
 * meshes are cached and shared between gates, while the board mesh is made anew for each gate
 * because its colour differs.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;

// A garden gate: two posts under a sign board and two swing doors that open away from whoever comes through
// first, the character or the seller worker, and close behind the last.
static class GateBuilder
{
    const float Opening = 1.9f;
    const float PostHeight = 2.3f;
    const float LeafHeight = 1.15f;
    /// <summary>
    /// Gap between the floor and the bottom of the leaves, made by raising the hinges, since the
    /// leaf mesh itself starts at y = 0.
    /// </summary>
    const float LeafLift = 0.15f;
    const float OpenAmount = 120f;
    /// <summary>
    /// Wider than the 1.9 opening and 0.9 deep on either side of the gate, so the trigger is
    /// entered before the leaves are reached.
    /// </summary>
    static readonly Vector3 DoorwaySize = new(2.6f, 2f, 1.8f);
    static readonly Vector4 Wood = ModelParts.Rgb(0.62f, 0.45f, 0.34f);
    static readonly Vector4 Picket = ModelParts.Rgb(0.99f, 0.97f, 0.93f);
    static readonly Vector4 PicketShade = ModelParts.Rgb(0.88f, 0.85f, 0.8f);

    static Mesh? s_frame;
    static Mesh? s_leaf;

    public static GameObject Build(Transform parent, Vector3 position, Texture icon, Vector4 boardColour)
    {
        GameObject gate = ModelParts.Empty("Gate", parent, position);
        ModelParts.Shape("Frame", gate.transform, Frame);
        GameObject board = ModelParts.Shape("Board", gate.transform, Board(boardColour), position: new Vector3(0f, PostHeight - 0.1f, 0f));
        // The round plate stands out on the board's -z side, so the icon is moved that way too and
        // given a half turn to face outwards.
        GameObject sign = ModelParts.Empty("Sign", board.transform, new Vector3(0f, 0f, -0.09f), new Vector3(0f, 180f, 0f));
        sign.AddComponent<SpriteRenderer>(s =>
        {
            s.sprite = icon;
            s.size = new Vector2(0.75f, 0.75f);
        });
        // A trigger, so it reports who is in the doorway without blocking them. The centre is
        // raised by half the height to make the box start at the floor.
        gate.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = DoorwaySize;
            c.center = new Vector3(0f, DoorwaySize.Y * 0.5f, 0f);
        });
        Door(gate, "LeftDoor", -1f);
        Door(gate, "RightDoor", 1f);
        return gate;
    }

    // Both leaves swing the same way: the right one turns the other way round its hinge.
    static void Door(GameObject gate, string name, float side)
    {
        // The hinge is an empty object at the edge of the opening, x = -0.95 or 0.95. Turning it
        // carries the leaf round its outer edge instead of its middle.
        GameObject hinge = ModelParts.Empty(name, gate.transform, new Vector3(side * Opening * 0.5f, LeafLift, 0f));
        // The leaf mesh is centred on x, so it is shifted a quarter of the opening, 0.475, back
        // towards the middle. It is not static because it moves with the hinge.
        ModelParts.Shape("Leaf", hinge.transform, Leaf, position: new Vector3(-side * Opening * 0.25f, 0f, 0f), isStatic: false);
        gate.AddComponent<DoorScript>(d =>
        {
            d.doorTrans = hinge.transform;
            // The left door gets 120 and the right one -120; equal signs would send the leaves to
            // opposite sides of the gate.
            d.openAmount = -side * OpenAmount;
        });
    }

    /// <summary>
    /// The posts are centred 0.1 outside the opening, at x = 1.05 on the right. With half their
    /// 0.18 width taken off, the inner face is at 0.96, just clear of the hinge at 0.95.
    /// </summary>
    static Mesh Frame => s_frame ??= new MeshBuilder()
        .AddBox(new Vector3(0.18f, PostHeight, 0.18f), Wood, MeshBuilder.Place(new Vector3(-Opening * 0.5f - 0.1f, PostHeight * 0.5f, 0f)))
        .AddBox(new Vector3(0.18f, PostHeight, 0.18f), Wood, MeshBuilder.Place(new Vector3(Opening * 0.5f + 0.1f, PostHeight * 0.5f, 0f)))
        .AddSphere(0.13f, segments: 8, rings: 4, color: Wood, place: MeshBuilder.Place(new Vector3(-Opening * 0.5f - 0.1f, PostHeight + 0.05f, 0f)))
        .AddSphere(0.13f, segments: 8, rings: 4, color: Wood, place: MeshBuilder.Place(new Vector3(Opening * 0.5f + 0.1f, PostHeight + 0.05f, 0f)))
        .ToMesh("GateFrame");

    static Mesh Board(Vector4 colour) => new MeshBuilder()
        .AddBox(new Vector3(Opening + 0.5f, 0.42f, 0.14f), colour)
        .AddBox(new Vector3(Opening + 0.62f, 0.08f, 0.16f), Wood, MeshBuilder.Place(new Vector3(0f, -0.24f, 0f)))
        .AddCylinder(0.42f, 0.1f, segments: 16, color: Picket, place: MeshBuilder.Place(new Vector3(0f, 0f, -0.04f), new Vector3(90f, 0f, 0f)))
        .ToMesh("GateBoard");

    // Three pickets on two rails, the hinge at the origin and the leaf reaching half the opening along +x.
    static Mesh Leaf => s_leaf ??= BuildLeaf();

    static Mesh BuildLeaf()
    {
        // The 0.04 taken off leaves room between the leaves: each is 0.91 wide and centred 0.475
        // from the middle, so it spans 0.02 to 0.93 and the closed pair keeps a 0.04 gap.
        float width = Opening * 0.5f - 0.04f;
        var b = new MeshBuilder()
            .AddBox(new Vector3(width, 0.1f, 0.07f), PicketShade, MeshBuilder.Place(new Vector3(0f, 0.3f, 0f)))
            .AddBox(new Vector3(width, 0.1f, 0.07f), PicketShade, MeshBuilder.Place(new Vector3(0f, 0.85f, 0f)));
        for (int i = 0; i < 3; i++)
        {
            // Spreads the pickets evenly about the middle: x is about -0.303, 0 and 0.303 for a
            // width of 0.91.
            float x = (i - 1) * width / 3f;
            b.AddBox(new Vector3(0.2f, LeafHeight - 0.15f, 0.05f), Picket, MeshBuilder.Place(new Vector3(x, (LeafHeight - 0.15f) * 0.5f, 0.04f)));
            b.AddCone(0.1f, 0.15f, segments: 4, color: Picket, place: MeshBuilder.Place(new Vector3(x, LeafHeight - 0.08f, 0.04f), new Vector3(0f, 45f, 0f)));
        }
        return b.ToMesh("GateLeaf");
    }
}
