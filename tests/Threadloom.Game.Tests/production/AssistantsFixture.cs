namespace Threadloom.Game.Tests;

using System.Numerics;
using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// The game scene as the assistants meet it: the real character, camera rig, HUD with the window manager and
// the assistants' panels, the particle bursts, the wallet, the level controller with its people shapes, and
// an advertising manager without a back-end, over real worlds built from a test picture.
sealed class AssistantsFixture : IDisposable
{
    public const float FrameTime = Frames.Frame;

    public AssistantsFixture(Texture? picture = null, Color[]? colours = null, bool freeVideos = true, int level = 1)
    {
        Files = new SaveDirectoryFixture();
        Runtime.Current.Scenes.Register(1, "Game", () =>
        {
            GameScene.BuildState();
            GameMaster.level = level;
            Player = CharacterBuilder.Build();
            Camera = CameraRigBuilder.Build(null);
            Hud = HudBuilder.Build();
            Holders = WorldHoldersBuilder.Build();
            Ads = new GameObject("AdvertisementManager").AddComponent<AdvertisementManager>(a =>
            {
                a.hasAd = false;
                a.freeAd = freeVideos;
            });
            Transform managers = ManagersBuilder.Root();
            ManagersBuilder.Wallet(managers, Hud, WorldContent.Configure);
            Level = ManagersBuilder.Level(managers, Holders, Player, Hud, l =>
            {
                TestWorlds.Configure(l);
                l.peopleMesh = PeopleModels.All();
                l.worldTutorial = TestWorlds.Template("Tutorial", picture, colours);
                l.worlds = [TestWorlds.Template("World", picture, colours), TestWorlds.Template("World2", picture, colours)];
                l.scissors = ScissorsModels.Templates();
            });
        });
        Runtime.Current.Scenes.LoadScene(1);
        Step();
    }

    public SaveDirectoryFixture Files { get; }
    public PlayerScript Player { get; private set; } = null!;
    public CameraScript Camera { get; private set; } = null!;
    public HudParts Hud { get; private set; } = null!;
    public WorldHolders Holders { get; private set; } = null!;
    public GameObject WorldHolder => Holders.worldHolder;
    public AdvertisementManager Ads { get; private set; } = null!;
    public LevelController Level { get; private set; } = null!;

    public WorldController World => Level.currentWorld!;
    public WindowManager Windows => Hud.windows;
    public SellerPosScript Seller => World.Seller();
    public ShoppingCartPos Cart => World.Cart();
    public FoxPosScript Fox => World.fox!.GetComponent<FoxPosScript>()!;

    public void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    public void StepSeconds(float seconds) => Frames.StepSeconds(seconds, FrameTime);

    // Steps until the condition holds and answers the game time then; fails after the given seconds.
    public float StepUntil(Func<bool> condition, float seconds = 10f,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Frames.StepUntil(condition, seconds, FrameTime, what: what);
        return Time.time;
    }

    // The character is set down at once and the trigger volumes see it there in the next frame.
    public void PutPlayer(Vector3 position)
    {
        Player.transform.position = position;
        Step();
    }

    public static Vector3 Beside(Component station) => station.transform.position + new Vector3(0f, 0f, -6f);

    public static Vector3 On(Component station) => station.transform.position + new Vector3(0f, 0f, -0.3f);

    // A collectible lying loose on the floor, as a restored world lays one out.
    public CollectibleClass Loose(int kind, Vector3 position)
    {
        World.GenerateCollectible(new ObjectsClass { num = kind, pos_x = position.X, pos_y = 0.3f, pos_z = position.Z });
        return World.groundCols[^1];
    }

    // Items taken straight onto the character's back, kinds in the order given, bottom first.
    public void Carry(params int[] kinds)
    {
        foreach (int kind in kinds)
        {
            Player.AddCollectible(Loose(kind, Player.transform.position + new Vector3(1f, 0f, 1f)));
        }
    }

    // No step of the game may have failed along the way.
    public void Dispose()
    {
        int errors = Runtime.Current.Log.errorCount;
        string lines = string.Join(Environment.NewLine, Files.Lines);
        Files.Dispose();
        Assert.True(errors == 0, lines);
    }
}
