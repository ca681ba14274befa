/*
 * Drives the wallet of a running level scene and checks four places a change reaches: GameMaster's
 * static balances, the main save file, the HUD labels and the guide arrow's target list. The
 * constructor runs one frame and then overwrites the currency labels with a marker, so a test can
 * tell whether a later call refreshed them. Spending is tested once per currency through a table
 * of delegates. The remaining tests step the scene frame by frame to check the autosave period,
 * the frame rate floor, the screenshot key and the gem effect.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The wallet's add and spend rules, what each change saves and refreshes, and the guide arrow's hints.
public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// A label still holding this text has not been refreshed since the constructor ran.
    /// </summary>
    const string Stale = "stale";
    readonly LevelSceneFixture scene = new();

    public GameControllerTests()
    {
        // The first frame refreshes the HUD and saves by itself, so it has to pass before the
        // labels are marked.
        scene.Step();
        WindowManager windows = scene.Hud.windows;
        foreach (Text label in new[] { windows.money[0], windows.gem!, windows.gear! })
        {
            label.text = Stale;
        }
    }

    // Every refresh writes all the HUD's currency labels.
    bool Refreshed => scene.Hud.windows.money[0].text != Stale && scene.Hud.windows.gem!.text != Stale;

    public void Dispose() => scene.Dispose();

    GameController Wallet => scene.Wallet;
    /// <summary>
    /// This is the arrow's own list, not a copy: clearing it in a test lets the next hint show up
    /// alone.
    /// </summary>
    List<Transform> ArrowTargets => scene.Player.arrow!.endPos;

    public delegate bool SpendOperation(GameController wallet, int amount);

    /// <summary>
    /// The rows are static and exist without a scene, so each operation takes the wallet as an
    /// argument instead of capturing one.
    /// </summary>
    public static TheoryData<string, SpendOperation> Spends => new()
    {
        { "money", (w, a) => w.SpendMoney(a) },
        { "gem", (w, a) => w.SpendGem(a) },
        { "gear", (w, a) => w.SpendGear(a) },
    };

    /// <summary>
    /// Returns the static field by reference, so the same call can set a balance and read it back.
    /// A name other than money or gem gives the gear balance.
    /// </summary>
    static ref int Balance(string currency)
    {
        switch (currency)
        {
            case "money": return ref GameMaster.money;
            case "gem": return ref GameMaster.gem;
            default: return ref GameMaster.gear;
        }
    }

    static int Saved(PlayerData file, string currency) =>
        currency switch { "money" => file.money, "gem" => file.gem, _ => file.gear };

    [Theory]
    [MemberData(nameof(Spends))]
    public void SpendingTheWholeBalanceLeavesZeroAndSaves(string currency, SpendOperation spend)
    {
        // Set on the field and not through the wallet, so the save and the refresh checked below
        // can only come from the spend.
        Balance(currency) = 30;

        Assert.True(spend(Wallet, 30));

        Assert.Equal(0, Balance(currency));
        Assert.Equal(0, Saved(scene.MainFile(), currency));
        Assert.True(Refreshed);
    }

    [Theory]
    [MemberData(nameof(Spends))]
    public void SpendingMoreThanTheBalanceChangesNothing(string currency, SpendOperation spend)
    {
        Balance(currency) = 30;
        // The file still holds what the first frame saved, not the 30 set above, so a save made by
        // the refused spend would change these bytes.
        byte[] before = File.ReadAllBytes(scene.Files.MainPath);

        Assert.False(spend(Wallet, 31));

        Assert.Equal(30, Balance(currency));
        Assert.Equal(before, File.ReadAllBytes(scene.Files.MainPath));
        Assert.False(Refreshed);
    }

    [Fact]
    public void SpendingNoGemsAlwaysSucceedsAndSaves()
    {
        // Spending 0 leaves the balance as it was; the new save stamp is enough to make the bytes
        // differ.
        byte[] before = File.ReadAllBytes(scene.Files.MainPath);

        Assert.True(Wallet.SpendGem(0));

        Assert.NotEqual(before, File.ReadAllBytes(scene.Files.MainPath));
        Assert.True(Refreshed);
    }

    [Fact]
    public void MoneyFromAPileShowsItsTextAtTheCharacter()
    {
        scene.Player.transform.position = new Vector3(3f, 0f, 8f);

        // 25 + 0 + 40 gives the 65 checked below. The text stays at "+$25" because neither the
        // zero amount nor the add with the flag off replaces it.
        Wallet.AddMoney(25, true);
        Wallet.AddMoney(0, true);
        Wallet.AddMoney(40, false);

        TextParticleScript text = ParticleManager._instance!.currentTextParticle!;
        Assert.Equal("+$25", text.text!.text);
        Assert.Equal(new Vector3(3f, 0f, 8f), text.transform.position);
        Assert.Equal(65, GameMaster.money);
        Assert.Equal(65, scene.MainFile().money);
        Assert.Equal("65 $", scene.Hud.windows.money[0].text);
    }

    [Fact]
    public void WithTheFirstScissorsEnoughMoneyPointsAtTheUpgradeZone()
    {
        Transform upgradeZone = scene.World.store!.upgradeZone!;

        // The hint starts at 1000: a balance of 999 gives no target, and one more gives it.
        Wallet.AddMoney(999, false);
        Assert.Empty(ArrowTargets);

        Wallet.AddMoney(1, false);
        Assert.Equal([upgradeZone], ArrowTargets);
        Assert.True(scene.Player.arrow!.gameObject.activeSelf);

        // At 1005 the target is added again, so the hint depends on the balance after the add and
        // not on passing 1000 in that call.
        ArrowTargets.Clear();
        Wallet.AddMoney(5, false);
        Assert.Equal([upgradeZone], ArrowTargets);

        ArrowTargets.Clear();
        // With power past 1 the hint stays away, although the balance reaches 6005.
        GameMaster.power = 2;
        Wallet.AddMoney(5000, false);
        Assert.Empty(ArrowTargets);
    }

    [Fact]
    public void TheFirstGearPointsAtTheUpgradeZoneAndTheSecondDoesNot()
    {
        Wallet.AddGear(1);
        Assert.Equal([scene.World.store!.upgradeZone!], ArrowTargets);

        ArrowTargets.Clear();
        Wallet.AddGear(1);
        Assert.Empty(ArrowTargets);
        Assert.Equal(2, scene.MainFile().gear);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AGemPointsAtTheBoosterZoneWhileTheBoosterIsFree(bool freeBooster, bool pointed)
    {
        // The flag decides only the arrow's target; the gem is saved and shown in both rows.
        GameMaster.freeBooster = freeBooster;

        Wallet.AddGem(1);

        Assert.Equal(pointed ? [scene.World.booster!.transform] : [], ArrowTargets);
        Assert.Equal(1, scene.MainFile().gem);
        Assert.Equal("1", scene.Hud.windows.gem!.text);
    }

    // Frame times add up to a hair under 2 seconds after 120 frames, so a period takes 120 or 121 frames.
    [Fact]
    public void TheMainFileIsWrittenAboutEveryTwoSecondsOfGameTime()
    {
        // The list starts with the present time, so the loop below runs until five more saves have
        // been seen, each recognised by a changed stamp in the file.
        List<double> saveTimes = [Time.timeAsDouble];
        DateTime lastStamp = scene.MainFile().lastSaveDate;
        while (saveTimes.Count < 6)
        {
            scene.Step();
            DateTime stamp = scene.MainFile().lastSaveDate;
            if (stamp != lastStamp)
            {
                saveTimes.Add(Time.timeAsDouble);
                lastStamp = stamp;
            }
            // Also ends the loop: without a save, the time since the last one passes this limit
            // and the test fails instead of running on.
            Assert.True(Time.timeAsDouble - saveTimes[^1] < 2.0 + 2 * LevelSceneFixture.FrameTime, "an autosave was missed");
        }

        for (int i = 1; i < saveTimes.Count; i++)
        {
            // A save can only fall on a frame, hence one frame of tolerance on each side; the 1e-6
            // absorbs rounding in the sums.
            Assert.InRange(saveTimes[i] - saveTimes[i - 1], 2.0 - LevelSceneFixture.FrameTime, 2.0 + LevelSceneFixture.FrameTime + 1e-6);
        }
    }

    [Fact]
    public void TheAutosavePausesWithGameTime()
    {
        DateTime stamp = scene.MainFile().lastSaveDate;
        Time.timeScale = 0f;

        // 600 frames would hold about five autosave periods if game time were running.
        scene.Step(600);

        Assert.Equal(stamp, scene.MainFile().lastSaveDate);
    }

    [Fact]
    public void TheFirstFrameRefreshesTheHudAndSaves()
    {
        using LevelSceneFixture fresh = new();
        // Changed before the first frame and without the wallet, so the label and the file can
        // only get 321 from that frame.
        GameMaster.money = 321;

        fresh.Step();

        Assert.Equal("321 $", fresh.Hud.windows.money[0].text);
        Assert.Equal(321, fresh.MainFile().money);
    }

    [Fact]
    public void TheFrameRateIsKeptAtLeastSixtyWithVerticalSyncOff()
    {
        Assert.Equal(0, Time.vSyncCount);
        Assert.Equal(60, Time.targetFrameRate);

        // 30 is raised to 60 within a frame while 120 below is left alone: 60 is a floor, not a
        // fixed rate.
        Time.targetFrameRate = 30;
        scene.Step();
        Assert.Equal(60, Time.targetFrameRate);

        Time.targetFrameRate = 120;
        scene.Step();
        Assert.Equal(120, Time.targetFrameRate);
    }

    [Fact]
    public void TheKeyPAsksOnceForThePlayersOwnScreenshot()
    {
        scene.Step(29);
        // The key goes down and is not released during the four frames that follow, yet they leave
        // a single request to take.
        Runtime.Current.Input.SetKey(Key.P, true);
        scene.Step();
        scene.Step(3);

        Assert.True(Runtime.Current.Screen.TryTakeCaptureRequest(out string? path));
        Assert.Null(path);
        Assert.False(Runtime.Current.Screen.TryTakeCaptureRequest(out _));
    }

    [Fact]
    public void AGemEffectIsCreatedWhereTheGemWasCut()
    {
        Wallet.gemTemplate = new Template("Gem", parent => new GameObject("GemEffect", parent));

        Wallet.GenerateGem(new Vector3(1f, 2f, 3f));

        // The search goes by the created object's name, not the template's, and Single fails if
        // there is no effect or more than one.
        GameObject effect = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "GemEffect");
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.transform.position);
    }
}
