/*
 * Builds a playable scene for world tests and drives it in fixed frame steps. The constructor
 * keeps a template factory and calls Load, which registers scene 1 with a builder callback and
 * loads it; the callback fills the properties that tests read. Restart runs Load again over the
 * same Files, so objects fetched before it belong to the earlier scene. Dispose turns errors
 * logged during the run into a test failure.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// The game scene's managers, the character, the camera rig and a HUD level bar over real worlds built
// from one test picture, in a data directory that survives a restart of the game.
sealed class WorldSceneFixture : IDisposable
{
    public const float FrameTime = Frames.Frame;

    /// <summary>
    /// A factory rather than one template, because the scene builder asks for three: the tutorial
    /// world and two normal ones.
    /// </summary>
    readonly Func<Template> template;

    public WorldSceneFixture(Texture? picture = null, Color[]? colours = null, bool withCars = true)
    {
        template = () => TestWorlds.Template("Test", picture ?? TestWorlds.Small, colours);
        WithCars = withCars;
        Files = new SaveDirectoryFixture();
        Load();
    }

    public SaveDirectoryFixture Files { get; }
    public bool WithCars { get; }
    public PlayerScript Player { get; private set; } = null!;
    public CameraScript Camera { get; private set; } = null!;
    public GameController Wallet { get; private set; } = null!;
    public LevelController Level { get; private set; } = null!;
    public RectTransform LevelBar { get; private set; } = null!;
    public WorldHolders Holders { get; private set; } = null!;
    public GameObject WorldHolder => Holders.worldHolder;

    public WorldController World => Level.currentWorld!;

    /// <summary>
    /// A button the player carries may also sit under the world holder; Distinct keeps it from
    /// being counted twice.
    /// </summary>
    public IEnumerable<CollectibleClass> Collectibles =>
        WorldHolder.GetComponentsInChildren<CollectibleClass>().Concat(Player.collectedBtns).Distinct();

    public void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    public void StepSeconds(float seconds) => Frames.StepSeconds(seconds, FrameTime);

    // The game closes and starts again over the same save files.
    public void Restart()
    {
        Files.Restart();
        Load();
    }

    public IEnumerable<T> RootsWith<T>() where T : class =>
        Runtime.Current.Scenes.activeScene.roots.Where(r => !r.isDestroyed).Select(r => r.GetComponent<T>()).OfType<T>();

    // No step of the game may have failed along the way.
    public void Dispose()
    {
        // Count and lines are read before Files is disposed, and the assertion comes last so that
        // a failing run still disposes it.
        int errors = Runtime.Current.Log.errorCount;
        string lines = string.Join(Environment.NewLine, Files.Lines);
        Files.Dispose();
        Assert.True(errors == 0, lines);
    }

    void Load()
    {
        Runtime.Current.Scenes.Register(1, "Game", () =>
        {
            GameScene.BuildState();
            Player = CharacterBuilder.Build();
            Camera = CameraRigBuilder.Build(null);
            Holders = WorldHoldersBuilder.Build();
            var hud = new GameObject("Hud");
            var bar = new GameObject("LevelBar", hud.transform);
            LevelBar = bar.AddComponent<RectTransform>();
            hud.AddComponent<WindowManager>(w => w.levelBar = LevelBar);
            Transform managers = ManagersBuilder.Root();
            Wallet = ManagersBuilder.Wallet(managers, null, WorldContent.Configure);
            // Takes Holders and Player, so both have to be built before this call.
            Level = ManagersBuilder.Level(managers, Holders, Player, null, l =>
            {
                TestWorlds.Configure(l);
                // Assigned after TestWorlds.Configure, so the fixture's own worlds replace
                // whatever that call put in these fields.
                l.worldTutorial = Template();
                l.worlds = [Template(), Template()];
                l.scissors = ScissorsModels.Templates();
            });
        });
        Runtime.Current.Scenes.LoadScene(1);
    }

    Template Template()
    {
        Template built = template();
        if (WithCars)
        {
            return built;
        }
        // Wraps the built template under the same name, so that the cars are cleared on the
        // instance just made whenever a world is instantiated.
        return new Template(built.name, parent =>
        {
            GameObject root = built.Instantiate(parent);
            root.GetComponent<WorldController>()!.cars.Clear();
            return root;
        });
    }
}
