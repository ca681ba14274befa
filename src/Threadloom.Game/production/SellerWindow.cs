using Threadloom.Engine;

namespace Threadloom.Game;

// The seller worker's panel, open while the character stands at the station it remembers.
public sealed class SellerWindow : Component
{
    public SellerPosScript? currentSeller;
    public GameObject? adGo;
    public Text? text;

    public void SetCurrentSeller(SellerPosScript _current) => currentSeller = _current;

    public void OnWatchAd() { }

    public void StartWorking() { }
}
