/*
 * Draws both booster lines when the panel is enabled, and again on each balance or day change
 * heard through StateChanges. A purchase tries gems first and turns to a rewarded video when the
 * spending does not succeed. The line and the charge both take their sum from Price, so they
 * agree.
 */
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

    AdvertisementManager? ads => Require(ref field);
    LevelController? levelController => Require(ref field);
    GameController? wallet => Require(ref field);

    protected override void OnEnable()
    {
        // Changes made while the panel was disabled went unheard, so the lines are drawn afresh.
        SetAll();
        StateChanges.Listen(SetAll);
    }

    /// <summary>
    /// The events are static: without this they would go on calling the disabled panel.
    /// </summary>
    protected override void OnDisable() => StateChanges.Stop(SetAll);

    public void SetAll()
    {
        float speed = levelController?.speedBooster ?? 1f;
        float cap = levelController?.capBooster ?? 1f;
        speedLine?.SetLine(Price(speedAmount), speed > 1f);
        capLine?.SetLine(Price(capAmount), cap > 1f);
    }

    /// <summary>
    /// The save change stays open until the method returns, so it spans both the spending and the
    /// booster.
    /// </summary>
    public void GetSpeedBooster()
    {
        if (levelController?.speedBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        if (wallet?.SpendGem(Price(speedAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Speed);
            levelController?.AddSpeedBooster();
        }
        else
        {
            ads?.ShowReward(RewardModes.Speed);
        }
    }

    public void GetCapBooster()
    {
        if (levelController?.capBooster > 1f)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        // A missing wallet gives null, not true, so it too leads to the video.
        if (wallet?.SpendGem(Price(capAmount)) == true)
        {
            UpgradeReport.Count(UpgradeReport.Cap);
            levelController?.AddCapBooster();
        }
        else
        {
            ads?.ShowReward(RewardModes.Cap);
        }
    }

    /// <summary>
    /// A price of 0 makes the line read "TAKE IT".
    /// </summary>
    static int Price(int amount) => GameMaster.freeBooster ? 0 : amount;
}
