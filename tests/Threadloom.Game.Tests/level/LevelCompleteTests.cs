/*
 * Steps a LevelSceneFixture into a running day, closes the day through LevelComplete or the debug
 * key, and compares the static state in GameMaster with the save file, the HUD and the log. The
 * order matters: the first step prepares the world, which itself pays the piles and saves, so
 * amounts under test are set after it. The level is set before it, because it decides which world
 * is prepared.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// Closing a day: the per-world state is reset, the piles paid, the level advanced and saved at once,
// and the next-level button leads to the level-complete panel one second after it is tapped.
public sealed class LevelCompleteTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    /// <summary>
    /// The scene field is initialised before this body, so the manager is added once the scene is
    /// loaded but before its first frame.
    /// </summary>
    public LevelCompleteTests()
    {
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
    }

    ParticleSystem Happy => ParticleManager._instance!.happy!;
    WindowManager Windows => scene.Hud.windows;

    /// <summary>
    /// The runtime is reset first, so the scene's components are dropped before the directory they
    /// save to is disposed.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        scene.Dispose();
    }

    [Fact]
    public void CompletingDayOneResetsTheWorldStatePaysThePilesAndSaves()
    {
        scene.Step();
        WorldController world = scene.World;
        GameMaster.power = 7;
        GameMaster.money = 40;
        GameMaster.pileMoney = 60;
        GameMaster.levelGemCount = 3;
        GameMaster.gearCollected = true;
        GameMaster.completeButtons.AddRange([1, 2, 3]);
        GameMaster.groundCollectibles.Add(new ObjectsClass { num = 1 });

        scene.Level.LevelComplete();

        Assert.Equal(2, GameMaster.level);
        Assert.Equal(7, GameMaster.startPower);
        // The 40 in hand plus the 60 in the piles.
        Assert.Equal(100, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        Assert.Equal(0, GameMaster.levelGemCount);
        Assert.False(GameMaster.gearCollected);
        Assert.Empty(GameMaster.completeButtons);
        Assert.Empty(GameMaster.groundCollectibles);
        // No frame is stepped after LevelComplete, so the file shows that the save happens inside
        // the call.
        PlayerData saved = scene.MainFile();
        Assert.Equal(2, saved.level);
        Assert.Equal(100, saved.money);
        Assert.Equal(7, saved.startPower);
        Assert.Empty(saved.completeButtons!);
        Assert.Empty(saved.groundCollectibles!);
        // The event carries the day just finished, 1, although the level already stands at 2.
        Assert.Equal(["social Level_Complete_1", "stats Level_Complete_1"], AnalyticsLines.GameEvents(scene.Files.Directory));
        Assert.True(Happy.isPlaying);
        Assert.True(Windows.nextLevelBtn!.activeSelf);
        Assert.Equal("Complete", scene.Files.Lines[^1]);
        // Closing the day leaves the old world standing; it is replaced only when the next one is
        // prepared.
        Assert.Same(world, scene.Level.currentWorld);
        Assert.False(world.gameObject.isDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugKeyMCompletesTheDayWithButtonsLeftOnlyWhenDebugKeysAreOn(bool debug)
    {
        DebugKeys.enabled = debug;
        try
        {
            GameMaster.level = 4;
            scene.Step();
            GameMaster.completeButtons.Add(9);

            Runtime.Current.Input.SetKey(Key.M, true);
            scene.Step();
            // The key is set down again without a release, and the level goes from 4 to 5, not 6:
            // a held key completes one day only.
            Runtime.Current.Input.SetKey(Key.M, true);
            scene.Step();

            Assert.Equal(debug ? 5 : 4, GameMaster.level);
            Assert.Equal(debug ? 5 : 4, scene.MainFile().level);
            Assert.Equal(debug ? 0 : 1, GameMaster.completeButtons.Count);
            Assert.Equal(debug ? 1 : 0, scene.Files.Lines.Count(line => line == "Complete"));
        }
        finally
        {
            // The switch is static, so it is put back even when an assertion fails, or later tests
            // would run with debug keys on.
            DebugKeys.enabled = false;
        }
    }

    [Fact]
    public void TheLevelCompletePanelComesOneSecondAfterTheNextLevelButton()
    {
        scene.Step();
        scene.Level.LevelComplete();
        // LevelComplete has already started the effect. Stopping it here makes the check below
        // prove that ShowLevelComplete starts it again.
        Happy.Stop();
        Happy.Clear();
        GameObject panel = Windows.lvlCompletePanel!.gameObject;

        scene.Level.ShowLevelComplete();
        double tapped = Time.timeAsDouble;
        Assert.True(Happy.isPlaying);
        Assert.False(Windows.nextLevelBtn!.activeSelf);

        while (!panel.activeSelf)
        {
            // This also ends the loop with a failure if the panel never comes. The 1e-6 allows for
            // rounding in the summed frame times.
            Assert.True(Time.timeAsDouble - tapped < 1.0 - 1e-6, "the panel came late");
            scene.Step();
        }
        Assert.InRange(Time.timeAsDouble - tapped, 1.0 - 1e-6, 1.0 + LevelSceneFixture.FrameTime);
        Assert.False(Windows.ingamePanel!.activeSelf);
    }
}
