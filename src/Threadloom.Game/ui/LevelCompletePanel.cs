namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.State;

// The panel that pays the day's reward; the window manager shows it when the next-level button's wait is
// over. The level has already moved on, so the day just completed is one less.
public sealed class LevelCompletePanel : Component
{
    public Text? rewardTxt;
    public Text? dayTxt;
    int amount;

    GameController? wallet => Require(ref field);
    WindowManager? windows => Require(ref field);

    protected override void OnEnable()
    {
        if (dayTxt is not null)
        {
            dayTxt.text = "Day {0}".Localize(GameMaster.level - 1);
        }
        amount = 500 * GameMaster.level + 500;
        if (rewardTxt is not null)
        {
            rewardTxt.text = "{0} $".Localize(AbbrevationUtility.AbbreviateNumber(amount));
        }
    }

    public void CloseLevelComplete()
    {
        wallet?.AddMoney(amount, false);
        windows?.CloseLevelCompletePanel();
    }
}
