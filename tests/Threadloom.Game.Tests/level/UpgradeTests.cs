/*
 * Checks the prices, payment and effects of the scissors, backpack and sewing machine upgrades,
 * and the life of the speed and capacity boosters. The tests set levels and funds in the static
 * GameMaster, call the level's methods and read the outcome from GameMaster and the fixture's
 * player and scissors. The paid upgrades return whether the purchase went through, while the Force
 * variants take a level without that answer. The constructor steps one frame, so the scene is
 * running before a test acts on it.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.PlayerFixture;

// The three upgrades, paid and rewarded, and the two boosters of a day.
public sealed class UpgradeTests
{
    readonly PlayerFixture scene = new(withWallet: true);

    public UpgradeTests() => Step();

    GameController wallet => scene.Wallet!;

    /// <summary>
    /// The price is 1000 plus 100 for each level above the first, so level 10 costs 1000 + 9 * 100
    /// = 1900.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1100)]
    [InlineData(10, 1900)]
    public void TheScissorsCostAHundredMorePerLevel(int power, int price)
    {
        GameMaster.power = power;
        Assert.Equal(price, scene.Level.GetCurrentScissorsPrice());
    }

    /// <summary>
    /// Level 11 is ten steps above the first, and 1000 + 10 * 20 = 1200.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1020)]
    [InlineData(11, 1200)]
    public void TheBackpackCostsTwentyMorePerLevel(int backPack, int price)
    {
        GameMaster.backPack = backPack;
        Assert.Equal(price, scene.Level.GetCurrentBackPackPrice());
    }

    [Fact]
    public void ScissorsBoughtWithTooLittleMoneyChangeNothing()
    {
        // One short of the first price, so the refusal is tested right at its limit.
        GameMaster.money = 999;
        ScissorsScript before = scene.Scissors;

        Assert.False(scene.Level.UpgradeScissors());

        Assert.Equal(999, GameMaster.money);
        Assert.Equal(1, GameMaster.power);
        Assert.Same(before, scene.Scissors);
    }

    [Fact]
    public void BuyingScissorsRebuildsThemAndPunchesTheCamera()
    {
        CameraScript camera = CameraRigBuilder.Build(scene.Movement);
        Step();
        GameMaster.money = 1000;
        // The old scissors are held here because scene.Scissors gives the rebuilt ones after the
        // purchase.
        ScissorsScript before = scene.Scissors;

        Assert.True(scene.Level.UpgradeScissors());

        Assert.Equal(0, GameMaster.money);
        Assert.Equal(2, GameMaster.power);
        Assert.True(before.gameObject.isDestroyed);
        // The blades grow by a ninth of 0.5 at level 2. The camera's push is read without a step
        // in between, so it must be set at once by the purchase.
        Assert.Equal(1f + 0.5f / 9f, scene.Scissors.leftBlade!.localScale.X, 1e-6f);
        Assert.Equal(new Vector3(1.25f, 1f, 1.0625f), scene.Player.cutter!.localScale);
        Assert.Equal(new Vector3(0f, 0f, 4f), camera.freeTransform!.localPosition);
    }

    /// <summary>
    /// Level 10 brings a new model, and its blade scale starts again at 1 instead of growing
    /// further.
    /// </summary>
    [Fact]
    public void ScissorsPastNineLevelsChangeTheirModel()
    {
        GameMaster.power = 9;

        scene.Level.UpgradeScissorsForce();

        Assert.Equal(10, GameMaster.power);
        Assert.Equal("GoldScissors", scene.Scissors.gameObject.name);
        Assert.Equal(1f, scene.Scissors.leftBlade!.localScale.X);
    }

    [Fact]
    public void TheBackpackUpgradeRaisesTheCapacity()
    {
        GameMaster.money = 1500;

        Assert.True(scene.Level.UpgradeBackpack());

        Assert.Equal(500, GameMaster.money);
        Assert.Equal(2, GameMaster.backPack);
        // Thirty pieces fill the backpack exactly at level 2. The forced upgrade to level 3 must
        // make room again with the same load, which proves that the capacity follows the level.
        scene.Carry([.. Enumerable.Repeat(0, 30)]);
        Assert.True(scene.Player.IsBackpackFull());
        Assert.Equal(30, scene.Player.collectedBtns.Count);
        scene.Level.UpgradeBackpackForce();
        Assert.False(scene.Player.IsBackpackFull());
    }

    /// <summary>
    /// Level 1 costs one gear and the higher levels tested cost two, so one gear at level 2 buys
    /// nothing and three at level 8 leave one. In rows where done is false, the columns for the new
    /// level and the gears left are not read: both values must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, true, 0)]
    [InlineData(1, 0, 1, false, 0)]
    [InlineData(2, 1, 2, false, 1)]
    [InlineData(2, 2, 3, true, 0)]
    [InlineData(8, 3, 9, true, 1)]
    public void TheSewingUpgradeCostsOneGearFirstThenTwo(int sewingPower, int gears, int after, bool done, int gearsLeft)
    {
        GameMaster.sewingPower = sewingPower;
        GameMaster.gear = gears;

        Assert.Equal(done, scene.Level.UpgradeSewingMachine());

        Assert.Equal(done ? after : sewingPower, GameMaster.sewingPower);
        Assert.Equal(done ? gearsLeft : gears, GameMaster.gear);
    }

    [Fact]
    public void BoostersRunUntilTheDayIsDoneAndAnyBoosterUsesUpTheFreeOne()
    {
        var speedSign = new GameObject("SpeedSign");
        var capSign = new GameObject("CapSign");
        speedSign.SetActive(false);
        capSign.SetActive(false);
        scene.Level.speedBoosterImg = speedSign;
        scene.Level.capBoosterImg = capSign;

        scene.Level.AddSpeedBooster();
        Assert.False(GameMaster.freeBooster);
        Assert.Equal(1.2f, scene.Level.speedBooster);
        Assert.True(speedSign.activeSelf);
        Assert.False(capSign.activeSelf);

        // The free booster is given back so that the capacity booster can be seen to use it up as
        // well.
        GameMaster.freeBooster = true;
        scene.Level.AddCapBooster();
        // A second booster of the same sort does not stack: the factor stays 1.2 rather than
        // becoming 1.44.
        scene.Level.AddCapBooster();
        Assert.False(GameMaster.freeBooster);
        Assert.Equal(1.2f, scene.Level.capBooster);
        Assert.True(capSign.activeSelf);

        scene.Level.ResetBoosters();
        Assert.Equal(1f, scene.Level.speedBooster);
        Assert.Equal(1f, scene.Level.capBooster);
        Assert.False(speedSign.activeSelf);
        Assert.False(capSign.activeSelf);
    }
}
