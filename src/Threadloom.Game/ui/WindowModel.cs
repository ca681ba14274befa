namespace Threadloom.Game.UI;
// Which panel a floor zone opens.
public enum WindowModel
{
    powerup = 0,
    booster = 1,
}
