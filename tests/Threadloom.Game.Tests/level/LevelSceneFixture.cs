/*
 * Registers a cut-down game scene at index 1 and loads it in the constructor, which runs the build
 * callback and fills the properties. No frame has run by then, so a test can still change
 * GameMaster or the templates. The first Step makes LevelController prepare the world, and only
 * after it do World and Scissors have something to return.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The game scene's managers over recording worlds, a bare character and plain scissors, in an empty data directory.
// Built first, so that a test can set the state the first frame starts from, then stepped.
sealed class LevelSceneFixture : IDisposable
{
    public const float FrameTime = Frames.Frame;
    /// <summary>
    /// Away from the origin, so that a test can tell whether preparing a world moved the player.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(6f, 0f, -4f);

    public LevelSceneFixture(int worldCount = 5, int scissorsCount = 2)
    {
        // Set up before the scene is loaded, so that the game's state is read from and saved to
        // the test's own directory.
        Files = new SaveDirectoryFixture();
        Runtime.Current.Scenes.Register(1, "Game", () =>
        {
            GameScene.BuildState();
            Hud = HudBuilder.Build();
            Player = TestCharacter.Build(PlayerStart);
            Camera = CameraRigBuilder.Build(null);
            Holders = WorldHoldersBuilder.Build();
            Transform managers = ManagersBuilder.Root();
            Wallet = ManagersBuilder.Wallet(managers, Hud);
            // Comes last because it takes the holders, the player and the HUD built above.
            Level = ManagersBuilder.Level(managers, Holders, Player, Hud, l =>
            {
                TestWorlds.Configure(l);
                l.worldTutorial = TestWorlds.Template("Tutorial");
                // The index in each name lets a test tell which template was chosen.
                l.worlds = [.. Enumerable.Range(0, worldCount).Select(i => TestWorlds.Template($"World{i}"))];
                l.scissors = [.. Enumerable.Range(0, scissorsCount).Select(i => TestCharacter.Scissors($"Scissors{i}"))];
            });
        });
        Runtime.Current.Scenes.LoadScene(1);
    }

    public SaveDirectoryFixture Files { get; }
    public HudParts Hud { get; private set; } = null!;
    public PlayerScript Player { get; private set; } = null!;
    public CameraScript Camera { get; private set; } = null!;
    public WorldHolders Holders { get; private set; } = null!;
    public GameObject WorldHolder => Holders.worldHolder;
    public GameObject MapHolder => Holders.mapHolder;
    public GameController Wallet { get; private set; } = null!;
    public LevelController Level { get; private set; } = null!;

    /// <summary>
    /// Reads the controller anew each time, so after PrepareNewWorld it gives the new world; a test
    /// that needs the old one must keep it beforehand.
    /// </summary>
    public WorldController World => Level.currentWorld!;
    public ScissorsScript Scissors => Level.currentScissors!;

    public void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    /// <summary>
    /// Reads the file from disk on each call, so it shows the last save and not the current state
    /// in GameMaster.
    /// </summary>
    public PlayerData MainFile() => SaveDirectoryFixture.Read(Files.MainPath);

    public void Dispose() => Files.Dispose();
}
