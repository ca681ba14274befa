namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.State;

// In the real game scene, each theme's four colours are on objects that are drawn: the lawn, the plaza,
// the passing cars and the pavements; days 1, 5 and 10 get three different themes.
public sealed class ThemeSceneTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    public void EachThemesColoursAreOnDrawnObjectsOfTheWorld(int level, int theme)
    {
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        GameMaster.level = level;
        // Long enough for the first car to pass.
        for (int i = 0; i < 7 * 60; i++)
        {
            Runtime.Current.Step(1f / 60);
        }

        Theme expected = Themes.All()[theme];
        Assert.Equal(theme, ThemeManager._instance!.iteration);
        Assert.NotNull(ThemeManager._instance.bonusTheme);
        List<Vector4> drawn = [.. LevelController._instance!.currentWorld!.gameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.isActiveAndEnabled && r.mesh is not null)
            .Select(r => r.sharedMaterial!.color)];
        Assert.Contains((Vector4)expected.bgColor, drawn);
        Assert.Contains((Vector4)expected.staticColor, drawn);
        Assert.Contains((Vector4)expected.dynamicColor, drawn);
        Assert.Contains((Vector4)expected.endFloorColor, drawn);
        foreach (Theme other in Themes.All().Where((_, i) => i != theme))
        {
            Assert.DoesNotContain((Vector4)other.bgColor, drawn);
        }
    }
}
