namespace Threadloom.Game.Autoplay;
// What the bot is walking for.
public enum GoalKind
{
    Button,
    Collectible,
    Gear,
    Machine,
    Pile,
    Upgrade,
    Booster,
    Station,
    StepOut,
}
