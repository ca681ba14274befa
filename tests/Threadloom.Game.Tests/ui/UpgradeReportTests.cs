/*
 * Buys through the upgrade and booster panels with a wallet that covers only some of the taps,
 * then compares two snapshots of the run report. The constructor removes the advertising manager,
 * because a free grant would otherwise turn an unpaid tap into an upgrade.
 */
namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The run report counts what the panels sold, by kind; a tap that could not be paid counts nothing.
public sealed class UpgradeReportTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public UpgradeReportTests()
    {
        scene.Step();
        if (AdvertisementManager._Instance is { } ads)
        {
            Runtime.Current.Managers.Unregister(ads);
        }
    }

    public void Dispose() => scene.Dispose();

    static JsonObject Report()
    {
        var report = new JsonObject();
        UpgradeReport.AddTo(report);
        return report["upgrades"]!.AsObject();
    }

    [Fact]
    public void EachPaidPurchaseCountsOnceUnderItsKind()
    {
        JsonObject before = Report();
        // 2020 pays for two backpack levels but leaves too little for the scissors; likewise the 3
        // gems pay for speed and then fall short for cap.
        GameMaster.money = 2020;
        GameMaster.gem = 3;
        GameMaster.freeBooster = false;
        scene.Hud.windows.ShowPowerupPanel();
        PowerUpPanelScript upgrades = scene.Hud.windows.powerupPanel!;
        BoosterPanel boosters = scene.Hud.windows.boosterPanel!;

        upgrades.UpgradeBackpack();
        upgrades.UpgradeBackpack();
        upgrades.UpgradeScissors();
        boosters.GetSpeedBooster();
        boosters.GetCapBooster();

        JsonObject after = Report();
        // Every kind is listed in a fixed order, even one with nothing sold.
        Assert.Equal(["scissors", "backpack", "sewing", "speed", "cap"], after.Select(p => p.Key));
        // Counts run on between snapshots, so only the growth belongs to this test.
        int Added(string kind) => (int)after[kind]! - (int)before[kind]!;
        Assert.Equal(2, Added("backpack"));
        Assert.Equal(0, Added("scissors"));
        Assert.Equal(0, Added("sewing"));
        Assert.Equal(1, Added("speed"));
        Assert.Equal(0, Added("cap"));
    }
}
