/*
 * Taps each purchase with an empty wallet and checks that one reward request of the right mode
 * raises the matching level. The table gives for each mode the tap and a way to read its level,
 * and the constructor supplies an advertising manager in free mode that counts its grants.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// A purchase that cannot be paid asks for a rewarded video with its own reward mode; in free mode the
// advertising manager grants it at once, and the level rises without a payment.
public sealed class RewardRequestTests : IDisposable
{
    readonly LevelSceneFixture scene = new();
    readonly AdvertisementManager ads;

    public RewardRequestTests()
    {
        ads = new GameObject("Ads").AddComponent<AdvertisementManager>(a =>
        {
            a.hasAd = false;
            a.freeAd = true;
        });
        // The sewing line is shown from level 4 on.
        GameMaster.level = 4;
        GameMaster.freeBooster = false;
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, Action<WindowManager>, Func<int>> Requests => new()
    {
        { "powerup", w => w.powerupPanel!.UpgradeScissors(), () => GameMaster.power },
        { "backpack", w => w.powerupPanel!.UpgradeBackpack(), () => GameMaster.backPack },
        { "sewing", w => w.powerupPanel!.UpgradeSewingMachine(), () => GameMaster.sewingPower },
        { "speed", w => w.boosterPanel!.GetSpeedBooster(), () => (int)(LevelController._instance!.speedBooster * 10) },
        { "cap", w => w.boosterPanel!.GetCapBooster(), () => (int)(LevelController._instance!.capBooster * 10) },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void AnUnpaidTapRequestsItsModeAndTheGrantRaisesTheLevel(string mode, Action<WindowManager> tap, Func<int> level)
    {
        int before = level();

        tap(scene.Hud.windows);

        Assert.Equal(1, ads.grantCounts.GetValueOrDefault(mode));
        // No other mode may have been granted along with the expected one.
        Assert.Single(ads.grantCounts);
        Assert.True(level() > before);
        Assert.Equal(0, GameMaster.money);
        Assert.Equal(0, GameMaster.gem);
        Assert.Equal(0, GameMaster.gear);
    }
}
