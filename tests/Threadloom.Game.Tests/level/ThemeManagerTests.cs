/*
 * Checks how ThemeManager picks a theme from GameMaster.level and puts it on four materials and
 * the backdrop. Start builds a manager over numbered themes and steps one frame, in which the
 * choice is made, so a test that depends on the day sets it before calling Start. AssertShows then
 * compares the shared materials and the backdrop with the expected theme. The last test looks at
 * the game's own theme list instead.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.State;

// The theme comes from the day once, when the game scene starts, and recolours the four shared materials
// and the backdrop's picture.
public sealed class ThemeManagerTests
{
    readonly Material background = new("bg");
    readonly Material scenery = new("static");
    readonly Material props = new("dynamic");
    readonly Material endFloor = new("endFloor");
    readonly SpriteRenderer backdrop;

    public ThemeManagerTests()
    {
        // The reset comes before the backdrop is made, so that the object belongs to the runtime
        // the test steps.
        Runtime.Reset();
        backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The red channel carries n / 10, which tells the themes apart, and the two alphas below 1
    /// show that transparency is carried over too.
    /// </summary>
    static Theme Numbered(int n) => new()
    {
        endBG = new Texture(1, 1, $"picture {n}"),
        bgColor = new Color(n / 10f, 0.1f, 0.2f, 0.5f),
        staticColor = new Color(n / 10f, 0.3f, 0.4f),
        dynamicColor = new Color(n / 10f, 0.5f, 0.6f),
        endFloorColor = new Color(n / 10f, 0.7f, 0.8f, 0.25f),
    };

    ThemeManager Start(int themeCount)
    {
        ThemeManager manager = new GameObject("ThemeManager").AddComponent<ThemeManager>(t =>
        {
            t.bgMat = background;
            t.staticMat = scenery;
            t.dynamicMat = props;
            t.endFloorMat = endFloor;
            t.endBG = backdrop;
            t.themes = [.. Enumerable.Range(0, themeCount).Select(Numbered)];
        });
        Runtime.Current.Step(1f / 60);
        return manager;
    }

    void AssertShows(Theme theme)
    {
        Assert.Equal((Vector4)theme.bgColor, background.color);
        Assert.Equal((Vector4)theme.staticColor, scenery.color);
        Assert.Equal((Vector4)theme.dynamicColor, props.color);
        Assert.Equal((Vector4)theme.endFloorColor, endFloor.color);
        Assert.Same(theme.endBG, backdrop.sprite);
    }

    /// <summary>
    /// The index is the day divided by 5, wrapped by the number of themes: day 15 gives 3, which
    /// wraps to 0 with three themes. A negative day wraps upwards, so day -5 gives -1 and then 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 3, 1)]
    [InlineData(9, 3, 1)]
    [InlineData(10, 3, 2)]
    [InlineData(15, 3, 0)]
    [InlineData(24, 4, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(-5, 3, 2)]
    public void EveryFiveDaysUseTheNextTheme(int level, int themeCount, int index)
    {
        GameMaster.level = level;

        ThemeManager manager = Start(themeCount);

        Assert.Equal(index, manager.iteration);
        AssertShows(manager.themes[index]);
    }

    [Fact]
    public void TheThemeStaysForTheRunWhenTheDayCrossesFive()
    {
        GameMaster.level = 4;
        ThemeManager manager = Start(3);

        // Chosen afresh, day 5 would give index 1; two seconds of frames must leave index 0 in
        // place.
        GameMaster.level = 5;
        Frames.Step(120, 1f / 60);

        Assert.Equal(0, manager.iteration);
        AssertShows(manager.themes[0]);
    }

    [Fact]
    public void AThemeOrAnIndexCanBeAppliedWithoutChangingTheChoice()
    {
        ThemeManager manager = Start(3);

        manager.SetTheme(2);
        AssertShows(manager.themes[2]);
        Assert.Equal(0, manager.iteration);

        // Number 9 is not among the manager's three themes, so the colours can only come from the
        // object passed in.
        Theme other = Numbered(9);
        manager.SetTheme(other);
        AssertShows(other);
    }

    [Fact]
    public void TheGameHasAtLeastThreeDistinctThemes()
    {
        List<Theme> themes = Themes.All();

        // With only two themes, day 10 would fall back to index 0 and look like day 1.
        Assert.True(themes.Count >= 3);
        Assert.Equal(themes.Count, themes.Select(t => (t.bgColor, t.staticColor, t.dynamicColor, t.endFloorColor)).Distinct().Count());
        Assert.All(themes, t => Assert.NotNull(t.endBG));
    }
}
