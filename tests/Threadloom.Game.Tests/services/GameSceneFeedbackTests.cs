/*
 * Plays through moments of the real game scene and checks the sounds and vibrations they cause. A
 * recording audio device and a recording vibrator are put in place before the scene loads, so
 * nothing is missed from the first frame on. Voices pile up in one list during a test, and each
 * check passes the number of voices already accounted for to HeardSince.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The moments of play in the real game scene: what the player hears and what the phone is asked to do.
public sealed class GameSceneFeedbackTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();
    readonly RecordingAudioDevice audio = new();
    readonly RecordingVibrator vibrator = new();

    public GameSceneFeedbackTests()
    {
        Runtime.Current.Audio.device = audio;
        DeviceContext.current = new DeviceContext { vibrator = vibrator };
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        Step(2);
    }

    public void Dispose()
    {
        Runtime.Reset();
        files.Dispose();
    }

    static void Step(int frames)
    {
        Frames.Step(frames, 1f / 60);
    }

    /// <summary>
    /// Drops the first voices and cuts trailing 1, 2 and 3 from the clip names, so that a clip
    /// named "snip2" counts as "snip" whichever variant was picked.
    /// </summary>
    List<string> HeardSince(int voice) => [.. audio.voices.Skip(voice).Select(v => v.clip.name.TrimEnd('1', '2', '3'))];

    [Fact]
    public void AButtonCutLandsIsPickedUpAndHandedToItsMachineAndItsMoneyGathered()
    {
        LevelController level = LevelController._instance!;
        WorldController world = level.currentWorld!;
        PlayerScript player = level.currentPlayer!;
        ButtonScript button = world.notCompleteBtns[0];

        level.CutTheButton(button);
        Assert.Equal(["snip"], HeardSince(0));
        Assert.Equal(VibratorCallKind.Effect, Assert.Single(vibrator.calls).kind);
        Assert.Equal([20L], vibrator.calls.Single().timings);

        // The cut sounds at once, but the pop waits until the button lands, which these 60 frames
        // allow for.
        Step(60);
        Assert.Equal(["snip", "pop"], HeardSince(0));

        CollectibleClass item = level.worldHolder!.GetComponentsInChildren<CollectibleClass>(true).First();
        player.AddCollectible(item);
        Assert.Equal(["blip"], HeardSince(2));

        // The machine must carry the same number as the button that was cut. The player's machine
        // and counter are then set by hand, so the handover runs without walking there.
        SewingMachine machine = world.gameObject.GetComponentsInChildren<SewingMachine>(true).First(m => m.btnNumber == button.btnNumber);
        player.tmpMachine = machine;
        player.listCounter = 0;
        player.CheckBtns();
        Assert.Equal(["whirr"], HeardSince(3));

        MoneyPileScript pile = world.gameObject.GetComponentsInChildren<MoneyPileScript>(true).First();
        // The pile needs money in it, because gathering nothing is silent. The player is then
        // moved onto it and the frames below do the gathering.
        pile.moneyAmount = 40;
        player.movement!.transform.position = pile.transform.position;
        Step(3);
        Assert.Equal(["clink"], HeardSince(4));
    }

    [Fact]
    public void APurchaseChimesAndVibratesMediumAndTheEndOfADayPlaysTheFanfareAndVibratesSuccess()
    {
        LevelController level = LevelController._instance!;

        level.UpgradeBackpackForce();
        Assert.Equal(["chime"], HeardSince(0));
        Assert.Equal([40L], Assert.Single(vibrator.calls).timings);

        level.LevelComplete();
        // The fanfare follows a quarter of a second late, and 20 frames are a third of a second.
        Step(20);
        Assert.Equal(["chime", "fanfare"], HeardSince(0));
        Assert.Equal([20L, 40L], vibrator.calls.Last().timings);
        // One log line for each of the two requests, the purchase and the day's end.
        Assert.Equal(2, files.Lines.Count(l => l == "vibrate"));
    }

    [Fact]
    public void WithVibrationOffTheMomentsSoundButNothingIsRequestedOrLogged()
    {
        GameMaster.vibration = false;
        LevelController level = LevelController._instance!;

        level.CutTheButton(level.currentWorld!.notCompleteBtns[0]);
        level.UpgradeBackpackForce();
        level.LevelComplete();
        Step(20);

        // The cut button may land within these 20 frames, so its pop is left out to keep the
        // comparison independent of that timing.
        Assert.Equal(["snip", "chime", "fanfare"], HeardSince(0).Where(n => n != "pop"));
        Assert.Empty(vibrator.calls);
        Assert.DoesNotContain("vibrate", files.Lines);
    }
}
