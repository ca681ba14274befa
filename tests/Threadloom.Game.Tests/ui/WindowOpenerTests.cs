/*
 * Places a zone pad in a level scene and checks how it looks and what the character's presence
 * does to the panel, the settings flag and the camera. Each test sets the day if it matters,
 * builds the zone, and steps once before checking or walking. WalkTo then moves the character in
 * or out, and the HUD and camera are read to see which calls the zone made.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The floor zones: their looks by the day the world was built for, and the character walking in and out.
public sealed class WindowOpenerTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    static readonly Vector3 ZoneAt = new(40f, 0f, 40f);

    WindowOpener Zone(WindowModel model, int levelToOpen)
    {
        var pad = new GameObject("Pad");
        pad.transform.position = ZoneAt;
        return WindowZoneBuilder.Attach(pad, model, levelToOpen);
    }

    void WalkTo(Vector3 position)
    {
        // The character is put there directly, without walking; the two steps give the zone time
        // to notice it entering or leaving.
        scene.Player.transform.position = position;
        scene.Step(2);
    }

    /// <summary>
    /// The cases are the day before, the opening day itself and a later one, so the zone opens when
    /// the level is at least levelToOpen.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(7, 3, true)]
    public void TheZoneLooksOpenFromItsDayOn(int level, int levelToOpen, bool open)
    {
        GameMaster.level = level;
        WindowOpener zone = Zone(WindowModel.booster, levelToOpen);

        scene.Step();

        Assert.Equal(open, zone.openGo!.activeSelf);
        Assert.Equal(!open, zone.closeGo!.activeSelf);
    }

    [Theory]
    [InlineData(WindowModel.powerup)]
    [InlineData(WindowModel.booster)]
    public void StandingInTheZoneOpensItsPanelAndLeavingClosesIt(WindowModel model)
    {
        Zone(model, 1);
        scene.Step();
        Component panel = model == WindowModel.booster ? scene.Hud.windows.boosterPanel! : scene.Hud.windows.powerupPanel!;

        WalkTo(ZoneAt);
        Assert.True(panel.gameObject.activeSelf);
        Assert.False(scene.Hud.windows.canOpenSetting);
        Assert.Equal(new Vector3(0f, -2f, 0f), scene.Camera.fc!.offset);

        WalkTo(ZoneAt + new Vector3(10f, 0f, 0f));
        // Leaving starts the panel's slide, and it stays active until that ends, hence the extra
        // steps before it is expected hidden.
        scene.Step(10);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(scene.Hud.windows.canOpenSetting);
        Assert.Equal(new Vector3(0f, 0f, 3f), scene.Camera.fc.offset);
    }

    [Fact]
    public void ALockedZoneOpensNothingButLeavingItStillRunsTheClose()
    {
        GameMaster.level = 2;
        Zone(WindowModel.booster, 3);
        scene.Step();
        // This offset belongs to neither the open nor the closed view, so finding (0, 0, 3) after
        // leaving proves the close ran although no panel had opened.
        scene.Camera.fc!.offset = new Vector3(1f, 1f, 1f);

        WalkTo(ZoneAt);
        Assert.False(scene.Hud.windows.boosterPanel!.gameObject.activeSelf);
        Assert.True(scene.Hud.windows.canOpenSetting);

        WalkTo(ZoneAt + new Vector3(10f, 0f, 0f));
        Assert.Equal(new Vector3(0f, 0f, 3f), scene.Camera.fc.offset);
    }
}
