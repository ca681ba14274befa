namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The booster panel: speed and capacity for the rest of the day, paid in gems, the first one free.
// A running booster's line does nothing until the day is done.
public sealed class BoosterPanel : Component
{
    public BoosterLine? speedLine;
    public BoosterLine? capLine;
    int speedAmount = GameRules.BoosterGemPrice;
    int capAmount = GameRules.BoosterGemPrice;

    protected override void OnEnable()
    {
        SetAll();
        StateChanges.Listen(SetAll);
    }

    protected override void OnDisable() => StateChanges.Stop(SetAll);

    public void SetAll()
    {
        float speed = LevelController._instance?.speedBooster ?? 1f;
        float cap = LevelController._instance?.capBooster ?? 1f;
        speedLine?.SetLine(Price(speedAmount), speed > 1f);
        capLine?.SetLine(Price(capAmount), cap > 1f);
    }

    public void GetSpeedBooster()
    {
        if (LevelController._instance?.speedBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        if (GameController._instance?.SpendGem(Price(speedAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Speed);
            LevelController._instance?.AddSpeedBooster();
        }
        else
        {
            AdvertisementManager._Instance?.ShowReward(RewardModes.Speed);
        }
    }

    public void GetCapBooster()
    {
        if (LevelController._instance?.capBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        if (GameController._instance?.SpendGem(Price(capAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Cap);
            LevelController._instance?.AddCapBooster();
        }
        else
        {
            AdvertisementManager._Instance?.ShowReward(RewardModes.Cap);
        }
    }

    static int Price(int amount) => GameMaster.freeBooster ? 0 : amount;
}
