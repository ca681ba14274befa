namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Services;

// Makes its object's button a rewarded-video button: usable only while a video is ready, refreshed by the
// advertising manager while the button is on screen.
public sealed class RVButton : Component
{
    AdvertisementManager? ads => Require(ref field);

    protected override void OnEnable()
    {
        if (ads is not null && GetComponent<Button>() is { } button)
        {
            ads.buttons.Add(button);
            button.interactable = ads.isRVReady;
        }
    }

    protected override void OnDisable()
    {
        if (ads is not null && GetComponent<Button>() is { } button)
        {
            ads.buttons.Remove(button);
        }
    }

    public void RVShow(string _mod) => ads?.ShowReward(_mod);
}
