namespace Threadloom.Game.Services;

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
        new(Speed, () => LevelController._instance?.AddSpeedBooster(), "RV_SpeedBooster"),
        new(Cap, () => LevelController._instance?.AddCapBooster(), "RV_CapBooster"),
        new(PowerUp, () => LevelController._instance?.UpgradeScissorsForce(), "RV_PowerUp"),
        new(Backpack, () => LevelController._instance?.UpgradeBackpackForce(), "RV_BackPack"),
        new(Sewing, () => LevelController._instance?.UpgradeSewingMachineForce(), "RV_SewingMachine"),
        new(Seller, () => WindowManager._instance?.sellerPanel?.StartWorking(), "RV_Seller"),
        new(Cart, () => WindowManager._instance?.cartPanel?.StartWorking(), "RV_Cart"),
        new(Fox, () => WindowManager._instance?.foxPanel?.StartWorking(), "RV_Fox"),
        new(LeaveBehind, () => WindowManager._instance?.leaveBehindPanel?.GetReward(), "RV_LeaveReward"),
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
