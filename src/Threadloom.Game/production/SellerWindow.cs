namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The seller worker's panel, open while the character stands at the station it remembers.
public sealed class SellerWindow : Component
{
    public const string RewardMode = RewardModes.Seller;

    public SellerPosScript? currentSeller;
    public GameObject? adGo;
    public Text? text;

    protected override void OnEnable()
    {
        Refresh();
        StateChanges.Listen(Refresh);
    }

    protected override void OnDisable() => StateChanges.Stop(Refresh);

    void Refresh() => AssistantOffer.Show(adGo, text, GameMaster.freeSeller);

    public void SetCurrentSeller(SellerPosScript _current) => currentSeller = _current;

    public void OnWatchAd() => AssistantOffer.Take(GameMaster.freeSeller, StartWorking, RewardMode);

    // Only a station of the world on screen can be granted; one that went with its world spends nothing.
    public void StartWorking()
    {
        if (currentSeller is not { gameObject.isDestroyed: false } seller)
        {
            return;
        }
        seller.CanWorking();
    }
}
