using Threadloom.Engine;
using Threadloom.Game;

namespace Threadloom.Bench;

// The whole game from a fresh data directory, loading scene first, with the bot playing, as the headless host runs it.
public static class GameRun
{
    public static void Start(string directory, int days = 1000, Action? onDaysPlayed = null)
    {
        Runtime.Reset(0);
        Runtime.Current.dataPath = directory;
        NewGameState();
        AutoplaySettings.Clear();
        AutoplaySettings.enabled = true;
        AutoplaySettings.days = days;
        AutoplaySettings.onDaysPlayed = onDaysPlayed;
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.LoadingSceneIndex);
    }

    public static void Stop() => AutoplaySettings.Clear();

    // A new player's state, as the first start of the game finds it; earlier benchmarks of this process change it.
    private static void NewGameState()
    {
        GameMaster.level = 1;
        GameMaster.money = 0;
        GameMaster.gem = 0;
        GameMaster.gear = 0;
        GameMaster.pileMoney = 0;
        GameMaster.buttonPriceUpgrade = 1;
        GameMaster.power = 1;
        GameMaster.sewingPower = 1;
        GameMaster.startPower = 1;
        GameMaster.backPack = 1;
        GameMaster.levelGemCount = 0;
        GameMaster.gearCollected = false;
        GameMaster.freeBooster = true;
        GameMaster.freeSeller = true;
        GameMaster.freeFox = true;
        GameMaster.freeCap = true;
        GameMaster.completeButtons = [];
        GameMaster.groundCollectibles = [];
        GameMaster.vibration = true;
        GameMaster.sfx = true;
        GameMaster.lastSaveDate = DateTime.MinValue;
        GameMaster._Instance = null;
    }
}
