/*
 * Adds the buyers and the working door to a store's front, in the store's own space where the wall
 * is at z = 0 and the street lies toward -z. Build derives their places from the store's width, so
 * they keep their distance to its ends in each store size. It returns the buyers' renderers, which
 * StoreTemplates hands to the StoreScript. The animator controller and the door meshes are created
 * once and shared by all stores.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;

// The life at a store's front: buyers idling at both ends, who get their shapes from the level's people when
// the world starts, and the shop door at the right end, which opens as the character walks up to it.
static class StoreFolkBuilder
{
    const float DoorWidth = 1.3f;
    const float DoorHeight = 2.2f;
    /// <summary>
    /// The trigger's size; Door shifts it by half its depth so that it lies wholly in front of the
    /// wall, from z = -3 to 0.
    /// </summary>
    static readonly Vector3 DoorwaySize = new(2.6f, 2f, 3f);
    static readonly Vector4 Frame = ModelParts.Rgb(0.55f, 0.42f, 0.36f);
    static readonly Vector4 Inside = ModelParts.Rgb(0.3f, 0.24f, 0.26f);
    static readonly Vector4 Leaf = ModelParts.Rgb(0.36f, 0.7f, 0.72f);
    static readonly Vector4 Glass = ModelParts.Rgb(0.7f, 0.88f, 0.98f);
    static readonly Vector4 Knob = ModelParts.Rgb(1f, 0.82f, 0.3f);

    static AnimatorController? s_controller;
    static Mesh? s_doorway;
    static Mesh? s_leaf;

    static AnimatorController Controller
    {
        get
        {
            if (s_controller is null)
            {
                // Every state named by BuyerAnim is registered once, and all buyers' animators
                // then use this one controller.
                s_controller = new AnimatorController("Buyer");
                foreach (string state in BuyerAnim.States)
                {
                    s_controller.AddState(state);
                }
            }
            return s_controller;
        }
    }

    // Answers the buyers' renderers, for the store's list.
    public static List<MeshRenderer> Build(Transform store, float width)
    {
        float half = width * 0.5f;
        // In a store 18 wide the door is at x = 7.5, with the first two buyers at 5.9 and 8.5 on
        // either side of it.
        Door(store, new Vector3(half - 1.5f, 0f, 0f));
        (Vector3 place, float yaw)[] spots =
        [
            (new Vector3(half - 3.1f, 0f, -1.4f), 120f),
            (new Vector3(half - 0.5f, 0f, -1.9f), 200f),
            (new Vector3(-half + 1.1f, 0f, -0.8f), 10f),
            (new Vector3(-half + 2.5f, 0f, -1.6f), 150f),
        ];
        List<Mesh> shapes = PeopleModels.All();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < spots.Length; i++)
        {
            // Shapes are reused in turn when there are fewer than buyers: with three, the fourth
            // buyer gets the first again. The list must not be empty, since the remainder by zero
            // throws.
            renderers.Add(Buyer(store, $"Buyer{i}", spots[i].place, spots[i].yaw, shapes[i % shapes.Count]));
        }
        return renderers;
    }

    /// <summary>
    /// The animation components sit on the outer object and the mesh on the child figure, so the
    /// rig can move the figure while the buyer keeps its place and yaw. The renderer returned is
    /// the figure's.
    /// </summary>
    static MeshRenderer Buyer(Transform store, string name, Vector3 place, float yaw, Mesh shape)
    {
        GameObject buyer = ModelParts.Empty(name, store, place, new Vector3(0f, yaw, 0f));
        GameObject figure = ModelParts.Shape("Figure", buyer.transform, shape, isStatic: false);
        figure.AddComponent<BlobShadow>(s => s.radius = 0.7f);
        Animator animator = buyer.AddComponent<Animator>(a => a.controller = Controller);
        buyer.AddComponent<BuyerAnim>(b => b.anim = animator);
        buyer.AddComponent<BuyerRig>(r =>
        {
            r.animator = animator;
            r.figure = figure.transform;
        });
        return figure.GetComponent<MeshRenderer>()!;
    }

    // The leaf turns about its hinge at the left of the doorway; opened inward it disappears into the dark shop.
    static void Door(Transform store, Vector3 place)
    {
        GameObject door = ModelParts.Empty("ShopDoor", store, place);
        ModelParts.Shape("Doorway", door.transform, Doorway);
        // The hinge sits half a door to the left and the leaf is shifted back by the same amount,
        // so the closed leaf fills the doorway and turning the hinge swings it about its edge.
        // Changing one offset without the other would move the closed door.
        GameObject hinge = ModelParts.Empty("Hinge", door.transform, new Vector3(-DoorWidth * 0.5f, 0f, -0.07f));
        ModelParts.Shape("Leaf", hinge.transform, DoorLeaf, position: new Vector3(DoorWidth * 0.5f, 0f, 0f), isStatic: false);
        door.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = DoorwaySize;
            c.center = new Vector3(0f, DoorwaySize.Y * 0.5f, -DoorwaySize.Z * 0.5f);
        });
        door.AddComponent<DoorScript>(d => d.doorTrans = hinge.transform);
    }

    /// <summary>
    /// The dark panel's front is at z = -0.09, ahead of the frame's at -0.06, so it shows through
    /// the opening. The closed leaf reaches -0.11 and covers it.
    /// </summary>
    static Mesh Doorway => s_doorway ??= new MeshBuilder()
        .AddBox(new Vector3(DoorWidth + 0.3f, DoorHeight + 0.15f, 0.08f), Frame, MeshBuilder.Place(new Vector3(0f, (DoorHeight + 0.15f) * 0.5f, -0.02f)))
        .AddBox(new Vector3(DoorWidth, DoorHeight, 0.04f), Inside, MeshBuilder.Place(new Vector3(0f, DoorHeight * 0.5f, -0.07f)))
        .AddBox(new Vector3(DoorWidth + 0.6f, 0.35f, 0.5f), ModelParts.Rgb(0.86f, 0.45f, 0.4f), MeshBuilder.Place(new Vector3(0f, DoorHeight + 0.35f, -0.3f), new Vector3(-20f, 0f, 0f)))
        .ToMesh("ShopDoorway");

    /// <summary>
    /// The leaf is 0.04 smaller than the opening, leaving 0.02 free on each side. The glass is
    /// thicker than the leaf, so it shows on both faces, and the knob is on the side away from the
    /// hinge.
    /// </summary>
    static Mesh DoorLeaf => s_leaf ??= new MeshBuilder()
        .AddBox(new Vector3(DoorWidth - 0.04f, DoorHeight - 0.04f, 0.08f), Leaf, MeshBuilder.Place(new Vector3(0f, DoorHeight * 0.5f, 0f)))
        .AddBox(new Vector3(DoorWidth - 0.5f, 0.8f, 0.1f), Glass, MeshBuilder.Place(new Vector3(0f, DoorHeight * 0.68f, 0f)))
        .AddSphere(0.07f, segments: 6, rings: 3, color: Knob, place: MeshBuilder.Place(new Vector3(DoorWidth * 0.36f, DoorHeight * 0.45f, -0.08f)))
        .ToMesh("ShopDoorLeaf");
}
