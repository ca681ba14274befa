namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Services;

// Makes its object's button a rewarded-video button: usable only while a video is ready, refreshed by the
// advertising manager while the button is on screen.
public sealed class RVButton : Component
{
    protected override void OnEnable()
    {
        if (Registry.Require<AdvertisementManager>(typeof(RVButton)) is { } ads && GetComponent<Button>() is { } button)
        {
            ads.buttons.Add(button);
            button.interactable = ads.isRVReady;
        }
    }

    protected override void OnDisable()
    {
        if (Registry.Require<AdvertisementManager>(typeof(RVButton)) is { } ads && GetComponent<Button>() is { } button)
        {
            ads.buttons.Remove(button);
        }
    }

    public void RVShow(string _mod) => Registry.Require<AdvertisementManager>(typeof(RVButton))?.ShowReward(_mod);
}
