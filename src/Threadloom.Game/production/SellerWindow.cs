using Threadloom.Engine;

namespace Threadloom.Game;

// The seller worker's panel, open while the character stands at the station it remembers.
public sealed class SellerWindow : Component
{
    public SellerPosScript? currentSeller;

    // Grants the worker of the remembered station; after this one, workers cost a rewarded video.
    public void StartWorking()
    {
        GameMaster.freeSeller = false;
        currentSeller?.CanWorking();
    }
}
