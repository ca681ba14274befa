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
        float speed = Registry.Require<LevelController>(typeof(BoosterPanel))?.speedBooster ?? 1f;
        float cap = Registry.Require<LevelController>(typeof(BoosterPanel))?.capBooster ?? 1f;
        speedLine?.SetLine(Price(speedAmount), speed > 1f);
        capLine?.SetLine(Price(capAmount), cap > 1f);
    }

    public void GetSpeedBooster()
    {
        if (Registry.Require<LevelController>(typeof(BoosterPanel))?.speedBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        if (Registry.Require<GameController>(typeof(BoosterPanel))?.SpendGem(Price(speedAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Speed);
            Registry.Require<LevelController>(typeof(BoosterPanel))?.AddSpeedBooster();
        }
        else
        {
            Registry.Require<AdvertisementManager>(typeof(BoosterPanel))?.ShowReward(RewardModes.Speed);
        }
    }

    public void GetCapBooster()
    {
        if (Registry.Require<LevelController>(typeof(BoosterPanel))?.capBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        if (Registry.Require<GameController>(typeof(BoosterPanel))?.SpendGem(Price(capAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Cap);
            Registry.Require<LevelController>(typeof(BoosterPanel))?.AddCapBooster();
        }
        else
        {
            Registry.Require<AdvertisementManager>(typeof(BoosterPanel))?.ShowReward(RewardModes.Cap);
        }
    }

    static int Price(int amount) => GameMaster.freeBooster ? 0 : amount;
}
