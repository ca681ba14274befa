namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Services;

// What an assistant's panel offers: the free first one of the game is simply taken, every later one
// costs a rewarded video, which the icon beside the button announces.
static class AssistantOffer
{
    public const string TakeText = "TAKE IT";
    public const string VideoText = "FREE";

    public static void Show(GameObject? adGo, Text? text, bool free)
    {
        adGo?.SetActive(!free);
        if (text is not null)
        {
            text.text = (free ? TakeText : VideoText).Localize();
        }
    }

    // A video that never completes grants nothing and leaves the offer as it is.
    public static void Take(bool free, Action grant, string rewardMode)
    {
        if (free)
        {
            grant();
        }
        else
        {
            Registry.Require<AdvertisementManager>(typeof(AssistantOffer))?.ShowReward(rewardMode);
        }
    }
}
