namespace Threadloom.Game.Services;
// Answers to a load request of one placement, delivered in a later frame.
public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdsError error, string message);
}
