/*
 * Checks the figures that WorldReport and PlayerReport write into one shared JSON object, after a
 * small world has had two buttons cut and a loose collectible added.
 */
namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The run report's world figures.
public sealed class WorldReportTests
{
    [Fact]
    public void TheReportCountsButtonsPerKindCutButtonsAndLooseCollectibles()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("bgrr", "bwb."), TestWorlds.FourKinds);
        scene.Step();
        scene.World.btns[0].Cut();
        scene.World.btns[3].Cut();
        scene.World.GenerateCollectible(new ObjectsClass { num = 2 });
        var report = new JsonObject();

        WorldReport.AddTo(report);
        PlayerReport.AddTo(report);

        // The picture holds three b, one g, two r and one w, so cut buttons still count here.
        Assert.Equal("[3,1,2,1]", report["buttons"]!.ToJsonString());
        Assert.Equal(2, (int)report["buttonsCut"]!);
        Assert.Equal(3, (int)report["collectiblesOnGround"]!);
        Assert.Equal(0, (int)report["carried"]!);
    }
}
