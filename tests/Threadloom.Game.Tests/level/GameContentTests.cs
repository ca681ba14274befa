/*
 * Registers the real scenes, starts at the loading scene and steps until the game scene has taken
 * over. What it checks is mainly ownership: the managers made while loading must live on in the
 * persistent scene, with no second copy in the game scene. The managers of the game scene itself
 * must then be in place, and nothing may have been logged as an error on the way.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The two scenes as the host runs them: the loading screen, then the game with its managers.
public sealed class GameContentTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void TheGameStartsInTheLoadingSceneAndMovesOnToTheGame()
    {
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.LoadingSceneIndex);
        GameMaster master = GameMaster._Instance!;
        Assert.Equal("Loading", Runtime.Current.Scenes.activeScene.name);

        // Four seconds, 240 frames, cover the three-second wait of the loading scene and leave
        // about one for the game scene to be built and started.
        Frames.Step(4 * 60, 1f / 60);

        Assert.Equal("Game", Runtime.Current.Scenes.activeScene.name);
        Assert.Same(master, GameMaster._Instance);
        Assert.Same(Runtime.Current.Scenes.persistentScene, master.gameObject.scene);
        // Comparing the whole list also fixes the order of the roots and shows up a duplicate.
        Assert.Equal(["GameMaster", "AdsBackend", "AdvertisementManager", "AnalyticsManager"],
            Runtime.Current.Scenes.persistentScene.roots.Select(r => r.name));
        Assert.DoesNotContain(Runtime.Current.Scenes.activeScene.roots, r => r.GetComponent<GameMaster>() is not null
            || r.GetComponent<AdsBackend>() is not null || r.GetComponent<AdvertisementManager>() is not null
            || r.GetComponent<AnalyticsManager>() is not null);
        Assert.Same(AdvertisementManager._Instance!.gameObject.scene, Runtime.Current.Scenes.persistentScene);
        Assert.NotNull(GameController._instance);
        Assert.NotNull(LevelController._instance);
        Assert.Equal(0, ThemeManager._instance!.iteration);
        Assert.Equal((System.Numerics.Vector4)Themes.All()[0].bgColor, ThemeMaterials.background.color);
        Assert.NotNull(ThemeManager._instance.endBG!.sprite);
        Assert.Equal(0, Runtime.Current.Log.errorCount);
        Assert.True(File.Exists(files.MainPath) && File.Exists(files.BackupPath));
    }
}
