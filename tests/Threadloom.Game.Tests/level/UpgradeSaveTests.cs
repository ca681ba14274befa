/*
 * Buys one upgrade in a level scene and reads the main save file straight afterwards, comparing it
 * with the live values in GameMaster.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

// An upgrade's payment and its new level reach the main file together: no way out can keep one without the other.
public sealed class UpgradeSaveTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public UpgradeSaveTests() => scene.Step(2);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("scissors")]
    [InlineData("backpack")]
    [InlineData("sewing")]
    public void TheMainFileHoldsThePaymentAndTheNewLevelAtOnce(string upgrade)
    {
        // Enough for a first upgrade of any of the three: money pays for scissors and backpack,
        // gears for the sewing machine.
        GameMaster.money = 5000;
        GameMaster.gear = 3;

        bool paid = upgrade switch
        {
            "scissors" => scene.Level.UpgradeScissors(),
            "backpack" => scene.Level.UpgradeBackpack(),
            _ => scene.Level.UpgradeSewingMachine(),
        };

        Assert.True(paid);
        // No frame is stepped after the purchase, so the save must happen inside the upgrade call
        // itself.
        PlayerData file = scene.MainFile();
        Assert.Equal((GameMaster.money, GameMaster.gear), (file.money, file.gear));
        Assert.Equal((GameMaster.power, GameMaster.backPack, GameMaster.sewingPower), (file.power, file.backPack, file.sewingPower));
        // Comparing file and memory alone would also pass if no level had risen, so the bought one
        // must be 2.
        Assert.Equal(2, upgrade switch { "scissors" => file.power, "backpack" => file.backPack, _ => file.sewingPower });
    }
}
