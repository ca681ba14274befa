namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.UI;

// What the rest of the game scene is wired to on the HUD.
public sealed class HudParts
{
    public required WindowManager windows;
    public required RectTransform topBar;
    public required Transform collectionPoint;
    public required GameObject speedBoosterSign;
    public required GameObject capBoosterSign;
}
