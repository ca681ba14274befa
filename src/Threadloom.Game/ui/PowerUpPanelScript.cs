namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The upgrade panel: scissors power and backpack size paid in money, the sewing machine paid in gears.
// What cannot be paid is offered for a rewarded video.
public sealed class PowerUpPanelScript : Component
{
    const int PipsPerBlock = 9;

    public UpgradeLineScript? powerUpLine;
    public Image? scissorsImg;
    public GameObject? newImg;
    public Image? scissorsNewImg;
    public UpgradeLineScript? stackLine;
    public UpgradeLineScript? sewingLine;

    AdvertisementManager? ads => Require(ref field);
    LevelController? levelController => Require(ref field);

    protected override void OnEnable()
    {
        SetAll();
        sewingLine?.gameObject.SetActive(GameMaster.level >= GameRules.GearDay);
        StateChanges.Listen(SetAll);
    }

    protected override void OnDisable() => StateChanges.Stop(SetAll);

    public void SetAll()
    {
        if (levelController is not { } level)
        {
            return;
        }
        int scissorsPrice = level.GetCurrentScissorsPrice();
        powerUpLine?.SetLine(scissorsPrice, GameMaster.money >= scissorsPrice, (GameMaster.power - 1) % PipsPerBlock, GameMaster.power, false);
        // Scissors without a picture of their own leave the panel's picture as it is.
        if (level.currentScissors?.scissorsImg is { } picture)
        {
            if (scissorsImg is not null)
            {
                scissorsImg.sprite = picture;
            }
            if (scissorsNewImg is not null)
            {
                scissorsNewImg.sprite = picture;
            }
        }
        int backPackPrice = level.GetCurrentBackPackPrice();
        stackLine?.SetLine(backPackPrice, GameMaster.money >= backPackPrice, (GameMaster.backPack - 1) % PipsPerBlock, GameMaster.backPack, false);
        int sewingPrice = level.GetCurrentSewingPrice();
        sewingLine?.SetLine(sewingPrice, GameMaster.gear >= sewingPrice, GameMaster.sewingPower - 1, GameMaster.sewingPower,
            GameMaster.sewingPower >= GameRules.LastSewingLevel);
    }

    // A tap that cannot be paid still shows the notice at the first level of a block: the notice only
    // ever appears, and what it shows is already the current scissors.
    public void UpgradeScissors()
    {
        if (levelController is not { } level)
        {
            return;
        }
        if (level.UpgradeScissors())
        {
            UpgradeReport.Count(UpgradeReport.Scissors);
        }
        else
        {
            ads?.ShowReward(RewardModes.PowerUp);
        }
        if ((GameMaster.power - 1) % PipsPerBlock == 0)
        {
            newImg?.SetActive(true);
        }
    }

    public void UpgradeBackpack()
    {
        if (levelController is not { } level)
        {
            return;
        }
        if (level.UpgradeBackpack())
        {
            UpgradeReport.Count(UpgradeReport.Backpack);
        }
        else
        {
            ads?.ShowReward(RewardModes.Backpack);
        }
    }

    // At the last level the button is inert: neither a payment nor a video.
    public void UpgradeSewingMachine()
    {
        if (GameMaster.sewingPower >= GameRules.LastSewingLevel || levelController is not { } level)
        {
            return;
        }
        if (level.UpgradeSewingMachine())
        {
            UpgradeReport.Count(UpgradeReport.Sewing);
        }
        else
        {
            ads?.ShowReward(RewardModes.Sewing);
        }
    }
}
