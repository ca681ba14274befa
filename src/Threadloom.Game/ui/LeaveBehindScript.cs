namespace Threadloom.Game.UI;

using System.Globalization;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The panel after the level-complete panel: a second sum for a rewarded video, and the way on to the next
// world with or without it.
public sealed class LeaveBehindScript : Component
{
    public Text? rewardTxt;
    int amount;

    AdvertisementManager? ads => Require(ref field);
    LevelController? levelController => Require(ref field);
    GameController? wallet => Require(ref field);
    WindowManager? windows => Require(ref field);

    protected override void OnEnable()
    {
        int completedDay = GameMaster.level - 1;
        amount = completedDay * 1000;
        Log.Write(completedDay.ToString(CultureInfo.InvariantCulture));
        if (rewardTxt is not null)
        {
            rewardTxt.text = "{0} $".Localize(AbbrevationUtility.AbbreviateNumber(amount));
        }
    }

    // Paid through GetReward when the video completes, or at once in free mode.
    public void WatchAd() => ads?.ShowReward(RewardModes.LeaveBehind);

    public void GetReward()
    {
        wallet?.AddMoney(amount, false);
        NextWorld();
    }

    public void NextWorld()
    {
        levelController?.PrepareNewWorld();
        windows?.CloseLeaveBehindPanel();
    }
}
