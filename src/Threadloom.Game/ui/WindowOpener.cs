namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A floor zone that opens its panel while the character stands in it, from a set level on.
public sealed class WindowOpener : Component
{
    public WindowModel model;
    public int levelToOpen;
    public GameObject? openGo;
    public GameObject? closeGo;

    WindowManager? windows => Require(ref field);

    // The looks follow the level the world was built for; they are not revisited during the day.
    protected override void Start()
    {
        openGo?.SetActive(GameMaster.level >= levelToOpen);
        closeGo?.SetActive(GameMaster.level < levelToOpen);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && GameMaster.level >= levelToOpen)
        {
            ShowWindow();
        }
    }

    // Also below the opening level: the close is harmless there and the interstitial gets its chance.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            CloseWindow();
        }
    }

    public void ShowWindow()
    {
        if (windows is null)
        {
            return;
        }
        if (model == WindowModel.booster)
        {
            windows.ShowBoosterPanel();
        }
        else
        {
            windows.ShowPowerupPanel();
        }
    }

    public void CloseWindow()
    {
        if (windows is not null)
        {
            if (model == WindowModel.booster)
            {
                windows.CloseBoosterPanel();
            }
            else
            {
                windows.ClosePowerupPanel();
            }
        }
        Optional<AdvertisementManager>()?.ShowInterstitialAd("");
    }
}
