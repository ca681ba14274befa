namespace Threadloom.Game.Services;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// Every reward a rewarded video can pay, by mode. Assistants are granted through the window manager's own
// panels, which at that moment remember the station the request came from. The panels ask by these names.
public static class RewardModes
{
    public const string Speed = "speed";
    public const string Cap = "cap";
    public const string PowerUp = "powerup";
    public const string Backpack = "backpack";
    public const string Sewing = "sewing";
    public const string Seller = AssistantNames.Seller;
    public const string Cart = AssistantNames.Cart;
    public const string Fox = AssistantNames.Fox;
    public const string LeaveBehind = "leaveBehind";

    public static readonly IReadOnlyList<RewardMode> table =
    [
        new(Speed, () => Registry.Require<LevelController>(typeof(RewardModes))?.AddSpeedBooster(), "RV_SpeedBooster"),
        new(Cap, () => Registry.Require<LevelController>(typeof(RewardModes))?.AddCapBooster(), "RV_CapBooster"),
        new(PowerUp, () => Registry.Require<LevelController>(typeof(RewardModes))?.UpgradeScissorsForce(), "RV_PowerUp"),
        new(Backpack, () => Registry.Require<LevelController>(typeof(RewardModes))?.UpgradeBackpackForce(), "RV_BackPack"),
        new(Sewing, () => Registry.Require<LevelController>(typeof(RewardModes))?.UpgradeSewingMachineForce(), "RV_SewingMachine"),
        new(Seller, () => Registry.Require<WindowManager>(typeof(RewardModes))?.sellerPanel?.StartWorking(), "RV_Seller"),
        new(Cart, () => Registry.Require<WindowManager>(typeof(RewardModes))?.cartPanel?.StartWorking(), "RV_Cart"),
        new(Fox, () => Registry.Require<WindowManager>(typeof(RewardModes))?.foxPanel?.StartWorking(), "RV_Fox"),
        new(LeaveBehind, () => Registry.Require<WindowManager>(typeof(RewardModes))?.leaveBehindPanel?.GetReward(), "RV_LeaveReward"),
    ];

    // Modes match exactly, case and all.
    public static RewardMode? Find(string mode)
    {
        foreach (RewardMode row in table)
        {
            if (string.Equals(row.mode, mode, StringComparison.Ordinal))
            {
                return row;
            }
        }
        return null;
    }
}
