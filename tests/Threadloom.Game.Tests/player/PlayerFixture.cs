namespace Threadloom.Game.Tests;

using System.Numerics;
using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The game's character on a 1080 × 1920 screen with a level controller and a world that only hold state
// (neither runs its frames), a store with its waypoints, a cart and a seller station, and the real scissors.
// Frames are 1/64 s, exact in binary, so that a due time never falls on a rounding edge. Built as one batch, as a
// scene is, so that each part resolves the managers it needs as it wakes; a wallet is built with them if asked for.
sealed class PlayerFixture
{
    public const float FrameTime = 1f / 64;

    public PlayerFixture(bool withWallet = false)
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1080, 1920);
        Runtime.Current.Lifecycle.BeginBatch();
        if (withWallet)
        {
            Wallet = new GameObject("GameController").AddComponent<GameController>();
        }
        Player = CharacterBuilder.Build();
        var worldObject = new GameObject("World");
        var store = new GameObject("Store", worldObject.transform).AddComponent<StoreScript>();
        for (int i = 0; i < 5; i++)
        {
            store.sellerPos.Add(new GameObject($"Waypoint{i}", store.transform, new Vector3(10f * i, 0f, 40f)).transform);
        }
        var holder = new GameObject("Buttons", worldObject.transform);
        World = worldObject.AddComponent<WorldController>(w =>
        {
            w.enabled = false;
            w.store = store;
            w.cartPos = new GameObject("CartStation", worldObject.transform).AddComponent<ShoppingCartPos>();
            w.sellerPos = new GameObject("SellerStation", worldObject.transform).AddComponent<SellerPosScript>();
            w.btnHolder = holder.transform;
            w.btnGroup = holder.AddComponent<MeshInstanceGroup>();
        });
        Button();
        Level = ManagersBuilder.Level(null, null, Player, null, l =>
        {
            l.enabled = false;
            l.currentWorld = World;
            l.scissors = ScissorsModels.Templates();
        });
        Runtime.Current.Lifecycle.EndBatch();
        Step();
        Level.CreateCurrentScissors();
    }

    public GameController? Wallet { get; }

    public PlayerScript Player { get; }
    public PlayerTouchMovement Movement => Player.movement!;
    public WorldController World { get; }
    public LevelController Level { get; }
    public ScissorsScript Scissors => Level.currentScissors!;
    public StoreScript Store => World.store!;

    // A button of the world far from the character, beside the others; the first keeps the world from being complete.
    public ButtonScript Button(int kind = 0) =>
        World.AddButton(kind, new Material(), ButtonMesh, new Vector3(500f + WorldController.GridPitch * World.btns.Count, 0f, 500f));

    static readonly Mesh ButtonMesh = new MeshBuilder().AddBox(new Vector3(1f, 0.2f, 1f)).ToMesh("button");

    public static void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    public static void StepSeconds(float seconds) => Frames.StepSeconds(seconds, FrameTime);

    // Frames until the condition holds, counting the frame that makes it hold.
    public static int FramesUntil(Func<bool> condition, int limit = 1000,
        [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Frames.FramesUntil(condition, limit, FrameTime, what);

    // A collectible lying on the ground, pick-up ready, its record saved.
    public CollectibleClass Collectible(int kind, Vector3 position)
    {
        var item = new GameObject($"Collectible{kind}") { tag = "collectible" };
        item.transform.position = position;
        var look = new GameObject("Look", item.transform);
        look.AddComponent<MeshRenderer>();
        SphereCollider collider = item.AddComponent<SphereCollider>(c => c.radius = 0.3f);
        CollectibleClass collectible = item.AddComponent<CollectibleClass>(c =>
        {
            c.col = collider;
            c.mainBtn = look;
            c.obj = new ObjectsClass { num = kind, pos_x = position.X, pos_y = position.Y, pos_z = position.Z };
        });
        World.groundCols.Add(collectible);
        GameMaster.groundCollectibles.Add(collectible.obj);
        return collectible;
    }

    // Carried items of these kinds, bottom first, settled in their slots.
    public List<CollectibleClass> Carry(params int[] kinds)
    {
        List<CollectibleClass> items = [.. kinds.Select(kind => Collectible(kind, Player.transform.position + new Vector3(0f, 0f, -2f)))];
        foreach (CollectibleClass item in items)
        {
            Player.AddCollectible(item);
        }
        StepSeconds(0.5f);
        return items;
    }

    // A machine zone far from the character; it does not sew, it only takes the items.
    public static SewingMachine Machine(int kind, Vector3 position)
    {
        var machine = new GameObject($"Machine{kind}") { tag = "sewing" };
        machine.transform.position = position;
        machine.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(3f, 2f, 3f);
        });
        var intake = new GameObject("Intake", machine.transform);
        return machine.AddComponent<SewingMachine>(m =>
        {
            m.enabled = false;
            m.btnNumber = kind;
            m.btnPosition = intake.transform;
        });
    }

    // A button collider of the smallest size, so that its distance is the distance of its centre.
    // A button of the world whose near edge, toward the character at the start, lies at the point.
    public ButtonScript ButtonAt(Vector3 nearEdge) =>
        World.AddButton(0, new Material(), ButtonMesh, NearEdgeToPlace(nearEdge));

    public static Vector3 NearEdgeToPlace(Vector3 nearEdge) => nearEdge + new Vector3(0f, 0f, MathF.CopySign(ButtonHalfSide, nearEdge.Z));

    const float ButtonHalfSide = 0.6f;
}
