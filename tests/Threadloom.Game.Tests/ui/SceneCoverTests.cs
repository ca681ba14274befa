namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.UI;

// The panels with a dim over the whole screen tell the host that the scene under them need not be redrawn each
// frame; a zone panel, which leaves the world in view and moving, does not.
public sealed class SceneCoverTests : IDisposable
{
    readonly AdsSceneFixture ads = new(freeAd: true);

    public void Dispose() => ads.Dispose();

    WindowManager Windows => ads.Windows;

    static bool Covered => Runtime.Current.Render.sceneCovered;

    [Fact]
    public void TheSettingsAndTheDayEndPanelsCoverTheSceneWhileOpen()
    {
        ads.Step();
        Assert.False(Covered);

        Windows.ShowSettingPanel();
        ads.Step();
        Assert.True(Covered);
        Windows.CloseSettingPanel();
        ads.StepSeconds(0.5f);
        Assert.False(Covered);

        ads.Scene.Level.LevelComplete();
        ads.Scene.Level.ShowLevelComplete();
        ads.StepUntil(() => Windows.lvlCompletePanel!.gameObject.activeSelf, 1.1f);
        Assert.True(Covered);
    }

    [Fact]
    public void AZonePanelLeavesTheSceneUncovered()
    {
        ads.Step();
        Windows.ShowPowerupPanel();
        ads.StepSeconds(0.5f);

        Assert.True(Windows.powerupPanel!.gameObject.activeSelf);
        Assert.False(Covered);
    }
}
