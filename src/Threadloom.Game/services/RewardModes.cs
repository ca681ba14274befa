namespace Threadloom.Game;

// Every reward a rewarded video can pay, by mode. Assistants are granted through the window manager's own
// panels, which at that moment remember the station the request came from.
public static class RewardModes
{
    public static readonly IReadOnlyList<RewardMode> table =
    [
        new("speed", () => LevelController._instance?.AddSpeedBooster(), "RV_SpeedBooster"),
        new("cap", () => LevelController._instance?.AddCapBooster(), "RV_CapBooster"),
        new("powerup", () => LevelController._instance?.UpgradeScissorsForce(), "RV_PowerUp"),
        new("backpack", () => LevelController._instance?.UpgradeBackpackForce(), "RV_BackPack"),
        new("sewing", () => LevelController._instance?.UpgradeSewingMachineForce(), "RV_SewingMachine"),
        new("seller", () => WindowManager._instance?.sellerPanel?.StartWorking(), "RV_Seller"),
        new("cart", () => WindowManager._instance?.cartPanel?.StartWorking(), "RV_Cart"),
        new("fox", () => WindowManager._instance?.foxPanel?.StartWorking(), "RV_Fox"),
        new("leaveBehind", () => WindowManager._instance?.leaveBehindPanel?.GetReward(), "RV_LeaveReward"),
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
