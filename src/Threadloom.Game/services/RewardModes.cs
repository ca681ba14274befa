namespace Threadloom.Game.Services;

using Threadloom.Game.State;

// Every reward a rewarded video can pay, by mode, with the analytics event that records it. What a reward does is
// registered by the manager that grants it (RewardGrants); the panels ask by these names.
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
        new(Speed, "RV_SpeedBooster"),
        new(Cap, "RV_CapBooster"),
        new(PowerUp, "RV_PowerUp"),
        new(Backpack, "RV_BackPack"),
        new(Sewing, "RV_SewingMachine"),
        new(Seller, "RV_Seller"),
        new(Cart, "RV_Cart"),
        new(Fox, "RV_Fox"),
        new(LeaveBehind, "RV_LeaveReward"),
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
